namespace HeroMerge.Sdk.Host;

/// <summary>
/// What the application around the game knows and does for it: the device's identity and names, network state,
/// language, memory, vibration and whether an advert is on screen. Every call asks anew; nothing is cached but the
/// device id, which is made once for the installation.
/// </summary>
public interface IHostApplication
{
    /// <summary>The network answer that means there is no network.</summary>
    public const string NotReachable = "notReachable";

    /// <summary>The installation's own id: random, made at the first call and kept; never read from the hardware.</summary>
    string GetDeviceId();

    string GetDeviceManu();

    string GetDeviceBoard();

    string GetPhoneBrand();

    string GetPhoneModel();

    /// <summary>The operating system's build.</summary>
    string GetBuildVersion();

    /// <summary>The country the user chose for the system, as a two-letter region code; "" when the system names none.</summary>
    string GetCountry();

    /// <summary>The mobile operator; "" where there is none.</summary>
    string GetProvider();

    /// <summary>The kind of connection in use, or <see cref="NotReachable"/> without one.</summary>
    string GetNetwork();

    /// <summary>True when <see cref="GetNetwork"/> would not answer <see cref="NotReachable"/>.</summary>
    bool IsNetworkConnected();

    bool IsTablet();

    /// <summary>The language the user chose for the system, as a culture tag such as "en-US".</summary>
    string GetLanguage();

    /// <summary>The machine's memory in megabytes.</summary>
    int GetSystemMemorySize();

    /// <summary>Vibrates for the given time; a time of 0 or less does nothing.</summary>
    void DoVibrator(long milliseconds);

    /// <summary>True while a rewarded video or interstitial is on screen, as last told by <see cref="SetIsPlayingRewardAdOrInsertAd"/>.</summary>
    bool IsPlayingAd { get; }

    /// <summary>Tells the host whether an advert is on screen; a change raises <see cref="PlayingAdChanged"/>.</summary>
    void SetIsPlayingRewardAdOrInsertAd(bool isPlay);

    /// <summary>Raised on the caller's thread when the ad-playing flag changes, with its new value (game audio pauses while a video plays).</summary>
    event Action<bool>? PlayingAdChanged;
}
