namespace HeroMerge.Tools.AssetBuilder.Synth;

/// <summary>A mono sound being made: samples at <see cref="Rate"/>, nominally within -1..1.</summary>
public sealed class Sound
{
    public const int Rate = 44100;

    public Sound(float[] samples) => Samples = samples;

    public float[] Samples { get; private set; }

    public float Seconds => (float)Samples.Length / Rate;

    public static Sound Silence(float seconds) => new(new float[Frames(seconds)]);

    public static int Frames(float seconds) => Math.Max(0, (int)MathF.Round(seconds * Rate));

    /// <summary>Adds <paramref name="other"/> × <paramref name="gain"/> starting <paramref name="at"/> seconds in, growing this sound to hold it.</summary>
    public Sound Mix(Sound other, float at = 0f, float gain = 1f)
    {
        var start = Frames(at);
        var end = start + other.Samples.Length;
        if (end > Samples.Length)
        {
            var grown = Samples;
            Array.Resize(ref grown, end);
            Samples = grown;
        }
        for (var i = 0; i < other.Samples.Length; i++) Samples[start + i] += other.Samples[i] * gain;
        return this;
    }

    /// <summary>Multiplies every sample by <paramref name="shape"/> of its time in seconds.</summary>
    public Sound Shape(Func<float, float> shape)
    {
        for (var i = 0; i < Samples.Length; i++) Samples[i] *= shape((float)i / Rate);
        return this;
    }

    /// <summary>Scales the sound so its loudest sample reaches <paramref name="peak"/>; silence stays silent.</summary>
    public Sound Normalize(float peak)
    {
        var loudest = 0f;
        foreach (var s in Samples) loudest = MathF.Max(loudest, MathF.Abs(s));
        if (loudest <= 0f) return this;
        var gain = peak / loudest;
        for (var i = 0; i < Samples.Length; i++) Samples[i] *= gain;
        return this;
    }

    /// <summary>Short fades at both ends, so no sound starts or stops with a click.</summary>
    public Sound Soften(float fadeIn = 0.002f, float fadeOut = 0.01f)
    {
        var length = Seconds;
        return Shape(t => MathF.Min(1f, MathF.Min(t / fadeIn, (length - t) / fadeOut)));
    }

    /// <summary>
    /// Folds everything past <paramref name="seconds"/> back onto the start and cuts there, so a loop of that
    /// length carries its echoes and releases over the seam.
    /// </summary>
    public Sound WrapTo(float seconds)
    {
        var length = Frames(seconds);
        var looped = new float[length];
        for (var i = 0; i < Samples.Length; i++) looped[i % length] += Samples[i];
        Samples = looped;
        return this;
    }
}
