namespace HeroMerge.Tools.AssetBuilder.Synth;

/// <summary>A part of a song: makes the sound of one note (MIDI number, length in seconds).</summary>
public delegate Sound Instrument(float note, float seconds);

/// <summary>Notes placed on a beat grid and rendered into one sound, looping cleanly at <see cref="Beats"/>.</summary>
public sealed class Sequencer(float beatsPerMinute, float beats)
{
    private readonly List<(Instrument Instrument, float Note, float Beat, float Length, float Gain)> notes = [];

    public float Beats { get; } = beats;

    public float SecondsPerBeat { get; } = 60f / beatsPerMinute;

    /// <summary>Places a note at <paramref name="beat"/> (from 0) for <paramref name="length"/> beats.</summary>
    public void Add(Instrument instrument, float note, float beat, float length, float gain)
    {
        if (beat < 0f || beat >= Beats) throw new ArgumentOutOfRangeException(nameof(beat), $"beat {beat} lies outside the song's {Beats} beats");
        notes.Add((instrument, note, beat, length, gain));
    }

    /// <summary>The song; what rings past the end is folded onto the start, so it loops without a seam.</summary>
    public Sound Render()
    {
        var song = Sound.Silence(Beats * SecondsPerBeat);
        foreach (var (instrument, note, beat, length, gain) in notes)
        {
            song.Mix(instrument(note, length * SecondsPerBeat), beat * SecondsPerBeat, gain);
        }
        return song.WrapTo(Beats * SecondsPerBeat);
    }
}
