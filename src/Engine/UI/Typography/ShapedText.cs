using System.Globalization;
using System.Runtime.InteropServices;

namespace HeroMerge.Engine.UI.Typography;

/// <summary>
/// The size-independent half of text layout: code points with their styles after tags are read and their
/// bidirectional levels resolved, shaped into glyphs by their fonts, run by run. Each code point that starts
/// a cluster owns the cluster's glyphs (in display order) and its advance; the others have none. Split into
/// paragraphs at line feeds.
/// </summary>
internal sealed class ShapedText
{
    [Flags]
    public enum CharFlags : byte
    {
        None = 0,
        Space = 1,
        BreakAfter = 2,
        /// <summary>Drawn in one cluster with the code point before it, so no line breaks before it.</summary>
        Joined = 4,
    }

    public readonly record struct Paragraph(int Start, int Count, byte Level, int SourceStart, int SourceEnd);

    private ShapedText(int[] codepoints, int[] sources, int[] styles, float[] advances, byte[] levels, CharFlags[] flags, int[] clusterStarts, ShapedGlyph[] glyphs, TextStyle[] styleTable, Paragraph[] paragraphs)
    {
        Codepoints = codepoints;
        Sources = sources;
        Styles = styles;
        Advances = advances;
        Levels = levels;
        Flags = flags;
        ClusterStarts = clusterStarts;
        Glyphs = glyphs;
        StyleTable = styleTable;
        Paragraphs = paragraphs;
    }

    public int[] Codepoints { get; }

    /// <summary>Index in the source string of each code point's first UTF-16 unit.</summary>
    public int[] Sources { get; }

    public int[] Styles { get; }

    /// <summary>Advance of each code point's cluster at a font size of 1; 0 inside a cluster.</summary>
    public float[] Advances { get; }

    public byte[] Levels { get; }

    public CharFlags[] Flags { get; }

    /// <summary>Index in <see cref="Glyphs"/> of each code point's first glyph; its glyphs run to the next code point's first.</summary>
    public int[] ClusterStarts { get; }

    public ShapedGlyph[] Glyphs { get; }

    public TextStyle[] StyleTable { get; }

    public Paragraph[] Paragraphs { get; }

    public static ShapedText Build(string text, Font font, bool richText)
    {
        var parsed = new List<SourceChar>(text.Length);
        var styles = new List<TextStyle>();
        RichText.Parse(text, richText, parsed, styles);

        var chars = new List<SourceChar>(parsed.Count);
        var paragraphs = new List<Paragraph>();
        var paragraphStart = 0;
        for (var i = 0; i <= parsed.Count; i++)
        {
            if (i < parsed.Count && parsed[i].Codepoint != '\n') continue;
            // An empty paragraph sits at its line feed, so a caret there lands on the empty line.
            var sourceEnd = i < parsed.Count ? parsed[i].Source : text.Length;
            var sourceStart = paragraphStart < i ? parsed[paragraphStart].Source : sourceEnd;
            paragraphs.Add(new Paragraph(chars.Count, i - paragraphStart, 0, sourceStart, sourceEnd));
            chars.AddRange(CollectionsMarshal.AsSpan(parsed).Slice(paragraphStart, i - paragraphStart));
            paragraphStart = i + 1;
        }

        var total = chars.Count;
        var codepoints = new int[total];
        var sources = new int[total];
        var styleIndices = new int[total];
        var flags = new CharFlags[total];
        var faces = new FontFace[total];
        for (var i = 0; i < total; i++)
        {
            var codepoint = chars[i].Codepoint;
            codepoints[i] = codepoint;
            sources[i] = chars[i].Source;
            styleIndices[i] = chars[i].Style;
            flags[i] = Classify(codepoint);
            faces[i] = i > 0 && SharesFaceWithPrevious(codepoint, faces[i - 1]) ? faces[i - 1] : font.Resolve(codepoint);
        }

        var levels = new byte[total];
        var glyphs = new List<ShapedGlyph>(total);
        for (var p = 0; p < paragraphs.Count; p++)
        {
            var paragraph = paragraphs[p];
            var level = Bidi.ResolveLevels(codepoints.AsSpan(paragraph.Start, paragraph.Count), levels.AsSpan(paragraph.Start, paragraph.Count));
            paragraphs[p] = paragraph with { Level = level };
            var end = paragraph.Start + paragraph.Count;
            for (var start = paragraph.Start; start < end;)
            {
                var (runEnd, script) = RunEnd(codepoints, faces, levels, start, end);
                FontShaper.Shape(faces[start], codepoints, start, runEnd, (levels[start] & 1) == 1, script, glyphs);
                start = runEnd;
            }
        }

        var primary = font.Primary;
        var tabAdvance = 4f * primary.AdvanceUnits(' ') / primary.UnitsPerEm;
        var ordered = OrderByCluster(glyphs, total, out var clusterStarts);
        var advances = new float[total];
        for (var i = 0; i < total; i++)
        {
            var first = clusterStarts[i];
            var last = i + 1 < total ? clusterStarts[i + 1] : ordered.Length;
            if (first == last)
            {
                // A code point shaped into the glyphs of the cluster before it, or one that draws nothing.
                if (i > 0) flags[i] |= CharFlags.Joined;
                continue;
            }
            for (var g = first; g < last; g++) advances[i] += ordered[g].Advance;
            if (codepoints[i] == '\t')
            {
                advances[i] = tabAdvance;
                ordered[first] = ordered[first] with { Advance = tabAdvance };
            }
        }
        var breaks = new bool[total];
        foreach (var paragraph in paragraphs) LineBreaks.Find(codepoints.AsSpan(paragraph.Start, paragraph.Count), breaks.AsSpan(paragraph.Start, paragraph.Count));
        for (var i = 0; i < total; i++)
        {
            if (breaks[i]) flags[i] |= CharFlags.BreakAfter;
        }
        return new ShapedText(codepoints, sources, styleIndices, advances, levels, flags, clusterStarts, ordered, styles.ToArray(), paragraphs.ToArray());
    }

    /// <summary>
    /// Sorts glyphs by cluster, keeping each cluster's own display order, and gives every code point the index
    /// of its first glyph. Within a right-to-left run whole clusters come out reversed, which the line's own
    /// reordering puts back.
    /// </summary>
    private static ShapedGlyph[] OrderByCluster(List<ShapedGlyph> glyphs, int count, out int[] clusterStarts)
    {
        var counts = new int[count + 1];
        foreach (var glyph in glyphs) counts[glyph.Cluster + 1]++;
        for (var i = 0; i < count; i++) counts[i + 1] += counts[i];
        clusterStarts = counts[..count];
        var ordered = new ShapedGlyph[glyphs.Count];
        var next = (int[])clusterStarts.Clone();
        foreach (var glyph in glyphs) ordered[next[glyph.Cluster]++] = glyph;
        return ordered;
    }

    /// <summary>Where the run of one face, one level and one script that starts at <paramref name="start"/> ends, and its script.</summary>
    private static (int End, HarfBuzzSharp.Script Script) RunEnd(int[] codepoints, FontFace[] faces, byte[] levels, int start, int end)
    {
        var script = FontShaper.ScriptOf(codepoints[start]);
        var i = start + 1;
        for (; i < end && faces[i] == faces[start] && levels[i] == levels[start]; i++)
        {
            var own = FontShaper.ScriptOf(codepoints[i]);
            if (own == HarfBuzzSharp.Script.Common) continue;
            if (script == HarfBuzzSharp.Script.Common) script = own;
            else if (own != script) break;
        }
        return (i, script);
    }

    // Marks stay with the face of the letter they sit on, so Thai vowels use Thai metrics; joiners and other
    // characters that draw nothing stay in the run around them, where they steer its shaping.
    private static bool SharesFaceWithPrevious(int codepoint, FontFace previous) =>
        CharUnicodeInfo.GetUnicodeCategory(codepoint) switch
        {
            UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark => previous.HasGlyph(codepoint),
            UnicodeCategory.Format or UnicodeCategory.Control => codepoint != '\t',
            _ => codepoint is >= 0xFE00 and <= 0xFE0F or >= 0xE0100 and <= 0xE01EF,
        };

    private static CharFlags Classify(int codepoint) =>
        codepoint is ' ' or '\t' or 0x3000 or 0x00A0 or >= 0x2000 and <= 0x200A or 0x202F ? CharFlags.Space : CharFlags.None;
}
