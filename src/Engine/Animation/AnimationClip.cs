namespace HeroMerge.Engine.Animation;

/// <summary>A named set of curves and events over a length in seconds.</summary>
public sealed class AnimationClip
{
    /// <param name="length">Seconds; a negative value takes the time of the last key or event.</param>
    public AnimationClip(string name, float length, IReadOnlyList<AnimationCurve> curves, IReadOnlyList<AnimationEvent> events)
    {
        ArgumentNullException.ThrowIfNull(curves);
        ArgumentNullException.ThrowIfNull(events);
        Name = name ?? string.Empty;
        var latest = 0f;
        foreach (var curve in curves) latest = Math.Max(latest, curve.EndTime);
        foreach (var animationEvent in events) latest = Math.Max(latest, animationEvent.Time);
        if (float.IsNaN(length) || float.IsInfinity(length)) throw new ArgumentOutOfRangeException(nameof(length), length, "a clip length is finite");
        Length = length < 0f ? latest : length;
        foreach (var animationEvent in events)
        {
            if (animationEvent.Time > Length)
                throw new ArgumentException($"event \"{animationEvent.Function}\" at {animationEvent.Time} s lies beyond the clip's {Length} s", nameof(events));
        }
        Curves = curves.ToArray();
        // A stable sort keeps events of equal time in the order they were written.
        Events = events.OrderBy(static e => e.Time).ToArray();
    }

    public string Name { get; }

    public float Length { get; }

    public IReadOnlyList<AnimationCurve> Curves { get; }

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events { get; }

    public override string ToString() => $"AnimationClip({Name} {Length} s)";
}
