using System.Drawing;
using System.Numerics;

namespace HeroMerge.Engine.UI;

/// <summary>The window-space shapes an <see cref="Image"/> draws: aspect fits, linear and radial fills, nine slices.</summary>
internal static class ImageGeometry
{
    /// <summary>Most points a radial fill needs: the hub, the start, four corners and the end.</summary>
    public const int MaxRadialPoints = 7;

    private static ReadOnlySpan<float> CornerAngles => [45f, 135f, 225f, 315f];

    /// <summary>The largest rectangle of the sprite's aspect inside <paramref name="rect"/>, aligned by the pivot (0..1, +Y up).</summary>
    public static RectangleF FitAspect(RectangleF rect, Vector2 spriteSize, Vector2 pivot)
    {
        if (spriteSize.X <= 0f || spriteSize.Y <= 0f || rect.Width <= 0f || rect.Height <= 0f) return rect;
        var spriteRatio = spriteSize.X / spriteSize.Y;
        if (rect.Width / rect.Height > spriteRatio)
        {
            var width = rect.Height * spriteRatio;
            return new RectangleF(rect.X + (rect.Width - width) * pivot.X, rect.Y, width, rect.Height);
        }
        var height = rect.Width / spriteRatio;
        return new RectangleF(rect.X, rect.Y + (rect.Height - height) * (1f - pivot.Y), rect.Width, height);
    }

    /// <summary>The part of a horizontal or vertical fill that is drawn, and its texture coordinates.</summary>
    public static void LinearFill(RectangleF rect, RectangleF uv, FillMethod method, FillOrigin origin, float amount,
        out RectangleF drawn, out RectangleF drawnUv)
    {
        amount = MathUtil.Clamp01(amount);
        if (method == FillMethod.Horizontal)
        {
            var fromRight = origin == FillOrigin.Right;
            var width = rect.Width * amount;
            var uvWidth = uv.Width * amount;
            drawn = new RectangleF(fromRight ? rect.Right - width : rect.X, rect.Y, width, rect.Height);
            drawnUv = new RectangleF(fromRight ? uv.Right - uvWidth : uv.X, uv.Y, uvWidth, uv.Height);
            return;
        }
        // Window and texture rows both run downwards, so a fill from the bottom keeps the lower part.
        var fromTop = origin == FillOrigin.Top;
        var height = rect.Height * amount;
        var uvHeight = uv.Height * amount;
        drawn = new RectangleF(rect.X, fromTop ? rect.Y : rect.Bottom - height, rect.Width, height);
        drawnUv = new RectangleF(uv.X, fromTop ? uv.Y : uv.Bottom - uvHeight, uv.Width, uvHeight);
    }

    /// <summary>
    /// A radial fill as a fan around the rectangle's centre, sweeping <paramref name="amount"/> of a full
    /// turn from <paramref name="origin"/>, clockwise on screen or not. Returns the point count (0 for
    /// nothing to draw); the spans need <see cref="MaxRadialPoints"/> entries.
    /// </summary>
    public static int RadialFill(RectangleF rect, RectangleF uv, FillOrigin origin, bool clockwise, float amount,
        Span<Vector2> points, Span<Vector2> uvs)
    {
        amount = MathUtil.Clamp01(amount);
        if (amount <= 0f) return 0;
        var start = origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Left => 180f,
            FillOrigin.Top => 270f,
            _ => 90f,
        };
        var direction = clockwise ? 1f : -1f;
        var sweep = amount * 360f;

        Span<float> cornerOffsets = stackalloc float[4];
        var corners = 0;
        for (var i = 0; i < CornerAngles.Length; i++)
        {
            var offset = ((CornerAngles[i] - start) * direction % 360f + 360f) % 360f;
            if (offset < sweep) cornerOffsets[corners++] = offset;
        }
        cornerOffsets[..corners].Sort();

        var count = 0;
        Put(rect, uv, new Vector2(0.5f, 0.5f), points, uvs, ref count);
        Put(rect, uv, OnSquare(start), points, uvs, ref count);
        for (var i = 0; i < corners; i++) Put(rect, uv, OnSquare(start + direction * cornerOffsets[i]), points, uvs, ref count);
        Put(rect, uv, OnSquare(start + direction * sweep), points, uvs, ref count);
        return count;
    }

    private static void Put(RectangleF rect, RectangleF uv, Vector2 normalized, Span<Vector2> points, Span<Vector2> uvs, ref int count)
    {
        points[count] = new Vector2(rect.X + normalized.X * rect.Width, rect.Y + normalized.Y * rect.Height);
        uvs[count] = new Vector2(uv.X + normalized.X * uv.Width, uv.Y + normalized.Y * uv.Height);
        count++;
    }

    /// <summary>Where the ray from the centre at this screen angle (clockwise from +X, Y down) leaves the unit square.</summary>
    private static Vector2 OnSquare(float degrees)
    {
        var radians = degrees * MathUtil.Deg2Rad;
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var reach = 0.5f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        return Vector2.Clamp(new Vector2(0.5f, 0.5f) + direction * reach, Vector2.Zero, Vector2.One);
    }

    /// <summary>
    /// The nine parts of a sliced sprite: corners keep their size (<paramref name="border"/> in texture pixels
    /// times <paramref name="pixelsPerTexel"/>, shrunk evenly when the rectangle is too small), edges stretch
    /// along one axis, the centre along both. Returns the part count: 9, or 8 without the centre.
    /// </summary>
    public static int Slices(RectangleF rect, RectangleF uv, Vector2 spritePixels, SpriteBorder border, float pixelsPerTexel, bool fillCenter,
        Span<RectangleF> parts, Span<RectangleF> partUvs)
    {
        var left = border.Left * pixelsPerTexel;
        var right = border.Right * pixelsPerTexel;
        var top = border.Top * pixelsPerTexel;
        var bottom = border.Bottom * pixelsPerTexel;
        if (left + right > rect.Width && left + right > 0f)
        {
            var shrink = rect.Width / (left + right);
            left *= shrink;
            right *= shrink;
        }
        if (top + bottom > rect.Height && top + bottom > 0f)
        {
            var shrink = rect.Height / (top + bottom);
            top *= shrink;
            bottom *= shrink;
        }

        Span<float> xs = [rect.X, rect.X + left, rect.Right - right, rect.Right];
        Span<float> ys = [rect.Y, rect.Y + top, rect.Bottom - bottom, rect.Bottom];
        Span<float> us = [uv.X, uv.X + uv.Width * border.Left / spritePixels.X, uv.Right - uv.Width * border.Right / spritePixels.X, uv.Right];
        Span<float> vs = [uv.Y, uv.Y + uv.Height * border.Top / spritePixels.Y, uv.Bottom - uv.Height * border.Bottom / spritePixels.Y, uv.Bottom];

        var count = 0;
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (row == 1 && column == 1 && !fillCenter) continue;
                parts[count] = RectangleF.FromLTRB(xs[column], ys[row], xs[column + 1], ys[row + 1]);
                partUvs[count] = RectangleF.FromLTRB(us[column], vs[row], us[column + 1], vs[row + 1]);
                count++;
            }
        }
        return count;
    }
}
