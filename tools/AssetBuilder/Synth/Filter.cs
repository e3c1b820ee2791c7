namespace HeroMerge.Tools.AssetBuilder.Synth;

/// <summary>Two-pole filters whose corner may move with time (sweeps), and a plain echo.</summary>
public static class Filter
{
    public enum Kind { LowPass, HighPass, BandPass }

    /// <summary>Filters <paramref name="sound"/> in place; <paramref name="hertz"/>(t) is the corner, <paramref name="q"/> its sharpness.</summary>
    public static Sound Apply(Sound sound, Kind kind, Func<float, float> hertz, float q = 0.707f)
    {
        var samples = sound.Samples;
        float x1 = 0f, x2 = 0f, y1 = 0f, y2 = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var corner = Math.Clamp(hertz((float)i / Sound.Rate), 20f, Sound.Rate * 0.45f);
            var w = 2f * MathF.PI * corner / Sound.Rate;
            var alpha = MathF.Sin(w) / (2f * q);
            var cos = MathF.Cos(w);
            float b0, b1, b2;
            switch (kind)
            {
                case Kind.LowPass: b1 = 1f - cos; b0 = b2 = b1 / 2f; break;
                case Kind.HighPass: b1 = -(1f + cos); b0 = b2 = (1f + cos) / 2f; break;
                default: b0 = alpha; b1 = 0f; b2 = -alpha; break;
            }
            var a0 = 1f + alpha;
            var a1 = -2f * cos;
            var a2 = 1f - alpha;
            var x = samples[i];
            var y = (b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2) / a0;
            (x2, x1, y2, y1) = (x1, x, y1, y);
            samples[i] = y;
        }
        return sound;
    }

    public static Sound Apply(Sound sound, Kind kind, float hertz, float q = 0.707f) => Apply(sound, kind, _ => hertz, q);

    /// <summary>Adds repeats every <paramref name="delay"/> seconds, each <paramref name="feedback"/> as loud as the one before.</summary>
    public static Sound Echo(Sound sound, float delay, float feedback, int repeats)
    {
        var dry = new Sound((float[])sound.Samples.Clone());
        var gain = feedback;
        for (var i = 1; i <= repeats; i++, gain *= feedback) sound.Mix(dry, delay * i, gain);
        return sound;
    }
}
