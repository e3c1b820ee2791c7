using System.Numerics;
using HeroMerge.Tools.AssetBuilder.Raster;

namespace HeroMerge.Tools.AssetBuilder.Media;

/// <summary>Drawing steps the pictures share: outlined parts, glossy faces, glows, sparkles, a padlock.</summary>
public static class ArtKit
{
    /// <summary>A part with a soft outline in a darker tone of its colour, lit from the top.</summary>
    public static void Part(PixelCanvas canvas, Shape shape, Rgba colour, float line = 1.6f, float shade = 0.22f)
    {
        canvas.Fill(shape.Grow(line), colour.Darker(0.45f));
        var box = shape.Bounds;
        canvas.Fill(shape, Paint.Vertical(box.Min.Y, colour.Lighter(0.18f), box.Max.Y, colour.Darker(shade)));
    }

    /// <summary>A white sheen over the upper part of <paramref name="shape"/>, fading downwards.</summary>
    public static void Sheen(PixelCanvas canvas, Shape shape, float strength = 0.45f)
    {
        var box = shape.Bounds;
        var top = box.Min.Y;
        var bottom = top + (box.Max.Y - top) * 0.55f;
        canvas.Fill(shape & new RoundedBox(box.Min.X - 1f, top - 1f, box.Max.X + 1f, bottom, 0f),
            Paint.Vertical(top, Rgba.White.WithAlpha(strength), bottom, Rgba.White.WithAlpha(0f)));
    }

    /// <summary>A round glow of <paramref name="colour"/> fading to nothing at <paramref name="radius"/>.</summary>
    public static void Glow(PixelCanvas canvas, Vector2 centre, float radius, Rgba colour, float strength = 0.8f) =>
        canvas.Fill(new Circle(centre, radius), new Radial(centre, radius, (0f, colour.WithAlpha(strength)), (0.45f, colour.WithAlpha(strength * 0.45f)), (1f, colour.WithAlpha(0f))));

    /// <summary>A four-pointed twinkle.</summary>
    public static void Sparkle(PixelCanvas canvas, Vector2 centre, float size, Rgba colour)
    {
        canvas.Fill(Polygon.Star(centre, size, size * 0.22f, 4), colour);
        canvas.Fill(new Circle(centre, size * 0.25f), Rgba.White);
    }

    /// <summary>Light rays around <paramref name="centre"/>, for the brightest pictures.</summary>
    public static void Rays(PixelCanvas canvas, Vector2 centre, float radius, int count, Rgba colour, float turnDegrees = 0f)
    {
        for (var i = 0; i < count; i++)
        {
            var angle = (turnDegrees + i * 360f / count) * MathF.PI / 180f;
            var half = MathF.PI / count * 0.5f;
            var ray = new Polygon(centre,
                centre + new Vector2(MathF.Cos(angle - half), MathF.Sin(angle - half)) * radius,
                centre + new Vector2(MathF.Cos(angle + half), MathF.Sin(angle + half)) * radius);
            canvas.Fill(ray, new Radial(centre, radius, (0f, colour), (1f, colour.WithAlpha(0f))));
        }
    }

    /// <summary>A padlock centred on <paramref name="centre"/>, <paramref name="size"/> tall.</summary>
    public static void Padlock(PixelCanvas canvas, Vector2 centre, float size, Rgba body)
    {
        var u = size / 30f;
        Vector2 P(float x, float y) => centre + new Vector2(x, y) * u;
        var shackle = new Stroke(4.4f * u, Curve.Arc(P(0, -4), 8f * u, 180f, 360f)) | new Stroke(4.4f * u, P(-8, -4), P(-8, 2)) | new Stroke(4.4f * u, P(8, -4), P(8, 2));
        var block = new RoundedBox(P(0, 7), new Vector2(12.5f, 9f) * u, 3.5f * u);
        canvas.Shadow(block | shackle, 0f, 1.5f * u, 2.5f * u, Rgba.Black.WithAlpha(0.45f));
        Part(canvas, shackle, Rgba.Hex("#C9D1DC"), 1.2f * u);
        Part(canvas, block, body, 1.2f * u);
        Sheen(canvas, block, 0.35f);
        canvas.Fill(new Circle(P(0, 5), 2.6f * u) | new Segment(P(0, 5), P(0, 10.5f), 1.3f * u), body.Darker(0.6f));
    }
}
