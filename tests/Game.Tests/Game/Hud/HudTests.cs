/*
 * Drives the real main page through MainPageField and checks which parts of its HUD show at a
 * given moment. The battle tests tap the play button, let simulated frames pass and read the
 * page's objects. The masking test sends messages through MessageCenter and samples the page
 * shortly before and after the HUD is due back. No real time passes, because the clock moves only
 * when the field steps its loop.
 */
using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Framework.Messaging;
using HeroMerge.Framework.UI;
using HeroMerge.Game.Hud;
using HeroMerge.Game.Pages;
using HeroMerge.Game.Battle;

namespace HeroMerge.Game.Tests.Game.Hud;

/// <summary>The HUD's labels and life bars, and the page's masks around a battle's end and a change of backdrop.</summary>
public sealed class HudTests
{
    [Fact]
    public void TheLabelsShowGoldShortDiamondsWholeAndDuringABattleTheGoldEarnedOnTop()
    {
        // The amounts separate the two formats: 12,345 gold is shortened to 12K while the diamonds
        // keep all their digits. The later 5,000 of battle gold makes 17,345, hence 17K.
        using var field = new MainPageField(save => (save.currentStage, save.gold, save.diamond) = (3, 12_345, 1_234_567));
        var page = field.Page;
        Assert.Equal(("12K", "1234567"), (page.goldLabel!.Value, page.diamondLabel!.Value));

        field.Tap(page.playBtn!);
        BattleManager.Instance.battleGold = 5_000;
        // The battle gold is set directly on the manager, so a frame has to run before the label
        // can show the new sum.
        field.Scope.Frames(1, 0.01f);

        Assert.True(page.fight!.ActiveSelf && !page.info!.ActiveSelf, "the battle HUD is not up");
        Assert.Equal("17K", page.goldLabel.Value);
        Assert.Equal((float)BattleManager.Instance.GetEnemyLifeRatio(), page.enemyLifeProgress!.FillAmount);
        Assert.Equal((float)BattleManager.Instance.GetPlayerLifeRatio(), page.playerLifeProgress!.FillAmount);
    }

    [Fact]
    public void TheFightHudCanBeShownOverTheMergeHud()
    {
        using var field = new MainPageField(save => save.currentStage = 3);
        var page = field.Page;
        Assert.True(page.info!.ActiveSelf && !page.fight!.ActiveSelf, "the merge HUD is not up");

        page.ShowFightUI();

        Assert.True(page.fight!.ActiveSelf && !page.info.ActiveSelf, "the battle HUD is not up");
        // Showing the battle HUD only swaps the two views; it must not mark a battle as running.
        Assert.False(HeroMerge.Framework.Data.DataManager.Instance.battleRunning);
    }

    [Theory]
    // message, seconds until the merge HUD is back, whether the mask shows meanwhile
    [InlineData("HideShowInfoPage", 1.5f, true)]
    [InlineData("ShowShowInfoPage", 1.5f, true)]
    [InlineData("ShowChangeScene", 6.967f, false)]
    public void AroundABattlesEndTheHudIsMaskedOrHiddenForItsTimeAndThenBack(string message, float seconds, bool masked)
    {
        using var field = new MainPageField(save => save.currentStage = 3);
        var page = field.Page;
        var hidesHud = message != "HideShowInfoPage";

        MessageCenter.Instance.Send(message);
        field.Scope.Frames(1, 0.01f);
        Assert.Equal(masked, page.black!.ActiveSelf);
        // Where the HUD stays, all three objects must be active. Where it is hidden, this check is
        // met as soon as one of them is off.
        Assert.Equal(!hidesHud, page.info!.ActiveSelf && page.goldbg!.ActiveSelf && page.diamondbg!.ActiveSelf);

        // The samples bracket the due time. For 1.5 s, the first frame of 0.01 s and 28 steps of
        // 0.05 s reach 1.41 s, and the next wait ends at 1.61 s.
        field.Wait(seconds - 0.11f, 0.05f);
        Assert.Equal(masked, page.black.ActiveSelf);
        field.Wait(0.2f, 0.05f);

        Assert.False(page.black.ActiveSelf, "the mask stays");
        Assert.True(page.info.ActiveSelf && page.goldbg!.ActiveSelf && page.diamondbg!.ActiveSelf, "the merge HUD did not come back");
        // A further second lets the returning HUD finish any scaling, so the top bar must be back
        // at exactly full size.
        field.Wait(1f);
        Assert.Equal(Vector3.One, GameObject.Find("Canvas/ShowInfoPage/top")!.Transform.LocalScale);
        Assert.DoesNotContain(field.Scope.Warnings, w => w.Contains("animates", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("the periodic refresh")]
    [InlineData("the rating page's close")]
    [InlineData("a page's refresh message")]
    public void NeitherTheMergeHudNorTheSettingsButtonShowsUnderTheResultPage(string refresh)
    {
        // Three heroes of the top level on cells 2, 3 and 4 replace the saved board before the
        // scene loads, and the battle then runs to its result page.
        using var field = new MainPageField(save =>
        {
            save.currentStage = 4;
            save.actorDict.Clear();
            foreach (var cell in new[] { 2, 3, 4 }) save.actorDict[cell] = 111;
        });
        var page = field.Page;
        field.Tap(page.playBtn!);
        // Polls every 0.5 s for at most 240 rounds, or 120 simulated seconds. The bound keeps a
        // battle that never ends from hanging the run, and the assertion after the loop reports
        // it.
        for (var wait = 0; wait < 240 && UIManager.Instance.FindPage(ShowInfoPage.ResultPageName) is null; wait++) field.Wait(0.5f);
        Assert.NotNull(UIManager.Instance.FindPage(ShowInfoPage.ResultPageName));

        switch (refresh)
        {
            case "the periodic refresh":
                field.Wait(21f);
                break;
            case "the rating page's close":
                UIManager.Instance.ShowPage<RatePage>();
                field.Wait(0.2f);
                UIManager.Instance.ClosePage(nameof(RatePage));
                break;
            default:
                MessageCenter.Instance.Send(ShowInfoPage.RefreshMainUIMessage);
                break;
        }
        field.Wait(0.2f);

        // The result page must still be open, or the two hidden checks below would say nothing
        // about what shows under it.
        Assert.NotNull(UIManager.Instance.FindPage(ShowInfoPage.ResultPageName));
        // ActiveInHierarchy also counts an inactive parent, so the HUD may be hidden by itself or
        // by something above it.
        Assert.False(page.info!.ActiveInHierarchy, "the merge HUD shows under the result page");
        Assert.False(page.settingBtn!.GameObject.ActiveInHierarchy, "the settings button shows under the result page");
    }
}
