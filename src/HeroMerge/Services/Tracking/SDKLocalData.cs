using HeroMerge.Engine.Storage;
using HeroMerge.Framework.Messaging;

namespace HeroMerge.Services.Tracking;

/// <summary>
/// The facts of the player's life with the app that outlast a restart, each read from and written to its own
/// key of the settings store on every access. Booleans are stored as 1 and 0 and read as true only for 1. Setting
/// an ad counter announces <see cref="AdCountEventType.AdCountChanged"/>, also when the value stays. Main thread only.
/// </summary>
public static class SDKLocalData
{
    /// <summary>Seconds online since the last run-time report.</summary>
    public static int OnLineTime
    {
        get => Settings.GetInt("OnLineTime", 0);
        set => Settings.SetInt("OnLineTime", value);
    }

    /// <summary>Seconds online since install.</summary>
    public static int TotalOnLineTime
    {
        get => Settings.GetInt("TotalOnLineTime", 0);
        set => Settings.SetInt("TotalOnLineTime", value);
    }

    /// <summary>True until the first launch has been counted.</summary>
    public static bool IsNewUser
    {
        get => GetBool("IsNewUser", true);
        set => SetBool("IsNewUser", value);
    }

    /// <summary>Launches counted since install, this one included; 1 before any is counted.</summary>
    public static int CurrentVersionLaunchCount
    {
        get => Settings.GetInt("CurrentVersionLaunchCount", 1);
        set => Settings.SetInt("CurrentVersionLaunchCount", value);
    }

    /// <summary>The app version of the first launch; "" before it.</summary>
    public static string FirstInstallVersion
    {
        get => Settings.GetString("FirstInstallVersion", "");
        set => Settings.SetString("FirstInstallVersion", value);
    }

    /// <summary>
    /// True at the first read ever and the first of each later local calendar day, and then "lastDay" takes the
    /// current local time; false when "lastDay" is not before today in year, month and day alike. A "lastDay" that
    /// is no date counts as absent (yesterday) and is rewritten.
    /// </summary>
    public static bool IsTodayFirstLaunch
    {
        get
        {
            var now = TrackingClock.LocalNow;
            var stored = Settings.HasKey("lastDay") && TrackingClock.TryParse(Settings.GetString("lastDay", ""), out var read) ? read : now.AddDays(-1);
            if (stored.Year >= now.Year && stored.Month >= now.Month && stored.Day >= now.Day) return false;
            Settings.SetString("lastDay", now.ToString(TrackingClock.Culture));
            return true;
        }
    }

    /// <summary>True when the player came to the app on their own rather than through a paid campaign; false until attribution says so.</summary>
    public static bool IsNatureUser
    {
        get => GetBool("IsNatureUser", false);
        set => SetBool("IsNatureUser", value);
    }

    /// <summary>Interstitials shown; nothing shows any, so it stays 0.</summary>
    public static int IntsertAdShowedCount
    {
        get => Settings.GetInt("IntsertAdShowedCount", 0);
        set => SetCount("IntsertAdShowedCount", value);
    }

    /// <summary>Rewarded videos that earned their reward.</summary>
    public static int RewardAdShowedCount
    {
        get => Settings.GetInt("RewardAdShowedCount", 0);
        set => SetCount("RewardAdShowedCount", value);
    }

    private static bool GetBool(string key, bool absent) => Settings.GetInt(key, absent ? 1 : 0) == 1;

    private static void SetBool(string key, bool value) => Settings.SetInt(key, value ? 1 : 0);

    private static void SetCount(string key, int value)
    {
        Settings.SetInt(key, value);
        EventCenter.Broadcast(AdCountEventType.AdCountChanged);
    }
}
