/*
 * Checks the path from the system's locale settings to the language the engine reports. First the
 * environment variables are turned into a culture, then a culture is mapped to one of the engine's
 * languages, and last the application is asked for the language of its host. The variables reach
 * the reader through a lookup function, so the process environment stays untouched.
 */
using System.Globalization;
using HeroMerge.Engine.Host;

namespace HeroMerge.Engine.Tests.Host;

public sealed class LanguageTests
{
    /// <summary>
    /// No row sets a German locale, so a "de-DE" result can only come from the fallback.
    /// </summary>
    private static readonly CultureInfo installed = CultureInfo.GetCultureInfo("de-DE");

    /// <summary>
    /// LC_ALL wins over LC_MESSAGES, and that over LANG; an empty value counts as not set. The
    /// encoding and the "@" part are dropped, so "sr_RS@latin" gives "sr-RS". C and POSIX mean
    /// English, while unusable names fall back to the installed culture.
    /// </summary>
    [Theory]
    [InlineData("LANG=zh_TW.UTF-8", "zh-TW")]
    [InlineData("LANG=pt_BR", "pt-BR")]
    [InlineData("LANG=sr_RS@latin", "sr-RS")]
    [InlineData("LANG=C", "en-US")]
    [InlineData("LANG=POSIX", "en-US")]
    [InlineData("LANG=C.UTF-8", "en-US")]
    [InlineData("LANG=fr_FR.UTF-8;LC_MESSAGES=ja_JP.UTF-8", "ja-JP")]
    [InlineData("LANG=fr_FR.UTF-8;LC_MESSAGES=ja_JP.UTF-8;LC_ALL=ko_KR.UTF-8", "ko-KR")]
    [InlineData("LANG=fr_FR;LC_ALL=", "fr-FR")]
    [InlineData("", "de-DE")]
    [InlineData("LANG=xx_QQ.UTF-8", "de-DE")]
    [InlineData("LANG=not a locale", "de-DE")]
    public void TheFirstSetLocaleVariableNamesTheLanguageElseTheInstalledOne(string variables, string expected)
    {
        // Splits each pair at its first "=" only, so "LC_ALL=" becomes an empty value; a missing
        // name is looked up as null.
        var environment = variables.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1]);

        var culture = OsLanguage.Read(name => environment.GetValueOrDefault(name), installed);

        Assert.Equal(expected, culture.Name);
    }

    /// <summary>
    /// For Chinese a script outranks the region: "zh-HK" is traditional, but "zh-Hans-HK" is
    /// simplified. Bare "zh" has neither and stays general, and the empty name, the invariant
    /// culture, counts as English.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-SG", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans-HK", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-MO", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant", SystemLanguage.ChineseTraditional)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("en-GB", SystemLanguage.English)]
    [InlineData("", SystemLanguage.English)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("id-ID", SystemLanguage.Indonesian)]
    [InlineData("ar-EG", SystemLanguage.Arabic)]
    [InlineData("vi-VN", SystemLanguage.Vietnamese)]
    [InlineData("it-IT", SystemLanguage.Unknown)]
    public void CulturesMapToTheLanguagesTheEngineTellsApart(string culture, SystemLanguage expected)
    {
        Assert.Equal(expected, SystemLanguages.FromCulture(CultureInfo.GetCultureInfo(culture)));
    }

    [Fact]
    public void TheApplicationReportsTheHostsLanguage()
    {
        _ = new FrameLoop(new HeadlessPlatform());
        ((HeadlessHost)Application.Host).SystemCulture = CultureInfo.GetCultureInfo("th-TH");

        // The culture was set after the loop was created, so the language cannot have been fixed
        // at that point.
        Assert.Equal(SystemLanguage.Thai, Application.SystemLanguage);
    }
}
