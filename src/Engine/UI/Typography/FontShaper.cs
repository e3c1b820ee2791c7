using HarfBuzzSharp;
using HarfBuzzBuffer = HarfBuzzSharp.Buffer;

namespace HeroMerge.Engine.UI.Typography;

/// <summary>A glyph of shaped text: its face and index, and its advance and offset from the pen at a font size of 1 (y up).</summary>
internal readonly record struct ShapedGlyph(FontFace Face, int Index, int Cluster, float Advance, float OffsetX, float OffsetY);

/// <summary>
/// Shapes runs of one face, direction and script with HarfBuzz: the font's own substitutions (Arabic joining,
/// ligatures, composed accents) and positions (kerning, marks on their letters). Glyphs come back in display
/// order, each with the index of the first code point of its cluster. Characters that draw nothing (joiners,
/// variation selectors) steer the shaping and leave no glyph.
/// </summary>
internal static class FontShaper
{
    // Stands for the glyphs of characters that draw nothing, so they can be left out; no font has this many glyphs.
    private const uint Hidden = 0xFFFFFF;

    // HarfBuzz reads at most this many characters either side of a run for its context.
    private const int ContextLength = 5;

    // Each thread that lays out text (tests run several) shapes in its own buffer.
    [ThreadStatic]
    private static HarfBuzzBuffer? threadBuffer;

    [ThreadStatic]
    private static int[]? threadText;

    /// <summary>
    /// Appends the glyphs of <paramref name="codepoints"/>[start..end) to <paramref name="glyphs"/>, shaped with the
    /// characters around the run inside [contextStart..contextEnd) (its paragraph) as context, so letters join
    /// across the run's ends where the face or script changes. Clusters are indices into <paramref name="codepoints"/>.
    /// </summary>
    public static void Shape(FontFace face, ReadOnlySpan<int> codepoints, int contextStart, int start, int end, int contextEnd, bool rightToLeft, Script script, List<ShapedGlyph> glyphs)
    {
        var font = face.Shaper;
        var scale = 1f / face.UnitsPerEm;
        if (font is null)
        {
            // A face that could not be read still takes room: half an em for each character.
            for (var i = start; i < end; i++) glyphs.Add(new ShapedGlyph(face, 0, i, 0.5f, 0f, 0f));
            return;
        }
        var buffer = threadBuffer ??= new HarfBuzzBuffer();
        buffer.ClearContents();
        buffer.ContentType = ContentType.Unicode;
        buffer.InvisibleGlyph = Hidden;
        buffer.ClusterLevel = ClusterLevel.MonotoneGraphemes;
        buffer.Direction = rightToLeft ? Direction.RightToLeft : Direction.LeftToRight;
        if (script != Script.Common) buffer.Script = script;
        var first = Math.Max(contextStart, start - ContextLength);
        var text = ShapedCodepoints(codepoints[first..Math.Min(contextEnd, end + ContextLength)]);
        buffer.AddCodepoints(text, start - first, end - start);
        buffer.GuessSegmentProperties();
        font.Shape(buffer);
        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        for (var g = 0; g < infos.Length; g++)
        {
            if (infos[g].Codepoint == Hidden) continue;
            var position = positions[g];
            glyphs.Add(new ShapedGlyph(face, (int)infos[g].Codepoint, first + (int)infos[g].Cluster, position.XAdvance * scale, position.XOffset * scale, position.YOffset * scale));
        }
    }

    /// <summary>The script that decides how a character is shaped; punctuation, digits and marks have none of their own (Common).</summary>
    public static Script ScriptOf(int codepoint)
    {
        var script = UnicodeFunctions.Default.GetScript(codepoint);
        return script == Script.Inherited || script == Script.Unknown ? Script.Common : script;
    }

    // The run with its context as HarfBuzz sees it, in storage kept for the thread's next run.
    private static ReadOnlySpan<int> ShapedCodepoints(ReadOnlySpan<int> codepoints)
    {
        var text = threadText;
        if (text is null || text.Length < codepoints.Length) threadText = text = new int[Math.Max(codepoints.Length, 2 * (text?.Length ?? 32))];
        for (var i = 0; i < codepoints.Length; i++) text[i] = ShapedCodepoint(codepoints[i]);
        return text.AsSpan(0, codepoints.Length);
    }

    // A tab is shaped as a space and widened after; other control characters draw nothing.
    private static int ShapedCodepoint(int codepoint) => codepoint switch
    {
        '\t' => ' ',
        < 0x20 => 0x200B,
        _ => codepoint,
    };
}
