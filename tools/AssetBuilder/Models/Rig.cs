using System.Numerics;

namespace HeroMerge.Tools.AssetBuilder.Models;

/// <summary>
/// The skeleton every figure shares: names, paths and rest placement of its pivots, in the units of
/// the "model" object (a level-one hero stands about 2.3 tall). The figure faces +Z. Every visible
/// part hangs under "model/body", so flashing or outlining that subtree covers the whole figure.
/// </summary>
public static class Rig
{
    public const string Model = "model";
    public const string Body = "model/body";
    public const string Head = "model/body/head";
    public const string ArmLeft = "model/body/armL";
    public const string ArmRight = "model/body/armR";
    public const string HandRight = "model/body/armR/handR";
    public const string LegLeft = "model/body/legL";
    public const string LegRight = "model/body/legR";
    /// <summary>The bone chain of ranged figures that carries the loaded shot ("Weapons"); it copies the right arm's motion.</summary>
    public static readonly string[] ShooterChain =
    [
        "shooter_Reference", "shooter_Hips", "shooter_Spine", "shooter_Spine1", "shooter_Spine2",
        "shooter_RightShoulder", "shooter_RightArm", "shooter_RightForeArm", "shooter_RightHand",
    ];

    public const string ShooterHips = "model/shooter_Reference/shooter_Hips";
    public const string ShooterArm = ShooterHips + "/shooter_Spine/shooter_Spine1/shooter_Spine2/shooter_RightShoulder/shooter_RightArm";
    public const string ShooterHand = ShooterArm + "/shooter_RightForeArm/shooter_RightHand";

    public static readonly Vector3 BodyRest = new(0f, 0.92f, 0f);
    public static readonly Vector3 HeadPivot = new(0f, 0.55f, 0f);
    public static readonly Vector3 ShoulderLeft = new(-0.53f, 0.16f, 0f);
    public static readonly Vector3 ShoulderRight = new(0.53f, 0.16f, 0f);
    public static readonly Vector3 Hand = new(0f, -0.44f, 0f);
    public static readonly Vector3 HipLeft = new(-0.2f, -0.32f, 0f);
    public static readonly Vector3 HipRight = new(0.2f, -0.32f, 0f);

    /// <summary>The engine's rotation for Euler degrees: Z first, then X, then Y.</summary>
    public static Quaternion Rotation(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * MathF.PI / 180f, degrees.X * MathF.PI / 180f, degrees.Z * MathF.PI / 180f);

    /// <summary>Local to parent, as the engine composes it (row vectors: scale, then rotation, then translation).</summary>
    public static Matrix4x4 Local(Vector3 position, Vector3 rotation, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Rotation(rotation)) * Matrix4x4.CreateTranslation(position);
}
