using System.Globalization;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Framework.Data;
using HeroMerge.Services.Tracking;

namespace HeroMerge.Services.Analytics;

/// <summary>
/// The game's one door to analytics: turns a happening into a named event with parameters, or into a user
/// property, and hands it to the event-tracking bridge (<see cref="OrvanController"/>), which adds its day
/// counters. Main thread, except the ad revenue event, which the ad SDK's thread sends.
/// </summary>
public static class AnalyticsController
{
    /// <summary>Hands the event with the parameters of <paramref name="dic"/>, in their order, to the bridge; the map is left as it is.</summary>
    public static void Event(string eventID, Dictionary<string, object> dic) => OrvanController.OnNewEvent(eventID, dic);

    /// <summary>
    /// Sends the event with the parameters of <paramref name="args"/>: name, value, name, value and so on, each name
    /// turned into text. An odd count is an error and nothing is sent; a repeated name is logged and its last value kept.
    /// </summary>
    public static void Event(string eventID, params object[] args)
    {
        if (args.Length % 2 != 0)
        {
            Log.Error("[BuriedPoint] Event( string eventID, params object[] args ) Error: args length % 2 != 0");
            return;
        }
        var map = new Dictionary<string, object>(args.Length / 2);
        for (var i = 0; i < args.Length; i += 2)
        {
            var name = Convert.ToString(args[i], CultureInfo.InvariantCulture) ?? string.Empty;
            if (map.ContainsKey(name)) Log.Warning($"event \"{eventID}\" names the parameter \"{name}\" twice; the last value is kept");
            map[name] = args[i + 1];
        }
        OrvanController.OnNewEvent(eventID, map);
    }

    /// <summary>Sends the event with one text parameter.</summary>
    public static void Event(string eventID, string propertyKey, string propertyValue) => OrvanController.OnNewEvent(eventID, propertyKey, propertyValue);

    /// <summary>Sends the event with the bridge's day counters only.</summary>
    public static void Event(string eventID) => OrvanController.OnNewEvent(eventID);

    /// <summary>The player's current stage.</summary>
    public static int GetCurrentLevel() => DataManager.Instance.userData.currentStage;

    /// <summary>The event a rewarded-video step sends; "" for a value outside the six.</summary>
    public static string RewardAdEventName(RewardAdEventType type) => type switch
    {
        RewardAdEventType.展示按钮 => "video_show",
        RewardAdEventType.点击按钮 => "video_click",
        RewardAdEventType.无广告 => "video_noAds",
        RewardAdEventType.播放广告 => "video_play",
        RewardAdEventType.成功领奖 => "video_success",
        RewardAdEventType.关闭广告 => "video_fail",
        _ => string.Empty,
    };

    /// <summary>The event an interstitial step sends; "" for a value outside the four.</summary>
    public static string InsertAdEventName(InsertAdEventType type) => type switch
    {
        InsertAdEventType.检查插屏是否可播 => "insert_all",
        InsertAdEventType.需要播放插屏 => "insert_select",
        InsertAdEventType.无广告 => "insert_nonet",
        InsertAdEventType.播放广告 => "insert_show",
        _ => string.Empty,
    };

    /// <summary>Sends the step's event with "video_name" = <paramref name="source"/> and "mode_level" = the current stage.</summary>
    public static void UploadRewardAdEvent(RewardAdEventType type, string source) =>
        Event(RewardAdEventName(type), "video_name", source, "mode_level", GetCurrentLevel());

    /// <summary>Sends the step's event with "video_name" = <paramref name="source"/> and "mode_level" = the current stage.</summary>
    public static void UploadInsertAdEvent(InsertAdEventType type, string source) =>
        Event(InsertAdEventName(type), "video_name", source, "mode_level", GetCurrentLevel());

    /// <summary>Sends "app_open" with the launch count and whether this is the first launch ever and of the day.</summary>
    public static void UploadLoadingStartEvent(int currentVersionLaunchCount, bool isInstalledFirstLaunch, bool isTodayFirstLaunch) =>
        Event("app_open", new Dictionary<string, object>
        {
            ["count"] = currentVersionLaunchCount,
            ["life_first"] = isInstalledFirstLaunch,
            ["day_first"] = isTodayFirstLaunch,
        });

    /// <summary>Sends "game_start" with the current stage and "1" or "0" for whether the stage is tried again. No caller: Play sends its own.</summary>
    public static void UploadStartLevelEvent(bool isReset) =>
        Event("game_start", new Dictionary<string, object>
        {
            ["mode_level"] = GetCurrentLevel(),
            ["activity_param1"] = isReset ? "1" : "0",
        });

    /// <summary>Sends "app_home" with the loading seconds rounded to a whole number, halves to even. No caller: the start scene sends its own.</summary>
    public static void UploadLoadingOverEvent(float loadingTime) =>
        Event("app_home", new Dictionary<string, object> { ["_duration"] = (int)MathF.Round(loadingTime, MidpointRounding.ToEven) });

    public static void SetCurrentLevelProperty(int level) => OrvanController.FlushCurrentUserInfo("_current_level", level);

    public static void SetABTest1GroupProperty(string group) => OrvanController.FlushCurrentUserInfo("_chnl_ab", group);

    public static void SetABTest2GroupProperty(string group) => OrvanController.FlushCurrentUserInfo("afcampaign", group);

    public static void SetFirstInstallVersionProperty(string version) => OrvanController.FlushCurrentUserInfo("_inst_ver", version);

    public static void SetCurrentInstallVersionProperty(string version) => OrvanController.FlushCurrentUserInfo("_app_version", version);

    public static void SetAttributionSourceProperty(string source) => OrvanController.FlushCurrentUserInfo("afsource", source);

    /// <summary>The device's memory in whole gigabytes.</summary>
    public static void SetDeviceMemorySizeProperty(int value) => OrvanController.FlushCurrentUserInfo("_memory_size", value);

    /// <summary>Whether the device is a tablet, as 1 or 0, under the property name the analytics side files it under.</summary>
    public static void SetDeviceIsPadProperty(bool value) => OrvanController.FlushCurrentUserInfo("is_system_rooted", value ? 1 : 0);

    /// <summary>The total online seconds.</summary>
    public static void SetTotalGameTimeProperty(int time) => OrvanController.FlushCurrentUserInfo("_active_duration", time);
}
