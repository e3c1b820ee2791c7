namespace HeroMerge.Services.Tracking;

/// <summary>Where the event-tracking bridge sends events and user properties. The base is silent: it sends nothing and has no online parameters.</summary>
public class OrvanPlatformBase
{
    /// <summary>An online parameter of the plug-in; "" when it has none.</summary>
    public virtual string GetOnlineParamsByKey(string key) => string.Empty;

    /// <summary>An event whose parameters are one flat JSON object.</summary>
    public virtual void OnNewEvent(string eventId, string jsonProperties)
    {
    }

    public virtual void SetUserProperty(string key, string value)
    {
    }

    /// <summary>User properties as a JSON object.</summary>
    public virtual void FlushCurrentUserInfo(string json)
    {
    }

    public virtual void SetAttributionSource(string value)
    {
    }

    public virtual void SetChannelAB(string value)
    {
    }

    public virtual void SetAttributionCampaign(string value)
    {
    }
}
