/*
 * Taps the recruit buttons on stage 3 and compares gold, board, counters and events before and
 * after. MainPageField records each requested video with its reward callback, so a test can look
 * at the state before the reward and then grant it by calling the callback. The amount of gold
 * chosen for a save decides whether gold or video buttons are up to be tapped.
 */
using HeroMerge.Engine.UI;
using HeroMerge.Framework.Utils;

namespace HeroMerge.Game.Tests.Game.Hud;

/// <summary>The gold and video recruit buttons: what they cost, what they grant, and that a full board takes nothing.</summary>
public sealed class RecruitHandlerTests
{
    /// <summary>
    /// With videos switched off, no video is asked for and the two heroes arrive straight from the
    /// tap.
    /// </summary>
    [Theory]
    [InlineData("short", true, "2倍招募近战")]
    [InlineData("long", true, "2倍招募远程")]
    [InlineData("short", false, null)]
    public void AVideoRecruitPlacesTwoHeroesOnlyOnceTheVideoRewardsAndLeavesThePriceAlone(string kind, bool videosOn, string? placement)
    {
        using var field = new MainPageField(save => (save.currentStage, save.gold) = (3, 0));
        field.Data.rewardAdSwitch = videosOn;
        var page = field.Page;
        var roleId = kind == "short" ? GameConst.ShortRoleId : GameConst.LongRoleId;
        var prices = (page.GetShortCost(), page.GetLongCost());

        field.Tap(kind == "short" ? page.addShortAdButton! : page.addLongAdButton!);
        if (placement is not null)
        {
            var (asked, reward) = Assert.Single(field.Videos);
            Assert.Equal(placement, asked);
            // Until the reward is called, the board holds only its starting hero and the counters
            // of video recruits stay at 0.
            Assert.Single(field.Board());
            Assert.Equal((0, 0), (field.Save.shortAdd2, field.Save.longAdd2));
            reward();
        }
        else
        {
            Assert.Empty(field.Videos);
        }

        var board = field.Board();
        // The starting hero holds cell 3, so the pair goes to 2 and 4, the first free cells in
        // recruit order.
        Assert.Equal([2, 3, 4], board.Keys.Order());
        Assert.Equal((roleId, roleId), (board[2], board[4]));
        Assert.Equal(kind == "short" ? (1, 0) : (0, 1), (field.Save.shortAdd2, field.Save.longAdd2));
        Assert.Equal(prices, (page.GetShortCost(), page.GetLongCost()));
        // The stage counters stay at 1, as a video recruit does not count as a purchase and so
        // does not raise the price.
        Assert.Equal((1, 1), (field.Save.stageNearIndex, field.Save.stageFarIndex));
        Assert.Equal(2, field.Events.Count(e => e.Name == "item_get" && e.Parameters.Contains(new("activity_name", "广告招募"))));
    }

    [Theory]
    [InlineData("short gold")]
    [InlineData("long gold")]
    [InlineData("short video")]
    [InlineData("long video")]
    [InlineData("short offer")]
    public void ARecruitButtonPressedOnABoardThatFilledSinceTheLastRefreshShowsTheToastAndTakesNothing(string button)
    {
        // 1000 gold brings up the gold buttons and 0 the video ones, so the button under test is
        // there to be tapped.
        var gold = button.EndsWith("gold", StringComparison.Ordinal) ? 1000 : 0;
        using var field = new MainPageField(save => (save.currentStage, save.gold) = (3, gold));
        var page = field.Page;
        if (button == "short offer")
        {
            // An elapsed countdown with "short" as the offer puts the melee offer button in place
            // of the video button. It is set before the board is filled, so that the refresh there
            // picks it up.
            field.Data.superAdTimeLeft = 0f;
            field.Data.superAdOffer = "short";
        }
        // Cell 15 is left free so that the buttons stay up. Filling it directly afterwards gives a
        // full board whose buttons have not been refreshed yet.
        field.FillAllBut(15);
        page.RecruitAtCell(GameConst.ShortRoleId, 15, "GM");
        // Both snapshots are taken after the last cell was filled, so that recruit's own event and
        // save change are not blamed on the tap.
        var before = field.Save.GetJsonString();
        var events = field.Events.Count;

        field.Tap(button switch
        {
            "short gold" => page.addShortGoldButton!,
            "long gold" => page.addLongGoldButton!,
            "short video" => page.addShortAdButton!,
            "long video" => page.addLongAdButton!,
            _ => page.addShortSuperAdButton!,
        });

        Assert.Equal(field.Data.GetText(10032), Assert.Single(field.Toasts));
        Assert.Empty(field.Videos);
        Assert.Equal(before, field.Save.GetJsonString());
        Assert.DoesNotContain(field.Events.Skip(events), e => e.Name == "item_get");
        Assert.Equal(15, field.Board().Count);
    }

    [Fact]
    public void AGoldRecruitPaysThePriceAndPlacesTheHeroOnTheFirstFreeCellInOrder()
    {
        using var field = new MainPageField(save => (save.currentStage, save.gold) = (3, 100));
        var page = field.Page;
        // Together with the starting hero on 3, these cells leave 5 as the next one in order after
        // 2 and 4. The ranged price of 22 then takes 100 gold to 78.
        field.FillCells([2, 4, 1]);

        field.Tap(page.addLongGoldButton!);

        Assert.Equal(78, field.Save.gold);
        Assert.Equal(GameConst.LongRoleId, field.Board()[5]);
        Assert.Equal("78", page.goldLabel!.Value);
        Assert.Contains(field.Events, e => e.Name == "item_get" && e.Parameters.SequenceEqual([new("activity_name", "金币招募"), new("item_id", 201), new("mode_level", 3)]));
    }
}
