namespace HeroMerge.Engine.UI.Typography;

/// <summary>
/// Where a line may break: after the Unicode line-breaking rules as the system's ICU applies them, which
/// find Thai, Lao, Khmer and Burmese words with its dictionaries and keep closing punctuation off a line's
/// start. Without ICU (invariant globalization) lines break after spaces and zero-width spaces only.
/// </summary>
internal static unsafe class LineBreaks
{
    private const int LineIterator = 2;
    private const int Done = -1;

    private static readonly delegate* unmanaged<int, byte*, char*, int, int*, IntPtr> open =
        (delegate* unmanaged<int, byte*, char*, int, int*, IntPtr>)Icu.Export("ubrk_open");
    private static readonly delegate* unmanaged<IntPtr, char*, int, int*, void> setText =
        (delegate* unmanaged<IntPtr, char*, int, int*, void>)Icu.Export("ubrk_setText");
    private static readonly delegate* unmanaged<IntPtr, int> first = (delegate* unmanaged<IntPtr, int>)Icu.Export("ubrk_first");
    private static readonly delegate* unmanaged<IntPtr, int> next = (delegate* unmanaged<IntPtr, int>)Icu.Export("ubrk_next");

    // An iterator holds the text it walks, so each thread that lays out text has its own.
    [ThreadStatic]
    private static IntPtr threadIterator;

    /// <summary>Marks in <paramref name="breakAfter"/> each code point of one paragraph after which a line may break.</summary>
    public static void Find(ReadOnlySpan<int> codepoints, Span<bool> breakAfter)
    {
        var iterator = Iterator();
        if (iterator == IntPtr.Zero)
        {
            AfterSpaces(codepoints, breakAfter);
            return;
        }
        // The paragraph in UTF-16, and the code point each unit belongs to.
        Span<char> text = codepoints.Length <= 256 ? stackalloc char[2 * codepoints.Length] : new char[2 * codepoints.Length];
        Span<int> owners = codepoints.Length <= 256 ? stackalloc int[2 * codepoints.Length + 1] : new int[2 * codepoints.Length + 1];
        var length = 0;
        for (var i = 0; i < codepoints.Length; i++)
        {
            var units = new System.Text.Rune(codepoints[i]).EncodeToUtf16(text[length..]);
            for (var u = 0; u < units; u++) owners[length + u] = i;
            length += units;
        }
        var status = 0;
        fixed (char* chars = text)
        {
            setText(iterator, chars, length, &status);
            if (status > 0)
            {
                AfterSpaces(codepoints, breakAfter);
                return;
            }
            first(iterator);
            for (var at = next(iterator); at != Done && at < length; at = next(iterator)) breakAfter[owners[at] - 1] = true;
        }
    }

    /// <summary>The plain rule: a line may break after a breaking space or a zero-width space.</summary>
    public static void AfterSpaces(ReadOnlySpan<int> codepoints, Span<bool> breakAfter)
    {
        for (var i = 0; i < codepoints.Length; i++)
        {
            breakAfter[i] = codepoints[i] is ' ' or '\t' or 0x3000 or 0x200B or >= 0x2000 and <= 0x2006 or >= 0x2008 and <= 0x200A;
        }
    }

    private static IntPtr Iterator()
    {
        if (threadIterator != IntPtr.Zero || open == null || setText == null || first == null || next == null) return threadIterator;
        var status = 0;
        byte root = 0;
        var iterator = open(LineIterator, &root, null, 0, &status);
        if (status <= 0) threadIterator = iterator;
        return threadIterator;
    }
}
