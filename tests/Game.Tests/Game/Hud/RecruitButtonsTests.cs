/*
 * Checks the recruit buttons that MainPageField's real page shows for a prepared save. Gold, the
 * recruit counters and the A/B group are set before loading, because the page chooses its buttons
 * and prices from them. The tests then read the buttons, price labels and the superAdActive flag,
 * either at once, after filling the board or after tapping a gold button.
 */
using HeroMerge.Engine;
using HeroMerge.Engine.UI;
using HeroMerge.Framework.Utils;

namespace HeroMerge.Game.Tests.Game.Hud;

/// <summary>The recruit buttons from stage 3 on: gold or video button per kind, their prices, and the full board.</summary>
public sealed class RecruitButtonsTests
{
    /// <summary>
    /// Gold has to exceed the price: exactly 44 still gives the ranged video button, and exactly 22
    /// the melee one. One kind lacking gold is enough to arm the countdown.
    /// </summary>
    [Theory]
    // gold against the prices 22 (melee) and 44 (ranged), what each kind shows, whether the offer countdown runs
    [InlineData(45, "gold", "gold", false)]
    [InlineData(44, "gold", "video", true)]
    [InlineData(22.5, "gold", "video", true)]
    [InlineData(22, "video", "video", true)]
    [InlineData(0, "video", "video", true)]
    public void EachKindShowsItsGoldButtonOnlyWithMoreGoldThanItsPriceElseItsVideoButtonAndArmsTheOffer(double gold, string melee, string ranged, bool armed)
    {
        // A farIndex of 2 lifts the ranged price to 44 while the melee price stays at 22, so one
        // amount of gold can split the two kinds.
        using var field = new MainPageField(save => (save.currentStage, save.farIndex, save.gold) = (3, 2, gold));
        var page = field.Page;

        Assert.Equal(melee, KindShows(page.addShortGoldButton!, page.addShortAdButton!, page.addShortSuperAdButton!));
        Assert.Equal(ranged, KindShows(page.addLongGoldButton!, page.addLongAdButton!, page.addLongSuperAdButton!));
        Assert.Equal("22", page.shortText!.Value);
        Assert.Equal("44", page.longText!.Value);
        Assert.Equal(armed, field.Data.superAdActive);
        foreach (var shown in new Component?[] { page.playBtn, page.handbookBtn, page.callHeroBtn, page.settingBtn })
            Assert.True(shown!.GameObject.ActiveSelf, $"{shown.Name} is hidden on stage 3");
        Assert.True(page.summonBtn!.ActiveSelf);
    }

    [Fact]
    public void AFullBoardShowsNoRecruitButtonAndArmsNoCountdown()
    {
        using var field = new MainPageField(save => (save.currentStage, save.gold) = (3, 0));
        // With 0 gold the page has already armed the countdown while opening. Clearing the flag
        // here lets the last check see whether filling the board arms it again.
        field.Data.superAdActive = false;

        field.FillAllBut();

        Assert.Equal(15, field.Data.heroes.Count);
        Assert.False(field.Page.summonBtn!.ActiveSelf, "recruit buttons show on a full board");
        Assert.False(field.Data.superAdActive, "a full board armed the offer countdown");
        Assert.True(field.Page.playBtn!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The same purchase adds 22 to the bought kind in group a (22 to 44), but 11 to each kind in
    /// group b (22 to 33).
    /// </summary>
    [Theory]
    // A/B group, kind bought, melee and ranged prices afterwards (both start at 22 on stage 3)
    [InlineData("a", 1, "44", "22")]
    [InlineData("a", 2, "22", "44")]
    [InlineData("b", 1, "33", "33")]
    [InlineData("b", 2, "33", "33")]
    public void AGoldRecruitRaisesThePriceOfItsKindInGroupAAndOfBothKindsInGroupB(string group, int kind, string melee, string ranged)
    {
        using var field = new MainPageField(save => (save.currentStage, save.gold) = (3, 1000), group);
        var page = field.Page;
        Assert.Equal(("22", "22"), (page.shortText!.Value, page.longText!.Value));

        field.Tap(kind == 1 ? page.addShortGoldButton! : page.addLongGoldButton!);

        Assert.Equal(978, field.Save.gold);
        Assert.Equal((melee, ranged), (page.shortText.Value, page.longText.Value));
        Assert.Equal(GameUtils.FormatNumber(page.GetShortCost()), page.shortText.Value);
        Assert.Equal(GameUtils.FormatNumber(page.GetLongCost()), page.longText.Value);
        // The per-stage counters start at 1 and follow the bought kind in both groups, even where
        // the prices rise together.
        Assert.Equal(kind == 1 ? (2, 1) : (1, 2), (field.Save.stageNearIndex, field.Save.stageFarIndex));
    }

    /// <summary>
    /// Names the single active button of a kind. Other combinations come back as the three flags in
    /// text, so a failing assertion shows which buttons were wrongly on or off.
    /// </summary>
    private static string KindShows(Button gold, Button video, Button offer) =>
        (gold.GameObject.ActiveSelf, video.GameObject.ActiveSelf, offer.GameObject.ActiveSelf) switch
        {
            (true, false, false) => "gold",
            (false, true, false) => "video",
            (false, false, true) => "offer",
            var other => other.ToString(),
        };
}
