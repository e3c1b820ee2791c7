/*
 * Tests AdsMediationPlatform, which turns the ad SDK's notifications into revenue events, a single
 * close callback per video, and an announcement when a video is loaded. Start brings up the
 * tracking bridge and a platform on the scripted SDK; tests then raise notifications and look at
 * analytics, tracking, the stored revenue sum and the log. Revenue and load notices are handled on
 * the main thread, so those tests step the loop first, while a close is heard at once. The revenue
 * sum lives in Settings and carries over from one impression to the next.
 */
using HeroMerge.Engine.Storage;
using HeroMerge.Framework.Messaging;
using HeroMerge.Game.Tests.Support;
using HeroMerge.Sdk.Ads;
using HeroMerge.Sdk.Analytics;
using HeroMerge.Services.Ads;
using HeroMerge.Services.Sdk;
using HeroMerge.Services.Tracking;

namespace HeroMerge.Game.Tests.Services.Ads;

public sealed class AdsMediationPlatformTests
{
    private const string Reward = "REWARD";

    /// <summary>
    /// A text that is not a whole number falls back to its leading digits, which end at the point:
    /// "12.5x" gives 12, not 12.5. No leading digit gives 0, and so do null, NaN, infinity and
    /// negative values.
    /// </summary>
    [Theory]
    [InlineData("12.5", 12.5f)]
    [InlineData("12.5x", 12f)]
    [InlineData("x12", 0f)]
    [InlineData(5, 5f)]
    [InlineData(4.25d, 4.25f)]
    [InlineData(null, 0f)]
    [InlineData("NaN", 0f)]
    [InlineData("Infinity", 0f)]
    [InlineData("-3", 0f)]
    public void AnEcpmIsReadAsANumberOrItsLeadingDigitsAndNoRevenueIsEverNegativeOrNotFinite(object? ecpm, float expected) =>
        Assert.Equal(expected, AdsMediationPlatform.ObjectToFloat(ecpm));

    /// <summary>
    /// A unit that matches none of the four ids gets the text "Null", not a null reference.
    /// </summary>
    [Theory]
    [InlineData(Reward, "RewardVideo")]
    [InlineData("INSERT", "Interstitial")]
    [InlineData("BANNER", "Banner")]
    [InlineData("SPLASH", "Splash")]
    [InlineData("OTHER", "Null")]
    public void AnImpressionIsNamedByItsAdUnit(string unit, string expected)
    {
        var platform = new AdsMediationPlatform(new Support.Sdk.ScriptedAdSdk(new()));
        platform.InitAdId(Reward, "INSERT", "BANNER", "SPLASH");

        Assert.Equal(expected, platform.GetAdType(unit));
    }

    [Fact]
    public void ThreeImpressionsOfATenthOfACentReportTheSummedCentAtTheThirdAndTheStoredSumStartsAgain()
    {
        using var s = new ServiceScope();
        Start(s);
        s.Ads.OnWorker = true;

        for (var i = 0; i < 3; i++)
        {
            // An eCPM is a price per thousand impressions, so 4 is worth 0.004. The sums run
            // 0.004, 0.008 and 0.012, and only the third reaches a cent.
            s.Ads.Impression(Impression(4f));
            s.Loop.Step(0.1f);
        }

        Assert.Equal(3, s.Analytics.Events.Count(e => e.Name == IAnalyticsSdk.AdImpressionEvent));
        var total = Assert.Single(s.Analytics.Events, e => e.Name == "Total_Ads_Revenue_001");
        Assert.Equal(["currency", "value"], total.Parameters.Select(p => p.Key));
        Assert.Equal(0.012f, (float)total.Parameters[1].Value, 5);
        // The whole sum is cleared; the 0.002 above the cent is not carried over. The default of
        // -1 tells a stored 0 from a missing key.
        Assert.Equal(0f, Settings.GetFloat(AdsMediationPlatform.AdsRevenueKey, -1f));
        // The SDK reports on a worker thread here, so this shows that events are logged from the
        // thread that steps the loop.
        Assert.All(s.Analytics.Events, e => Assert.Equal(Environment.CurrentManagedThreadId, e.Thread));
        Assert.All(s.Tracking.Events.Where(e => e.Name == "ads_revenue"), e =>
            Assert.Equal("{\"revenue\":0.004,\"adzcode\":\"RewardVideo\",\"_day\":1,\"user_day\":1,\"user_24h\":1}", e.Json));
    }

    [Fact]
    public void AnImpressionReportsItsSixParametersInOrderAndATextEcpmCounts()
    {
        using var s = new ServiceScope();
        Start(s);

        s.Ads.Impression(new Dictionary<string, object?>
        {
            [IAdMediationSdk.AdUnitIdKey] = Reward,
            [IAdMediationSdk.EcpmKey] = "5",
            [IAdMediationSdk.AdSourceNameKey] = "Network A",
            [IAdMediationSdk.IsBiddingNetworkKey] = true,
        });
        s.Loop.Step(0.1f);

        var view = Assert.Single(s.Analytics.Events, e => e.Name == IAnalyticsSdk.AdImpressionEvent);
        Assert.Equal(
            [IAnalyticsSdk.AdPlatformParameter, IAnalyticsSdk.AdSourceParameter, IAnalyticsSdk.AdFormatParameter, IAnalyticsSdk.AdUnitNameParameter, IAnalyticsSdk.CurrencyParameter, IAnalyticsSdk.ValueParameter],
            view.Parameters.Select(p => p.Key));
        // The order must match the keys above. The bidding flag becomes the ad unit name
        // "Bidding", and the text "5" becomes a revenue of 0.005.
        Assert.Equal([IAdMediationSdk.PlatformName, "Network A", "RewardVideo", "Bidding", "USD", 0.005f], view.Parameters.Select(p => p.Value));
        Assert.Equal(view.Parameters, Assert.Single(s.Analytics.Events, e => e.Name == "Ad_Impression_Revenue").Parameters);
        Assert.Equal(0.005f, Settings.GetFloat(AdsMediationPlatform.AdsRevenueKey, -1f), 6);
        Assert.Contains("\"revenue\":0.005,", s.Tracking.Json("ads_revenue"), StringComparison.Ordinal);
    }

    /// <summary>
    /// NaN plus any number stays NaN and never compares as reaching a cent, so one bad stored value
    /// would stop the totals for good. It is read as 0, and so is a negative one.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    public void ADamagedStoredSumCountsAsNothingSoTheSumStaysANumber(float stored)
    {
        using var s = new ServiceScope();
        Start(s);
        Settings.SetFloat(AdsMediationPlatform.AdsRevenueKey, stored);

        s.Ads.Impression(Impression(2f));
        // Adds 0, so only the 0.002 of the first impression remains in the sum.
        s.Ads.Impression(new Dictionary<string, object?> { [IAdMediationSdk.AdUnitIdKey] = Reward, [IAdMediationSdk.EcpmKey] = "NaN" });
        s.Loop.Step(0.1f);

        Assert.Equal(0.002f, Settings.GetFloat(AdsMediationPlatform.AdsRevenueKey, -1f), 6);
        Assert.DoesNotContain(s.Analytics.Events, e => e.Name == "Total_Ads_Revenue_001");
    }

    /// <summary>
    /// The flag passed on close is true only if the reward came before the hide. A failed show
    /// closes with false, and a hide that follows it, or a second hide, is not heard.
    /// </summary>
    [Theory]
    [InlineData(new[] { "display", "reward", "hide" }, new[] { true }, false)]
    [InlineData(new[] { "display", "hide" }, new[] { false }, true)]
    [InlineData(new[] { "fail", "hide" }, new[] { false }, true)]
    [InlineData(new[] { "display", "reward", "hide", "hide" }, new[] { true }, false)]
    public void AShownVideoClosesOnceTellingWhetherItsRewardWasEarned(string[] notifications, bool[] closes, bool manualCloseLogged)
    {
        using var s = new ServiceScope();
        var platform = Start(s);
        var heard = new List<bool>();
        platform.PlayRewardAd(heard.Add, "scene");

        foreach (var notification in notifications)
        {
            switch (notification)
            {
                case "display": s.Ads.Display(); break;
                case "reward": s.Ads.Reward(); break;
                case "fail": s.Ads.FailShow(); break;
                default: s.Ads.Hide(); break;
            }
        }

        // No frame has been stepped: the platform calls back straight from the notification, and
        // moving to the main thread is left to the caller.
        Assert.Equal(closes, heard);
        // Both fields are cleared by the close, so no callback is left for a later notification to
        // call.
        Assert.Equal((string.Empty, (Action<bool>?)null), (platform.videoSceneId, platform.videoCall));
        // The scene id stays with the platform; the SDK is given an empty text in its place.
        Assert.Equal([(Reward, string.Empty)], s.Ads.Shows);
        // Also logged for a video that failed to show, since the line depends only on the reward
        // not being earned.
        Assert.Equal(manualCloseLogged, s.Game.Infos.Contains("<color=#DE900Aff>视频广告手动关闭</color>"));
    }

    [Fact]
    public void ALoadedVideoIsAnnouncedOnTheMainThreadAndFailuresOnlyWarn()
    {
        using var s = new ServiceScope();
        Start(s);
        var announced = new List<(SdkInitState State, int Thread)>();
        EventCenter.AddListener<SdkInitState>(SdkEventType.InitSuccess, state => announced.Add((state, Environment.CurrentManagedThreadId)));
        s.Ads.OnWorker = true;

        s.Ads.FailLoad();
        s.Ads.Loaded();
        Assert.Empty(announced);
        s.Loop.Step(0.1f);

        Assert.Equal([(SdkInitState.RewardInitSuccess, Environment.CurrentManagedThreadId)], announced);
        // Only the load from InitRewardAd: the failure has not asked for another one by now.
        Assert.Equal([Reward], s.Ads.Loads);
        Assert.Contains("视频广告加载失败，adunit:RewardVideo，error: {\"code\":-5,\"message\":\"no fill\"}", s.Game.Warnings);
        Assert.Contains("<color=#DE900Aff>视频广告加载成功:RewardVideo</color>", s.Game.Infos);
    }

    private static AdsMediationPlatform Start(ServiceScope s)
    {
        OrvanController.Init(new OrvanAndroidPlatform());
        var platform = new AdsMediationPlatform(s.Ads);
        // The ids go in first, because InitRewardAd already loads the reward unit.
        platform.InitAdId(Reward, "INSERT", "BANNER", "SPLASH");
        platform.InitRewardAd();
        return platform;
    }

    /// <summary>
    /// Leaves out the network name and the bidding flag, so these impressions also show that both
    /// are optional.
    /// </summary>
    private static Dictionary<string, object?> Impression(float ecpm) => new()
    {
        [IAdMediationSdk.AdUnitIdKey] = Reward,
        [IAdMediationSdk.EcpmKey] = ecpm,
    };
}
