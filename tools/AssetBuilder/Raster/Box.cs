/*
 * Bounds that spare a fill needless pixels: PixelCanvas grows a shape's box by its soft edge, then
 * cuts it to the clip's.
 */
using System.Numerics;

namespace HeroMerge.Tools.AssetBuilder.Raster;

/// <summary>An axis-aligned box in pixels; empty when <see cref="Max"/> is not beyond <see cref="Min"/>.</summary>
public readonly record struct Box(Vector2 Min, Vector2 Max)
{
    public Box Union(Box other) => new(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    /// <summary>
    /// Boxes apart give an inverted result: x 0..2 with 5..9 gives 5..2, which Fill's loops skip.
    /// </summary>
    public Box Intersect(Box other) => new(Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max));

    public Box Grow(float by) => new(Min - new Vector2(by), Max + new Vector2(by));

    public static Box Around(ReadOnlySpan<Vector2> points)
    {
        // Inverted start, so the first point sets both corners; no points leaves an empty box that
        // Union ignores.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return new Box(min, max);
    }
}
