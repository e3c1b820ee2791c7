/*
 * Plays the built role and stage tables through BalanceModel and checks the difficulty curve that
 * comes out. The tests each run PlayAll afresh and judge the entries it returns by tries, strength
 * ratio, lineup and enemy strength. They share nothing but the tables cached in BuiltContent, so a
 * changed number in a table can fail a test here without any change to code.
 */
using Xunit.Abstractions;

namespace HeroMerge.Game.Tests.Content;

public sealed class BalanceTests
{
    private readonly ITestOutputHelper output;

    public BalanceTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void FirstStageIsLostAloneThenWonWithTheTutorialRecruit()
    {
        var tutorial = new BalanceModel(BuiltContent.Roles, BuiltContent.Stages, "b").PlayAll()[0];

        Assert.True(tutorial.FirstTryLost, "the lone starting hero must lose stage 1, which opens the recruit tutorial");
        Assert.Equal("101 201", tutorial.Lineup);
        Assert.True(tutorial.Tries == 2 && tutorial.Ratio >= 1.5, $"the tutorial lineup wins stage 1 by {tutorial.Ratio:F2} only");
    }

    [Theory]
    [InlineData("a")]
    [InlineData("b")]
    public void PlainPlayerClimbsEveryStageByMerging(string abGroup)
    {
        var plays = new BalanceModel(BuiltContent.Roles, BuiltContent.Stages, abGroup).PlayAll();
        Report(abGroup, plays);

        Assert.Equal(BuiltContent.Stages.Count, plays.Count);
        // The first stage is skipped because it is meant to take two tries, which this filter
        // would report. All misfits are gathered before the assert, so one run names them all.
        var problems = plays.Skip(1)
            .Where(p => p.Tries > 1 || p.Ratio > 3)
            .Select(p => $"stage {p.Stage}: {p.Tries} tries, ratio {p.Ratio:F2}")
            .ToList();
        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    [Fact]
    public void EnemiesGrowFromGroupToGroupAndEachGroupEndsWithItsStrongestStage()
    {
        var plays = new BalanceModel(BuiltContent.Roles, BuiltContent.Stages, "b").PlayAll();
        // GroupBy keeps play order, so group[^1] below is the last stage played in its group.
        var groups = plays.GroupBy(p => BuiltContent.Stages[p.Stage].levelList).Select(g => g.ToList()).ToList();

        for (var g = 0; g < groups.Count; g++)
        {
            var group = groups[g];
            Assert.True(group[^1].EnemyStrength == group.Max(p => p.EnemyStrength), $"stage {group[^1].Stage} is not its group's hardest");
            // Only the weakest stages are compared, so a group may open below the previous group's
            // final stage.
            if (g > 0)
                Assert.True(group.Min(p => p.EnemyStrength) > groups[g - 1].Min(p => p.EnemyStrength), $"group of stage {group[0].Stage} is no harder than the one before");
        }
    }

    private void Report(string abGroup, List<StagePlay> plays)
    {
        output.WriteLine($"price group {abGroup}: stage, enemy power, hero power (square roots of strength), ratio of strengths, tries, recruits, lineup");
        foreach (var p in plays)
            output.WriteLine($"{p.Stage,3} {Math.Sqrt(p.EnemyStrength),9:F0} {Math.Sqrt(p.HeroStrength),9:F0} {p.Ratio,5:F2} {p.Tries} {p.Recruits,3}  {p.Lineup}");
    }
}
