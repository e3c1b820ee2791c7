namespace HeroMerge.Framework.Utils;

/// <summary>
/// Remembers the value a label was last built from, so that a label refreshed every frame builds its text again
/// only when the value behind it has changed.
/// </summary>
public struct ShownValue<T> where T : IEquatable<T>
{
    private T last;
    private bool shown;

    /// <summary>True (and remembers <paramref name="value"/>) the first time and whenever the value differs from the last one.</summary>
    public bool Changed(T value)
    {
        if (shown && last.Equals(value)) return false;
        last = value;
        shown = true;
        return true;
    }

    /// <summary>Forgets the last value, so that the next <see cref="Changed"/> is true (the label was rewritten elsewhere).</summary>
    public void Forget() => shown = false;
}
