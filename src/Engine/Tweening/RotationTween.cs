using System.Numerics;

namespace HeroMerge.Engine.Tweening;

/// <summary>How a rotation tween travels to its end.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the end orientation.</summary>
    Fast,

    /// <summary>Each Euler angle runs from its start to its end value, so turns beyond 360 degrees count.</summary>
    Unlimited,
}

/// <summary>Turns a transform, locally or in world space, to an orientation or by an amount of Euler degrees.</summary>
public sealed class RotationTween : Tween
{
    private readonly Transform transform;
    private readonly bool local;
    private readonly Vector3 degrees;
    private readonly bool relative;
    private readonly RotateMode mode;
    private Quaternion startRotation;
    private Quaternion endRotation;
    private Vector3 startEuler;
    private Vector3 endEuler;

    internal RotationTween(Transform transform, bool local, Vector3 degrees, bool relative, RotateMode mode, float duration) : base(duration)
    {
        this.transform = transform;
        this.local = local;
        this.degrees = degrees;
        this.relative = relative;
        this.mode = relative ? RotateMode.Unlimited : mode;
        Target = transform;
    }

    private protected override void Begin()
    {
        var current = local ? transform.LocalRotation : transform.Rotation;
        if (mode == RotateMode.Fast)
        {
            startRotation = current;
            endRotation = MathUtil.FromEulerDegrees(degrees);
            return;
        }
        startEuler = MathUtil.ToEulerDegrees(current);
        endEuler = relative ? startEuler + degrees : degrees;
    }

    private protected override void ApplyAt(float localTime, int loop)
    {
        var t = Duration > 0f ? Eases.Evaluate(Ease, localTime / Duration) : 1f;
        if (LoopType == LoopType.Incremental) t += loop;
        var rotation = mode == RotateMode.Fast
            ? Quaternion.Slerp(startRotation, endRotation, t)
            : MathUtil.FromEulerDegrees(new Vector3(Angle(startEuler.X, endEuler.X, t), Angle(startEuler.Y, endEuler.Y, t), Angle(startEuler.Z, endEuler.Z, t)));
        if (local) transform.LocalRotation = rotation;
        else transform.Rotation = rotation;
    }

    /// <summary>Interpolates in double and wraps before the conversion to radians, so turns of millions of degrees stay exact.</summary>
    private static float Angle(float from, float to, float t)
    {
        var angle = (from + ((double)to - from) * t) % 360d;
        return (float)(angle < 0d ? angle + 360d : angle);
    }
}
