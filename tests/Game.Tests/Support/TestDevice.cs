using HeroMerge.Sdk;
using HeroMerge.Sdk.Host;

namespace HeroMerge.Game.Tests.Support;

/// <summary>The host the game's network and vibration questions reach, a fresh <see cref="FakeHostApplication"/> per test.</summary>
internal static class TestDevice
{
    public static FakeHostApplication Host { get; private set; } = new();

    public static bool NetworkConnected
    {
        get => Host.IsNetworkConnected();
        set => Host.Network = value ? "wifi" : IHostApplication.NotReachable;
    }

    /// <summary>Milliseconds of every vibration the device was asked for, in order.</summary>
    public static IReadOnlyList<long> Vibrations => Host.Vibrations;

    /// <summary>Puts a new connected host in place.</summary>
    public static void Reset()
    {
        Host = new FakeHostApplication();
        SdkServices.Host = Host;
    }
}
