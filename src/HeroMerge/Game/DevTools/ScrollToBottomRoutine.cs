using System.Collections;
using HeroMerge.Engine;

namespace HeroMerge.Game.DevTools;

/// <summary>Waits 0.1 s of game time, so lines logged meanwhile join the list, then has the console's list laid out at its bottom.</summary>
public static class ScrollToBottomRoutine
{
    public const float Delay = 0.1f;

    public static IEnumerator Run(LogLineList lines)
    {
        yield return new WaitForSeconds(Delay);
        lines.RequestBottom();
    }
}
