/*
 * Draws one fixed snapshot over and over with direct rlgl calls, to time it or to take a picture
 * of it. The constructor gathers the mesh batches, the recorded interface and the camera's axes
 * once; Measure and Capture both go through DrawFrame, which draws meshes, then particles, then
 * the interface. The order matters, since each stage leaves rlgl state that the next one uses or
 * resets.
 */
using System.Diagnostics;
using System.Numerics;
using HeroMerge.Engine.Rendering.Raylib;
using HeroMerge.Testing;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace HeroMerge.Window.Bench;

/// <summary>
/// The reference: the snapshot's 3D view drawn through raw rlgl calls with the engine's lit shader, outlines and
/// textures (<see cref="BareWorld"/>), its particles as soft dots, then the interface the engine drew in that frame
/// (<see cref="HudRecording"/>), with no scene, canvases or layout in between.
/// </summary>
internal sealed unsafe class BareReference
{
    private readonly SceneSnapshot scene;
    private readonly BareWorld world;
    private readonly Texture2D dot;
    private readonly RaylibGraphics graphics;
    private readonly HudRecording hud;
    private readonly ScreenCapture capture = new();
    private readonly Vector3 right;
    private readonly Vector3 up;

    public BareReference(SceneSnapshot scene, RaylibGraphics graphics)
    {
        this.scene = scene;
        world = new BareWorld(scene);
        dot = graphics.SoftDot;
        this.graphics = graphics;
        hud = HudRecording.OfCurrentFrame();
        var view = scene.World.View;
        // The view matrix's first two columns are the camera's right and up axes in world space.
        // Halved, they reach from a particle's centre to its edges: size 2 gives one unit each
        // way.
        right = new Vector3(view.M11, view.M21, view.M31) * 0.5f;
        up = new Vector3(view.M12, view.M22, view.M32) * 0.5f;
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
            // The time spans the whole of DrawFrame, including the buffer swap in EndDrawing.
            ticks += Stopwatch.GetTimestamp() - start;
        }
        var (processor, allocated, onFrameThread) = meter.PerFrame(frames);
        var triangles = world.Triangles.Sum();
        // Triangles come from batches gathered once, so they are already a per-frame figure, while
        // draw calls are divided by the frames and cut to a whole number: 905 over 10 gives 90.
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
        // Flushes what is pending under the current matrices, which are then kept because the
        // world's drawing replaces them.
        Rlgl.DrawRenderBatchActive();
        var projection = Rlgl.GetMatrixProjection();
        var modelView = Rlgl.GetMatrixModelview();
        world.Draw();
        Rlgl.SetTexture(dot.Id);
        foreach (var (p, size, color) in scene.Particles)
        {
            var (cr, cg, cb, ca) = color.ToBytes();
            var (x, y) = (right * size, up * size);
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(cr, cg, cb, ca);
            Rlgl.TexCoord2f(0f, 0f);
            Rlgl.Vertex3f(p.X - x.X + y.X, p.Y - x.Y + y.Y, p.Z - x.Z + y.Z);
            Rlgl.TexCoord2f(0f, 1f);
            Rlgl.Vertex3f(p.X - x.X - y.X, p.Y - x.Y - y.Y, p.Z - x.Z - y.Z);
            Rlgl.TexCoord2f(1f, 1f);
            Rlgl.Vertex3f(p.X + x.X - y.X, p.Y + x.Y - y.Y, p.Z + x.Z - y.Z);
            Rlgl.TexCoord2f(1f, 0f);
            Rlgl.Vertex3f(p.X + x.X + y.X, p.Y + x.Y + y.Y, p.Z + x.Z + y.Z);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        // The quads are drawn at this flush, so culling and depth writes must be off by now; the
        // depth test is still on, so nearer meshes hide them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
        hud.Replay(graphics);
        // Comes after the interface and before the buffers swap, so an armed capture sees the
        // finished frame.
        capture.Render(null!);
        Raylib.EndDrawing();
    }
}
