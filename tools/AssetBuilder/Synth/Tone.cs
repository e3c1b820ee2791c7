namespace HeroMerge.Tools.AssetBuilder.Synth;

/// <summary>Wave shapes over one cycle (phase 0..1); the square and saw are softened at their jumps so high notes do not alias.</summary>
public enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
}

/// <summary>Tones: an oscillator whose pitch and loudness follow functions of time.</summary>
public static class Tone
{
    /// <summary>
    /// <paramref name="seconds"/> of <paramref name="wave"/> at <paramref name="hertz"/>(t), shaped by
    /// <paramref name="loudness"/>(t); time in seconds from the start.
    /// </summary>
    public static Sound Play(float seconds, Wave wave, Func<float, float> hertz, Func<float, float> loudness)
    {
        var samples = new float[Sound.Frames(seconds)];
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / Sound.Rate;
            var step = hertz(t) / Sound.Rate;
            samples[i] = Sample(wave, (float)phase, (float)step) * loudness(t);
            phase += step;
            phase -= Math.Floor(phase);
        }
        return new Sound(samples);
    }

    /// <summary>A steady tone.</summary>
    public static Sound Play(float seconds, Wave wave, float hertz, Func<float, float> loudness) => Play(seconds, wave, _ => hertz, loudness);

    /// <summary>The frequency of MIDI note <paramref name="note"/> (69 is A at 440 Hz).</summary>
    public static float Hertz(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    private static float Sample(Wave wave, float phase, float step) => wave switch
    {
        Wave.Sine => MathF.Sin(phase * 2f * MathF.PI),
        Wave.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Wave.Square => (phase < 0.5f ? 1f : -1f) + Blep(phase, step) - Blep((phase + 0.5f) % 1f, step),
        _ => 2f * phase - 1f - Blep(phase, step),
    };

    // The polynomial band-limited step: rounds a jump over one sample on each side.
    private static float Blep(float phase, float step)
    {
        if (phase < step)
        {
            var t = phase / step;
            return t + t - t * t - 1f;
        }
        if (phase > 1f - step)
        {
            var t = (phase - 1f) / step;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
