using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using HeroMerge.Engine;
using HeroMerge.Framework.Data;

namespace HeroMerge.Game.Bench;

/// <summary>
/// The first load of the three shipped tables from the shipped bundle, as at start-up: each launch is a fresh process
/// and measures one load, so the figure includes the first run of the code that reads and decodes them.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.ColdStart, launchCount: 15, warmupCount: 0, iterationCount: 1)]
public class TableLoadBenchmark
{
    [GlobalSetup]
    public void OpenBundle()
    {
        var loop = new FrameLoop(new HeadlessPlatform());
        var opened = false;
        new GameObject("routines").AddComponent<RoutineHost>().StartRoutine(ResourceLoader.Instance.Init(result => opened = result));
        for (var frame = 0; frame < 5 && !opened; frame++) loop.Step(0.1f);
        if (!opened) throw new InvalidOperationException("the shipped bundle did not open");
    }

    [Benchmark(Description = "DataManager.LoadTables, first load")]
    public void LoadTables() => DataManager.Instance.LoadTables();

    private sealed class RoutineHost : Behaviour
    {
    }
}
