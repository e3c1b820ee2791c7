using System.Numerics;

namespace HeroMerge.Engine.Rendering.Particles;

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
