namespace HeroMerge.Engine.Tests.Rendering.Window;

/// <summary>A test that opens a real window; it runs only where HEROMERGE_WINDOW_TESTS=1 says a display is there (see shoot-figures.sh).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("HEROMERGE_WINDOW_TESTS") != "1") Skip = "needs a display: run with HEROMERGE_WINDOW_TESTS=1 (shoot-figures.sh does)";
    }
}
