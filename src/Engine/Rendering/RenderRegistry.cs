using HeroMerge.Engine.Rendering.Particles;

namespace HeroMerge.Engine.Rendering;

/// <summary>
/// The enabled renderers, lights and particle systems. Lights and particle systems keep the order they were
/// enabled in; a renderer leaves by swapping the last one into its place, so taking a full board away stays linear.
/// </summary>
internal static class RenderRegistry
{
    private static readonly List<MeshRenderer> renderers = new(128);

    public static IReadOnlyList<MeshRenderer> Renderers => renderers;

    public static readonly List<Light> Lights = new(2);

    public static readonly List<ParticleSystem> ParticleSystems = new(16);

    public static void AddRenderer(MeshRenderer renderer)
    {
        if (renderer.registryIndex >= 0) return;
        renderer.registryIndex = renderers.Count;
        renderers.Add(renderer);
    }

    public static void RemoveRenderer(MeshRenderer renderer)
    {
        var index = renderer.registryIndex;
        if (index < 0) return;
        var last = renderers[^1];
        renderers[index] = last;
        last.registryIndex = index;
        renderers.RemoveAt(renderers.Count - 1);
        renderer.registryIndex = -1;
    }

    public static void Reset()
    {
        foreach (var renderer in renderers) renderer.registryIndex = -1;
        renderers.Clear();
        Lights.Clear();
        ParticleSystems.Clear();
    }
}
