namespace HeroMerge.Engine.Animation;

/// <summary>
/// A call made at a set time of a clip: the method <see cref="Function"/> on every component of the
/// animated object that has it, with <see cref="Argument"/> (a string, int or float) when the method
/// takes one, or with no argument.
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string function, object? argument = null)
    {
        if (!float.IsFinite(time) || time < 0f) throw new ArgumentOutOfRangeException(nameof(time), time, "an event time is finite and at least 0");
        if (string.IsNullOrWhiteSpace(function)) throw new ArgumentException("an event names the method it calls", nameof(function));
        if (argument is not (null or string or int or float))
            throw new ArgumentException("an event argument is a string, an int or a float", nameof(argument));
        Time = time;
        Function = function;
        Argument = argument;
        Arguments = argument is null ? [] : [argument];
    }

    public float Time { get; }

    public string Function { get; }

    public object? Argument { get; }

    /// <summary>The argument list handed to a method that takes the argument, made once.</summary>
    internal object?[] Arguments { get; }

    /// <summary>Set once a missing receiver was reported, so a content mistake is logged once, not at every pass.</summary>
    internal bool ReportedMissing { get; set; }
}
