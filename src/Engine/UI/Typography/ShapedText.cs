using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace HeroMerge.Engine.UI.Typography;

/// <summary>
/// The size-independent half of text layout: code points with their styles after tags are read,
/// Latin marks composed, Arabic shaped and bidirectional levels resolved, each with the face that
/// draws it and its advance at a font size of 1. Split into paragraphs at line feeds.
/// </summary>
internal sealed class ShapedText
{
    [Flags]
    public enum CharFlags : byte
    {
        None = 0,
        Space = 1,
        BreakAfter = 2,
        Mark = 4,
        Invisible = 8,
    }

    public readonly record struct Paragraph(int Start, int Count, byte Level, int SourceStart, int SourceEnd);

    // A Thai tone mark on an upper vowel is lifted above it, since the font's own stacking needs positioning tables we do not read.
    private const float ThaiToneLift = 0.2f;

    private ShapedText(int[] codepoints, int[] sources, int[] styles, FontFace[] faces, float[] advances, float[] lifts, byte[] levels, CharFlags[] flags, TextStyle[] styleTable, Paragraph[] paragraphs)
    {
        Codepoints = codepoints;
        Sources = sources;
        Styles = styles;
        Faces = faces;
        Advances = advances;
        Lifts = lifts;
        Levels = levels;
        Flags = flags;
        StyleTable = styleTable;
        Paragraphs = paragraphs;
    }

    public int[] Codepoints { get; }

    /// <summary>Index in the source string of each code point's first UTF-16 unit.</summary>
    public int[] Sources { get; }

    public int[] Styles { get; }

    public FontFace[] Faces { get; }

    /// <summary>Advance of each code point at a font size of 1.</summary>
    public float[] Advances { get; }

    /// <summary>How far each code point is drawn above the baseline, at a font size of 1.</summary>
    public float[] Lifts { get; }

    public byte[] Levels { get; }

    public CharFlags[] Flags { get; }

    public TextStyle[] StyleTable { get; }

    public Paragraph[] Paragraphs { get; }

    public static ShapedText Build(string text, Font font, bool richText)
    {
        var parsed = new List<SourceChar>(text.Length);
        var styles = new List<TextStyle>();
        RichText.Parse(text, richText, parsed, styles);
        var chars = ComposeLatinMarks(parsed);

        var shaped = new List<SourceChar>(chars.Count);
        var paragraphs = new List<Paragraph>();
        var levels = new List<byte>(chars.Count);
        var paragraphStart = 0;
        for (var i = 0; i <= chars.Count; i++)
        {
            if (i < chars.Count && chars[i].Codepoint != '\n') continue;
            var start = shaped.Count;
            var slice = CollectionsMarshal.AsSpan(chars).Slice(paragraphStart, i - paragraphStart);
            if (ContainsArabic(slice)) ArabicShaper.Shape(slice, shaped);
            else shaped.AddRange(slice);

            var count = shaped.Count - start;
            var paragraphCodepoints = new int[count];
            for (var j = 0; j < count; j++) paragraphCodepoints[j] = shaped[start + j].Codepoint;
            var paragraphLevels = new byte[count];
            var level = Bidi.ResolveLevels(paragraphCodepoints, paragraphLevels);
            levels.AddRange(paragraphLevels);

            // An empty paragraph sits at its line feed, so a caret there lands on the empty line.
            var sourceEnd = i < chars.Count ? chars[i].Source : text.Length;
            var sourceStart = paragraphStart < i ? chars[paragraphStart].Source : sourceEnd;
            paragraphs.Add(new Paragraph(start, count, level, sourceStart, sourceEnd));
            paragraphStart = i + 1;
        }

        var total = shaped.Count;
        var codepoints = new int[total];
        var sources = new int[total];
        var styleIndices = new int[total];
        var faces = new FontFace[total];
        var advances = new float[total];
        var lifts = new float[total];
        var flags = new CharFlags[total];
        var primary = font.Primary;
        var spaceAdvance = primary.AdvanceUnits(' ') / (float)primary.UnitsPerEm;
        for (var i = 0; i < total; i++)
        {
            var codepoint = shaped[i].Codepoint;
            codepoints[i] = codepoint;
            sources[i] = shaped[i].Source;
            styleIndices[i] = shaped[i].Style;
            flags[i] = Classify(codepoint);
            // A mark stays with the face of the letter it sits on, so Thai vowels use Thai metrics.
            var face = (flags[i] & CharFlags.Mark) != 0 && i > 0 && faces[i - 1].HasGlyph(codepoint) ? faces[i - 1] : font.Resolve(codepoint);
            faces[i] = face;
            advances[i] = (flags[i] & CharFlags.Invisible) != 0 ? 0f
                : codepoint == '\t' ? 4f * spaceAdvance
                : face.AdvanceUnits(codepoint) / (float)face.UnitsPerEm;
            if (codepoint is >= 0x0E48 and <= 0x0E4B && i > 0 && codepoints[i - 1] is 0x0E31 or >= 0x0E34 and <= 0x0E37) lifts[i] = ThaiToneLift;
        }
        for (var i = 0; i + 1 < total; i++)
        {
            if (IdeographicBreak(codepoints[i], codepoints[i + 1]) && (flags[i + 1] & (CharFlags.Mark | CharFlags.Space)) == 0) flags[i] |= CharFlags.BreakAfter;
        }
        return new ShapedText(codepoints, sources, styleIndices, faces, advances, lifts, levels.ToArray(), flags, styles.ToArray(), paragraphs.ToArray());
    }

    private static bool ContainsArabic(ReadOnlySpan<SourceChar> chars)
    {
        foreach (var c in chars)
        {
            if (ArabicShaper.IsArabicLetterOrJoiner(c.Codepoint)) return true;
        }
        return false;
    }

    /// <summary>Folds a Latin letter and its combining accents into one precomposed letter where Unicode has one, as Vietnamese needs.</summary>
    private static List<SourceChar> ComposeLatinMarks(List<SourceChar> chars)
    {
        var any = false;
        foreach (var c in chars) any |= c.Codepoint is >= 0x0300 and <= 0x036F;
        if (!any) return chars;
        var result = new List<SourceChar>(chars.Count);
        var builder = new StringBuilder();
        for (var i = 0; i < chars.Count; i++)
        {
            var end = i + 1;
            while (end < chars.Count && chars[end].Codepoint is >= 0x0300 and <= 0x036F) end++;
            if (end == i + 1 || chars[i].Codepoint > 0xFFFF)
            {
                result.Add(chars[i]);
                continue;
            }
            builder.Clear();
            for (var j = i; j < end; j++) builder.Append((char)chars[j].Codepoint);
            var composed = builder.ToString().Normalize(NormalizationForm.FormC);
            if (composed.Length == 1) result.Add(chars[i] with { Codepoint = composed[0] });
            else
            {
                // No precomposed letter: the marks are drawn on their own over the letter.
                for (var j = i; j < end; j++) result.Add(chars[j]);
            }
            i = end - 1;
        }
        return result;
    }

    private static CharFlags Classify(int codepoint)
    {
        switch (codepoint)
        {
            case ' ' or '\t' or 0x3000 or >= 0x2000 and <= 0x2006 or >= 0x2008 and <= 0x200A: return CharFlags.Space | CharFlags.BreakAfter;
            case 0x00A0 or 0x2007 or 0x202F: return CharFlags.Space;
            case 0x200B: return CharFlags.Invisible | CharFlags.BreakAfter;
            case < 0x20 or >= 0xFE00 and <= 0xFE0F or >= 0xE0100 and <= 0xE01EF: return CharFlags.Invisible;
        }
        // Format characters (joiners, direction marks, soft hyphens) steer layout but have no glyph.
        return CharUnicodeInfo.GetUnicodeCategory(codepoint) switch
        {
            UnicodeCategory.Format => CharFlags.Invisible,
            UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark => CharFlags.Mark,
            _ => CharFlags.None,
        };
    }

    // Chinese and Japanese break between any two characters, except before closing and after opening punctuation.
    private static bool IdeographicBreak(int current, int next) =>
        (IsIdeographic(current) || IsIdeographic(next)) && !NoLineStart(next) && !NoLineEnd(current);

    private static bool IsIdeographic(int codepoint) =>
        codepoint is >= 0x2E80 and <= 0x2FFF or >= 0x3000 and <= 0x30FF or >= 0x3400 and <= 0x4DBF or >= 0x4E00 and <= 0x9FFF
            or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFF60 or >= 0x20000 and <= 0x3FFFF;

    private static bool NoLineStart(int codepoint) =>
        codepoint <= 0xFFFF && "、。，．：；？！）」』】〕〉》〗〙〟’”ー・…ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ゛゜%),.:;?!]}".Contains((char)codepoint);

    private static bool NoLineEnd(int codepoint) => codepoint <= 0xFFFF && "（「『【〔〈《〖〘〝‘“([{".Contains((char)codepoint);
}
