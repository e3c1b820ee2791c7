using HeroMerge.Engine;
using HeroMerge.Sdk;

namespace HeroMerge.Services.Native;

/// <summary>
/// The device bridge where no host application answers: nothing vibrates or opens, the country is "China", the
/// device's names, network and operator are empty, a screen less than 1.77 times as tall as wide is a tablet, and
/// the device id and model are the ones the program keeps for this installation.
/// </summary>
public class NativePlatformBase
{
    private const float TabletAspectLimit = 1.77f;

    public virtual void PlayVibrate(VibrateType type)
    {
    }

    public virtual bool GetAuthorizationState() => true;

    public virtual void SetIsPlayingRewardAdOrInsertAd(bool isPlay)
    {
    }

    public virtual void OpenReview()
    {
    }

    public virtual string DeviceId() => SdkServices.Host.GetDeviceId();

    public virtual string DeviceManu() => string.Empty;

    public virtual string DeviceBoard() => string.Empty;

    public virtual string DeviceBrand() => string.Empty;

    public virtual string DeviceModel() => SdkServices.Host.GetPhoneModel();

    public virtual string DeviceSystemVersion() => string.Empty;

    /// <summary>True when the screen's height over its width, in pixels, is below 1.77: 1080 x 1920 (1.78) is a phone, 1536 x 2048 a tablet.</summary>
    public virtual bool IsTablet() => (float)Screen.Height / Screen.Width < TabletAspectLimit;

    public virtual string Network() => string.Empty;

    public virtual string Country() => "China";

    public virtual string Provider() => string.Empty;
}
