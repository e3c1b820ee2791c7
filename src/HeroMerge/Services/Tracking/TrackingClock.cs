using System.Globalization;
using HeroMerge.Engine.Host;

namespace HeroMerge.Services.Tracking;

/// <summary>The calendar of the player's life with the app: the machine's clock, which tests replace.</summary>
internal static class TrackingClock
{
    /// <summary>
    /// English (United States), in which dates are written and read whatever the machine's culture, with a plain
    /// space before AM and PM: some editions of the culture data put a narrow one there, which the tracking side
    /// does not expect.
    /// </summary>
    public static readonly CultureInfo Culture = MakeCulture();

    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>The current UTC time plus 8 hours, the time zone the day counters are kept in.</summary>
    public static DateTime UtcPlus8 => Clock.GetUtcNow().UtcDateTime.AddHours(8);

    /// <summary>The current time of the clock's local time zone.</summary>
    public static DateTime LocalNow => Clock.GetLocalNow().DateTime;

    /// <summary>Reads a date-time text of <see cref="Culture"/>; false for anything else, the empty text included.</summary>
    public static bool TryParse(string text, out DateTime value) => DateTime.TryParse(text, Culture, DateTimeStyles.None, out value);

    public static void ResetForTests() => Clock = TimeProvider.System;

    private static CultureInfo MakeCulture()
    {
        var culture = (CultureInfo)EnglishCulture.Instance.Clone();
        culture.DateTimeFormat.ShortTimePattern = "h:mm tt";
        culture.DateTimeFormat.LongTimePattern = "h:mm:ss tt";
        return CultureInfo.ReadOnly(culture);
    }
}
