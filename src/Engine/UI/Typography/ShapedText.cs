using System.Globalization;
using System.Runtime.InteropServices;

namespace HeroMerge.Engine.UI.Typography;

/// <summary>
/// The size-independent half of text layout: code points with their styles after tags are read and their
/// bidirectional levels resolved, shaped into glyphs by their fonts, run by run. Each code point that starts
/// a cluster owns the cluster's glyphs (in display order) and its advance; the others have none. Split into
/// paragraphs at line feeds. A label keeps one and shapes each new text into it, so a changing text reuses its
/// storage once it has grown to the longest text.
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

    private readonly List<SourceChar> parsed = new();
    private readonly List<TextStyle> styles = new();
    private readonly List<Paragraph> paragraphs = new();
    private readonly List<ShapedGlyph> shaped = new();
    private int[] codepoints = [];
    private int[] sources = [];
    private int[] styleIndices = [];
    private float[] advances = [];
    private byte[] levels = [];
    private CharFlags[] flags = [];
    private FontFace[] faces = [];
    private bool[] breaks = [];
    private int[] clusterStarts = [];
    private int[] nextGlyph = [];
    private ShapedGlyph[] glyphs = [];
    private int count;
    private int glyphCount;

    public ReadOnlySpan<int> Codepoints => codepoints.AsSpan(0, count);

    /// <summary>Index in the source string of each code point's first UTF-16 unit.</summary>
    public ReadOnlySpan<int> Sources => sources.AsSpan(0, count);

    public ReadOnlySpan<int> Styles => styleIndices.AsSpan(0, count);

    /// <summary>Advance of each code point's cluster at a font size of 1; 0 inside a cluster.</summary>
    public ReadOnlySpan<float> Advances => advances.AsSpan(0, count);

    public ReadOnlySpan<byte> Levels => levels.AsSpan(0, count);

    public ReadOnlySpan<CharFlags> Flags => flags.AsSpan(0, count);

    /// <summary>Index in <see cref="Glyphs"/> of each code point's first glyph; its glyphs run to the next code point's first.</summary>
    public ReadOnlySpan<int> ClusterStarts => clusterStarts.AsSpan(0, count);

    public ReadOnlySpan<ShapedGlyph> Glyphs => glyphs.AsSpan(0, glyphCount);

    public ReadOnlySpan<TextStyle> StyleTable => CollectionsMarshal.AsSpan(styles);

    public ReadOnlySpan<Paragraph> Paragraphs => CollectionsMarshal.AsSpan(paragraphs);

    /// <summary>Replaces what this holds by <paramref name="text"/> shaped in <paramref name="font"/>.</summary>
    public void Shape(string text, Font font, bool richText)
    {
        parsed.Clear();
        styles.Clear();
        paragraphs.Clear();
        shaped.Clear();
        RichText.Parse(text, richText, parsed, styles);

        count = parsed.Count - CountLineFeeds();
        Fit(ref codepoints);
        Fit(ref sources);
        Fit(ref styleIndices);
        Fit(ref advances);
        Fit(ref levels);
        Fit(ref flags);
        Fit(ref faces);
        Fit(ref breaks);
        Fit(ref clusterStarts);
        var total = 0;
        var paragraphStart = 0;
        for (var i = 0; i <= parsed.Count; i++)
        {
            if (i < parsed.Count && parsed[i].Codepoint != '\n') continue;
            // An empty paragraph sits at its line feed, so a caret there lands on the empty line.
            var sourceEnd = i < parsed.Count ? parsed[i].Source : text.Length;
            var sourceStart = paragraphStart < i ? parsed[paragraphStart].Source : sourceEnd;
            paragraphs.Add(new Paragraph(total, i - paragraphStart, 0, sourceStart, sourceEnd));
            for (var c = paragraphStart; c < i; c++, total++) Take(parsed[c], total, font);
            paragraphStart = i + 1;
        }

        var paragraphSpan = CollectionsMarshal.AsSpan(paragraphs);
        for (var p = 0; p < paragraphSpan.Length; p++)
        {
            ref var paragraph = ref paragraphSpan[p];
            var level = Bidi.ResolveLevels(codepoints.AsSpan(paragraph.Start, paragraph.Count), levels.AsSpan(paragraph.Start, paragraph.Count));
            paragraph = paragraph with { Level = level };
            var end = paragraph.Start + paragraph.Count;
            for (var start = paragraph.Start; start < end;)
            {
                var (runEnd, script) = RunEnd(start, end);
                FontShaper.Shape(faces[start], codepoints, paragraph.Start, start, runEnd, end, (levels[start] & 1) == 1, script, shaped);
                start = runEnd;
            }
        }
        Array.Clear(faces, 0, count);

        var primary = font.Primary;
        var tabAdvance = 4f * primary.AdvanceUnits(' ') / primary.UnitsPerEm;
        OrderByCluster();
        for (var i = 0; i < count; i++)
        {
            advances[i] = 0f;
            var first = clusterStarts[i];
            var last = i + 1 < count ? clusterStarts[i + 1] : glyphCount;
            if (first == last)
            {
                // A code point shaped into the glyphs of the cluster before it, or one that draws nothing.
                if (i > 0) flags[i] |= CharFlags.Joined;
                continue;
            }
            for (var g = first; g < last; g++) advances[i] += glyphs[g].Advance;
            if (codepoints[i] == '\t')
            {
                advances[i] = tabAdvance;
                glyphs[first] = glyphs[first] with { Advance = tabAdvance };
            }
        }
        Array.Clear(breaks, 0, count);
        foreach (var paragraph in paragraphs) LineBreaks.Find(codepoints.AsSpan(paragraph.Start, paragraph.Count), breaks.AsSpan(paragraph.Start, paragraph.Count));
        for (var i = 0; i < count; i++)
        {
            if (breaks[i]) flags[i] |= CharFlags.BreakAfter;
        }
    }

    private int CountLineFeeds()
    {
        var lineFeeds = 0;
        foreach (var source in CollectionsMarshal.AsSpan(parsed))
        {
            if (source.Codepoint == '\n') lineFeeds++;
        }
        return lineFeeds;
    }

    private void Take(SourceChar source, int i, Font font)
    {
        var codepoint = source.Codepoint;
        codepoints[i] = codepoint;
        sources[i] = source.Source;
        styleIndices[i] = source.Style;
        flags[i] = Classify(codepoint);
        faces[i] = i > 0 && SharesFaceWithPrevious(codepoint, faces[i - 1]) ? faces[i - 1] : font.Resolve(codepoint);
    }

    // Storage grows to the longest text shaped so far and is kept for the next.
    private void Fit<T>(ref T[] array) => Fit(ref array, count);

    private static void Fit<T>(ref T[] array, int length)
    {
        if (array.Length < length) array = new T[Math.Max(length, 2 * array.Length)];
    }

    /// <summary>
    /// Sorts glyphs by cluster, keeping each cluster's own display order, and gives every code point the index
    /// of its first glyph. Within a right-to-left run whole clusters come out reversed, which the line's own
    /// reordering puts back.
    /// </summary>
    private void OrderByCluster()
    {
        Fit(ref nextGlyph, count + 1);
        Array.Clear(nextGlyph, 0, count + 1);
        foreach (var glyph in CollectionsMarshal.AsSpan(shaped)) nextGlyph[glyph.Cluster + 1]++;
        for (var i = 0; i < count; i++) nextGlyph[i + 1] += nextGlyph[i];
        Array.Copy(nextGlyph, clusterStarts, count);
        glyphCount = shaped.Count;
        Fit(ref glyphs, glyphCount);
        foreach (var glyph in CollectionsMarshal.AsSpan(shaped)) glyphs[nextGlyph[glyph.Cluster]++] = glyph;
    }

    /// <summary>Where the run of one face, one level and one script that starts at <paramref name="start"/> ends, and its script.</summary>
    private (int End, HarfBuzzSharp.Script Script) RunEnd(int start, int end)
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
