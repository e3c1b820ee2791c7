namespace HeroMerge.Engine.Audio;

/// <summary>
/// Where sound goes: voices of clips that play, overlap, pause and stop. Voices of clips played once
/// end by themselves; the device frees them. Unknown or ended voice ids are ignored.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>Starts a voice of <paramref name="clip"/> at <paramref name="volume"/> (0..1) and returns its id, which is never 0.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void Stop(int voice);

    void Pause(int voice);

    void Resume(int voice);

    void SetVolume(int voice, float volume);

    /// <summary>Scales every voice; 0 silences all.</summary>
    void SetMasterVolume(float volume);

    /// <summary>Once per frame: feeds streamed voices and frees ended ones.</summary>
    void Update();
}
