using System.Globalization;

namespace HeroMerge.Engine.Host;

/// <summary>The culture of the program's own texts and numbers.</summary>
public static class EnglishCulture
{
    /// <summary>
    /// English (United States); the invariant culture, whose numbers read the same, on a machine without culture
    /// data (the runtime's invariant globalization mode).
    /// </summary>
    public static CultureInfo Instance { get; } = Find();

    private static CultureInfo Find()
    {
        try
        {
            return CultureInfo.GetCultureInfo("en-US", predefinedOnly: true);
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.InvariantCulture;
        }
    }
}
