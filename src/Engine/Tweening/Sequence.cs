namespace HeroMerge.Engine.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks, played as one tween. Parts are placed before the
/// sequence starts; a part's start value is captured when the timeline first reaches it, and one
/// large step completes every part it passes, in the order of their start times. The timeline runs
/// linearly (the parts carry their own eases); loops replay the parts from their first start values.
/// </summary>
public sealed class Sequence : Tween
{
    // A tiny sequence in an endless loop could cross many passes in one frame; beyond this the rest are skipped.
    private const int MaxPassesPerStep = 1000;

    private readonly List<Part> parts = new();
    private float lastPlacedAt;
    private double cursor;
    private int pass;

    internal Sequence() : base(0f) => Ease = Ease.Linear;

    /// <summary>Adds <paramref name="tween"/> at the current end of the timeline.</summary>
    public Sequence Append(Tween tween) => Place(Duration, tween);

    /// <summary>Adds <paramref name="tween"/> at the start time of the part placed last.</summary>
    public Sequence Join(Tween tween) => Place(lastPlacedAt, tween);

    /// <summary>Adds <paramref name="tween"/> at <paramref name="atSeconds"/> from the start; it may run alongside other parts.</summary>
    public Sequence Insert(float atSeconds, Tween tween) => Place(atSeconds, tween);

    /// <summary>Lengthens the timeline by a pause.</summary>
    public Sequence AppendInterval(float seconds)
    {
        EnsureEditable();
        lastPlacedAt = Duration;
        if (float.IsFinite(seconds) && seconds > 0f) Duration += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => Append(new DelayedCall(0f, callback));

    public Sequence InsertCallback(float atSeconds, Action callback) => Insert(atSeconds, new DelayedCall(0f, callback));

    private Sequence Place(float at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureEditable();
        if (tween == this || tween.parent is not null || tween.HasBegun || !tween.IsActive)
            throw new InvalidOperationException("a tween joins one sequence, before it has started");
        if (tween.Loops < 0) throw new ArgumentException("an endless tween cannot be part of a sequence", nameof(tween));

        var start = float.IsFinite(at) ? Math.Max(0f, at) : 0f;
        tween.parent = this;
        var index = parts.Count;
        while (index > 0 && parts[index - 1].Start > start) index--;
        parts.Insert(index, new Part(start, tween));
        lastPlacedAt = start;
        Duration = Math.Max(Duration, start + tween.TotalDuration);
        return this;
    }

    private void EnsureEditable()
    {
        if (HasBegun) throw new InvalidOperationException("a sequence cannot change once it has started");
    }

    private protected override void ApplyAt(float localTime, int loop)
    {
        var crossed = 0;
        while (pass < loop && !IsKilled)
        {
            // The pass left behind ends first, in its own direction, so its callbacks and end values are not lost.
            MoveTo(RunsBackward(pass) ? 0d : Duration);
            pass = ++crossed >= MaxPassesPerStep ? loop : pass + 1;
            StartPass();
        }
        if (!IsKilled) MoveTo(localTime);
    }

    internal override void Rewind()
    {
        base.Rewind();
        for (var i = 0; i < parts.Count; i++) parts[i].Tween.Rewind();
    }

    internal override void MakeFresh()
    {
        base.MakeFresh();
        for (var i = 0; i < parts.Count; i++) parts[i].Tween.MakeFresh();
        cursor = 0d;
        pass = 0;
    }

    private bool RunsBackward(int loop) => LoopType == LoopType.Yoyo && (loop & 1) == 1;

    private void StartPass()
    {
        // A backward yoyo pass carries on from where the forward one ended.
        if (RunsBackward(pass)) return;
        for (var i = 0; i < parts.Count; i++) parts[i].Tween.Rewind();
        if (LoopType == LoopType.Yoyo) return;
        // A restart shows every part at its start again, the earliest last so that its start value wins.
        for (var i = parts.Count - 1; i >= 0; i--)
        {
            var part = parts[i].Tween;
            if (part.HasBegun && !part.IsKilled) part.Goto(0d, fireCallbacks: false);
        }
        cursor = 0d;
    }

    private void MoveTo(double target)
    {
        if (target >= cursor)
        {
            for (var i = 0; i < parts.Count && !IsKilled; i++)
            {
                var (start, tween) = parts[i];
                if (target < start) break;
                if (tween.IsComplete || tween.IsKilled) continue;
                tween.Goto(Math.Min(target - start, tween.TotalDuration), fireCallbacks: true);
            }
        }
        else
        {
            for (var i = parts.Count - 1; i >= 0; i--)
            {
                var (start, tween) = parts[i];
                if (start > cursor || tween.IsKilled || !tween.HasBegun) continue;
                tween.Goto(Math.Clamp(target - start, 0d, tween.TotalDuration), fireCallbacks: false);
            }
        }
        cursor = target;
    }

    private readonly record struct Part(float Start, Tween Tween);
}
