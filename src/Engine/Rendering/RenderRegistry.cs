using HeroMerge.Engine.Rendering.Particles;

namespace HeroMerge.Engine.Rendering;

/// <summary>The enabled renderers, lights and particle systems, in the order they were enabled.</summary>
internal static class RenderRegistry
{
    public static readonly List<MeshRenderer> Renderers = new(128);

    public static readonly List<Light> Lights = new(2);

    public static readonly List<ParticleSystem> ParticleSystems = new(16);

    public static void Reset()
    {
        Renderers.Clear();
        Lights.Clear();
        ParticleSystems.Clear();
    }
}
