using System.Drawing;
using System.Numerics;
using HeroMerge.Engine.Assets;
using HeroMerge.Engine.UI;

namespace HeroMerge.Engine.Rendering;

/// <summary>Interface drawing without a window: nothing is drawn, calls are counted.</summary>
public sealed partial class HeadlessGraphics
{
    /// <summary>Quads the interface asked for since this graphics was made.</summary>
    public int QuadsDrawn { get; private set; }

    /// <summary>Triangle fans the interface asked for since this graphics was made.</summary>
    public int FansDrawn { get; private set; }

    /// <summary>Vertices of the triangle lists the interface asked for since this graphics was made.</summary>
    public int MeshVerticesDrawn { get; private set; }

    /// <summary>Soft dots the interface asked for since this graphics was made.</summary>
    public int DotsDrawn { get; private set; }

    public int ScissorsPushed { get; private set; }

    /// <summary>Scissors pushed and not yet popped; 0 after a balanced frame.</summary>
    public int ScissorDepth { get; private set; }

    public void DrawQuad(Texture? texture, RectangleF uv, RectangleF destination, Vector2 pivot, float rotationDegrees, Color tint) => QuadsDrawn++;

    public void DrawFan(Texture? texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Vector2 pivot, float rotationDegrees, Color tint) => FansDrawn++;

    public void DrawTriangles(Texture? texture, ReadOnlySpan<UIVertex> vertices, Vector2 origin, float pixelScale, float rotationDegrees) =>
        MeshVerticesDrawn += vertices.Length;

    public void DrawDot(Vector2 centre, float diameter, Color color) => DotsDrawn++;

    public void PushScissor(RectangleF clip)
    {
        ScissorsPushed++;
        ScissorDepth++;
    }

    public void PopScissor()
    {
        if (ScissorDepth > 0) ScissorDepth--;
    }
}
