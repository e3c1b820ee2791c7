/*
 * Clips the ray in local space against three pairs of parallel faces: the latest entry and
 * earliest exit bound the stretch inside, and the axis of that entry picks the normal.
 */
using System.Numerics;

namespace HeroMerge.Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    internal override bool Intersect(in Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        if (!ToLocal(ray, out var worldToLocal, out var origin, out var direction)) return false;
        var half = Size * 0.5f;
        var near = float.NegativeInfinity;
        var far = float.PositiveInfinity;
        var axis = -1;
        for (var i = 0; i < 3; i++)
        {
            var o = origin[i];
            var d = direction[i];
            var extent = MathF.Abs(half[i]);
            // Parallel to this pair of faces, the ray never crosses them, so only its start
            // decides; dividing by d could give NaN.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < -extent || o > extent) return false;
                continue;
            }
            // With half size 0.5, o = -5 and d = 1, entry is 4.5 and exit 5.5.
            var t0 = (-extent - o) / d;
            var t1 = (extent - o) / d;
            if (t0 > t1) (t0, t1) = (t1, t0);
            if (t0 > near)
            {
                near = t0;
                axis = i;
            }
            far = MathF.Min(far, t1);
            if (near > far) return false;
        }
        // A negative entry means the ray starts inside the box or has passed it.
        if (axis < 0 || near < 0f || near > maxDistance) return false;
        distance = near;
        var local = Vector3.Zero;
        local[axis] = 1f;
        normal = WorldNormal(local, worldToLocal, ray.Direction);
        return true;
    }
}
