namespace HeroMerge.Game;

/// <summary>
/// The few calls the battle and the result page make into the sound, vibration, page, analytics and advert
/// layers, gathered in one place so that each layer is plugged in here once it exists. Until then each call
/// does nothing, except the rewarded video, which grants its reward at once as with adverts switched off.
/// Tests replace the hooks to watch the calls. Main thread only.
/// </summary>
internal static class ServiceCalls
{
    internal static Action<string> playEffect = static _ => { };
    internal static Action<long> vibrate = static _ => { };
    internal static Action<object[]> showResultPage = static _ => { };
    internal static Action<string, IReadOnlyList<KeyValuePair<string, object>>> analyticsEvent = static (_, _) => { };
    internal static Action<string> playInsertAd = static _ => { };
    internal static Action<Action, string> playRewardAd = static (reward, _) => reward();

    /// <summary>Plays a sound effect once by its resource path, unless sound effects are off.</summary>
    public static void PlayEffect(string path) => playEffect(path);

    /// <summary>Vibrates for <paramref name="milliseconds"/>, unless vibration is off.</summary>
    public static void Vibrate(long milliseconds) => vibrate(milliseconds);

    /// <summary>Opens the result page with its data array.</summary>
    public static void ShowResultPage(object[] data) => showResultPage(data);

    /// <summary>Sends one analytics event with its parameters in order.</summary>
    public static void Event(string name, IReadOnlyList<KeyValuePair<string, object>> parameters) => analyticsEvent(name, parameters);

    /// <summary>Reports an interstitial placement.</summary>
    public static void PlayInsertAd(string source) => playInsertAd(source);

    /// <summary>Plays a rewarded video and calls <paramref name="reward"/> when it has been watched.</summary>
    public static void PlayRewardAd(Action reward, string source) => playRewardAd(reward, source);

    /// <summary>Puts every hook back to its default; tests call it between runs.</summary>
    public static void ResetForTests()
    {
        playEffect = static _ => { };
        vibrate = static _ => { };
        showResultPage = static _ => { };
        analyticsEvent = static (_, _) => { };
        playInsertAd = static _ => { };
        playRewardAd = static (reward, _) => reward();
    }
}
