using HeroMerge.Engine;
using HeroMerge.Game.Tests.Support.Sdk;
using HeroMerge.Sdk;

namespace HeroMerge.Game.Tests.Support;

/// <summary>
/// A <see cref="GameScope"/> whose outside SDKs are all recording fakes sharing one journal. Make it in the test
/// method, so that the frame loop's context is the test's current one.
/// </summary>
internal sealed class ServiceScope : IDisposable
{
    public ServiceScope()
    {
        Game = new GameScope();
        Tracking = new RecordingEventTracking(Journal);
        Analytics = new RecordingAnalytics(Journal);
        Attribution = new FakeAttributionSdk(Journal);
        Crash = new FakeCrashReporter(Journal);
        Ads = new ScriptedAdSdk(Journal);
        SdkServices.EventTracking = Tracking;
        SdkServices.Analytics = Analytics;
        SdkServices.Attribution = Attribution;
        SdkServices.CrashReporter = Crash;
        SdkServices.Ads = Ads;
        SdkServices.StoreReview = Review;
    }

    public GameScope Game { get; }

    public FrameLoop Loop => Game.Loop;

    public HeadlessPlatform Platform => Game.Platform;

    public SdkJournal Journal { get; } = new();

    public RecordingEventTracking Tracking { get; }

    public RecordingAnalytics Analytics { get; }

    public FakeAttributionSdk Attribution { get; }

    public FakeCrashReporter Crash { get; }

    public ScriptedAdSdk Ads { get; }

    public CountingStoreReview Review { get; } = new();

    public FakeHostApplication Host => Game.Host;

    /// <summary>Steps frames of <paramref name="step"/> seconds until <paramref name="seconds"/> have passed.</summary>
    public void Run(float seconds, float step = 0.1f)
    {
        for (var passed = 0f; passed < seconds - 1e-4f; passed += step) Loop.Step(step);
    }

    public void Dispose() => Game.Dispose();
}
