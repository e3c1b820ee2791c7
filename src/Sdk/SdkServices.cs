using HeroMerge.Sdk.Ads;
using HeroMerge.Sdk.Analytics;
using HeroMerge.Sdk.Attribution;
using HeroMerge.Sdk.Crash;
using HeroMerge.Sdk.Host;
using HeroMerge.Sdk.Recording;
using HeroMerge.Sdk.Review;
using HeroMerge.Sdk.Tracking;

namespace HeroMerge.Sdk;

/// <summary>
/// The outside facilities the game calls, one of each. Each is made on first use as its desktop implementation,
/// recording to "sdk/(name).jsonl" in the user's state folder; a test may put its own in. Safe from any thread.
/// </summary>
public static class SdkServices
{
    private static readonly Lock gate = new();
    private static IHostApplication? host;
    private static IEventTrackingSdk? eventTracking;
    private static IAnalyticsSdk? analytics;
    private static IAttributionSdk? attribution;
    private static ICrashReporter? crashReporter;
    private static IStoreReview? storeReview;
    private static IAdMediationSdk? ads;

    /// <summary>The application around the game: device data, network, vibration, the ad-playing flag.</summary>
    public static IHostApplication Host
    {
        get => Get(ref host, static () => new DesktopHostApplication());
        set => Set(ref host, value);
    }

    /// <summary>The event-tracking plug-in, recording to "sdk/tracking.jsonl".</summary>
    public static IEventTrackingSdk EventTracking
    {
        get => Get(ref eventTracking, static () => new DesktopEventTrackingSdk(JsonLinesRecorder.InStateFolder("tracking")));
        set => Set(ref eventTracking, value);
    }

    /// <summary>The analytics SDK, recording to "sdk/analytics.jsonl".</summary>
    public static IAnalyticsSdk Analytics
    {
        get => Get(ref analytics, static () => new DesktopAnalyticsSdk(JsonLinesRecorder.InStateFolder("analytics")));
        set => Set(ref analytics, value);
    }

    /// <summary>
    /// The attribution SDK, recording to "sdk/attribution.jsonl"; it reports the conversion data that the environment
    /// variable <see cref="DesktopAttributionSdk.ConversionDataVariable"/> holds, and none without it.
    /// </summary>
    public static IAttributionSdk Attribution
    {
        get => Get(ref attribution, static () => new DesktopAttributionSdk(
            JsonLinesRecorder.InStateFolder("attribution"),
            Environment.GetEnvironmentVariable(DesktopAttributionSdk.ConversionDataVariable)));
        set => Set(ref attribution, value);
    }

    /// <summary>The crash reporter, recording to "sdk/crash.jsonl" and writing crash files to "crashes" in the state folder.</summary>
    public static ICrashReporter CrashReporter
    {
        get => Get(ref crashReporter, static () => DesktopCrashReporter.InStateFolder(JsonLinesRecorder.InStateFolder("crash")));
        set => Set(ref crashReporter, value);
    }

    /// <summary>The store's in-app review.</summary>
    public static IStoreReview StoreReview
    {
        get => Get(ref storeReview, static () => new DesktopStoreReview());
        set => Set(ref storeReview, value);
    }

    /// <summary>
    /// The ad-mediation SDK, recording to "sdk/ads.jsonl": rewarded videos simulated in the game window, whose
    /// notifications come on a worker thread when <see cref="DesktopAdMediationSdk.WorkerCallbacksVariable"/> is "1".
    /// </summary>
    public static IAdMediationSdk Ads
    {
        get => Get(ref ads, static () => new DesktopAdMediationSdk(
            JsonLinesRecorder.InStateFolder("ads"),
            Environment.GetEnvironmentVariable(DesktopAdMediationSdk.WorkerCallbacksVariable) == "1"));
        set => Set(ref ads, value);
    }

    /// <summary>Forgets every facility, closing the desktop ones (the crash reporter's handler comes off), so the next use makes new ones.</summary>
    public static void ResetForTests()
    {
        lock (gate)
        {
            Dispose(ref host);
            Dispose(ref eventTracking);
            Dispose(ref analytics);
            Dispose(ref attribution);
            Dispose(ref crashReporter);
            Dispose(ref storeReview);
            Dispose(ref ads);
        }
    }

    private static T Get<T>(ref T? field, Func<T> create) where T : class
    {
        lock (gate) return field ??= create();
    }

    private static void Set<T>(ref T? field, T value) where T : class
    {
        ArgumentNullException.ThrowIfNull(value);
        lock (gate) field = value;
    }

    private static void Dispose<T>(ref T? field) where T : class
    {
        (field as IDisposable)?.Dispose();
        field = null;
    }
}
