using HeroMerge.Engine.Diagnostics;

namespace HeroMerge.Engine.Audio;

/// <summary>
/// The audio device in use and the global volume and mute over every source. A new frame loop puts
/// back a recording <see cref="SilentAudioDevice"/> at full volume; the window installs its device after.
/// </summary>
public static class AudioOutput
{
    private static IAudioDevice device = new SilentAudioDevice();
    private static float volume = 1f;
    private static bool mute;

    /// <summary>The device sources play on; set it before anything plays, as voices stay with the device that started them.</summary>
    public static IAudioDevice Device
    {
        get => device;
        set
        {
            device = value ?? throw new ArgumentNullException(nameof(value));
            ApplyMasterVolume();
        }
    }

    /// <summary>Scales every source, 0 to 1 (clamped; NaN counts as 0).</summary>
    public static float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ApplyMasterVolume();
        }
    }

    /// <summary>Silences every source while set; sources keep playing silently and are heard again once cleared.</summary>
    public static bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            ApplyMasterVolume();
        }
    }

    internal static void Reset()
    {
        var old = device;
        device = new SilentAudioDevice();
        volume = 1f;
        mute = false;
        try { old.Dispose(); }
        catch (Exception e) { Log.Exception(e, "closing the audio device"); }
    }

    private static void ApplyMasterVolume() => device.SetMasterVolume(mute ? 0f : volume);
}
