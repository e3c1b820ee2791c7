namespace HeroMerge.Tools.AssetBuilder.Synth;

/// <summary>Loudness over time.</summary>
public static class Envelope
{
    /// <summary>Rises over <paramref name="attack"/> seconds, then decays by about 60 dB over <paramref name="decay"/> seconds.</summary>
    public static Func<float, float> Hit(float attack, float decay) =>
        t => t < attack ? t / attack : MathF.Exp(-6.9f * (t - attack) / decay);

    /// <summary>Rises over <paramref name="attack"/>, holds until <paramref name="release"/> before <paramref name="length"/>, then falls to nothing at it.</summary>
    public static Func<float, float> Held(float attack, float length, float release) =>
        t => MathF.Max(0f, MathF.Min(MathF.Min(1f, t / attack), (length - t) / release));
}
