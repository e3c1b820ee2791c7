/*
 * Checks the JSON that analytics events turn into on their way to the tracking plug-in, and what
 * is logged when an event is malformed. Each test opens a ServiceScope and calls
 * OrvanController.Init before sending, then reads the events the fake plug-in recorded. Calls
 * through AnalyticsController get the day counters appended after their parameters, while a direct
 * OrvanAndroidSDK call goes out bare.
 */
using HeroMerge.Game.Tests.Support;
using HeroMerge.Services.Analytics;
using HeroMerge.Services.Tracking;

namespace HeroMerge.Game.Tests.Services.Tracking;

public sealed class EventMapTests
{
    /// <summary>
    /// Includes the closing brace, so an expected text leaves its object open and an event without
    /// parameters is just "{" plus this.
    /// </summary>
    private const string Counters = "\"_day\":1,\"user_day\":1,\"user_24h\":1}";

    // Each row sends one event (or none, when the JSON is null) and names what the log must say.
    public static TheoryData<string, Action, string?, string?> Sends => new()
    {
        { "pairs", () => AnalyticsController.Event("game_fail", "mode_level", 3, "mode_level_score", 120, "_duration", 12), "{\"mode_level\":3,\"mode_level_score\":120,\"_duration\":12," + Counters, null },
        { "odd pairs", () => AnalyticsController.Event("game_fail", "mode_level", 3, "_duration"), null, "[BuriedPoint] Event( string eventID, params object[] args ) Error: args length % 2 != 0" },
        { "repeated name", () => AnalyticsController.Event("item_get", "item_id", 101, "item_id", 102), "{\"item_id\":102," + Counters, "event \"item_get\" names the parameter \"item_id\" twice; the last value is kept" },
        {
            "map",
            () => AnalyticsController.Event("gaming", new Dictionary<string, object> { ["game_name"] = "合成", ["_duration"] = 3f, ["first"] = true, ["ms"] = 4000L }),
            "{\"game_name\":\"\\u5408\\u6210\",\"_duration\":3.0,\"first\":true,\"ms\":4000," + Counters, null
        },
        { "not a number", () => AnalyticsController.Event("gaming", new Dictionary<string, object> { ["_duration"] = float.NaN }), null, "event gaming not sent: NaN has no JSON form (Parameter 'number')" },
        { "a counter's name", () => AnalyticsController.Event("ui_open", new Dictionary<string, object> { ["_day"] = 9 }), "{" + Counters, "event \"ui_open\" names the parameter \"_day\" twice; the last value is kept" },
        { "one text", () => AnalyticsController.Event("activity_start", "activity_name", "praise"), "{\"activity_name\":\"praise\"," + Counters, null },
        { "bare", () => AnalyticsController.Event("app_home"), "{" + Counters, null },
        { "start level again", () => AnalyticsController.UploadStartLevelEvent(true), "{\"mode_level\":1,\"activity_param1\":\"1\"," + Counters, null },
        { "start level first", () => AnalyticsController.UploadStartLevelEvent(false), "{\"mode_level\":1,\"activity_param1\":\"0\"," + Counters, null },
        { "loading over, half to even", () => AnalyticsController.UploadLoadingOverEvent(2.5f), "{\"_duration\":2," + Counters, null },
        { "loading over, rounded up", () => AnalyticsController.UploadLoadingOverEvent(3.6f), "{\"_duration\":4," + Counters, null },
        { "unknown step", () => AnalyticsController.UploadRewardAdEvent((RewardAdEventType)9, "s"), "{\"video_name\":\"s\",\"mode_level\":1," + Counters, null },
    };

    /// <summary>
    /// An odd argument count or a NaN drops the whole event, while a repeated name only warns and
    /// keeps the last value. The counters are added last, so a caller's "_day" of 9 goes out as 1.
    /// Durations round half to even: 2.5 becomes 2 and 3.6 becomes 4. A whole float keeps its
    /// decimal point, 3f being written as 3.0, and characters outside ASCII are escaped.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sends))]
    public void AnEventGoesOutAsCompactJsonWithItsParametersInOrderThenTheDayCounters(string row, Action send, string? json, string? logged)
    {
        using var s = new ServiceScope();
        OrvanController.Init(new OrvanAndroidPlatform());

        send();

        // The app_open event does not come from the row's call, so it is left out of the count.
        var sent = s.Tracking.Events.Where(e => e.Name is not "app_open").ToList();
        Assert.True(json is null ? sent.Count == 0 : sent.Count == 1 && sent[0].Json == json, $"{row}: sent {string.Join(" ", sent)}");
        // Without an expected message the row must log no error or warning at all.
        if (logged is not null) Assert.Contains(logged, s.Game.Errors.Concat(s.Game.Warnings));
        else Assert.Empty(s.Game.Errors.Concat(s.Game.Warnings));
    }

    [Fact]
    public void TheSendersNoGameCodeCallsNameTheirEventsAndTheBareBridgeCallReachesThePlugInWithoutProperties()
    {
        using var s = new ServiceScope();
        OrvanController.Init(new OrvanAndroidPlatform());

        AnalyticsController.UploadStartLevelEvent(false);
        AnalyticsController.UploadLoadingOverEvent(1f);
        OrvanAndroidSDK.OnNewEvent("bare_event");

        Assert.Equal(["game_start", "app_home", "bare_event"], s.Tracking.EventNames.Where(name => name is not "app_open"));
        // The empty text shows that the day counters are added before the bridge, not by it.
        Assert.Equal("", s.Tracking.Json("bare_event"));
        Assert.Contains("AndroidCall_OnNewEvent(eventId:bare_event)", s.Game.Infos);
    }

    [Fact]
    public void TheCallersMapIsLeftAsItIs()
    {
        using var s = new ServiceScope();
        OrvanController.Init(new OrvanAndroidPlatform());
        var map = new Dictionary<string, object> { ["ui_name"] = "list" };

        AnalyticsController.Event("ui_open", map);
        // The second send matters: had the counters been written into the caller's map, it would
        // now hold more keys than ui_name.
        AnalyticsController.Event("ui_open", map);

        Assert.Equal(["ui_name"], map.Keys);
        Assert.Equal(2, s.Tracking.Events.Count(e => e.Name == "ui_open"));
    }

    /// <summary>
    /// The tablet flag travels under the property name is_system_rooted, so that name in the
    /// tracking data tells whether the device is a tablet.
    /// </summary>
    [Theory]
    [InlineData(true, "{\"is_system_rooted\":1}")]
    [InlineData(false, "{\"is_system_rooted\":0}")]
    public void TheTabletFlagGoesOutAsOneOrZero(bool tablet, string json)
    {
        using var s = new ServiceScope();
        OrvanController.Init(new OrvanAndroidPlatform());

        AnalyticsController.SetDeviceIsPadProperty(tablet);

        // Reads the last entry, because other user properties may have been sent earlier.
        Assert.Equal(json, s.Tracking.UserInfos[^1]);
    }
}
