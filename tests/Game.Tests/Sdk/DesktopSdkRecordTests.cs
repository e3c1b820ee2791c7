/*
 * Drives the desktop tracking, analytics and attribution SDKs and compares what they record with
 * expected text. A test builds an SDK on a recorder from Recorder, makes its calls, and reads the
 * JSON-lines file back through Lines, which flattens an entry to its call name and fields. Where
 * the whole file is compared, the SDK sits in a using block so that it is disposed before the
 * read. xUnit creates a fresh instance for each case, so the folder and the log capture are not
 * shared between cases.
 */
using System.Text.Json;
using HeroMerge.Engine;
using HeroMerge.Engine.Tests.Support;
using HeroMerge.Game.Tests.Support;
using HeroMerge.Sdk.Analytics;
using HeroMerge.Sdk.Attribution;
using HeroMerge.Sdk.Recording;
using HeroMerge.Sdk.Tracking;

namespace HeroMerge.Game.Tests.Sdk;

public sealed class DesktopSdkRecordTests : IDisposable
{
    /// <summary>
    /// Twelve letters and digits followed by ten digits make 22 characters, the devKeyLength
    /// expected in the attribution record.
    /// </summary>
    private const string DevKey = "Dk9xFkWjLkXm4563898009";

    private readonly LogCapture log = new();
    private readonly TempFolder folder = new();

    public void Dispose()
    {
        folder.Dispose();
        log.Dispose();
    }

    [Fact]
    public void EveryTrackingCallIsOneLineWithItsJsonKeptAsJson()
    {
        using (var tracking = new DesktopEventTrackingSdk(Recorder("tracking")))
        {
            tracking.OnNewEvent("app_run", "{\"_duration\":20,\"_day\":3,\"user_day\":2,\"user_24h\":2}");
            // Cut off after the colon, so it does not parse; the record must keep the text rather
            // than drop the call.
            tracking.OnNewEvent("broken", "{\"_duration\":");
            tracking.OnNewEvent("bare");
            tracking.FlushCurrentUserInfo("{\"_current_level\":4}");
            tracking.SetUserProperty("k", "v");
            // The lookup answers with an empty text, yet it is still recorded like the other
            // calls.
            Assert.Equal("", tracking.GetOnlineParamByKey("interval"));
            tracking.SetAttributionSource("organic");
            tracking.SetChannelAB("b");
            tracking.SetAttributionCampaign("spring");
        }

        Assert.Equal(
        [
            "onNewEvent eventId=app_run properties={\"_duration\":20,\"_day\":3,\"user_day\":2,\"user_24h\":2}",
            "onNewEvent eventId=broken properties={\"_duration\":",
            "onNewEvent eventId=bare",
            "flushCurrentUserInfo properties={\"_current_level\":4}",
            "setUserProperty key=k value=v",
            "getOnlineParamByKey key=interval",
            "setAttributionSource value=organic",
            "setChannelAB value=b",
            "setAttributionCampaign value=spring",
        ], Lines("tracking"));
        // Lines prints a JSON string and raw JSON alike, so the comparison above cannot tell them
        // apart. Index 1 is the second call, whose broken properties must be stored as a string.
        using var broken = JsonDocument.Parse(File.ReadAllLines(folder.File("tracking.jsonl"))[1]);
        Assert.Equal(JsonValueKind.String, broken.RootElement.GetProperty("properties").ValueKind);
    }

    [Fact]
    public void AnalyticsEventsKeepTheirParametersInOrderWithTheirKinds()
    {
        using (var analytics = new DesktopAnalyticsSdk(Recorder("analytics")))
        {
            // Logged before collection is enabled: the event is still written, marked
            // collected=false, and an empty parameter list becomes {}.
            analytics.LogEvent("early", []);
            analytics.SetAnalyticsCollectionEnabled(true);
            analytics.LogEvent(IAnalyticsSdk.AdImpressionEvent,
            [
                new(IAnalyticsSdk.ValueParameter, 0.012), new(IAnalyticsSdk.CurrencyParameter, "USD"), new("count", 3), new("first", true),
            ]);
        }

        Assert.Equal(
        [
            "logEvent name=early collected=false parameters={}",
            "setAnalyticsCollectionEnabled enabled=true",
            "logEvent name=ad_view collected=true parameters={\"value\":0.012,\"currency\":\"USD\",\"count\":3,\"first\":true}",
        ], Lines("analytics"));
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData("{\"af_status\":\"Organic\"}", 1)]
    public void ConversionDataReachesTheListenerOnlyWhenSuppliedAndOnTheNextFrame(string? conversionData, int expectedDeliveries)
    {
        var loop = FrameSteps.NewLoop();
        var listener = new Listener();
        using (var attribution = new DesktopAttributionSdk(Recorder("attribution"), conversionData))
        {
            attribution.SetIsDebug(true);
            attribution.SetHost("", IAttributionSdk.StandardHost);
            attribution.InitSdk(DevKey, "", listener);
            attribution.StartSdk();
            // No frame has run since StartSdk, so even supplied data must not have arrived yet.
            Assert.Empty(listener.Received);
            loop.Step(0.1f);
            // The second step would expose a repeated delivery, as the listener would then hold
            // two entries.
            loop.Step(0.1f);
        }

        // Repeating null zero times gives an empty list, so one assertion covers both rows.
        Assert.Equal(Enumerable.Repeat(conversionData, expectedDeliveries), listener.Received);
        var text = File.ReadAllText(folder.File("attribution.jsonl"));
        // The record may hold the key's length but not the key itself.
        Assert.DoesNotContain(DevKey, text);
        Assert.Contains("initSdk devKeyLength=22 appIdLength=0 listener=true", Lines("attribution"));
    }

    [Fact]
    public void CallbackTextsBecomeMapsOfTextsAndBadOnesEmptyMaps()
    {
        using var attribution = new DesktopAttributionSdk(Recorder("attribution"), null);

        var map = attribution.CallbackDataToMap("{\"af_status\":\"Non-organic\",\"media_source\":\"Spring_Ads\",\"cost\":1.5,\"campaign\":null}");
        // Values that are not strings become text too: the number 1.5 turns into "1.5" and null
        // into an empty text.
        Assert.Equal(new Dictionary<string, string> { ["af_status"] = "Non-organic", ["media_source"] = "Spring_Ads", ["cost"] = "1.5", ["campaign"] = "" }, map);
        Assert.Empty(log.Warnings);

        Assert.Empty(attribution.CallbackDataToMap("not json"));
        // Valid JSON, but an array has no names to map, so it ends like unreadable text.
        Assert.Empty(attribution.CallbackDataToMap("[1]"));
        // One warning for each of the two bad texts; the good one was checked to give none.
        Assert.Equal(2, log.Warnings.Count);
    }

    private JsonLinesRecorder Recorder(string name) => new(folder.File(name + ".jsonl"));

    // Each line as "call name=value ...", the time left out.
    private List<string> Lines(string name) => File.ReadAllLines(folder.File(name + ".jsonl")).Select(line =>
    {
        using var entry = JsonDocument.Parse(line);
        // GetString drops the quotes of a text, while GetRawText keeps numbers and objects exactly
        // as written, so spacing and field order are compared as well.
        var fields = entry.RootElement.EnumerateObject().Where(p => p.Name is not "time" and not "call")
            .Select(p => p.Name + "=" + (p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : p.Value.GetRawText()));
        // The field query is lazy and reads from the parsed entry, so it must be joined here,
        // before the document is disposed.
        return string.Join(' ', fields.Prepend(entry.RootElement.GetProperty("call").GetString()));
    }).ToList();

    private sealed class Listener : IConversionListener
    {
        /// <summary>
        /// All four callbacks add to this one list, the other three with a prefix, so an unexpected
        /// callback also breaks the comparison.
        /// </summary>
        public List<string?> Received { get; } = new();

        public void OnConversionDataSuccess(string conversionData) => Received.Add(conversionData);

        public void OnConversionDataFail(string error) => Received.Add("fail " + error);

        public void OnAppOpenAttribution(string attributionData) => Received.Add("open " + attributionData);

        public void OnAppOpenAttributionFailure(string error) => Received.Add("open fail " + error);
    }
}
