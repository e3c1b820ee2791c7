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

    public override void SetAttributionSource(string value)
    {
        Log.Info(Tag + "SetAttributionSource:value=[" + value + "]");
        OrvanAndroidSDK.SetAttributionSource(value);
    }

    public override void SetChannelAB(string value)
    {
        Log.Info(Tag + "SetChannelAB:value=[" + value + "]");
        OrvanAndroidSDK.SetChannelAB(value);
    }

    public override void SetAttributionCampaign(string value)
    {
        Log.Info(Tag + "SetAttributionCampaign:value=[" + value + "]");
        OrvanAndroidSDK.SetAttributionCampaign(value);
    }
}
