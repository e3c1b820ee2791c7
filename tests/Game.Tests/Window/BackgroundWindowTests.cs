/*
 * Hides the running game's window with xdotool, shows it again and checks that the game records
 * the return with the seconds it was away. The test follows the game through the tracking file in
 * its state folder: WaitForEvent has Events read it afresh on each poll until the named event
 * turns up, the game exits or patience runs out. Start must come first, because the window search
 * and the waiting use the process it sets.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Threading;
using HeroMerge.Testing;

namespace HeroMerge.Game.Tests.Window;

/// <summary>The real program under a virtual X display, its window hidden for a while and shown again.</summary>
public sealed class BackgroundWindowTests : IDisposable
{
    private static readonly TimeSpan patience = TimeSpan.FromMinutes(1);
    /// <summary>
    /// Half a second past a whole one, so the count asserted below is 2 when cut and 3 when rounded
    /// up, with room up to 4 for slow window calls.
    /// </summary>
    private static readonly TimeSpan hiddenFor = TimeSpan.FromSeconds(2.5);

    private readonly string folder = Directory.CreateTempSubdirectory("heromerge-background-").FullName;
    private readonly VirtualDisplay display = new(540, 960);
    private Process? game;

    public void Dispose()
    {
        // The game ends first, since it uses the display and the folder removed after it.
        if (game is { HasExited: false }) game.Kill(entireProcessTree: true);
        game?.Dispose();
        display.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void AWindowHiddenAndShownAgainReportsTheForegroundWithTheSecondsItWasAway()
    {
        Start();
        WaitForEvent("app_home", "the main page");
        var window = Xdotool("search", "--sync", "--pid", game!.Id).Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];

        Xdotool("windowunmap", "--sync", window);
        // The time away is the point of the test: the game must count it.
        Thread.Sleep(hiddenFor);
        // WaitForEvent gives the first match, so an event already recorded here would be mistaken
        // for the one that showing the window causes.
        Assert.Empty(Events("app_foreground"));
        Xdotool("windowmap", "--sync", window);
        var foreground = WaitForEvent("app_foreground", "the return to the foreground");

        var seconds = foreground.GetProperty("background_duration").GetInt64();
        Assert.InRange(seconds, 2, 4);
    }

    private void Start()
    {
        var start = GameProcess.GameStart(display.Name, folder);
        game = new Process { StartInfo = start };
        // The text is dropped, but the pipes must still be read: a full one would block the game's
        // writes.
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.Start();
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
    }

    // The properties of each event of that name the event tracking has recorded so far.
    private List<JsonElement> Events(string name)
    {
        var record = Path.Combine(folder, "state", "sdk", "tracking.jsonl");
        if (!File.Exists(record)) return [];
        // The game may have the file open for writing, so the sharing flags let both use it at
        // once.
        using var reader = new StreamReader(new FileStream(record, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        var found = new List<JsonElement>();
        while (reader.ReadLine() is { } line)
        {
            // A line caught before its closing brace is skipped, and a later poll reads it whole.
            if (line.Length == 0 || !line.EndsWith('}')) continue;
            var entry = JsonDocument.Parse(line).RootElement;
            if (entry.TryGetProperty("eventId", out var id) && id.GetString() == name) found.Add(entry.GetProperty("properties").Clone());
        }
        return found;
    }

    private JsonElement WaitForEvent(string name, string what)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            if (Events(name) is [var first, ..]) return first;
            if (game!.HasExited) Assert.Fail($"the game ended (code {game.ExitCode}) before {what}");
            if (clock.Elapsed > patience) Assert.Fail($"gave up waiting for {what} (\"{name}\")");
            Thread.Sleep(100);
        }
    }

    private string Xdotool(params object[] arguments)
    {
        var (exitCode, said) = GameProcess.Run("xdotool", arguments.Select(a => Convert.ToString(a, CultureInfo.InvariantCulture)!),
            start => start.Environment["DISPLAY"] = display.Name);
        Assert.True(exitCode == 0, $"xdotool {string.Join(' ', arguments)} failed: {said}");
        return said;
    }
}
