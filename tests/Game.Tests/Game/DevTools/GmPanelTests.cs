using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.Storage;
using HeroMerge.Engine.UI;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.UI;
using HeroMerge.Framework.Utils;
using HeroMerge.Game.Hud;
using HeroMerge.Game.Tests.Game.Hud;

namespace HeroMerge.Game.Tests.Game.DevTools;

#if DEBUG
/// <summary>The debug build's cheat panel on the real main page, its buttons tapped through the pointer.</summary>
public sealed class GmPanelTests
{
    public static TheoryData<string, int, double, string> SaveCases() => new()
    {
        // button, stage before, gold before, expected "gold diamond stage cells" of the stored save ("" when nothing is saved)
        { "Button1", 3, 500, "600 0 3 1" },
        { "Button3", 3, 500, "10500 0 3 1" },
        { "Button8", 3, 500, "1000000500 0 3 1" },
        { "Button11", 3, 500, "-9500 0 3 1" },
        { "addDiamond", 3, 500, "500 100 3 1" },
        { "forewardOneBtn", 3, 500, "500 0 4 1" },
        { "forewardTenBtn", 3, 500, "500 0 13 1" },
        { "backwardOneBtn", 1, 500, "" },
        { "backwardOneBtn", 3, 500, "500 0 2 1" },
        { "backwardTenBtn", 7, 500, "500 0 1 1" },
        { "backwardTenBtn", 25, 500, "500 0 15 1" },
        { "clearRole3", 3, 500, "500 0 3 1" },
        { "clearRole5", 3, 500, "500 0 3 0" },
        { "clearRoleBtn", 3, 500, "500 0 3 0" },
    };

    [Theory]
    [MemberData(nameof(SaveCases))]
    public void EachButtonChangesTheStoredSaveAtOnce(string button, int stage, double gold, string expected)
    {
        using var field = new MainPageField(save =>
        {
            (save.currentStage, save.gold, save.diamond) = (stage, gold, 0);
            save.actorDict.Clear();
            save.actorDict[5] = GameConst.ShortRoleId;
            save.nearIndex = save.stageNearIndex = 4;
        });
        Settings.DeleteKey(DataManager.UserDataKey);

        field.Tap(ButtonOf(field.Page, button));

        var text = Settings.GetString(DataManager.UserDataKey, "");
        if (expected == "")
        {
            Assert.Equal("", text);
            return;
        }
        var stored = UserData.GetUserData(text);
        Assert.Equal(expected, FormattableString.Invariant($"{stored.gold} {stored.diamond} {stored.currentStage} {stored.actorDict.Count}"));
        Assert.Equal(stored.actorDict.Count, field.Data.heroes.Count);
        if (button == "clearRoleBtn") Assert.Equal((1, 1, 1, 1), (stored.nearIndex, stored.farIndex, stored.stageNearIndex, stored.stageFarIndex));

        // The next start reads what the game itself saved as it stands.
        DataManager.ResetForTests();
        Assert.Equal(text, DataManager.Instance.userData.GetJsonString());
        Assert.Empty(field.Scope.Errors);
        Assert.False(Settings.HasKey(DataManager.UserDataBackupKey));
    }

    [Theory]
    [InlineData("clearRole5")]
    [InlineData("clearRoleBtn")]
    [InlineData("forewardOneBtn")]
    [InlineData("backwardOneBtn")]
    [InlineData("ButtonAdd104")]
    public void BoardAndStageCheatsAreRefusedWithAToastWhileABattleRunsAndTheBattleStillReachesItsResult(string button)
    {
        using var field = new MainPageField(save =>
        {
            save.currentStage = 3;
            save.actorDict.Clear();
            save.actorDict[5] = 108;
        });
        field.Tap(field.Page.playBtn!);
        Assert.True(field.Data.battleRunning, "the battle did not start");

        field.Tap(ButtonOf(field.Page, button));

        Assert.Contains(ShowInfoPage.GmBattleRefusal, field.Toasts);
        Assert.Equal((3, 1), (field.Save.currentStage, field.Save.actorDict.Count));
        for (var second = 0; second < 120 && UIManager.Instance.FindPage("GameOverPage") is null; second++) field.Wait(1f, 0.05f);
        Assert.NotNull(UIManager.Instance.FindPage("GameOverPage"));
    }

    [Fact]
    public void HeroButtonsPlaceTheirHeroOnAFreeCellAndNothingWhenTheBoardIsFull()
    {
        using var field = new MainPageField(save => save.currentStage = 3);
        field.FillAllBut(9);
        field.Tap(field.Page.ButtonAdd208!);
        field.Tap(field.Page.ButtonAdd104!);

        Assert.Equal(208, field.Board()[9]);
        Assert.Equal(14, field.Board().Values.Count(id => id == GameConst.ShortRoleId));
    }

    [Fact]
    public void SwitchesFlipAndLabelTheirButtonsAndPresetsAndWipeReachTheStore()
    {
        using var field = new MainPageField(save => save.currentStage = 3);
        var page = field.Page;
        field.Tap(page.ButtonReward!);
        field.Tap(page.ButtonInsert!);
        field.Tap(page.ButtonInsert!);
        Assert.Equal((false, true), (field.Data.rewardAdSwitch, field.Data.interstitialSwitch));
        Assert.Equal(("激励已关", "插屏已开"), (Label(page.ButtonReward!), Label(page.ButtonInsert!)));

        foreach (var (button, number) in new[] { (page.aButton!, 1), (page.cButton!, 7), (page.dButton!, 17) })
        {
            field.Tap(button);
            Assert.Equal(number, Settings.GetInt(GameConst.AbTestKey, -1));
        }
        field.Tap(page.ClearBtn!);
        Assert.False(Settings.HasKey(GameConst.AbTestKey) || Settings.HasKey(DataManager.UserDataKey), "the store was not wiped");
    }

    [Fact]
    public void ThePanelShowsItsCountersSlidesBackAndForthAndLetsEveryLogKindThrough()
    {
        using var field = new MainPageField(save => (save.currentStage, save.useWheelTimes, save.shortAdd4, save.longAdd2) = (3, 5, 2, 11));
        var page = field.Page;
        Assert.True(page.GMBtn!.GameObject.ActiveSelf);
        Assert.Equal(LogType.Info, Log.FilterLevel);
        Assert.Equal(("Wheel:5", "short2:0", "short4:2", "long2:11", "long4:0"),
            (page.wheelCount!.Value, page.short2!.Value, page.short4!.Value, page.long2!.Value, page.long4!.Value));

        var panel = page.GMBtn.Transform;
        foreach (var x in new[] { 0f, -762f, 0f })
        {
            page.debugBtn!.OnClick.Invoke();
            field.Wait(1.1f);
            Assert.Equal(x, panel.LocalPosition.X, 3);
        }

        field.Tap(page.closeGMBtn!);
        field.Scope.Frames(1);
        Assert.False(page.GMBtn.GameObject.ActiveSelf);
        Assert.Null(HeroMerge.Engine.GameObject.Find(GameUtils.DebugConsoleName));
    }

    private static Button ButtonOf(ShowInfoPage page, string name) =>
        (Button)typeof(ShowInfoPage).GetField(name)!.GetValue(page)!;

    private static string Label(Button button) => button.GetComponentInChildren<Text>(true)!.Value;
}
#else
/// <summary>A release build's main page hides the cheat panel and lets only errors through the log.</summary>
public sealed class GmPanelTests
{
    [Fact]
    public void InAReleaseBuildThePanelIsHiddenAndOnlyErrorsAreLogged()
    {
        using var field = new MainPageField(save => save.currentStage = 3);

        Assert.False(field.Page.GMBtn!.GameObject.ActiveSelf);
        Assert.Equal(LogType.Error, Log.FilterLevel);
    }
}
#endif
