using HeroMerge.Engine.Diagnostics;
using HeroMerge.Sdk;
using HeroMerge.Sdk.Tracking;

namespace HeroMerge.Services.Tracking;

/// <summary>
/// The calls into the host's event-tracking plug-in, each after one info line. The plug-in is taken from
/// <see cref="SdkServices.EventTracking"/> at the first call and kept for the process.
/// </summary>
public static class OrvanAndroidSDK
{
    private static IEventTrackingSdk? javaClass;

    /// <summary>The plug-in every call goes to.</summary>
    public static IEventTrackingSdk JavaClass => javaClass ??= SdkServices.EventTracking;

    public static string GetOnlineParamsByKey(string key)
    {
        Log.Info("AndroidCall_GetOnlineParamsByKey(key:" + key + ")");
        return JavaClass.GetOnlineParamByKey(key);
    }

    public static void OnNewEvent(string eventId, string jsonProperties)
    {
        Log.Info("AndroidCall_OnNewEvent(eventId:" + eventId + ",jsonProperties:" + jsonProperties + ")");
        JavaClass.OnNewEvent(eventId, jsonProperties);
    }

    /// <summary>Sends an event without parameters, through the plug-in's one-argument "onNewEvent". No caller.</summary>
    public static void OnNewEvent(string eventId)
    {
        Log.Info("AndroidCall_OnNewEvent(eventId:" + eventId + ")");
        JavaClass.OnNewEvent(eventId);
    }

    public static void SetUserProperty(string key, string value)
    {
        Log.Info("AndroidCall_SetUserProperty(key:" + key + ",value:" + value + ")");
        JavaClass.SetUserProperty(key, value);
    }

    public static void FlushCurrentUserInfo(string json)
    {
        Log.Info("AndroidCall_FlushCurrentUserInfo(jsonProperties:" + json + ")");
        JavaClass.FlushCurrentUserInfo(json);
    }

    public static void SetAttributionSource(string value)
    {
        Log.Info("AndroidCall_SetAttributionSource(value:" + value + ")");
        JavaClass.SetAttributionSource(value);
    }

    public static void SetChannelAB(string value)
    {
        Log.Info("AndroidCall_SetChannelAB(value:" + value + ")");
        JavaClass.SetChannelAB(value);
    }

    public static void SetAttributionCampaign(string value)
    {
        Log.Info("AndroidCall_SetAttributionCampaign(value:" + value + ")");
        JavaClass.SetAttributionCampaign(value);
    }

    /// <summary>Forgets the plug-in, so the next call takes the one then in use.</summary>
    internal static void ResetForTests() => javaClass = null;
}
