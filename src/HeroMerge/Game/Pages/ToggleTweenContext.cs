using HeroMerge.Engine;
using HeroMerge.Engine.UI;

namespace HeroMerge.Game.Pages;

/// <summary>One knob animation of a settings switch: what its end does to the switch's "Background" track.</summary>
public sealed class ToggleTweenContext
{
    public ToggleTweenContext(Toggle toggle) => Toggle = toggle;

    public Toggle Toggle { get; }

    /// <summary>Shows the track; nothing if the switch is gone.</summary>
    public void ShowBackground() => SetBackground(true);

    /// <summary>Hides the track; nothing if the switch is gone.</summary>
    public void HideBackground() => SetBackground(false);

    private void SetBackground(bool shown)
    {
        if (Toggle.IsAlive && Toggle.Transform.Find("Background") is { } track) track.GameObject.SetActive(shown);
    }
}
