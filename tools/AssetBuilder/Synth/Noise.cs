namespace HeroMerge.Tools.AssetBuilder.Synth;

/// <summary>White noise from a fixed seed (xorshift), so the same build makes the same sounds.</summary>
public sealed class Noise(uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>The next value, evenly spread over -1..1.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }

    /// <summary>The next value, evenly spread over 0..1.</summary>
    public float Unit() => (Next() + 1f) / 2f;

    /// <summary><paramref name="seconds"/> of noise shaped by <paramref name="loudness"/>(t).</summary>
    public Sound Play(float seconds, Func<float, float> loudness)
    {
        var samples = new float[Sound.Frames(seconds)];
        for (var i = 0; i < samples.Length; i++) samples[i] = Next() * loudness((float)i / Sound.Rate);
        return new Sound(samples);
    }
}
