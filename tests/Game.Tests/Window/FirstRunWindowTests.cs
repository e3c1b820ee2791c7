using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Threading;
using HeroMerge.Game.Tests.Content;
using HeroMerge.Testing;
using Xunit.Abstractions;

namespace HeroMerge.Game.Tests.Window;

// The steps are read from the game's Info lines, which a Release build of the game keeps to itself once its
// main page is up; so this walk runs against the Debug build only.
#if DEBUG

/// <summary>
/// A new player's first minutes in the real program under a virtual X display, played with the mouse through
/// xdotool: every click is a press and a release sent back to back, so both fall inside one frame. Each step
/// waits for the line the game logs for it (analytics events, "start game") and saves a screenshot as
/// "heromerge-first-run-NN-step.png" (see <see cref="Picture.Folder"/>).
/// </summary>
public sealed class FirstRunWindowTests(ITestOutputHelper output) : IDisposable
{
    private static readonly TimeSpan patience = TimeSpan.FromMinutes(1);

    // Places on the 540x960 window: the buttons of the main page, the result page and two cells of the own board.
    private static readonly (int X, int Y) play = (270, 880), stop = (270, 768), noThanks = (270, 843);
    private static readonly (int X, int Y) farRecruit = (447, 880), nearRecruit = (94, 871);
    // Spots that show a button's own colour, off its icon and label.
    private static readonly (int X, int Y) playFace = (210, 880), stopFace = (380, 768), farRecruitFace = (420, 900), nearRecruitFace = (60, 900);
    private static readonly (int X, int Y) backMiddleCell = (270, 690), frontMiddleCell = (270, 523);
    // The band of the result page's "No, thanks" text.
    private static readonly (int Left, int Top, int Width, int Height) noThanksText = (195, 828, 150, 32);

    private readonly string folder = Directory.CreateTempSubdirectory("heromerge-first-run-").FullName;
    private readonly List<string> lines = new();
    private VirtualDisplay? display;
    private Process? game;
    private int shots;

    public void Dispose()
    {
        if (game is { HasExited: false }) game.Kill(entireProcessTree: true);
        game?.Dispose();
        display?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void LoadingTheTutorialsDragAMergeABattleAndTheWheelAllTakeOneFrameClicks()
    {
        display = new VirtualDisplay(540, 960);
        Start();
        WaitForPicture("the first picture", picture => picture.Brightest > 0);
        Shot("loading");
        WaitForLine("vok total info", "the main page");
        WaitForPicture("the play button", picture => IsYellow(picture.At(playFace)));
        Shot("board");

        // The first battle of the tutorial is lost on purpose, and its wheel is the first the player sees.
        Click(play, "start game", "the first battle");
        Shot("battle", settle: 2.5);
        WaitForLine("eventId=[game_fail]", "the end of the first battle");
        WaitForPicture("the wheel's stop button", picture => IsGreen(picture.At(stopFace)));
        Shot("wheel");
        Click(stop, Escaped("轮盘奖励"), "the wheel's reward");
        Shot("wheel-stopped");

        WaitForLine("eventId=[game_unlock]", "the main page after the result");
        WaitForPicture("the guided recruit button", picture => IsGreen(picture.At(farRecruitFace)));
        Click(farRecruit, Escaped("第1关招募棋子"), "the guided recruit");
        WaitForPicture("the move hint in place of the recruit button", picture => !IsGreen(picture.At(farRecruitFace)));
        Shot("move-hint");
        Drag(backMiddleCell, frontMiddleCell, Escaped("第1关拖动棋子"), "the tutorial's drag");
        Shot("dragged");

        WaitForPicture("the play button", picture => IsYellow(picture.At(playFace)));
        Click(play, "start game", "the second battle", after: Count("start game"));
        WaitForLine("eventId=[game_complete]", "the won second battle");
        WaitForPicture("the wheel's stop button", picture => IsGreen(picture.At(stopFace)));
        // "No, thanks" shows 2 s after the page: grey letters on the cream panel.
        WaitForPicture("the no-thanks button", picture => picture.GreyPixels(noThanksText) >= 50);
        Shot("won");
        Click(noThanks, "eventId=[game_unlock]", "the main page of stage 2", after: Count("eventId=[game_unlock]"));

        WaitForPicture("the guided recruit button", picture => IsGreen(picture.At(nearRecruitFace)));
        Click(nearRecruit, Escaped("第2关招募棋子"), "the second guided recruit");
        WaitForPicture("the move hint in place of the recruit button", picture => !IsGreen(picture.At(nearRecruitFace)));
        Shot("twins", settle: 0.5);
        Drag(backMiddleCell, frontMiddleCell, Escaped("第2关拖动棋子"), "the merge");
        Shot("merge", settle: 0.3);
        WaitForPicture("the new hero's page", picture => IsGreen(picture.At(300, 680)));
        Shot("new-hero");

        var errors = Snapshot().Where(line => line.StartsWith("[Error]", StringComparison.Ordinal)).ToList();
        Assert.True(errors.Count == 0, "the game logged errors:\n" + string.Join('\n', errors));
    }

    private void Start()
    {
        var start = GameProcess.GameStart(display!.Name, folder);
        // Every rewarded action is granted at once, so the wheel pays without the simulated video.
        start.Environment["HEROMERGE_HAVE_AD"] = "0";
        game = new Process { StartInfo = start };
        game.OutputDataReceived += (_, e) => Note(e.Data);
        game.ErrorDataReceived += (_, e) => Note(e.Data);
        game.Start();
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
    }

    private void Note(string? line)
    {
        if (line is null) return;
        lock (lines) lines.Add(line);
    }

    private List<string> Snapshot()
    {
        lock (lines) return lines.ToList();
    }

    private int Count(string text) => Snapshot().Count(line => line.Contains(text, StringComparison.Ordinal));

    /// <summary>Moves the pointer, rests, then sends a press and its release back to back: one frame's click.</summary>
    private void Click((int X, int Y) at, string expected, string what, int after = 0)
    {
        Xdotool("mousemove", at.X, at.Y);
        Thread.Sleep(100);
        Xdotool("mousedown", 1, "mouseup", 1);
        WaitForLine(expected, what, after);
    }

    private void Drag((int X, int Y) from, (int X, int Y) to, string expected, string what)
    {
        Xdotool("mousemove", from.X, from.Y);
        Thread.Sleep(100);
        Xdotool("mousedown", 1);
        for (var step = 1; step <= 6; step++)
        {
            Thread.Sleep(50);
            Xdotool("mousemove", from.X + (to.X - from.X) * step / 6, from.Y + (to.Y - from.Y) * step / 6);
        }
        Thread.Sleep(100);
        Xdotool("mouseup", 1);
        WaitForLine(expected, what);
    }

    private void Xdotool(params object[] arguments)
    {
        var (exitCode, said) = GameProcess.Run("xdotool", arguments.Select(a => Convert.ToString(a, CultureInfo.InvariantCulture)!),
            start => start.Environment["DISPLAY"] = display!.Name);
        Assert.True(exitCode == 0, $"xdotool {string.Join(' ', arguments)} failed: {said}");
    }

    /// <summary>Waits until more than <paramref name="after"/> lines hold <paramref name="text"/>; fails after a generous limit.</summary>
    private void WaitForLine(string text, string what, int after = 0)
    {
        var clock = Stopwatch.StartNew();
        while (Count(text) <= after)
        {
            if (game!.HasExited) Assert.Fail($"the game ended (code {game.ExitCode}) before {what}:\n{string.Join('\n', Snapshot())}");
            if (clock.Elapsed > patience) Assert.Fail($"gave up waiting for {what} (\"{text}\"); the game printed:\n{string.Join('\n', Snapshot().TakeLast(60))}");
            Thread.Sleep(50);
        }
    }

    private void WaitForPicture(string what, Func<Screen, bool> shows)
    {
        var clock = Stopwatch.StartNew();
        while (!shows(Grab()))
        {
            if (game!.HasExited) Assert.Fail($"the game ended (code {game.ExitCode}) before {what} showed");
            if (clock.Elapsed > patience)
            {
                Shot("gave-up");
                Assert.Fail($"gave up waiting for {what} on screen");
            }
            Thread.Sleep(100);
        }
    }

    /// <summary>Saves the screen as the next step's picture, <paramref name="settle"/> seconds from now.</summary>
    private void Shot(string step, double settle = 0)
    {
        Thread.Sleep(TimeSpan.FromSeconds(settle));
        var path = Path.Combine(Picture.Folder, $"heromerge-first-run-{++shots:00}-{step}.png");
        File.Copy(GrabFile(), path, overwrite: true);
        output.WriteLine(path);
    }

    private Screen Grab() => new(PngReader.Read(File.ReadAllBytes(GrabFile())));

    private string GrabFile()
    {
        var file = Path.Combine(folder, "screen.png");
        var (exitCode, said) = GameProcess.Run("import", ["-window", "root", "PNG32:" + file], start => start.Environment["DISPLAY"] = display!.Name);
        Assert.True(exitCode == 0, $"import could not take a screenshot: {said}");
        return file;
    }

    /// <summary>How the game writes a text inside the JSON of its analytics lines.</summary>
    private static string Escaped(string text) => JsonSerializer.Serialize(text).Trim('"');

    private static bool IsYellow((float R, float G, float B) c) => c.R > 0.8f && c.G > 0.6f && c.B < 0.45f;

    private static bool IsGreen((float R, float G, float B) c) => c.G > 0.7f && c.R < 0.45f && c.B < 0.5f;

    /// <summary>A screenshot of the whole virtual screen.</summary>
    private sealed class Screen(PngReader.Image image)
    {
        public float Brightest => image.Rgba.Where((_, i) => i % 4 != 3).Max() / 255f;

        public (float R, float G, float B) At((int X, int Y) at) => At(at.X, at.Y);

        /// <summary>How many pixels of the band are a grey darker than light grey.</summary>
        public int GreyPixels((int Left, int Top, int Width, int Height) band) =>
            (from y in Enumerable.Range(band.Top, band.Height)
             from x in Enumerable.Range(band.Left, band.Width)
             let c = At(x, y)
             where MathF.Abs(c.R - c.G) < 0.05f && MathF.Abs(c.G - c.B) < 0.05f && c.R < 0.8f
             select 1).Count();

        public (float R, float G, float B) At(int x, int y)
        {
            var i = (y * image.Width + x) * 4;
            return (image.Rgba[i] / 255f, image.Rgba[i + 1] / 255f, image.Rgba[i + 2] / 255f);
        }
    }
}
#endif
