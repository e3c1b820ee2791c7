/*
 * Captures one interface pass as a list of closures, so the same picture can be drawn repeatedly
 * without laying it out again. The canvas pass draws into the recorder as if it were the screen,
 * and each drawing call appends a closure holding its resolved arguments. Replaying runs the
 * closures in recorded order on a real graphics object, and leaves the list intact for the next
 * replay.
 */
using System.Drawing;
using System.Numerics;
using HeroMerge.Engine.Assets;
using HeroMerge.Engine.Rendering;
using HeroMerge.Engine.Rendering.Raylib;
using HeroMerge.Engine.UI;
using HeroMerge.Engine.UI.Typography;
using Color = HeroMerge.Engine.Color;

namespace HeroMerge.Window.Bench;

/// <summary>
/// The interface of one frame (HUD, life bars, labels in the world) as the engine resolved it: each picture's
/// texture, source and place, kept to be drawn again without the engine's canvases. Pictures are drawn again by raw
/// Raylib calls; texts, meshes and fans go through the window's own glyph and triangle drawing.
/// </summary>
internal sealed class HudRecording : IGraphics
{
    /// <summary>
    /// Order matters: later draws cover earlier ones, and scissor pushes and pops must enclose the
    /// same draws as when recorded.
    /// </summary>
    private readonly List<Action<RaylibGraphics>> draws = new();

    /// <summary>Records what the engine's interface pass draws now.</summary>
    public static HudRecording OfCurrentFrame()
    {
        var recording = new HudRecording();
        new CanvasRenderPass().Render(recording);
        return recording;
    }

    public void Replay(RaylibGraphics graphics)
    {
        foreach (var draw in draws) draw(graphics);
    }

    public void DrawQuad(Texture? texture, RectangleF uv, RectangleF destination, Vector2 pivot, float rotationDegrees, Color tint)
    {
        var color = RaylibGraphics.ToRaylib(tint);
        // Invisible or empty quads are dropped while recording, so replays spend no call on them.
        if (color.A == 0 || destination.Width <= 0f || destination.Height <= 0f) return;
        var dest = new Raylib_cs.Rectangle(pivot.X, pivot.Y, destination.Width, destination.Height);
        // Raylib puts the origin point at dest's position and turns the quad about it. With
        // destination corner (100, 50) and pivot (150, 70), origin is (50, 20), so the unrotated
        // corner lands back on (100, 50).
        var origin = new Vector2(pivot.X - destination.X, pivot.Y - destination.Y);
        if (texture is null)
        {
            draws.Add(_ => Raylib_cs.Raylib.DrawRectanglePro(dest, origin, rotationDegrees, color));
            return;
        }
        // The GPU texture is looked up once, here; a quad whose lookup fails is missing from every
        // replay.
        if (!GpuTextures.TryGet(texture, out var gpu)) return;
        // Raylib takes the source in texels: uv.X 0.25 on a texture 256 wide gives 64.
        var source = new Raylib_cs.Rectangle(uv.X * gpu.Width, uv.Y * gpu.Height, uv.Width * gpu.Width, uv.Height * gpu.Height);
        draws.Add(_ => Raylib_cs.Raylib.DrawTexturePro(gpu, source, dest, origin, rotationDegrees, color));
    }

    public void DrawFan(Texture? texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Vector2 pivot, float rotationDegrees, Color tint)
    {
        // A lambda cannot capture a span, so the points are copied to arrays that outlive this
        // call.
        var (p, u) = (points.ToArray(), uvs.ToArray());
        draws.Add(graphics => graphics.DrawFan(texture, p, u, pivot, rotationDegrees, tint));
    }

    public void DrawTriangles(Texture? texture, ReadOnlySpan<UIVertex> vertices, Vector2 origin, float pixelScale, float rotationDegrees)
    {
        var copy = vertices.ToArray();
        draws.Add(graphics => graphics.DrawTriangles(texture, copy, origin, pixelScale, rotationDegrees));
    }

    public void DrawDot(Vector2 centre, float diameter, Color color) => draws.Add(graphics => graphics.DrawDot(centre, diameter, color));

    public void PushScissor(RectangleF clip) => draws.Add(graphics => graphics.PushScissor(clip));

    public void PopScissor() => draws.Add(graphics => graphics.PopScissor());

    public void DrawText(TextLayout layout, in UiDrawState state, Color color)
    {
        // An "in" parameter cannot be captured by a lambda either, hence the local.
        var at = state;
        draws.Add(graphics => graphics.DrawText(layout, at, color));
    }

    public void DrawTextCaret(in UiDrawState state, RectangleF caret, Color color)
    {
        var at = state;
        draws.Add(graphics => graphics.DrawTextCaret(at, caret, color));
    }

    /// <summary>
    /// Frame and scene calls record nothing, so a replay neither clears nor presents; its caller
    /// brackets it with a frame.
    /// </summary>
    public void BeginFrame(Color clearColor) { }

    public void EndFrame() { }

    public void BeginScene(in SceneView view) { }

    public void DrawMesh(Mesh mesh, in Matrix4x4 localToWorld, Material material) { }

    public void DrawParticle(Vector3 worldPosition, float size, Color color) { }

    public void EndScene() { }
}
