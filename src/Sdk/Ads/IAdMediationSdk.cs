namespace HeroMerge.Sdk.Ads;

/// <summary>A notification of the ad-mediation SDK about one ad unit: the unit's id and the SDK's information map (an error map for failures).</summary>
public delegate void AdNotification(string adUnitId, IReadOnlyDictionary<string, object?> info);

/// <summary>
/// The ad-mediation SDK: loads and shows rewarded videos by ad unit id, tells what becomes of them, and reports
/// every ad impression with its revenue. Notifications may arrive on a thread of the SDK's own; a video is
/// loaded and shown from the main thread.
/// </summary>
public interface IAdMediationSdk
{
    /// <summary>The mediation's name, as analytics reports name the ad platform.</summary>
    public const string PlatformName = "HeroMerge Desktop Mediation";

    /// <summary>Keys of the information map: the ad unit, the impression's price per thousand in USD, the network that served it, and whether that network bid.</summary>
    public const string AdUnitIdKey = "adUnitId";
    public const string EcpmKey = "ecpm";
    public const string AdSourceNameKey = "adSourceName";
    public const string IsBiddingNetworkKey = "isBiddingNetwork";

    /// <summary>Keys of an error map.</summary>
    public const string ErrorCodeKey = "code";
    public const string ErrorMessageKey = "message";

    /// <summary>A rewarded video for the unit is ready to show.</summary>
    event AdNotification? RewardedAdLoaded;

    /// <summary>No video could be loaded; the map is an error map.</summary>
    event AdNotification? RewardedAdLoadFailed;

    /// <summary>The video is on screen (its impression).</summary>
    event AdNotification? RewardedAdDisplayed;

    /// <summary>A show was asked for but no video could be shown; the map is an error map. No hidden notification follows.</summary>
    event AdNotification? RewardedAdDisplayFailed;

    event AdNotification? RewardedAdClicked;

    /// <summary>The player watched long enough to earn the reward; comes before <see cref="RewardedAdHidden"/>.</summary>
    event AdNotification? RewardedAdReceivedReward;

    /// <summary>The video has closed, watched or skipped.</summary>
    event AdNotification? RewardedAdHidden;

    /// <summary>Every ad impression of any format, with its revenue information.</summary>
    event Action<IReadOnlyDictionary<string, object?>>? AdImpression;

    /// <summary>Starts loading a rewarded video for the unit; the outcome comes as loaded or load failed.</summary>
    void LoadRewardedAd(string adUnitId);

    /// <summary>Whether a rewarded video for the unit is loaded and not yet shown. Safe from any thread.</summary>
    bool IsRewardedAdReady(string adUnitId);

    /// <summary>Shows the loaded video of the unit under a placement name ("" for none).</summary>
    void ShowRewardedAd(string adUnitId, string placement);
}
