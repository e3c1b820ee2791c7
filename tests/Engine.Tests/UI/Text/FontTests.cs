/*
 * Checks how fonts are found and read: which face of a font's fallback chain draws a code point,
 * what an unknown font name gives, and how FontFace reads metrics or refuses broken data. The
 * constructor resets the log and builds a headless FrameLoop before each test, since the tests
 * then go through the static FontLibrary.
 */
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.UI.Typography;
using HeroMerge.Engine.Tests.Support;

namespace HeroMerge.Engine.Tests.UI.Text;

public sealed class FontTests
{
    public FontTests()
    {
        Log.Reset();
        _ = new FrameLoop(new HeadlessPlatform());
    }

    /// <summary>
    /// Each case expects the face's name as well as a real glyph, because Resolve also returns a
    /// face when none has the character.
    /// </summary>
    [Theory]
    [InlineData("A", "NotoSans-Regular")]
    [InlineData("ệ", "NotoSans-Regular")]   // Vietnamese
    [InlineData("Ж", "NotoSans-Regular")]   // Russian
    [InlineData("ก", "NotoSansThai-Regular")]
    [InlineData("\u0E48", "NotoSansThai-Regular")] // Thai tone mark
    [InlineData("\uFE91", "NotoSansArabic-Regular")] // Arabic initial beh
    [InlineData("\uFEFB", "NotoSansArabic-Regular")] // lam-alef
    [InlineData("中", "WenQuanYiMicroHei")]
    [InlineData("繁", "WenQuanYiMicroHei")]
    [InlineData("あ", "WenQuanYiMicroHei")]
    [InlineData("カ", "WenQuanYiMicroHei")]
    [InlineData("한", "WenQuanYiMicroHei")]
    public void EachScriptResolvesToAShippedFaceThatHasTheGlyph(string character, string expectedFace)
    {
        var codepoint = char.ConvertToUtf32(character, 0);
        var face = FontLibrary.Default.Resolve(codepoint);

        Assert.Equal(expectedFace, face.Name);
        Assert.True(face.HasGlyph(codepoint), $"{face.Name} lacks U+{codepoint:X4}");
    }

    [Fact]
    public void ACodePointNoFaceHasFallsToThePrimaryFacesMissingGlyph()
    {
        var font = FontLibrary.Default;
        var face = font.Resolve(0x1F600); // an emoji: no shipped face draws it

        Assert.Same(font.Primary, face);
        // Glyph 0 is the missing-glyph shape in TrueType and OpenType fonts.
        Assert.Equal(0, face.GlyphIndex(0x1F600));
    }

    /// <summary>
    /// Names with a path in them are refused even when the last part is a shipped font, and the
    /// caller still gets a usable font: the very same object as Default. The warning has to quote
    /// the name as it was given.
    /// </summary>
    [Theory]
    [InlineData("NoSuchFont")]
    [InlineData("../NotoSans-Regular")]
    [InlineData("Fonts/NotoSans-Regular")]
    public void AnUnknownOrUnsafeFontNameGivesTheDefaultFontWithAWarning(string name)
    {
        using var log = new LogRecorder();

        var font = FontLibrary.Get(name);

        Assert.Same(FontLibrary.Default, font);
        Assert.Contains(log.Warnings, w => w.Contains(name, StringComparison.Ordinal));
    }

    [Fact]
    public void AFontNamedByFileUsesThatFaceFirstAndKeepsTheFallbacks()
    {
        var font = FontLibrary.Get("NotoSansThai-Regular");

        Assert.Equal("NotoSansThai-Regular", font.Primary.Name);
        // The Thai face is asked first, but this character comes from a fallback, so naming a font
        // changes the order and does not cut the chain.
        Assert.Equal("WenQuanYiMicroHei", font.Resolve('中').Name);
    }

    [Fact]
    public void MetricsComeFromTheFontFile()
    {
        var face = FontLibrary.Default.Primary;

        Assert.Equal(1000, face.UnitsPerEm);
        // The descender is measured from the baseline with up as positive, hence its negative
        // sign.
        Assert.True(face.Ascender > 0 && face.Descender < 0, "ascender above and descender below the baseline");
        Assert.Equal(0, face.AdvanceUnits(0x0301)); // a combining accent takes no room
        Assert.True(face.AdvanceUnits('W') > face.AdvanceUnits('i'), "W is wider than i");
    }

    /// <summary>
    /// The truncated case keeps the first 300 bytes of a shipped font, so it begins like a valid
    /// file and then ends early.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenFonts => new()
    {
        { "empty", [] },
        { "not a font", "just some text, not a font"u8.ToArray() },
        { "collection", [0x74, 0x74, 0x63, 0x66, 0, 1, 0, 0, 0, 0, 0, 1, 0, 0, 0, 16] },
        { "truncated", File.ReadAllBytes(Path.Combine(FontLibrary.Directory, "NotoSans-Regular.ttf"))[..300] },
        { "no tables", [0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(BrokenFonts))]
    public void BrokenFontDataIsRefusedAsInvalid(string what, byte[] data)
    {
        var path = Path.GetTempFileName();
        File.WriteAllBytes(path, data);

        // Assert.Throws accepts this exact type only, so an index or end-of-stream error that
        // escapes the reader fails the test.
        var error = Assert.Throws<InvalidDataException>(() => FontFace.Read(what, path));

        // Deleted before the message is checked, so a wrong message leaves no file behind.
        File.Delete(path);
        Assert.Contains(what, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void APlaceholderFaceMeasuresWithoutGlyphs()
    {
        var face = FontFace.Placeholder("missing");

        Assert.True(face.IsPlaceholder);
        Assert.False(face.HasGlyph('a'));
        // Half an em for a character without a glyph, so text in a placeholder face still takes up
        // room.
        Assert.Equal(face.UnitsPerEm / 2, face.AdvanceUnits('a'));
    }
}
