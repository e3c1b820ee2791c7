using System.Numerics;

namespace HeroMerge.Tools.AssetBuilder.Raster;

/// <summary>The colour a fill lays at each point.</summary>
public abstract class Paint
{
    public abstract Rgba At(Vector2 p);

    public static implicit operator Paint(Rgba colour) => new Solid(colour);

    /// <summary>From <paramref name="top"/> at y = <paramref name="y0"/> to <paramref name="bottom"/> at y = <paramref name="y1"/>.</summary>
    public static Paint Vertical(float y0, Rgba top, float y1, Rgba bottom) =>
        new Linear(new Vector2(0f, y0), new Vector2(0f, y1), (0f, top), (1f, bottom));

    private sealed class Solid(Rgba colour) : Paint
    {
        public override Rgba At(Vector2 p) => colour;
    }
}

/// <summary>Colour stops along a line: positions 0..1 in increasing order.</summary>
public sealed class Linear(Vector2 from, Vector2 to, params (float At, Rgba Colour)[] stops) : Paint
{
    private readonly Vector2 axis = (to - from) / MathF.Max((to - from).LengthSquared(), 1e-9f);

    public override Rgba At(Vector2 p) => Stops.Sample(stops, Vector2.Dot(p - from, axis));
}

/// <summary>Colour stops from a centre (0) out to a radius (1).</summary>
public sealed class Radial(Vector2 centre, float radius, params (float At, Rgba Colour)[] stops) : Paint
{
    public override Rgba At(Vector2 p) => Stops.Sample(stops, Vector2.Distance(p, centre) / radius);
}

internal static class Stops
{
    public static Rgba Sample((float At, Rgba Colour)[] stops, float t)
    {
        if (t <= stops[0].At) return stops[0].Colour;
        for (var i = 1; i < stops.Length; i++)
        {
            if (t <= stops[i].At)
            {
                var span = stops[i].At - stops[i - 1].At;
                var local = span <= 0f ? 1f : (t - stops[i - 1].At) / span;
                // Smooth steps between stops avoid visible creases on shiny surfaces.
                local = local * local * (3f - 2f * local);
                return stops[i - 1].Colour.Mix(stops[i].Colour, local);
            }
        }
        return stops[^1].Colour;
    }
}
