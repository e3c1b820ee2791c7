using HeroMerge.Engine.Diagnostics;

namespace HeroMerge.Engine.Audio;

/// <summary>
/// Plays clips on its object: one main clip (<see cref="Play"/>; looping makes it music) and any
/// number of overlapping one-shots. Only a source that is active and enabled plays; disabling or
/// destroying it stops all its voices. Volume and mute apply to every voice at once, under the
/// global <see cref="AudioOutput"/> volume.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<Voice> oneShots = new(2);
    private Voice main;
    private double mainElapsed;
    private float volume = 1f;
    private bool mute;
    private bool paused;
    internal bool tracked;

    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1 (clamped; NaN counts as 0); a change reaches the voices already playing.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>Silences the source's voices while set; they keep their place and are heard again when cleared.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            ApplyVolume();
        }
    }

    /// <summary>Whether the main clip loops; read when it starts.</summary>
    public bool Loop { get; set; }

    /// <summary>Plays the main clip each time the source becomes active and enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>True while the main clip or a one-shot sounds and the source is not paused.</summary>
    public bool IsPlaying => !paused && HasVoices;

    public bool IsPaused => paused;

    /// <summary>Seconds into the main clip (within the current loop).</summary>
    public float Time => main.Id == 0 || Clip is not { Length: > 0f } clip ? 0f : (float)(main.Loop ? mainElapsed % clip.Length : mainElapsed);

    internal bool HasVoices => main.Id != 0 || oneShots.Count > 0;

    /// <summary>Starts the main clip from its beginning, replacing the one playing; one-shots go on and a pause ends.</summary>
    public void Play()
    {
        if (!CanPlay("Play")) return;
        if (Clip is null)
        {
            Log.Warning($"audio source on \"{Name}\" has no clip to play");
            return;
        }
        StopVoice(main.Id);
        Resume();
        main = new Voice(AudioOutput.Device.Play(Clip, EffectiveVolume(1f), Loop), Clip.Length, 1f, Loop);
        mainElapsed = 0d;
        AudioSystem.Instance.Track(this);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever already sounds, at <paramref name="volumeScale"/> times the source's volume.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!CanPlay("PlayOneShot")) return;
        Resume();
        var scale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale);
        oneShots.Add(new Voice(AudioOutput.Device.Play(clip, EffectiveVolume(scale), loop: false), clip.Length, scale, false));
        AudioSystem.Instance.Track(this);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        StopVoice(main.Id);
        main = default;
        foreach (var shot in oneShots) StopVoice(shot.Id);
        oneShots.Clear();
        paused = false;
    }

    /// <summary>Holds every voice where it is; <see cref="UnPause"/> or <see cref="Play"/> goes on.</summary>
    public void Pause()
    {
        if (paused || !HasVoices) return;
        paused = true;
        ForEachVoice(static id => AudioOutput.Device.Pause(id));
    }

    public void UnPause() => Resume();

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();

    /// <summary>Counts the played time of every voice down, forgetting those that ended; paused voices wait.</summary>
    internal void AdvanceVoices(float delta)
    {
        if (paused) return;
        if (main.Id != 0)
        {
            mainElapsed += delta;
            main = main.After(delta);
            if (main.Ended) main = default;
        }
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            var shot = oneShots[i].After(delta);
            if (shot.Ended) oneShots.RemoveAt(i);
            else oneShots[i] = shot;
        }
    }

    private bool CanPlay(string what)
    {
        if (IsActiveAndEnabled) return true;
        Log.Warning($"{what} on the audio source of \"{Name}\" ignored: the source is not active and enabled");
        return false;
    }

    private void Resume()
    {
        if (!paused) return;
        paused = false;
        ForEachVoice(static id => AudioOutput.Device.Resume(id));
    }

    private void ApplyVolume()
    {
        if (main.Id != 0) AudioOutput.Device.SetVolume(main.Id, EffectiveVolume(1f));
        foreach (var shot in oneShots) AudioOutput.Device.SetVolume(shot.Id, EffectiveVolume(shot.Scale));
    }

    private float EffectiveVolume(float scale) => mute ? 0f : Math.Min(1f, volume * scale);

    private void ForEachVoice(Action<int> action)
    {
        if (main.Id != 0) action(main.Id);
        foreach (var shot in oneShots) action(shot.Id);
    }

    private static void StopVoice(int id)
    {
        if (id != 0) AudioOutput.Device.Stop(id);
    }

    /// <summary>A voice the source started, with the seconds it has left to sound (a looping one never ends).</summary>
    private readonly record struct Voice(int Id, double Remaining, float Scale, bool Loop)
    {
        public bool Ended => !Loop && Remaining <= 0d;

        public Voice After(double seconds) => this with { Remaining = Remaining - seconds };
    }
}
