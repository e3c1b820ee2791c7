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
