/*
 * Exercises the recorder that writes SDK calls as JSON lines: concurrent writers, the line format,
 * an unwritable path, moving a large file aside, and the files the desktop SDKs create through
 * SdkServices. Tests write through Record and then read the file back from a temporary folder.
 * SdkServices is static state, so Dispose resets it after each case before the folder is deleted.
 */
using System.Globalization;
using System.Text.Json;
using System.Threading;
using HeroMerge.Engine.Storage;
using HeroMerge.Engine.Tests.Support;
using HeroMerge.Game.Tests.Support;
using HeroMerge.Sdk;
using HeroMerge.Sdk.Recording;
using Microsoft.Extensions.Time.Testing;

namespace HeroMerge.Game.Tests.Sdk;

public sealed class JsonLinesRecorderTests : IDisposable
{
    private readonly LogCapture log = new();
    private readonly TempFolder folder = new();

    public void Dispose()
    {
        SdkServices.ResetForTests();
        folder.Dispose();
        log.Dispose();
    }

    [Fact]
    public void LinesWrittenFromManyThreadsAtOnceStayWholeAndInEachThreadsOrder()
    {
        const int threads = 8;
        const int linesEach = 250;
        var path = folder.File("calls.jsonl");
        using var recorder = new JsonLinesRecorder(path);
        // Holds the eight threads until all have arrived, so that their writes really overlap.
        using var start = new Barrier(threads);

        var writers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            start.SignalAndWait();
            for (var i = 0; i < linesEach; i++)
            {
                recorder.Record("logEvent", w =>
                {
                    w.WriteNumber("thread", t);
                    w.WriteNumber("index", i);
                    // The line break and quote must be escaped, or one entry would spread over two
                    // lines. The growing tail gives texts of 3 to 252 characters, so a torn or
                    // mixed line shows up in the comparison.
                    w.WriteString("text", "中\n\"" + new string('x', i));
                });
            }
        })).ToList();
        writers.ForEach(w => w.Start());
        writers.ForEach(w => w.Join());

        var lines = File.ReadAllLines(path);
        Assert.Equal(threads * linesEach, lines.Length);
        var seen = lines.Select(line =>
        {
            using var entry = JsonDocument.Parse(line);
            var root = entry.RootElement;
            Assert.Equal("logEvent", root.GetProperty("call").GetString());
            Assert.Equal("中\n\"" + new string('x', root.GetProperty("index").GetInt32()), root.GetProperty("text").GetString());
            return (Thread: root.GetProperty("thread").GetInt32(), Index: root.GetProperty("index").GetInt32());
        }).ToList();
        // Threads may interleave freely, but the indexes of one thread must read 0 to 249 in
        // order; a lost, doubled or swapped line breaks the sequence.
        for (var t = 0; t < threads; t++)
            Assert.Equal(Enumerable.Range(0, linesEach), seen.Where(s => s.Thread == t).Select(s => s.Index));
    }

    [Fact]
    public void LinesCarryTheUtcTimeAndTheCall()
    {
        var path = folder.File("calls.jsonl");
        // 10:30 at two hours ahead of UTC is 08:30 UTC, the time expected in the line.
        var clock = new FakeTimeProvider(DateTimeOffset.Parse("2024-05-20T10:30:00+02:00", CultureInfo.InvariantCulture));
        using (var recorder = new JsonLinesRecorder(path, clock)) recorder.Record("startSdk");

        Assert.Equal("{\"time\":\"2024-05-20T08:30:00Z\",\"call\":\"startSdk\"}", File.ReadAllText(path).TrimEnd('\n'));
    }

    [Fact]
    public void AFileThatCannotBeWrittenIsReportedOnceAndNeverThrows()
    {
        // A plain file occupies the name the recorder needs as a folder, so the path cannot be
        // created whatever the user's rights.
        File.WriteAllText(folder.File("taken"), "a file where the folder should be");
        using var recorder = new JsonLinesRecorder(Path.Combine(folder.File("taken"), "calls.jsonl"));

        recorder.Record("first");
        // An exception from the field writer must not reach the caller either, and it must not add
        // a second warning.
        recorder.Record("second", _ => throw new InvalidOperationException("bad field"));
        recorder.Record("third");

        Assert.Single(log.Warnings);
    }

    [Theory]
    [InlineData(JsonLinesRecorder.RotateBytes + 1, true)]
    [InlineData(100, false)]
    public void AFileGrownPastItsLimitIsMovedAsideWhenARunOpensIt(long existingBytes, bool movedAside)
    {
        var path = folder.File("tracking.jsonl");
        // One byte for each x plus the line break gives exactly existingBytes. The closing line
        // break also makes the new entry a second line when the file stays.
        File.WriteAllText(path, new string('x', (int)existingBytes - 1) + "\n");

        using (var recorder = new JsonLinesRecorder(path)) recorder.Record("onNewEvent");

        Assert.Equal(movedAside, File.Exists(folder.File("tracking.old.jsonl")));
        var lines = File.ReadAllLines(path);
        // Moved aside, the new file holds only the new entry; otherwise the entry is appended
        // after the old line.
        Assert.Equal(movedAside ? 1 : 2, lines.Length);
        Assert.Contains("\"call\":\"onNewEvent\"", lines[^1]);
    }

    [Fact]
    public void TheDesktopSdksRecordUnderTheStateFolder()
    {
        // Set before the services are first used, because the files are expected in the sdk folder
        // below this path.
        using var environment = new EnvironmentScope().Set(AppPaths.StateDirectoryVariable, folder.Path);

        SdkServices.Analytics.SetAnalyticsCollectionEnabled(true);
        SdkServices.EventTracking.OnNewEvent("app_open");
        SdkServices.Attribution.SetIsDebug(true);
        SdkServices.CrashReporter.SetDebugMode(false);
        // Dispose resets once more after the test, so a second reset in a row has to work.
        SdkServices.ResetForTests();

        foreach (var name in new[] { "analytics", "tracking", "attribution", "crash" })
            Assert.Single(File.ReadAllLines(Path.Combine(folder.Path, "sdk", name + ".jsonl")));
    }
}
