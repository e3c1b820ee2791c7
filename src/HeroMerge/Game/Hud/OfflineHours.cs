using System.Globalization;

namespace HeroMerge.Game.Hud;

/// <summary>The result of counting the time away at start: a first launch, or the whole hours earned and the new stored total.</summary>
public readonly record struct OfflineCount(bool IsFirstLaunch, long Hours, int Total);

/// <summary>Whole hours away since the last-seen time, added to the hours not yet collected.</summary>
public static class OfflineHours
{
    private const float SecondsPerHour = 3600f;

    /// <summary>
    /// Counts the absence from <paramref name="lastSeen"/> (whole Unix seconds as text) to <paramref name="now"/>. A missing,
    /// unreadable or future last-seen time counts as a first launch, since no absence can be measured from it: no hours are
    /// added, but those stored stay earned. Otherwise the whole hours away (the rest of an hour is dropped) are added to
    /// <paramref name="stored"/>. The total is kept within 0 and <paramref name="cap"/>.
    /// </summary>
    public static OfflineCount Count(long now, string lastSeen, int stored, int cap)
    {
        var measurable = long.TryParse(lastSeen, NumberStyles.None, CultureInfo.InvariantCulture, out var last) && last <= now;
        // The difference goes through single precision, as the hours always have.
        var hours = measurable ? (long)MathF.Floor((now - last) / SecondsPerHour) : 0;
        var total = (int)Math.Clamp(stored + hours, 0, Math.Max(0, cap));
        return new OfflineCount(!measurable, hours, total);
    }
}
