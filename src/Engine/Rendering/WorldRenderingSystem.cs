using HeroMerge.Engine.Rendering.Particles;

namespace HeroMerge.Engine.Rendering;

/// <summary>Steps every enabled particle system once a frame; on reset forgets the 3D view's renderers, lights, particles and settings.</summary>
internal sealed class WorldRenderingSystem : IFrameSystem
{
    public FramePhase Phase => FramePhase.AfterRoutines;

    public void Tick()
    {
        var systems = RenderRegistry.ParticleSystems;
        for (var i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            system.Step(system.UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
        }
    }

    public void Reset()
    {
        RenderRegistry.Reset();
        RenderSettings.Reset();
        ParticleSystem.ResetSeeds();
    }
}
