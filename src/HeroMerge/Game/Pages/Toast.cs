using HeroMerge.Engine;
using HeroMerge.Engine.UI;
using HeroMerge.Framework.UI;

namespace HeroMerge.Game.Pages;

/// <summary>A short-lived message label; <see cref="UIManager.ShowToast(string, float)"/> makes one per call.</summary>
public sealed class Toast : Behaviour, IToast
{
    /// <summary>The label that shows the message.</summary>
    public Text? text;

    /// <summary>Shows <paramref name="message"/> and destroys the toast's object <paramref name="seconds"/> of game time later.</summary>
    public void Show(string message, float seconds)
    {
        if (text is not null) text.Value = message;
        Destroy(GameObject, seconds);
    }
}
