namespace HeroMerge.Tools.AssetBuilder.Synth;

/// <summary>A plucked string: a burst of noise circulating in a delay line of one period, softened on each pass.</summary>
public static class Pluck
{
    /// <summary><paramref name="seconds"/> of a string at <paramref name="hertz"/>; <paramref name="damping"/> near 1 rings longer.</summary>
    public static Sound Play(float seconds, float hertz, Noise noise, float damping = 0.996f, float brightness = 0.5f)
    {
        var period = Math.Max(2, (int)MathF.Round(Sound.Rate / hertz));
        var line = new float[period];
        var previous = 0f;
        for (var i = 0; i < period; i++)
        {
            // A duller excitation gives a softer, rounder pluck.
            previous = previous * (1f - brightness) + noise.Next() * brightness;
            line[i] = previous;
        }
        var samples = new float[Sound.Frames(seconds)];
        for (var i = 0; i < samples.Length; i++)
        {
            var at = i % period;
            var next = line[(at + 1) % period];
            samples[i] = line[at];
            line[at] = (line[at] + next) * 0.5f * damping;
        }
        return new Sound(samples);
    }
}
