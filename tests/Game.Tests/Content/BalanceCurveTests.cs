using HeroMerge.Tools.Balance;
using Xunit.Abstractions;

namespace HeroMerge.Game.Tests.Content;

/// <summary>
/// The climb of all shipped stages, played by the balance tool's scripted players with the game's battle, prices and
/// result page, over a few seeds of their random draws and both price groups: the stage-1 tutorial loss, first tries
/// lost now and then but never a stage that takes the plain spender more than three tries, players of one kind of
/// hero who get through at a higher cost, videos and offline breaks
/// that help without taking every challenge away, and no spender whose board fills for long with gold nothing can buy.
/// </summary>
public sealed class BalanceCurveTests : IClassFixture<BalanceCurveTests.Climbs>
{
    private const int LastStage = 60;

    private static readonly string[] priceGroups = ["b", "a"];

    // Group "a" prices each kind by its own recruits, so a player of one kind pays about twice as much per recruit there.
    private const string OneKindGroup = "b";

    private readonly Climbs climbs;

    public BalanceCurveTests(Climbs climbs, ITestOutputHelper output)
    {
        this.climbs = climbs;
        output.WriteLine(GoalTable.Table(climbs.All));
    }

    public static TheoryData<string> Groups => new(priceGroups);

    [Theory]
    [MemberData(nameof(Groups))]
    public void PlainSpenderClimbsToTheEndWithinThreeTriesAndLosesAFirstTryNowAndThen(string group)
    {
        foreach (var climb in climbs.Of(PlayerStyle.Plain, group))
        {
            var seed = $"seed {climb.Request.Seed}";
            Assert.True(climb.ReachedEnd, $"{seed} stopped at stage {climb.Stages[^1].Stage}");
            Assert.False(climb.Stages[0].FirstTryWon, "the lone starting hero must lose stage 1, which opens the recruit tutorial");
            Assert.Equal(2, climb.Stages[0].Tries);
            Assert.InRange(climb.MostTries, 1, 3);
            Assert.InRange(climb.LateFirstLossShare, 0.15, 0.35);
            // Stages 1 and 2 are the tutorial's; in each group of five after them the boss is never the easiest first try.
            foreach (var five in climb.Stages.Where(r => r.Stage >= 3).GroupBy(r => (r.Stage - 1) / 5).Select(g => g.ToList()))
            {
                Assert.True(five[..^1].Max(r => r.LifeLeft) >= five[^1].LifeLeft, $"{seed}: boss stage {five[^1].Stage} is its group's easiest first try");
            }
        }
    }

    [Theory]
    [InlineData(PlayerStyle.RangedOnly)]
    [InlineData(PlayerStyle.MeleeOnly)]
    public void OneKindPlayersClimbToTheEndWithinFiveTriesButLoseMoreBattles(PlayerStyle style)
    {
        Assert.All(climbs.Of(style, OneKindGroup), climb =>
        {
            Assert.True(climb.ReachedEnd, $"{climb.Request} stopped at stage {climb.Stages[^1].Stage}");
            Assert.InRange(climb.MostTries, 1, 5);
        });
        // A lost try pays part of the stage's gold, so the weaker board catches up and loses about as many first
        // tries; what it pays is the tries after them.
        Assert.True(BattlesLost(style, OneKindGroup) > BattlesLost(PlayerStyle.Plain, OneKindGroup), $"{style} lost no more battles than the plain spender");
    }

    [Theory]
    [MemberData(nameof(Groups))]
    public void VideosAndOfflineBreaksHelpAllTheWay(string group)
    {
        foreach (var style in (PlayerStyle[])[PlayerStyle.Videos, PlayerStyle.OfflineBreaks])
        {
            Assert.All(climbs.Of(style, group), climb => Assert.True(climb.ReachedEnd, $"{climb.Request} stopped at stage {climb.Stages[^1].Stage}"));
            Assert.True(LateLosses(style, group) < LateLosses(PlayerStyle.Plain, group), $"{style} lost as many first tries as the plain spender");
        }
    }

    [Theory]
    [MemberData(nameof(Groups))]
    public void OfflineBreaksStillLoseOneFirstTryInTen(string group) =>
        Assert.All(climbs.Of(PlayerStyle.OfflineBreaks, group), climb => Assert.True(climb.LateFirstLossShare >= 0.10, $"{climb.Request} lost {climb.LateFirstLossShare:P0}"));

    [Theory]
    [InlineData(PlayerStyle.Plain)]
    [InlineData(PlayerStyle.OfflineBreaks)]
    public void SpenderNeverSitsOnAFullBoardForTensOfStages(PlayerStyle style)
    {
        var spenders = priceGroups.SelectMany(group => climbs.Of(style, group));
        Assert.All(spenders, climb => Assert.True(climb.LongestFullBoardRun() < 10, $"{climb.Request}: {climb.LongestFullBoardRun()} stages on a full board"));
    }

    private double LateLosses(PlayerStyle style, string group) => climbs.Of(style, group).Average(c => c.FirstLossesAfter(Climb.LateFrom - 1));

    private double BattlesLost(PlayerStyle style, string group) => climbs.Of(style, group).Average(c => c.LateBattlesLost);

    /// <summary>The climbs of every test here, run once and side by side in processes of their own.</summary>
    public sealed class Climbs
    {
        // The plain spender's only draw is the first treasure box's hero; between them these seeds play every climb that
        // seeds 0 to 19 give it in group "b" and all but one in group "a".
        private static readonly (PlayerStyle Style, int[] Seeds)[] players =
        [
            (PlayerStyle.Plain, [0, 5, 13, 14]), (PlayerStyle.Videos, [0, 1]), (PlayerStyle.OfflineBreaks, [0, 1]),
        ];

        private static readonly PlayerStyle[] oneKindPlayers = [PlayerStyle.RangedOnly, PlayerStyle.MeleeOnly];
        private static readonly int[] oneKindSeeds = [0, 5];

        public Climbs()
        {
            var requests = priceGroups.SelectMany(group =>
                players.SelectMany(p => p.Seeds.Select(seed => new ClimbRequest(p.Style, group, seed, LastStage))))
                .Concat(oneKindPlayers.SelectMany(style => oneKindSeeds.Select(seed => new ClimbRequest(style, OneKindGroup, seed, LastStage))))
                .ToList();
            All = ClimbPool.Run(requests);
        }

        public IReadOnlyList<Climb> All { get; }

        public IEnumerable<Climb> Of(PlayerStyle style, string group) => All.Where(c => c.Request.Style == style && c.Request.Group == group);
    }
}
