/*
 * Plays rewarded-ad requests through AdsController against a scripted ad SDK and checks the
 * tracked events, the payment, the toasts and the lock that holds off further requests. Begin sets
 * up the canvas, the ids, the tracking bridge and the ads, then runs past the two seconds in which
 * requests are refused. A test then requests a video, scripts what the SDK reports, and steps
 * frames, because a close is only acted on in a later frame. ServiceScope holds the scripted
 * services and the loop for one test.
 */
using HeroMerge.Engine;
using HeroMerge.Game.Tests.Support;
using HeroMerge.Services.Ads;
using HeroMerge.Services.Sdk;
using HeroMerge.Services.Tracking;

namespace HeroMerge.Game.Tests.Services.Ads;

public sealed class AdsControllerTests
{
    /// <summary>
    /// A quarter second is exact in binary, so sums such as 1.75 and 2 seconds meet the time limits
    /// without rounding.
    /// </summary>
    private const float Frame = 0.25f;
    private const string Source = "金币补给";

    // Each outcome is scripted on the ad SDK after the request.
    [Theory]
    [InlineData("watched", new[] { "video_click", "video_play", "video_success", "video_fail" }, 1, true)]
    [InlineData("skipped", new[] { "video_click", "video_play", "video_fail" }, 0, true)]
    [InlineData("show fails", new[] { "video_click", "video_play", "video_fail" }, 0, true)]
    [InlineData("no video", new[] { "video_click", "video_noAds" }, 0, false)]
    [InlineData("ads off", new[] { "video_click", "video_success", "video_fail" }, 1, false)]
    public void EachOutcomeReportsItsStepsPaysOnlyAWatchedVideoAndAlwaysOnALaterFrame(string outcome, string[] events, int paid, bool shown)
    {
        using var s = new ServiceScope();
        var canvas = Begin(s);
        var flags = new List<bool>();
        s.Host.PlayingAdChanged += flags.Add;
        var rewards = 0;
        s.Ads.Ready = outcome != "no video";
        // The show is still asked for, so video_play is reported and Shows counts one, although
        // nothing gets displayed.
        s.Ads.FailShows = outcome == "show fails";
        if (outcome == "ads off") GameConfigSettings.HaveAd = false;

        AdsController.PlayRewardAd(() => rewards++, Source);
        // Even with ads off, where no video stands in between, the reward must not be paid inside
        // the request call.
        Assert.Equal(0, rewards);
        if (outcome is "watched" or "skipped")
        {
            s.Ads.Display();
            if (outcome == "watched") s.Ads.Reward();
            s.Ads.Hide();
        }
        // One frame lets the waiting close be taken up, and UnlockSeconds lets the lock that
        // follows it run out.
        s.Run(AdsController.UnlockSeconds + Frame, Frame);

        // video_fail follows every close, the paid ones included, so it does not mean the reward
        // was lost; video_success is what marks a payment. Only the request without a video has
        // neither.
        Assert.Equal(events, VideoEvents(s));
        Assert.Equal(paid, rewards);
        // The stored count follows payments, not shows: a skipped video leaves it at 0, and a
        // request paid with ads off raises it.
        Assert.Equal(paid, SDKLocalData.RewardAdShowedCount);
        Assert.Equal(shown ? 1 : 0, s.Ads.Shows.Count);
        Assert.Equal(shown, flags.Contains(true));
        Assert.False(AdsController.GetIsPlayingRewardAdOrInsertAd(), "half a second after the close the policy hears requests again");
        Assert.False(s.Host.IsPlayingAd);
        Assert.Equal(outcome == "no video" ? 1 : 0, Toasts(canvas));
        Assert.Equal("{\"video_name\":\"\\u91D1\\u5E01\\u8865\\u7ED9\",\"mode_level\":1,\"_day\":1,\"user_day\":1,\"user_24h\":1}", s.Tracking.Json("video_click"));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void RequestsWhileAVideoPlaysAndForHalfASecondOfRealTimeAfterItsCloseAreIgnoredWithoutAWord(float timeScale)
    {
        using var s = new ServiceScope();
        var canvas = Begin(s);
        // At 0 the game's scaled clock stands still, so the lock opens only if it counts real
        // time.
        Time.TimeScale = timeScale;
        var first = 0;
        var ignored = 0;
        s.Ads.Ready = true;
        AdsController.PlayRewardAd(() => first++, Source);
        s.Ads.Display();

        AdsController.PlayRewardAd(() => ignored++, Source);
        s.Ads.Reward();
        s.Ads.Hide();
        // The close is taken up on a frame, not at Hide, so after 0.5 seconds the lock still
        // holds. Two more frames, 1 second in all, open it.
        s.Run(2 * Frame, Frame);
        Assert.True(AdsController.GetIsPlayingRewardAdOrInsertAd());
        AdsController.PlayRewardAd(() => ignored++, Source);
        s.Run(2 * Frame, Frame);
        s.Ads.Ready = true;
        AdsController.PlayRewardAd(() => ignored++, "2倍招募近战");

        // The two ignored requests leave no event at all; the second click and play belong to the
        // last request.
        Assert.Equal(["video_click", "video_play", "video_success", "video_fail", "video_click", "video_play"], VideoEvents(s));
        // The last request was heard, but its video is never closed, so its callback has not run
        // and ignored stays 0.
        Assert.Equal((1, 0), (first, ignored));
        Assert.Equal(0, Toasts(canvas));
    }

    /// <summary>
    /// Seven frames of 0.25 make 1.75 seconds and eight make 2; at exactly two seconds the request
    /// is heard again.
    /// </summary>
    [Theory]
    [InlineData(1.75f, false)]
    [InlineData(2f, true)]
    public void WithinTwoSecondsOfARequestThatFoundNoVideoTheNextGetsOnlyTheToast(float later, bool heard)
    {
        using var s = new ServiceScope();
        var canvas = Begin(s);
        AdsController.PlayRewardAd(null, Source);
        s.Run(later, Frame);
        // The first toast may or may not still be there after the wait, so the count is taken
        // afresh and only the increase is checked.
        var toasts = Toasts(canvas);

        AdsController.PlayRewardAd(null, Source);

        // Both rows show a toast, since there is still no video; only a request that was heard
        // adds a video_click.
        Assert.Equal(heard ? 2 : 1, VideoEvents(s).Count(e => e == "video_click"));
        Assert.Equal(toasts + 1, Toasts(canvas));
    }

    [Fact]
    public void InTheFirstTwoSecondsAfterStartEveryRequestGetsOnlyTheToast()
    {
        using var s = new ServiceScope();
        var canvas = Canvas();
        // Begin is not used here, because it would run past the start-up wait under test.
        StartAds(s);
        // With a video ready, the toast can only come from the start-up wait.
        s.Ads.Ready = true;
        s.Run(1.75f, Frame);

        AdsController.PlayRewardAd(null, Source);

        Assert.Empty(VideoEvents(s));
        Assert.Equal(1, Toasts(canvas));
    }

    [Fact]
    public void ACloseReportedOnAWorkerThreadPaysOnceOnTheMainThreadAtItsNextTurnEvenWhenReportedTwice()
    {
        using var s = new ServiceScope();
        Begin(s);
        var mainThread = Environment.CurrentManagedThreadId;
        var paidOn = new List<int>();
        s.Ads.Ready = true;
        s.Ads.OnWorker = true;
        AdsController.PlayRewardAd(() => paidOn.Add(Environment.CurrentManagedThreadId), Source);

        s.Ads.Display();
        s.Ads.Reward();
        s.Ads.Hide();
        // A second end of the same video, after the close; it must neither pay again nor add
        // events.
        s.Ads.FailShow();
        // The worker's reports are only queued so far; the single step below has to be enough to
        // pay.
        Assert.Empty(paidOn);
        s.Loop.Step(Frame);

        Assert.Equal([mainThread], paidOn);
        Assert.Equal(["video_click", "video_play", "video_success", "video_fail"], VideoEvents(s));
        Assert.Equal(1, SDKLocalData.RewardAdShowedCount);
    }

    [Fact]
    public void EveryRequestPaysItsOwnCallbackOnceAndAFailingCallbackDoesNotStopTheCount()
    {
        using var s = new ServiceScope();
        Begin(s);
        // Without ads no video holds the lock, so three requests in the same frame are all heard.
        GameConfigSettings.HaveAd = false;
        var paid = new List<string>();

        // Comes first on purpose: its exception must be logged without keeping the two later
        // callbacks from being paid.
        AdsController.PlayRewardAd(() => throw new InvalidOperationException("reward page gone"), "结算翻倍");
        AdsController.PlayRewardAd(() => paid.Add("first"), "离线收益");
        AdsController.PlayRewardAd(() => paid.Add("second"), "限时招募");
        s.Run(AdsController.UnlockSeconds + Frame, Frame);

        Assert.Equal(["first", "second"], paid);
        // Three, not two: the request whose callback threw is counted as well.
        Assert.Equal(3, SDKLocalData.RewardAdShowedCount);
        Assert.Contains(s.Game.Errors, e => e.Contains("reward page gone", StringComparison.Ordinal));
        Assert.Equal(3, VideoEvents(s).Count(e => e == "video_fail"));
    }

    [Fact]
    public void TheCloseOfTheLastRequestMayComeFromAnyThreadAndPaysItsCallbackOnceOnTheMainThread()
    {
        using var s = new ServiceScope();
        Begin(s);
        var mainThread = Environment.CurrentManagedThreadId;
        var paidOn = new List<int>();
        // No video is ready, so only a close from outside ends the request.
        AdsController.PlayRewardAd(() => paidOn.Add(Environment.CurrentManagedThreadId), Source);

        var worker = new System.Threading.Thread(() =>
        {
            // Both closes come from the worker before any frame runs, so only one of them may
            // count.
            AdsController.OnCloseRewardAd(true);
            AdsController.OnCloseRewardAd(true);
        });
        worker.Start();
        worker.Join();
        Assert.Empty(paidOn);
        s.Run(AdsController.UnlockSeconds + Frame, Frame);
        // By now the request has been paid, so a further close, this time on the main thread,
        // finds nothing to pay.
        AdsController.OnCloseRewardAd(true);
        s.Run(Frame, Frame);

        Assert.Equal([mainThread], paidOn);
        // video_noAds did not end the request: the close from outside still adds success and fail,
        // once each.
        Assert.Equal(["video_click", "video_noAds", "video_success", "video_fail"], VideoEvents(s));
        Assert.Equal(1, SDKLocalData.RewardAdShowedCount);
    }

    [Fact]
    public void ALateCloseOfAnEarlierVideoNeitherClosesNorPaysTheRequestThatFollowed()
    {
        using var s = new ServiceScope();
        Begin(s);
        var platform = new RecordingPlatform();
        // Replaces the platform once ads have started, so the test holds each video's close
        // callback and can call it late or twice.
        AdsController.adsInstance = platform;
        var paid = new List<string>();

        AdsController.PlayRewardAd(() => paid.Add("first"), Source);
        platform.Closes[0](true);
        s.Run(AdsController.UnlockSeconds + Frame, Frame);
        AdsController.PlayRewardAd(() => paid.Add("second"), "离线收益");
        // The first video's callback again, while the second is open: a close must be tied to its
        // own request, or this would pay "second".
        platform.Closes[0](true);
        s.Run(AdsController.UnlockSeconds + Frame, Frame);

        Assert.Equal(["first"], paid);
        // More than the unlock time has passed, so the late close has not started the unlock
        // either.
        Assert.True(AdsController.GetIsPlayingRewardAdOrInsertAd(), "the second video is still on screen");
        platform.Closes[1](true);
        platform.Closes[1](true);
        s.Run(AdsController.UnlockSeconds + Frame, Frame);
        Assert.Equal(["first", "second"], paid);
        Assert.Equal(2, SDKLocalData.RewardAdShowedCount);
    }

    [Fact]
    public void WithoutAdUnitIdsTheErrorIsLoggedAndRequestsEndAsWithNoVideo()
    {
        using var s = new ServiceScope();
        var canvas = Canvas();
        // SDKID.InitIDs is left out, so no ad unit ids are set when the ads start.
        AdsController.Init();
        // Passes the start-up wait, so the toast below comes from the missing video.
        s.Run(2.5f, Frame);

        AdsController.PlayRewardAd(null, Source);

        Assert.Contains("请在菜单栏【SDK】中检查各广告的ID", s.Game.Errors);
        // The load is still tried once, with an empty unit id.
        Assert.Equal([""], s.Ads.Loads);
        Assert.Equal(1, Toasts(canvas));
    }

    [Fact]
    public void AnInterstitialPlacementOnlyReportsInsertAll()
    {
        using var s = new ServiceScope();
        Begin(s);
        // A video is available, so the empty Shows list means that the placement never asks for
        // one.
        s.Ads.Ready = true;

        AdsController.PlayInsertAd("合成阶段");

        Assert.Equal("{\"video_name\":\"\\u5408\\u6210\\u9636\\u6BB5\",\"mode_level\":1,\"_day\":1,\"user_day\":1,\"user_24h\":1}", s.Tracking.Json("insert_all"));
        Assert.Empty(s.Ads.Shows);
        Assert.False(AdsController.GetIsPlayingRewardAdOrInsertAd());
    }

    // Always has a video and keeps the close callback of each one shown.
    private sealed class RecordingPlatform : AdsPlatformBase
    {
        public List<Action<bool>> Closes { get; } = new();

        public override bool IsRewardAdReady() => true;

        /// <summary>
        /// Calls nothing back, so a video stays open until the test invokes the stored callback.
        /// </summary>
        public override void PlayRewardAd(Action<bool> callBack, string sceneId) => Closes.Add(callBack);
    }

    // A scene with a canvas for toasts, the tracking bridge on and ads started, past the first two seconds.
    private static Transform Begin(ServiceScope s)
    {
        var canvas = Canvas();
        // Must come before the ads start, which log an error when the unit ids are missing.
        SDKID.InitIDs();
        StartAds(s);
        // Ten frames, half a second more than the start-up wait.
        s.Run(2.5f, Frame);
        return canvas;
    }

    private static void StartAds(ServiceScope s)
    {
        OrvanController.Init(new OrvanAndroidPlatform());
        AdsController.Init();
    }

    private static Transform Canvas()
    {
        var canvas = new GameObject("Canvas", rectTransform: true);
        canvas.AddComponent<HeroMerge.Engine.UI.Canvas>();
        return canvas.Transform;
    }

    /// <summary>
    /// A toast due for destruction can still be among the children, so it is left out of the count.
    /// </summary>
    private static int Toasts(Transform canvas) => canvas.Children.Count(c => c.GameObject.Name == "Toast" && !c.GameObject.IsDestroyRequested);

    /// <summary>
    /// Keeps the order of the events and drops others, such as insert_all, so tests can compare the
    /// whole sequence.
    /// </summary>
    private static List<string> VideoEvents(ServiceScope s) => s.Tracking.EventNames.Where(n => n.StartsWith("video_", StringComparison.Ordinal)).ToList();
}
