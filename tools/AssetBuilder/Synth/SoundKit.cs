namespace HeroMerge.Tools.AssetBuilder.Synth;

/// <summary>Building blocks of the sound effects: chimes, blips, whooshes, thuds and metal rings.</summary>
public static class SoundKit
{
    // Partials of a struck bar: a bell-like, slightly inharmonic ring.
    private static readonly (float Ratio, float Gain, float Decay)[] metalPartials = [(1f, 1f, 1f), (2.76f, 0.5f, 0.6f), (5.4f, 0.25f, 0.35f), (8.93f, 0.12f, 0.2f)];

    /// <summary>A bright bell at MIDI <paramref name="note"/> ringing about <paramref name="seconds"/>.</summary>
    public static Sound Chime(float note, float seconds)
    {
        var hertz = Tone.Hertz(note);
        var sound = Tone.Play(seconds, Wave.Sine, hertz, Envelope.Hit(0.002f, seconds));
        sound.Mix(Tone.Play(seconds, Wave.Sine, hertz * 2f, Envelope.Hit(0.002f, seconds * 0.5f)), 0f, 0.35f);
        sound.Mix(Tone.Play(seconds, Wave.Sine, hertz * 3.01f, Envelope.Hit(0.001f, seconds * 0.25f)), 0f, 0.15f);
        return sound;
    }

    /// <summary>A pitch glide from <paramref name="from"/> to <paramref name="to"/> Hz (exponential), struck and decaying.</summary>
    public static Sound Blip(float from, float to, float seconds, Wave wave = Wave.Sine)
    {
        var ratio = to / from;
        return Tone.Play(seconds, wave, t => from * MathF.Pow(ratio, MathF.Min(1f, t / seconds)), Envelope.Hit(0.003f, seconds));
    }

    /// <summary>Air rushing past: noise through a band that moves from <paramref name="from"/> to <paramref name="to"/> Hz, swelling in the middle.</summary>
    public static Sound Whoosh(float seconds, float from, float to, Noise noise, float peakAt = 0.4f)
    {
        var ratio = to / from;
        var sound = noise.Play(seconds, t =>
        {
            var x = t / seconds;
            return x < peakAt ? x / peakAt : MathF.Pow(1f - (x - peakAt) / (1f - peakAt), 2f);
        });
        return Filter.Apply(sound, Filter.Kind.BandPass, t => from * MathF.Pow(ratio, t / seconds), 1.2f);
    }

    /// <summary>A body blow: a low sine dropping in pitch.</summary>
    public static Sound Thud(float from, float to, float seconds) => Blip(from, to, seconds);

    /// <summary>A struck metal bar at <paramref name="hertz"/>.</summary>
    public static Sound Metal(float hertz, float seconds)
    {
        var sound = Sound.Silence(seconds);
        foreach (var (ratio, gain, decay) in metalPartials)
        {
            sound.Mix(Tone.Play(seconds, Wave.Sine, hertz * ratio, Envelope.Hit(0.001f, seconds * decay)), 0f, gain);
        }
        return sound;
    }

    /// <summary>A short crack of noise, high-passed.</summary>
    public static Sound Crack(float seconds, float corner, Noise noise) =>
        Filter.Apply(noise.Play(seconds, Envelope.Hit(0.0008f, seconds)), Filter.Kind.HighPass, corner);

    /// <summary>A soft brass-like note: a filtered saw with a gentle vibrato that sets in late.</summary>
    public static Sound Horn(float note, float seconds, float brightness = 2200f)
    {
        var hertz = Tone.Hertz(note);
        var tone = Tone.Play(seconds, Wave.Saw, t => hertz * (1f + 0.006f * MathF.Min(1f, t * 3f) * MathF.Sin(2f * MathF.PI * 5.5f * t)), Envelope.Held(0.03f, seconds, 0.12f));
        tone.Mix(Tone.Play(seconds, Wave.Square, hertz * 0.5f, Envelope.Held(0.03f, seconds, 0.12f)), 0f, 0.25f);
        return Filter.Apply(tone, Filter.Kind.LowPass, t => brightness * (0.6f + 0.4f * MathF.Min(1f, t * 12f)), 0.9f);
    }
}
