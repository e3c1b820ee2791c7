using HeroMerge.Engine;

namespace HeroMerge.Game.Tests.Window;

/// <summary>When the screenshot script asks, keeps showing the same picture until it has taken its shot.</summary>
internal static class PictureHold
{
    public static void Hold(FrameLoop loop)
    {
        var ready = Environment.GetEnvironmentVariable("HEROMERGE_SHOT_READY");
        var done = Environment.GetEnvironmentVariable("HEROMERGE_SHOT_DONE");
        if (string.IsNullOrEmpty(ready) || string.IsNullOrEmpty(done)) return;
        File.WriteAllText(ready, "ready");
        // Zero steps keep the picture still; the cap ends the wait if the script never answers.
        for (var frame = 0; frame < 1800 && !File.Exists(done); frame++) loop.Step(0f);
    }
}
