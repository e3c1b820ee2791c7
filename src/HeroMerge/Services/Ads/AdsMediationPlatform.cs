using System.Globalization;
using HeroMerge.Engine.Host;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.Messaging;
using HeroMerge.Framework.Utils;
using HeroMerge.Sdk;
using HeroMerge.Sdk.Ads;
using HeroMerge.Sdk.Analytics;
using HeroMerge.Services.Analytics;
using HeroMerge.Services.Sdk;

namespace HeroMerge.Services.Ads;

/// <summary>
/// The ad platform over the ad-mediation SDK: loads and shows rewarded videos, turns the SDK's notifications into
/// one close callback per video that says whether the reward was earned (a video that fails to show closes
/// unrewarded), and reports the revenue of every impression as "ads_revenue" and to the analytics SDK.
/// Notifications may come on the SDK's thread; what touches game state is moved to the main thread.
/// </summary>
public sealed class AdsMediationPlatform(IAdMediationSdk sdk) : AdsPlatformBase
{
    /// <summary>Settings key of the revenue not yet reported, in USD.</summary>
    public const string AdsRevenueKey = "ads_revenue";

    /// <summary>The summed revenue is reported each time it reaches this many USD.</summary>
    public const float RevenueReportStep = 0.01f;

    private static readonly CultureInfo english = EnglishCulture.Instance;

    public override void InitAdId(string rewardAdId, string insertAdId, string bannerId, string spId)
    {
        base.InitAdId(rewardAdId, insertAdId, bannerId, spId);
        UploadAdsValue();
    }

    /// <summary>Subscribes the rewarded-video notifications, then loads a video.</summary>
    public override void InitRewardAd()
    {
        RegisterRewardAdEvent();
        sdk.LoadRewardedAd(rewardId);
    }

    public override bool IsRewardAdReady() => sdk.IsRewardedAdReady(rewardId);

    public override void PlayRewardAd(Action<bool> callBack, string sceneId)
    {
        base.PlayRewardAd(callBack, sceneId);
        sdk.ShowRewardedAd(rewardId, string.Empty);
    }

    /// <summary>"RewardVideo", "Interstitial", "Banner" or "Splash" for the ad units of this platform, else "Null".</summary>
    public string GetAdType(string id)
    {
        if (id == rewardId) return "RewardVideo";
        if (id == insertId) return "Interstitial";
        if (id == bannerId) return "Banner";
        if (id == spId) return "Splash";
        return "Null";
    }

    /// <summary>
    /// The object's text as a number ("12.5" gives 12.5), else the digits it begins with ("12.5x" gives 12, "x12"
    /// gives 0); 0 for no object, and for a value that is not finite or is negative, which no revenue can be.
    /// </summary>
    public static float ObjectToFloat(object? obj2Float)
    {
        if (obj2Float is null) return 0f;
        var text = Convert.ToString(obj2Float, english) ?? string.Empty;
        if (!float.TryParse(text, NumberStyles.Float, english, out var value))
        {
            var digits = 0;
            while (digits < text.Length && char.IsAsciiDigit(text[digits])) digits++;
            value = digits > 0 ? float.Parse(text.AsSpan(0, digits), NumberStyles.None, english) : 0f;
        }
        return float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>The SDK's impression listener, on the SDK's thread: sends "ads_revenue" from there and moves the analytics-SDK report to the main thread.</summary>
    public void OnGlobalAdImpression(IReadOnlyDictionary<string, object?>? adInfo)
    {
        CultureInfo.CurrentCulture = english;
        CultureInfo.CurrentUICulture = english;
        if (adInfo is null) return;
        var adType = adInfo.TryGetValue(IAdMediationSdk.AdUnitIdKey, out var unit) ? GetAdType(Text(unit)) : string.Empty;
        var price = adInfo.TryGetValue(IAdMediationSdk.EcpmKey, out var ecpm) ? ObjectToFloat(ecpm) : 0f;
        AnalyticsController.Event("ads_revenue", new Dictionary<string, object>
        {
            ["revenue"] = price / 1000f,
            ["adzcode"] = adType,
        });
        MainThread.Post(MainThread.Context, () => LogAdRevenueEvent(price, adInfo), "ad revenue report");
    }

    /// <summary>
    /// The analytics-SDK report of one impression, on the main thread: the ad-impression event and
    /// "Ad_Impression_Revenue"; then the revenue is added to the stored sum, which is reported as
    /// "Total_Ads_Revenue_001" and starts again at 0 once it reaches a cent.
    /// </summary>
    public void LogAdRevenueEvent(float price, IReadOnlyDictionary<string, object?> adInfo)
    {
        var value = price / 1000f;
        var source = adInfo.TryGetValue(IAdMediationSdk.AdSourceNameKey, out var name) ? Text(name) : string.Empty;
        var format = adInfo.TryGetValue(IAdMediationSdk.AdUnitIdKey, out var unit) ? GetAdType(Text(unit)) : string.Empty;
        var unitName = string.Empty;
        if (adInfo.TryGetValue(IAdMediationSdk.IsBiddingNetworkKey, out var bidding)) unitName = IsTrue(bidding) ? "Bidding" : source;
        KeyValuePair<string, object>[] parameters =
        [
            new(IAnalyticsSdk.AdPlatformParameter, IAdMediationSdk.PlatformName),
            new(IAnalyticsSdk.AdSourceParameter, source),
            new(IAnalyticsSdk.AdFormatParameter, format),
            new(IAnalyticsSdk.AdUnitNameParameter, unitName),
            new(IAnalyticsSdk.CurrencyParameter, "USD"),
            new(IAnalyticsSdk.ValueParameter, value),
        ];
        var analytics = SdkServices.Analytics;
        analytics.LogEvent(IAnalyticsSdk.AdImpressionEvent, parameters);
        analytics.LogEvent("Ad_Impression_Revenue", parameters);

        var stored = ZentraData.Instance.GetFloat(AdsRevenueKey, 0f);
        // A damaged stored sum must not turn every later sum into NaN.
        var total = (float.IsFinite(stored) && stored > 0f ? stored : 0f) + value;
        if (total >= RevenueReportStep)
        {
            analytics.LogEvent("Total_Ads_Revenue_001", [new(IAnalyticsSdk.CurrencyParameter, "USD"), new(IAnalyticsSdk.ValueParameter, total)]);
            total = 0f;
        }
        ZentraData.Instance.SetFloat(AdsRevenueKey, total);
        Log.Info("ad impression revenue: " + value.ToString(CultureInfo.InvariantCulture) + " USD");
        Log.Info("ad revenue not yet reported: " + total.ToString(CultureInfo.InvariantCulture) + " USD");
    }

    private void UploadAdsValue() => sdk.AdImpression += OnGlobalAdImpression;

    private void RegisterRewardAdEvent()
    {
        sdk.RewardedAdLoaded += OnRewardedAdLoaded;
        sdk.RewardedAdLoadFailed += OnRewardedAdLoadFailed;
        sdk.RewardedAdDisplayed += OnRewardedAdDisplayed;
        sdk.RewardedAdDisplayFailed += OnRewardedAdDisplayFailed;
        sdk.RewardedAdClicked += OnRewardedAdClicked;
        sdk.RewardedAdReceivedReward += OnRewardedAdReceivedReward;
        sdk.RewardedAdHidden += OnRewardedAdHidden;
    }

    // Units are named by their kind: the build's ids stay out of the log. The event bus belongs to the main thread.
    private void OnRewardedAdLoaded(string adUnitId, IReadOnlyDictionary<string, object?> info)
    {
        MainThread.Post(MainThread.Context, static () => EventCenter.Broadcast(SdkEventType.InitSuccess, SdkInitState.RewardInitSuccess), "rewarded video ready");
        DebugLog("视频广告加载成功:" + GetAdType(adUnitId));
    }

    private void OnRewardedAdLoadFailed(string adUnitId, IReadOnlyDictionary<string, object?> error) =>
        Log.Warning("视频广告加载失败，adunit:" + GetAdType(adUnitId) + "，error: " + ErrorText(error));

    private void OnRewardedAdDisplayed(string adUnitId, IReadOnlyDictionary<string, object?> info) => DebugLog("视频广告开始展示");

    // A video that never showed ends its request as a close without reward, whether or not the SDK reports a close.
    private void OnRewardedAdDisplayFailed(string adUnitId, IReadOnlyDictionary<string, object?> error)
    {
        Log.Warning("视频广告播放失败，adunit:" + GetAdType(adUnitId) + "，error: " + ErrorText(error));
        Close(false);
    }

    private void OnRewardedAdClicked(string adUnitId, IReadOnlyDictionary<string, object?> info) => DebugLog("视频广告被点击");

    private void OnRewardedAdReceivedReward(string adUnitId, IReadOnlyDictionary<string, object?> info)
    {
        haveReward = true;
        DebugLog("视频广告播放完成获取奖励");
    }

    private void OnRewardedAdHidden(string adUnitId, IReadOnlyDictionary<string, object?> info)
    {
        if (!haveReward) DebugLog("视频广告手动关闭");
        Close(haveReward);
    }

    // Taken before the call, so a close reported twice, or on two threads, reaches the caller once.
    private void Close(bool rewarded)
    {
        var call = System.Threading.Interlocked.Exchange(ref videoCall, null);
        videoSceneId = string.Empty;
        call?.Invoke(rewarded);
    }

    private static string Text(object? value) => Convert.ToString(value, english) ?? string.Empty;

    private static bool IsTrue(object? value) => value is true || (value is string text && bool.TryParse(text, out var flag) && flag);

    private static string ErrorText(IReadOnlyDictionary<string, object?> error)
    {
        try
        {
            return CompactJson.Serialize(error);
        }
        catch (ArgumentException e)
        {
            return "(" + e.Message + ")";
        }
    }
}
