using System.Runtime.InteropServices;
using HeroMerge.Engine.Diagnostics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace HeroMerge.Engine.Audio.Raylib;

/// <summary>
/// Plays through the machine's audio output. A clip played once is decoded on first use and kept;
/// each play is an alias of that sound, so plays of one clip overlap. Looping voices stream from the
/// clip's file, as music does. Clips that cannot be decoded are reported once and stay silent.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    private static readonly object undecodable = new();

    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> ended = new();
    private readonly List<AudioClip> decoded = new();
    private int lastVoice;

    private RaylibAudioDevice()
    {
    }

    /// <summary>
    /// Opens the audio output; on a machine without one it says so once, at Info, and returns a silent device. A
    /// machine without sound is working as set up, so the sound libraries' own complaints while looking for an
    /// output are kept off the console.
    /// </summary>
    public static IAudioDevice Open()
    {
        try
        {
            bool ready;
            using (AlsaMessages.Quiet())
            {
                RL.SetTraceLogLevel(TraceLogLevel.Error);
                RL.InitAudioDevice();
                RL.SetTraceLogLevel(TraceLogLevel.Warning);
                ready = RL.IsAudioDeviceReady();
            }
            if (ready) return new RaylibAudioDevice();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Exception(e, "opening the audio output");
        }
        Log.Info("sound is off: this machine offers no audio output device");
        return new SilentAudioDevice(record: false);
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var id = ++lastVoice;
        var voice = loop ? StartStream(clip, volume) : StartSound(clip, volume);
        if (voice is not null) voices[id] = voice;
        return id;
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var found)) return;
        found.Release();
    }

    public void Pause(int voice)
    {
        if (!voices.TryGetValue(voice, out var found)) return;
        found.Paused = true;
        if (found.IsStream) RL.PauseMusicStream(found.Music);
        else RL.PauseSound(found.Sound);
    }

    public void Resume(int voice)
    {
        if (!voices.TryGetValue(voice, out var found)) return;
        found.Paused = false;
        if (found.IsStream) RL.ResumeMusicStream(found.Music);
        else RL.ResumeSound(found.Sound);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var found)) return;
        if (found.IsStream) RL.SetMusicVolume(found.Music, volume);
        else RL.SetSoundVolume(found.Sound, volume);
    }

    public void SetMasterVolume(float volume) => RL.SetMasterVolume(volume);

    public void Update()
    {
        foreach (var (id, voice) in voices)
        {
            if (voice.IsStream) RL.UpdateMusicStream(voice.Music);
            else if (!voice.Paused && !RL.IsSoundPlaying(voice.Sound)) ended.Add(id);
        }
        foreach (var id in ended) Stop(id);
        ended.Clear();
    }

    public void Dispose()
    {
        foreach (var voice in voices.Values) voice.Release();
        voices.Clear();
        foreach (var clip in decoded)
        {
            if (clip.BackendHandle is Sound sound) RL.UnloadSound(sound);
            clip.BackendHandle = null;
        }
        decoded.Clear();
        RL.CloseAudioDevice();
    }

    private Voice? StartSound(AudioClip clip, float volume)
    {
        if (!TryGetSound(clip, out var sound)) return null;
        var alias = RL.LoadSoundAlias(sound);
        RL.SetSoundVolume(alias, volume);
        RL.PlaySound(alias);
        return new Voice { Sound = alias };
    }

    private bool TryGetSound(AudioClip clip, out Sound sound)
    {
        sound = default;
        if (clip.BackendHandle == undecodable) return false;
        if (clip.BackendHandle is Sound kept)
        {
            sound = kept;
            return true;
        }
        var wave = RL.LoadWaveFromMemory(FileType(clip), clip.Data);
        if (RL.IsWaveValid(wave))
        {
            sound = RL.LoadSoundFromWave(wave);
            RL.UnloadWave(wave);
        }
        if (!RL.IsSoundValid(sound))
        {
            Log.Error($"audio clip \"{clip.Name}\" could not be decoded; it stays silent");
            clip.BackendHandle = undecodable;
            return false;
        }
        clip.BackendHandle = sound;
        decoded.Add(clip);
        return true;
    }

    private static Voice? StartStream(AudioClip clip, float volume)
    {
        // The stream reads the file while it plays, so the bytes live in native memory until it is unloaded.
        var length = clip.Data.Length;
        var buffer = (byte*)NativeMemory.Alloc((nuint)Math.Max(length, 1));
        clip.Data.CopyTo(new Span<byte>(buffer, length));
        Music music;
        fixed (byte* type = clip.Encoding == AudioEncoding.Mp3 ? ".mp3\0"u8 : ".wav\0"u8)
        {
            music = RL.LoadMusicStreamFromMemory((sbyte*)type, buffer, length);
        }
        if (!RL.IsMusicValid(music))
        {
            NativeMemory.Free(buffer);
            Log.Error($"audio clip \"{clip.Name}\" could not be streamed; it stays silent");
            return null;
        }
        music.Looping = true;
        RL.SetMusicVolume(music, volume);
        RL.PlayMusicStream(music);
        return new Voice { Music = music, Buffer = buffer, IsStream = true };
    }

    private static string FileType(AudioClip clip) => clip.Encoding == AudioEncoding.Mp3 ? ".mp3" : ".wav";

    private sealed class Voice
    {
        public Sound Sound;
        public Music Music;
        public byte* Buffer;
        public bool IsStream;
        public bool Paused;

        public void Release()
        {
            if (IsStream)
            {
                RL.StopMusicStream(Music);
                RL.UnloadMusicStream(Music);
                NativeMemory.Free(Buffer);
                Buffer = null;
                return;
            }
            RL.StopSound(Sound);
            RL.UnloadSoundAlias(Sound);
        }
    }
}
