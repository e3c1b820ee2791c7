namespace HeroMerge.Framework.UI;

/// <summary>How a page opens and closes.</summary>
public enum PageAnimation
{
    /// <summary>At once.</summary>
    None = 0,

    /// <summary>Scaled from 0 to 1 when opening, and from 1 to 0 when closing, over <see cref="UIManager.pageTweenDuration"/>.</summary>
    Scale = 1,
}
