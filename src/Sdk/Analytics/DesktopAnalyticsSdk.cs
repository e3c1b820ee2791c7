using HeroMerge.Sdk.Recording;

namespace HeroMerge.Sdk.Analytics;

/// <summary>
/// The analytics SDK on the desktop: every call becomes one line of its recorder, events with their parameters in
/// order, also while collection is off (the line then says "collected": false). Safe from any thread; never throws.
/// </summary>
public sealed class DesktopAnalyticsSdk(JsonLinesRecorder recorder) : IAnalyticsSdk, IDisposable
{
    private volatile bool collecting;

    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        collecting = enabled;
        recorder.Record("setAnalyticsCollectionEnabled", w => w.WriteBoolean("enabled", enabled));
    }

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        var collected = collecting;
        recorder.Record("logEvent", w =>
        {
            w.WriteString("name", name);
            w.WriteBoolean("collected", collected);
            JsonLinesRecorder.WriteObject(w, "parameters", parameters);
        });
    }

    /// <summary>Closes the recorder, which this SDK owns.</summary>
    public void Dispose() => recorder.Dispose();
}
