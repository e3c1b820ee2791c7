/*
 * Checks that GameOverPage.SetGap overwrites the first two entries of both interval lists and
 * keeps the third; the third values differ, 45 and 90, so mixing up the lists would show.
 */
using HeroMerge.Engine;
using HeroMerge.Game.Pages;
using HeroMerge.Game.Tests.Support;
using HeroMerge.Services.Config;

namespace HeroMerge.Game.Tests.Game.Pages;

public sealed class GameOverPageGapTests
{
    [Fact]
    public void SetGapWritesTheFirstTwoAdIntervalsOfBothPlayerKindsAndLeavesTheSuperAdLength()
    {
        using var scope = new GameScope();
        ConfigValues.adIntervalsNatural = [60, 60, 45];
        ConfigValues.adIntervalsBuyer = [30, 30, 90];
        var page = new GameObject(nameof(GameOverPage)).AddComponent<GameOverPage>();

        page.SetGap(12);

        Assert.Equal([12, 12, 45], ConfigValues.adIntervalsNatural);
        Assert.Equal([12, 12, 90], ConfigValues.adIntervalsBuyer);
    }
}
