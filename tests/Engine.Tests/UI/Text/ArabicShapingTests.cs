using System.Numerics;
using HarfBuzzSharp;
using HeroMerge.Engine.UI;
using HeroMerge.Engine.UI.Typography;
using TextLabel = HeroMerge.Engine.UI.Text;

namespace HeroMerge.Engine.Tests.UI.Text;

public sealed class ArabicShapingTests
{
    public ArabicShapingTests() => _ = new FrameLoop(new HeadlessPlatform());

    private static FontFace ArabicFace => FontLibrary.Default.Resolve('ب');

    private static PlacedGlyph[] FirstLine(string text)
    {
        var label = new GameObject("label", rectTransform: true).AddComponent<TextLabel>();
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        label.Value = text;
        return label.GetLayout(new Vector2(1000f, 100f)).Glyphs.ToArray();
    }

    /// <summary>
    /// The glyphs in reading order, each named by the code point the Arabic face maps to that glyph: the letter
    /// itself for its isolated shape, else the presentation form Unicode gives the contextual shape; outside
    /// that face, by its own character.
    /// </summary>
    private static string Shape(string text)
    {
        var names = new Dictionary<int, int>();
        foreach (var (first, last) in new[] { (0x0600, 0x06FF), (0xFB50, 0xFDFF), (0xFE70, 0xFEFE) })
        {
            for (var c = first; c <= last; c++) names.TryAdd(ArabicFace.GlyphIndex(c), c);
        }
        return string.Join(" ", FirstLine(text).OrderBy(g => g.Source).ThenBy(g => g.Advance == 0f)
            .Select(g => (g.Face == ArabicFace && names.TryGetValue(g.Glyph, out var c) ? c : g.Codepoint).ToString("X4")));
    }

    [Theory]
    [InlineData("ب", "0628")]                       // beh alone: isolated
    [InlineData("بب", "FE91 FE90")]                 // initial, final
    [InlineData("ببب", "FE91 FE92 FE90")]           // initial, medial, final
    [InlineData("دب", "062F 0628")]                 // dal never joins the letter after it
    [InlineData("بد", "FE91 FEAA")]                 // but the letter before joins the dal
    [InlineData("ءب", "0621 0628")]                 // hamza joins neither side
    [InlineData("لا", "FEFB")]                      // lam-alef ligature, isolated
    [InlineData("بلا", "FE91 FEFC")]                // lam-alef joined to the letter before: final
    [InlineData("لأ", "FEF7")]
    [InlineData("بَب", "FE91 064E FE90")]           // a vowel mark does not break the join
    [InlineData("ب\u200D", "FE91")]                 // a zero-width joiner forces the join and draws nothing
    [InlineData("ب\u200Cب", "0628 0628")]           // a zero-width non-joiner breaks it and draws nothing
    [InlineData("بA", "0628 0041")]                 // a Latin letter does not join
    [InlineData("گپ", "FB94 FB57")]                 // Persian gaf and peh
    [InlineData("\u200Dب", "FE90")]                // a joiner drawn by another face still joins the letter after it
    [InlineData("ب\u0301ب", "FE91 0301 FE90")]     // so does a mark the Arabic face lacks, between two letters
    [InlineData("ب\nب", "0628 0628")]              // letters do not join across a line feed
    public void LettersTakeTheFontsContextualForms(string text, string expected)
    {
        Assert.Equal(expected, Shape(text));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(1, 3)]
    public void ARunCutFromAWordTakesTheFormsTheWholeWordGives(int start, int end)
    {
        int[] word = ['ب', 'ب', 'ب'];
        var whole = new List<ShapedGlyph>();
        var run = new List<ShapedGlyph>();

        FontShaper.Shape(ArabicFace, word, 0, 0, word.Length, word.Length, true, Script.Arabic, whole);
        FontShaper.Shape(ArabicFace, word, 0, start, end, word.Length, true, Script.Arabic, run);

        Assert.Equal(whole.Where(g => g.Cluster >= start && g.Cluster < end).Select(g => (g.Index, g.Cluster)), run.Select(g => (g.Index, g.Cluster)));
    }

    [Fact]
    public void ALigatureKeepsTheSourceIndexOfItsLam()
    {
        Assert.Equal([0, 1], FirstLine("بلا").Select(g => g.Source).Order());
    }

    /// <summary>The characters of the first line, left to right on screen.</summary>
    private static string VisualOrder(string text) =>
        string.Concat(FirstLine(text).OrderBy(g => g.X).Select(g => g.Codepoint <= 0x7F ? ((char)g.Codepoint).ToString() : $"[{g.Codepoint:X4}]"));

    [Theory]
    [InlineData("با", "[0627][0628]")]                           // right to left: the first letter stands rightmost
    [InlineData("ب 123", "123 [0628]")]                          // digits keep their order inside Arabic
    [InlineData("ب 1,000.5", "1,000.5 [0628]")]                  // a number with separators stays whole
    [InlineData("ب 50%", "%50 [0628]")]                          // digits after Arabic letters count as Arabic numbers, so the sign leads on the left
    [InlineData("ب abc د", "[062F] abc [0628]")]                 // a Latin run reads left to right inside
    [InlineData("abc ب د", "abc [062F] [0628]")]                 // a Latin paragraph keeps Arabic runs right to left
    [InlineData("ب (د)", ")[062F]( [0628]")]                     // brackets keep their pair around the letter
    [InlineData("ب ١٢", "[0661][0662] [0628]")]                  // Arabic-Indic digits read left to right too
    public void MixedLinesKeepDigitsAndLatinLeftToRight(string text, string expected)
    {
        Assert.Equal(expected, VisualOrder(text));
    }

    [Fact]
    public void BracketsInARightToLeftRunDrawMirrored()
    {
        var glyphs = FirstLine("ب (د)").OrderBy(g => g.X).ToArray();

        Assert.Equal(')', glyphs[0].Codepoint);
        Assert.Equal(glyphs[0].Face.GlyphIndex('('), glyphs[0].Glyph);
        Assert.Equal(glyphs[2].Face.GlyphIndex(')'), glyphs[2].Glyph);
    }
}
