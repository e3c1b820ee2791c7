using System.Numerics;

namespace HeroMerge.Engine.Physics;

/// <summary>
/// The object's local XZ plane through <see cref="Collider.Center"/>, hit from either side: endless
/// when <see cref="Infinite"/>, otherwise the <see cref="Size"/> rectangle (local X by local Z)
/// around the centre, which by default matches the built-in plane mesh.
/// </summary>
public sealed class PlaneCollider : Collider
{
    public bool Infinite { get; set; }

    public Vector2 Size { get; set; } = new(10f, 10f);

    internal override bool Intersect(in Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        if (!ToLocal(ray, out var worldToLocal, out var origin, out var direction)) return false;
        if (MathF.Abs(direction.Y) < 1e-12f) return false;
        var t = -origin.Y / direction.Y;
        if (t < 0f || t > maxDistance) return false;
        if (!Infinite)
        {
            var point = origin + direction * t;
            if (MathF.Abs(point.X) > MathF.Abs(Size.X) * 0.5f || MathF.Abs(point.Z) > MathF.Abs(Size.Y) * 0.5f) return false;
        }
        distance = t;
        normal = WorldNormal(Vector3.UnitY, worldToLocal, ray.Direction);
        return true;
    }
}
