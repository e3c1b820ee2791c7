using HeroMerge.Engine;
using HeroMerge.Engine.Rendering;

namespace HeroMerge.Framework.UI;

/// <summary>Keeps its object turned like the main camera, so a label or bar on a role faces the screen.</summary>
public sealed class ChangeRotator : Behaviour
{
    // After Update, tweens and animators, so the camera has made this frame's move.
    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera is not null) Transform.Rotation = camera.Transform.Rotation;
    }
}
