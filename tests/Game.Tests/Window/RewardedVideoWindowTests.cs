/*
 * Runs one rewarded video from request to payment in a real window, with the desktop ad service
 * and recorded tracking. The services and the host are put in place first, then the ids and
 * controllers are initialised, and only then is the shop's button invoked. Until and Frame move
 * the window on until a condition holds, so the test follows the ad's progress and not a fixed
 * number of frames. It checks the picture midway, and the gold, host state and event order after
 * the end.
 */
using System.Globalization;
using HeroMerge.Engine;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.Rendering.Raylib;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.UI;
using HeroMerge.Game.Tests.Support;
using HeroMerge.Game.Tests.Support.Sdk;
using HeroMerge.Sdk;
using HeroMerge.Sdk.Ads;
using HeroMerge.Sdk.Recording;
using HeroMerge.Services.Ads;
using HeroMerge.Services.Sdk;
using HeroMerge.Services.Tracking;

using HeroMerge.Testing;
using Xunit.Abstractions;

namespace HeroMerge.Game.Tests.Window;

/// <summary>The desktop rewarded video in a real window ("heromerge-video.png", see <see cref="Picture.Folder"/>).</summary>
[Collection(WindowCollection.Name)]
public sealed class RewardedVideoWindowTests(WindowDisplay display, ITestOutputHelper output) : IDisposable
{
    // Frames are paced at 60 a second; these limits only stop a broken run.
    private const int Patience = 60 * 30;

    private readonly string folder = Directory.CreateTempSubdirectory("heromerge-video-").FullName;

    public void Dispose()
    {
        // Global game and log state is cleared before the folder goes, because the ad recorder's
        // file lies in it.
        Reset();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void ARequestedVideoCoversThePageCountsDownAndPaysItsRewardOnce() => display.Run(platform =>
    {
        using var window = new TestWindow(platform);
        Reset();
        var host = new FakeHostApplication();
        SdkServices.Host = host;
        using var log = new LogCapture();
        GameAssets.Register();
        var journal = new SdkJournal();
        SdkServices.EventTracking = new RecordingEventTracking(journal);
        SdkServices.Analytics = new RecordingAnalytics(journal);
        SdkServices.Ads = new DesktopAdMediationSdk(new JsonLinesRecorder(Path.Combine(folder, "ads.jsonl")), workerCallbacks: true);
        var shop = new RewardShopFixture();
        SDKID.InitIDs();
        OrvanController.Init(new OrvanAndroidPlatform());
        AdsController.Init();

        // A loaded video is not enough: the request is made only after the controller's guard time
        // has passed as well.
        Until(window, shop, () => AdsController.IsRewardAdReady() && Time.UnscaledTime > AdsController.RequestGuardSeconds, "a video to be ready");
        shop.WatchButton.OnClick.Invoke();
        // Kept in a variable because the service's Overlay is null again once the video has ended.
        var overlay = ((DesktopAdMediationSdk)SdkServices.Ads).Overlay;
        Assert.NotNull(overlay);
        Until(window, shop, () => overlay.Remaining <= 3.2f, "the countdown to pass two seconds");
        var shot = window.Capture();
        output.WriteLine(shot.Save("video"));

        Assert.Equal(0, shop.Gold);
        Assert.True(host.IsPlayingAd, "the host knows a video plays");
        // The countdown shows whole seconds rounded up, so just under 3.2 left reads "4".
        Assert.Equal("4", overlay.Countdown!.Value);
        var corner = Channels(shot.At(12, 12));
        var picture = Channels(shot.At(60, 330));
        // The page behind is #FFD66B, with red at 255, so a corner whose largest channel is below
        // 40 must be covered by the backdrop.
        Assert.True(corner.Max() < 40, $"the page is dimmed by the video's backdrop, the corner is {string.Join(',', corner)}");
        Assert.True(picture[2] > picture[0] + 30, $"the video's picture is blue, it is {string.Join(',', picture)}");

        // The payment and the end of the playing state need not fall in the same frame, so both
        // are awaited.
        Until(window, shop, () => shop.Gold > 0 && !AdsController.GetIsPlayingRewardAdOrInsertAd(), "the reward and the unlock");
        // Another second of frames gives a repeated reward time to appear before the gold is
        // compared.
        for (var i = 0; i < 60; i++) Frame(window, shop);

        Assert.Equal(RewardShopFixture.RewardGold, shop.Gold);
        Assert.Equal(1, SDKLocalData.RewardAdShowedCount);
        Assert.Null(((DesktopAdMediationSdk)SdkServices.Ads).Overlay);
        Assert.False(host.IsPlayingAd);
        Assert.Equal(["video_click", "video_play", "video_success", "video_fail"],
            journal.Entries.Where(e => e.StartsWith("tracking.video_", StringComparison.Ordinal)).Select(e => e["tracking.".Length..]));
        Assert.Empty(log.Errors);
    });

    /// <summary>
    /// Tests the condition before each frame, so one that already holds costs none. The limit is
    /// 1800, about 30 seconds at 60 frames a second, and the failure names what was awaited.
    /// </summary>
    private static void Until(TestWindow window, RewardShopFixture shop, Func<bool> done, string what)
    {
        for (var frame = 0; !done(); frame++)
        {
            if (frame > Patience) Assert.Fail("gave up waiting for " + what);
            Frame(window, shop);
        }
    }

    private static void Frame(TestWindow window, RewardShopFixture shop)
    {
        // Refreshed before the frame is drawn, so a picture shows the gold paid up to then.
        shop.Refresh();
        window.Run(1);
    }

    /// <summary>
    /// Gives red, green and blue in that order as 0 to 255, dropping fractions: 0.5 becomes 127.
    /// </summary>
    private static int[] Channels(Color color) => [(int)(color.R * 255f), (int)(color.G * 255f), (int)(color.B * 255f)];

    private static void Reset()
    {
        GameScope.ResetGame();
        Log.Reset();
    }
}
