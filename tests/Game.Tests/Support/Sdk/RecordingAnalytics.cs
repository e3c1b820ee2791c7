/*
 * Keeps analytics events in a list guarded by a lock, since they may arrive on several threads,
 * and notes each call in the shared journal. Collecting is only remembered: events are recorded
 * whether it is on or off.
 */
using HeroMerge.Sdk.Analytics;

namespace HeroMerge.Game.Tests.Support.Sdk;

/// <summary>An analytics SDK that keeps every event with its parameters and the thread it came on.</summary>
internal sealed class RecordingAnalytics(SdkJournal journal) : IAnalyticsSdk
{
    private readonly List<(string Name, KeyValuePair<string, object>[] Parameters, int Thread)> events = new();

    public bool Collecting { get; private set; }

    public IReadOnlyList<(string Name, KeyValuePair<string, object>[] Parameters, int Thread)> Events
    {
        get
        {
            lock (events) return events.ToList();
        }
    }

    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        Collecting = enabled;
        journal.Add("analytics.collection " + enabled);
    }

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        // Copies the parameters, so later changes to the caller's list leave the record intact.
        lock (events) events.Add((name, parameters.ToArray(), Environment.CurrentManagedThreadId));
        journal.Add("analytics." + name);
    }
}
