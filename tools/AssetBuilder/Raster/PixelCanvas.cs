using System.Numerics;

namespace HeroMerge.Tools.AssetBuilder.Raster;

/// <summary>
/// A picture being painted: premultiplied colour per pixel, shapes laid over it in order. Shapes are given
/// in design units; <see cref="Place"/> maps them to pixels (uniform scale, then offset), so one drawing
/// can be made at any size. Pixel centres are sampled; edges are anti-aliased from the shapes' distances.
/// </summary>
public sealed class PixelCanvas
{
    private readonly float[] pixels;
    private Vector2 offset;
    private float scale = 1f;
    private Shape? clip;

    public PixelCanvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a picture needs at least one pixel");
        Width = width;
        Height = height;
        pixels = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>From now on design point p lands on pixel p × <paramref name="unit"/> + (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public void Place(float unit, float x = 0f, float y = 0f)
    {
        scale = unit;
        offset = new Vector2(x, y);
    }

    /// <summary>Limits later fills to <paramref name="shape"/> (design units as placed now); null lifts the limit.</summary>
    public void Clip(Shape? shape) => clip = shape is null ? null : ToPixels(shape);

    /// <summary>Covers <paramref name="shape"/> with <paramref name="paint"/>; <paramref name="feather"/> widens the soft edge (design units).</summary>
    public void Fill(Shape shape, Paint paint, float opacity = 1f, float feather = 0f)
    {
        var inPixels = ToPixels(shape);
        var soft = MathF.Max(1f, feather * scale);
        var box = inPixels.Bounds.Grow(soft);
        if (clip is not null) box = box.Intersect(clip.Bounds.Grow(1f));
        var x0 = Math.Max(0, (int)MathF.Floor(box.Min.X));
        var y0 = Math.Max(0, (int)MathF.Floor(box.Min.Y));
        var x1 = Math.Min(Width, (int)MathF.Ceiling(box.Max.X));
        var y1 = Math.Min(Height, (int)MathF.Ceiling(box.Max.Y));
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var coverage = Coverage(inPixels.Distance(p), soft);
                if (coverage <= 0f) continue;
                if (clip is not null)
                {
                    coverage *= Coverage(clip.Distance(p), 1f);
                    if (coverage <= 0f) continue;
                }
                var colour = paint.At((p - offset) / scale);
                Blend(x, y, colour, colour.A * coverage * opacity);
            }
        }
    }

    /// <summary>A soft shadow of <paramref name="shape"/> moved by (<paramref name="dx"/>, <paramref name="dy"/>), blurred over <paramref name="blur"/> design units.</summary>
    public void Shadow(Shape shape, float dx, float dy, float blur, Rgba colour) =>
        Fill(shape.Move(dx, dy), colour, 1f, blur);

    /// <summary>Lays <paramref name="picture"/> with its top-left corner on pixel (<paramref name="x"/>, <paramref name="y"/>), unscaled.</summary>
    public void Draw(PixelCanvas picture, int x, int y, float opacity = 1f)
    {
        for (var py = 0; py < picture.Height; py++)
        {
            var ty = y + py;
            if (ty < 0 || ty >= Height) continue;
            for (var px = 0; px < picture.Width; px++)
            {
                var tx = x + px;
                if (tx < 0 || tx >= Width) continue;
                var s = (py * picture.Width + px) * 4;
                var alpha = picture.pixels[s + 3] * opacity;
                if (alpha <= 0f) continue;
                var t = (ty * Width + tx) * 4;
                var keep = 1f - alpha;
                for (var c = 0; c < 3; c++) pixels[t + c] = picture.pixels[s + c] * opacity + pixels[t + c] * keep;
                pixels[t + 3] = alpha + pixels[t + 3] * keep;
            }
        }
    }

    /// <summary>Lays <paramref name="colour"/> (straight alpha) over the pixel at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public void Put(int x, int y, Rgba colour) => Blend(x, y, colour, colour.A);

    /// <summary>Turns every pixel through <paramref name="change"/> (straight colour in, straight colour out).</summary>
    public void Recolour(Func<Rgba, Rgba> change)
    {
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var a = pixels[i + 3];
            if (a <= 0f) continue;
            var c = change(new Rgba(pixels[i] / a, pixels[i + 1] / a, pixels[i + 2] / a, a));
            var na = Math.Clamp(c.A, 0f, 1f);
            pixels[i] = Math.Clamp(c.R, 0f, 1f) * na;
            pixels[i + 1] = Math.Clamp(c.G, 0f, 1f) * na;
            pixels[i + 2] = Math.Clamp(c.B, 0f, 1f) * na;
            pixels[i + 3] = na;
        }
    }

    /// <summary>The pixel at (<paramref name="x"/>, <paramref name="y"/>) with straight alpha.</summary>
    public Rgba this[int x, int y]
    {
        get
        {
            var i = (y * Width + x) * 4;
            var a = pixels[i + 3];
            return a <= 0f ? Rgba.Clear : new Rgba(pixels[i] / a, pixels[i + 1] / a, pixels[i + 2] / a, a);
        }
    }

    /// <summary>A copy at half the width and height, each pixel the average of four.</summary>
    public PixelCanvas Halved()
    {
        var half = new PixelCanvas(Math.Max(1, Width / 2), Math.Max(1, Height / 2));
        for (var y = 0; y < half.Height; y++)
        {
            for (var x = 0; x < half.Width; x++)
            {
                var t = (y * half.Width + x) * 4;
                for (var k = 0; k < 4; k++)
                {
                    var s = (Math.Min(Height - 1, 2 * y + k / 2) * Width + Math.Min(Width - 1, 2 * x + k % 2)) * 4;
                    for (var c = 0; c < 4; c++) half.pixels[t + c] += pixels[s + c] / 4f;
                }
            }
        }
        return half;
    }

    /// <summary>Eight-bit straight RGBA, rows top to bottom, as PNG stores it.</summary>
    public byte[] ToRgba8()
    {
        var bytes = new byte[Width * Height * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var a = Math.Clamp(pixels[i + 3], 0f, 1f);
            if (a <= 0f) continue;
            for (var c = 0; c < 3; c++) bytes[i + c] = ToByte(pixels[i + c] / a);
            bytes[i + 3] = ToByte(a);
        }
        return bytes;
    }

    public byte[] ToPng() => PngEncoder.Encode(Width, Height, ToRgba8());

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static float Coverage(float distance, float soft)
    {
        var t = Math.Clamp(0.5f - distance / soft, 0f, 1f);
        return soft > 1f ? t * t * (3f - 2f * t) : t;
    }

    private Shape ToPixels(Shape shape) =>
        scale == 1f && offset == Vector2.Zero ? shape : new Shape.Placed(shape, Vector2.Zero, offset, scale, 0f);

    private void Blend(int x, int y, Rgba colour, float alpha)
    {
        if (alpha <= 0f) return;
        alpha = MathF.Min(alpha, 1f);
        var i = (y * Width + x) * 4;
        var keep = 1f - alpha;
        pixels[i] = colour.R * alpha + pixels[i] * keep;
        pixels[i + 1] = colour.G * alpha + pixels[i + 1] * keep;
        pixels[i + 2] = colour.B * alpha + pixels[i + 2] * keep;
        pixels[i + 3] = alpha + pixels[i + 3] * keep;
    }
}
