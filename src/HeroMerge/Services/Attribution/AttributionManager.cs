using HeroMerge.Engine.Diagnostics;
using HeroMerge.Framework.Messaging;
using HeroMerge.Framework.Utils;
using HeroMerge.Sdk;
using HeroMerge.Sdk.Attribution;
using HeroMerge.Services.Analytics;
using HeroMerge.Services.Native;
using HeroMerge.Services.Sdk;
using HeroMerge.Services.Tracking;
using HeroMerge.Services.Web;

namespace HeroMerge.Services.Attribution;

/// <summary>
/// Connects the game to the attribution SDK: starts it with the build's developer key, learns from the install's
/// conversion data whether the player came on their own or through a campaign, reports the device's memory and
/// tablet flag as user properties, and sends milestones of online time (every 5 minutes up to an hour) and of ads
/// seen (every 5 below 50), the milestones only from devices with at least <see cref="LowDeviceMemory"/> GB.
/// The SDK's callbacks come on the main thread.
/// </summary>
public sealed class AttributionManager : ComponentSingleton<AttributionManager>, IConversionListener
{
    /// <summary>Devices with less memory, in whole gigabytes, send no milestones.</summary>
    public const int LowDeviceMemory = 3;

    /// <summary>Online seconds up to which time milestones are sent, one per <see cref="OnlineTimeStep"/>.</summary>
    public const int OnlineTimeLimit = 3600;

    public const int OnlineTimeStep = 300;

    /// <summary>Ad counts below which count milestones are sent, one per <see cref="AdCountStep"/>.</summary>
    public const int AdCountLimit = 50;

    public const int AdCountStep = 5;

    private const string Tag = "[Attribution] ";

    public string devKey = "";
    public string appID = "";
    public bool isDebug;
    public bool getConversionData = true;

    /// <summary>Whole gigabytes of device memory; 0 until the SDK starts.</summary>
    public int deviceMemory;

    /// <summary>Whether the device has too little memory for milestones.</summary>
    public bool IsLowDevice => deviceMemory < LowDeviceMemory;

    protected override void Awake()
    {
        EventCenter.AddListener(AdCountEventType.AdCountChanged, CheckUploadAllAdCount);
        Init(SDKID.attributionDevKey, SDKID.attributionAppId);
    }

    protected override void OnDestroy() => EventCenter.RemoveListener(AdCountEventType.AdCountChanged, CheckUploadAllAdCount);

    /// <summary>Keeps the keys and starts the SDK, unless the developer key is empty.</summary>
    public void Init(string devKey, string appID)
    {
        this.devKey = devKey;
        this.appID = appID;
        if (CheckKeys()) StartAttribution();
    }

    /// <summary>False, with an error, when the developer key is empty; the app id may be.</summary>
    public bool CheckKeys()
    {
        if (devKey.Length > 0) return true;
        Log.Error(Tag + "归因开发者密钥为空，请在编辑器菜单【SDK】中检查");
        return false;
    }

    /// <summary>Starts the SDK with this component as its conversion listener, reports the device, and watches the online time until it passes an hour.</summary>
    public void StartAttribution()
    {
        isDebug = true;
        var sdk = SdkServices.Attribution;
        sdk.SetIsDebug(true);
        sdk.SetHost(string.Empty, IAttributionSdk.StandardHost);
        sdk.InitSdk(devKey, appID, getConversionData ? this : null);
        sdk.StartSdk();
        CheckAdvice();
        if (SDKLocalData.TotalOnLineTime < OnlineTimeLimit) Timer.SetInterval(1f, CheckUploadOnLineTime, false, 0);
    }

    /// <summary>Reads the device's memory and tablet flag and sends both as user properties.</summary>
    public void CheckAdvice()
    {
        deviceMemory = DeviceUtils.GetDeviceMemory();
        Log.Info(Tag + "设备内存" + deviceMemory + "G");
        AnalyticsController.SetDeviceMemorySizeProperty(deviceMemory);
        var tablet = NativeController.GetIsTablet();
        Log.Info(Tag + "设备" + (tablet ? "是平板" : "是手机"));
        AnalyticsController.SetDeviceIsPadProperty(tablet);
    }

    /// <summary>Each second: stops once the total online time passes an hour; else, on a capable device, sends the milestone of each whole 5 minutes.</summary>
    public void CheckUploadOnLineTime()
    {
        var total = SDKLocalData.TotalOnLineTime;
        // Stopped on every device: a device too small for milestones has no reason to keep looking.
        if (total > OnlineTimeLimit)
        {
            Timer.ClearTimer(CheckUploadOnLineTime);
            return;
        }
        if (IsLowDevice || total % OnlineTimeStep != 0 || total / 60 == 0) return;
        Log.Info(Tag + "上报用户时长:" + total / 60);
        SdkServices.Attribution.SendEvent("online_time_Lv." + total / 60, new Dictionary<string, string>());
    }

    /// <summary>On every change of the ad counts: on a capable device, sends the milestone of each 5 ads below 50.</summary>
    public void CheckUploadAllAdCount()
    {
        if (IsLowDevice) return;
        var count = SDKLocalData.IntsertAdShowedCount + SDKLocalData.RewardAdShowedCount;
        if (count >= AdCountLimit || count % AdCountStep != 0) return;
        Log.Info(Tag + "上报总广告次数：" + count);
        SdkServices.Attribution.SendEvent("video_count_" + count, new Dictionary<string, string>());
    }

    /// <summary>Announces the SDK as up, then takes "organic" or the campaign's media source from the data and reports it.</summary>
    public void OnConversionDataSuccess(string conversionData)
    {
        EventCenter.Broadcast(SdkEventType.InitSuccess, SdkInitState.AttributionInitSuccess);
        var sdk = SdkServices.Attribution;
        sdk.LogMessage("didReceiveConversionData", conversionData);
        var map = sdk.CallbackDataToMap(conversionData);
        if (map.Count == 0) return;
        var source = string.Empty;
        if (map.TryGetValue("af_status", out var status))
        {
            if (status.ToLowerInvariant() == "organic")
            {
                SDKLocalData.IsNatureUser = true;
                source = "organic";
            }
            else if (map.TryGetValue("media_source", out var media))
            {
                source = media.ToLowerInvariant();
                SDKLocalData.IsNatureUser = false;
            }
        }
        Log.Info(Tag + "UserChannel" + source);
        AnalyticsController.SetAttributionSourceProperty(source);
    }

    public void OnConversionDataFail(string error) => SdkServices.Attribution.LogMessage("didReceiveConversionDataWithError", error);

    public void OnAppOpenAttribution(string attributionData) => SdkServices.Attribution.LogMessage("onAppOpenAttribution", attributionData);

    public void OnAppOpenAttributionFailure(string error) => SdkServices.Attribution.LogMessage("onAppOpenAttributionFailure", error);
}
