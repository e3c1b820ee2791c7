using System.Globalization;

namespace HeroMerge.Engine.Host;

/// <summary>The languages the engine tells apart; every other language is <see cref="Unknown"/>.</summary>
public enum SystemLanguage
{
    Unknown = 0,
    English,
    /// <summary>Chinese with neither the script nor a region that settles it.</summary>
    Chinese,
    ChineseSimplified,
    ChineseTraditional,
    Arabic,
    French,
    German,
    Indonesian,
    Japanese,
    Korean,
    Portuguese,
    Russian,
    Spanish,
    Thai,
    Vietnamese,
}

/// <summary>Maps cultures to <see cref="SystemLanguage"/> values.</summary>
public static class SystemLanguages
{
    /// <summary>
    /// The language of <paramref name="culture"/>. Chinese is simplified for the Hans script and for
    /// mainland China and Singapore, traditional for the Hant script and for Taiwan, Hong Kong and
    /// Macao. The invariant culture counts as English.
    /// </summary>
    public static SystemLanguage FromCulture(CultureInfo culture)
    {
        var name = culture.Name;
        if (name.Length == 0) return SystemLanguage.English;
        var language = name.Split('-')[0].ToLowerInvariant();
        return language switch
        {
            "zh" => ChineseOf(name),
            "en" => SystemLanguage.English,
            "ar" => SystemLanguage.Arabic,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "id" or "in" => SystemLanguage.Indonesian,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "pt" => SystemLanguage.Portuguese,
            "ru" => SystemLanguage.Russian,
            "es" => SystemLanguage.Spanish,
            "th" => SystemLanguage.Thai,
            "vi" => SystemLanguage.Vietnamese,
            _ => SystemLanguage.Unknown,
        };
    }

    private static SystemLanguage ChineseOf(string name)
    {
        var parts = name.ToUpperInvariant().Split('-');
        if (parts.Contains("HANS")) return SystemLanguage.ChineseSimplified;
        if (parts.Contains("HANT")) return SystemLanguage.ChineseTraditional;
        if (parts.Contains("CN") || parts.Contains("SG")) return SystemLanguage.ChineseSimplified;
        if (parts.Contains("TW") || parts.Contains("HK") || parts.Contains("MO")) return SystemLanguage.ChineseTraditional;
        return SystemLanguage.Chinese;
    }
}
