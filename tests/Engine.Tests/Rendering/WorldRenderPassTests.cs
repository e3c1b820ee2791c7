/*
 * Tests which meshes and particles get drawn, using headless graphics that count the draws. Each
 * test builds cameras and objects after the constructor has made the frame loop, steps the loop,
 * and compares the counters. The counters run on over frames, so a test that looks at a later
 * frame subtracts the earlier total.
 */
using System.Numerics;
using HeroMerge.Engine.Physics;
using HeroMerge.Engine.Rendering;
using HeroMerge.Engine.Rendering.Particles;

namespace HeroMerge.Engine.Tests.Rendering;

public sealed class WorldRenderPassTests
{
    private readonly HeadlessPlatform platform = new();
    private readonly FrameLoop loop;

    public WorldRenderPassTests() => loop = new FrameLoop(platform);

    private HeadlessGraphics Graphics => platform.HeadlessGraphics;

    private static Camera AddCamera(string name = "Main Camera")
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(0f, 2f, -6f);
        go.Transform.LookAt(Vector3.Zero);
        return go.AddComponent<Camera>();
    }

    private static MeshRenderer AddBox(int layer)
    {
        var renderer = MeshRenderer.CreatePrimitive(PrimitiveType.Box);
        renderer.GameObject.Layer = layer;
        return renderer;
    }

    /// <summary>
    /// Each bit of the mask stands for one layer, and the boxes are on layers 0, 5 and 9. ~0 has
    /// every bit set and draws all three, while 1 &lt;&lt; 31 selects a layer that holds no box.
    /// </summary>
    [Theory]
    [InlineData(~0, 3)]
    [InlineData(1 << 0, 1)]
    [InlineData((1 << 5) | (1 << 9), 2)]
    [InlineData(1 << 31, 0)]
    public void TheViewDrawsOnlyTheLayersInTheCullingMask(int cullingMask, int expectedDraws)
    {
        AddCamera().CullingMask = cullingMask;
        AddBox(0);
        AddBox(5);
        AddBox(9);

        loop.Step(0.1f);

        // The view counts as drawn even when the mask leaves it without a mesh.
        Assert.Equal(1, Graphics.ScenesDrawn);
        Assert.Equal(expectedDraws, Graphics.MeshesDrawn);
    }

    [Fact]
    public void RenderersSwitchedOffAndOnInAnyOrderAreEachDrawnOnceWhileEnabled()
    {
        AddCamera();
        var boxes = Enumerable.Range(0, 12).Select(_ => AddBox(0)).ToList();
        // Takes boxes from the start, middle and end in mixed order, to catch bookkeeping that
        // loses or repeats a neighbour on removal. Six go off, one returns and one is destroyed:
        // 12 - 6 + 1 - 1 = 6 are drawn.
        foreach (var i in new[] { 0, 11, 5, 6, 1, 10 }) boxes[i].Enabled = false;
        boxes[5].Enabled = true;
        EngineObject.Destroy(boxes[3].GameObject);

        loop.Step(0.1f);
        var first = Graphics.MeshesDrawn;
        // Box 3 is destroyed and must not be touched. Of the other eleven, some are already
        // enabled, and enabling them again must not draw them twice.
        foreach (var box in boxes.Where((_, i) => i != 3)) box.Enabled = true;
        loop.Step(0.1f);

        Assert.Equal(6, first);
        Assert.Equal(11, Graphics.MeshesDrawn - first);
    }

    [Fact]
    public void OnlyActiveEnabledRenderersWithAMeshAreDrawn()
    {
        AddCamera();
        // The only box expected to show; each one after it is hidden in a different way.
        AddBox(0);
        AddBox(0).Enabled = false;
        AddBox(0).GameObject.SetActive(false);
        AddBox(0).Mesh = null;
        var parent = new GameObject("hidden parent");
        AddBox(0).Transform.SetParent(parent.Transform);
        // The child itself stays active and enabled, and is hidden only through its parent.
        parent.SetActive(false);
        var destroyed = AddBox(0);
        EngineObject.Destroy(destroyed.GameObject);

        loop.Step(0.1f);
        loop.Step(0.1f);

        // One box in each of two frames: a destroy takes effect before its frame is drawn.
        Assert.Equal(2, Graphics.MeshesDrawn);
    }

    [Fact]
    public void EachEnabledCameraDrawsItsOwnView()
    {
        AddCamera();
        AddCamera("Second Camera");
        AddCamera("Off Camera").Enabled = false;
        // One box seen by two enabled cameras makes two mesh draws.
        AddBox(0);

        loop.Step(0.1f);

        Assert.Equal(2, Graphics.ScenesDrawn);
        Assert.Equal(2, Graphics.MeshesDrawn);
    }

    /// <summary>
    /// Only layer 0 is in the mask, so the last row hides the particles by layer and the second by
    /// their own switch. Both still hold six live particles, which shows that hiding them does not
    /// stop the simulation.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 6)]
    [InlineData(false, 0, 0)]
    [InlineData(true, 4, 0)]
    public void ParticlesAreDrawnOneEachUnlessTheInterfaceDrawsThemOrTheLayerIsCulled(bool worldRendering, int layer, int expectedDraws)
    {
        AddCamera().CullingMask = LayerMask.Of(0);
        var system = new GameObject("sparks") { Layer = layer }.AddComponent<ParticleSystem>();
        system.EmissionRate = 0f;
        system.WorldRendering = worldRendering;
        system.Emit(6);

        loop.Step(0.1f);

        Assert.Equal(6, system.ParticleCount);
        Assert.Equal(expectedDraws, Graphics.ParticlesDrawn);
    }

    [Fact]
    public void DrawingASteadySceneAllocatesNothing()
    {
        AddCamera();
        new GameObject("sun").AddComponent<Light>();
        // Spreads the boxes over layers 0 to 2 and alternates opaque with half-transparent ones,
        // so that both kinds are in the measured scene.
        for (var i = 0; i < 20; i++) AddBox(i % 3).Color = new Color(1f, 1f, 1f, i % 2 == 0 ? 1f : 0.5f);
        var system = new GameObject("fountain").AddComponent<ParticleSystem>();
        system.EmissionRate = 30f;
        system.Bursts.Add(new ParticleBurst(0.1f, 5));
        // Created before the count starts, so that their construction is not measured, though
        // their first calls are.
        var pass = new WorldRenderPass();
        var simulation = new WorldRenderingSystem();
        // Runs the scene for 1.5 seconds first, so that work done once and the growth of the
        // scene's buffers fall outside the measurement.
        for (var i = 0; i < 30; i++) loop.Step(0.05f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 30; i++)
        {
            // Calls the simulation and the pass directly, which keeps anything else the loop does
            // in a frame out of the count.
            simulation.Tick();
            pass.Render(Graphics);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards against an empty pass: with no live particles, zero allocations would prove
        // little.
        Assert.True(system.ParticleCount > 0);
        Assert.Equal(0, allocated);
    }
}
