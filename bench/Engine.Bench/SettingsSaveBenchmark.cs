using BenchmarkDotNet.Attributes;
using HeroMerge.Engine.Storage;

namespace HeroMerge.Engine.Bench;

/// <summary>
/// A burst of saves as the game makes them in one frame at a battle's end: five saves, each with the save's JSON text
/// and a counter changed, on a settings file in the temporary folder. <see cref="BurstOfSaves"/> is the time the frame
/// spends in them; <see cref="BurstOfSavesUntilInTheFile"/> also waits for the writer, as a quit does.
/// </summary>
[MemoryDiagnoser]
public class SettingsSaveBenchmark
{
    private const int SavesPerBurst = 5;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "heromerge-bench-" + Guid.NewGuid().ToString("N"));
    private readonly string[] texts = new string[2];
    private SettingsStore store = null!;
    private int generation;

    [GlobalSetup]
    public void OpenStore()
    {
        Directory.CreateDirectory(folder);
        store = SettingsStore.Open(Path.Combine(folder, Settings.FileName));
        for (var i = 0; i < texts.Length; i++) texts[i] = "{\"gold\":" + i + ".0,\"diamond\":0,\"currentStage\":12" + new string(' ', 400) + "}";
    }

    [GlobalCleanup]
    public void CloseStore()
    {
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void BurstOfSavesUntilInTheFile()
    {
        BurstOfSaves();
        store.Flush();
    }

    [Benchmark(Baseline = true)]
    public void BurstOfSaves()
    {
        for (var i = 0; i < SavesPerBurst; i++)
        {
            generation++;
            store.SetString("USER_DATA", texts[generation & 1]);
            store.SetInt("COUNTER", generation);
            store.Save();
        }
    }
}
