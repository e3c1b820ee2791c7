namespace HeroMerge.Sdk.Attribution;

/// <summary>
/// The attribution SDK: started with a developer key and an app id, it tells its listener where the install came
/// from (a JSON object of texts such as "af_status" and "media_source") and takes in-app events.
/// </summary>
public interface IAttributionSdk
{
    /// <summary>The SDK's standard host, for <see cref="SetHost"/>.</summary>
    public const string StandardHost = "attribution.invalid";

    void SetIsDebug(bool enabled);

    void SetHost(string hostPrefix, string hostName);

    /// <summary>Takes the keys and the listener; nothing is reported before <see cref="StartSdk"/>.</summary>
    void InitSdk(string devKey, string appId, IConversionListener? listener);

    void StartSdk();

    /// <summary>Writes a line of the SDK's own log.</summary>
    void LogMessage(string methodName, string text);

    /// <summary>The members of a callback's JSON object as texts; an empty map when the text is not a JSON object.</summary>
    Dictionary<string, string> CallbackDataToMap(string text);

    void SendEvent(string eventName, Dictionary<string, string> eventValues);
}
