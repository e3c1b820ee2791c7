namespace HeroMerge.Game.Tests.Window;

/// <summary>A test that opens a real window; it runs only where HEROMERGE_WINDOW_TESTS=1 says a display is there (see shoot-models.sh).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("HEROMERGE_WINDOW_TESTS") != "1") Skip = "needs a display: run with HEROMERGE_WINDOW_TESTS=1 (shoot-models.sh does)";
    }
}
