using HeroMerge.Engine;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.Tweening;
using HeroMerge.Framework.UI;
using HeroMerge.Sdk;
using HeroMerge.Services.Analytics;
using HeroMerge.Services.Sdk;
using HeroMerge.Services.Tracking;

namespace HeroMerge.Services.Ads;

/// <summary>
/// The one entry through which the game asks for a rewarded video. A request is ignored while a video plays (and
/// for <see cref="UnlockSeconds"/> after its close), refused with a toast within <see cref="RequestGuardSeconds"/>
/// of a request that looked for a video, and otherwise reported and handed to the ad platform, or granted without
/// a video while ads are off. Each request carries its own callback, which runs at most once, on the main thread
/// at its next turn, when the video closes with its reward. Times are unscaled engine seconds.
/// </summary>
public static class AdsController
{
    /// <summary>Seconds after a request that looked for a video during which the next gets only the toast.</summary>
    public const float RequestGuardSeconds = 2f;

    /// <summary>Seconds after a close is processed before the next request is heard.</summary>
    public const float UnlockSeconds = 0.5f;

    /// <summary>Text row of what a refused request shows, in the player's language, for <see cref="ToastSeconds"/>.</summary>
    public const int LoadingToastText = 10031;

    public const float ToastSeconds = 2f;

    private static bool skipAd = true;
    private static bool isPlayingRewardAd;
    private static float lastRequestRewardAdTime;
    private static System.Threading.SynchronizationContext? mainThreadSyncContext;
    private static RewardAdRequest? currentRequest;

    /// <summary>The ad platform; set once by <see cref="InitAds"/>.</summary>
    public static AdsPlatformBase? adsInstance { get; set; }

    /// <summary>Takes the main thread's context, switches ads on and starts the platform over the ad-mediation SDK. Main thread.</summary>
    public static void Init()
    {
        mainThreadSyncContext = System.Threading.SynchronizationContext.Current;
        skipAd = false;
        InitAds(new AdsMediationPlatform(SdkServices.Ads));
    }

    /// <summary>Hands the ad unit ids of <see cref="SDKID"/> to <paramref name="adsCommon"/> and loads a video, unless a platform is already set. Empty ids are logged.</summary>
    public static void InitAds(AdsPlatformBase adsCommon)
    {
        var rewardId = SDKID.adRewardVideoId;
        var insertId = SDKID.adInsertId;
        var bannerId = SDKID.adBannerId;
        var splashId = SDKID.adSplashId;
        if (rewardId.Length == 0 || insertId.Length == 0 || bannerId.Length == 0) Log.Error("请在菜单栏【SDK】中检查各广告的ID");
        if (adsInstance is not null) return;
        adsInstance = adsCommon;
        adsCommon.InitAdId(rewardId, insertId, bannerId, splashId);
        adsCommon.InitRewardAd();
    }

    /// <summary>Asks for a rewarded video; <paramref name="callBack"/> runs on the main thread once its reward is earned. See the class for when a request is heard.</summary>
    public static void PlayRewardAd(Action? callBack, string source)
    {
        if (isPlayingRewardAd) return;
        var now = Time.UnscaledTime;
        if (now - lastRequestRewardAdTime < RequestGuardSeconds)
        {
            UIManager.Instance.ShowToast(LoadingToastText, ToastSeconds);
            return;
        }
        source ??= string.Empty;
        var request = new RewardAdRequest(callBack, source);
        currentRequest = request;
        AnalyticsController.UploadRewardAdEvent(RewardAdEventType.点击按钮, source);
        if (skipAd || !GameConfigSettings.HaveAd)
        {
            OnCloseRewardAd(request, true);
            return;
        }
        lastRequestRewardAdTime = now;
        var platform = adsInstance;
        if (platform is not null && platform.IsRewardAdReady())
        {
            SetIsPlayingRewardAd(true);
            AnalyticsController.UploadRewardAdEvent(RewardAdEventType.播放广告, source);
            platform.PlayRewardAd(haveReward => OnCloseRewardAd(request, haveReward), source);
            return;
        }
        AnalyticsController.UploadRewardAdEvent(RewardAdEventType.无广告, source);
        UIManager.Instance.ShowToast(LoadingToastText, ToastSeconds);
    }

    /// <summary>Reports "insert_all" for an interstitial placement; nothing is shown.</summary>
    public static void PlayInsertAd(string source) => AnalyticsController.UploadInsertAdEvent(InsertAdEventType.检查插屏是否可播, source);

    /// <summary>Whether a rewarded video is on screen, or closed less than <see cref="UnlockSeconds"/> ago.</summary>
    public static bool GetIsPlayingRewardAdOrInsertAd() => isPlayingRewardAd;

    /// <summary>Stores the playing flag and tells the host.</summary>
    public static void SetIsPlayingRewardAd(bool isPlaying)
    {
        isPlayingRewardAd = isPlaying;
        SetIsPlayingRewardAdOrInsertAd();
    }

    /// <summary>Tells the host application whether a rewarded video plays.</summary>
    public static void SetIsPlayingRewardAdOrInsertAd() => SdkServices.Host.SetIsPlayingRewardAdOrInsertAd(isPlayingRewardAd);

    /// <summary>Whether the platform has a video ready; false without a platform.</summary>
    public static bool IsRewardAdReady() => adsInstance?.IsRewardAdReady() ?? false;

    /// <summary>Back to the state before <see cref="Init"/>.</summary>
    internal static void ResetForTests()
    {
        skipAd = true;
        isPlayingRewardAd = false;
        lastRequestRewardAdTime = 0f;
        mainThreadSyncContext = null;
        currentRequest = null;
        adsInstance = null;
    }

    // Any thread: the adapter may close from the SDK's. All the rest happens on the main thread.
    private static void OnCloseRewardAd(RewardAdRequest request, bool haveReward)
    {
        if (!request.TryClose()) return;
        MainThread.Post(mainThreadSyncContext ?? MainThread.Context, () => FinishClose(request, haveReward), "rewarded video close");
    }

    private static void FinishClose(RewardAdRequest request, bool haveReward)
    {
        lastRequestRewardAdTime = 0f;
        // Real time: a game paused at time scale 0 must still hear requests again.
        Tweens.DelayedCall(UnlockSeconds, () =>
        {
            // A later request owns the flag now.
            if (currentRequest == request) SetIsPlayingRewardAd(false);
        }).SetUnscaled();
        if (haveReward)
        {
            AnalyticsController.UploadRewardAdEvent(RewardAdEventType.成功领奖, request.source);
            request.PayReward();
            SDKLocalData.RewardAdShowedCount += 1;
        }
        AnalyticsController.UploadRewardAdEvent(RewardAdEventType.关闭广告, request.source);
    }

    /// <summary>One accepted request: its callback and source, and whether its close has come.</summary>
    private sealed class RewardAdRequest(Action? callback, string source)
    {
        public readonly string source = source;
        private int closed;

        /// <summary>True for the first close only.</summary>
        public bool TryClose() => System.Threading.Interlocked.Exchange(ref closed, 1) == 0;

        public void PayReward()
        {
            try
            {
                callback?.Invoke();
            }
            catch (Exception e)
            {
                Log.Exception(e, "reward of the rewarded video \"" + source + "\"");
            }
        }
    }
}
