using HeroMerge.Game.Tests.Support;
using HeroMerge.Tools.Balance;
using Xunit.Abstractions;

namespace HeroMerge.Game.Tests.Content;

/// <summary>The stage-by-stage search of stage life factors, on two early stages of the shipped tables.</summary>
public sealed class StageTunerTests(ITestOutputHelper output)
{
    [Fact]
    public void KeepsAStageThatIsRightAndRaisesATooEasyOneUntilThePlainSpenderLosesItsFirstTry()
    {
        Dictionary<int, double> shipped;
        using (var scope = new GameScope()) shipped = BalanceRun.LifeFactors(12, 13, scope.Loop);
        var start = new Dictionary<int, double> { [12] = shipped[12], [13] = shipped[13] * 0.94 };
        var lines = new List<string>();

        var found = StageTuner.Run(start, 12, 13, line =>
        {
            lines.Add(line);
            output.WriteLine(line);
        });

        Assert.Equal(shipped[12], found[12]);
        Assert.True(found[13] > start[13], $"stage 13 stayed at {found[13]}");
        // The settled value is one that was judged right: stage 12 won by all, stage 13 lost at the first try by most.
        Assert.EndsWith("-> Right", lines.Last(l => l.StartsWith("stage 13 at ", StringComparison.Ordinal)));
    }
}
