using System.Text.Json;
using HeroMerge.Sdk.Recording;

namespace HeroMerge.Sdk.Tracking;

/// <summary>
/// The event-tracking plug-in on the desktop: every call becomes one line of its recorder, with JSON texts kept as
/// JSON (or as text when they do not parse). It has no online parameters. Safe from any thread; never throws.
/// </summary>
public sealed class DesktopEventTrackingSdk(JsonLinesRecorder recorder) : IEventTrackingSdk, IDisposable
{
    public void OnNewEvent(string eventId, string jsonProperties) =>
        recorder.Record("onNewEvent", w =>
        {
            w.WriteString("eventId", eventId);
            WriteJson(w, "properties", jsonProperties);
        });

    public void OnNewEvent(string eventId) => recorder.Record("onNewEvent", w => w.WriteString("eventId", eventId));

    public void FlushCurrentUserInfo(string json) => recorder.Record("flushCurrentUserInfo", w => WriteJson(w, "properties", json));

    public void SetUserProperty(string key, string value) =>
        recorder.Record("setUserProperty", w =>
        {
            w.WriteString("key", key);
            w.WriteString("value", value);
        });

    public string GetOnlineParamByKey(string key)
    {
        recorder.Record("getOnlineParamByKey", w => w.WriteString("key", key));
        return string.Empty;
    }

    public void SetAttributionSource(string value) => recorder.Record("setAttributionSource", w => w.WriteString("value", value));

    public void SetChannelAB(string value) => recorder.Record("setChannelAB", w => w.WriteString("value", value));

    public void SetAttributionCampaign(string value) => recorder.Record("setAttributionCampaign", w => w.WriteString("value", value));

    private static void WriteJson(Utf8JsonWriter writer, string name, string? json)
    {
        writer.WritePropertyName(name);
        if (IsJson(json)) writer.WriteRawValue(json!, skipInputValidation: true);
        else writer.WriteStringValue(json);
    }

    private static bool IsJson(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return false;
        try
        {
            using var _ = JsonDocument.Parse(text);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>Closes the recorder, which this SDK owns.</summary>
    public void Dispose() => recorder.Dispose();
}
