using System.Numerics;

namespace HeroMerge.Engine.Tweening;

/// <summary>Tweens of a transform's position, rotation and scale; the transform is their target.</summary>
public static class TransformTweens
{
    /// <summary>Moves to a world position.</summary>
    public static ValueTween<Vector3> TweenMove(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.Position, value => transform.Position = value, end, duration).SetTarget(transform);

    public static ValueTween<Vector3> TweenLocalMove(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.LocalPosition, value => transform.LocalPosition = value, end, duration).SetTarget(transform);

    /// <summary>Moves the world x only, leaving the other axes free for other code.</summary>
    public static ValueTween<float> TweenMoveX(this Transform transform, float end, float duration) =>
        Tweens.To(() => transform.Position.X, value => transform.Position = transform.Position with { X = value }, end, duration).SetTarget(transform);

    public static ValueTween<float> TweenMoveY(this Transform transform, float end, float duration) =>
        Tweens.To(() => transform.Position.Y, value => transform.Position = transform.Position with { Y = value }, end, duration).SetTarget(transform);

    public static ValueTween<float> TweenMoveZ(this Transform transform, float end, float duration) =>
        Tweens.To(() => transform.Position.Z, value => transform.Position = transform.Position with { Z = value }, end, duration).SetTarget(transform);

    /// <summary>Moves the local x only, leaving the other axes free for other code.</summary>
    public static ValueTween<float> TweenLocalMoveX(this Transform transform, float end, float duration) =>
        Tweens.To(() => transform.LocalPosition.X, value => transform.LocalPosition = transform.LocalPosition with { X = value }, end, duration).SetTarget(transform);

    public static ValueTween<float> TweenLocalMoveY(this Transform transform, float end, float duration) =>
        Tweens.To(() => transform.LocalPosition.Y, value => transform.LocalPosition = transform.LocalPosition with { Y = value }, end, duration).SetTarget(transform);

    public static ValueTween<float> TweenLocalMoveZ(this Transform transform, float end, float duration) =>
        Tweens.To(() => transform.LocalPosition.Z, value => transform.LocalPosition = transform.LocalPosition with { Z = value }, end, duration).SetTarget(transform);

    /// <summary>Scales the local scale to <paramref name="end"/>.</summary>
    public static ValueTween<Vector3> TweenScale(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.LocalScale, value => transform.LocalScale = value, end, duration).SetTarget(transform);

    /// <summary>Scales uniformly to <paramref name="end"/> on all three axes.</summary>
    public static ValueTween<Vector3> TweenScale(this Transform transform, float end, float duration) =>
        transform.TweenScale(new Vector3(end), duration);

    /// <summary>Turns the world rotation to Euler angles in degrees.</summary>
    public static RotationTween TweenRotate(this Transform transform, Vector3 endDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        new(transform, local: false, endDegrees, relative: false, mode, duration);

    /// <summary>Turns the local rotation to Euler angles in degrees; <see cref="RotateMode.Unlimited"/> counts whole turns.</summary>
    public static RotationTween TweenLocalRotate(this Transform transform, Vector3 endDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        new(transform, local: true, endDegrees, relative: false, mode, duration);

    /// <summary>Turns the local rotation by Euler degrees, whole turns included; with endless loops it spins for ever.</summary>
    public static RotationTween TweenLocalRotateBy(this Transform transform, Vector3 byDegrees, float duration) =>
        new(transform, local: true, byDegrees, relative: true, RotateMode.Unlimited, duration);
}
