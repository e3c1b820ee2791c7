/*
 * Checks text layout through labels: a label is asked for its layout in a rectangle, and the
 * lines, glyphs, font size and overflow flags are compared with figures worked out from the font's
 * metrics. Width and LineHeight supply those figures, so a test can make a rectangle that holds
 * exactly a given string, and Lines flattens a layout into one string to compare. The constructor
 * sets up a headless frame loop before a test creates its game objects. Other tests cover reuse of
 * a layout, drawing without allocation, caret positions and glyph coverage for the language
 * samples.
 */
using System.Numerics;
using HeroMerge.Engine.Rendering;
using HeroMerge.Engine.UI;
using HeroMerge.Engine.UI.Typography;
using TextLabel = HeroMerge.Engine.UI.Text;

namespace HeroMerge.Engine.Tests.UI.Text;

public sealed class TextLayoutTests
{
    private const float Size = 20f;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one starts with a new
    /// loop. The loop is not kept, as only its construction matters here.
    /// </summary>
    public TextLayoutTests() => _ = new FrameLoop(new HeadlessPlatform());

    private static Font Font => FontLibrary.Default;

    private static float LineHeight(float size = Size) => size * Font.LineHeightPerUnit;

    /// <summary>Width of <paramref name="text"/> on one line at <paramref name="size"/>, summed from the font file's advances.</summary>
    private static float Width(string text, float size = Size)
    {
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            var face = Font.Resolve(rune.Value);
            // Each rune is measured in the face that Font.Resolve picks for it, and faces may
            // differ in UnitsPerEm, so the division is done per rune and not once for the sum.
            // Kerning is left out, which the kerning test relies on.
            width += face.AdvanceUnits(rune.Value) * size / face.UnitsPerEm;
        }
        return width;
    }

    private static TextLabel Label(string text, Action<TextLabel>? configure = null)
    {
        var label = new GameObject("label", rectTransform: true).AddComponent<TextLabel>();
        label.FontSize = Size;
        label.Value = text;
        // The callback runs last so that it can override the defaults set above, as the shrink
        // test does when it raises FontSize to 30.
        configure?.Invoke(label);
        return label;
    }

    /// <summary>The shown lines, each as its glyphs left to right, joined by "|".</summary>
    private static string Lines(TextLayout layout) => string.Join("|", layout.Lines.Select(line =>
        string.Concat(layout.Glyphs.Slice(line.FirstGlyph, line.GlyphCount).ToArray().OrderBy(g => g.X).Select(g => char.ConvertFromUtf32(g.Codepoint))).TrimEnd()));

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.UpperCenter, 0.5f, 0f)]
    [InlineData(TextAnchor.UpperRight, 1f, 0f)]
    [InlineData(TextAnchor.MiddleLeft, 0f, 0.5f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.MiddleRight, 1f, 0.5f)]
    [InlineData(TextAnchor.LowerLeft, 0f, 1f)]
    [InlineData(TextAnchor.LowerCenter, 0.5f, 1f)]
    [InlineData(TextAnchor.LowerRight, 1f, 1f)]
    public void AlignmentPlacesTheTextBlockInTheRectangle(TextAnchor alignment, float across, float down)
    {
        var rect = new Vector2(200f, 100f);
        var layout = Label("ab", l => l.Alignment = alignment).GetLayout(rect);

        var line = Assert.Single(layout.Lines);
        // The fraction is the share of the free space that lies before the text: 0 puts it at the
        // left or top edge, 0.5 halves the space, and 1 pushes the text to the far edge.
        Assert.Equal((rect.X - Width("ab")) * across, line.Left, 3);
        Assert.Equal((rect.Y - LineHeight()) * down, line.Top, 3);
        Assert.Equal(line.Left, layout.Glyphs[0].X, 3);
    }

    /// <summary>
    /// Each row holds the text, a string whose width becomes the rectangle's width, and the
    /// expected lines. Lines trims trailing spaces, so the space at a break does not appear in the
    /// expected value.
    /// </summary>
    public static TheoryData<string, string, string> WrapCases => new()
    {
        { "aaa bbb ccc", "aaa bbb", "aaa bbb|ccc" },
        { "aaa bbb ccc", "bbb", "aaa|bbb|ccc" },
        { "aaaaaaaa", "aaa", "aaaaaaaa" },                    // a word wider than the line stays whole
        { "aa bbbbbbb c", "aa b", "aa|bbbbbbb|c" },           // ... on a line of its own
        { "Справочник", "Спра", "Справочник" },               // Cyrillic breaks at spaces only
        { "광전사 검사", "광전사", "광전사|검사" },              // so does Korean
        { "中文字符串", "中文", "中文|字符|串" },                // ideographs break without spaces
        { "中文。字", "中文", "中|文。|字" },                   // a full stop never starts a line
        { "a\nb", "aaaaa", "a|b" },
        { "a\n\nb", "aaaaa", "a||b" },
        { "aaa\u200Bbbb", "bbb", "aaa|bbb" },                 // a zero-width space breaks and draws nothing
        { "aaa-bbb", "aaa-", "aaa-|bbb" },                    // after a hyphen
        { "ab (cd)", "ab (", "ab|(cd)" },                     // an opening bracket stays with what follows
        { "aa\u00A0bb", "aa", "aa\u00A0bb" },                 // a no-break space holds its words together
        { "a\u200Db\uFE0F", "aaaaa", "ab" },                  // joiners and variation selectors draw nothing
    };

    [Theory]
    [MemberData(nameof(WrapCases))]
    public void LongLinesWrapAtBreakOpportunitiesOnly(string text, string fitting, string expected)
    {
        // The rectangle is exactly as wide as the fitting string, so a line that equals the width
        // must still count as fitting; "aaa bbb" would otherwise split in two.
        var layout = Label(text).GetLayout(new Vector2(Width(fitting), 500f));

        Assert.Equal(expected, Lines(layout));
    }

    [Theory]
    [InlineData("e\u0301", "é")]
    [InlineData("e\u0323\u0302", "ệ")]   // Vietnamese: two accents on one letter
    [InlineData("A\u030A", "Å")]
    public void ALetterAndItsAccentsDrawAsTheFontsPrecomposedLetter(string text, string precomposed)
    {
        // Single fails if an accent gets a glyph of its own. The check below reads only
        // precomposed[0], so the expected letter in a new row must be a single UTF-16 unit.
        var glyph = Assert.Single(Label(text).GetLayout(new Vector2(500f, 100f)).Glyphs.ToArray());

        Assert.Equal(Font.Primary.GlyphIndex(precomposed[0]), glyph.Glyph);
    }

    [Fact]
    public void ATextCutBetweenTheHalvesOfASurrogatePairStillLaysOut()
    {
        // The high half is followed by a space and the low half by the end of the text, so neither
        // finds its partner and each must show the replacement glyph. The narrow width makes line
        // breaking run over them too.
        var layout = Label("ab \uD83D cd\uDE00").GetLayout(new Vector2(Width("ab"), 500f));

        Assert.Equal(2, layout.Glyphs.ToArray().Count(g => g.Glyph == Font.Primary.GlyphIndex('\uFFFD')));
    }

    [Theory]
    [InlineData("AV")]
    [InlineData("To")]
    [InlineData("Ty")]
    public void KernedPairsStandCloserThanTheirAdvances(string pair)
    {
        var label = Label(pair);

        // The margin is 0.01 × 20 = 0.2 units, so a mere rounding difference between the two sums
        // does not pass for kerning.
        Assert.True(label.PreferredWidth < Width(pair) - 0.01f * Size, $"{pair}: {label.PreferredWidth} against advances of {Width(pair)}");
    }

    [Fact]
    public void AThaiToneMarkOnAnUpperVowelStandsAboveTheVowel()
    {
        // The tone mark is the last character of both strings, and the last glyph is taken to be
        // that mark.
        static PlacedGlyph ToneMark(string text) =>
            Label(text).GetLayout(new Vector2(500f, 100f)).Glyphs.ToArray().Last();

        var onConsonant = ToneMark("ก\u0E48");
        // Y grows downwards, so a raised mark has a smaller baseline. The check below wants it
        // more than 1 unit higher (0.05 × 20), or drawn with another glyph.
        var onVowel = ToneMark("ก\u0E34\u0E48");

        // The font's own positioning moves the mark, or swaps it for a higher form.
        Assert.True(onVowel.Baseline < onConsonant.Baseline - 0.05f * Size || onVowel.Glyph != onConsonant.Glyph, $"{onConsonant} / {onVowel}");
    }

    [Theory]
    [InlineData("สวัสดีครับ", "สวัสดี", "สวัสดี|ครับ")]
    [InlineData("ภาษาไทยง่ายนิดเดียว", "ภาษาไทยง่าย", "ภาษาไทยง่าย|นิดเดียว")]
    [InlineData("รวมฮีโร่ ชนะการต่อสู้", "รวมฮีโร่ ชนะ", "รวมฮีโร่ ชนะ|การต่อสู้")]
    public void ThaiLinesBreakBetweenWordsWithoutSpaces(string text, string fitting, string expected)
    {
        var layout = Label(text).GetLayout(new Vector2(Width(fitting), 500f));

        // Lines are read back as slices of the source and not from glyphs, so the comparison does
        // not depend on how the marks were shaped. This also checks SourceStart and SourceEnd.
        Assert.Equal(expected, string.Join("|", layout.Lines.Select(line => text[line.SourceStart..line.SourceEnd].TrimEnd())));
    }

    [Fact]
    public void WithoutTheSystemsRulesLinesBreakAfterSpacesOnly()
    {
        // Casting each char to a code point works only because this text has no surrogate pairs.
        var codepoints = "ab cd\u200Bef\u00A0g中文".Select(c => (int)c).ToArray();
        var breaks = new bool[codepoints.Length];

        LineBreaks.AfterSpaces(codepoints, breaks);

        // breaks[i] means that a line may end after character i: 2 is the space and 5 the
        // zero-width space. The no-break space at 8 and the ideographs at 10 and 11 allow no break
        // under these simpler rules.
        Assert.Equal([2, 5], Enumerable.Range(0, breaks.Length).Where(i => breaks[i]));
    }

    [Fact]
    public void WithLongWordsBreakingAWordWiderThanTheLineBreaksBetweenLetters()
    {
        var layout = Label("aaaaaaaa", l => l.BreakLongWords = true).GetLayout(new Vector2(Width("aaa"), 500f));

        Assert.Equal("aaa|aaa|aa", Lines(layout));
        // Eight letters split 3 + 3 + 2 and no line passes the edge, so nothing overflows. In
        // WrapCases the same word stays whole because BreakLongWords is not set there.
        Assert.False(layout.Overflows);
    }

    [Theory]
    [InlineData("กิกิกิกิ")]
    [InlineData("กิ่กิ่กิ่กิ่")]   // a vowel and a tone mark on each consonant
    public void ALongThaiWordNeverBreaksBeforeAMark(string word)
    {
        // Each consonant carries marks; at any width the marks stay with their consonant.
        var layout = Label(word, l => l.BreakLongWords = true).GetLayout(new Vector2(Width("ก") * 1.5f, 500f));

        // If the word stayed on one line, the two checks below would hold without showing anything
        // about breaks.
        Assert.True(layout.Lines.Count > 1, "the word wraps");
        Assert.All(layout.Lines, line => Assert.Equal('ก', word[line.SourceStart]));
        // U+0E34 is the vowel mark used in both words; as the first glyph of a line it would have
        // been parted from its consonant.
        Assert.All(layout.Lines, line => Assert.NotEqual(0x0E34, layout.Glyphs[line.FirstGlyph].Codepoint));
    }

    [Fact]
    public void WithHorizontalOverflowNothingWraps()
    {
        var layout = Label("aaa bbb ccc", l => l.HorizontalOverflow = HorizontalWrapMode.Overflow).GetLayout(new Vector2(10f, 500f));

        Assert.Equal("aaa bbb ccc", Lines(layout));
        // Extent reports the full width of the text although the rectangle is only 10 wide.
        Assert.Equal(Width("aaa bbb ccc"), layout.Extent.X, 3);
    }

    [Theory]
    [InlineData(VerticalWrapMode.Truncate, 2.5f, "a|b")]
    [InlineData(VerticalWrapMode.Truncate, 2f, "a|b")]     // exactly two lines high still shows two
    [InlineData(VerticalWrapMode.Truncate, 3f, "a|b|c")]
    [InlineData(VerticalWrapMode.Truncate, 0.5f, "")]      // not even one line fits
    [InlineData(VerticalWrapMode.Overflow, 0.5f, "a|b|c")]
    public void LinesBelowTheRectangleAreDroppedWhenTruncating(VerticalWrapMode mode, float linesHigh, string expected)
    {
        var layout = Label("a\nb\nc", l => l.VerticalOverflow = mode).GetLayout(new Vector2(100f, LineHeight() * linesHigh));

        Assert.Equal(expected, Lines(layout));
        // Truncated must be true exactly when a line was dropped. At half a line high, Truncate
        // drops all three and sets it, while Overflow keeps them and leaves it false.
        Assert.Equal(expected != "a|b|c", layout.Truncated);
    }

    [Theory]
    [InlineData(25f, 40, 25)]   // the largest whole size whose line fits the height
    [InlineData(40f, 40, 40)]   // never above the maximum
    [InlineData(3f, 40, 10)]    // nothing fits: the minimum
    public void BestFitPicksTheLargestSizeThatFitsTheHeight(float sizeThatFits, int maxSize, float expected)
    {
        var label = Label("a", l =>
        {
            l.BestFit = true;
            l.MinSize = 10;
            l.MaxSize = maxSize;
            // With a height for size 3 the minimum of 10 is still too high, and truncation would
            // drop the only line; Overflow keeps it, so that Lines[0] can be read below.
            l.VerticalOverflow = VerticalWrapMode.Overflow;
        });

        // The height equals one line at the given size: for 25, a line at 25 fits exactly and one
        // at 26 does not. FontSize stays 20, so the first two cases also show that best fit may
        // grow the text.
        var layout = label.GetLayout(new Vector2(500f, LineHeight(sizeThatFits)));

        Assert.Equal(expected, layout.FontSize);
        Assert.Equal(expected * Font.LineHeightPerUnit, layout.Lines[0].Height, 3);
    }

    [Theory]
    [InlineData("aa bb", "aa bb", 30f, 30f)]     // fits at its own size: kept, never grown
    [InlineData("aa bb", "aa bb", 20f, 20f)]     // too long for one line, and two lines are too high: shrinks until it fits
    [InlineData("aabb", "aabb", 17f, 17f)]       // one word: shrinks until the word fits across
    [InlineData("aabb", "aabb", 5f, 12f)]        // does not fit even at the minimum: the minimum, and it overflows
    public void ShrinkToFitKeepsTheSizeOrShrinksToTheLargestWholeSizeThatFits(string text, string measured, float sizeThatFits, float expected)
    {
        var label = Label(text, l =>
        {
            l.FontSize = 30f;
            l.ShrinkToFit = true;
            l.MinSize = 12;
        });

        // The height is one line at size 30. With the width of "aa bb" at 20, sizes 21 to 30 need
        // two lines, which are too high, so 20 is the first size that fits on one line. Two lines
        // would fit only from 15 down, which is smaller.
        var layout = label.GetLayout(new Vector2(Width(measured, sizeThatFits), LineHeight(30f)));

        Assert.Equal(expected, layout.FontSize);
        // Only the case measured at 5 lies below the minimum of 12, so it is the only one whose
        // text still runs past the rectangle.
        Assert.Equal(sizeThatFits < 12f, layout.Overflows);
    }

    [Theory]
    [InlineData("aaa aaa", "aaa", 2f, false)]
    [InlineData("aaa aaa", "aaa", 1.5f, true)]   // the second line is dropped
    [InlineData("aaaa", "aaa", 3f, true)]        // the word runs past the right edge
    public void ALayoutTellsWhetherItsTextRunsPastOrIsCutAtItsRectangle(string text, string fitting, float linesHigh, bool overflows)
    {
        var layout = Label(text).GetLayout(new Vector2(Width(fitting), LineHeight() * linesHigh));

        Assert.True(overflows == layout.Overflows, $"extent {layout.Extent}, truncated {layout.Truncated}, lines {Lines(layout)}");
    }

    [Fact]
    public void BestFitWithoutWrappingAlsoFitsTheWidth()
    {
        var width = Width("aaaa", 23f);
        var label = Label("aaaa", l =>
        {
            l.BestFit = true;
            l.HorizontalOverflow = HorizontalWrapMode.Overflow;
        });

        // Without wrapping the text is one line, and the height of 500 leaves room, so the width
        // sets the limit: 23 fits exactly and 24 would not. MinSize and MaxSize keep their
        // defaults, whose range has to include 23.
        Assert.Equal(23f, label.GetLayout(new Vector2(width, 500f)).FontSize);
    }

    [Fact]
    public void PreferredSizeIsTheUnwrappedBlockOrTheBlockWrappedToAWidth()
    {
        var label = Label("ab\nabc dd");

        Assert.Equal(Width("abc dd"), label.PreferredWidth, 3);
        Assert.Equal(2f * LineHeight(), label.PreferredHeight, 3);
        // Unwrapped, the block has two lines and "abc dd" is the wider. At the width of "abc" that
        // line splits into "abc" and "dd", which makes three.
        Assert.Equal(3f * LineHeight(), label.GetPreferredHeight(Width("abc")), 3);
    }

    [Fact]
    public void LineSpacingSpreadsBaselinesAndSizeTagsGrowTheirLine()
    {
        var layout = Label("a\nb<size=40>c</size>", l => l.LineSpacing = 1.5f).GetLayout(new Vector2(500f, 500f));

        // Spacing multiplies the distance from one line's top to the next: the first line is one
        // line height tall, but the second starts 1.5 line heights down.
        Assert.Equal(1.5f * LineHeight(), layout.Lines[1].Top, 3);
        Assert.Equal(LineHeight(40f), layout.Lines[1].Height, 3);
        // Spacing is not added after the last line. That line takes the height of its largest
        // size, 40 for "c", even though "b" beside it is 20.
        Assert.Equal(1.5f * LineHeight() + LineHeight(40f), layout.Extent.Y, 3);
        Assert.Equal(40f, layout.Glyphs[^1].Size);
    }

    [Fact]
    public void TheLayoutIsKeptUntilTheTextASettingOrTheRectangleChanges()
    {
        var label = Label("hello");
        var rect = new Vector2(300f, 100f);
        var first = label.GetLayout(rect);

        label.Value = "hello";
        // Same compares references, so setting an equal text must give back the very same layout
        // object, while each change below has to produce another one.
        Assert.Same(first, label.GetLayout(rect));

        label.Value = "world";
        var second = label.GetLayout(rect);
        Assert.NotSame(first, second);

        label.Alignment = TextAnchor.MiddleCenter;
        var third = label.GetLayout(rect);
        Assert.NotSame(second, third);

        Assert.NotSame(third, label.GetLayout(rect + Vector2.One));
    }

    [Fact]
    public void DrawingAnUnchangedLabelAgainAllocatesNothing()
    {
        var label = Label("<color=#FF0000>Gold</color> 12,345 合并 ب");
        var graphics = new HeadlessGraphics();
        // After the rectangle and a point come rotation 0, scale 1.5, alpha 1, no offset and no
        // colour override.
        var state = new UiDrawState(new System.Drawing.RectangleF(0f, 0f, 300f, 80f), Vector2.Zero, 0f, 1.5f, 1f, Vector2.Zero, null);
        // The first draw does the layout and any other one-time work before the counter is read,
        // so only repeated draws are measured.
        label.Draw(graphics, state);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) label.Draw(graphics, state);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void ALabelGivenTheCharactersOfATextShownLatelyTakesItsStringAgain()
    {
        var label = Label("");
        label.SetValue("$12".AsSpan());
        var first = label.Value;
        label.SetValue("$7".AsSpan());
        // A new array with equal characters shows that the string is found by content, and "$7" in
        // between means that it is not simply the current value. The array is made before the
        // counter is read, so it is not counted.
        var again = "$12".ToCharArray();

        var before = GC.GetAllocatedBytesForCurrentThread();
        label.SetValue(again);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Same(first, label.Value);
        label.SetValue([]);
        Assert.Equal("", label.Value);
    }

    [Theory]
    [InlineData("12,345", "678")]
    [InlineData("Merge heroes, win battles!", "Win!")]
    [InlineData("รวมฮีโร่ ชนะการต่อสู้ที่นี่!", "ชนะ")]
    [InlineData("ادمج الأبطال واربح 123 معركة!", "معركة 7")]
    public void ALabelWhoseTextChangesAllocatesNothingOnceItHeldItsLongestText(string longer, string shorter)
    {
        var label = Label(longer);
        var graphics = new HeadlessGraphics();
        var state = new UiDrawState(new System.Drawing.RectangleF(0f, 0f, 300f, 80f), Vector2.Zero, 0f, 1.5f, 1f, Vector2.Zero, null);
        label.Draw(graphics, state);
        // Both texts are drawn once before measuring, the longer one first, so that its storage is
        // already in place when the shorter one uses it.
        label.Value = shorter;
        label.Draw(graphics, state);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            // Even passes set the longer text and odd ones the shorter, so after ten passes the
            // label holds the shorter text, as the comparison with a fresh label needs.
            label.Value = (i & 1) == 0 ? longer : shorter;
            label.Draw(graphics, state);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Laid out in storage a longer text used, the shorter one is as a new label lays it out.
        var fresh = Label(shorter).GetLayout(new Vector2(200f, 53.333f)).Glyphs.ToArray();
        // 200 by 53.333 is the drawn rectangle of 300 by 80 divided by the scale of 1.5.
        Assert.Equal(fresh, label.GetLayout(new Vector2(200f, 53.333f)).Glyphs.ToArray());
    }

    [Theory]
    [InlineData("ab cd", 0, 0, "")]
    [InlineData("ab cd", 0, 2, "ab")]
    [InlineData("ab cd", 0, 5, "ab cd")]
    [InlineData("ab\ncd", 0, 2, "ab")]     // before the line feed: end of the first line
    [InlineData("ab\ncd", 1, 3, "")]       // after it: start of the second
    [InlineData("aaa bbbb", 1, 4, "")]     // at a wrap the cursor starts the next line
    public void TheCaretStandsAtTheEdgeOfTheCharacterAfterIt(string text, int line, int index, string before)
    {
        var layout = Label(text).GetLayout(new Vector2(Width("bbbbb"), 500f));

        var (top, height) = layout.CaretAt(index);

        // The last argument is the text left of the caret on its own line. In "aaa bbbb", index 4
        // is the first "b", which has wrapped, so X is 0 and not the width of "aaa ".
        Assert.Equal(Width(before), top.X, 3);
        Assert.Equal(layout.Lines[line].Top, top.Y, 3);
        Assert.Equal(LineHeight(), height, 3);
    }

    [Fact]
    public void TagColoursReachTheGlyphsAndPlainGlyphsHaveNone()
    {
        var layout = Label("<color=#FF000080>a</color>b").GetLayout(new Vector2(100f, 100f));

        Assert.True(layout.Glyphs[0].HasColor);
        // The hex pair 80 is 128, so alpha is 128/255, about 0.502 and not exactly one half.
        Assert.Equal(new Color(1f, 0f, 0f, 128f / 255f), layout.Glyphs[0].Color);
        Assert.False(layout.Glyphs[1].HasColor);
    }

    [Theory]
    [MemberData(nameof(LanguageSamples.Rows), MemberType = typeof(LanguageSamples))]
    public void EveryCharacterOfEachLanguageHasAGlyphInTheFaceThatDrawsIt(string language, string line)
    {
        var layout = Label(line).GetLayout(new Vector2(2000f, 200f));

        Assert.NotEmpty(layout.Glyphs.ToArray());
        foreach (var glyph in layout.Glyphs)
        {
            // A blank glyph, such as a space, draws nothing, so its index does not matter. For the
            // others, index 0 is the font's missing-glyph box.
            if (glyph.IsBlank) continue;
            Assert.True(glyph.Glyph != 0, $"{language}: U+{glyph.Codepoint:X4} would draw as a box in {glyph.Face.Name}");
        }
    }
}
