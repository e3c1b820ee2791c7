using HeroMerge.Engine;
using HeroMerge.Engine.Tests.Support;
using HeroMerge.Game.Tests.Support;
using HeroMerge.Services.Ads;
using HeroMerge.Services.Attribution;
using HeroMerge.Services.Config;
using HeroMerge.Services.Sdk;
using HeroMerge.Services.Web;

namespace HeroMerge.Game.Tests.Services.Sdk;

public sealed class SdkStartUpTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheFirstScenesConfigStartsEverySdkInOrderAndAFailingStepDoesNotStopTheLaterOnes(bool crashReporterFails)
    {
        using var s = new ServiceScope();
        s.Crash.FailToStart = crashReporterFails;

        new GameObject("GameConfig").AddComponent<GameConfig>();
        s.Run(0.5f);

        string[] crash = crashReporterFails ? ["crash.debug False"] : ["crash.debug False", "crash.handler"];
        Assert.Equal(
            [
                .. crash,
                "tracking.user {\"_inst_ver\":\"1.0.9\"}", "tracking.user {\"_app_version\":\"1.0.9\"}", "tracking.app_open",
                "attribution.setIsDebug True", "attribution.setHost '' attribution.invalid", "attribution.initSdk", "attribution.startSdk",
                "tracking.user {\"_memory_size\":8}", "tracking.user {\"is_system_rooted\":0}",
                "analytics.collection True",
                "ads.load",
            ],
            s.Journal.Entries);
        Assert.Equal(crashReporterFails ? 1 : 0, s.Game.Errors.Count);
        Assert.Equal(crashReporterFails, s.Game.Errors.Any(e => e.Contains("InitCrashReporter", StringComparison.Ordinal)));
        Assert.NotNull(GameObject.Find("SDKManager")?.GetComponent<SDKManager>());
        Assert.NotNull(GameObject.Find("AttributionManager")?.GetComponent<AttributionManager>());
        Assert.NotNull(GameObject.Find("OnLineConfig")?.GetComponent<OnLineConfig>());
        Assert.Equal([SDKIDMain.adRewardVideoId], s.Ads.Loads);
        Assert.Equal(WebServiceSettings.ProjectId, SDKID.ProjectId);
        // Without a web-service host the online configuration is off, which is no fault.
        Assert.Contains(s.Game.Infos, line => line.StartsWith("online configuration is off", StringComparison.Ordinal));
        Assert.NotNull(AdsController.adsInstance);
    }

    [Theory]
    [InlineData(typeof(SDKIDSpareA))]
    [InlineData(typeof(SDKIDSpareB))]
    public void ASpareIdSetHasTheLiveSetsShapeHoldsOnlyItsAttributionKeyAndIsNeverCopied(Type spare)
    {
        static string[] Names(Type set) => set.GetFields().Select(field => field.Name).ToArray();
        var values = spare.GetFields().ToDictionary(field => field.Name, field => (string)field.GetValue(null)!);

        Assert.Equal(Names(typeof(SDKIDMain)), Names(spare));
        Assert.Equal(SDKIDMain.attributionDevKey, values["attributionDevKey"]);
        Assert.NotEqual("", values["attributionDevKey"]);
        Assert.All(values.Where(entry => entry.Key != "attributionDevKey"), entry => Assert.Equal("", entry.Value));

        SDKID.InitIDs();
        Assert.Equal(SDKIDMain.adRewardVideoId, SDKID.adRewardVideoId);
        Assert.NotEqual("", SDKID.adRewardVideoId);
        SDKID.ResetForTests();
    }

    // The project id is left out: it is part of every web address the web client logs.
    [Fact]
    public void NoIdOfTheBuildIsEverLogged()
    {
        using var s = new ServiceScope();

        new GameObject("GameConfig").AddComponent<GameConfig>();
        s.Ads.FailLoad();
        s.Ads.Loaded();
        s.Ads.FailShow();
        s.Run(0.5f);

        string[] ids =
        [
            SDKIDMain.crashReporterId, SDKIDMain.attributionDevKey, SDKIDMain.OrvanId, SDKIDMain.adAppId, SDKIDMain.adRewardVideoId,
            SDKIDMain.adInsertId, SDKIDMain.adBannerId, SDKIDMain.adSplashId, SDKIDMain.adNetworkAppId,
        ];
        var logged = s.Game.Infos.Concat(s.Game.Warnings).Concat(s.Game.Errors).ToList();
        Assert.All(ids, id => Assert.DoesNotContain(logged, line => line.Contains(id, StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(null, null, "build", true, 0)]
    [InlineData("Release", "0", "Release", false, 0)]
    [InlineData("debug", "1", "Debug", true, 0)]
    [InlineData("Staging", "yes", "build", true, 2)]
    public void TheRunModeAndAdSwitchComeFromTheSettingsAndChooseTheWebHost(string? runMode, string? haveAd, string expectedMode, bool expectedAds, int warnings)
    {
        using var environment = new EnvironmentScope()
            .Set(GameConfigSettings.RunModeVariable, runMode)
            .Set(GameConfigSettings.HaveAdVariable, haveAd);
        using var s = new ServiceScope();

        var config = new GameObject("GameConfig").AddComponent<GameConfig>();

        var mode = expectedMode == "build" ? GameConfigSettings.BuildRunMode : Enum.Parse<RunMode>(expectedMode);
        Assert.Equal((mode, expectedAds), (config.runMode, config.haveAd));
        Assert.Equal((mode, expectedAds), (GameConfigSettings.RunMode, GameConfigSettings.HaveAd));
        Assert.Equal(mode == RunMode.Release, WebServiceSettings.UseReleaseHost);
        Assert.Equal(warnings, s.Game.Warnings.Count(w => w.StartsWith("HEROMERGE_", StringComparison.Ordinal)));
    }

    [Fact]
    public void ADebugBuildRunsInDebugMode() =>
#if DEBUG
        Assert.Equal(RunMode.Debug, GameConfigSettings.BuildRunMode);
#else
        Assert.Equal(RunMode.Release, GameConfigSettings.BuildRunMode);
#endif

    [Fact]
    public void TheVersionCodeIsTheVersionsDigits() =>
        Assert.Equal(("1.0.9", 109), (CurrentBundleVersion.version, CurrentBundleVersion.bunldeVersionCode));

    [Theory]
    [InlineData(false, "back")]
    [InlineData(true, "ad")]
    public void LosingFocusReportsTheRunTimeSoFarAndWhyAndRegainingItReportsTheTimeAway(bool videoPlaying, string modeName)
    {
        using var s = new ServiceScope();
        new GameObject("GameConfig").AddComponent<GameConfig>();
        s.Platform.FixedStep = 0.25f;
        RealFrames(s, 100);
        if (videoPlaying) AdsController.SetIsPlayingRewardAd(true);

        s.Platform.HasFocus = false;
        RealFrames(s, 12);
        s.Platform.HasFocus = true;
        RealFrames(s, 1);

        var reports = s.Tracking.Events.Where(e => e.Name is "app_run" or "app_background" or "app_foreground").Select(e => e.Json[..e.Json.IndexOf(",\"_day\"", StringComparison.Ordinal)]);
        Assert.Equal(["{\"_duration\":20", "{\"_duration\":5", "{\"mode_name\":\"" + modeName + "\"", "{\"background_duration\":3000"], reports);
    }

    // Frames whose real time passes with them, as in a window.
    private static void RealFrames(ServiceScope s, int count)
    {
        for (var i = 0; i < count; i++) s.Loop.Step(s.Platform.WaitForNextFrame());
    }
}
