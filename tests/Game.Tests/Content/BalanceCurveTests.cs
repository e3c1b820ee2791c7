using HeroMerge.Tools.Balance;
using Xunit.Abstractions;

namespace HeroMerge.Game.Tests.Content;

/// <summary>
/// The climb of all shipped stages, played by the balance tool's scripted players with the game's battle, prices and
/// result page, over a few seeds of their random draws and both price groups: the stage-1 tutorial loss, first tries
/// lost now and then but never a stage that takes the plain spender more than four tries, one-kind players who get
/// through with more losses, breaks and videos that help without making the game a walk, and no board that fills
/// for long with gold nothing can buy.
/// </summary>
public sealed class BalanceCurveTests : IClassFixture<BalanceCurveTests.Climbs>
{
    private const int LastStage = 60;

    private readonly Climbs climbs;

    public BalanceCurveTests(Climbs climbs, ITestOutputHelper output)
    {
        this.climbs = climbs;
        output.WriteLine(GoalTable.Table(climbs.All));
    }

    public static TheoryData<string> Groups => new() { "b", "a" };

    [Theory]
    [MemberData(nameof(Groups))]
    public void PlainSpenderClimbsToTheEndWithinFourTriesAndLosesAFirstTryNowAndThen(string group)
    {
        foreach (var climb in climbs.Of(PlayerStyle.Plain, group))
        {
            var seed = $"seed {climb.Request.Seed}";
            Assert.True(climb.ReachedEnd, $"{seed} stopped at stage {climb.Stages[^1].Stage}");
            Assert.False(climb.Stages[0].FirstTryWon, "the lone starting hero must lose stage 1, which opens the recruit tutorial");
            Assert.Equal(2, climb.Stages[0].Tries);
            Assert.InRange(climb.MostTries, 1, 4);
            Assert.InRange(climb.LateFirstLossShare, 0.15, 0.35);
        }
        Assert.True(climbs.Of(PlayerStyle.Plain, group).Count(c => c.MostTries > GoalTable.TriesGoal) <= 1, "more than one seed needs four tries on a stage");
    }

    [Theory]
    [InlineData(PlayerStyle.RangedOnly, "b")]
    [InlineData(PlayerStyle.RangedOnly, "a")]
    [InlineData(PlayerStyle.MeleeOnly, "b")]
    [InlineData(PlayerStyle.MeleeOnly, "a")]
    public void OneKindPlayerGetsThroughWithinFiveTriesButLosesMoreFirstTries(PlayerStyle style, string group)
    {
        foreach (var climb in climbs.Of(style, group))
        {
            Assert.True(climb.ReachedEnd && climb.MostTries <= 5, $"seed {climb.Request.Seed} stopped at stage {climb.Stages[^1].Stage} or took {climb.MostTries} tries");
        }
        Assert.True(LateLosses(style, group) > LateLosses(PlayerStyle.Plain, group), $"{style} lost {LateLosses(style, group)} first tries, the plain spender {LateLosses(PlayerStyle.Plain, group)}");
    }

    [Theory]
    [MemberData(nameof(Groups))]
    public void VideosHelpTheVideoPlayerWhoStillLosesSomeFirstTriesLate(string group)
    {
        Assert.True(LateLosses(PlayerStyle.Videos, group) < LateLosses(PlayerStyle.Plain, group), "the video player lost as many first tries as the plain spender");
        Assert.All(climbs.Of(PlayerStyle.Videos, group), climb => Assert.True(climb.ReachedEnd && climb.FirstLossesAfter(20) > 0, $"seed {climb.Request.Seed}: no first try lost after stage 20"));
    }

    [Theory]
    [MemberData(nameof(Groups))]
    public void OfflineBreaksHelpButLeaveFirstTriesToLose(string group)
    {
        Assert.True(LateLosses(PlayerStyle.OfflineBreaks, group) < LateLosses(PlayerStyle.Plain, group), "the breaks did not help");
        Assert.All(climbs.Of(PlayerStyle.OfflineBreaks, group), climb => Assert.True(climb.ReachedEnd && climb.LateFirstLossShare >= 0.10, $"seed {climb.Request.Seed} lost {climb.LateFirstLossShare:P0} of the first tries"));
    }

    [Fact]
    public void NoPlayerSitsOnAFullBoardForTensOfStages()
    {
        Assert.All(climbs.All, climb => Assert.True(climb.LongestFullBoardRun() < 10, $"{climb.Request}: {climb.LongestFullBoardRun()} stages on a full board"));
    }

    private double LateLosses(PlayerStyle style, string group) => climbs.Of(style, group).Average(c => c.FirstLossesAfter(Climb.LateFrom - 1));

    /// <summary>The climbs of every test here, run once and side by side in processes of their own.</summary>
    public sealed class Climbs
    {
        private static readonly (PlayerStyle Style, int Seeds)[] players =
        [
            (PlayerStyle.Plain, 3), (PlayerStyle.RangedOnly, 2), (PlayerStyle.MeleeOnly, 2), (PlayerStyle.Videos, 2), (PlayerStyle.OfflineBreaks, 2),
        ];

        public Climbs()
        {
            var requests = Groups.Select(row => (string)row[0]).SelectMany(group =>
                players.SelectMany(p => Enumerable.Range(0, p.Seeds).Select(seed => new ClimbRequest(p.Style, group, seed, LastStage)))).ToList();
            All = ClimbPool.Run(requests);
        }

        public IReadOnlyList<Climb> All { get; }

        public IEnumerable<Climb> Of(PlayerStyle style, string group) => All.Where(c => c.Request.Style == style && c.Request.Group == group);
    }
}
