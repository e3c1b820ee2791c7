using System.Numerics;
using HeroMerge.Engine.Rendering.Particles;

namespace HeroMerge.Engine.Rendering;

/// <summary>
/// Draws the 3D view of each enabled camera before the interface: solid meshes, then see-through
/// ones, then particles, each only when its object's layer is in the camera's culling mask. Round
/// shapes are drawn with as many triangles as their size on screen needs. While the view holds its
/// picture, the one drawn first is shown again.
/// </summary>
internal sealed class WorldRenderPass : IRenderPass
{
    public int Order => 0;

    public void Render(IGraphics graphics)
    {
        var holds = RenderSettings.HoldsWorldPicture;
        if (holds && graphics.DrawHeldWorld()) return;
        if (!holds) graphics.ReleaseHeldWorld();
        DrawViews(graphics);
        if (holds) graphics.HoldWorld();
    }

    private static void DrawViews(IGraphics graphics)
    {
        var cameras = Camera.AllCameras;
        for (var c = 0; c < cameras.Count; c++)
        {
            var camera = cameras[c];
            if (!camera.IsAlive || !camera.IsActiveAndEnabled) continue;
            var view = ViewOf(camera);
            graphics.BeginScene(view);
            var pixelsAtUnitDepth = PixelsAtUnitDepth(view.Projection);
            DrawRenderers(graphics, camera, view.View, pixelsAtUnitDepth, seeThrough: false);
            DrawRenderers(graphics, camera, view.View, pixelsAtUnitDepth, seeThrough: true);
            DrawParticles(graphics, camera);
            graphics.EndScene();
        }
    }

    internal static SceneView ViewOf(Camera camera)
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

    private static void DrawRenderers(IGraphics graphics, Camera camera, in Matrix4x4 view, float pixelsAtUnitDepth, bool seeThrough)
    {
        var renderers = RenderRegistry.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var mesh = renderer.Mesh;
            if (mesh is null || (renderer.Material.Color.A < 1f) != seeThrough) continue;
            if (!camera.SeesLayer(renderer.GameObject.Layer)) continue;
            var world = renderer.Transform.LocalToWorldMatrix;
            graphics.DrawMesh(mesh.WithDetailFor(PixelsPerUnit(world, view, pixelsAtUnitDepth)), world, renderer.Material);
        }
    }

    /// <summary>Window pixels per world unit at a distance of one unit in front of a camera with this projection.</summary>
    internal static float PixelsAtUnitDepth(in Matrix4x4 projection) => Screen.Height * 0.5f * projection.M22;

    /// <summary>How many window pixels the longest local axis of <paramref name="world"/> spans; no limit close to or behind the camera.</summary>
    internal static float PixelsPerUnit(in Matrix4x4 world, in Matrix4x4 view, float pixelsAtUnitDepth)
    {
        var depth = -(world.M41 * view.M13 + world.M42 * view.M23 + world.M43 * view.M33 + view.M43);
        if (depth < 0.05f) return float.PositiveInfinity;
        var axisX = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
        var axisY = new Vector3(world.M21, world.M22, world.M23).LengthSquared();
        var axisZ = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(axisX, MathF.Max(axisY, axisZ))) * pixelsAtUnitDepth / depth;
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

    internal static float LargestAxis(Vector3 scale) => MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
}
