using System.Text.Json;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Sdk.Recording;

namespace HeroMerge.Sdk.Attribution;

/// <summary>
/// The attribution SDK on the desktop, where no install is attributed: the listener hears of conversion data only
/// when <paramref name="conversionData"/> supplies it, and then once per start, posted to the starting thread's
/// synchronisation context (the main thread's, so it arrives at the next frame) or at once without one. Every call
/// becomes one line of its recorder; the developer key and app id are recorded only by their length. Never throws.
/// </summary>
public sealed class DesktopAttributionSdk(JsonLinesRecorder recorder, string? conversionData) : IAttributionSdk, IDisposable
{
    /// <summary>Environment variable whose JSON text the desktop SDK reports as the install's conversion data.</summary>
    public const string ConversionDataVariable = "HEROMERGE_ATTRIBUTION_DATA";

    private IConversionListener? listener;
    private bool initialised;

    public void SetIsDebug(bool enabled) => recorder.Record("setIsDebug", w => w.WriteBoolean("enabled", enabled));

    public void SetHost(string hostPrefix, string hostName) =>
        recorder.Record("setHost", w =>
        {
            w.WriteString("hostPrefix", hostPrefix);
            w.WriteString("hostName", hostName);
        });

    public void InitSdk(string devKey, string appId, IConversionListener? listener)
    {
        this.listener = listener;
        initialised = true;
        recorder.Record("initSdk", w =>
        {
            w.WriteNumber("devKeyLength", devKey?.Length ?? 0);
            w.WriteNumber("appIdLength", appId?.Length ?? 0);
            w.WriteBoolean("listener", listener is not null);
        });
    }

    public void StartSdk()
    {
        var deliver = initialised && listener is not null && !string.IsNullOrEmpty(conversionData);
        recorder.Record("startSdk", w => w.WriteBoolean("conversionData", deliver));
        if (!initialised) Log.Warning("attribution SDK started before it was initialised; it reports nothing");
        if (!deliver) return;
        var target = listener!;
        var data = conversionData!;
        var context = SynchronizationContext.Current;
        if (context is null) Deliver(target, data);
        else context.Post(_ => Deliver(target, data), null);
    }

    public void LogMessage(string methodName, string text) =>
        recorder.Record("logMessage", w =>
        {
            w.WriteString("methodName", methodName);
            w.WriteString("text", text);
        });

    public Dictionary<string, string> CallbackDataToMap(string text)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var document = JsonDocument.Parse(string.IsNullOrEmpty(text) ? "{}" : text);
            if (document.RootElement.ValueKind == JsonValueKind.Object)
            {
                foreach (var member in document.RootElement.EnumerateObject())
                    map[member.Name] = member.Value.ValueKind switch
                    {
                        JsonValueKind.String => member.Value.GetString()!,
                        JsonValueKind.Null => string.Empty,
                        _ => member.Value.GetRawText(),
                    };
            }
            else Log.Warning("attribution callback data is not a JSON object");
        }
        catch (JsonException e)
        {
            Log.Warning($"attribution callback data is not JSON: {e.Message}");
        }
        recorder.Record("callbackDataToMap", w => w.WriteNumber("entries", map.Count));
        return map;
    }

    public void SendEvent(string eventName, Dictionary<string, string> eventValues) =>
        recorder.Record("sendEvent", w =>
        {
            w.WriteString("eventName", eventName);
            w.WriteStartObject("eventValues");
            foreach (var (key, value) in eventValues) w.WriteString(key, value);
            w.WriteEndObject();
        });

    private void Deliver(IConversionListener target, string data)
    {
        recorder.Record("onConversionDataSuccess", w => w.WriteString("conversionData", data));
        try
        {
            target.OnConversionDataSuccess(data);
        }
        catch (Exception e)
        {
            Log.Exception(e, "attribution conversion listener");
        }
    }

    /// <summary>Closes the recorder, which this SDK owns.</summary>
    public void Dispose() => recorder.Dispose();
}
