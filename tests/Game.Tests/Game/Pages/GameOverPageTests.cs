/*
 * Tests the page shown when a battle ends: its win and loss figures, the multiplier wheel with its
 * reward video, the "no thanks" button and the way the page closes. Most cases build a
 * BattleField, set up the save and stage table, and call Open, which shows the page and runs one
 * frame. Time moves only when a test runs frames, so the frame counts fix what has happened by
 * each check. Videos are recorded rather than played, and closing is seen through counted
 * messages, so both helpers must be called before the action they are to observe.
 */
using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Engine.Animation;
using HeroMerge.Engine.Rendering;
using HeroMerge.Engine.UI;
using HeroMerge.Engine.Audio;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.Messaging;
using HeroMerge.Framework.UI;
using HeroMerge.Framework.Utils;
using HeroMerge.Game.Pages;
using HeroMerge.Game.Tests.Game.Battle;
using HeroMerge.Game.Tests.Support;

namespace HeroMerge.Game.Tests.Game.Pages;

public sealed class GameOverPageTests
{
    /// <summary>
    /// The base reward is the stage bonus times bonusBuff, as in 2.5e6 * 3 = 7.5e6, shown as
    /// "+7500K". The factor badge is hidden when the factor is 1.
    /// </summary>
    [Theory]
    [InlineData(100.0, 2, 5, 200.0, "+200", "x2", true)]
    [InlineData(100.0, 1, 3, 100.0, "+100", "x1", false)]
    [InlineData(2.5e6, 3, 0, 7.5e6, "+7500K", "x3", true)]
    public void WinShowsTheBonusTimesItsFactorAndTheDiamondsWithoutPayingThemAgain(double bonus, int bonusBuff, int diamond, double gold, string rewardText, string factorText, bool factorShown)
    {
        using var field = new BattleField();
        field.Data.stageTable[1] = BattleField.Stage(1, bonus);
        field.Data.stageTable[1].bonusBuff = bonusBuff;
        field.Data.stageTable[1].diamond = diamond;
        var save = field.Data.userData;
        // The save already points at the next stage when a win is shown, so the page must take its
        // figures from stage 1, the one before.
        save.currentStage = 2;
        var refreshes = CountMessages("RefreshMainUI");

        var page = Open(field, won: true, share: 1f);

        // Gold and diamonds stay at zero: the page displays these amounts but must not add them to
        // the save.
        Assert.Equal((gold, 0.0, 0), (page.baseReward, save.gold, save.diamond));
        Assert.Equal((rewardText, factorText, "+" + diamond), (page.victoryReward!.Value, page.scaleText!.Value, page.diamondCount!.Value));
        Assert.Equal(factorShown, page.pastNode!.ActiveSelf);
        Assert.Equal((true, false, true, false, true, false), (page.victoryNode!.ActiveSelf, page.failNode!.ActiveSelf, page.board_orange!.ActiveSelf, page.board_blue!.ActiveSelf, page.victoryIcon!.ActiveSelf, page.failedIcon!.ActiveSelf));
        Assert.Equal(1, page.resultStage);
        Assert.True(field.Data.lastBattleWon);
        Assert.Equal(1, refreshes());
    }

    /// <summary>
    /// The reward text rounds while the percentage drops its fraction: 0.376 gives "+38" but "37%".
    /// The shares 0.29, 0.57, 0.53 and 0.59 lie slightly below their decimal value as floats, so
    /// plain truncation of 0.29f * 100 would show 28%.
    /// </summary>
    [Theory]
    [InlineData(0.376f, 37.6, "+38", "37%")]
    [InlineData(0.29f, 29.0, "+29", "29%")]
    [InlineData(0.57f, 57.0, "+57", "57%")]
    [InlineData(0.53f, 53.0, "+53", "53%")]
    [InlineData(0.59f, 59.0, "+59", "59%")]
    [InlineData(0f, 0.0, "+0", "0%")]
    [InlineData(1f, 100.0, "+100", "100%")]
    public void LossShowsTheBonusShareOfTheDamageInWholePerCentWithoutPayingItAgain(float share, double gold, string rewardText, string percent)
    {
        using var field = new BattleField();
        field.Data.userData.stageIndex = 1;

        var page = Open(field, won: false, share);

        // Nine decimals are strict enough to catch float error carried into the gold: 0.29f
        // widened to double and multiplied by 100 is about 28.9999992, not 29.
        Assert.Equal(gold, page.baseReward, 9);
        Assert.Equal((0.0, 0), (field.Data.userData.gold, field.Data.userData.diamond));
        Assert.Equal((rewardText, percent), (page.failedReward!.Value, page.percentText!.Value));
        Assert.Equal(share, page.failProgress!.FillAmount);
        Assert.Equal((false, true, false, true), (page.victoryNode!.ActiveSelf, page.failNode!.ActiveSelf, page.board_orange!.ActiveSelf, page.board_blue!.ActiveSelf));
        Assert.False(field.Data.lastBattleWon);
    }

    /// <summary>
    /// Sectors are 45 degrees wide and numbered against the pointer's turn, so z = 90 gives (360 -
    /// 90) / 45 = 6. The upper edge belongs to a sector and the lower one does not: 67.5 is still
    /// sector 7, while 22.5 is sector 0. Sector 0 wraps around the top, from just above 337.5 to
    /// 22.5, and also takes NaN.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 5, 10)]
    [InlineData(10f, 0, 5, 10)]
    [InlineData(340f, 0, 5, 10)]
    [InlineData(22.5f, 0, 5, 10)]
    [InlineData(22.6f, 7, 3, 3)]
    [InlineData(67.5f, 7, 3, 3)]
    [InlineData(90f, 6, 2, 2)]
    [InlineData(135f, 5, 4, 4)]
    [InlineData(180f, 4, 2, 2)]
    [InlineData(225f, 3, 3, 3)]
    [InlineData(270f, 2, 2, 2)]
    [InlineData(315f, 1, 4, 4)]
    [InlineData(337.5f, 1, 4, 4)]
    [InlineData(337.6f, 0, 5, 10)]
    [InlineData(float.NaN, 0, 5, 10)]
    public void PointerAngleSelectsItsSectorAndMultiplier(float z, int sector, int blue, int orange)
    {
        Assert.Equal(sector, GameOverPage.SectorAt(z));
        // The two wheels differ only in sector 0, which is worth 5 on blue and 10 on orange.
        Assert.Equal(blue, GameOverPage.MultiplierAt(z, blueWheel: true));
        Assert.Equal(orange, GameOverPage.MultiplierAt(z, blueWheel: false));
    }

    [Fact]
    public void EachWheelFaceShowsTheMultiplierThePointerPaysOnIt()
    {
        using var field = new BattleField();
        var page = Open(field, won: true, share: 1f);

        foreach (var (face, blue) in new[] { (page.blue!, true), (page.orange!, false) })
        {
            var labels = face.GetComponent<WheelFace>()!.Labels;
            Assert.Equal(8, labels.Count);
            foreach (var label in labels)
            {
                var at = ((Engine.UI.RectTransform)label.Transform).AnchoredPosition;
                // The pointer turns counter-clockwise by z; a label clockwise from the top at angle a is reached at z = 360 - a.
                var clockwise = MathF.Atan2(at.X, at.Y) * 180f / MathF.PI;
                // Atan2 is negative on the left half, and the remainder brings the result back
                // below 360: a label at the far left has -90, so z = 450 % 360 = 90, which is
                // sector 6.
                var z = (360f - clockwise) % 360f;
                Assert.Equal("x" + GameOverPage.MultiplierAt(z, blue), label.Value);
            }
        }
    }

    /// <summary>
    /// After a loss an odd stageIndex brings the blue wheel and an even one the orange; the win
    /// with index 0 gets blue.
    /// </summary>
    [Theory]
    [InlineData(true, 0, true)]
    [InlineData(false, 1, true)]
    [InlineData(false, 2, false)]
    [InlineData(false, 3, true)]
    [InlineData(false, 4, false)]
    public void FailedTriesOnTheStageChooseTheWheel(bool won, int stageIndex, bool blue)
    {
        using var field = new BattleField();
        // A win has already moved the save on to stage 2, while a loss leaves it on stage 1.
        field.Data.userData.currentStage = won ? 2 : 1;
        field.Data.userData.stageIndex = stageIndex;

        var page = Open(field, won, share: 0.5f);

        Assert.Equal(blue, page.isBlueWheel);
        Assert.Equal((blue, !blue), (page.blue!.ActiveSelf, page.orange!.ActiveSelf));
    }

    [Fact]
    public void SpinFixesTheMultiplierWhenPressedAndTheVideoPaysTheBaseTimesFourOnTop()
    {
        using var field = new BattleField();
        var videos = RecordVideos();
        field.Data.userData.currentStage = 2;
        field.Data.stageTable[1].bonusBuff = 1;
        var page = Open(field, won: true, share: 1f);
        field.Frames(3);
        Assert.True(page.pointer!.Transform.EulerAngles.Z is > 0f and < 360f, "the pointer turns");
        // Without this the tween would go on turning the pointer and overwrite the angle set next.
        page.pointerTween!.Kill();
        // -45 degrees is the same as 315, sector 1, which pays 4 on either wheel.
        page.pointer.Transform.LocalEulerAngles = new Vector3(0, 0, -45f);

        page.spinBtn!.OnClick.Invoke();
        // Moves the pointer to a sector worth 5 or 10 after the press. The reward must stay 100 *
        // 4 = 400, which proves that the multiplier was fixed at the press.
        page.pointer.Transform.LocalEulerAngles = Vector3.Zero;
        field.Frames(2);
        Assert.Equal((4, 400.0, "400"), (page.wheelMultiplier, page.wheelReward, page.adGold!.Value));
        Assert.Equal("结算翻倍", Assert.Single(videos).Source);
        Assert.False(page.spinBtn.Interactable);
        Assert.Equal((true, false), (page.buttonPressed!.ActiveSelf, page.buttonNormal!.ActiveSelf));
        videos[0].Reward();

        // The save started without gold, so 400 is the wheel reward alone; the base of 100 is not
        // paid here.
        Assert.Equal(400, field.Data.userData.gold);
        Assert.Equal(1, field.Data.userData.useWheelTimes);
        var (name, parameters) = Assert.Single(field.Events, e => e.Name == "activity_complete");
        // Values are compared as objects, so the 2 must be a number and the multiplier must be the
        // text "4".
        Assert.Equal<object>(["轮盘奖励", 2, "4", "成功"], parameters.Select(p => p.Value));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void NoThanksSitsInsideTheResultBoardClearOfTheStopButton(bool won)
    {
        using var field = new BattleField();
        var page = Open(field, won, share: 0.5f);
        field.Frames(45);
        // Brings the layout up to date, since the rectangles below are measured straight away.
        Canvas.ForceUpdateCanvases();
        System.Drawing.RectangleF Screen(string path) => ((RectTransform)page.Transform.Find(path)!).GetScreenRect();
        var board = Screen(won ? "board_orange@" : "board_blue@");
        var thanks = Screen("thankBtn@");
        var stop = Screen("spinBtn@");

        Assert.True(page.thankBtn!.GameObject.ActiveInHierarchy, "no thanks is shown after two seconds");
        Assert.True(thanks.X >= board.X && thanks.Y >= board.Y && thanks.X + thanks.Width <= board.X + board.Width && thanks.Y + thanks.Height <= board.Y + board.Height,
            $"no thanks {thanks} is not inside the board {board}");
        // Bottom is Y plus Height, so the button has to start at or beyond the Y where the stop
        // button ends; touching edges pass.
        Assert.True(thanks.Top >= stop.Bottom, $"no thanks {thanks} overlaps the stop button {stop}");
    }

    /// <summary>At each draw, notes the amount under the wheel and the amount the pointer's sector is worth.</summary>
    private sealed class WheelAtDraw(GameOverPage page) : IRenderPass
    {
        public List<(string Shown, string Pointed)> Frames { get; } = new();

        public int Order => 0;

        public void Render(IGraphics graphics)
        {
            // The loop may go on drawing after the page has closed, when there is nothing left to
            // compare.
            if (!page.IsAlive) return;
            // Both amounts are taken in the same draw and formatted alike, so a label lagging one
            // frame behind the pointer shows up as unequal text.
            Frames.Add((page.adGold!.Value, GameUtils.FormatNumber(page.baseReward * page.GetWheelMultiplier())));
        }
    }

    [Theory]
    [InlineData(13)]
    [InlineData(29)]
    [InlineData(47)]
    [InlineData(64)]
    public void TheAmountUnderTheWheelMatchesThePointerInEveryFrameAndStopPaysWhatWasShown(int framesBeforeStop)
    {
        using var field = new BattleField();
        var videos = RecordVideos();
        field.Data.userData.stageIndex = 1;
        // Lets the platform click further down find the button through the canvas, as a real press
        // would, instead of invoking OnClick.
        GameObject.Find("Canvas")!.AddComponent<GraphicRaycaster>();
        var page = Open(field, won: false, share: 0.5f);
        var draws = new WheelAtDraw(page);
        // Added after Open, so the frame that Open runs is not among the recorded ones.
        field.Scope.Loop.AddRenderPass(draws);

        field.Frames(framesBeforeStop, 1f / 30f);
        // The last amount drawn before the click is what a player would have seen when deciding to
        // stop.
        var shownAtStop = draws.Frames[^1].Shown;
        var goldBeforeStop = field.Data.userData.gold;
        var stop = ((RectTransform)page.spinBtn!.Transform).GetScreenRect();
        field.Scope.Platform.Click(stop.X + stop.Width / 2f, stop.Y + stop.Height / 2f);
        field.Frames(1, 1f / 30f);
        Assert.Single(videos).Reward();

        // Also covers the draws made after the stop. Collecting the mismatches lets the failure
        // message report how many there were and what they showed.
        var mismatches = draws.Frames.Where(f => f.Shown != f.Pointed).ToList();
        Assert.True(mismatches.Count == 0, $"{mismatches.Count} of {draws.Frames.Count} frames showed another amount than the pointer's sector: {string.Join(", ", mismatches)}");
        Assert.Equal(shownAtStop, GameUtils.FormatNumber(field.Data.userData.gold - goldBeforeStop));
    }

    /// <summary>
    /// Each row is a sequence of presses. The wheel pays only if the video follows a spin before
    /// "no thanks" is pressed: "spin video thanks" pays, "spin thanks video" does not, even when
    /// the page has gone in between.
    /// </summary>
    [Theory]
    [InlineData("spin video", true)]
    [InlineData("spin wait video", true)]
    [InlineData("spin video video", true)]
    [InlineData("spin video thanks", true)]
    [InlineData("spin spin video", true)]
    [InlineData("spin thanks video", false)]
    [InlineData("spin thanks gone video", false)]
    [InlineData("thanks spin video", false)]
    [InlineData("thanks thanks", false)]
    [InlineData("video thanks", false)]
    public void RewardsArePaidOnceAndThePageClosesOnceWhateverTheOrder(string presses, bool wheelPaid)
    {
        using var field = new BattleField();
        var videos = RecordVideos();
        field.Data.userData.stageIndex = 1;
        var page = Open(field, won: false, share: 0.5f);
        page.pointerTween!.Kill();
        // Holds the pointer on 4 in every row. Half damage makes the base 50, so a paid wheel
        // gives 50 * 4 = 200.
        page.pointer!.Transform.LocalEulerAngles = new Vector3(0, 0, -45f);
        var shows = CountMessages("ShowShowInfoPage");
        foreach (var press in presses.Split(' '))
        {
            switch (press)
            {
                case "spin": page.spinBtn!.OnClick.Invoke(); break;
                case "thanks": page.thankBtn!.OnClick.Invoke(); break;
                case "wait": field.Frames(1); break;
                case "gone":
                    // Enough frames for the page to close, so the video that follows calls back
                    // into a page that no longer exists.
                    field.Frames(15);
                    Assert.Null(field.ResultPage);
                    break;
                // A video callback without a video asked for stands for a stray call of the reward.
                case "video": (videos.Count > 0 ? videos[0].Reward : page.GrantWheelReward)(); break;
            }
        }
        // Lets a pending close finish before the totals are checked; a second close would raise
        // the message count to 2.
        field.Frames(20);

        Assert.Equal(wheelPaid ? 50 * 4 : 0, field.Data.userData.gold);
        Assert.Equal(wheelPaid ? 1 : 0, field.Data.userData.useWheelTimes);
        Assert.True(videos.Count <= 1, "one video at most");
        Assert.Equal(1, shows());
        Assert.Null(field.ResultPage);
        Assert.Empty(field.Scope.Errors);
    }

    [Fact]
    public void NoThanksShowsAfterTwoSecondsVibratesAndClosesWithTheGoldAnimation()
    {
        using var field = new BattleField();
        var page = Open(field, won: true, share: 1f);
        field.Data.userData.currentStage = 2;
        // With scaled time stopped, the button can appear only if its two-second wait runs on
        // unscaled time.
        Time.TimeScale = 0f;
        // Open has run one frame already, so the button is still hidden at frame 39 and shown at
        // frame 41.
        field.Frames(38);
        Assert.False(page.thankBtn!.GameObject.ActiveSelf);
        field.Frames(2);
        Assert.True(page.thankBtn.GameObject.ActiveSelf);
        var shows = CountMessages("ShowShowInfoPage");

        page.thankBtn.OnClick.Invoke();

        Assert.Contains(200L, field.Vibrations);
        Assert.True(page.getGoldVictory!.GameObject.ActiveSelf);
        Assert.Equal("animation", page.getGoldVictory.CurrentAnimation);
        Assert.Contains("Audio/goldfly", field.Sounds);
        // The page stays while the gold animation runs: it is still there 13 frames after the
        // press and gone after 15.
        field.Frames(13);
        Assert.NotNull(field.ResultPage);
        field.Frames(2);
        Assert.Null(field.ResultPage);
        Assert.Equal(1, shows());
    }

    [Fact]
    public void PageClosedByOthersRunsNoneOfItsDelayedCalls()
    {
        using var field = new BattleField();
        var page = Open(field, won: true, share: 1f);
        // Taken now because the object is checked after its page has been closed.
        var thank = page.thankBtn!.GameObject;
        page.thankBtn.OnClick.Invoke();
        var shows = CountMessages("ShowShowInfoPage");

        UIManager.Instance.ClosePage(GameOverPage.PageName);
        // Long enough to pass both the two-second wait for the button and the delayed close
        // started by the press.
        field.Frames(60);

        Assert.Equal(0, shows());
        Assert.False(thank.IsAlive);
        Assert.Empty(field.Scope.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WheelSoundIsGoneWithSoundEffectsOffOrOnceTheWheelStops(bool effectsOn)
    {
        using var field = new BattleField();
        // Set before Open, because with effects off the wheel sound must never be played, not
        // merely be stopped later.
        DataManager.SetSettingFlag(SettingKind.Effect, effectsOn ? 1 : 0);
        field.Data.rewardAdSwitch = false;
        var page = Open(field, won: true, share: 1f);
        // The sound object itself is kept, since the checks ask whether it is still alive after
        // the wheel has stopped.
        var sound = page.audio!;
        field.Frames(1);
        Assert.Equal(effectsOn, sound.IsAlive);
        Assert.Equal(effectsOn, TestSounds.Played.Contains("Audio/wheel"));

        page.spinBtn!.OnClick.Invoke();
        field.Frames(1);

        Assert.False(sound.IsAlive);
    }

    /// <summary>
    /// A change needs two different scenes and a later stage than the second: going from stage 1 to
    /// 2 keeps the backdrop even though the scenes differ.
    /// </summary>
    [Theory]
    [InlineData(2, "Scene/a", "Scene/b", false)]
    [InlineData(3, "Scene/a", "Scene/a", false)]
    [InlineData(3, "Scene/a", "Scene/b", true)]
    public void WinMovesToANewBackdropExactlyWhenTheNextStageUsesAnotherScene(int stageAfterWin, string wonScene, string nextScene, bool change)
    {
        using var field = new BattleField();
        Assert.True(TestBundle.Open(field.Scope, TestBundle.Write(field.Scope.TempFile("scenes.bundle"), new Dictionary<string, object>
        {
            ["Scene/a.prefab"] = """{ "name": "backdropA" }""",
            ["Scene/b.prefab"] = """{ "name": "backdropB" }""",
        })));
        // The new backdrop is expected as the first child of this node, so a node without children
        // means that nothing changed.
        var sceneNode = new GameObject("SceneNode");
        var camera = new GameObject("CameraRoot").AddComponent<Animator>();
        // The controller knows the triggers "newstage" and "reset", both leading to its only
        // state.
        camera.Controller = AnimatorController.Parse("""{ "states": [ { "name": "still" } ], "transitions": [ { "to": "still", "trigger": "newstage" }, { "to": "still", "trigger": "reset" } ] }""");
        // The entry before currentStage is the stage just won; the entry at currentStage is the
        // one to come.
        field.Data.stageTable[stageAfterWin - 1] = BattleField.Stage(stageAfterWin - 1);
        field.Data.stageTable[stageAfterWin - 1].scene = wonScene;
        field.Data.stageTable[stageAfterWin] = BattleField.Stage(stageAfterWin);
        field.Data.stageTable[stageAfterWin].scene = nextScene;
        field.Data.userData.currentStage = stageAfterWin;
        var page = Open(field, won: true, share: 1f);
        var changes = CountMessages("ShowChangeScene");
        var shows = CountMessages("ShowShowInfoPage");

        page.thankBtn!.OnClick.Invoke();
        field.Frames(2);
        Assert.Equal(change ? "backdropB" : null, sceneNode.Transform.ChildCount > 0 ? sceneNode.Transform.GetChild(0).Name : null);
        field.Frames(15);

        // Just one of the two messages may go out: ShowChangeScene on a change of backdrop,
        // otherwise ShowShowInfoPage.
        Assert.Equal((change ? 1 : 0, change ? 0 : 1), (changes(), shows()));
        Assert.Empty(field.Scope.Errors);
    }

    private static GameOverPage Open(BattleField field, bool won, float share)
    {
        var page = UIManager.Instance.ShowPage<GameOverPage>(won, share);
        Assert.NotNull(page);
        // This frame counts towards the page's timers, so tests that count frames must add it.
        field.Frames(1);
        return page;
    }

    private static List<(Action Reward, string Source)> RecordVideos()
    {
        var videos = new List<(Action, string)>();
        ServiceCalls.playRewardAd = (reward, source) => videos.Add((reward, source));
        return videos;
    }

    /// <summary>
    /// Counts from this call on; the returned function reads the shared counter, so it gives the
    /// current total whenever it is called.
    /// </summary>
    private static Func<int> CountMessages(string name)
    {
        var count = 0;
        MessageCenter.Instance.AddListener(name, () => count++);
        return () => count;
    }
}
