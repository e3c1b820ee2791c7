using System.Numerics;

namespace HeroMerge.Tools.AssetBuilder.Raster;

/// <summary>Points along curves, for strokes and polygon outlines.</summary>
public static class Curve
{
    /// <summary>Points on a circular arc, angles in degrees clockwise from +X on screen (y down).</summary>
    public static Vector2[] Arc(Vector2 centre, float radius, float fromDegrees, float toDegrees, int steps = 24)
    {
        var points = new Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var angle = (fromDegrees + (toDegrees - fromDegrees) * i / steps) * MathF.PI / 180f;
            points[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        return points;
    }

    /// <summary>Points on the quadratic curve from <paramref name="a"/> towards <paramref name="control"/> to <paramref name="b"/>.</summary>
    public static Vector2[] Quadratic(Vector2 a, Vector2 control, Vector2 b, int steps = 16)
    {
        var points = new Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var t = (float)i / steps;
            points[i] = (1 - t) * (1 - t) * a + 2 * (1 - t) * t * control + t * t * b;
        }
        return points;
    }
}
