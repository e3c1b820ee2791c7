using System.Globalization;

namespace HeroMerge.Engine.Host;

/// <summary>Reads the language the user chose for the operating system.</summary>
public static class OsLanguage
{
    // The POSIX order: LC_ALL overrides LC_MESSAGES, which overrides LANG.
    private static readonly string[] localeVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>
    /// The culture named by the first set locale variable ("zh_TW.UTF-8" is zh-TW, "C" and "POSIX"
    /// are English); with none set, or one naming no known culture, the culture the system was
    /// installed with. Must be read before the program sets its own culture.
    /// </summary>
    public static CultureInfo Read(Func<string, string?> environment, CultureInfo installed)
    {
        foreach (var variable in localeVariables)
        {
            var value = environment(variable);
            if (string.IsNullOrWhiteSpace(value)) continue;
            return FromLocale(value) ?? installed;
        }
        return installed;
    }

    /// <summary>
    /// The system's language on this machine; English when the variables name none. The runtime's own reading of them
    /// (the installed culture) is never asked for: a malformed value makes it end the process.
    /// </summary>
    public static CultureInfo ReadFromSystem() => Read(Environment.GetEnvironmentVariable, EnglishCulture.Instance);

    private static CultureInfo? FromLocale(string locale)
    {
        var tag = locale.Trim();
        var cut = tag.IndexOfAny(['.', '@']);
        if (cut >= 0) tag = tag[..cut];
        if (tag is "C" or "POSIX") return EnglishCulture.Instance;
        tag = tag.Replace('_', '-');
        // Only a plain language tag goes to the culture lookup, whatever else the variable holds.
        if (tag.Length == 0 || !tag.All(c => char.IsAsciiLetterOrDigit(c) || c == '-')) return null;
        try
        {
            return CultureInfo.GetCultureInfo(tag, predefinedOnly: true);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }
}
