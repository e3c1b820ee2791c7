using System.Globalization;

namespace HeroMerge.Services.Web;

/// <summary>The request time of the web service's protocol.</summary>
public static class TimeUtils
{
    // The service counts from 1970-01-01 08:00 on the UTC clock, so its time is the Unix time less 8 hours.
    private static readonly DateTime epoch = new(1970, 1, 1, 8, 0, 0, DateTimeKind.Utc);

    /// <summary>Whole seconds from 1970-01-01 08:00:00 UTC to now, rounded half to even, in decimal.</summary>
    public static string GetUTCTime() => GetUTCTime(WebServiceSettings.Clock.GetUtcNow());

    internal static string GetUTCTime(DateTimeOffset now)
    {
        var seconds = (now.UtcDateTime - epoch).TotalSeconds;
        return ((long)Math.Round(seconds, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture);
    }
}
