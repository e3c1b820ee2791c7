using System.Globalization;

namespace HeroMerge.Engine.UI.Typography;

/// <summary>
/// Right-to-left ordering of mixed text, after the Unicode bidirectional algorithm without
/// explicit embeddings: the paragraph takes the direction of its first strong letter; Arabic
/// and Hebrew runs read right to left while digits and Latin runs inside them stay left to
/// right; a bracket pair takes the direction of the text inside it; other neutrals between runs of
/// one direction take it. Lines are reordered for display one by one, and brackets in right-to-left
/// runs are mirrored.
/// </summary>
internal static partial class Bidi
{
    private enum Kind : byte { L, R, AL, EN, AN, ES, ET, CS, NSM, WS, ON }

    /// <summary>Resolves the embedding level of each code point; returns the paragraph's level (0 left to right, 1 right to left).</summary>
    public static byte ResolveLevels(ReadOnlySpan<int> codepoints, Span<byte> levels)
    {
        var count = codepoints.Length;
        Span<Kind> kinds = count <= 256 ? stackalloc Kind[count] : new Kind[count];
        Span<bool> marks = count <= 256 ? stackalloc bool[count] : new bool[count];
        var paragraph = (byte)0;
        var foundStrong = false;
        for (var i = 0; i < count; i++)
        {
            kinds[i] = KindOf(codepoints[i]);
            marks[i] = kinds[i] == Kind.NSM;
            if (!foundStrong && kinds[i] is Kind.L or Kind.R or Kind.AL)
            {
                foundStrong = true;
                paragraph = kinds[i] == Kind.L ? (byte)0 : (byte)1;
            }
        }
        var start = paragraph == 0 ? Kind.L : Kind.R;

        // W1: marks take the kind of what they sit on.
        for (var i = 0; i < count; i++)
        {
            if (kinds[i] == Kind.NSM) kinds[i] = i == 0 ? start : kinds[i - 1];
        }
        // W2, W3: digits after Arabic letters are Arabic numbers; Arabic letters are then right to left.
        var lastStrong = start;
        for (var i = 0; i < count; i++)
        {
            var kind = kinds[i];
            if (kind is Kind.L or Kind.R or Kind.AL) lastStrong = kind;
            else if (kind == Kind.EN && lastStrong == Kind.AL) kinds[i] = Kind.AN;
        }
        for (var i = 0; i < count; i++)
        {
            if (kinds[i] == Kind.AL) kinds[i] = Kind.R;
        }
        // W4: one separator between two numbers of a kind joins them ("1,000", "12:30").
        for (var i = 1; i + 1 < count; i++)
        {
            var before = kinds[i - 1];
            var after = kinds[i + 1];
            if (kinds[i] == Kind.ES && before == Kind.EN && after == Kind.EN) kinds[i] = Kind.EN;
            else if (kinds[i] == Kind.CS && before == after && before is Kind.EN or Kind.AN) kinds[i] = before;
        }
        // W5: currency and percent signs next to digits belong to the number.
        for (var i = 0; i < count; i++)
        {
            if (kinds[i] != Kind.ET) continue;
            var end = i;
            while (end < count && kinds[end] == Kind.ET) end++;
            var touchesNumber = (i > 0 && kinds[i - 1] == Kind.EN) || (end < count && kinds[end] == Kind.EN);
            for (var j = i; j < end; j++) kinds[j] = touchesNumber ? Kind.EN : Kind.ON;
            i = end - 1;
        }
        // W6, W7: leftover separators are neutral; digits after Latin read as Latin.
        lastStrong = start;
        for (var i = 0; i < count; i++)
        {
            var kind = kinds[i];
            if (kind is Kind.ES or Kind.CS) kinds[i] = Kind.ON;
            else if (kind is Kind.L or Kind.R) lastStrong = kind;
            else if (kind == Kind.EN && lastStrong == Kind.L) kinds[i] = Kind.L;
        }
        ResolveBrackets(codepoints, kinds, marks, start);
        // N1, N2: neutrals between two runs of one direction take it, others the paragraph's.
        for (var i = 0; i < count; i++)
        {
            if (kinds[i] is not (Kind.WS or Kind.ON)) continue;
            var end = i;
            while (end < count && kinds[end] is Kind.WS or Kind.ON) end++;
            var before = i == 0 ? start : Direction(kinds[i - 1]);
            var after = end == count ? start : Direction(kinds[end]);
            var resolved = before == after ? before : start;
            for (var j = i; j < end; j++) kinds[j] = resolved;
            i = end - 1;
        }
        // I1, I2.
        for (var i = 0; i < count; i++)
        {
            levels[i] = (paragraph, kinds[i]) switch
            {
                (0, Kind.R) => 1,
                (0, Kind.AN or Kind.EN) => 2,
                (0, _) => 0,
                (_, Kind.L or Kind.EN or Kind.AN) => 2,
                _ => 1,
            };
        }
        return paragraph;
    }

    /// <summary>
    /// Fills <paramref name="order"/> with the logical indices of one line in display order,
    /// left to right. Tabs, and white space before a tab or at the line's end, are put back at the
    /// paragraph's level first.
    /// </summary>
    public static void Reorder(ReadOnlySpan<int> codepoints, Span<byte> levels, byte paragraph, Span<int> order)
    {
        var count = levels.Length;
        for (var i = 0; i < count; i++)
        {
            if (codepoints[i] != '\t') continue;
            for (var j = i; j >= 0 && IsWhiteSpace(codepoints[j]); j--) levels[j] = paragraph;
        }
        for (var i = count - 1; i >= 0 && IsWhiteSpace(codepoints[i]); i--) levels[i] = paragraph;
        byte highest = 0, lowestOdd = byte.MaxValue;
        for (var i = 0; i < count; i++)
        {
            order[i] = i;
            highest = Math.Max(highest, levels[i]);
            if ((levels[i] & 1) == 1) lowestOdd = Math.Min(lowestOdd, levels[i]);
        }
        for (var level = highest; level >= lowestOdd && level > 0; level--)
        {
            for (var i = 0; i < count; i++)
            {
                if (levels[order[i]] < level) continue;
                var end = i;
                while (end < count && levels[order[end]] >= level) end++;
                order[i..end].Reverse();
                i = end;
            }
        }
    }

    /// <summary>The mirrored form shown in a right-to-left run (a bracket's partner), or the code point itself.</summary>
    public static int Mirror(int codepoint) => HarfBuzzSharp.UnicodeFunctions.Default.GetMirroring(codepoint);

    /// <summary>True when a code point starts a right-to-left paragraph or run.</summary>
    public static bool IsRightToLeft(int codepoint) => KindOf(codepoint) is Kind.R or Kind.AL;

    private static Kind Direction(Kind kind) => kind is Kind.L ? Kind.L : Kind.R;

    private static bool IsWhiteSpace(int codepoint) => codepoint is ' ' or '\t' or 0x3000 or 0x00A0;

    private static Kind KindOf(int codepoint)
    {
        switch (codepoint)
        {
            case >= '0' and <= '9' or 0x00B2 or 0x00B3 or 0x00B9 or >= 0x06F0 and <= 0x06F9 or >= 0xFF10 and <= 0xFF19: return Kind.EN;
            case >= 0x0660 and <= 0x0669 or 0x066B or 0x066C: return Kind.AN;
            case '+' or '-' or 0x2212: return Kind.ES;
            case '#' or '$' or '%' or 0x00B0 or >= 0x00A2 and <= 0x00A5 or 0x066A or >= 0x20A0 and <= 0x20CF: return Kind.ET;
            case ',' or '.' or ':' or '/' or 0x00A0 or 0x060C: return Kind.CS;
            case ' ' or '\t' or 0x3000 or >= 0x2000 and <= 0x200A: return Kind.WS;
            case 0x200E: return Kind.L;
            case 0x200F: return Kind.R;
            case 0x061C: return Kind.AL;
            case >= 0x0590 and <= 0x05FF or >= 0x07C0 and <= 0x085F or >= 0xFB1D and <= 0xFB4F: return IsMark(codepoint) ? Kind.NSM : Kind.R;
            case >= 0x0600 and <= 0x07BF or >= 0x0860 and <= 0x08FF or >= 0xFB50 and <= 0xFDFF or >= 0xFE70 and <= 0xFEFE: return IsMark(codepoint) ? Kind.NSM : Kind.AL;
        }
        if (IsMark(codepoint)) return Kind.NSM;
        var category = CharUnicodeInfo.GetUnicodeCategory(codepoint);
        return category switch
        {
            UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
                or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter or UnicodeCategory.SpacingCombiningMark
                or UnicodeCategory.DecimalDigitNumber or UnicodeCategory.LetterNumber => Kind.L,
            UnicodeCategory.SpaceSeparator => Kind.WS,
            _ => Kind.ON,
        };
    }

    private static bool IsMark(int codepoint) =>
        CharUnicodeInfo.GetUnicodeCategory(codepoint) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark;
}
