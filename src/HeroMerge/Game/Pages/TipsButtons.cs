namespace HeroMerge.Game.Pages;

/// <summary>The button layout of a tips dialog.</summary>
public enum TipsButtons
{
    /// <summary>One button, centred.</summary>
    OK = 0,

    /// <summary>OK and cancel, where the template places them.</summary>
    OK_Cancel = 1,
}
