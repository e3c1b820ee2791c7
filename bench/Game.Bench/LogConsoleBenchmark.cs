using BenchmarkDotNet.Attributes;
using HeroMerge.Engine;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Framework.Utils;
using HeroMerge.Game.DevTools;

namespace HeroMerge.Game.Bench;

/// <summary>
/// The debug build's log console, expanded, drawn headless. <see cref="BurstOfTenThousandLines"/> logs 10,000 lines and
/// runs the frame that takes them in, lays the list out and draws it, then clears the list for the next round;
/// <see cref="FrameHoldingTenThousandLines"/> is a later frame of a console that holds them. A frame's budget is 16.7 ms.
/// </summary>
[Config(typeof(DebugBuildConfig))]
[MemoryDiagnoser]
public class LogConsoleBenchmark
{
    private const int Lines = 10_000;
    private const float FrameSeconds = 1f / 60f;

    private readonly string[] lines = Enumerable.Range(0, Lines).Select(i => "vok line " + i + " of a burst").ToArray();
    private FrameLoop loop = null!;
    private DebugNode node = null!;

    [GlobalSetup(Target = nameof(BurstOfTenThousandLines))]
    public void OpenConsole()
    {
        loop = new FrameLoop(new HeadlessPlatform());
        GameAssets.Register();
        GameUtils.CreateDebugConsole();
        loop.Step(FrameSeconds);
        node = GameObject.Find(GameUtils.DebugConsoleName)!.GetComponentInChildren<DebugNode>()!;
        node.ToggleExpanded();
        loop.Step(FrameSeconds);
    }

    [GlobalSetup(Target = nameof(FrameHoldingTenThousandLines))]
    public void FillConsole()
    {
        OpenConsole();
        LogAll();
        for (var i = 0; i < 10; i++) loop.Step(FrameSeconds);
    }

    [Benchmark]
    public void BurstOfTenThousandLines()
    {
        LogAll();
        loop.Step(FrameSeconds);
        node.ClearLog();
    }

    [Benchmark]
    public void FrameHoldingTenThousandLines() => loop.Step(FrameSeconds);

    private void LogAll()
    {
        foreach (var line in lines) Log.Info(line);
    }
}
