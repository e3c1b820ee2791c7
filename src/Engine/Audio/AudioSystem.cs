using HeroMerge.Engine.Diagnostics;

namespace HeroMerge.Engine.Audio;

/// <summary>Once per frame, after LateUpdate: moves the voices of sounding sources on in unscaled time and lets the device do its work.</summary>
internal sealed class AudioSystem : IFrameSystem
{
    public static readonly AudioSystem Instance = new();

    private readonly List<AudioSource> sounding = new(16);

    public FramePhase Phase => FramePhase.AfterLateUpdate;

    public void Track(AudioSource source)
    {
        if (source.tracked) return;
        source.tracked = true;
        sounding.Add(source);
    }

    public void Tick()
    {
        // Sound plays in real time, whatever the game's time scale.
        var delta = Time.UnscaledDeltaTime;
        var kept = 0;
        for (var i = 0; i < sounding.Count; i++)
        {
            var source = sounding[i];
            source.AdvanceVoices(delta);
            if (source.HasVoices) sounding[kept++] = source;
            else source.tracked = false;
        }
        sounding.RemoveRange(kept, sounding.Count - kept);

        try { AudioOutput.Device.Update(); }
        catch (Exception e) { Log.Exception(e, "audio device update"); }
    }

    public void Reset()
    {
        foreach (var source in sounding) source.tracked = false;
        sounding.Clear();
        AudioOutput.Reset();
    }
}
