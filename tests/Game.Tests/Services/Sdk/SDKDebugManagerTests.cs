#if DEBUG
using HeroMerge.Engine;
using HeroMerge.Engine.UI;
using HeroMerge.Framework.Messaging;
using HeroMerge.Game.Tests.Support;
using HeroMerge.Services.Ads;
using HeroMerge.Services.Sdk;
using HeroMerge.Services.Tracking;

namespace HeroMerge.Game.Tests.Services.Sdk;

public sealed class SDKDebugManagerTests
{
    private const float Frame = 0.25f;
    private static readonly Color Success = new(0.12f, 0.65f, 0.05f, 1f);
    private static readonly Color Failure = new(0.65f, 0.05f, 0.07f, 1f);

    // Rows in the panel's order: crash reporter, attribution, analytics, event tracking, ad mediation, rewarded video.
    [Theory]
    [InlineData(false, new SdkInitState[0], "失败 失败 成功 成功 失败 失败")]
    [InlineData(true, new SdkInitState[0], "成功 失败 成功 成功 失败 失败")]
    [InlineData(false, new[] { SdkInitState.AttributionInitSuccess }, "失败 成功 成功 成功 失败 失败")]
    [InlineData(true, new[] { SdkInitState.RewardInitSuccess, SdkInitState.RewardInitSuccess }, "成功 失败 成功 成功 成功 成功")]
    public void EachRowShowsSuccessInGreenOnceItsSdkIsUpAndFailureInRedUntilThen(bool crashReporterUp, SdkInitState[] broadcasts, string rows)
    {
        using var s = new ServiceScope();
        var (panel, texts) = Panel();
        s.Loop.Step(Frame);
        if (crashReporterUp) s.Crash.EnableUncaughtExceptionHandler();
        foreach (var state in broadcasts) EventCenter.Broadcast(SdkEventType.InitSuccess, state);
        s.Loop.Step(Frame);

        Assert.Equal(rows, string.Join(' ', texts.Select(t => t.Value)));
        Assert.All(texts, t => Assert.Equal(t.Value == "成功" ? Success : Failure, t.Color));
        Assert.True(panel.analyticsState && panel.OrvanState);
    }

    [Fact]
    public void ThePanelHearsAnnouncementsOnlyFromItsStartUntilItIsDestroyed()
    {
        using var s = new ServiceScope();
        EventCenter.AddListener<SdkInitState>(SdkEventType.InitSuccess, _ => { });
        var (panel, _) = Panel();
        EventCenter.Broadcast(SdkEventType.InitSuccess, SdkInitState.AttributionInitSuccess);
        s.Loop.Step(Frame);
        Assert.False(panel.attributionState, "an announcement before the start is missed");

        EventCenter.Broadcast(SdkEventType.InitSuccess, SdkInitState.AttributionInitSuccess);
        Assert.True(panel.attributionState);

        EngineObject.Destroy(panel.GameObject);
        s.Loop.Step(Frame);
        EventCenter.Broadcast(SdkEventType.InitSuccess, SdkInitState.RewardInitSuccess);
        Assert.False(panel.adMediationState || panel.rewardAdState);
    }

    [Fact]
    public void OnStartTheDeviceDataIsLoggedLineByLineInItsOrder()
    {
        using var s = new ServiceScope();
        s.Host.Tablet = true;
        s.Host.MemoryMegabytes = 3000;
        Panel();
        s.Loop.Step(Frame);

        string[] expected =
        [
            "设备ID：device-1", "设备制造商：Maker", "设备品牌：Brand", "设备处理器：board-7", "设备型号：Model X", "国家：DE",
            "是否是平板：True", "当前网络类型：wifi", "服务提供商：Operator", "设备内存：3", "项目发行渠道：Google", "系统语言：de-DE",
        ];
        Assert.Equal(expected, s.Game.Infos.Where(line => line.Contains('：')));
    }

    [Fact]
    public void TheRewardButtonFollowsTheVideoPolicyWithAnEmptySourceAndTheVibrationButtonsTheirStrengths()
    {
        using var s = new ServiceScope();
        var canvas = new GameObject("Canvas", rectTransform: true);
        canvas.AddComponent<Canvas>();
        SDKID.InitIDs();
        OrvanController.Init(new OrvanAndroidPlatform());
        AdsController.Init();
        var (panel, _) = Panel();
        s.Run(2.5f, Frame);

        panel.OnClickPlayRewardAdButton();
        panel.OnClickPlayShortVibrateButton();
        panel.OnClickPlayMidVibrateButton();
        panel.OnClickPlayLongVibrateButton();

        Assert.Equal(["video_click", "video_noAds"], s.Tracking.EventNames.Where(n => n.StartsWith("video_", StringComparison.Ordinal)));
        Assert.StartsWith("{\"video_name\":\"\",", s.Tracking.Json("video_click"));
        Assert.Single(canvas.Transform.Children, c => c.GameObject.Name == "Toast");
        Assert.Equal([30L, 100L, 500L], s.Host.Vibrations);
    }

    private static (SDKDebugManager Panel, Text[] Texts) Panel()
    {
        var holder = new GameObject("panel", rectTransform: true);
        var texts = Enumerable.Range(0, 6).Select(i =>
        {
            var row = new GameObject("row" + i, rectTransform: true);
            row.Transform.SetParent(holder.Transform);
            return row.AddComponent<Text>();
        }).ToArray();
        var panel = holder.AddComponent<SDKDebugManager>();
        panel.crashReporterStateText = texts[0];
        panel.attributionStateText = texts[1];
        panel.analyticsStateText = texts[2];
        panel.OrvanStateText = texts[3];
        panel.adMediationStateText = texts[4];
        panel.rewardAdStateText = texts[5];
        return (panel, texts);
    }
}
#endif
