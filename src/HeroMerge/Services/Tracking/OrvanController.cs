using System.Globalization;
using HeroMerge.Engine;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.Storage;
using HeroMerge.Framework.Messaging;
using HeroMerge.Framework.Utils;
using HeroMerge.Services.Ads;
using HeroMerge.Services.Analytics;
using HeroMerge.Services.Sdk;

namespace HeroMerge.Services.Tracking;

/// <summary>
/// The event-tracking bridge every analytics event and user property leaves through. Each event gets the three
/// day counters ("_day", "user_day", "user_24h", computed once per process by <see cref="Init"/>) after its own
/// parameters and goes to the platform as compact JSON; a user property goes as a one-member object. Before
/// <see cref="Init"/> sets a platform everything is dropped. The bridge also counts online seconds with its
/// "app_run" report every 20 of them, reports the launch ("app_open") and the focus changes. Main thread only,
/// but for the ad revenue event of the ad SDK's thread.
/// </summary>
public static class OrvanController
{
    public const string RegisterDateKey = "registerDate";
    public const string LastOpenDateKey = "lastOpenDate";
    public const string User24hKey = "user_24h";
    public const string UserDayKey = "user_day";

    /// <summary>Online seconds after which "app_run" reports them.</summary>
    public const int RunTimeReportSeconds = 20;

    private static OrvanPlatformBase? platform;
    private static bool isNewUser;
    private static int targetDay = 1;
    private static int userDay = 1;
    private static int focusTime;
    private static string registerDate = "";
    private static string lastOpenDate = "";
    private static int realDay = 1;

    /// <summary>Sets the platform and the en-US culture of this thread, computes the day counters, starts the online-seconds timer, counts the launch and reports it.</summary>
    public static void Init(OrvanPlatformBase platform)
    {
        OrvanController.platform = platform;
        CultureInfo.CurrentCulture = TrackingClock.Culture;
        CultureInfo.CurrentUICulture = TrackingClock.Culture;
        InitUserLife();
        InitTimer();
        CheckCurrentVersion();
        SendAppOpen();
    }

    /// <summary>Focus lost: the run time so far, then "app_background" ("ad" while a rewarded video plays). Focus gained: "app_foreground" with the milliseconds away.</summary>
    public static void OnFocus(bool isFocus)
    {
        if (!isFocus)
        {
            SendRunTime();
            focusTime = MillisecondsSinceStart();
            OnNewEvent("app_background", "mode_name", AdsController.GetIsPlayingRewardAdOrInsertAd() ? "ad" : "back");
        }
        else
        {
            OnNewEvent("app_foreground", "background_duration", MillisecondsSinceStart() - focusTime);
        }
    }

    /// <summary>An event with the day counters only.</summary>
    public static void OnNewEvent(string eventName) => Send(eventName, []);

    /// <summary>An event with one parameter and the day counters.</summary>
    public static void OnNewEvent(string eventName, string key, object value) => Send(eventName, [new(key, value)]);

    /// <summary>An event with the parameters of <paramref name="dic"/> in their order and the day counters; <paramref name="dic"/> is left as it is.</summary>
    public static void OnNewEvent(string eventName, Dictionary<string, object> dic) =>
        Send(eventName, dic.Select(static entry => new KeyValuePair<string, object?>(entry.Key, entry.Value)));

    /// <summary>Sends the user property as the object {<paramref name="key"/>: <paramref name="value"/>}.</summary>
    public static void FlushCurrentUserInfo(string key, object value)
    {
        if (ToJson(new OrderedDictionary<string, object?> { [key] = value }, "user property " + key) is { } json) platform?.FlushCurrentUserInfo(json);
    }

    /// <summary>Sets one user property on the platform as text.</summary>
    public static void SetProperty(string key, string value) => platform?.SetUserProperty(key, value);

    /// <summary>Forgets the platform and the counters; the timer goes with the timer service's own reset.</summary>
    internal static void ResetForTests()
    {
        platform = null;
        isNewUser = false;
        targetDay = userDay = realDay = 1;
        focusTime = 0;
        registerDate = lastOpenDate = "";
    }

    /// <summary>The en-US short date and time of UTC plus 8 hours: month/day/year hours:minutes AM/PM, without seconds.</summary>
    public static string GetNowDay() => TrackingClock.UtcPlus8.ToString("g", TrackingClock.Culture);

    private static void Send(string eventName, IEnumerable<KeyValuePair<string, object?>> parameters)
    {
        var properties = new OrderedDictionary<string, object?>();
        foreach (var (key, value) in parameters) Put(properties, key, value, eventName);
        Put(properties, "_day", targetDay, eventName);
        Put(properties, "user_day", realDay, eventName);
        Put(properties, "user_24h", userDay, eventName);
        if (ToJson(properties, "event " + eventName) is { } json) platform?.OnNewEvent(eventName, json);
    }

    private static void Put(OrderedDictionary<string, object?> properties, string key, object? value, string eventName)
    {
        if (properties.ContainsKey(key)) Log.Warning($"event \"{eventName}\" names the parameter \"{key}\" twice; the last value is kept");
        properties[key] = value;
    }

    // A value without a JSON form (a NaN duration) loses that one report, not the caller's work.
    private static string? ToJson(OrderedDictionary<string, object?> properties, string what)
    {
        try
        {
            return CompactJson.Serialize(properties);
        }
        catch (ArgumentException e)
        {
            Log.Error(what + " not sent: " + e.Message);
            return null;
        }
    }

    private static void InitUserLife()
    {
        registerDate = Settings.GetString(RegisterDateKey, "");
        lastOpenDate = Settings.GetString(LastOpenDateKey, "");
        CheckOldUser();
        if (registerDate.Length == 0)
        {
            registerDate = GetNowDay();
            lastOpenDate = registerDate;
            Settings.SetString(RegisterDateKey, registerDate);
            Settings.SetString(LastOpenDateKey, lastOpenDate);
        }
        if (!TrackingClock.TryParse(lastOpenDate, out var lastOpen))
        {
            // Counted from the registration, and kept so the next launch counts from there too.
            lastOpenDate = registerDate;
            Settings.SetString(LastOpenDateKey, lastOpenDate);
            TrackingClock.TryParse(lastOpenDate, out lastOpen);
        }
        var now = TrackingClock.UtcPlus8;
        userDay = ReadCounter(User24hKey);
        var raised = false;
        if ((now - lastOpen).Days >= 1)
        {
            userDay++;
            Settings.SetInt(User24hKey, userDay);
            raised = true;
        }
        raised |= InitUserDay(now, lastOpen);
        // Both counters measure from the last launch that raised one, so each counts gaps between counted launches.
        if (raised)
        {
            lastOpenDate = GetNowDay();
            Settings.SetString(LastOpenDateKey, lastOpenDate);
        }
    }

    // An unreadable registration restarts it at this launch.
    private static void CheckOldUser()
    {
        if (TrackingClock.TryParse(registerDate, out _)) return;
        registerDate = "";
        lastOpenDate = "";
    }

    private static bool InitUserDay(DateTime now, DateTime lastOpen)
    {
        TrackingClock.TryParse(registerDate, out var registered);
        realDay = ReadCounter(UserDayKey);
        var raised = (now - HourZero(lastOpen)).Days >= 1;
        if (raised)
        {
            realDay++;
            Settings.SetInt(UserDayKey, realDay);
        }
        targetDay = Math.Max(1, 1 + (now - HourZero(registered)).Days);
        return raised;
    }

    // A counter counts launch days, so it is never below 1; a stored value below that is repaired.
    private static int ReadCounter(string key)
    {
        var stored = Settings.GetInt(key, 1);
        if (stored >= 1) return stored;
        Settings.SetInt(key, 1);
        return 1;
    }

    // Only the hour goes back to 0: the minutes stay, as the day counters have always been kept.
    private static DateTime HourZero(DateTime time) => new(time.Year, time.Month, time.Day, 0, time.Minute, time.Second, time.Kind);

    private static void InitTimer()
    {
        SDKLocalData.OnLineTime = 0;
        Timer.SetInterval(1f, CalculateOnLineTime, false, 0);
    }

    private static void CalculateOnLineTime()
    {
        SDKLocalData.OnLineTime += 1;
        SDKLocalData.TotalOnLineTime += 1;
        if (SDKLocalData.OnLineTime >= RunTimeReportSeconds) SendRunTime();
    }

    private static void SendRunTime()
    {
        AnalyticsController.SetTotalGameTimeProperty(SDKLocalData.TotalOnLineTime);
        OnNewEvent("app_run", "_duration", SDKLocalData.OnLineTime);
        SDKLocalData.OnLineTime = 0;
    }

    private static void CheckCurrentVersion()
    {
        isNewUser = SDKLocalData.IsNewUser;
        if (isNewUser)
        {
            SDKLocalData.IsNewUser = false;
            SDKLocalData.CurrentVersionLaunchCount = 1;
            SDKLocalData.FirstInstallVersion = CurrentBundleVersion.version;
            AnalyticsController.SetFirstInstallVersionProperty(SDKLocalData.FirstInstallVersion);
        }
        else
        {
            SDKLocalData.CurrentVersionLaunchCount += 1;
        }
        AnalyticsController.SetCurrentInstallVersionProperty(CurrentBundleVersion.version);
    }

    private static void SendAppOpen() =>
        AnalyticsController.UploadLoadingStartEvent(SDKLocalData.CurrentVersionLaunchCount, isNewUser, SDKLocalData.IsTodayFirstLaunch);

    private static int MillisecondsSinceStart() => (int)Math.Ceiling(Time.RealtimeSinceStartup * 1000d);
}
