using System.Numerics;

namespace HeroMerge.Tools.AssetBuilder.Models;

/// <summary>One animated value of a figure: the local position or rotation of the object at a path under the root.</summary>
public sealed record RigChannel(string Path, string Property)
{
    public static readonly RigChannel ModelPosition = new(Rig.Model, "position");
    public static readonly RigChannel ModelRotation = new(Rig.Model, "rotation");
    public static readonly RigChannel BodyPosition = new(Rig.Body, "position");
    public static readonly RigChannel BodyRotation = new(Rig.Body, "rotation");
    public static readonly RigChannel Head = new(Rig.Head, "rotation");
    public static readonly RigChannel ArmLeft = new(Rig.ArmLeft, "rotation");
    public static readonly RigChannel ArmRight = new(Rig.ArmRight, "rotation");
    public static readonly RigChannel HandRight = new(Rig.HandRight, "rotation");
    public static readonly RigChannel LegLeft = new(Rig.LegLeft, "rotation");
    public static readonly RigChannel LegRight = new(Rig.LegRight, "rotation");

    public static readonly IReadOnlyList<RigChannel> All =
        [ModelPosition, ModelRotation, BodyPosition, BodyRotation, Head, ArmLeft, ArmRight, HandRight, LegLeft, LegRight];
}

/// <summary>Keys of one channel in a clip: (time in seconds, value).</summary>
public sealed class ChannelKeys : List<(float Time, Vector3 Value)>
{
    /// <summary>The value at <paramref name="time"/>, blended linearly between keys and held outside them, as the animator plays it.</summary>
    public Vector3 Sample(float time)
    {
        if (Count == 0) return Vector3.Zero;
        if (time <= this[0].Time) return this[0].Value;
        for (var i = 1; i < Count; i++)
        {
            if (time > this[i].Time) continue;
            var (t0, v0) = this[i - 1];
            var (t1, v1) = this[i];
            return t1 > t0 ? Vector3.Lerp(v0, v1, (time - t0) / (t1 - t0)) : v1;
        }
        return this[^1].Value;
    }
}
