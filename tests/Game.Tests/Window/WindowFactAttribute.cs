namespace HeroMerge.Game.Tests.Window;

/// <summary>A test that draws in a real window of its own; it runs only when HEROMERGE_WINDOW_TESTS=1 (under Xvfb, for example).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("HEROMERGE_WINDOW_TESTS") != "1") Skip = "needs a display: set HEROMERGE_WINDOW_TESTS=1";
    }
}
