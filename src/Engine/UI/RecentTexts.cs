namespace HeroMerge.Engine.UI;

/// <summary>
/// The strings of texts labels were given lately, found again by their characters, so a counter or damage label
/// that comes back to a number it showed before takes the same string instead of a new one. Direct-mapped by
/// hash: a text that collides replaces the one before it.
/// </summary>
internal static class RecentTexts
{
    private const int Slots = 256;

    // Labels live on the main thread, but tests run several frame loops at once.
    [ThreadStatic]
    private static string?[]? threadSlots;

    public static string Get(ReadOnlySpan<char> text)
    {
        if (text.IsEmpty) return string.Empty;
        var slots = threadSlots ??= new string?[Slots];
        ref var slot = ref slots[string.GetHashCode(text) & (Slots - 1)];
        if (slot is null || !text.SequenceEqual(slot)) slot = new string(text);
        return slot;
    }
}
