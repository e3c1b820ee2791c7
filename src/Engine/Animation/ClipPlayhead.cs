namespace HeroMerge.Engine.Animation;

/// <summary>Receives the events a playing clip passes.</summary>
internal interface IClipEventSink
{
    /// <summary>Delivers one event; false when the owner stopped taking part (disabled, inactive, destroyed), which ends the step.</summary>
    bool Deliver(AnimationEvent animationEvent, AnimationClip clip);
}

/// <summary>
/// Where a clip stands: the pass (loop) it is in and the time within it. Each step fires every event
/// whose time it passes exactly once per pass: the first step of a pass includes the pass's start,
/// later steps start just after where the previous one ended.
/// </summary>
internal sealed class ClipPlayhead
{
    // A very short looping clip could cross many passes in one long frame; beyond this the passes are skipped.
    private const int MaxPassesPerStep = 256;

    private double passTime;
    private int pass;
    private bool fresh;

    public AnimationClip? Clip { get; private set; }

    public bool Loop { get; private set; }

    /// <summary>Changes whenever a clip (re)starts, so a step can tell that an event replaced what it was playing.</summary>
    public int Generation { get; private set; }

    /// <summary>Seconds into the clip, for sampling its curves.</summary>
    public float ClipTime => Clip is null ? 0f : (float)Math.Min(passTime, Clip.Length);

    /// <summary>Passes played plus the share of the current one; it passes 1 when a clip played once is over.</summary>
    public float NormalizedTime => Clip is not { Length: > 0f } clip ? 1f : (float)(pass + passTime / clip.Length);

    public void Start(AnimationClip? clip, bool loop, double atSeconds = 0d)
    {
        Clip = clip;
        Loop = loop && clip is { Length: > 0f };
        pass = 0;
        passTime = Loop ? atSeconds % clip!.Length : atSeconds;
        if (!(passTime >= 0d)) passTime = 0d;
        fresh = true;
        Generation++;
    }

    /// <summary>
    /// Moves on by <paramref name="delta"/> seconds, firing the events passed. Returns the seconds left
    /// over when a clip played once reached its end during this step, else -1 (also when an event
    /// stopped the owner or started another clip).
    /// </summary>
    public double Advance(double delta, IClipEventSink sink)
    {
        var clip = Clip;
        var generation = Generation;
        var inclusive = fresh;
        fresh = false;
        var length = clip?.Length ?? 0f;

        if (!Loop)
        {
            var from = passTime;
            passTime += delta;
            var endsNow = from < length || (inclusive && length <= 0f);
            if (clip is not null && !Fire(clip, from, Math.Min(passTime, length), inclusive, sink, generation)) return -1d;
            return endsNow && passTime >= length ? passTime - length : -1d;
        }

        var start = passTime;
        var left = delta;
        for (var passes = 0; ; passes++)
        {
            var room = length - start;
            if (left < room)
            {
                passTime = start + left;
                Fire(clip!, start, passTime, inclusive, sink, generation);
                return -1d;
            }
            passTime = length;
            if (!Fire(clip!, start, length, inclusive, sink, generation)) return -1d;
            left -= room;
            start = 0d;
            pass++;
            passTime = 0d;
            inclusive = true;
            if (passes >= MaxPassesPerStep)
            {
                passTime = left % length;
                return -1d;
            }
        }
    }

    private bool Fire(AnimationClip clip, double from, double to, bool inclusive, IClipEventSink sink, int generation)
    {
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var animationEvent = events[i];
            var time = animationEvent.Time;
            if (time > to) break;
            if (inclusive ? time < from : time <= from) continue;
            if (!sink.Deliver(animationEvent, clip) || generation != Generation) return false;
        }
        return true;
    }
}
