using System.Numerics;
using HeroMerge.Tools.AssetBuilder.Models;
using HeroMerge.Tools.AssetBuilder.Raster;
using Shape = HeroMerge.Tools.AssetBuilder.Models.Shape;

namespace HeroMerge.Tools.AssetBuilder.Media;

/// <summary>
/// Paints a figure's built model as the board shows it, so that a hero's picture and its model are one
/// figure: seen from a little above and turned three quarters, lit from the upper left, with ink
/// outlines round the figure and between its parts. Each pixel is the average of 3 × 3 rays.
/// </summary>
public static class FigureSnapshot
{
    private const int Samples = 3;

    /// <summary>How far round the figure is turned (degrees about the vertical) and how far the view looks down on it.</summary>
    private const float Turn = -24f;
    private const float LookDown = 12f;

    private static readonly Vector3 light = Vector3.Normalize(new Vector3(0.45f, 0.8f, 0.65f));
    private static readonly Vector3 halfway = Vector3.Normalize(light + Vector3.UnitZ);
    private static readonly Rgba ink = Rgba.Hex("#231C33");

    /// <summary>
    /// The figure under <paramref name="model"/> (inactive parts left out) on a clear picture of
    /// <paramref name="width"/> × <paramref name="height"/> pixels, as large as fits inside <paramref name="margin"/> pixels,
    /// centred across and standing on the bottom margin.
    /// </summary>
    public static PixelCanvas Render(Part model, int width, int height, float margin)
    {
        var view = Matrix4x4.CreateRotationY(Turn * MathF.PI / 180f) * Matrix4x4.CreateRotationX(LookDown * MathF.PI / 180f);
        var solids = new List<Solid>();
        Collect(model, Matrix4x4.Identity, view, solids);
        var min = solids.Aggregate(new Vector3(float.PositiveInfinity), (m, s) => Vector3.Min(m, s.Min));
        var max = solids.Aggregate(new Vector3(float.NegativeInfinity), (m, s) => Vector3.Max(m, s.Max));
        var scale = MathF.Min((width - 2f * margin) / (max.X - min.X), (height - 2f * margin) / (max.Y - min.Y));
        var centre = new Vector2((min.X + max.X) / 2f, min.Y + (height / 2f - margin) / scale);

        var (w, h) = (width * Samples, height * Samples);
        var colours = new Rgba[w * h];
        var owner = new int[w * h];
        var depth = new float[w * h];
        Array.Fill(owner, -1);
        var row = new List<Solid>(solids.Count);
        for (var sy = 0; sy < h; sy++)
        {
            var y = centre.Y - ((sy + 0.5f) / Samples - height / 2f) / scale;
            // Only the shapes that reach this row need asking.
            row.Clear();
            row.AddRange(solids.Where(solid => y >= solid.Min.Y && y <= solid.Max.Y));
            if (row.Count == 0) continue;
            for (var sx = 0; sx < w; sx++)
            {
                // The engine shows +X on the left of a camera that faces the figure, so the picture runs the other way.
                var x = centre.X - ((sx + 0.5f) / Samples - width / 2f) / scale;
                var i = sy * w + sx;
                (colours[i], owner[i], depth[i]) = Trace(row, solids, x, y);
            }
        }
        Outline(colours, owner, depth, w, h);

        var picture = new PixelCanvas(width, height);
        for (var py = 0; py < height; py++)
        {
            for (var px = 0; px < width; px++)
            {
                float r = 0f, g = 0f, b = 0f, a = 0f;
                for (var k = 0; k < Samples * Samples; k++)
                {
                    var c = colours[(py * Samples + k / Samples) * w + px * Samples + k % Samples];
                    (r, g, b, a) = (r + c.R * c.A, g + c.G * c.A, b + c.B * c.A, a + c.A);
                }
                if (a > 0f) picture.Put(px, py, new Rgba(r / a, g / a, b / a, a / (Samples * Samples)));
            }
        }
        return picture;
    }

    private static void Collect(Part part, Matrix4x4 parentToModel, Matrix4x4 view, List<Solid> solids)
    {
        if (!part.Active) return;
        var toModel = part.LocalMatrix * parentToModel;
        if (part.Shape is { } shape and not (Shape.Plane or Shape.Quad))
            solids.Add(new Solid(shape, toModel * view, Rgba.Hex(part.Color), part.Lit));
        foreach (var child in part.Children) Collect(child, toModel, view, solids);
    }

    /// <summary>The colour a ray sees (translucent shapes laid over the nearest solid one), which shape it met first and how near.</summary>
    /// <summary>
    /// The colour a ray sees among the shapes of <paramref name="row"/> (translucent ones laid over the nearest
    /// solid one), which of <paramref name="solids"/> it met first and how near.
    /// </summary>
    private static (Rgba Colour, int Owner, float Depth) Trace(List<Solid> row, List<Solid> solids, float x, float y)
    {
        Solid? nearest = null;
        var nearestDepth = float.NegativeInfinity;
        var nearestNormal = Vector3.UnitZ;
        Span<(float Depth, int Index, Vector3 Normal)> veils = stackalloc (float, int, Vector3)[8];
        var veilCount = 0;
        for (var i = 0; i < row.Count; i++)
        {
            if (!row[i].Hit(x, y, out var d, out var n)) continue;
            if (row[i].Colour.A >= 0.99f)
            {
                if (d > nearestDepth) (nearest, nearestDepth, nearestNormal) = (row[i], d, n);
            }
            else if (veilCount < veils.Length)
            {
                veils[veilCount++] = (d, i, n);
            }
        }
        var colour = nearest is null ? Rgba.Clear : Shade(nearest, nearestNormal);
        var owner = nearest is null ? -1 : solids.IndexOf(nearest);
        if (veilCount == 0) return (colour, owner, nearestDepth);
        // Veils nearer than the solid, far to near.
        var front = veils[..veilCount];
        front.Sort((a, b) => a.Depth.CompareTo(b.Depth));
        foreach (var (veilDepth, index, normal) in front)
        {
            if (veilDepth > nearestDepth) colour = Over(Shade(row[index], normal), colour);
        }
        return (colour, owner, nearestDepth);
    }

    private static Rgba Shade(Solid solid, Vector3 normal)
    {
        var c = solid.Colour;
        if (!solid.Lit) return c;
        var diffuse = MathF.Max(0f, Vector3.Dot(normal, light));
        var rim = MathF.Pow(1f - normal.Z, 3f) * 0.18f;
        var shine = MathF.Pow(MathF.Max(0f, Vector3.Dot(normal, halfway)), 24f) * 0.25f;
        var k = 0.58f + 0.52f * diffuse;
        return new Rgba(Math.Clamp(c.R * k + rim + shine, 0f, 1f), Math.Clamp(c.G * k + rim + shine, 0f, 1f), Math.Clamp(c.B * k + rim + shine, 0f, 1f), c.A);
    }

    private static Rgba Over(Rgba top, Rgba under)
    {
        var a = top.A + under.A * (1f - top.A);
        if (a <= 0f) return Rgba.Clear;
        Rgba Premultiplied(Rgba c, float w) => new(c.R * w, c.G * w, c.B * w);
        var t = Premultiplied(top, top.A);
        var u = Premultiplied(under, under.A * (1f - top.A));
        return new Rgba((t.R + u.R) / a, (t.G + u.G) / a, (t.B + u.B) / a, a);
    }

    /// <summary>
    /// Ink where the shape changes and the depth jumps (a part in front of another) and a ring round the
    /// whole figure, about one pixel wide.
    /// </summary>
    private static void Outline(Rgba[] colours, int[] owner, float[] depth, int w, int h)
    {
        const int reach = Samples;
        const float step = 0.06f;
        var source = (Rgba[])colours.Clone();
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var i = y * w + x;
                var edge = false;
                var outer = source[i].A <= 0f;
                for (var k = 0; k < 4 && !edge; k++)
                {
                    var (nx, ny) = k switch { 0 => (x - reach, y), 1 => (x + reach, y), 2 => (x, y - reach), _ => (x, y + reach) };
                    if (nx < 0 || ny < 0 || nx >= w || ny >= h) continue;
                    var j = ny * w + nx;
                    edge = outer ? owner[j] >= 0 : owner[j] >= 0 && owner[j] != owner[i] && depth[j] - depth[i] > step;
                }
                if (!edge) continue;
                colours[i] = outer ? ink : source[i].Mix(ink with { A = source[i].A }, 0.7f);
            }
        }
    }
}
