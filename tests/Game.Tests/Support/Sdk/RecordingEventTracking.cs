/*
 * Records tracking events and user information as raw JSON text, each in its own locked list, and
 * adds every such call to the shared journal. The readers return copies, so a test can go through
 * them while other threads still add entries.
 */
using HeroMerge.Sdk.Tracking;

namespace HeroMerge.Game.Tests.Support.Sdk;

/// <summary>An event-tracking plug-in that keeps every event and user property as the JSON text it got.</summary>
internal sealed class RecordingEventTracking(SdkJournal journal) : IEventTrackingSdk
{
    private readonly List<(string Name, string Json)> events = new();
    private readonly List<string> userInfos = new();

    public IReadOnlyList<(string Name, string Json)> Events
    {
        get
        {
            lock (events) return events.ToList();
        }
    }

    public IReadOnlyList<string> EventNames => Events.Select(static e => e.Name).ToList();

    public IReadOnlyList<string> UserInfos
    {
        get
        {
            lock (userInfos) return userInfos.ToList();
        }
    }

    /// <summary>The JSON of the only event of that name.</summary>
    public string Json(string name) => Assert.Single(Events, e => e.Name == name).Json;

    public void OnNewEvent(string eventId, string jsonProperties)
    {
        lock (events) events.Add((eventId, jsonProperties));
        journal.Add("tracking." + eventId);
    }

    /// <summary>
    /// Recorded like the other overload, with empty text in place of JSON.
    /// </summary>
    public void OnNewEvent(string eventId) => OnNewEvent(eventId, string.Empty);

    public void FlushCurrentUserInfo(string json)
    {
        lock (userInfos) userInfos.Add(json);
        journal.Add("tracking.user " + json);
    }

    /// <summary>
    /// Only the call is noted, not its key or value; the attribution and channel setters below do
    /// the same.
    /// </summary>
    public void SetUserProperty(string key, string value) => journal.Add("tracking.setUserProperty");

    public string GetOnlineParamByKey(string key) => string.Empty;

    public void SetAttributionSource(string value) => journal.Add("tracking.setAttributionSource");

    public void SetChannelAB(string value) => journal.Add("tracking.setChannelAB");

    public void SetAttributionCampaign(string value) => journal.Add("tracking.setAttributionCampaign");
}
