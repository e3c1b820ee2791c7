/*
 * Checks the log file from naming and line format to size limit, pruning and closing. Each test
 * writes into its own temporary folder under a fixed clock, so file names and timestamps can be
 * compared as exact text. Some tests go through Log, which passes entries on to the added sink;
 * others call the sink directly to leave the log's own behaviour out. A separate recorder catches
 * errors that are logged when no sink can be opened.
 */
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.Storage;
using HeroMerge.Engine.Tests.Support;

namespace HeroMerge.Engine.Tests.Diagnostics;

public sealed class FileLogSinkTests : IDisposable
{
    private static readonly DateTimeOffset now = new(2026, 12, 30, 6, 15, 0, TimeSpan.Zero);

    private readonly LogRecorder log = new();
    private readonly TempFolder folder = new();
    private readonly FixedClock clock = new(now);

    public FileLogSinkTests() => _ = new FrameLoop(new HeadlessPlatform());

    /// <summary>
    /// The folder is removed last, after the recorder has been closed.
    /// </summary>
    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void EntriesCarryTimeAndKindAndErrorKindsTheirStackTraceIndented()
    {
        // Open returns null when it cannot create its folder, hence the null-forgiving mark here
        // and in the other tests.
        var sink = FileLogSink.Open(folder.Path, clock: clock)!;
        Log.AddSink(sink);

        Log.Info("starting");
        Log.Warning("low memory");
        Log.Error("boom");
        Log.Exception(new InvalidOperationException("never thrown"), "saving");
        // The test does not dispose the sink itself, so the entries have to be readable in the
        // file once Reset returns.
        Log.Reset();

        Assert.Equal(Path.Combine(folder.Path, "heromerge-20261230T061500Z.log"), sink.FilePath);
        var lines = File.ReadAllLines(sink.FilePath);
        Assert.Equal(
            ["2026-12-30T06:15:00.000Z [Info] starting", "2026-12-30T06:15:00.000Z [Warning] low memory", "2026-12-30T06:15:00.000Z [Error] boom",
             "2026-12-30T06:15:00.000Z [Exception] saving: InvalidOperationException: never thrown"],
            lines.Where(line => !line.StartsWith(' ')));
        // Collects the indented lines directly below the "boom" entry and stops at the next entry.
        var trace = lines.SkipWhile(line => !line.EndsWith("boom")).Skip(1).TakeWhile(line => line.StartsWith(' ')).ToList();
        Assert.True(trace.Count > 0 && trace.All(line => line.StartsWith("    at ")), "the error's stack trace is missing or not indented below it");
        // An exception that was never thrown has no trace, so nothing follows its line.
        Assert.EndsWith("never thrown", lines[^1]);
    }

    /// <summary>
    /// The cases cover line breaks, other control characters, and invisible or direction-changing
    /// format characters. Those above U+FFFF are written with eight hex digits, while an emoji from
    /// the same range and ordinary non-Latin text stay as they are.
    /// </summary>
    [Theory]
    [InlineData("code:200\n2026-12-30T06:15:00.000Z [Error] forged", "code:200\\n2026-12-30T06:15:00.000Z [Error] forged")]
    [InlineData("a\r\nb\tc", "a\\r\\nb\\tc")]
    [InlineData("nul\0 esc\u001B del\u007F c1\u0085 line\u2028end", "nul\\u0000 esc\\u001B del\\u007F c1\\u0085 line\\u2028end")]
    [InlineData("file \u202Egpj.exe \u2066a\u2067b\u2068c\u2069 zero\u200Bwidth \uFEFFbom", "file \\u202Egpj.exe \\u2066a\\u2067b\\u2068c\\u2069 zero\\u200Bwidth \\uFEFFbom")]
    [InlineData("tag \U000E0041\U000E007F hidden, emoji \U0001F600 kept", "tag \\U000E0041\\U000E007F hidden, emoji \U0001F600 kept")]
    [InlineData("plain 中文 text", "plain 中文 text")]
    [InlineData("نص عربي ไทย", "نص عربي ไทย")]
    public void ControlAndFormatCharactersInAMessageAreEscapedSoItStaysOneLineInItsOrder(string message, string written)
    {
        var sink = FileLogSink.Open(folder.Path, clock: clock)!;
        Log.AddSink(sink);

        Log.Warning(message);
        Log.Info("next");
        Log.Reset();

        // Splitting at "\n" alone means a stray "\r" would stay in the text and fail the
        // comparison, so lines must end in a bare "\n".
        Assert.Equal(["2026-12-30T06:15:00.000Z [Warning] " + written, "2026-12-30T06:15:00.000Z [Info] next"], File.ReadAllText(sink.FilePath).Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void ARunThatLogsWithoutEndStopsItsFileAtTheLimitWithALastLineThatSaysSo()
    {
        const long limit = 64 * 1024;
        var sink = FileLogSink.Open(folder.Path, clock: clock, maxBytes: limit)!;
        Log.AddSink(sink);

        // Each line takes at least 144 bytes, so 10,000 entries come to over 1.4 million bytes,
        // far beyond the 65,536 allowed.
        for (var i = 0; i < 10_000; i++) Log.Warning($"entry {i} " + new string('x', 100));
        Log.Reset();

        var lines = File.ReadAllLines(sink.FilePath);
        // The closing line counts towards the limit too, so room for it has to be held back.
        Assert.InRange(new FileInfo(sink.FilePath).Length, limit - 1024, limit);
        // Each entry before the closing line must still have its full tail, so none was cut off at
        // the limit.
        Assert.All(lines[..^1], line => Assert.EndsWith(new string('x', 100), line));
        Assert.Equal($"2026-12-30T06:15:00.000Z [Warning] The log file reached its limit of {limit} bytes; later entries of this run are not written to it", lines[^1]);
    }

    [Fact]
    public void EntriesFromManyThreadsArriveWholeAndInOrderPerThread()
    {
        // Points the state folder into the temporary folder, so the test leaves the user's real
        // one alone.
        using var environment = new EnvironmentScope().Set(AppPaths.StateDirectoryVariable, folder.File("state"));
        using var sink = FileLogSink.OpenInStateFolder()!;
        Assert.Equal(folder.File(Path.Combine("state", "logs")), Path.GetDirectoryName(sink.FilePath));

        const int threads = 8, entries = 300;
        Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, thread =>
        {
            // Straight to the sink: the log's own lock would hide a sink that is not safe on its own.
            for (var i = 0; i < entries; i++) sink.Write($"thread {thread} entry {i}", "", LogType.Info);
        });
        // Closes the file before it is read; the using declaration disposes the sink again at the
        // end, so a second Dispose must be harmless.
        sink.Dispose();

        // "[Info] thread 3 entry 17" is cut after the bracket into four words, of which the second
        // is the group and the fourth the number. Grouping keeps file order, so comparing with 0
        // to 299 finds lost, doubled and swapped entries alike.
        var seen = File.ReadAllLines(sink.FilePath)
            .Select(line => line[(line.IndexOf("] ", StringComparison.Ordinal) + 2)..].Split(' '))
            .GroupBy(words => words[1], words => int.Parse(words[3]))
            .ToDictionary(group => group.Key, group => group.ToList());
        Assert.Equal(threads, seen.Count);
        Assert.All(seen.Values, numbers => Assert.Equal(Enumerable.Range(0, entries), numbers));
    }

    [Fact]
    public void EachRunGetsItsOwnFileAndOnlyTheLatestRunsAreKept()
    {
        File.WriteAllText(Path.Combine(folder.Path, "notes.txt"), "not a log");
        var paths = new List<string>();
        for (var run = 0; run < 6; run++)
        {
            // The last two runs start in the same second.
            if (run < 5) clock.Now = now.AddMinutes(run);
            using var sink = FileLogSink.Open(folder.Path, keptRuns: 3, clock: clock)!;
            sink.Write($"run {run}", "", LogType.Info);
            paths.Add(sink.FilePath);
        }

        // Of the runs at minutes 15 to 19 plus the second one at 19, the last three remain, and
        // the foreign text file is untouched. "-2.log" sorts before ".log" because "-" precedes
        // "." in ordinal order.
        Assert.Equal(
            ["heromerge-20261230T061800Z.log", "heromerge-20261230T061900Z-2.log", "heromerge-20261230T061900Z.log", "notes.txt"],
            Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.EndsWith("run 5", File.ReadAllText(paths[5]).TrimEnd());
    }

    [Fact]
    public void AFolderThatCannotBeCreatedGivesNoSinkAndAnErrorAndAClosedSinkDropsEntries()
    {
        // A plain file where a parent folder is needed makes creating the folder fail.
        var blocker = folder.File("file");
        File.WriteAllText(blocker, "");

        Assert.Null(FileLogSink.Open(Path.Combine(blocker, "logs"), clock: clock));
        Assert.Contains(log.Errors, error => error.Contains(blocker));

        var sink = FileLogSink.Open(folder.Path, clock: clock)!;
        sink.Dispose();
        sink.Write("after close", "", LogType.Error);
        // Opening already creates the file, and the late write neither throws nor adds to it.
        Assert.Equal("", File.ReadAllText(sink.FilePath));
    }
}
