using System.Globalization;
using System.Runtime.InteropServices;
using HeroMerge.Engine;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.Storage;

namespace HeroMerge.Sdk.Host;

/// <summary>
/// The desktop as the game's host application. The device id is random, made once and kept in the settings store
/// under <see cref="DeviceIdKey"/>; names and the system build come from the runtime, country and language from
/// the system's culture (<see cref="Application.Host"/>), memory from the operating system, the network from the
/// machine's interfaces (see <see cref="NetworkState"/>). A desktop is never a tablet and has no operator; vibration
/// is only logged. Safe from any thread.
/// </summary>
public sealed class DesktopHostApplication : IHostApplication
{
    /// <summary>Settings key of the installation's device id.</summary>
    public const string DeviceIdKey = "HOST_DEVICE_ID";

    private readonly Lock gate = new();
    private bool playingAd;

    public event Action<bool>? PlayingAdChanged;

    public bool IsPlayingAd
    {
        get
        {
            lock (gate) return playingAd;
        }
    }

    public string GetDeviceId()
    {
        lock (gate)
        {
            var id = Settings.GetString(DeviceIdKey);
            if (id.Length > 0) return id;
            id = Guid.NewGuid().ToString("N");
            Settings.SetString(DeviceIdKey, id);
            // Saved at once: an id that changed after a crash would count the player twice.
            Settings.Save();
            return id;
        }
    }

    public string GetDeviceManu() => "Desktop";

    public string GetDeviceBoard() => RuntimeInformation.OSArchitecture.ToString().ToLowerInvariant();

    public string GetPhoneBrand() =>
        OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : OperatingSystem.IsLinux() ? "Linux" : "Other";

    public string GetPhoneModel() => RuntimeInformation.RuntimeIdentifier;

    public string GetBuildVersion() => RuntimeInformation.OSDescription;

    public string GetCountry()
    {
        var culture = Application.Host.SystemCulture;
        if (culture.IsNeutralCulture || culture.Name.Length == 0) return string.Empty;
        try
        {
            return new RegionInfo(culture.Name).TwoLetterISORegionName;
        }
        catch (ArgumentException)
        {
            return string.Empty;
        }
    }

    public string GetProvider() => string.Empty;

    public string GetNetwork() => NetworkState.Read();

    public bool IsNetworkConnected() => GetNetwork() != IHostApplication.NotReachable;

    public bool IsTablet() => false;

    public string GetLanguage()
    {
        var name = Application.Host.SystemCulture.Name;
        return name.Length > 0 ? name : "en";
    }

    public int GetSystemMemorySize() => SystemMemory.ReadMegabytes();

    public void DoVibrator(long milliseconds)
    {
        if (milliseconds > 0) Log.Info($"vibrate {milliseconds.ToString(CultureInfo.InvariantCulture)} ms (the desktop cannot vibrate)");
    }

    public void SetIsPlayingRewardAdOrInsertAd(bool isPlay)
    {
        lock (gate)
        {
            if (playingAd == isPlay) return;
            playingAd = isPlay;
        }
        Log.Info(isPlay ? "an advert is on screen" : "no advert is on screen");
        try
        {
            PlayingAdChanged?.Invoke(isPlay);
        }
        catch (Exception e)
        {
            Log.Exception(e, "ad-playing listener");
        }
    }
}
