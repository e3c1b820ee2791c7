using HeroMerge.Engine.Storage;
using HeroMerge.Sdk;

namespace HeroMerge.Services.Native;

/// <summary>
/// The game's door to what only the host application knows or does. Each call goes to the platform, made on the
/// first call over <see cref="SdkServices.Host"/> and kept for the process. Main thread only.
/// </summary>
public static class NativeController
{
    /// <summary>Settings key that, when set to anything but 1, silences <see cref="PlayVibrate"/>; nothing in the game writes it.</summary>
    public const string VibratorEnableKey = "VibratorEnable";

    private static NativePlatformBase? platform;

    /// <summary>The platform every call goes to.</summary>
    public static NativePlatformBase NativePlatform => platform ??= new AndroidNativePlatform(SdkServices.Host);

    /// <summary>Vibrates, unless the setting <see cref="VibratorEnableKey"/> (1 when absent) is not 1.</summary>
    public static void PlayVibrate(VibrateType type)
    {
        if (Settings.GetInt(VibratorEnableKey, 1) == 1) NativePlatform.PlayVibrate(type);
    }

    /// <summary>The kind of network; "notReachable" when there is none.</summary>
    public static string GetNetwork() => NativePlatform.Network();

    public static string GetDeviceId() => NativePlatform.DeviceId();

    public static string GetDeviceManu() => NativePlatform.DeviceManu();

    public static string GetDeviceBrand() => NativePlatform.DeviceBrand();

    public static string GetDeviceBoard() => NativePlatform.DeviceBoard();

    public static string GetDeviceModel() => NativePlatform.DeviceModel();

    public static string GetCountry() => NativePlatform.Country();

    public static string GetProvider() => NativePlatform.Provider();

    public static bool GetIsTablet() => NativePlatform.IsTablet();

    public static void OpenReview() => NativePlatform.OpenReview();

    public static bool GetAuthorizationState() => NativePlatform.GetAuthorizationState();

    public static void SetIsPlayingRewardAdOrInsertAd(bool isPlay) => NativePlatform.SetIsPlayingRewardAdOrInsertAd(isPlay);

    /// <summary>Forgets the platform, so the next call makes one over the host then in use.</summary>
    internal static void ResetForTests() => platform = null;
}
