using HeroMerge.Sdk.Host;

namespace HeroMerge.Services.Native;

/// <summary>
/// The device bridge over the host application: every answer is asked of the host anew and passed on as it comes,
/// empty texts included. Vibration lengths are 30, 100 and 500 ms by type, 0 for any other value.
/// </summary>
public sealed class AndroidNativePlatform(IHostApplication host) : NativePlatformBase
{
    public override void PlayVibrate(VibrateType type) => host.DoVibrator(type switch
    {
        VibrateType.Short => 30,
        VibrateType.Medium => 100,
        VibrateType.Long => 500,
        _ => 0,
    });

    public override void SetIsPlayingRewardAdOrInsertAd(bool isPlay) => host.SetIsPlayingRewardAdOrInsertAd(isPlay);

    public override void OpenReview() => AppReview.OpenAndroidReview();

    public override string DeviceId() => host.GetDeviceId();

    public override string DeviceManu() => host.GetDeviceManu();

    public override string DeviceBoard() => host.GetDeviceBoard();

    public override string DeviceBrand() => host.GetPhoneBrand();

    public override string DeviceModel() => host.GetPhoneModel();

    public override string DeviceSystemVersion() => host.GetBuildVersion();

    public override bool IsTablet() => host.IsTablet();

    public override string Network() => host.GetNetwork();

    public override string Country() => host.GetCountry();

    public override string Provider() => host.GetProvider();
}
