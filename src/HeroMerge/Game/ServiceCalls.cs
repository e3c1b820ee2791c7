using HeroMerge.Framework.Audio;
using HeroMerge.Framework.UI;
using HeroMerge.Game.Pages;
using HeroMerge.Services.Ads;
using HeroMerge.Services.Analytics;
using HeroMerge.Services.Config;
using HeroMerge.Services.Sdk;
using HeroMerge.Services.Tracking;
using HeroMerge.Services.Web;

namespace HeroMerge.Game;

/// <summary>
/// The calls the battle, the main page and the result page make into the sound, vibration, page, analytics,
/// advert, event-tracking and web layers, gathered in one place. The program connects them to those layers at
/// start (<see cref="ConnectServices"/>); until then, and in tests, each call does nothing (no video is ready,
/// none is playing), except the rewarded video, which grants its reward at once as with adverts switched off.
/// Tests replace the hooks to watch the calls. Main thread only.
/// </summary>
internal static class ServiceCalls
{
    internal static Action<string> playEffect = static _ => { };
    internal static Action<long> vibrate = static _ => { };
    internal static Action<object[]> showResultPage = static _ => { };
    internal static Action countGameOverForRate = static () => { };
    internal static Action<int> setCurrentLevelProperty = static _ => { };
    internal static Action<string, IReadOnlyList<KeyValuePair<string, object>>> analyticsEvent = static (_, _) => { };
    internal static Action<string> playInsertAd = static _ => { };
    internal static Action<Action, string> playRewardAd = static (reward, _) => reward();
    internal static Func<bool> isRewardVideoReady = static () => false;
    internal static Func<bool> hasAdPlatform = static () => false;
    internal static Func<bool> isPlayingAd = static () => false;
    internal static Func<bool> mergeAdEnabled = static () => false;
    internal static Action<string, string> flushUserInfo = static (_, _) => { };
    internal static string bundleVersion = DefaultBundleVersion;
    internal static Action<int, string, string, RequestCompleteCallback> uploadFeedback = static (_, _, _, _) => { };

    private const string DefaultBundleVersion = "1.0.9";

    /// <summary>Plugs every call into the game's service layers; the program does this once at start.</summary>
    public static void ConnectServices()
    {
        playEffect = static path => AlwaysAdHere.instance?.PlayEffect(path);
        vibrate = static milliseconds => AlwaysAdHere.instance?.doVibrator(milliseconds);
        showResultPage = static data => UIManager.Instance.ShowPage<GameOverPage>(data);
        countGameOverForRate = ConfigValues.CountGameOverForRate;
        setCurrentLevelProperty = AnalyticsController.SetCurrentLevelProperty;
        analyticsEvent = static (name, parameters) => AnalyticsController.Event(name, ToMap(parameters));
        playInsertAd = AdsController.PlayInsertAd;
        playRewardAd = AdsController.PlayRewardAd;
        isRewardVideoReady = AdsController.IsRewardAdReady;
        hasAdPlatform = static () => AdsController.adsInstance is not null;
        isPlayingAd = AdsController.GetIsPlayingRewardAdOrInsertAd;
        mergeAdEnabled = static () => ConfigValues.mergeAdEnabled == 1;
        flushUserInfo = static (key, value) => OrvanController.FlushCurrentUserInfo(key, value);
        bundleVersion = CurrentBundleVersion.version;
        uploadFeedback = DeviceUtils.UploadDeviceInfo;
        ConfigValues.openRatePage = RatePage.Open;
    }

    /// <summary>Plays a sound effect once by its resource path, unless sound effects are off.</summary>
    public static void PlayEffect(string path) => playEffect(path);

    /// <summary>Vibrates for <paramref name="milliseconds"/>, unless vibration is off.</summary>
    public static void Vibrate(long milliseconds) => vibrate(milliseconds);

    /// <summary>Opens the result page with its data array.</summary>
    public static void ShowResultPage(object[] data) => showResultPage(data);

    /// <summary>Counts a battle end towards the rating request.</summary>
    public static void CountGameOverForRate() => countGameOverForRate();

    /// <summary>Reports the stage the player has reached as a user property.</summary>
    public static void SetCurrentLevelProperty(int stage) => setCurrentLevelProperty(stage);

    /// <summary>Sends one analytics event with its parameters in order.</summary>
    public static void Event(string name, IReadOnlyList<KeyValuePair<string, object>> parameters) => analyticsEvent(name, parameters);

    /// <summary>Reports an interstitial placement.</summary>
    public static void PlayInsertAd(string source) => playInsertAd(source);

    /// <summary>Plays a rewarded video and calls <paramref name="reward"/> when it has been watched.</summary>
    public static void PlayRewardAd(Action reward, string source) => playRewardAd(reward, source);

    /// <summary>Whether the advert layer has a rewarded video ready to show.</summary>
    public static bool IsRewardVideoReady() => isRewardVideoReady();

    /// <summary>Whether the advert layer has its ad platform; without one nobody can say whether a video is ready.</summary>
    public static bool HasAdPlatform() => hasAdPlatform();

    /// <summary>Whether a rewarded video or an interstitial is on screen now.</summary>
    public static bool IsPlayingRewardAdOrInsertAd() => isPlayingAd();

    /// <summary>Whether the online configuration asks for the merge phase's interstitial placement.</summary>
    public static bool MergeAdEnabled() => mergeAdEnabled();

    /// <summary>Sends one user property to the event tracking.</summary>
    public static void FlushCurrentUserInfo(string key, string value) => flushUserInfo(key, value);

    /// <summary>The app's version text.</summary>
    public static string BundleVersion => bundleVersion;

    /// <summary>Sends the player's feedback of kind <paramref name="kind"/> with its contacts; <paramref name="complete"/> hears how it ended.</summary>
    public static void UploadFeedback(int kind, string contact, string text, RequestCompleteCallback complete) => uploadFeedback(kind, contact, text, complete);

    /// <summary>Puts every hook back to its default; tests call it between runs.</summary>
    public static void ResetForTests()
    {
        playEffect = static _ => { };
        vibrate = static _ => { };
        showResultPage = static _ => { };
        countGameOverForRate = static () => { };
        setCurrentLevelProperty = static _ => { };
        analyticsEvent = static (_, _) => { };
        playInsertAd = static _ => { };
        playRewardAd = static (reward, _) => reward();
        isRewardVideoReady = static () => false;
        hasAdPlatform = static () => false;
        isPlayingAd = static () => false;
        mergeAdEnabled = static () => false;
        flushUserInfo = static (_, _) => { };
        bundleVersion = DefaultBundleVersion;
        uploadFeedback = static (_, _, _, _) => { };
    }

    // The tracking bridge keeps parameters in the order they were added.
    private static Dictionary<string, object> ToMap(IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        var map = new Dictionary<string, object>(parameters.Count);
        foreach (var (key, value) in parameters) map[key] = value;
        return map;
    }
}
