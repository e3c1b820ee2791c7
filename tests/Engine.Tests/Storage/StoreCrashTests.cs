using System.Diagnostics;
using System.Globalization;
using HeroMerge.Engine.Storage;
using HeroMerge.Engine.Tests.Support;

namespace HeroMerge.Engine.Tests.Storage;

public sealed class StoreCrashTests : IDisposable
{
    private const int KeyCount = 200;

    private readonly LogRecorder log = new();
    private readonly TempFolder folder = new();

    public StoreCrashTests() => _ = new FrameLoop(new HeadlessPlatform());

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void AWriterKilledInMidSaveLeavesOneWholeGenerationNoOlderThanItsLastReport()
    {
        var path = folder.File("settings.db");
        var stored = 0;
        // The writer reports far more often than it saves; killing it a varying number of reports after the
        // wanted generation lands the kill anywhere within a save.
        var linesAfterTarget = new Random(7);
        // Each run continues from what the last kill left, so reopening a killed file is tested on the way.
        foreach (var savesBeforeKill in new[] { 5, 30, 120 })
        {
            var reported = RunAndKill(path, stored + savesBeforeKill, linesAfterTarget.Next(3000));

            using var store = SettingsStore.Open(path);
            Assert.Equal(path, store.FilePath);
            stored = store.GetInt("k0", -1);
            Assert.True(stored >= reported, $"the file holds generation {stored}, older than the reported {reported}");
            for (var i = 0; i < KeyCount; i++)
                Assert.True(store.GetInt($"k{i}", -1) == stored, $"k{i} holds {store.GetInt($"k{i}", -1)}, k0 holds {stored}: a torn save");
            Assert.Equal(stored, store.GetFloat("float"));
            Assert.StartsWith(stored.ToString(CultureInfo.InvariantCulture) + "x", store.GetString("text"));
        }
        Assert.Empty(log.Errors);
    }

    // Starts the writer, kills it the given number of lines after it reported the target generation, and returns
    // the last generation it reported.
    private static int RunAndKill(string path, int targetGeneration, int linesAfterTarget)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "StoreCrashWriter.dll"));
        start.ArgumentList.Add(path);
        start.ArgumentList.Add(KeyCount.ToString(CultureInfo.InvariantCulture));

        using var writer = Process.Start(start)!;
        var errors = writer.StandardError.ReadToEndAsync();
        var reported = 0;
        while (reported < targetGeneration && writer.StandardOutput.ReadLine() is { } line) reported = Math.Max(reported, Parse(line));
        for (var i = 0; i < linesAfterTarget && writer.StandardOutput.ReadLine() is { } line; i++) reported = Math.Max(reported, Parse(line));
        writer.Kill();
        // Lines written before the kill but not read yet were reports as well; the last may be cut short.
        var rest = writer.StandardOutput.ReadToEnd().Split('\n');
        foreach (var line in rest.SkipLast(1)) reported = Math.Max(reported, Parse(line));
        writer.WaitForExit();

        Assert.True(reported >= targetGeneration, $"the writer stopped at generation {reported} before being killed: {errors.Result}");
        return reported;
    }

    private static int Parse(string line) => int.Parse(line, CultureInfo.InvariantCulture);
}
