using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;

namespace HeroMerge.Game.Bench;

/// <summary>Builds the benchmark in the Debug configuration, for the developer tools that only the debug build has.</summary>
public sealed class DebugBuildConfig : ManualConfig
{
    public DebugBuildConfig()
    {
        AddJob(Job.Default.WithCustomBuildConfiguration("Debug"));
        WithOptions(ConfigOptions.DisableOptimizationsValidator);
    }
}
