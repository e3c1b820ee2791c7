/*
 * Solves the hit in world space, so an uneven scale still leaves a round ball; the distances hold
 * only for a unit ray direction.
 */
using System.Numerics;

namespace HeroMerge.Engine.Physics;

/// <summary>A ball of <see cref="Radius"/> around <see cref="Collider.Center"/>; its world radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    internal override bool Intersect(in Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var centre = Transform.TransformPoint(Center);
        var scale = Transform.LossyScale;
        var radius = MathF.Abs(Radius) * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        var toCentre = centre - ray.Origin;
        var along = Vector3.Dot(toCentre, ray.Direction);
        // By Pythagoras, the squared distance from the centre to the ray's line.
        var missSquared = toCentre.LengthSquared() - along * along;
        var radiusSquared = radius * radius;
        // The second test rejects a start inside or on the surface.
        if (missSquared > radiusSquared || toCentre.LengthSquared() <= radiusSquared) return false;
        // Steps back from the closest approach to the entry: radius 0.5 centred 5 ahead gives 4.5.
        var t = along - MathF.Sqrt(radiusSquared - missSquared);
        if (t < 0f || t > maxDistance) return false;
        distance = t;
        normal = Vector3.Normalize(ray.GetPoint(t) - centre);
        return true;
    }
}
