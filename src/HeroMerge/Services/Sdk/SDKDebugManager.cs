#if DEBUG
using HeroMerge.Engine;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.UI;
using HeroMerge.Framework.Messaging;
using HeroMerge.Sdk;
using HeroMerge.Services.Ads;
using HeroMerge.Services.Native;
using HeroMerge.Services.Web;

namespace HeroMerge.Services.Sdk;

/// <summary>
/// A panel of a test scene that shows, row by row, whether each outside SDK has come up ("成功" in green, else
/// "失败" in red), logs the device data on start and offers buttons that try vibrations, ads and the network query.
/// It hears <see cref="SdkEventType.InitSuccess"/> from its start until it is destroyed, so announcements made
/// before its start are missed; a row once up stays up.
/// </summary>
public sealed class SDKDebugManager : Behaviour
{
    private const string SuccessText = "成功";
    private const string FailureText = "失败";
    private static readonly Color SuccessColor = new(0.12f, 0.65f, 0.05f, 1f);
    private static readonly Color FailureColor = new(0.65f, 0.05f, 0.07f, 1f);

    public Text? crashReporterStateText;
    public Text? attributionStateText;
    public Text? analyticsStateText;
    public Text? OrvanStateText;
    public Text? adMediationStateText;
    public Text? rewardAdStateText;

    public bool crashReporterState;
    public bool attributionState;
    public bool analyticsState;
    public bool OrvanState;
    public bool adMediationState;
    public bool rewardAdState;

    private bool listening;

    protected override void Start()
    {
        analyticsState = true;
        OrvanState = true;
        EventCenter.AddListener<SdkInitState>(SdkEventType.InitSuccess, SetSDKState);
        listening = true;
        DebugDeviceInfos();
    }

    protected override void Update()
    {
        if (!crashReporterState) crashReporterState = SdkServices.CrashReporter.IsInitialized;
        SetTextState(crashReporterStateText, crashReporterState);
        SetTextState(attributionStateText, attributionState);
        SetTextState(analyticsStateText, analyticsState);
        SetTextState(OrvanStateText, OrvanState);
        SetTextState(adMediationStateText, adMediationState);
        SetTextState(rewardAdStateText, rewardAdState);
    }

    protected override void OnDestroy()
    {
        // A panel destroyed before its start never listened.
        if (listening) EventCenter.RemoveListener<SdkInitState>(SdkEventType.InitSuccess, SetSDKState);
        listening = false;
    }

    /// <summary>Marks the rows of the SDK that came up; other values change nothing.</summary>
    public void SetSDKState(SdkInitState adType)
    {
        switch (adType)
        {
            case SdkInitState.AttributionInitSuccess:
                attributionState = true;
                break;
            case SdkInitState.RewardInitSuccess:
                adMediationState = true;
                rewardAdState = true;
                break;
        }
    }

    /// <summary>Shows "成功" in green when <paramref name="state"/> holds, else "失败" in red; a missing widget is skipped.</summary>
    public void SetTextState(Text? comp, bool state)
    {
        if (comp is null) return;
        comp.Value = state ? SuccessText : FailureText;
        comp.Color = state ? SuccessColor : FailureColor;
    }

    /// <summary>Writes the device data the SDK layer reports to the info log, one line each.</summary>
    public void DebugDeviceInfos()
    {
        Log.Info("设备ID：" + NativeController.GetDeviceId());
        Log.Info("设备制造商：" + NativeController.GetDeviceManu());
        Log.Info("设备品牌：" + NativeController.GetDeviceBrand());
        Log.Info("设备处理器：" + NativeController.GetDeviceBoard());
        Log.Info("设备型号：" + NativeController.GetDeviceModel());
        Log.Info("国家：" + NativeController.GetCountry());
        Log.Info("是否是平板：" + (NativeController.GetIsTablet() ? "True" : "False"));
        Log.Info("当前网络类型：" + NativeController.GetNetwork());
        Log.Info("服务提供商：" + NativeController.GetProvider());
        Log.Info("设备内存：" + DeviceUtils.GetDeviceMemory());
        Log.Info("项目发行渠道：" + "Google");
        Log.Info("系统语言：" + DeviceUtils.GetSystemLanguage());
    }

    public void OnClickPlayShortVibrateButton() => NativeController.PlayVibrate(VibrateType.Short);

    public void OnClickPlayMidVibrateButton() => NativeController.PlayVibrate(VibrateType.Medium);

    public void OnClickPlayLongVibrateButton() => NativeController.PlayVibrate(VibrateType.Long);

    public void OnClickPlayInsertAdButton() => AdsController.PlayInsertAd(string.Empty);

    public void OnClickPlayRewardAdButton() => AdsController.PlayRewardAd(static () => { }, string.Empty);

    public void OnClickGetNetworkButton() => Log.Info(NativeController.GetNetwork());
}
#endif
