/*
 * Wires the debug cheat buttons of the main page to the save data, the ad switches and the stored
 * settings. Start calls SetupGmPanel, which sets gmEnabled, shows or hides the panel and attaches
 * the listeners; Update then calls RefreshGmCounters each frame while gmEnabled is true. Cheats
 * that touch the board or the stage go through GmBoardCheat, which turns them down while
 * BattleInProgress holds. The gold, diamond, clearing and stage cheats change the save in memory,
 * store it, and only then redraw through refreshUI or RebuildBoard.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using HeroMerge.Engine;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.Storage;
using HeroMerge.Engine.Tweening;
using HeroMerge.Engine.UI;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.UI;
using HeroMerge.Framework.Utils;

namespace HeroMerge.Game.Hud;

/// <summary>The testers' cheat panel of debug builds: gold, diamonds, heroes, board, stage, A/B number, ad switches, usage counters.</summary>
public sealed partial class ShowInfoPage
{
    public const string GmRecruitSource = "GM";

    /// <summary>Toast of a board or stage cheat pressed while a battle runs or its result is still to be seen.</summary>
    public const string GmBattleRefusal = "Not during a battle";
    /// <summary>
    /// Local x of the panel when slid away; its open position is x = 0, and GmSlidePanel moves
    /// between the two.
    /// </summary>
    private const float GmPanelHiddenX = -762f;
    private const float GmPanelSlideSeconds = 1f;
    private const float GmToastSeconds = 2f;

    /// <summary>Adds 10 to the power <paramref name="n"/> + 1 to the gold, saves and refreshes the HUD and recruit buttons.</summary>
    public void GmAddGoldPower(int n) => GmChangeGold(Math.Pow(10, n + 1));

    partial void SetupGmPanel()
    {
        // These three lines are logged before FilterLevel is set below, so they pass under the
        // earlier filter. Later Info lines of Start, such as the dump of the save, are dropped
        // when the build is not a debug one.
        Log.Info("vok gm debug build: " + GameConst.IsDebugBuild.ToString(CultureInfo.InvariantCulture));
        Log.Info("vok gm platform: " + RuntimeInformation.OSDescription);
        Log.Info("vok gm runtime: " + RuntimeInformation.FrameworkDescription);
        gmEnabled = GameConst.IsDebugBuild;
        GMBtn?.GameObject.SetActive(gmEnabled);
        // Errors, assertions and exceptions rank at or above Error, so release builds keep only those.
        Log.FilterLevel = gmEnabled ? LogType.Info : LogType.Error;
        BindGmButtons();
    }

    /// <summary>
    /// Reads the save again on each call, so a counter raised during play shows on the next frame
    /// without any message.
    /// </summary>
    partial void RefreshGmCounters()
    {
        var save = DataManager.Instance.userData;
        SetLabel(wheelCount, "Wheel:", save.useWheelTimes);
        SetLabel(short2, "short2:", save.shortAdd2);
        SetLabel(short4, "short4:", save.shortAdd4);
        SetLabel(long2, "long2:", save.longAdd2);
        SetLabel(long4, "long4:", save.longAdd4);
    }

    private static void SetLabel(Text? label, string prefix, int count)
    {
        // A label missing from the layout is skipped; otherwise the prefix and number are joined,
        // so "Wheel:" and 3 give "Wheel:3".
        if (label is not null) label.Value = prefix + count.ToString(CultureInfo.InvariantCulture);
    }

    private void BindGmButtons()
    {
        // The position in this array sets the amount: Button1 gets n = 1 and adds 10^2 = 100,
        // Button8 gets n = 8 and adds 10^9. Reordering the entries changes what the buttons pay.
        Button?[] goldUp = [Button1, Button2, Button3, Button4, Button5, Button6, Button7, Button8];
        for (var i = 0; i < goldUp.Length; i++)
        {
            // A fresh copy for each pass. The listeners run long after the loop, and a captured i
            // would then hold its final value, 8, for all of them.
            var n = i + 1;
            goldUp[i]?.OnClick.AddListener(() => GmAddGoldPower(n));
        }
        Bind(Button9, () => GmChangeGold(-100));
        Bind(Button10, () => GmChangeGold(-1_000));
        Bind(Button11, () => GmChangeGold(-10_000));
        // GmBoardCheat sits inside the listener, so the battle check is made at the press and not
        // when the button is bound.
        Bind(ButtonAdd104, () => GmBoardCheat(() => RecruitToFreeCell(104, GmRecruitSource)));
        Bind(ButtonAdd108, () => GmBoardCheat(() => RecruitToFreeCell(108, GmRecruitSource)));
        Bind(ButtonAdd204, () => GmBoardCheat(() => RecruitToFreeCell(204, GmRecruitSource)));
        Bind(ButtonAdd208, () => GmBoardCheat(() => RecruitToFreeCell(208, GmRecruitSource)));
        Bind(addDiamond, GmAddDiamonds);
        Bind(ButtonInsert, GmToggleInterstitial);
        Bind(ButtonReward, GmToggleRewarded);
        Bind(ClearBtn, GmWipeSettings);
        Bind(debugBtn, GmSlidePanel);
        Bind(clearRoleBtn, () => GmBoardCheat(GmClearBoard));
        // The order matters here too: index 0 clears cell 1 and index 14 clears cell 15, matching
        // the 1-based cell keys of actorDict.
        Button?[] clearCells = [clearRole1, clearRole2, clearRole3, clearRole4, clearRole5, clearRole6, clearRole7, clearRole8,
            clearRole9, clearRole10, clearRole11, clearRole12, clearRole13, clearRole14, clearRole15];
        for (var i = 0; i < clearCells.Length; i++)
        {
            var cell = i + 1;
            clearCells[i]?.OnClick.AddListener(() => GmBoardCheat(() => GmClearCell(cell)));
        }
        // The stage is read at the press, so repeated presses add up. Going back never passes
        // stage 1: ten back from stage 7 gives Math.Max(1, -3) = 1, while one back from stage 1
        // does nothing at all, not even a rebuild.
        Bind(forewardOneBtn, () => GmBoardCheat(() => GmSetStage(DataManager.Instance.userData.currentStage + 1)));
        Bind(forewardTenBtn, () => GmBoardCheat(() => GmSetStage(DataManager.Instance.userData.currentStage + 10)));
        Bind(backwardOneBtn, () => GmBoardCheat(GmStageBackOne));
        Bind(backwardTenBtn, () => GmBoardCheat(() => GmSetStage(Math.Max(1, DataManager.Instance.userData.currentStage - 10))));
        Bind(aButton, () => GmPresetAbNumber(1));
        Bind(bButton, () => GmPresetAbNumber(7));
        Bind(cButton, () => GmPresetAbNumber(7));
        Bind(dButton, () => GmPresetAbNumber(17));
        Bind(closeGMBtn, GmClosePanel);
    }

    /// <summary>
    /// Runs a cheat that rebuilds the board or changes the stage, but only in the merge phase: under a running battle, or
    /// before its result is seen, it would replace the fighting roles and leave the battle without an end.
    /// </summary>
    private static void GmBoardCheat(Action cheat)
    {
        if (!BattleInProgress)
        {
            cheat();
            return;
        }
        Log.Warning("vok gm board cheat refused: a battle is on");
        UIManager.Instance.ShowToast(GmBattleRefusal, GmToastSeconds);
    }

    /// <summary>
    /// A negative amount takes gold away. Beyond the HUD, RefreshAddButton must run as well,
    /// because it decides which recruit and page buttons show.
    /// </summary>
    private void GmChangeGold(double amount)
    {
        var data = DataManager.Instance;
        data.userData.gold += amount;
        data.SaveUserData();
        refreshUI();
        RefreshAddButton();
    }

    private void GmAddDiamonds()
    {
        var data = DataManager.Instance;
        data.userData.diamond += 100;
        data.SaveUserData();
        refreshUI();
    }

    private void GmToggleInterstitial()
    {
        var data = DataManager.Instance;
        // Flipped first so that the label names the new state. The switch is changed in memory
        // only; nothing is saved here.
        data.interstitialSwitch = !data.interstitialSwitch;
        SetButtonLabel(ButtonInsert, data.interstitialSwitch ? "插屏已开" : "插屏已关");
    }

    private void GmToggleRewarded()
    {
        var data = DataManager.Instance;
        data.rewardAdSwitch = !data.rewardAdSwitch;
        SetButtonLabel(ButtonReward, data.rewardAdSwitch ? "激励已开" : "激励已关");
    }

    private static void SetButtonLabel(Button? button, string text)
    {
        // The pattern covers both gaps: a missing button and a button without a Text child each
        // leave everything unchanged.
        if (button?.GetComponentInChildren<Text>(true) is { } label) label.Value = text;
    }

    /// <summary>
    /// Empties the key-value settings, among them the A/B number and the played time. The userData
    /// already loaded in DataManager is not touched, and nothing is redrawn.
    /// </summary>
    private static void GmWipeSettings()
    {
        Settings.DeleteAll();
        Settings.Save();
    }

    private void GmSlidePanel()
    {
        if (GMBtn is null) return;
        var panel = GMBtn.Transform;
        // The tolerance stands in for an exact float comparison with 0. At x = 0 the target is
        // -762; anywhere else, be it -762 or -300 in mid-slide, the target is 0.
        var target = MathF.Abs(panel.LocalPosition.X) < 0.0001f ? GmPanelHiddenX : 0f;
        panel.TweenLocalMoveX(target, GmPanelSlideSeconds).SetLink(GMBtn.GameObject);
    }

    private void GmClearBoard()
    {
        var data = DataManager.Instance;
        var save = data.userData;
        save.actorDict.Clear();
        // With no heroes left, the four index marks go back to 1 together with the emptied
        // dictionary, before both are saved.
        save.nearIndex = save.farIndex = save.stageFarIndex = save.stageNearIndex = 1;
        data.SaveUserData();
        RebuildBoard();
    }

    /// <summary>
    /// Removes just this cell's entry; unlike GmClearBoard it leaves the index marks as they are.
    /// </summary>
    private void GmClearCell(int cell)
    {
        var data = DataManager.Instance;
        data.userData.actorDict.Remove(cell);
        data.SaveUserData();
        RebuildBoard();
    }

    private void GmStageBackOne()
    {
        var stage = DataManager.Instance.userData.currentStage;
        if (stage > 1) GmSetStage(stage - 1);
    }

    private void GmSetStage(int stage)
    {
        var data = DataManager.Instance;
        data.userData.currentStage = stage;
        data.SaveUserData();
        RebuildBoard();
    }

    /// <summary>
    /// Only the stored setting changes; nothing here applies the number to the running page.
    /// </summary>
    private static void GmPresetAbNumber(int number)
    {
        Settings.SetInt(GameConst.AbTestKey, number);
        Settings.Save();
    }

    /// <summary>
    /// Switches the panel off at once instead of sliding it. gmEnabled stays as it was, so Update
    /// goes on refreshing the counters.
    /// </summary>
    private void GmClosePanel()
    {
        GMBtn?.GameObject.SetActive(false);
        GameUtils.DestroyDebugCanvas();
        GameUtils.DestroyDebugConsole();
    }
}
