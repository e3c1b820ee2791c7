/*
 * Checks how NativeController, the platform classes behind it and AppReview pass questions and
 * commands to the host, and what they answer without one. Most tests call Begin first, which
 * creates a frame loop and installs a fake host in the static SdkServices; the host then records
 * vibrations and calls. The review tests replace the store after Begin, since Begin resets the
 * services, and step the loop by hand because the review runs across frames. Dispose resets the
 * static state so that it does not leak into the next test.
 */
using HeroMerge.Engine;
using HeroMerge.Engine.Storage;
using HeroMerge.Game.Tests.Support;
using HeroMerge.Sdk;
using HeroMerge.Sdk.Review;
using HeroMerge.Services.Native;

namespace HeroMerge.Game.Tests.Services.Native;

public sealed class NativeControllerTests : IDisposable
{
    private readonly LogCapture log = new();
    private readonly FakeHostApplication host = new();
    /// <summary>
    /// Null until Begin runs, so a test that steps the loop must call Begin first.
    /// </summary>
    private FrameLoop loop = null!;

    public void Dispose()
    {
        SdkServices.ResetForTests();
        NativeController.ResetForTests();
        log.Dispose();
    }

    /// <summary>
    /// A missing VibratorEnable setting counts as on, and any stored value other than 1, even 2,
    /// silences the host. An unknown type is not silenced: it still reaches the host, with a length
    /// of 0. A null expectation therefore means no call at all, which differs from 0L.
    /// </summary>
    [Theory]
    [InlineData(null, VibrateType.Long, 500L)]
    [InlineData(1, VibrateType.Short, 30L)]
    [InlineData(1, VibrateType.Medium, 100L)]
    [InlineData(1, (VibrateType)7, 0L)]
    [InlineData(0, VibrateType.Long, null)]
    [InlineData(2, VibrateType.Short, null)]
    public void VibrationAsksTheHostForTheTypesLengthWhileVibratorEnableIsOne(int? vibratorEnable, VibrateType type, long? expectedMilliseconds)
    {
        Begin();
        if (vibratorEnable is { } value) Settings.SetInt("VibratorEnable", value);

        NativeController.PlayVibrate(type);

        Assert.Equal(expectedMilliseconds is { } ms ? [ms] : [], host.Vibrations);
    }

    [Fact]
    public void TheHostAnswersEveryQuestionAnewAndAsItIs()
    {
        Begin();
        // An empty answer must come through as it is, not be replaced by a default.
        host.Board = "";

        Assert.Equal(("device-1", "Maker", "Brand", "", "DE", "Operator", "wifi"),
            (NativeController.GetDeviceId(), NativeController.GetDeviceManu(), NativeController.GetDeviceBrand(), NativeController.GetDeviceBoard(),
             NativeController.GetCountry(), NativeController.GetProvider(), NativeController.GetNetwork()));
        NativeController.GetDeviceModel();
        NativeController.GetDeviceModel();
        // Two questions make two host calls, which shows that the model is not cached.
        Assert.Equal(2, host.ModelCalls);

        host.Tablet = true;
        Assert.True(NativeController.GetIsTablet());
        NativeController.SetIsPlayingRewardAdOrInsertAd(true);
        Assert.True(host.IsPlayingAd);
        Assert.True(NativeController.GetAuthorizationState());
    }

    /// <summary>
    /// The limit is height / width &lt; 1.77: 1770 / 1000 is exactly 1.77 and counts as a phone,
    /// 1769 / 1000 is 1.769 and counts as a tablet.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, false)]
    [InlineData(1536, 2048, true)]
    [InlineData(1000, 1770, false)]
    [InlineData(1000, 1769, true)]
    public void WithoutAHostAScreenLessThan177TimesAsTallAsWideIsATablet(int width, int height, bool tablet)
    {
        // The loop itself is not needed; constructing it puts the platform with this screen size
        // in place for IsTablet to read.
        _ = new FrameLoop(new HeadlessPlatform(width, height));

        Assert.Equal(tablet, new NativePlatformBase().IsTablet());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithoutAHostTheCountryIsChinaAndTheNamesAreEmptyButIdAndModelAreTheProgramsOwn(bool ios)
    {
        Begin();
        var platform = ios ? new IOSNativePlatform() : new NativePlatformBase();

        // Begin has installed the fake host, but these classes do not ask it: the country is China
        // although the host would say DE.
        Assert.Equal(("China", "", "", "", "", "", ""),
            (platform.Country(), platform.DeviceManu(), platform.DeviceBrand(), platform.DeviceBoard(), platform.Network(), platform.Provider(), platform.DeviceSystemVersion()));
        Assert.Equal(("device-1", "Model X"), (platform.DeviceId(), platform.DeviceModel()));
        platform.PlayVibrate(VibrateType.Long);
        Assert.Empty(host.Vibrations);
    }

    [Fact]
    public void TheHostClassHandlesAreMadeOnFirstUseNamedAsTheHostNamesThemAndKept()
    {
        Begin();
        var platform = new AndroidNativePlatform(host);

        var utility = platform.ZentraCallAndroidClass;
        var activity = platform.ZentraPlayerActivityClass;

        Assert.Equal(("com.zentra3d.player.ZentraCallAndroid", "com.zentra3d.player.CustomZentraPlayerActivity"), (utility.Name, activity.Name));
        // The same instance on the second read shows that a handle is created once and then kept.
        Assert.Same(utility, platform.ZentraCallAndroidClass);
        Assert.Same(activity, platform.ZentraPlayerActivityClass);
        Assert.Same(host, utility.Members);
        platform.SetIsPlayingRewardAdOrInsertAd(true);
        Assert.True(host.IsPlayingAd);
    }

    /// <summary>
    /// A refused request is logged and never launched. A launch that fails after a good request
    /// counts as one launch but writes neither of the two lines.
    /// </summary>
    [Theory]
    [InlineData(ReviewErrorCode.NoError, ReviewErrorCode.NoError, "open review over !")]
    [InlineData(ReviewErrorCode.Refused, ReviewErrorCode.NoError, "requestFlowOperation:Refused")]
    [InlineData(ReviewErrorCode.NoError, ReviewErrorCode.Unavailable, null)]
    public void TheReviewRequestsThenLaunchesOnTheSdkObjectAcrossFrames(ReviewErrorCode requestError, ReviewErrorCode launchError, string? expectedLine)
    {
        Begin();
        var review = new ManualStoreReview();
        SdkServices.StoreReview = review;
        // The review routine needs a behaviour on an object with exactly this name to run on;
        // without it the review is only warned about.
        new GameObject("SDKManager").AddComponent<Probe>();

        AppReview.OpenReview();
        // Each step lets the routine advance to its next wait: the first sends the request, the
        // second takes its answer and launches, the third takes the launch result. An answer is
        // therefore set just before the step that should consume it.
        loop.Step(0.1f);
        Assert.Equal(1, review.Requests);
        review.Request.SetResult(new ReviewRequest(requestError, new ReviewInfo()));
        loop.Step(0.1f);
        review.Launch.SetResult(launchError);
        loop.Step(0.1f);

        Assert.Equal(requestError == ReviewErrorCode.NoError ? 1 : 0, review.Launches);
        var reviewLines = log.Infos.Where(l => l.StartsWith("requestFlowOperation:", StringComparison.Ordinal) || l == "open review over !");
        Assert.Equal(expectedLine is null ? [] : [expectedLine], reviewLines);
    }

    [Fact]
    public void WithoutTheSdkObjectNoReviewIsAskedFor()
    {
        Begin();
        var review = new ManualStoreReview();
        SdkServices.StoreReview = review;

        AppReview.OpenReview();
        loop.Step(0.1f);

        Assert.Equal(0, review.Requests);
        Assert.Contains(log.Warnings, w => w.Contains("SDKManager", StringComparison.Ordinal));
    }

    [Fact]
    public void TheDesktopStoreAnswersAtOnceWithoutError()
    {
        // No store is set after the reset, so the default one answers here.
        Begin();
        new GameObject("SDKManager").AddComponent<Probe>();

        AppReview.OpenReview();
        // Each step of the routine waits for the next frame, even for an answer already there.
        loop.Step(0.1f);
        loop.Step(0.1f);

        Assert.Contains("open review over !", log.Infos);
        Assert.Contains(log.Infos, l => l.StartsWith("a store review was asked for", StringComparison.Ordinal));
    }

    /// <summary>
    /// The services are reset before the host is assigned, as a later reset could undo the
    /// assignment.
    /// </summary>
    private void Begin()
    {
        loop = FrameSteps.NewLoop();
        SdkServices.ResetForTests();
        SdkServices.Host = host;
        NativeController.ResetForTests();
    }

    private sealed class Probe : Behaviour;

    // A store whose answers the test gives when it chooses.
    private sealed class ManualStoreReview : IStoreReview
    {
        /// <summary>
        /// A completion source accepts one result, so each instance of this store serves a single
        /// review; a second SetResult would throw.
        /// </summary>
        public TaskCompletionSource<ReviewRequest> Request { get; } = new();
        public TaskCompletionSource<ReviewErrorCode> Launch { get; } = new();
        public int Requests { get; private set; }
        public int Launches { get; private set; }

        public Task<ReviewRequest> RequestReviewFlowAsync()
        {
            Requests++;
            return Request.Task;
        }

        public Task<ReviewErrorCode> LaunchReviewFlowAsync(ReviewInfo info)
        {
            Launches++;
            return Launch.Task;
        }
    }
}
