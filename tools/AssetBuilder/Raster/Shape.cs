using System.Numerics;

namespace HeroMerge.Tools.AssetBuilder.Raster;

/// <summary>
/// A filled region given by its signed distance: negative inside, positive outside, in the units of its
/// coordinates. Edges are anti-aliased from the distance, so shapes need no supersampling. Combinations
/// keep the distance exact near edges, which is all the coverage needs.
/// </summary>
public abstract class Shape
{
    /// <summary>Signed distance from <paramref name="p"/> to the edge.</summary>
    public abstract float Distance(Vector2 p);

    /// <summary>A box that holds every inside point.</summary>
    public abstract Box Bounds { get; }

    public static Shape operator |(Shape a, Shape b) => new Combined(a, b, Combination.Union);

    public static Shape operator &(Shape a, Shape b) => new Combined(a, b, Combination.Intersection);

    public static Shape operator -(Shape a, Shape b) => new Combined(a, b, Combination.Difference);

    /// <summary>The shape grown outward by <paramref name="by"/> (shrunk for negative values), corners rounding.</summary>
    public Shape Grow(float by) => new Grown(this, by);

    /// <summary>A band of <paramref name="width"/> centred on the edge.</summary>
    public Shape Outline(float width) => new Outlined(this, width / 2f);

    public Shape Move(float dx, float dy) => new Placed(this, Vector2.Zero, new Vector2(dx, dy), 1f, 0f);

    /// <summary>Turned clockwise on screen (y down) by <paramref name="degrees"/> about <paramref name="pivot"/>.</summary>
    public Shape Rotate(float degrees, Vector2 pivot) => new Placed(this, pivot, pivot, 1f, degrees * MathF.PI / 180f);

    /// <summary>Mirrored left to right about the vertical line x = <paramref name="axis"/>.</summary>
    public Shape MirrorX(float axis) => new Mirrored(this, axis);

    private enum Combination { Union, Intersection, Difference }

    private sealed class Combined(Shape a, Shape b, Combination how) : Shape
    {
        public override Box Bounds { get; } = how switch
        {
            Combination.Union => a.Bounds.Union(b.Bounds),
            Combination.Intersection => a.Bounds.Intersect(b.Bounds),
            _ => a.Bounds,
        };

        public override float Distance(Vector2 p) => how switch
        {
            Combination.Union => MathF.Min(a.Distance(p), b.Distance(p)),
            Combination.Intersection => MathF.Max(a.Distance(p), b.Distance(p)),
            _ => MathF.Max(a.Distance(p), -b.Distance(p)),
        };
    }

    private sealed class Grown(Shape inner, float by) : Shape
    {
        public override Box Bounds { get; } = inner.Bounds.Grow(MathF.Max(by, 0f));

        public override float Distance(Vector2 p) => inner.Distance(p) - by;
    }

    private sealed class Outlined(Shape inner, float half) : Shape
    {
        public override Box Bounds { get; } = inner.Bounds.Grow(half);

        public override float Distance(Vector2 p) => MathF.Abs(inner.Distance(p)) - half;
    }

    private sealed class Mirrored(Shape inner, float axis) : Shape
    {
        public override Box Bounds { get; } = new(
            new Vector2(2f * axis - inner.Bounds.Max.X, inner.Bounds.Min.Y),
            new Vector2(2f * axis - inner.Bounds.Min.X, inner.Bounds.Max.Y));

        public override float Distance(Vector2 p) => inner.Distance(new Vector2(2f * axis - p.X, p.Y));
    }

    /// <summary>Scales about <c>from</c>, turns, and puts <c>from</c> at <c>to</c>.</summary>
    internal sealed class Placed : Shape
    {
        private readonly Shape inner;
        private readonly Vector2 from;
        private readonly Vector2 to;
        private readonly float scale;
        private readonly float cos;
        private readonly float sin;

        public Placed(Shape inner, Vector2 from, Vector2 to, float scale, float radians)
        {
            this.inner = inner;
            this.from = from;
            this.to = to;
            this.scale = scale;
            cos = MathF.Cos(radians);
            sin = MathF.Sin(radians);
            var b = inner.Bounds;
            Span<Vector2> corners = [Forward(b.Min), Forward(b.Max), Forward(new Vector2(b.Min.X, b.Max.Y)), Forward(new Vector2(b.Max.X, b.Min.Y))];
            Bounds = Box.Around(corners);
        }

        public override Box Bounds { get; }

        public override float Distance(Vector2 p)
        {
            var d = (p - to) / scale;
            var back = new Vector2(d.X * cos + d.Y * sin, -d.X * sin + d.Y * cos);
            return inner.Distance(back + from) * scale;
        }

        private Vector2 Forward(Vector2 p)
        {
            var d = (p - from) * scale;
            return new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos) + to;
        }
    }
}
