using System.Numerics;

namespace HeroMerge.Engine.UI.Typography;

/// <summary>
/// One glyph placed in a text rectangle, in interface units from the rectangle's top-left corner
/// (y grows downwards): glyph <see cref="Glyph"/> of <see cref="Face"/>, drawn for the cluster that starts
/// with <see cref="Codepoint"/> at <see cref="Source"/>. <see cref="Size"/> is the font size the glyph is drawn at; a glyph with
/// <see cref="HasColor"/> takes <see cref="Color"/> from a colour tag instead of the label's colour.
/// </summary>
public readonly record struct PlacedGlyph(
    int Codepoint,
    int Glyph,
    FontFace Face,
    float X,
    float Baseline,
    float Size,
    float Advance,
    Color Color,
    bool HasColor,
    bool Bold,
    bool RightToLeft,
    int Source)
{
    /// <summary>White space takes room but draws nothing.</summary>
    public bool IsBlank => Codepoint is ' ' or '\t' or 0x3000 or 0x00A0 || Codepoint is >= 0x2000 and <= 0x200A;
}

/// <summary>
/// One laid-out line: its glyphs (a range of <see cref="TextLayout.Glyphs"/>), its box, and the
/// range of source indices it shows (end exclusive).
/// </summary>
public readonly record struct TextLine(int FirstGlyph, int GlyphCount, float Left, float Top, float Width, float Height, float Baseline, int SourceStart, int SourceEnd);

/// <summary>
/// Glyphs and lines of a text laid out in a rectangle of a given size. Its label keeps two and lays each new
/// text out into the older one, so a layout holds still until its label has been laid out twice more.
/// </summary>
public sealed class TextLayout
{
    private PlacedGlyph[] glyphs = [];
    private TextLine[] lines = [];
    private int glyphCount;

    internal TextLayout()
    {
    }

    public ReadOnlySpan<PlacedGlyph> Glyphs => glyphs.AsSpan(0, glyphCount);

    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>The font size used; with best fit, the size that was chosen.</summary>
    public float FontSize { get; private set; }

    /// <summary>Width of the widest line and height of all lines, in interface units.</summary>
    public Vector2 Extent { get; private set; }

    /// <summary>True when lines were dropped because they did not fit the rectangle's height.</summary>
    public bool Truncated { get; private set; }

    /// <summary>True when the text does not fit its rectangle: lines were dropped, or the lines run past its edges.</summary>
    public bool Overflows { get; private set; }

    /// <summary>Empties the layout for <paramref name="lineCount"/> lines (set by <see cref="SetLine"/>) and glyphs added by <see cref="Add"/>.</summary>
    internal void Begin(int lineCount, int glyphCapacity)
    {
        // Lines are handed out as a list, so their array is exact; a label's line count rarely changes.
        if (lines.Length != lineCount) lines = new TextLine[lineCount];
        if (glyphs.Length < glyphCapacity) glyphs = new PlacedGlyph[Math.Max(glyphCapacity, 2 * glyphs.Length)];
        glyphCount = 0;
    }

    internal int GlyphCount => glyphCount;

    internal void Add(in PlacedGlyph glyph)
    {
        if (glyphCount == glyphs.Length) Array.Resize(ref glyphs, Math.Max(8, 2 * glyphs.Length));
        glyphs[glyphCount++] = glyph;
    }

    internal void SetLine(int index, in TextLine line) => lines[index] = line;

    internal void End(float fontSize, Vector2 extent, bool truncated, bool overflows)
    {
        FontSize = fontSize;
        Extent = extent;
        Truncated = truncated;
        Overflows = overflows;
    }

    /// <summary>
    /// Where a text cursor before source index <paramref name="sourceIndex"/> stands: its top point
    /// and height. Past the last shown line it stands at that line's end; with no line, at the top-left.
    /// </summary>
    public (Vector2 Top, float Height) CaretAt(int sourceIndex)
    {
        if (lines.Length == 0) return (Vector2.Zero, 0f);
        var line = lines[^1];
        for (var i = 0; i < lines.Length; i++)
        {
            // At a wrap the cursor moves to the next line's start; at a line feed it stays on this line.
            var endsHere = sourceIndex == lines[i].SourceEnd && (i == lines.Length - 1 || lines[i + 1].SourceStart > sourceIndex);
            if (sourceIndex >= lines[i].SourceEnd && !endsHere) continue;
            line = lines[i];
            break;
        }

        // The glyph that starts at or just after the index; a cursor sits on its leading edge.
        var best = -1;
        var last = -1;
        for (var g = line.FirstGlyph; g < line.FirstGlyph + line.GlyphCount; g++)
        {
            var source = glyphs[g].Source;
            if (source >= sourceIndex && (best < 0 || source < glyphs[best].Source)) best = g;
            if (last < 0 || source > glyphs[last].Source) last = g;
        }
        float x;
        if (best >= 0) x = glyphs[best].RightToLeft ? glyphs[best].X + glyphs[best].Advance : glyphs[best].X;
        else if (last >= 0) x = glyphs[last].RightToLeft ? glyphs[last].X : glyphs[last].X + glyphs[last].Advance;
        else x = line.Left;
        return (new Vector2(x, line.Top), line.Height);
    }
}
