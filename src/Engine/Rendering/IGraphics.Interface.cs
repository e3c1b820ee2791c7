using System.Drawing;
using System.Numerics;
using HeroMerge.Engine.Assets;
using HeroMerge.Engine.UI;

namespace HeroMerge.Engine.Rendering;

/// <summary>Interface drawing: flat and textured quads, fans, soft dots and clipping, all in window pixels with a top-left origin.</summary>
public partial interface IGraphics
{
    /// <summary>
    /// Draws <paramref name="destination"/> rotated clockwise by <paramref name="rotationDegrees"/> around
    /// <paramref name="pivot"/>, filled with the <paramref name="uv"/> part (0..1, top-left origin) of the
    /// texture times <paramref name="tint"/>, or with the plain tint when the texture is null.
    /// </summary>
    void DrawQuad(Texture? texture, RectangleF uv, RectangleF destination, Vector2 pivot, float rotationDegrees, Color tint);

    /// <summary>
    /// Draws a triangle fan around <c>points[0]</c> (a star-shaped polygon such as a radial fill), with one
    /// texture coordinate per point, rotated clockwise around <paramref name="pivot"/>.
    /// </summary>
    void DrawFan(Texture? texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Vector2 pivot, float rotationDegrees, Color tint);

    /// <summary>
    /// Draws a triangle list, three vertices a triangle, each with its own colour and texture coordinate; vertex
    /// positions are interface units from <paramref name="origin"/> (+Y up) times <paramref name="pixelScale"/>, turned
    /// clockwise by <paramref name="rotationDegrees"/> around it. A null texture fills with the plain colours.
    /// </summary>
    void DrawTriangles(Texture? texture, ReadOnlySpan<UIVertex> vertices, Vector2 origin, float pixelScale, float rotationDegrees);

    /// <summary>Draws a round dot of <paramref name="diameter"/> pixels centred on <paramref name="centre"/>, opaque in the middle and fading out to its edge.</summary>
    void DrawDot(Vector2 centre, float diameter, Color color);

    /// <summary>Limits drawing to <paramref name="clip"/> intersected with the clip already in force, until the matching <see cref="PopScissor"/>.</summary>
    void PushScissor(RectangleF clip);

    /// <summary>Restores the clip in force before the last <see cref="PushScissor"/>; an unmatched pop does nothing.</summary>
    void PopScissor();
}
