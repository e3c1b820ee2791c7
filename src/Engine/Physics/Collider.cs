using System.Numerics;

namespace HeroMerge.Engine.Physics;

/// <summary>
/// A shape rays can hit, placed by its object's world transform and sorted by its object's layer.
/// Only colliders that are active and enabled are hit, and a ray that starts inside a solid shape
/// does not hit it.
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>Offset of the shape's centre in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Meets <paramref name="ray"/> (unit direction) within <paramref name="maxDistance"/>, giving the nearest distance and the world normal there.</summary>
    internal abstract bool Intersect(in Ray ray, float maxDistance, out float distance, out Vector3 normal);

    /// <summary>The ray in the shape's local space, where its direction keeps world distances as its parameter.</summary>
    private protected bool ToLocal(in Ray ray, out Matrix4x4 worldToLocal, out Vector3 origin, out Vector3 direction)
    {
        // A shape squashed flat by a zero scale cannot be hit.
        if (!Matrix4x4.Invert(Transform.LocalToWorldMatrix, out worldToLocal))
        {
            origin = direction = default;
            return false;
        }
        origin = Vector3.Transform(ray.Origin, worldToLocal) - Center;
        direction = Vector3.TransformNormal(ray.Direction, worldToLocal);
        return true;
    }

    /// <summary>A local surface normal turned into the world and made to face against the ray.</summary>
    private protected static Vector3 WorldNormal(Vector3 localNormal, in Matrix4x4 worldToLocal, Vector3 rayDirection)
    {
        var normal = Vector3.Normalize(Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(worldToLocal)));
        return Vector3.Dot(normal, rayDirection) > 0f ? -normal : normal;
    }
}
