/*
 * Drives the desktop ad SDK's rewarded video through loading, showing, skipping and failing, on a
 * loop stepped by hand. Listen turns the SDK's events into one list in the order heard, and the
 * tests compare that list whole, so a missing, doubled or misplaced event fails. PageButton and
 * Press supply a game page below the video and the player's pointer.
 */
using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Engine.UI;
using HeroMerge.Game.Tests.Support;
using HeroMerge.Sdk.Ads;
using HeroMerge.Sdk.Recording;

namespace HeroMerge.Game.Tests.Sdk;

public sealed class DesktopAdMediationSdkTests
{
    private const string Unit = "UNIT";
    /// <summary>
    /// A quarter of a second is exact in a float, so frames add up without drift: four make exactly
    /// the one second a load takes.
    /// </summary>
    private const float Frame = 0.25f;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWatchedVideoCountsDownOverEveryPageThenReportsItsRewardAndCloseAndTheNextIsLoaded(bool workerCallbacks)
    {
        using var scope = new GameScope();
        using var sdk = new DesktopAdMediationSdk(new JsonLinesRecorder(scope.TempFile("ads.jsonl")), workerCallbacks);
        // Attached before the load, so that the list starts with the first event the SDK raises.
        var heard = Listen(sdk);
        var mainThread = Environment.CurrentManagedThreadId;

        sdk.LoadRewardedAd(Unit);
        // Three frames are 0.75 s, just short of the load time; the single frame after them
        // completes the second.
        Steps(scope, 3);
        Assert.False(sdk.IsRewardedAdReady(Unit), "a load takes a second");
        Steps(scope, 1);
        Assert.True(sdk.IsRewardedAdReady(Unit));
        sdk.ShowRewardedAd(Unit, "");
        Steps(scope, 1);
        var overlay = sdk.Overlay!;
        Assert.Equal(RewardedVideoOverlay.OverlaySortingOrder, overlay.GameObject.GetComponent<Canvas>()!.SortingOrder);
        Assert.False(sdk.IsRewardedAdReady(Unit), "the shown video is used up");
        // With the frame stepped after the show, ten frames or 2.5 s have passed and the bar is
        // half full. The countdown shows whole seconds, so it reads 3, and the ten frames further
        // down play the other half.
        Steps(scope, 9);
        Assert.Equal("3", overlay.Countdown!.Value);
        Assert.Equal(0.5f, overlay.Progress!.FillAmount, 3);
        Steps(scope, 10);
        // Callbacks from worker threads arrive at no fixed frame, so the loop steps until all five
        // are heard instead of counting frames.
        scope.Loop.StepUntil(() => heard.Count >= 5, "the close to be heard");

        Assert.Null(sdk.Overlay);
        Assert.Equal(["loaded", "displayed", "impression", "reward", "hidden"], heard.Select(h => h.Name));
        // One comparison serves both cases: with worker callbacks no event may come on the test's
        // thread, without them all must.
        Assert.All(heard, h => Assert.Equal(workerCallbacks, h.Thread != mainThread));
        // The test asks for no second load, so the sixth event shows that the SDK starts one
        // itself after the close. It again takes four frames.
        Steps(scope, 4);
        scope.Loop.StepUntil(() => heard.Count >= 6, "the next video to load");
        Assert.Equal("loaded", heard[5].Name);
        Assert.True(sdk.IsRewardedAdReady(Unit));
    }

    [Fact]
    public void TheSkipButtonClosesWithoutRewardAPressOnThePictureIsAClickAndThePageBelowGetsNoTouch()
    {
        using var scope = new GameScope();
        using var sdk = new DesktopAdMediationSdk(new JsonLinesRecorder(scope.TempFile("ads.jsonl")), workerCallbacks: false);
        var heard = Listen(sdk);
        var pageClicks = 0;
        PageButton(() => pageClicks++);
        sdk.LoadRewardedAd(Unit);
        Steps(scope, 4);
        sdk.ShowRewardedAd(Unit, "");
        Steps(scope, 1);
        var overlay = sdk.Overlay!;

        // The picture goes first, because the skip button closes the overlay and leaves no picture
        // to press.
        Press(scope, overlay.PictureButton!);
        Press(scope, overlay.SkipButton!);
        Steps(scope, 1);

        Assert.Equal(["loaded", "displayed", "impression", "clicked", "hidden"], heard.Select(h => h.Name));
        Assert.Equal(0, pageClicks);
        Assert.Null(sdk.Overlay);
    }

    [Fact]
    public void AShowWithoutAReadyVideoFailsWithoutACloseAndAnEmptyUnitFailsToLoad()
    {
        using var scope = new GameScope();
        using var sdk = new DesktopAdMediationSdk(new JsonLinesRecorder(scope.TempFile("ads.jsonl")), workerCallbacks: false);
        var heard = Listen(sdk);

        sdk.ShowRewardedAd(Unit, "");
        sdk.LoadRewardedAd("");
        // Eight frames are two seconds, twice the time of a load, so a load that went through
        // after all would be heard.
        Steps(scope, 8);

        Assert.Equal(["display failed", "load failed"], heard.Select(h => h.Name));
        Assert.Null(sdk.Overlay);
        Assert.False(sdk.IsRewardedAdReady(""));
    }

    private static List<(string Name, int Thread)> Listen(DesktopAdMediationSdk sdk)
    {
        var heard = new List<(string, int)>();
        void Note(string name)
        {
            // With worker callbacks, events may come from different threads, and List does not
            // allow adding from two at once.
            lock (heard) heard.Add((name, Environment.CurrentManagedThreadId));
        }
        sdk.RewardedAdLoaded += (_, _) => Note("loaded");
        sdk.RewardedAdLoadFailed += (_, _) => Note("load failed");
        sdk.RewardedAdDisplayed += (unit, info) =>
        {
            // Note comes after the checks, so an event with the wrong unit or price throws before
            // it is noted and is then missing from the list.
            Assert.Equal(Unit, unit);
            Assert.Equal(DesktopAdMediationSdk.Ecpm, info[IAdMediationSdk.EcpmKey]);
            Note("displayed");
        };
        sdk.RewardedAdDisplayFailed += (_, _) => Note("display failed");
        sdk.RewardedAdClicked += (_, _) => Note("clicked");
        sdk.RewardedAdReceivedReward += (_, _) => Note("reward");
        sdk.RewardedAdHidden += (_, _) => Note("hidden");
        sdk.AdImpression += info =>
        {
            Assert.Equal(Unit, info[IAdMediationSdk.AdUnitIdKey]);
            Note("impression");
        };
        return heard;
    }

    // A page of the game: a canvas at the page order with a button right under the video's picture.
    private static void PageButton(Action clicked)
    {
        var page = new GameObject("Canvas", rectTransform: true);
        page.AddComponent<Canvas>();
        page.AddComponent<GraphicRaycaster>();
        var face = new GameObject("button", rectTransform: true);
        face.Transform.SetParent(page.Transform, worldPositionStays: false);
        face.RectTransform!.SizeDelta = new Vector2(900f, 500f);
        face.RectTransform.AnchoredPosition = new Vector2(0f, 60f);
        face.AddComponent<Image>();
        face.AddComponent<Button>().OnClick.AddListener(clicked);
    }

    private static void Press(GameScope scope, Button button)
    {
        // Aims at the middle of the button as it lies on the screen. Down and up get a frame each
        // so that the loop sees both states, which means one press also advances the video by half
        // a second.
        var rect = button.GameObject.RectTransform!.GetScreenRect();
        scope.Platform.PointerDown(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        scope.Loop.Step(Frame);
        scope.Platform.PointerUp();
        scope.Loop.Step(Frame);
    }

    private static void Steps(GameScope scope, int frames) => scope.Frames(frames, Frame);
}
