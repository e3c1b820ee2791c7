/*
 * Draws the flat interface over the window: textured or plain rectangles, triangle fans, triangle
 * lists and soft dots, each limited by the current clip. Rectangles and dots go through Raylib's
 * own calls, while fans and lists rotate their vertices on the CPU and send them to rlgl between
 * BeginTriangles and EndTriangles. EndTriangles may run only after BeginTriangles returned true,
 * since a false return has changed no GL state. The clip stack outlives single draws, so each push
 * needs a matching pop.
 */
using System.Drawing;
using System.Numerics;
using HeroMerge.Engine.Assets;
using HeroMerge.Engine.UI;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;
using Rectangle = Raylib_cs.Rectangle;

namespace HeroMerge.Engine.Rendering.Raylib;

/// <summary>Interface drawing through Raylib: textures go to the GPU on first use (<see cref="GpuTextures"/>), clips nest by intersection.</summary>
public sealed partial class RaylibGraphics
{
    private readonly List<RectangleF> scissors = new();

    public void DrawQuad(Texture? texture, RectangleF uv, RectangleF destination, Vector2 pivot, float rotationDegrees, Color tint)
    {
        var color = ToRaylib(tint);
        if (color.A == 0 || destination.Width <= 0f || destination.Height <= 0f) return;
        // Raylib places the rotation origin at the destination's position, given relative to its corner.
        var dest = new Rectangle(pivot.X, pivot.Y, destination.Width, destination.Height);
        // A destination at (100, 50) with pivot (120, 60) gives origin (20, 10); unrotated, the
        // corner lands at 120 - 20 = 100 and 60 - 10 = 50 again.
        var origin = new Vector2(pivot.X - destination.X, pivot.Y - destination.Y);
        if (texture is null)
        {
            DrawPlainRectangle(dest, origin, rotationDegrees, color);
            return;
        }
        if (!GpuTextures.TryGet(texture, out var gpu)) return;
        // Raylib wants the source in texels, so a uv of (0.5, 0, 0.5, 1) on a 64 by 64 texture
        // becomes (32, 0, 32, 64).
        var source = new Rectangle(uv.X * gpu.Width, uv.Y * gpu.Height, uv.Width * gpu.Width, uv.Height * gpu.Height);
        RaylibApi.DrawTexturePro(gpu, source, dest, origin, rotationDegrees, color);
    }

    public void DrawFan(Texture? texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Vector2 pivot, float rotationDegrees, Color tint)
    {
        var color = ToRaylib(tint);
        if (color.A == 0 || points.Length < 3) return;
        var radians = rotationDegrees * MathUtil.Deg2Rad;
        var cos = MathF.Cos(radians);
        var sin = MathF.Sin(radians);
        // A fan of n points makes n - 2 triangles that share the first point, so 5 points need 9
        // vertices.
        if (!BeginTriangles(texture, (points.Length - 2) * 3)) return;
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 1; i < points.Length - 1; i++)
        {
            Vertex(points[0], uvs.Length > 0 ? uvs[0] : Vector2.Zero);
            Vertex(points[i], uvs.Length > i ? uvs[i] : Vector2.Zero);
            Vertex(points[i + 1], uvs.Length > i + 1 ? uvs[i + 1] : Vector2.Zero);
        }
        EndTriangles();

        void Vertex(Vector2 point, Vector2 uv)
        {
            var offset = point - pivot;
            Rlgl.TexCoord2f(uv.X, uv.Y);
            // With y pointing down a positive angle turns clockwise: at 90 degrees an offset of
            // (10, 0) becomes (0, 10), below the pivot.
            Rlgl.Vertex2f(pivot.X + offset.X * cos - offset.Y * sin, pivot.Y + offset.X * sin + offset.Y * cos);
        }
    }

    public void DrawTriangles(Texture? texture, ReadOnlySpan<UIVertex> vertices, Vector2 origin, float pixelScale, float rotationDegrees)
    {
        // Leftover vertices that make no whole triangle are dropped: 8 vertices draw 6.
        var count = vertices.Length - vertices.Length % 3;
        if (count == 0) return;
        var radians = rotationDegrees * MathUtil.Deg2Rad;
        var cos = MathF.Cos(radians);
        var sin = MathF.Sin(radians);
        if (!BeginTriangles(texture, count)) return;
        for (var i = 0; i < count; i++)
        {
            var vertex = vertices[i];
            var color = ToRaylib(vertex.Color);
            var x = vertex.Position.X * pixelScale;
            // Vertex positions have y pointing up, so it is negated for the screen: (2, 3) at
            // scale 2 lies 4 pixels right of the origin and 6 above it.
            var y = -vertex.Position.Y * pixelScale;
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            Rlgl.TexCoord2f(vertex.Uv.X, vertex.Uv.Y);
            Rlgl.Vertex2f(origin.X + x * cos - y * sin, origin.Y + x * sin + y * cos);
        }
        EndTriangles();
    }

    // Starts a batch of triangles with the texture bound (the plain white one for none); false when the texture cannot go to the GPU.
    private bool BeginTriangles(Texture? texture, int vertexCount)
    {
        var textureId = Rlgl.GetTextureIdDefault();
        if (texture is not null)
        {
            if (!GpuTextures.TryGet(texture, out var gpu)) return false;
            textureId = gpu.Id;
        }
        // Runs before Begin because it draws the waiting batch when the new vertices would not
        // fit.
        Rlgl.CheckRenderBatchLimit(vertexCount);
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Triangles);
        // A change of draw mode starts a batch entry with the default texture, so bind after Begin.
        Rlgl.SetTexture(textureId);
        return true;
    }

    private static void EndTriangles()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Culling applies when the batch is drawn, so flush it while culling is still off: triangles of either winding show.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void DrawDot(Vector2 centre, float diameter, Color color)
    {
        var tint = ToRaylib(color);
        // Written as a negation so that a NaN diameter is rejected too.
        if (tint.A == 0 || !(diameter > 0f)) return;
        var dot = SoftDot;
        var half = diameter * 0.5f;
        RaylibApi.DrawTexturePro(dot, new Rectangle(0f, 0f, dot.Width, dot.Height), new Rectangle(centre.X - half, centre.Y - half, diameter, diameter), Vector2.Zero, 0f, tint);
    }

    public void PushScissor(RectangleF clip)
    {
        // Entries are already intersected with those below, so comparing with the top one covers
        // the whole stack; clips that do not overlap leave an empty area and nothing shows.
        if (scissors.Count > 0) clip = RectangleF.Intersect(clip, scissors[^1]);
        scissors.Add(clip);
        ApplyScissor(clip);
    }

    public void PopScissor()
    {
        if (scissors.Count == 0) return;
        scissors.RemoveAt(scissors.Count - 1);
        // Raylib holds a single scissor rectangle, so the enclosing clip has to be set again.
        if (scissors.Count > 0) ApplyScissor(scissors[^1]);
        else RaylibApi.EndScissorMode();
    }

    private static void ApplyScissor(RectangleF clip)
    {
        // Edges round outwards so partly covered pixels stay visible: x 10.4 with width 5.2 spans
        // 10 to 16.
        var left = (int)MathF.Floor(clip.X);
        var top = (int)MathF.Floor(clip.Y);
        var right = (int)MathF.Ceiling(clip.Right);
        var bottom = (int)MathF.Ceiling(clip.Bottom);
        RaylibApi.BeginScissorMode(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }
}
