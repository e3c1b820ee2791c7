/*
 * Exercises ExtraCashPage, which offers gold for watching a reward video, inside a game run that
 * has been taken to the board. Open prepares prices and gold, puts a recorder in place of the
 * video service and shows the page. The tests then press its buttons and call the recorded reward
 * themselves, so they decide when, and how often, a video counts as watched. The aeroplane test
 * skips Open and reaches the page through pointer input instead.
 */
using HeroMerge.Engine;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.UI;
using HeroMerge.Framework.Utils;
using HeroMerge.Game.Hud;
using HeroMerge.Game.Pages;

namespace HeroMerge.Game.Tests.Game.Pages;

public sealed class ExtraCashPageTests : IDisposable
{
    private const double StartGold = 10;

    /// <summary>
    /// xUnit builds a new instance of the class per test case, so the run and the recorded videos
    /// start fresh and Dispose ends the run after the case.
    /// </summary>
    private readonly GameRun run = new();
    /// <summary>
    /// Filled by the handler that Open installs. Nothing is played, so a reward arrives only when a
    /// test invokes it.
    /// </summary>
    private readonly List<(Action reward, string placement)> videos = new();
    private ShowInfoPage main = null!;

    public void Dispose() => run.Dispose();

    [Theory]
    [InlineData(12, 15, 1500.0)]
    [InlineData(15, 12, 1500.0)]
    [InlineData(15, 15, 1500.0)]
    [InlineData(0, 0, 0.0)]
    public void OfferIsTheLargerOfTheTwoRecruitPrices(int near, int far, double offer)
    {
        var page = Open(near, far);

        // Checking the two prices first tells a wrong set-up from a wrong offer: counts 12 and 15
        // give 1200 and 1500, and the offer is the larger, 1500.
        Assert.Equal((near * 100.0, far * 100.0), (main.GetShortCost(), main.GetLongCost()));
        Assert.Equal(offer, page.rewardGold);
        Assert.Equal(GameUtils.FormatNumber(offer), page.reward!.Value);
        Assert.Equal((true, false, false), (page.closeBox!.ActiveSelf, page.openBox!.ActiveSelf, page.getGold!.GameObject.ActiveSelf));
        Assert.Contains(run.Events, e => e.name == "activity_start" && e.parameters.Single() is { Key: "activity_name", Value: "金币补给" });
    }

    [Fact]
    public void TappingTheAeroplaneStopsItAndOpensOneOffer()
    {
        main = run.LoadToBoard();
        DataManager.Instance.StartAirplane();
        run.Seconds(AirplaneHalfway);
        var plane = SceneManager.ActiveScene.RootObjects.Single(o => o.Name == DataManager.AirplaneName);
        var at = Engine.Rendering.Camera.Main!.WorldToScreenPoint(plane.Transform.Position);

        // The position was read with no time passing since, so the press lands where the plane is.
        // It is held for half a second before release.
        run.Scope.Platform.PointerDown(at.X, at.Y);
        run.Seconds(0.5f);
        run.Scope.Platform.PointerUp();
        run.Seconds(0.1f);

        Assert.IsType<ExtraCashPage>(UIManager.Instance.GetPage());
        var offers = new List<ExtraCashPage>();
        // Inactive objects are included so that a second, hidden offer would be counted too.
        GameObject.Find("Canvas")!.GetComponentsInChildren(offers, includeInactive: true);
        Assert.Single(offers);
        Assert.False(plane.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CollectPaysTheOfferOnceWhateverThePressesAndLateCallbacks(bool adSwitch)
    {
        var page = Open(12, 15);
        // Open leaves the switch on and has already shown the page, so the off case passes only if
        // the page heeds the value at the time of the press.
        DataManager.Instance.rewardAdSwitch = adSwitch;

        page.collectBtn!.OnClick.Invoke();
        // The second press comes before any loop step, so the page must refuse it by itself: one
        // video at most, or one direct payment when the switch is off.
        page.collectBtn.OnClick.Invoke();
        run.Scope.Loop.Step(GameRun.Step);
        Assert.Equal(adSwitch ? 1 : 0, videos.Count);
        Assert.Equal(adSwitch ? StartGold : StartGold + 1500, Gold);
        if (adSwitch)
        {
            Assert.Equal(ExtraCashPage.ActivityName, videos[0].placement);
            videos[0].reward();
            videos[0].reward();
        }

        Assert.Equal(StartGold + 1500, Gold);
        // 10 + 1500 = 1510 must be in the saved text, not just in memory.
        Assert.Contains("\"gold\":1510", GameRun.SavedText);
        Assert.Equal((false, true), (page.closeBox!.ActiveSelf, page.openBox!.ActiveSelf));
        Assert.True(page.getGold!.GameObject.ActiveSelf && page.getGold.IsPlaying);
        Assert.Single(run.Events, e => e.name == "activity_reward");
        run.Seconds(2f);
        page.GrantGold();
        Assert.Equal(StartGold + 1500, Gold);
        Assert.Empty(run.Scope.Errors);
    }

    [Fact]
    public void GrantClosesThePageAfterItsDelayAndTheMainPageShowsTheNewGold()
    {
        var page = Open(12, 15);
        page.collectBtn!.OnClick.Invoke();
        videos.Single().reward();

        // Stops 0.1 s short of the delay; the later 0.2 s step ends 0.1 s past it. Until the page
        // closes, the main page still shows the old 10.
        run.Seconds(ExtraCashPage.CloseDelay - 0.1f);
        Assert.Same(page, UIManager.Instance.FindPage(ExtraCashPage.PageName));
        Assert.Equal(GameUtils.FormatNumber(StartGold), main.goldLabel!.Value);
        run.Seconds(0.2f);

        Assert.Null(UIManager.Instance.FindPage(ExtraCashPage.PageName));
        Assert.Equal(GameUtils.FormatNumber(StartGold + 1500), main.goldLabel.Value);
    }

    [Fact]
    public void CloseDuringTheDelayEndsThePageAtOnceAndKeepsTheGold()
    {
        var page = Open(12, 15);
        page.collectBtn!.OnClick.Invoke();
        videos.Single().reward();
        run.Scope.Loop.Step(GameRun.Step);

        page.closeBtn!.OnClick.Invoke();
        run.Scope.Loop.Step(GameRun.Step);
        Assert.Null(UIManager.Instance.FindPage(ExtraCashPage.PageName));
        Assert.Same(main, UIManager.Instance.GetPage());
        // Runs past the moment the delayed close was due, to show that it does not disturb the
        // main page.
        run.Seconds(ExtraCashPage.CloseDelay);

        Assert.Same(main, UIManager.Instance.GetPage());
        Assert.Equal(StartGold + 1500, Gold);
        Assert.Equal(GameUtils.FormatNumber(StartGold + 1500), main.goldLabel!.Value);
        Assert.Equal(["can't find the uipage by the name"], run.Scope.Errors);
    }

    /// <summary>
    /// Seconds from StartAirplane to mid-flight: the wait before launch plus half the flight.
    /// </summary>
    private const float AirplaneHalfway = DataManager.AirplaneLaunchDelay + DataManager.AirplaneFlightSeconds / 2f;

    private static double Gold => DataManager.Instance.userData.gold;

    /// <summary>Loads to the board with recruit prices of 100 per purchase count, the near and far counts given, and opens the offer.</summary>
    private ExtraCashPage Open(int near, int far)
    {
        main = run.LoadToBoard();
        ServiceCalls.playRewardAd = (reward, placement) => videos.Add((reward, placement));
        var data = DataManager.Instance;
        data.rewardAdSwitch = true;
        data.abGroup = "a";
        var stage = data.GetStageData(data.userData.currentStage)!;
        stage.buyCoefficient = 50;
        stage.buyRate = 0;
        var save = data.userData;
        (save.nearIndex, save.farIndex, save.stageNearIndex, save.stageFarIndex) = (near, far, 1, 1);
        save.gold = StartGold;
        // Must follow the writes above, so that the main page's costs and gold label match them
        // before the offer opens.
        main.refreshUI();
        var page = UIManager.Instance.ShowPage<ExtraCashPage>()!;
        run.Scope.Loop.Step(GameRun.Step);
        return page;
    }
}
