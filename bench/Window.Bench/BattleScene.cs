using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Engine.Rendering;
using HeroMerge.Engine.Rendering.Raylib;
using HeroMerge.Engine.Storage;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.UI;
using HeroMerge.Game.Hud;
using HeroMerge.Testing;

namespace HeroMerge.Window.Bench;

/// <summary>
/// The game as the program starts it, with a full board of 15 heroes (7 ranged behind 8 melee) sent against 15
/// enemies, every role given a life so long that the battle runs for as long as it is measured.
/// </summary>
internal sealed class BattleScene
{
    private const string Board =
        """{"1":201,"2":203,"3":205,"4":207,"5":209,"6":202,"7":204,"8":101,"9":103,"10":105,"11":107,"12":109,"13":111,"14":102,"15":104}""";

    private const string Save =
        "{\"gold\":5000.0,\"diamond\":0,\"currentStage\":1,\"longMaxLevel\":9,\"shortMaxLevel\":11,\"nearIndex\":1,\"farIndex\":1,\"stageFarIndex\":1," +
        "\"stageNearIndex\":1,\"stageIndex\":1,\"useWheelTimes\":0,\"longAdd2\":0,\"longAdd4\":0,\"shortAdd2\":0,\"shortAdd4\":0,\"actorDict\":" + Board + "}";

    private readonly TestWindow window;
    private readonly RaylibGraphics graphics;
    private readonly UpdateProbe probe;

    private BattleScene(TestWindow window, UpdateProbe probe, double mainPageRss)
    {
        this.window = window;
        this.probe = probe;
        graphics = (RaylibGraphics)window.Graphics;
        MainPageRss = mainPageRss;
    }

    /// <summary>Resident memory while the main page showed, before the battle.</summary>
    public double MainPageRss { get; }

    /// <summary>
    /// Starts the game in <paramref name="window"/> with every role's life multiplied by <paramref name="lifeFactor"/>,
    /// waits for its main page, opens the board, starts the battle and lets the camera settle.
    /// </summary>
    public static BattleScene Start(TestWindow window, double lifeFactor = 1e6, Action<UpdateProbe>? atMainPage = null)
    {
        var english = CultureInfo.GetCultureInfo("en-US");
        CultureInfo.CurrentCulture = english;
        CultureInfo.CurrentUICulture = english;
        HeroMerge.Program.StartGame(english);
        var probe = new UpdateProbe();
        window.Loop.AddRenderPass(probe);
        Settings.SetString(DataManager.UserDataKey, Save);
        var data = DataManager.Instance;
        RunUntil(window, () => data.roleTable.Count > 0, "the tables never loaded");
        FillStageOne(data, lifeFactor);
        RunUntil(window, () => UIManager.Instance.FindPage(nameof(ShowInfoPage)) is not null, "the main page never opened");
        var page = (ShowInfoPage)UIManager.Instance.FindPage(nameof(ShowInfoPage))!;
        window.Run(30);
        var mainPageRss = ResidentMegabytes();
        atMainPage?.Invoke(probe);
        page.OnPlayBtnClicked();
        // The camera moves in and the melee roles meet.
        window.Run(300);
        if (data.heroes.Count != 15 || data.enemies.Count != 15 || !data.battleRunning)
            throw new InvalidOperationException($"no 15 v 15 battle: {data.heroes.Count} heroes, {data.enemies.Count} enemies, running {data.battleRunning}");
        return new BattleScene(window, probe, mainPageRss);
    }

    /// <summary>Runs <paramref name="frames"/> frames of the battle and measures them.</summary>
    public RunFigures Measure(int frames) => Measure(window, graphics, probe, frames);

    /// <summary>
    /// Runs <paramref name="frames"/> frames of whatever <paramref name="window"/> shows and measures them, calling
    /// <paramref name="beforeFrame"/> with the frame's number first (to move the pointer, say).
    /// </summary>
    public static RunFigures Measure(TestWindow window, RaylibGraphics graphics, UpdateProbe probe, int frames, Action<int>? beforeFrame = null)
    {
        var loop = window.Loop;
        var frameTicks = 0L;
        var updateTicks = 0L;
        var longestUpdate = 0L;
        var frameTimes = new List<double>(frames);
        var drawCalls = new List<double>(frames);
        var triangles = new List<double>(frames);
        var allocatingFrames = 0;
        var meter = new RunMeter();
        for (var i = 0; i < frames; i++)
        {
            beforeFrame?.Invoke(i);
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var callsBefore = GlDrawCalls.Count;
            var start = Stopwatch.GetTimestamp();
            loop.Step(TestWindow.FrameStep);
            var end = Stopwatch.GetTimestamp();
            if (GC.GetAllocatedBytesForCurrentThread() != bytesBefore) allocatingFrames++;
            frameTicks += end - start;
            frameTimes.Add(Milliseconds(end - start));
            var update = probe.ReachedAt - start;
            updateTicks += update;
            longestUpdate = Math.Max(longestUpdate, update);
            drawCalls.Add(GlDrawCalls.Count - callsBefore);
            triangles.Add(graphics.SceneTriangles);
        }
        var (processor, allocated, onFrameThread) = meter.PerFrame(frames);
        return new RunFigures(Milliseconds(frameTicks) / frames, RunFigures.Median(frameTimes), RunFigures.Percentile(frameTimes, 0.99), Milliseconds(updateTicks) / frames, Milliseconds(longestUpdate), processor,
            (int)RunFigures.Median(drawCalls), (long)RunFigures.Median(triangles), allocated, onFrameThread, allocatingFrames, ResidentMegabytes());
    }

    /// <summary>Every mesh and particle the 3D view draws now, where, in what material and colour, and the camera's view of them.</summary>
    public SceneSnapshot Snapshot()
    {
        var camera = Camera.Main ?? throw new InvalidOperationException("the battle has no camera");
        var meshes = new List<(Mesh Mesh, Matrix4x4 World, Material Material)>();
        var pixelsAtUnitDepth = WorldRenderPass.PixelsAtUnitDepth(camera.ProjectionMatrix);
        foreach (var renderer in RenderRegistry.Renderers)
        {
            if (renderer.Mesh is not { } mesh || !camera.SeesLayer(renderer.GameObject.Layer)) continue;
            // The meshes the engine draws, at the detail it picks for their size on screen.
            var world = renderer.Transform.LocalToWorldMatrix;
            meshes.Add((mesh.WithDetailFor(WorldRenderPass.PixelsPerUnit(world, camera.ViewMatrix, pixelsAtUnitDepth)), world, renderer.Material));
        }
        var particles = new List<(Vector3 Position, float Size, Color Color)>();
        foreach (var system in RenderRegistry.ParticleSystems)
        {
            if (!system.WorldRendering || !camera.SeesLayer(system.GameObject.Layer)) continue;
            var local = system.Space == Engine.Rendering.Particles.ParticleSpace.Local;
            var scale = local ? WorldRenderPass.LargestAxis(system.Transform.LossyScale) : 1f;
            foreach (ref readonly var particle in system.Particles)
                particles.Add((local ? Vector3.Transform(particle.Position, system.Transform.LocalToWorldMatrix) : particle.Position, particle.Size * scale, particle.Color));
        }
        return new SceneSnapshot(WorldRenderPass.ViewOf(camera), window.Loop.ClearColor, meshes, particles);
    }

    public static double ResidentMegabytes()
    {
        using var process = Process.GetCurrentProcess();
        return process.WorkingSet64 / (1024.0 * 1024.0);
    }

    public static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    public static void RunUntil(TestWindow window, Func<bool> done, string failure)
    {
        for (var frame = 0; frame < 2000 && !done(); frame++) window.Run(1);
        if (!done()) throw new InvalidOperationException(failure);
    }

    /// <summary>Stage 1 gets 15 enemies, 7 ranged behind 8 melee, and every role its life times <paramref name="lifeFactor"/>.</summary>
    private static void FillStageOne(DataManager data, double lifeFactor)
    {
        var stage = data.stageTable[1];
        stage.roleIds = "1101,1102,1103,1104,1105,1106,1107,1001,1002,1003,1004,1005,1006,1007,1008";
        stage.cellIndex = "1,2,3,4,5,6,7,8,9,10,11,12,13,14,15";
        foreach (var role in data.roleTable.Values) role.lifeValue *= lifeFactor;
    }

    /// <summary>The first render pass: notes when the frame's update phase has ended and drawing begins.</summary>
    internal sealed class UpdateProbe : IRenderPass
    {
        public int Order => int.MinValue;

        public long ReachedAt { get; private set; }

        public void Render(IGraphics graphics) => ReachedAt = Stopwatch.GetTimestamp();
    }
}

/// <summary>One frame of the battle reduced to what a bare loop needs to draw it again.</summary>
internal sealed record SceneSnapshot(
    SceneView World,
    Color ClearColor,
    IReadOnlyList<(Mesh Mesh, Matrix4x4 World, Material Material)> Meshes,
    IReadOnlyList<(Vector3 Position, float Size, Color Color)> Particles);
