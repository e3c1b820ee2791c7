using System.Drawing;
using System.Numerics;
using System.Runtime.InteropServices;

namespace HeroMerge.Engine.UI;

/// <summary>
/// A graphic's mesh while it is built for drawing: a list of triangles, three vertices each, in drawing order (later
/// triangles cover earlier ones). The mesh modifiers on the graphic's object change it before it is drawn.
/// </summary>
public sealed class VertexHelper
{
    private readonly List<UIVertex> vertices = new();

    /// <summary>The mesh as drawn.</summary>
    public ReadOnlySpan<UIVertex> Vertices => CollectionsMarshal.AsSpan(vertices);

    public void Clear() => vertices.Clear();

    /// <summary>
    /// Adds <paramref name="rect"/> (interface units, +Y up) as two triangles, showing the <paramref name="uv"/> part of
    /// the texture (top-left origin) in <paramref name="color"/>.
    /// </summary>
    public void AddQuad(RectangleF rect, RectangleF uv, Color color)
    {
        var bottomLeft = new UIVertex(new Vector2(rect.Left, rect.Top), color, new Vector2(uv.Left, uv.Bottom));
        var topLeft = new UIVertex(new Vector2(rect.Left, rect.Bottom), color, new Vector2(uv.Left, uv.Top));
        var topRight = new UIVertex(new Vector2(rect.Right, rect.Bottom), color, new Vector2(uv.Right, uv.Top));
        var bottomRight = new UIVertex(new Vector2(rect.Right, rect.Top), color, new Vector2(uv.Right, uv.Bottom));
        vertices.Add(bottomLeft);
        vertices.Add(topLeft);
        vertices.Add(topRight);
        vertices.Add(topRight);
        vertices.Add(bottomRight);
        vertices.Add(bottomLeft);
    }

    /// <summary>Puts the mesh's vertices, as a triangle list, into <paramref name="stream"/> in place of what it held.</summary>
    public void GetUIVertexStream(List<UIVertex> stream)
    {
        stream.Clear();
        stream.AddRange(vertices);
    }

    /// <summary>Adds the triangles of <paramref name="stream"/>, three vertices each.</summary>
    public void AddUIVertexTriangleStream(List<UIVertex> stream) => vertices.AddRange(stream);
}
