using HeroMerge.Sdk.Host;

namespace HeroMerge.Services.Native;

/// <summary>
/// The device bridge over the host application: every answer is asked of the host anew and passed on as it comes,
/// empty texts included. Vibration lengths are 30, 100 and 500 ms by type, 0 for any other value. Device calls go
/// to the host's utility class, the ad-playing flag to its activity class; both handles are made on first use and
/// kept with the platform.
/// </summary>
public sealed class AndroidNativePlatform(IHostApplication host) : NativePlatformBase
{
    /// <summary>The host's class of device data and vibration.</summary>
    public const string ZentraCallAndroidName = "com.zentra3d.player.ZentraCallAndroid";

    /// <summary>The host's activity class, whose running activity takes the ad-playing flag.</summary>
    public const string ZentraPlayerActivityName = "com.zentra3d.player.CustomZentraPlayerActivity";

    private HostClass? _zentraCallAndroidClass;
    private HostClass? _zentraPlayerActivityClass;

    public HostClass ZentraCallAndroidClass => _zentraCallAndroidClass ??= new HostClass(ZentraCallAndroidName, host);

    public HostClass ZentraPlayerActivityClass => _zentraPlayerActivityClass ??= new HostClass(ZentraPlayerActivityName, host);

    public override void PlayVibrate(VibrateType type) => ZentraCallAndroidClass.Members.DoVibrator(type switch
    {
        VibrateType.Short => 30,
        VibrateType.Medium => 100,
        VibrateType.Long => 500,
        _ => 0,
    });

    public override void SetIsPlayingRewardAdOrInsertAd(bool isPlay) => ZentraPlayerActivityClass.Members.SetIsPlayingRewardAdOrInsertAd(isPlay);

    public override void OpenReview() => AppReview.OpenAndroidReview();

    public override string DeviceId() => ZentraCallAndroidClass.Members.GetDeviceId();

    public override string DeviceManu() => ZentraCallAndroidClass.Members.GetDeviceManu();

    public override string DeviceBoard() => ZentraCallAndroidClass.Members.GetDeviceBoard();

    public override string DeviceBrand() => ZentraCallAndroidClass.Members.GetPhoneBrand();

    public override string DeviceModel() => ZentraCallAndroidClass.Members.GetPhoneModel();

    public override string DeviceSystemVersion() => ZentraCallAndroidClass.Members.GetBuildVersion();

    public override bool IsTablet() => ZentraCallAndroidClass.Members.IsTablet();

    public override string Network() => ZentraCallAndroidClass.Members.GetNetwork();

    public override string Country() => ZentraCallAndroidClass.Members.GetCountry();

    public override string Provider() => ZentraCallAndroidClass.Members.GetProvider();
}
