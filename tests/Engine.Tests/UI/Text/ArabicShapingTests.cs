using System.Numerics;
using HeroMerge.Engine.UI;
using HeroMerge.Engine.UI.Typography;
using TextLabel = HeroMerge.Engine.UI.Text;

namespace HeroMerge.Engine.Tests.UI.Text;

public sealed class ArabicShapingTests
{
    public ArabicShapingTests() => _ = new FrameLoop(new HeadlessPlatform());

    private static string Shape(string text)
    {
        var input = text.Select((c, i) => new SourceChar(c, i, 0)).ToArray();
        var output = new List<SourceChar>();
        ArabicShaper.Shape(input, output);
        return string.Join(" ", output.Select(c => c.Codepoint.ToString("X4")));
    }

    [Theory]
    [InlineData("ب", "FE8F")]                       // beh alone: isolated
    [InlineData("بب", "FE91 FE90")]                 // initial, final
    [InlineData("ببب", "FE91 FE92 FE90")]           // initial, medial, final
    [InlineData("دب", "FEA9 FE8F")]                 // dal never joins the letter after it
    [InlineData("بد", "FE91 FEAA")]                 // but the letter before joins the dal
    [InlineData("ءب", "0621 FE8F")]                 // hamza joins neither side
    [InlineData("لا", "FEFB")]                      // lam-alef ligature, isolated
    [InlineData("بلا", "FE91 FEFC")]                // lam-alef joined to the letter before: final
    [InlineData("لأ", "FEF7")]
    [InlineData("بَب", "FE91 064E FE90")]           // a vowel mark does not break the join
    [InlineData("ب\u200D", "FE91")]                 // a zero-width joiner forces the join and is dropped
    [InlineData("ب\u200Cب", "FE8F FE8F")]           // a zero-width non-joiner breaks it and is dropped
    [InlineData("بA", "FE8F 0041")]                 // a Latin letter does not join
    [InlineData("گپ", "FB94 FB57")]                 // Persian gaf and peh
    public void LettersTakeTheirContextualForms(string text, string expected)
    {
        Assert.Equal(expected, Shape(text));
    }

    [Fact]
    public void ALigatureKeepsTheSourceIndexOfItsLam()
    {
        var output = new List<SourceChar>();
        ArabicShaper.Shape(new[] { new SourceChar('ب', 0, 0), new SourceChar('ل', 1, 0), new SourceChar('ا', 2, 0) }, output);

        Assert.Equal([0, 1], output.Select(c => c.Source));
    }

    /// <summary>The code points of the first line, left to right on screen.</summary>
    private static string VisualOrder(string text)
    {
        var label = new GameObject("label", rectTransform: true).AddComponent<TextLabel>();
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        label.Value = text;
        var glyphs = label.GetLayout(new Vector2(1000f, 100f)).Glyphs.ToArray();
        return string.Concat(glyphs.OrderBy(g => g.X).Select(g => g.Codepoint <= 0x7F ? ((char)g.Codepoint).ToString() : $"[{g.Codepoint:X4}]"));
    }

    [Theory]
    [InlineData("با", "[FE8E][FE91]")]                           // right to left: the first letter stands rightmost
    [InlineData("ب 123", "123 [FE8F]")]                          // digits keep their order inside Arabic
    [InlineData("ب 1,000.5", "1,000.5 [FE8F]")]                  // a number with separators stays whole
    [InlineData("ب 50%", "%50 [FE8F]")]                          // digits after Arabic letters count as Arabic numbers, so the sign leads on the left
    [InlineData("ب abc د", "[FEA9] abc [FE8F]")]                 // a Latin run reads left to right inside
    [InlineData("abc ب د", "abc [FEA9] [FE8F]")]                 // a Latin paragraph keeps Arabic runs right to left
    [InlineData("ب (د)", "([FEA9]) [FE8F]")]                     // brackets are mirrored in a right-to-left run
    [InlineData("ب ١٢", "[0661][0662] [FE8F]")]                  // Arabic-Indic digits read left to right too
    public void MixedLinesKeepDigitsAndLatinLeftToRight(string text, string expected)
    {
        Assert.Equal(expected, VisualOrder(text));
    }
}
