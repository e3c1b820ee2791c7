/*
 * Runs the widget showcase in a real window for a number of frames, then reads single pixels of
 * the last one to prove that fills and clipping reach the screen. A scripted press begins on frame
 * 10 and is never released, so the button is still held when the checks run. Environment variables
 * can change the window size and frame count and ask for a screenshot.
 */
using HeroMerge.Engine.Diagnostics;
using Raylib_cs;

namespace HeroMerge.Engine.Tests.UI.Window;

public sealed class WidgetWindowTests
{
    [WindowFact]
    public void EveryWidgetDrawsInARealWindowAndFillsAndClipsShowOnScreen()
    {
        Log.Reset();
        var (width, height) = WindowSize();
        using var platform = new RaylibWindowPlatform(width, height, "HeroMerge widgets");
        var loop = new FrameLoop(platform);
        var showcase = new WidgetShowcase();
        // A count of 10 or less ends the loop before the press, and the last assertion then fails.
        var frames = int.TryParse(Environment.GetEnvironmentVariable("HEROMERGE_WINDOW_FRAMES"), out var wanted) ? wanted : 90;
        platform.SetTargetFrameRate(30);
        for (var frame = 0; frame < frames; frame++)
        {
            // By now several frames have laid out the canvas, so the button's screen rectangle is
            // known.
            if (frame == 10) platform.ScriptedPress = UiScene.CenterOf(showcase.PressedButton.RectTransform());
            loop.Step(platform.WaitForNextFrame());
        }

        var screen = Raylib.LoadImageFromScreen();
        var shot = Environment.GetEnvironmentVariable("HEROMERGE_SCREENSHOT");
        if (!string.IsNullOrEmpty(shot)) Raylib.ExportImage(screen, shot);
        var bar = showcase.EnemyBar.GetScreenRect();
        // The bar is filled to 0.35, so 0.2 lies in the red part and 0.7 on the grey back.
        var filled = platform.PixelAt(screen, (int)(bar.X + bar.Width * 0.2f), (int)(bar.Y + bar.Height / 2f));
        var empty = platform.PixelAt(screen, (int)(bar.X + bar.Width * 0.7f), (int)(bar.Y + bar.Height / 2f));
        var view = showcase.ListViewport.GetScreenRect();
        var belowList = platform.PixelAt(screen, (int)(view.X + view.Width / 2f), (int)(view.Bottom + 8f));
        // Freed before the assertions, since a failing one would skip it.
        Raylib.UnloadImage(screen);

        Assert.True(filled.R > 0.8f && filled.G < 0.4f, $"the filled part of the enemy bar should be red, was {filled}");
        Assert.True(MathF.Abs(empty.R - empty.B) < 0.15f, $"the empty part of the enemy bar should be grey, was {empty}");
        Assert.True(belowList.B > 0.9f && belowList.R > 0.5f, $"rows below the list's viewport should be clipped, the clear colour shows: {belowList}");
        Assert.True(showcase.PressedButton.IsPressed);
    }

    /// <summary>540x960 unless HEROMERGE_WINDOW_SIZE asks for another, such as "1080x1080".</summary>
    private static (int width, int height) WindowSize()
    {
        // An unset variable splits into one empty part and falls back to 540x960, as does "0x960".
        var parts = (Environment.GetEnvironmentVariable("HEROMERGE_WINDOW_SIZE") ?? "").Split('x');
        return parts.Length == 2 && int.TryParse(parts[0], out var width) && int.TryParse(parts[1], out var height) && width > 0 && height > 0
            ? (width, height)
            : (540, 960);
    }
}
