using HeroMerge.Engine;
using HeroMerge.Engine.Rendering;

namespace HeroMerge.Game.Start;

/// <summary>
/// Keeps the field's width on screen in any window: at <see cref="referenceAspect"/> or wider the camera sees
/// <see cref="baseFieldOfView"/> degrees from top to bottom; a narrower window widens the view upwards and downwards
/// so that the sides of the field stay where they were.
/// </summary>
public sealed class FieldCameraFit : Behaviour
{
    /// <summary>Width over height of the window the field is framed for (portrait 9:16).</summary>
    public float referenceAspect = 9f / 16f;

    /// <summary>Vertical field of view, in degrees, at the reference aspect.</summary>
    public float baseFieldOfView = 50f;

    protected override void OnEnable() => Fit();

    protected override void Update() => Fit();

    private void Fit()
    {
        var camera = GetComponent<Camera>();
        if (camera is null) return;
        var aspect = (float)Screen.Width / Screen.Height;
        camera.FieldOfView = FieldOfViewFor(aspect, referenceAspect, baseFieldOfView);
    }

    /// <summary>The vertical field of view that shows at least the horizontal view of <paramref name="baseFieldOfView"/> at <paramref name="referenceAspect"/>.</summary>
    public static float FieldOfViewFor(float aspect, float referenceAspect, float baseFieldOfView)
    {
        if (!(aspect > 0f) || aspect >= referenceAspect) return baseFieldOfView;
        var halfWidth = MathF.Tan(baseFieldOfView * 0.5f * MathUtil.Deg2Rad) * referenceAspect;
        return 2f * MathF.Atan(halfWidth / aspect) * MathUtil.Rad2Deg;
    }
}
