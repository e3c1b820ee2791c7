/*
 * Drives the recruit buttons through the life of the four-recruit offer: a 60 second countdown
 * armed while a kind is unaffordable, an offer made by a refresh after it runs out, and a restart
 * once the offer is granted or play is pressed. Each test sets the gold, moves time with
 * field.Wait and calls RefreshAddButton itself, because time alone makes no offer. Shows tells
 * which of a kind's three buttons is up, and ScriptedRandom replaces the coin toss and counts its
 * draws.
 */
using HeroMerge.Engine.Animation;
using HeroMerge.Engine.UI;

namespace HeroMerge.Game.Tests.Game.Hud;

/// <summary>The four-recruit offer: counting down, falling due, offered at the next refresh, and restarted by its grant or the play button.</summary>
public sealed class SuperAdOfferTests
{
    [Theory]
    // gold against the prices 22 (melee) and 44 (ranged), the coin's side, the kind offered
    [InlineData(0, 1, "long")]
    [InlineData(0, 0, "short")]
    [InlineData(30, 0, "long")]
    [InlineData(30, 1, "long")]
    public void TheCountdownRunsOutInEitherPhaseAndTheNextRefreshOffersAnUnaffordableKind(double gold, int coin, string offered)
    {
        // At prices 22 and 44, 30 gold buys a melee hero but no ranged one, so only "long" can be
        // offered; 0 gold buys neither and leaves the choice to the coin.
        using var field = new MainPageField(save => (save.currentStage, save.farIndex, save.gold) = (3, 2, gold));
        var page = field.Page;
        var coins = new ScriptedRandom(coin);
        page.recruitRandom = coins;
        var data = field.Data;
        Assert.True(data.superAdActive, "an unaffordable kind did not arm the countdown");

        // Half a second short of the end, a refresh must still leave the ordinary video button up.
        // Steps of 0.25 add up exactly in a float, so the next wait brings the total to 60 without
        // drift.
        field.Wait(59.5f, 0.25f);
        page.RefreshAddButton();
        Assert.Equal("", data.superAdOffer);
        Assert.Equal("video", Shows(page, "long"));

        field.Wait(0.5f, 0.25f);
        Assert.True(data.superAdTimeLeft <= 0f, "the countdown has not run out after 60 s");
        Assert.Equal("", data.superAdOffer);
        page.RefreshAddButton();

        Assert.Equal(offered, data.superAdOffer);
        Assert.Equal("offer", Shows(page, offered));
        // The coin is tossed only when both kinds are unaffordable; with 30 gold the outcome is
        // forced and no draw may be spent.
        Assert.Equal(gold == 0 ? 1 : 0, coins.Draws);
        Assert.True(Progress(page, offered).ActiveSelf, "a new offer does not show its progress");
        Assert.False(page.playBtn!.GetComponent<Animator>()!.Enabled, "the play button pulses beside an offer");

        // A second refresh keeps the standing offer: it neither tosses again nor replays the
        // progress display.
        page.RefreshAddButton();
        Assert.Equal("offer", Shows(page, offered));
        Assert.False(Progress(page, offered).ActiveSelf, "the progress shows again with a standing offer");
        Assert.Equal(gold == 0 ? 1 : 0, coins.Draws);
    }

    [Fact]
    public void BothKindsAffordableWhenDueKeepNoOfferAndAnOfferedKindThatBecomesAffordableShowsGold()
    {
        using var field = new MainPageField(save => (save.currentStage, save.farIndex, save.gold) = (3, 2, 30));
        var page = field.Page;
        var data = field.Data;
        field.Wait(61f, 0.25f);

        // Gold for both kinds holds the offer back but does not restart the countdown, which is
        // why dropping to 30 below brings the offer at once, with no further wait.
        field.Save.gold = 1000;
        page.RefreshAddButton();
        Assert.Equal("", data.superAdOffer);
        Assert.Equal(("gold", "gold"), (Shows(page, "short"), Shows(page, "long")));

        field.Save.gold = 30;
        page.RefreshAddButton();
        Assert.Equal("long", data.superAdOffer);
        // Becoming affordable changes only the button shown; the offer itself stays recorded in
        // superAdOffer.
        field.Save.gold = 1000;
        page.RefreshAddButton();
        Assert.Equal("long", data.superAdOffer);
        Assert.Equal("gold", Shows(page, "long"));
    }

    [Theory]
    [InlineData("short", "4倍招募近战", 101)]
    [InlineData("long", "4倍招募远程", 201)]
    public void TheOfferGrantsFourHeroesAfterItsVideoAndStartsTheCountdownAgain(string kind, string placement, int roleId)
    {
        using var field = new MainPageField(save => (save.currentStage, save.farIndex, save.gold) = (3, 2, 0));
        var page = field.Page;
        var data = field.Data;
        field.Wait(61f, 0.25f);
        // Writing the offer directly picks the kind without a coin toss; the refresh then puts up
        // the button that is to be tapped.
        data.superAdOffer = kind;
        page.RefreshAddButton();

        field.Tap(kind == "short" ? page.addShortSuperAdButton! : page.addLongSuperAdButton!);
        var (asked, reward) = Assert.Single(field.Videos);
        Assert.Equal(placement, asked);
        // The tap only asks for the video. The board keeps its single hero until the reward
        // callback runs.
        Assert.Single(field.Board());
        reward();

        var board = field.Board();
        Assert.Equal([1, 2, 3, 4, 5], board.Keys.Order());
        // The starting hero holds cell 3, so the four recruits take the cells around it: 2, 4, 1
        // and 5.
        Assert.All([2, 4, 1, 5], cell => Assert.Equal(roleId, board[cell]));
        Assert.Equal(1, kind == "short" ? field.Save.shortAdd4 : field.Save.longAdd4);
        Assert.Equal(4, field.Events.Count(e => e.Name == "item_get"));
        Assert.True(data.superAdActive);
        Assert.Equal("", data.superAdOffer);
        Assert.Equal(60f, data.superAdTimeLeft);
        Assert.Equal(0, field.Save.gold);
        // The grant is free and leaves the stage's recruit counters where they were, at 1 each.
        Assert.Equal((1, 1), (field.Save.stageNearIndex, field.Save.stageFarIndex));
    }

    [Fact]
    public void PressingPlayWhileAnOfferShowsRemovesItAndRestartsTheCountdown()
    {
        using var field = new MainPageField(save => (save.currentStage, save.gold) = (3, 0));
        var data = field.Data;
        field.Wait(61f, 0.25f);
        field.Page.RefreshAddButton();
        Assert.NotEqual("", data.superAdOffer);

        field.Tap(field.Page.playBtn!);

        Assert.True(data.battleRunning);
        Assert.Equal("", data.superAdOffer);
        Assert.True(data.superAdActive, "the refresh after play should arm the countdown again");
        // A lower bound and not exactly 60, since the countdown may already have run a little
        // during the press.
        Assert.True(data.superAdTimeLeft > 59f, $"the countdown was not restarted: {data.superAdTimeLeft}");
    }

    private static string Shows(HeroMerge.Game.Hud.ShowInfoPage page, string kind)
    {
        var (gold, video, offer) = kind == "short"
            ? (page.addShortGoldButton!, page.addShortAdButton!, page.addShortSuperAdButton!)
            : (page.addLongGoldButton!, page.addLongAdButton!, page.addLongSuperAdButton!);
        // Exactly one button should be up. Any other mix returns the tuple's text, such as
        // "(False, True, True)", which fails the comparison and names the buttons' states.
        return (gold.GameObject.ActiveSelf, video.GameObject.ActiveSelf, offer.GameObject.ActiveSelf) switch
        {
            (true, false, false) => "gold",
            (false, true, false) => "video",
            (false, false, true) => "offer",
            var other => other.ToString(),
        };
    }

    private static HeroMerge.Engine.GameObject Progress(HeroMerge.Game.Hud.ShowInfoPage page, string kind) =>
        kind == "short" ? page.shortProgress! : page.longProgress!;

    /// <summary>A random source whose draws below 2 come from a script, counting the draws.</summary>
    private sealed class ScriptedRandom(params int[] script) : Random(1)
    {
        public int Draws { get; private set; }

        /// <summary>
        /// The script starts over when it is used up, so a single 1 answers each toss with 1; the
        /// remainder keeps the value below maxValue, which must be above zero.
        /// </summary>
        public override int Next(int maxValue) => script[Draws++ % script.Length] % maxValue;
    }
}
