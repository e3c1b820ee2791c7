namespace HeroMerge.Game;

/// <summary>
/// The few calls the battle and the result page make into the rating, analytics and advert layers, gathered in
/// one place so that each layer is plugged in here once it exists. Until then each call does nothing, except
/// the rewarded video, which grants its reward at once as with adverts switched off.
/// Tests replace the hooks to watch the calls. Main thread only.
/// </summary>
internal static class ServiceCalls
{
    internal static Action countGameOverForRate = static () => { };
    internal static Action<int> setCurrentLevelProperty = static _ => { };
    internal static Action<string, IReadOnlyList<KeyValuePair<string, object>>> analyticsEvent = static (_, _) => { };
    internal static Action<string> playInsertAd = static _ => { };
    internal static Action<Action, string> playRewardAd = static (reward, _) => reward();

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

    /// <summary>Puts every hook back to its default; tests call it between runs.</summary>
    public static void ResetForTests()
    {
        countGameOverForRate = static () => { };
        setCurrentLevelProperty = static _ => { };
        analyticsEvent = static (_, _) => { };
        playInsertAd = static _ => { };
        playRewardAd = static (reward, _) => reward();
    }
}
