namespace HeroMerge.Engine.Audio;

public enum AudioDeviceOperation
{
    Play,
    Stop,
    Pause,
    Resume,
    SetVolume,
    SetMasterVolume,
}

/// <summary>One call a silent device received, with the frame it came in.</summary>
public readonly record struct AudioDeviceCall(AudioDeviceOperation Operation, int Voice, string? Clip, float Volume, bool Loop, int Frame);

/// <summary>
/// A device that plays nothing. It is the default and the fall-back when the machine has no audio
/// output; for tests it records every call it receives.
/// </summary>
public sealed class SilentAudioDevice(bool record = true) : IAudioDevice
{
    private readonly List<AudioDeviceCall> calls = new();
    private int lastVoice;

    /// <summary>The calls received so far, oldest first; empty when made without recording.</summary>
    public IReadOnlyList<AudioDeviceCall> Calls => calls;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var voice = ++lastVoice;
        Note(AudioDeviceOperation.Play, voice, clip.Name, volume, loop);
        return voice;
    }

    public void Stop(int voice) => Note(AudioDeviceOperation.Stop, voice);

    public void Pause(int voice) => Note(AudioDeviceOperation.Pause, voice);

    public void Resume(int voice) => Note(AudioDeviceOperation.Resume, voice);

    public void SetVolume(int voice, float volume) => Note(AudioDeviceOperation.SetVolume, voice, volume: volume);

    public void SetMasterVolume(float volume) => Note(AudioDeviceOperation.SetMasterVolume, 0, volume: volume);

    public void Update()
    {
    }

    public void Dispose()
    {
    }

    private void Note(AudioDeviceOperation operation, int voice, string? clip = null, float volume = 0f, bool loop = false)
    {
        if (record) calls.Add(new AudioDeviceCall(operation, voice, clip, volume, loop, Time.FrameCount));
    }
}
