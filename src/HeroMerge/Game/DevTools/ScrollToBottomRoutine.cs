using System.Collections;
using HeroMerge.Engine;
using HeroMerge.Engine.UI;

namespace HeroMerge.Game.DevTools;

/// <summary>Waits 0.1 s of game time, so new lines are laid out, then puts the console's list at its bottom.</summary>
public static class ScrollToBottomRoutine
{
    public const float Delay = 0.1f;

    public static IEnumerator Run(ScrollRect? view)
    {
        yield return new WaitForSeconds(Delay);
        if (view is not null) view.VerticalNormalizedPosition = 0f;
    }
}
