/*
 * Stands in for real graphics by appending each quad, dot and text to a list in the order of the
 * calls. The remaining operations have empty bodies, so an interface can be drawn without a window
 * or an open frame. The lists are not cleared by BeginFrame, so they grow over the recorder's
 * whole life.
 */
using System.Drawing;
using System.Numerics;
using HeroMerge.Engine.Assets;
using HeroMerge.Engine.Rendering;
using HeroMerge.Engine.UI;
using HeroMerge.Engine.UI.Typography;

namespace HeroMerge.Engine.Tests.UI;

/// <summary>Graphics that remember the interface's quads, dots and texts, so a test can see where they went; everything else is ignored.</summary>
internal sealed class DrawRecorder : IGraphics
{
    /// <summary>
    /// Texture coordinates and the pivot are not kept, so a test cannot check them here.
    /// </summary>
    public List<(Texture? Texture, RectangleF Destination, float Rotation, Color Tint)> Quads { get; } = new();

    public List<(Vector2 Centre, float Diameter, Color Color)> Dots { get; } = new();

    public List<(TextLayout Layout, Color Color)> Texts { get; } = new();

    public void DrawQuad(Texture? texture, RectangleF uv, RectangleF destination, Vector2 pivot, float rotationDegrees, Color tint) =>
        Quads.Add((texture, destination, rotationDegrees, tint));

    public void DrawDot(Vector2 centre, float diameter, Color color) => Dots.Add((centre, diameter, color));

    public void BeginFrame(Color clearColor) { }

    public void EndFrame() { }

    public void DrawFan(Texture? texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Vector2 pivot, float rotationDegrees, Color tint) { }

    public void DrawTriangles(Texture? texture, ReadOnlySpan<UIVertex> vertices, Vector2 origin, float pixelScale, float rotationDegrees) { }

    public void PushScissor(RectangleF clip) { }

    public void PopScissor() { }

    public void BeginScene(in SceneView view) { }

    public void DrawMesh(Mesh mesh, in Matrix4x4 localToWorld, Material material) { }

    public void DrawParticle(Vector3 worldPosition, float size, Color color) { }

    public void EndScene() { }

    /// <summary>
    /// Keeps the layout object itself, which lets a test compare references to see whether a text
    /// was laid out again; the draw state is dropped.
    /// </summary>
    public void DrawText(TextLayout layout, in UiDrawState state, Color color) => Texts.Add((layout, color));

    public void DrawTextCaret(in UiDrawState state, RectangleF caret, Color color) { }
}
