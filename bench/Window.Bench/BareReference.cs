using System.Diagnostics;
using System.Numerics;
using HeroMerge.Engine.Rendering.Raylib;
using HeroMerge.Testing;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace HeroMerge.Window.Bench;

/// <summary>
/// The reference: the snapshot's meshes drawn straight through Raylib, one DrawMesh each with its default shader,
/// plus as many particle quads, two rectangles per role for its life bar and a HUD of 40 rectangles and 20 texts,
/// with no engine in between (the engine only copies the meshes to the GPU beforehand).
/// </summary>
internal sealed unsafe class BareReference
{
    // The engine's projection maps depth to 0..1; the window's depth buffer expects -1..1.
    private static readonly Matrix4x4 DepthToWindow = new(1f, 0f, 0f, 0f, 0f, 1f, 0f, 0f, 0f, 0f, 2f, 0f, 0f, 0f, -1f, 1f);

    private readonly SceneSnapshot scene;
    private readonly List<(Raylib_cs.Mesh Mesh, Matrix4x4 Transform, RaylibColor Color)> draws = new();
    private readonly Material material;
    private readonly ScreenCapture capture = new();
    private readonly Vector3 right;
    private readonly Vector3 up;

    public BareReference(SceneSnapshot scene)
    {
        this.scene = scene;
        material = Raylib.LoadMaterialDefault();
        var uploaded = new Dictionary<Engine.Rendering.Mesh, Raylib_cs.Mesh>(ReferenceEqualityComparer.Instance);
        foreach (var (mesh, world, color) in scene.Meshes)
        {
            if (!uploaded.TryGetValue(mesh, out var gpu)) uploaded[mesh] = gpu = RaylibGraphics.ToGpu(mesh);
            var (r, g, b, a) = color.ToBytes();
            draws.Add((gpu, Matrix4x4.Transpose(world), new RaylibColor(r, g, b, a)));
        }
        right = new Vector3(scene.View.M11, scene.View.M21, scene.View.M31) * 0.06f;
        up = new Vector3(scene.View.M12, scene.View.M22, scene.View.M32) * 0.06f;
    }

    public RunFigures Measure(int frames)
    {
        var ticks = 0L;
        var meter = new RunMeter();
        var callsBefore = GlDrawCalls.Count;
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            DrawFrame();
            ticks += Stopwatch.GetTimestamp() - start;
        }
        var (processor, allocated, onFrameThread) = meter.PerFrame(frames);
        var triangles = draws.Sum(draw => (long)draw.Mesh.TriangleCount);
        return new RunFigures(BattleScene.Milliseconds(ticks) / frames, double.NaN, double.NaN, 0, 0, processor, (int)((GlDrawCalls.Count - callsBefore) / frames), triangles, allocated, onFrameThread, 0, BattleScene.ResidentMegabytes());
    }

    public Picture Capture()
    {
        capture.Arm();
        DrawFrame();
        return capture.Take();
    }

    private void DrawFrame()
    {
        Raylib.BeginDrawing();
        var (r, g, b, a) = scene.ClearColor.ToBytes();
        Raylib.ClearBackground(new RaylibColor(r, g, b, a));
        Rlgl.DrawRenderBatchActive();
        var projection = Rlgl.GetMatrixProjection();
        var modelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(scene.Projection * DepthToWindow));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(scene.View));
        Rlgl.EnableDepthTest();
        foreach (var (mesh, transform, color) in draws)
        {
            material.Maps[0].Color = color;
            Raylib.DrawMesh(mesh, material, transform);
        }
        foreach (var p in scene.Particles)
        {
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(255, 230, 150, 200);
            Rlgl.Vertex3f(p.X - right.X + up.X, p.Y - right.Y + up.Y, p.Z - right.Z + up.Z);
            Rlgl.Vertex3f(p.X - right.X - up.X, p.Y - right.Y - up.Y, p.Z - right.Z - up.Z);
            Rlgl.Vertex3f(p.X + right.X - up.X, p.Y + right.Y - up.Y, p.Z + right.Z - up.Z);
            Rlgl.Vertex3f(p.X + right.X + up.X, p.Y + right.Y + up.Y, p.Z + right.Z + up.Z);
            Rlgl.End();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
        foreach (var role in scene.RoleScreenPoints)
        {
            Raylib.DrawRectangle((int)role.X - 30, (int)role.Y - 60, 60, 8, new RaylibColor(40, 40, 60, 255));
            Raylib.DrawRectangle((int)role.X - 29, (int)role.Y - 59, 40, 6, new RaylibColor(230, 70, 60, 255));
        }
        for (var row = 0; row < 20; row++)
        {
            Raylib.DrawRectangle(10, 40 + row * 40, 120, 30, new RaylibColor(250, 200, 80, 255));
            Raylib.DrawRectangle(410, 40 + row * 40, 120, 30, new RaylibColor(90, 200, 120, 255));
            Raylib.DrawText("12,345", 150, 45 + row * 40, 20, new RaylibColor(255, 255, 255, 255));
        }
        capture.Render(null!);
        Raylib.EndDrawing();
    }
}
