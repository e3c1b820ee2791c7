using System.Globalization;

namespace HeroMerge.Engine.UI.Typography;

internal static partial class Bidi
{
    // Deeper nesting stops the pairing for the rest of the paragraph, so every reader of the text agrees on it.
    private const int MaxBracketDepth = 63;

    /// <summary>
    /// Paired brackets (N0): a pair takes the paragraph's direction when the text inside has a letter of it;
    /// else the other direction when the text inside has one and so does the text before the pair. Numbers
    /// count as right to left. Marks on a resolved bracket follow it.
    /// </summary>
    private static void ResolveBrackets(ReadOnlySpan<int> codepoints, Span<Kind> kinds, ReadOnlySpan<bool> marks, Kind embedding)
    {
        var pairs = FindPairs(codepoints, kinds);
        if (pairs is null) return;
        var opposite = embedding == Kind.L ? Kind.R : Kind.L;
        foreach (var (open, close) in pairs)
        {
            var inside = StrongInside(kinds, open, close, embedding);
            if (inside is null) continue;
            var resolved = inside == embedding || StrongBefore(kinds, open, embedding) != opposite ? embedding : opposite;
            foreach (var bracket in (ReadOnlySpan<int>)[open, close])
            {
                kinds[bracket] = resolved;
                // Joiners and other invisible format characters between a bracket and its marks do not part them.
                for (var i = bracket + 1; i < kinds.Length && (marks[i] || IsBoundaryNeutral(codepoints[i])); i++)
                {
                    if (marks[i]) kinds[i] = resolved;
                }
            }
        }
    }

    /// <summary>The bracket pairs in order of their opening brackets, or null when there are none.</summary>
    private static List<(int Open, int Close)>? FindPairs(ReadOnlySpan<int> codepoints, ReadOnlySpan<Kind> kinds)
    {
        List<(int Open, int Close)>? pairs = null;
        Span<(int Closing, int Position)> stack = stackalloc (int, int)[MaxBracketDepth];
        var depth = 0;
        for (var i = 0; i < codepoints.Length; i++)
        {
            if (kinds[i] != Kind.ON) continue;
            var codepoint = Canonical(codepoints[i]);
            var partner = Canonical(Mirror(codepoint));
            if (partner == codepoint) continue;
            var category = CharUnicodeInfo.GetUnicodeCategory(codepoint);
            if (category == UnicodeCategory.OpenPunctuation)
            {
                if (depth == MaxBracketDepth) break;
                stack[depth++] = (partner, i);
            }
            else if (category == UnicodeCategory.ClosePunctuation)
            {
                // A closing bracket closes the nearest open one it matches; those opened after it stay unpaired.
                for (var level = depth - 1; level >= 0; level--)
                {
                    if (stack[level].Closing != codepoint) continue;
                    (pairs ??= []).Add((stack[level].Position, i));
                    depth = level;
                    break;
                }
            }
        }
        pairs?.Sort((a, b) => a.Open.CompareTo(b.Open));
        return pairs;
    }

    // The angle brackets U+2329 and U+232A are canonically the same as U+3008 and U+3009.
    private static int Canonical(int codepoint) => codepoint switch { 0x2329 => 0x3008, 0x232A => 0x3009, _ => codepoint };

    /// <summary>The embedding direction if the pair holds a letter of it, else the other direction if it holds one, else null.</summary>
    private static Kind? StrongInside(ReadOnlySpan<Kind> kinds, int open, int close, Kind embedding)
    {
        Kind? found = null;
        for (var i = open + 1; i < close; i++)
        {
            var strong = Strong(kinds[i]);
            if (strong == embedding) return embedding;
            found ??= strong;
        }
        return found;
    }

    /// <summary>The direction of the nearest strong text before <paramref name="open"/>; the paragraph's at its start.</summary>
    private static Kind StrongBefore(ReadOnlySpan<Kind> kinds, int open, Kind embedding)
    {
        for (var i = open - 1; i >= 0; i--)
        {
            if (Strong(kinds[i]) is { } strong) return strong;
        }
        return embedding;
    }

    private static bool IsBoundaryNeutral(int codepoint) =>
        CharUnicodeInfo.GetUnicodeCategory(codepoint) == UnicodeCategory.Format && KindOf(codepoint) == Kind.ON;

    private static Kind? Strong(Kind kind) => kind switch
    {
        Kind.L => Kind.L,
        Kind.R or Kind.EN or Kind.AN => Kind.R,
        _ => null,
    };
}
