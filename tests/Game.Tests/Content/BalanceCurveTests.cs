using HeroMerge.Game.Tests.Support;
using HeroMerge.Tools.Balance;
using Xunit.Abstractions;

namespace HeroMerge.Game.Tests.Content;

/// <summary>
/// The climb of the shipped stages 1 to 15, played by the balance tool's scripted players with the game's battle,
/// prices and result page: the stage-1 tutorial loss, groups of five that rise to their boss, first tries lost
/// now and then, never a stage that takes more than three tries, and fewer losses for the player who takes the videos.
/// </summary>
public sealed class BalanceCurveTests
{
    private const int LastStage = 15;

    private readonly ITestOutputHelper output;

    public BalanceCurveTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    [InlineData("")]
    [InlineData("a")]
    public void PlainSpenderTakesEveryStageWithinThreeTriesAndEachGroupRisesToItsBoss(string abGroup)
    {
        var reports = Climb(PlayerStyle.Plain, abGroup);

        Assert.Equal(LastStage, reports.Count);
        Assert.False(reports[0].FirstTryWon, "the lone starting hero must lose stage 1, which opens the recruit tutorial");
        Assert.Equal(2, reports[0].Tries);
        var slow = reports.Where(r => r.Tries > 3).Select(r => $"stage {r.Stage}: {r.Tries} tries").ToList();
        Assert.True(slow.Count == 0, string.Join('\n', slow));
        // Stages 1 and 2 are the tutorial's; the rest of each group of five leads up to its boss.
        foreach (var group in reports.Where(r => r.Stage >= 3).GroupBy(r => (r.Stage - 1) / 5).Select(g => g.ToList()))
        {
            var boss = group[^1];
            Assert.True(group.All(r => boss.LifeLeft <= r.LifeLeft), $"boss stage {boss.Stage} is not its group's hardest first try");
        }
    }

    [Fact]
    public void PlainSpenderLosesAFirstTryNowAndThenFromTheFirstBossAndTheVideoPlayerLessOften()
    {
        var plain = Climb(PlayerStyle.Plain, "");
        var videos = Climb(PlayerStyle.Videos, "");

        var plainLost = plain.Where(r => r.Stage >= 2 && !r.FirstTryWon).Select(r => r.Stage).ToList();
        var videoLost = videos.Where(r => r.Stage >= 2 && !r.FirstTryWon).Select(r => r.Stage).ToList();
        Assert.True(plainLost.Count > 0 && plainLost.Min() == 5, $"the plain spender's first lost first try is stage {plainLost.FirstOrDefault()}, not the first boss");
        var late = plainLost.Count(stage => stage > 10);
        Assert.True(late is >= 1 and <= 2, $"the plain spender lost {late} of stages 11 to 15 at the first try");
        Assert.True(videos.Count == LastStage && videos.All(r => r.Tries <= 3), "the video player takes every stage within three tries");
        Assert.True(videoLost.Count < plainLost.Count, $"the video player lost stages {string.Join(' ', videoLost)} at the first try, the plain spender {string.Join(' ', plainLost)}");
    }

    private List<StageReport> Climb(PlayerStyle style, string abGroup)
    {
        using var scope = new GameScope();
        var reports = BalanceRun.Play(style, abGroup, LastStage, scope.Loop);
        output.WriteLine(StageReport.Table($"{style} player, price group \"{abGroup}\"", reports));
        Assert.Empty(scope.Errors);
        return reports;
    }
}
