using HeroMerge.Sdk;

namespace HeroMerge.Services.Config;

/// <summary>
/// The host's network state and vibration as the game asks for them. Stand-in until the online
/// configuration lands: both go straight to the host application.
/// </summary>
public static class ConfigValues
{
    /// <summary>Whether the device has a network.</summary>
    public static bool IsNetworkConnected => SdkServices.Host.IsNetworkConnected();

    /// <summary>Vibrates the device for <paramref name="milliseconds"/>.</summary>
    public static void Vibrate(long milliseconds) => SdkServices.Host.DoVibrator(milliseconds);
}
