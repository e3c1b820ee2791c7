namespace HeroMerge.Framework.UI;

/// <summary>The component of the toast template that <see cref="UIManager.ShowToast(string, float)"/> hands its text to.</summary>
public interface IToast
{
    /// <summary>Shows <paramref name="message"/> and removes the toast <paramref name="seconds"/> of game time later.</summary>
    void Show(string message, float seconds);
}
