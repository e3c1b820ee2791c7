using BenchmarkDotNet.Running;

namespace HeroMerge.Game.Bench;

public static class Program
{
    /// <summary>Runs every benchmark here; BenchmarkDotNet's own options (such as --filter) pass through.</summary>
    public static void Main(string[] args) => BenchmarkRunner.Run(typeof(Program).Assembly, args: args);
}
