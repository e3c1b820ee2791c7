/*
 * Intersects view rays with one primitive by solving for the hit in the shape's own space, where
 * its size is fixed and the equations stay short. The constructor prepares the inverse transform
 * and a view-space box. Hit then rejects by box, moves the ray into local space, and lets the
 * surface helpers compete through Keep for the smallest distance. The winning normal goes back to
 * view space at the end. An instance does not change once built, so calls to Hit do not affect
 * each other.
 */
using System.Numerics;
using HeroMerge.Tools.AssetBuilder.Models;
using HeroMerge.Tools.AssetBuilder.Raster;
using Shape = HeroMerge.Tools.AssetBuilder.Models.Shape;

namespace HeroMerge.Tools.AssetBuilder.Media;

/// <summary>
/// One shape of a figure placed in view space, with the engine's sizes (sphere and box of side 1,
/// cylinder and capsule 2 tall and 0.5 in radius, cone 1 tall with its tip up): a ray along -Z finds
/// where it meets the shape and which way the surface faces there.
/// </summary>
public sealed class Solid
{
    private readonly Shape shape;
    private readonly Matrix4x4 toLocal;
    /// <summary>
    /// The transpose of the inverse keeps normals perpendicular to the surface when the shape is
    /// scaled unevenly, which toView itself would not.
    /// </summary>
    private readonly Matrix4x4 normalToView;

    public Solid(Shape shape, Matrix4x4 toView, Rgba colour, bool lit)
    {
        this.shape = shape;
        Matrix4x4.Invert(toView, out toLocal);
        normalToView = Matrix4x4.Transpose(toLocal);
        Colour = colour;
        Lit = lit;
        var half = Part.HalfSize(shape);
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        // The three bits of corner choose the sign on X, Y and Z: corner 5 (binary 101) is +X, -Y,
        // +Z. Bounding the eight transformed corners also covers a rotated shape.
        for (var corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y, (corner & 4) == 0 ? -half.Z : half.Z);
            var p = Vector3.Transform(local, toView);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        Min = min;
        Max = max;
    }

    public Rgba Colour { get; }

    public bool Lit { get; }

    /// <summary>Corners of the box around the shape in view space.</summary>
    public Vector3 Min { get; }

    public Vector3 Max { get; }

    /// <summary>Where a ray from (x, y, +∞) along -Z first meets the shape: its view depth (larger is nearer) and the unit normal there.</summary>
    public bool Hit(float x, float y, out float depth, out Vector3 normal)
    {
        depth = 0f;
        normal = default;
        if (x < Min.X || x > Max.X || y < Min.Y || y > Max.Y) return false;
        // Starting one unit in front of the nearest corner puts the whole shape ahead of the ray,
        // so its hits have positive t.
        var start = Max.Z + 1f;
        var o = Vector3.Transform(new Vector3(x, y, start), toLocal);
        // The direction is deliberately not normalised, so t still counts view units. A shape
        // scaled by 2 gets a local direction of length 0.5, yet start - t is the right depth.
        var d = Vector3.TransformNormal(-Vector3.UnitZ, toLocal);
        var t = float.PositiveInfinity;
        var n = Vector3.Zero;
        // Each surface of a shape only lowers t, so the calls within a case can run in any order.
        // A capsule's balls reach into its tube, but those parts lie behind the outer surface and
        // lose.
        switch (shape)
        {
            case Shape.Sphere: Ball(o, d, Vector3.Zero, ref t, ref n); break;
            case Shape.Box: Cube(o, d, ref t, ref n); break;
            case Shape.Cylinder: Tube(o, d, 1f, ref t, ref n); Disc(o, d, 1f, 0.5f, ref t, ref n); Disc(o, d, -1f, 0.5f, ref t, ref n); break;
            case Shape.Capsule: Tube(o, d, 0.5f, ref t, ref n); Ball(o, d, new(0f, 0.5f, 0f), ref t, ref n); Ball(o, d, new(0f, -0.5f, 0f), ref t, ref n); break;
            case Shape.Cone: Cone(o, d, ref t, ref n); Disc(o, d, -0.5f, 0.5f, ref t, ref n); break;
            default: return false;
        }
        if (float.IsPositiveInfinity(t)) return false;
        depth = start - t;
        normal = Vector3.Normalize(Vector3.TransformNormal(n, normalToView));
        // The ray comes from +Z, so the surface it sees has to face that way.
        if (normal.Z < 0f) normal = -normal;
        return true;
    }

    /// <summary>
    /// Takes a hit only if it is in front of the start and strictly nearer than the best so far, so
    /// on a tie the earlier surface keeps its normal. The normal may have any length, since Hit
    /// normalises it.
    /// </summary>
    private static void Keep(float t, Vector3 n, ref float best, ref Vector3 normal)
    {
        if (t > 0f && t < best)
        {
            best = t;
            normal = n;
        }
    }

    /// <summary>
    /// The 0.25 is the squared radius. From z = 2 looking along -Z at a centred ball, the roots are
    /// 1.5 and 2.5, and the nearer lands on z = 0.5.
    /// </summary>
    private static void Ball(Vector3 o, Vector3 d, Vector3 centre, ref float best, ref Vector3 normal)
    {
        var oc = o - centre;
        if (!Roots(Vector3.Dot(d, d), 2f * Vector3.Dot(oc, d), Vector3.Dot(oc, oc) - 0.25f, out var t0, out _)) return;
        Keep(t0, oc + d * t0, ref best, ref normal);
    }

    /// <summary>
    /// Clips the ray against three pairs of planes. The latest entry is the hit if it comes no
    /// later than the earliest exit, and the axis of that entry names the face.
    /// </summary>
    private static void Cube(Vector3 o, Vector3 d, ref float best, ref Vector3 normal)
    {
        var near = float.NegativeInfinity;
        var far = float.PositiveInfinity;
        var axis = 0;
        for (var i = 0; i < 3; i++)
        {
            var (oi, di) = (o[i], d[i]);
            // A ray parallel to a pair of planes either misses the box or is not limited by them,
            // and dividing by di would break down.
            if (MathF.Abs(di) < 1e-9f)
            {
                if (MathF.Abs(oi) > 0.5f) return;
                continue;
            }
            var a = (-0.5f - oi) / di;
            var b = (0.5f - oi) / di;
            if (a > b) (a, b) = (b, a);
            if (a > near) (near, axis) = (a, i);
            far = MathF.Min(far, b);
        }
        if (near > far) return;
        var n = Vector3.Zero;
        n[axis] = -MathF.Sign(d[axis]);
        Keep(near, n, ref best, ref normal);
    }

    /// <summary>
    /// Only the nearer root is tried: a far wall could be seen only through an open end, and the
    /// callers close the ends with discs or balls.
    /// </summary>
    private static void Tube(Vector3 o, Vector3 d, float halfHeight, ref float best, ref Vector3 normal)
    {
        if (!Roots(d.X * d.X + d.Z * d.Z, 2f * (o.X * d.X + o.Z * d.Z), o.X * o.X + o.Z * o.Z - 0.25f, out var t0, out _)) return;
        var p = o + d * t0;
        if (MathF.Abs(p.Y) <= halfHeight) Keep(t0, new Vector3(p.X, 0f, p.Z), ref best, ref normal);
    }

    /// <summary>
    /// The normal takes its direction from the sign of y, so a disc must not lie at y = 0.
    /// </summary>
    private static void Disc(Vector3 o, Vector3 d, float y, float radius, ref float best, ref Vector3 normal)
    {
        if (MathF.Abs(d.Y) < 1e-9f) return;
        var t = (y - o.Y) / d.Y;
        var p = o + d * t;
        if (p.X * p.X + p.Z * p.Z <= radius * radius) Keep(t, new Vector3(0f, MathF.Sign(y), 0f), ref best, ref normal);
    }

    /// <summary>The cone's side: radius 0.25 - 0.5 y for y from -0.5 to 0.5.</summary>
    private static void Cone(Vector3 o, Vector3 d, ref float best, ref Vector3 normal)
    {
        // The side's radius at the height of the ray's origin. Substituting the ray into x² + z² =
        // r² gives the three coefficients below.
        var r0 = 0.25f - 0.5f * o.Y;
        var a = d.X * d.X + d.Z * d.Z - 0.25f * d.Y * d.Y;
        var b = 2f * (o.X * d.X + o.Z * d.Z + 0.5f * d.Y * r0);
        var c = o.X * o.X + o.Z * o.Z - r0 * r0;
        if (!Roots(a, b, c, out var t0, out var t1)) return;
        // The equation also describes a mirrored cone above the tip, and the nearer root may lie
        // on it, so both are tried and the height test drops the false one.
        foreach (var t in new[] { t0, t1 })
        {
            var p = o + d * t;
            if (p.Y is >= -0.5f and <= 0.5f) Keep(t, new Vector3(p.X, 0.5f * (0.25f - 0.5f * p.Y), p.Z), ref best, ref normal);
        }
    }

    /// <summary>
    /// Solves a t² + b t + c = 0 with t0 no larger than t1. The swap matters for the cone, whose a
    /// can be negative. A near-zero a counts as a miss, as when a ray runs along a cylinder's axis
    /// and only the caps can be hit.
    /// </summary>
    private static bool Roots(float a, float b, float c, out float t0, out float t1)
    {
        t0 = t1 = 0f;
        if (MathF.Abs(a) < 1e-12f) return false;
        var disc = b * b - 4f * a * c;
        if (disc < 0f) return false;
        var root = MathF.Sqrt(disc);
        (t0, t1) = ((-b - root) / (2f * a), (-b + root) / (2f * a));
        if (t0 > t1) (t0, t1) = (t1, t0);
        return true;
    }
}
