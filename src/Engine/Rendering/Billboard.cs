using System.Numerics;

namespace HeroMerge.Engine.Rendering;

/// <summary>
/// Turns its object like the camera in every LateUpdate, so a bar or a label above a role faces the
/// screen. Uses <see cref="Camera.Main"/> unless <see cref="Camera"/> is set; with no camera it
/// leaves the rotation alone.
/// </summary>
public sealed class Billboard : Behaviour
{
    public Camera? Camera { get; set; }

    /// <summary>Turns only around the world's up axis, so the object stays upright when the camera looks down.</summary>
    public bool KeepUpright { get; set; }

    protected internal override void LateUpdate()
    {
        var camera = Camera.IsAlive() ? Camera : Camera.Main;
        if (camera is null) return;
        var rotation = camera.Transform.Rotation;
        if (KeepUpright)
        {
            var forward = Vector3.Transform(Vector3.UnitZ, rotation);
            var yaw = MathF.Atan2(forward.X, forward.Z);
            rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        }
        Transform.Rotation = rotation;
    }
}
