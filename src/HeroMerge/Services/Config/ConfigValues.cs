using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.Storage;
using HeroMerge.Framework.Utils;
using HeroMerge.Sdk;
using HeroMerge.Services.Native;
using HeroMerge.Services.Tracking;

namespace HeroMerge.Services.Config;

/// <summary>
/// The tunables the online configuration may change, with their defaults, which hold until it has been read and
/// for good when it fails; the rating-prompt counter; and the host's network and vibration. Main thread only.
/// </summary>
public static class ConfigValues
{
    /// <summary>Settings key of the won battles counted for the rating prompt.</summary>
    public const string SavePicKey = "SAVE_PIC";

    /// <summary>Settings key that is 1 once the rating has been asked for.</summary>
    public const string RateSeeKey = "RATE_SEE";

    /// <summary>Won battles after which the rating is asked for.</summary>
    public static int rateGameOverThreshold = 4;

    /// <summary>Kept from the configuration; nothing reads it.</summary>
    public static float reservedTuning = 25f;

    /// <summary>Kept from the configuration; no interstitial is ever shown.</summary>
    public static int insertAdEnabled = 1;

    /// <summary>The merge phase reports its interstitial placement only while this is 1.</summary>
    public static int mergeAdEnabled = 1;

    /// <summary>Ad intervals of organic players; element 2 is the length in seconds of the super-ad offer.</summary>
    public static int[] adIntervalsNatural = [60, 60, 60];

    /// <summary>Ad intervals of players brought by a campaign; element 2 is the length in seconds of the super-ad offer.</summary>
    public static int[] adIntervalsBuyer = [60, 60, 60];

    /// <summary>Opens the game's rating page; the game sets it where that page lives. Null logs a warning instead.</summary>
    public static Action? openRatePage;

    /// <summary>The intervals that apply to this player: <see cref="adIntervalsNatural"/> for an organic one, else <see cref="adIntervalsBuyer"/>.</summary>
    public static IAdIntervalSource AdIntervals { get; } = new PlayerAdIntervals();

    /// <summary>Whether the host has a network.</summary>
    public static bool IsNetworkConnected => SdkServices.Host.IsNetworkConnected();

    /// <summary>Vibrates the host for <paramref name="milliseconds"/>.</summary>
    public static void Vibrate(long milliseconds) => SdkServices.Host.DoVibrator(milliseconds);

    /// <summary>
    /// Counts a won battle; the win that brings the count to <see cref="rateGameOverThreshold"/> or above asks for
    /// the rating, once in the installation's life: the store's review for an organic player, the rating page otherwise.
    /// </summary>
    public static void CountGameOverForRate()
    {
        var count = Settings.GetInt(SavePicKey, 0) + 1;
        Settings.SetInt(SavePicKey, count);
        Settings.Save();
        if (count < rateGameOverThreshold || Settings.GetInt(RateSeeKey, 0) != 0) return;
        Settings.SetInt(RateSeeKey, 1);
        Settings.Save();
        if (SDKLocalData.IsNatureUser) AppReview.OpenReview();
        else if (openRatePage is { } open) open();
        else Log.Warning("the rating is due but no rating page is set to open");
    }

    /// <summary>Back to the defaults.</summary>
    internal static void ResetForTests()
    {
        rateGameOverThreshold = 4;
        reservedTuning = 25f;
        insertAdEnabled = 1;
        mergeAdEnabled = 1;
        adIntervalsNatural = [60, 60, 60];
        adIntervalsBuyer = [60, 60, 60];
        openRatePage = null;
    }

    private sealed class PlayerAdIntervals : IAdIntervalSource
    {
        public IReadOnlyList<int> CurrentAdIntervals => SDKLocalData.IsNatureUser ? adIntervalsNatural : adIntervalsBuyer;
    }
}
