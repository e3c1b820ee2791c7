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

    /// <summary>Callback of the last accepted request; kept after it has run.</summary>
    private static Action? rewardAdCallback;

    /// <summary>Source name of the last accepted request.</summary>
    private static string rewardAdSource = string.Empty;

    // Number of the last accepted request, and whether its close has been taken: each request closes once, so a
    // repeated close, or a late one of an earlier video, pays nothing. The lock keeps the callback, the source and
    // these two in step for a close reported on another thread.
    private static readonly System.Threading.Lock requestGate = new();
    private static int rewardAdRequest;
    private static bool rewardAdClosed = true;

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
        int request;
        lock (requestGate)
        {
            rewardAdCallback = callBack;
            rewardAdSource = source;
            request = ++rewardAdRequest;
            rewardAdClosed = false;
        }
        AnalyticsController.UploadRewardAdEvent(RewardAdEventType.点击按钮, source);
        if (skipAd || !GameConfigSettings.HaveAd)
        {
            OnCloseRewardAd(true);
            return;
        }
        lastRequestRewardAdTime = now;
        var platform = adsInstance;
        if (platform is not null && platform.IsRewardAdReady())
        {
            SetIsPlayingRewardAd(true);
            AnalyticsController.UploadRewardAdEvent(RewardAdEventType.播放广告, source);
            // The video's close is bound to its request: a platform that reports it again after a later request
            // was accepted must not close that one.
            platform.PlayRewardAd(haveReward => CloseRequest(request, haveReward), source);
            return;
        }
        AnalyticsController.UploadRewardAdEvent(RewardAdEventType.无广告, rewardAdSource);
        UIManager.Instance.ShowToast(LoadingToastText, ToastSeconds);
    }

    /// <summary>
    /// Closes the last accepted request, told whether its reward was earned; callable from any thread. The reward,
    /// the events and the playing flag follow on the main thread at its next turn. A request closes once: later
    /// closes do nothing.
    /// </summary>
    public static void OnCloseRewardAd(bool haveReward)
    {
        int request;
        lock (requestGate) request = rewardAdRequest;
        CloseRequest(request, haveReward);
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
        rewardAdCallback = null;
        rewardAdSource = string.Empty;
        rewardAdRequest = 0;
        rewardAdClosed = true;
        adsInstance = null;
    }

    // Any thread: the adapter may close from the SDK's. The request's callback and source are taken with its close,
    // so a request accepted before the close reaches the main thread cannot lend its own. All the rest happens on the
    // main thread.
    private static void CloseRequest(int request, bool haveReward)
    {
        Action? callback;
        string source;
        lock (requestGate)
        {
            if (request != rewardAdRequest || rewardAdClosed) return;
            rewardAdClosed = true;
            callback = rewardAdCallback;
            source = rewardAdSource;
            lastRequestRewardAdTime = 0f;
        }
        MainThread.Post(mainThreadSyncContext ?? MainThread.Context, () => FinishClose(request, callback, source, haveReward), "rewarded video close");
    }

    private static void FinishClose(int request, Action? callback, string source, bool haveReward)
    {
        // Real time: a game paused at time scale 0 must still hear requests again.
        Tweens.DelayedCall(UnlockSeconds, () =>
        {
            // A later request owns the flag now.
            if (rewardAdRequest == request) SetIsPlayingRewardAd(false);
        }).SetUnscaled();
        if (haveReward)
        {
            AnalyticsController.UploadRewardAdEvent(RewardAdEventType.成功领奖, source);
            PayReward(callback, source);
            SDKLocalData.RewardAdShowedCount += 1;
        }
        AnalyticsController.UploadRewardAdEvent(RewardAdEventType.关闭广告, source);
    }

    private static void PayReward(Action? callback, string source)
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
