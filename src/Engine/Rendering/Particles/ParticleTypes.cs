using System.Numerics;

namespace HeroMerge.Engine.Rendering.Particles;

/// <summary>A value picked evenly between <see cref="Min"/> and <see cref="Max"/> for each new particle; a plain number gives a constant.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public FloatRange(float value) : this(value, value)
    {
    }

    public static implicit operator FloatRange(float value) => new(value);

    internal float Pick(ref ParticleRandom random) => Min + (Max - Min) * random.NextFloat();
}

/// <summary><see cref="Count"/> particles emitted at once when the playback clock reaches <see cref="Time"/> seconds of a cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>Where new particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>From a disc of the shape radius, within the cone angle around the emitter's up axis (+Y).</summary>
    Cone,

    /// <summary>From inside a ball of the shape radius, in every direction.</summary>
    Sphere,
}

/// <summary>The space particle positions are kept in.</summary>
public enum ParticleSpace
{
    /// <summary>Relative to the emitter, so particles follow it as it moves.</summary>
    Local,

    /// <summary>In the world, so particles stay where they were emitted.</summary>
    World,
}

/// <summary>One live particle. <see cref="Size"/> and <see cref="Color"/> are its current values over its life.</summary>
public struct Particle
{
    /// <summary>In the system's <see cref="ParticleSpace"/>.</summary>
    public Vector3 Position { readonly get; internal set; }

    public Vector3 Velocity { readonly get; internal set; }

    /// <summary>Seconds since the particle was emitted.</summary>
    public float Age { readonly get; internal set; }

    public float Lifetime { readonly get; internal set; }

    public float Size { readonly get; internal set; }

    public Color Color { readonly get; internal set; }

    internal float StartSize { readonly get; set; }
}

/// <summary>A small xorshift generator: the same seed gives the same particles on every machine.</summary>
internal struct ParticleRandom
{
    private uint state;

    public ParticleRandom(int seed)
    {
        state = unchecked((uint)seed * 2654435761u) ^ 0x9E3779B9u;
        if (state == 0) state = 0x6D2B79F5u;
    }

    public uint NextUInt()
    {
        var x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return x;
    }

    /// <summary>A float in [0, 1).</summary>
    public float NextFloat() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>A direction picked evenly over the whole sphere.</summary>
    public Vector3 OnUnitSphere()
    {
        var y = NextFloat() * 2f - 1f;
        var angle = NextFloat() * MathF.Tau;
        var ring = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
        return new Vector3(ring * MathF.Cos(angle), y, ring * MathF.Sin(angle));
    }
}
