using HeroMerge.Services.Config;

namespace HeroMerge.Game.Tests.Support;

/// <summary>The device's network state and the vibrations asked of it, as the game reaches them through <see cref="ConfigValues"/>.</summary>
internal static class TestDevice
{
    public static bool NetworkConnected
    {
        get => ConfigValues.networkConnected;
        set => ConfigValues.networkConnected = value;
    }

    /// <summary>Milliseconds of every vibration the device was asked for, in order.</summary>
    public static IReadOnlyList<long> Vibrations => ConfigValues.vibrations;

    public static void Reset()
    {
        ConfigValues.networkConnected = true;
        ConfigValues.vibrations.Clear();
    }
}
