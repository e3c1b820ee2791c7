namespace HeroMerge.Engine.Tests.UI.Window;

/// <summary>A test that opens a real window; it runs only when HEROMERGE_WINDOW_TESTS=1 (under Xvfb, for example).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("HEROMERGE_WINDOW_TESTS") != "1") Skip = "needs a display: set HEROMERGE_WINDOW_TESTS=1";
    }
}
