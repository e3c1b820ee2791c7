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

namespace HeroMerge.Game.Tests.Window;

/// <summary>The desktop rewarded video in a real window (under Xvfb: HEROMERGE_WINDOW_TESTS=1).</summary>
public sealed class RewardedVideoWindowTests : IDisposable
{
    // Frames are paced at 60 a second; these limits only stop a broken run.
    private const int Patience = 60 * 30;

    private readonly string folder = Directory.CreateTempSubdirectory("heromerge-video-").FullName;

    public void Dispose()
    {
        Reset();
        Directory.Delete(folder, recursive: true);
    }

    [WindowFact]
    public void ARequestedVideoCoversThePageCountsDownAndPaysItsRewardOnce()
    {
        using var platform = RaylibPlatform.Open(new WindowSettings(540, 960, "HeroMerge rewarded video"));
        Assert.True(platform is not null, "no window could be opened");
        var loop = new FrameLoop(platform);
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
        platform.SetTargetFrameRate(60);

        Until(loop, platform, shop, () => AdsController.IsRewardAdReady() && Time.UnscaledTime > AdsController.RequestGuardSeconds, "a video to be ready");
        shop.WatchButton.OnClick.Invoke();
        var overlay = ((DesktopAdMediationSdk)SdkServices.Ads).Overlay;
        Assert.NotNull(overlay);
        Until(loop, platform, shop, () => overlay.Remaining <= 3.2f, "the countdown to pass two seconds");
        var shot = Screenshot();

        Assert.Equal(0, shop.Gold);
        Assert.True(host.IsPlayingAd, "the host knows a video plays");
        Assert.Equal("4", overlay.Countdown!.Value);
        var corner = Pixel(shot, 12, 12);
        var picture = Pixel(shot, 60, 330);
        Assert.True(corner.Max() < 40, $"the page is dimmed by the video's backdrop, the corner is {string.Join(',', corner)}");
        Assert.True(picture[2] > picture[0] + 30, $"the video's picture is blue, it is {string.Join(',', picture)}");

        Until(loop, platform, shop, () => shop.Gold > 0 && !AdsController.GetIsPlayingRewardAdOrInsertAd(), "the reward and the unlock");
        for (var i = 0; i < 60; i++) Frame(loop, platform, shop);

        Assert.Equal(RewardShopFixture.RewardGold, shop.Gold);
        Assert.Equal(1, SDKLocalData.RewardAdShowedCount);
        Assert.Null(((DesktopAdMediationSdk)SdkServices.Ads).Overlay);
        Assert.False(host.IsPlayingAd);
        Assert.Equal(["video_click", "video_play", "video_success", "video_fail"],
            journal.Entries.Where(e => e.StartsWith("tracking.video_", StringComparison.Ordinal)).Select(e => e["tracking.".Length..]));
        Assert.Empty(log.Errors);
    }

    private static void Until(FrameLoop loop, RaylibPlatform platform, RewardShopFixture shop, Func<bool> done, string what)
    {
        for (var frame = 0; !done(); frame++)
        {
            if (frame > Patience) Assert.Fail("gave up waiting for " + what);
            Frame(loop, platform, shop);
        }
    }

    private static void Frame(FrameLoop loop, RaylibPlatform platform, RewardShopFixture shop)
    {
        shop.Refresh();
        loop.Step(platform.WaitForNextFrame());
    }

    // The X screen as another program sees it, saved where HEROMERGE_SCREENSHOT says or in the test's folder.
    private string Screenshot()
    {
        var shot = Environment.GetEnvironmentVariable("HEROMERGE_SCREENSHOT") is { Length: > 0 } wanted ? wanted : Path.Combine(folder, "video.png");
        var (exitCode, output) = GameProcess.Run("import", ["-window", "root", shot]);
        Assert.True(exitCode == 0, "import could not take the screenshot:\n" + output);
        return shot;
    }

    private static int[] Pixel(string picture, int x, int y)
    {
        var (exitCode, output) = GameProcess.Run("convert", [picture, "-format", $"%[fx:int(255*p{{{x},{y}}}.r)],%[fx:int(255*p{{{x},{y}}}.g)],%[fx:int(255*p{{{x},{y}}}.b)]", "info:"]);
        Assert.True(exitCode == 0, "convert could not read the screenshot:\n" + output);
        return output.Trim().Split(',').Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToArray();
    }

    private static void Reset()
    {
        GameScope.ResetGame();
        Log.Reset();
    }
}
