/*
 * Checks how RichText.Parse turns tagged source into a list of code points and a list of styles
 * that they index into. The private Parse helper runs it on fresh lists and flattens the result to
 * a string plus one style description per code point, which the tag tests compare with literals.
 * The surrogate tests call RichText.Parse directly, because they also need each character's Source
 * index, which the helper drops.
 */
using HeroMerge.Engine.UI.Typography;

namespace HeroMerge.Engine.Tests.UI.Text;

public sealed class RichTextTests
{
    /// <summary>The visible text and, per visible character, its colour ("-" for none), "b" for bold and its size tag.</summary>
    private static (string Text, string[] Styles) Parse(string source, bool richText = true)
    {
        var chars = new List<SourceChar>();
        var styles = new List<TextStyle>();
        RichText.Parse(source, richText, chars, styles);
        var text = string.Concat(chars.Select(c => char.ConvertFromUtf32(c.Codepoint)));
        var described = chars.Select(c =>
        {
            // A character holds an index into the shared styles list, not a style of its own, so
            // both lists are needed to describe it.
            var style = styles[c.Style];
            var color = style.HasColor ? style.Color.ToHex() : "-";
            return $"{color}{(style.Bold ? " b" : "")}{(style.Size > 0 ? $" {style.Size}" : "")}";
        }).ToArray();
        return (text, described);
    }

    [Theory]
    [InlineData("<color=#FF0000>ab</color>c", "abc", "#FF0000FF,#FF0000FF,-")]
    [InlineData("<color=#00FF0080>a</color>", "a", "#00FF0080")]
    [InlineData("<color=yellow>w</color>", "w", "#FFFF00FF")]
    [InlineData("<color=\"#0000FF\">q</color>", "q", "#0000FFFF")]
    [InlineData("<color=#FF0000>a<color=#00FF00>b</color>c</color>d", "abcd", "#FF0000FF,#00FF00FF,#FF0000FF,-")]
    [InlineData("<b>a</b>b", "ab", "- b,-")]
    [InlineData("<size=30>a</size>b", "ab", "- 30,-")]
    [InlineData("<color=#FF0000><b>a</b></color>", "a", "#FF0000FF b")]
    public void WellFormedTagsStyleTheTextTheyEnclose(string source, string expectedText, string expectedStyles)
    {
        var (text, styles) = Parse(source);

        Assert.Equal(expectedText, text);
        // Splitting gives one entry per visible character: "- b,-" asks for exactly two, the first
        // bold without a colour and the second plain.
        Assert.Equal(expectedStyles.Split(','), styles);
    }

    [Theory]
    [InlineData("<i>a</i>")]                 // unknown tag
    [InlineData("<color=#12>a</color>")]     // bad colour
    [InlineData("<color=nocolour>a</color>")]
    [InlineData("<size=-3>a</size>")]        // bad size
    [InlineData("a</b>")]                    // end tag with no start
    [InlineData("<b>a")]                     // start tag never closed
    [InlineData("<b>a</color>")]             // wrong end tag
    [InlineData("1 < 2 > 0")]
    [InlineData("a <b")]
    public void MalformedTagsShowAsText(string source)
    {
        var (text, styles) = Parse(source);

        Assert.Equal(source, text);
        // A bare "-" also rules out bold and a size, since either would add a suffix, so a tag
        // that is shown as text may not take effect as well.
        Assert.All(styles, s => Assert.Equal("-", s));
    }

    [Fact]
    public void AStrayEndTagInsideAColourStaysTextAndKeepsTheColour()
    {
        var (text, styles) = Parse("<color=#FF0000>x</b>y</color>");

        Assert.Equal("x</b>y", text);
        Assert.All(styles, s => Assert.Equal("#FF0000FF", s));
    }

    [Fact]
    public void WithRichTextOffTagsAreText()
    {
        var (text, _) = Parse("<b>a</b>", richText: false);

        Assert.Equal("<b>a</b>", text);
    }

    [Fact]
    public void SurrogatePairsBecomeOneCodePointWithTheSourceIndexOfTheirFirstUnit()
    {
        var chars = new List<SourceChar>();
        RichText.Parse("<b>😀</b>x", true, chars, new List<TextStyle>());

        Assert.Equal([0x1F600, 'x'], chars.Select(c => c.Codepoint));
        // "<b>" fills UTF-16 indices 0 to 2, the pair 3 and 4, and "</b>" 5 to 8, which puts x at
        // 9.
        Assert.Equal([3, 9], chars.Select(c => c.Source));
    }

    [Fact]
    public void ALoneSurrogateBecomesTheReplacementMark()
    {
        // Built here: theory data would not carry a lone surrogate through unchanged.
        foreach (var (source, expected) in (ReadOnlySpan<(string, string)>)[("\uD83Dx", "\uFFFDx"), ("x\uDE00", "x\uFFFD"), ("\uDE00\uD83D", "\uFFFD\uFFFD")])
        {
            var chars = new List<SourceChar>();
            RichText.Parse(source, true, chars, new List<TextStyle>());

            Assert.Equal(expected, string.Concat(chars.Select(c => char.ConvertFromUtf32(c.Codepoint))));
            // No source here holds a high half followed by a low one, so each unit yields one
            // character and Source counts up from 0 without a gap.
            Assert.Equal(Enumerable.Range(0, source.Length), chars.Select(c => c.Source));
        }
    }
}
