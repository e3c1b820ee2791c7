/*
 * Implements the basic shapes as signed distances, negative inside, each with a bounding box
 * worked out once at construction. Polygon's factory methods all pass through its one constructor,
 * which its Distance relies on to remove zero-length edges. Polygon and Stroke loop over their
 * edges comparing squared distances, and take a single root at the end. Y grows downward, so an
 * angle of -90 degrees points up.
 */
using System.Numerics;

namespace HeroMerge.Tools.AssetBuilder.Raster;

/// <summary>A disc.</summary>
public sealed class Circle(Vector2 centre, float radius) : Shape
{
    public Circle(float x, float y, float radius) : this(new Vector2(x, y), radius) { }

    public override Box Bounds { get; } = new(centre - new Vector2(radius), centre + new Vector2(radius));

    public override float Distance(Vector2 p) => Vector2.Distance(p, centre) - radius;
}

/// <summary>An axis-aligned ellipse; its distance is a close estimate, exact on the axes.</summary>
public sealed class Ellipse(Vector2 centre, Vector2 radii) : Shape
{
    public Ellipse(float x, float y, float rx, float ry) : this(new Vector2(x, y), new Vector2(rx, ry)) { }

    public override Box Bounds { get; } = new(centre - radii, centre + radii);

    public override float Distance(Vector2 p)
    {
        var d = p - centre;
        var k0 = (d / radii).Length();
        var k1 = (d / (radii * radii)).Length();
        // k0 is 1 on the edge, and dividing by k1 turns the excess into a length: radii (4, 2) at
        // offset (6, 0) give k0 = 1.5, k1 = 0.375 and a distance of 2. At the centre both are
        // zero, so the smaller radius is returned instead of 0/0.
        return k1 < 1e-6f ? -MathF.Min(radii.X, radii.Y) : k0 * (k0 - 1f) / k1;
    }
}

/// <summary>An axis-aligned rectangle with round corners of one radius (0 for sharp corners).</summary>
public sealed class RoundedBox(Vector2 centre, Vector2 half, float radius) : Shape
{
    /// <summary>The box from (<paramref name="left"/>, <paramref name="top"/>) to (<paramref name="right"/>, <paramref name="bottom"/>).</summary>
    public RoundedBox(float left, float top, float right, float bottom, float radius)
        : this(new Vector2(left + right, top + bottom) / 2f, new Vector2(right - left, bottom - top) / 2f, radius) { }

    /// <summary>
    /// Limited to half the shorter side, so a 10 by 4 box asked for radius 5 gets 2 and becomes a
    /// capsule.
    /// </summary>
    private readonly float corner = MathF.Min(radius, MathF.Min(half.X, half.Y));

    public override Box Bounds { get; } = new(centre - half, centre + half);

    public override float Distance(Vector2 p)
    {
        // Symmetry folds the point into one quadrant, measured from the box shrunk by the corner
        // radius. With half (5, 3) and corner 1, offset (7, 0) gives q = (3, -2) and distance 2;
        // the centre gives q = (-4, -2) and distance -3.
        var q = Vector2.Abs(p - centre) - half + new Vector2(corner);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - corner;
    }
}

/// <summary>A closed polygon of any winding; self-touching outlines are filled by the even-odd rule.</summary>
public sealed class Polygon : Shape
{
    private readonly Vector2[] points;

    public Polygon(params Vector2[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        // Curves joined end to start repeat their shared point; a zero-length edge has no direction.
        var distinct = points.Where((p, i) => Vector2.DistanceSquared(p, points[(i + points.Length - 1) % points.Length]) > 1e-8f).ToArray();
        // Counted after dropping points that repeat their predecessor, the last point being the
        // predecessor of the first. An empty list also ends here.
        if (distinct.Length < 3) throw new ArgumentException("a polygon needs three distinct points", nameof(points));
        this.points = distinct;
        Bounds = Box.Around(points);
    }

    /// <summary>From flat coordinates x0, y0, x1, y1, ...</summary>
    public static Polygon Of(params float[] xy)
    {
        var points = new Vector2[xy.Length / 2];
        for (var i = 0; i < points.Length; i++) points[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return new Polygon(points);
    }

    /// <summary>A star of <paramref name="tips"/> points, the first pointing up.</summary>
    public static Polygon Star(Vector2 centre, float outer, float inner, int tips, float turnDegrees = 0f)
    {
        var points = new Vector2[tips * 2];
        for (var i = 0; i < points.Length; i++)
        {
            // Steps of half a tip alternate outer and inner corners: five tips put an outer point
            // at -90 degrees, an inner one at -54, and so on.
            var angle = (turnDegrees - 90f) * MathF.PI / 180f + i * MathF.PI / tips;
            var r = i % 2 == 0 ? outer : inner;
            points[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        return new Polygon(points);
    }

    /// <summary>A regular polygon, the first corner pointing up.</summary>
    public static Polygon Regular(Vector2 centre, float radius, int corners, float turnDegrees = 0f)
    {
        var points = new Vector2[corners];
        for (var i = 0; i < corners; i++)
        {
            // Six corners step by 60 degrees from the top; fewer than three are rejected by the
            // constructor.
            var angle = (turnDegrees - 90f) * MathF.PI / 180f + i * 2f * MathF.PI / corners;
            points[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        return new Polygon(points);
    }

    public override Box Bounds { get; }

    public override float Distance(Vector2 p)
    {
        var d = Vector2.DistanceSquared(p, points[0]);
        var sign = 1f;
        // j trails i and starts at the last point, so the closing edge is included.
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i, i++)
        {
            var e = points[j] - points[i];
            var w = p - points[i];
            // Clamping keeps the nearest point on the edge itself; e is never zero here because
            // the constructor removed repeated neighbours.
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            var c1 = p.Y >= points[i].Y;
            var c2 = p.Y < points[j].Y;
            var c3 = e.X * w.Y > e.Y * w.X;
            // Flips the sign for each edge crossed by a horizontal ray from p, so an odd count
            // means inside. Pairing >= with < counts a corner level with p once where the outline
            // passes through it. In a square from (0, 0) to (4, 4), point (1, 1) flips only on the
            // edge x = 4.
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) sign = -sign;
        }
        return sign * MathF.Sqrt(d);
    }
}

/// <summary>A stroke from <paramref name="a"/> to <paramref name="b"/> with round ends, its radius going from <paramref name="radiusA"/> to <paramref name="radiusB"/>.</summary>
public sealed class Segment(Vector2 a, Vector2 b, float radiusA, float radiusB) : Shape
{
    public Segment(Vector2 a, Vector2 b, float radius) : this(a, b, radius, radius) { }

    public Segment(float ax, float ay, float bx, float by, float radius) : this(new Vector2(ax, ay), new Vector2(bx, by), radius, radius) { }

    /// <summary>
    /// The larger radius pads both ends, so the box can be loose around the thinner one.
    /// </summary>
    public override Box Bounds { get; } = new Box(Vector2.Min(a, b), Vector2.Max(a, b)).Grow(MathF.Max(radiusA, radiusB));

    public override float Distance(Vector2 p)
    {
        var pb = b - a;
        var h = pb.LengthSquared();
        // Coinciding ends leave a disc of the larger radius and would otherwise divide by zero.
        if (h < 1e-9f) return Vector2.Distance(p, a) - MathF.Max(radiusA, radiusB);
        var local = p - a;
        // Coordinates in units of the segment's length: X is the distance to the side, Y runs from
        // 0 at a to 1 at b.
        var q = new Vector2(MathF.Abs(local.X * pb.Y - local.Y * pb.X), Vector2.Dot(local, pb)) / h;
        var taper = radiusA - radiusB;
        // The floor of 0 keeps the root real when the radii differ by more than the length.
        var c = new Vector2(MathF.Sqrt(MathF.Max(h - taper * taper, 0f)), taper);
        var k = c.X * q.Y - c.Y * q.X;
        var m = Vector2.Dot(c, q);
        var n = q.LengthSquared();
        // k selects the round end at a, the one at b, or the slanted side between. From (0, 0) to
        // (10, 0) with radius 2, point (5, 6) has k = 5 and takes the side, 6 - 2 = 4; point (13,
        // 4) has k = 13, above c.X = 10, and takes the end at b, 5 - 2 = 3.
        if (k < 0f) return MathF.Sqrt(h * n) - radiusA;
        if (k > c.X) return MathF.Sqrt(h * (n + 1f - 2f * q.Y)) - radiusB;
        return m - radiusA;
    }
}

/// <summary>A polyline stroked with round joins and ends.</summary>
public sealed class Stroke : Shape
{
    private readonly Vector2[] points;
    private readonly float radius;

    public Stroke(float width, params Vector2[] points)
    {
        if (points.Length < 2) throw new ArgumentException("a stroke needs two points", nameof(points));
        // The array is kept, not copied; changing it later would move the stroke but not its
        // Bounds.
        this.points = points;
        radius = width / 2f;
        Bounds = Box.Around(points).Grow(radius);
    }

    public override Box Bounds { get; }

    public override float Distance(Vector2 p)
    {
        var best = float.MaxValue;
        for (var i = 1; i < points.Length; i++)
        {
            var e = points[i] - points[i - 1];
            var w = p - points[i - 1];
            // The tiny floor makes a repeated point yield 0 instead of 0/0, so repeats need no
            // removal here.
            var along = Math.Clamp(Vector2.Dot(w, e) / MathF.Max(Vector2.Dot(e, e), 1e-9f), 0f, 1f);
            best = MathF.Min(best, (w - e * along).LengthSquared());
        }
        // Subtracting the radius from the distance to the nearest piece is what rounds the joins
        // and ends.
        return MathF.Sqrt(best) - radius;
    }
}
