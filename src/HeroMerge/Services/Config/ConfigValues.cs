namespace HeroMerge.Services.Config;

/// <summary>
/// The host's network and vibration as the game asks for them. Stand-in until the online configuration
/// and the host application bridge land: the answers are plain values that tests set.
/// </summary>
public static class ConfigValues
{
    internal static bool networkConnected = true;
    internal static readonly List<long> vibrations = new();

    /// <summary>Whether the device has a network.</summary>
    public static bool IsNetworkConnected => networkConnected;

    /// <summary>Vibrates the device for <paramref name="milliseconds"/>.</summary>
    public static void Vibrate(long milliseconds) => vibrations.Add(milliseconds);
}
