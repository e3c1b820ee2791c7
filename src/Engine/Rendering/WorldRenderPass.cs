using System.Numerics;
using HeroMerge.Engine.Rendering.Particles;

namespace HeroMerge.Engine.Rendering;

/// <summary>
/// Draws the 3D view of each enabled camera before the interface: solid meshes, then see-through
/// ones, then particles, each only when its object's layer is in the camera's culling mask.
/// </summary>
internal sealed class WorldRenderPass : IRenderPass
{
    public int Order => 0;

    public void Render(IGraphics graphics)
    {
        var cameras = Camera.AllCameras;
        for (var c = 0; c < cameras.Count; c++)
        {
            var camera = cameras[c];
            if (!camera.IsAlive || !camera.IsActiveAndEnabled) continue;
            graphics.BeginScene(ViewOf(camera));
            DrawRenderers(graphics, camera, seeThrough: false);
            DrawRenderers(graphics, camera, seeThrough: true);
            DrawParticles(graphics, camera);
            graphics.EndScene();
        }
    }

    private static SceneView ViewOf(Camera camera)
    {
        var direction = RenderSettings.FallbackLightDirection;
        var color = RenderSettings.FallbackLightColor;
        var lights = RenderRegistry.Lights;
        if (lights.Count > 0)
        {
            var light = lights[0];
            direction = light.Transform.Forward;
            color = new Color(light.Color.R * light.Intensity, light.Color.G * light.Intensity, light.Color.B * light.Intensity);
        }
        return new SceneView(camera.ViewMatrix, camera.ProjectionMatrix, camera.Transform.Position,
            Vector3.Normalize(direction), color, RenderSettings.AmbientLight);
    }

    private static void DrawRenderers(IGraphics graphics, Camera camera, bool seeThrough)
    {
        var renderers = RenderRegistry.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var mesh = renderer.Mesh;
            if (mesh is null || (renderer.Material.Color.A < 1f) != seeThrough) continue;
            if (!camera.SeesLayer(renderer.GameObject.Layer)) continue;
            graphics.DrawMesh(mesh, renderer.Transform.LocalToWorldMatrix, renderer.Material);
        }
    }

    private static void DrawParticles(IGraphics graphics, Camera camera)
    {
        var systems = RenderRegistry.ParticleSystems;
        for (var s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            if (!system.WorldRendering || system.ParticleCount == 0 || !camera.SeesLayer(system.GameObject.Layer)) continue;
            var local = system.Space == ParticleSpace.Local;
            var toWorld = local ? system.Transform.LocalToWorldMatrix : Matrix4x4.Identity;
            var scale = local ? LargestAxis(system.Transform.LossyScale) : 1f;
            foreach (ref readonly var particle in system.Particles)
            {
                var position = local ? Vector3.Transform(particle.Position, toWorld) : particle.Position;
                graphics.DrawParticle(position, particle.Size * scale, particle.Color);
            }
        }
    }

    private static float LargestAxis(Vector3 scale) => MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
}
