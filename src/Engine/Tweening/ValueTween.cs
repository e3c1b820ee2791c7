namespace HeroMerge.Engine.Tweening;

/// <summary>
/// Tweens a value from what <c>getter</c> reads when the tween starts to a fixed end value, writing
/// every step through <c>setter</c>. Back eases overshoot; incremental loops keep adding the change.
/// </summary>
public sealed class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;

    internal ValueTween(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp) : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.lerp = lerp;
        EndValue = end;
    }

    /// <summary>The value read when the tween started; the default before that.</summary>
    public T StartValue { get; private set; }

    public T EndValue { get; }

    private protected override void Begin() => StartValue = getter();

    private protected override void ApplyAt(float localTime, int loop)
    {
        var t = Duration > 0f ? Eases.Evaluate(Ease, localTime / Duration) : 1f;
        if (LoopType == LoopType.Incremental) t += loop;
        setter(lerp(StartValue, EndValue, t));
    }
}

/// <summary>Unclamped interpolations of the value kinds tweens animate.</summary>
internal static class TweenLerp
{
    public static readonly Func<float, float, float, float> Float = static (a, b, t) => a + (b - a) * t;

    public static readonly Func<System.Numerics.Vector2, System.Numerics.Vector2, float, System.Numerics.Vector2> Vector2 =
        static (a, b, t) => a + (b - a) * t;

    public static readonly Func<System.Numerics.Vector3, System.Numerics.Vector3, float, System.Numerics.Vector3> Vector3 =
        static (a, b, t) => a + (b - a) * t;

    public static readonly Func<Color, Color, float, Color> Color =
        static (a, b, t) => new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
