/*
 * Carries what OrvanController sends, events and user properties already turned into JSON or text,
 * on to the host's plug-in. SDKManager hands an instance to OrvanController.Init, and until then
 * nothing arrives here from that bridge. OrvanAndroidSDK logs each call again, so one call leaves
 * two info lines. Nothing is caught here, so an exception from the plug-in reaches the caller.
 */
using HeroMerge.Engine.Diagnostics;

namespace HeroMerge.Services.Tracking;

/// <summary>The platform over the host's event-tracking plug-in: each call writes one info line, then goes to <see cref="OrvanAndroidSDK"/>.</summary>
public sealed class OrvanAndroidPlatform : OrvanPlatformBase
{
    private const string Tag = "[----打点测试----]  ";

    public override string GetOnlineParamsByKey(string key)
    {
        Log.Info(Tag + "GetOnlineParamsByKey:key=[" + key + "]");
        return OrvanAndroidSDK.GetOnlineParamsByKey(key);
    }

    public override void OnNewEvent(string eventId, string jsonProperties)
    {
        Log.Info(Tag + "事件名：eventId=[" + eventId + "]      属性=[" + jsonProperties + "]");
        OrvanAndroidSDK.OnNewEvent(eventId, jsonProperties);
    }

    public override void SetUserProperty(string key, string value)
    {
        Log.Info(Tag + "SetUserProperty:key=[" + key + "] value=[" + value + "]");
        OrvanAndroidSDK.SetUserProperty(key, value);
    }

    public override void FlushCurrentUserInfo(string json)
    {
        Log.Info(Tag + "FlushCurrentUserInfo:json=[" + json + "]");
        OrvanAndroidSDK.FlushCurrentUserInfo(json);
    }

    public override void SetAttributionSource(string value) => Forward(nameof(SetAttributionSource), value, OrvanAndroidSDK.SetAttributionSource);

    public override void SetChannelAB(string value) => Forward(nameof(SetChannelAB), value, OrvanAndroidSDK.SetChannelAB);

    public override void SetAttributionCampaign(string value) => Forward(nameof(SetAttributionCampaign), value, OrvanAndroidSDK.SetAttributionCampaign);

    /// <summary>
    /// Logs before calling, so the line stands even if the plug-in throws: SetChannelAB("B") logs
    /// the tag, then "SetChannelAB:value=[B]". The name comes from nameof, so renaming a method
    /// changes its log text.
    /// </summary>
    private static void Forward(string call, string value, Action<string> plugIn)
    {
        Log.Info(Tag + call + ":value=[" + value + "]");
        plugIn(value);
    }
}
