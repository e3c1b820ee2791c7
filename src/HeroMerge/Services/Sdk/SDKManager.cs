using HeroMerge.Engine;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Framework.Utils;
using HeroMerge.Sdk;
using HeroMerge.Services.Ads;
using HeroMerge.Services.Attribution;
using HeroMerge.Services.Config;
using HeroMerge.Services.Tracking;

namespace HeroMerge.Services.Sdk;

/// <summary>
/// The SDK layer's object. On awakening it starts the outside SDKs in a fixed order: ids, crash reporter, event
/// tracking, attribution, analytics collection, ads, online configuration. Each step runs on its own: a step that
/// fails is logged and the later ones still run. Focus changes go to the event-tracking bridge; the in-app review
/// runs its routine here.
/// </summary>
public sealed class SDKManager : ComponentSingleton<SDKManager>
{
    protected override void Awake() => InitSDK();

    protected override void OnApplicationFocus(bool hasFocus) => OrvanController.OnFocus(hasFocus);

    /// <summary>The start-up, each step finished before the next.</summary>
    public void InitSDK()
    {
        Step(nameof(InitSDKID), InitSDKID);
        Step(nameof(InitCrashReporter), InitCrashReporter);
        Step(nameof(InitOrvan), InitOrvan);
        Step(nameof(InitAttribution), InitAttribution);
        Step(nameof(InitAnalyticsCollection), InitAnalyticsCollection);
        Step(nameof(InitAdMediation), InitAdMediation);
        Step(nameof(InitOnLineConfig), InitOnLineConfig);
    }

    private static void InitSDKID() => SDKID.InitIDs();

    private static void InitCrashReporter()
    {
        var reporter = SdkServices.CrashReporter;
        reporter.SetDebugMode(false);
        reporter.EnableUncaughtExceptionHandler();
    }

    private static void InitOrvan() => OrvanController.Init(new OrvanAndroidPlatform());

    private static void InitAttribution() => CreateKept(nameof(AttributionManager)).AddComponent<AttributionManager>();

    private static void InitAnalyticsCollection() => SdkServices.Analytics.SetAnalyticsCollectionEnabled(true);

    private static void InitAdMediation() => AdsController.Init();

    private static void InitOnLineConfig() => CreateKept(nameof(OnLineConfig)).AddComponent<OnLineConfig>();

    // These objects serve the whole process, whatever scene is shown.
    private static GameObject CreateKept(string name)
    {
        var holder = new GameObject(name);
        GameObject.DontDestroyOnLoad(holder);
        return holder;
    }

    private static void Step(string name, Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            Log.Exception(e, "SDK start-up step " + name + " failed; the next steps still run");
        }
    }
}
