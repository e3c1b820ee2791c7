using System.Numerics;

namespace HeroMerge.Engine.Tweening;

/// <summary>
/// Makes free-standing tweens, delayed calls and sequences, and finds running tweens by target.
/// Tweens of engine objects are made with the extension methods (<c>transform.TweenScale(...)</c>).
/// </summary>
public static class Tweens
{
    /// <summary>The ease new tweens get when the caller sets none.</summary>
    public const Ease StandardEase = Ease.OutQuad;

    /// <summary>The ease new tweens start with; a new frame loop puts it back to <see cref="StandardEase"/>.</summary>
    public static Ease DefaultEase { get; set; } = StandardEase;

    /// <summary>Tweens a float read by <paramref name="getter"/> and written by <paramref name="setter"/>; bind it with <c>SetTarget</c> or <c>SetLink</c>.</summary>
    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        new(Check(getter), Check(setter), end, duration, TweenLerp.Float);

    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        new(Check(getter), Check(setter), end, duration, TweenLerp.Vector2);

    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        new(Check(getter), Check(setter), end, duration, TweenLerp.Vector3);

    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        new(Check(getter), Check(setter), end, duration, TweenLerp.Color);

    /// <summary>Calls <paramref name="callback"/> once, <paramref name="delaySeconds"/> from the next frame on; 0 calls it in the next frame.</summary>
    public static DelayedCall DelayedCall(float delaySeconds, Action callback) => new(delaySeconds, Check(callback));

    /// <summary>An empty sequence; fill it before the next frame, when it starts.</summary>
    public static Sequence Sequence() => new();

    /// <summary>Kills the free-standing tweens whose target is <paramref name="target"/>; with <paramref name="complete"/> they first jump to their end. Returns how many.</summary>
    public static int Kill(object target, bool complete = false) => TweenManager.Instance.Kill(Check(target), complete);

    public static void KillAll(bool complete = false) => TweenManager.Instance.KillAll(complete);

    /// <summary>True while a free-standing tween with this target is active.</summary>
    public static bool IsTweening(object target) => TweenManager.Instance.IsTweening(Check(target));

    /// <summary>Free-standing tweens that are still active.</summary>
    public static int ActiveCount => TweenManager.Instance.ActiveCount;

    private static T Check<T>(T value) where T : class => value ?? throw new ArgumentNullException(typeof(T).Name);
}
