/*
 * Stands in for the device and host application: each getter returns a settable property with a
 * ready default, so a test changes only the values it cares about. Calls that act on the host
 * leave a trace instead, in the vibration list, the model call counter or the ad flag with its
 * event.
 */
using HeroMerge.Sdk.Host;

namespace HeroMerge.Game.Tests.Support;

/// <summary>A host application whose answers the test sets, counting the calls made to it.</summary>
public sealed class FakeHostApplication : IHostApplication
{
    public string DeviceId { get; set; } = "device-1";
    public string Manufacturer { get; set; } = "Maker";
    public string Board { get; set; } = "board-7";
    public string Brand { get; set; } = "Brand";
    public string Model { get; set; } = "Model X";
    public string Country { get; set; } = "DE";
    public string Provider { get; set; } = "Operator";
    public string Network { get; set; } = "wifi";
    public string Language { get; set; } = "de-DE";
    public int MemoryMegabytes { get; set; } = 8192;
    public bool Tablet { get; set; }

    public List<long> Vibrations { get; } = new();
    /// <summary>
    /// Grows only through GetPhoneModel, so a test can tell whether the model was asked for again
    /// or remembered; reading the Model property does not count.
    /// </summary>
    public int ModelCalls { get; private set; }

    public bool IsPlayingAd { get; private set; }

    public event Action<bool>? PlayingAdChanged;

    public string GetDeviceId() => DeviceId;
    public string GetDeviceManu() => Manufacturer;
    public string GetDeviceBoard() => Board;
    public string GetPhoneBrand() => Brand;

    public string GetPhoneModel()
    {
        ModelCalls++;
        return Model;
    }

    public string GetBuildVersion() => "Build 1";
    public string GetCountry() => Country;
    public string GetProvider() => Provider;
    public string GetNetwork() => Network;
    /// <summary>
    /// Follows from Network, so a test goes offline by setting that to
    /// IHostApplication.NotReachable, and the two answers cannot disagree.
    /// </summary>
    public bool IsNetworkConnected() => Network != IHostApplication.NotReachable;
    public bool IsTablet() => Tablet;
    public string GetLanguage() => Language;
    public int GetSystemMemorySize() => MemoryMegabytes;
    public void DoVibrator(long milliseconds) => Vibrations.Add(milliseconds);

    public void SetIsPlayingRewardAdOrInsertAd(bool isPlay)
    {
        // Set before the event is raised, so a handler that reads IsPlayingAd sees the new value.
        // The event fires on every call, even when the value stays the same.
        IsPlayingAd = isPlay;
        PlayingAdChanged?.Invoke(isPlay);
    }
}
