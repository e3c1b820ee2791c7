namespace HeroMerge.Sdk.Tracking;

/// <summary>The event-tracking plug-in of the host application: events and user properties as JSON texts.</summary>
public interface IEventTrackingSdk
{
    /// <summary>Sends an event whose parameters are one flat JSON object.</summary>
    void OnNewEvent(string eventId, string jsonProperties);

    /// <summary>Sends an event without parameters.</summary>
    void OnNewEvent(string eventId);

    /// <summary>Sets the user properties of a JSON object of one or more members.</summary>
    void FlushCurrentUserInfo(string json);

    void SetUserProperty(string key, string value);

    /// <summary>A value of the plug-in's online parameters; "" when it has none under <paramref name="key"/>.</summary>
    string GetOnlineParamByKey(string key);

    void SetAttributionSource(string value);

    void SetChannelAB(string value);

    void SetAttributionCampaign(string value);
}
