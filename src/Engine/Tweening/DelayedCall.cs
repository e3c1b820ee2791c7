namespace HeroMerge.Engine.Tweening;

/// <summary>
/// Runs a callback once its delay has passed, in a later frame; the callback is its completion, so
/// killing it without completing drops the call and <c>OnComplete</c> replaces it.
/// </summary>
public sealed class DelayedCall : Tween
{
    internal DelayedCall(float delay, Action callback) : base(delay)
    {
        onComplete = callback;
        Ease = Ease.Linear;
    }

    private protected override void ApplyAt(float localTime, int loop)
    {
    }
}
