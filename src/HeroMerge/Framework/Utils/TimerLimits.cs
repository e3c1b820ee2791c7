namespace HeroMerge.Framework.Utils;

/// <summary>The online tunable that sets the super-ad offer's length; the services layer implements it.</summary>
public interface IAdIntervalSource
{
    /// <summary>The ad interval array that applies to this player (organic or campaign); element 2 is the offer's length in seconds.</summary>
    IReadOnlyList<int> CurrentAdIntervals { get; }
}

/// <summary>The two time limits of the main page; the online configuration may change the offer's length.</summary>
public static class TimerLimits
{
    /// <summary>Length of the super-ad recruit countdown until the online configuration says otherwise.</summary>
    public const float DefaultSuperAdDuration = 60f;

    /// <summary>Cap of the offline hours counted for the offline reward.</summary>
    public const int DefaultMaxOfflineHours = 4;

    /// <summary>Length in seconds of the super-ad recruit countdown.</summary>
    public static float superAdDuration = DefaultSuperAdDuration;

    /// <summary>Cap of the offline hours counted for the offline reward.</summary>
    public static int maxOfflineHours = DefaultMaxOfflineHours;

    /// <summary>Where <see cref="RefreshSuperAdDuration"/> reads the online intervals; none keeps the default.</summary>
    public static IAdIntervalSource? intervalSource;

    /// <summary>
    /// Sets <see cref="superAdDuration"/> from element 2 of the online interval array and returns it. Without a
    /// source, with fewer than 3 elements or with an element 2 of 0 or below the default of 60 s applies.
    /// </summary>
    public static float RefreshSuperAdDuration()
    {
        var intervals = intervalSource?.CurrentAdIntervals;
        // A missing or broken online value must not make the offer instant or endless.
        superAdDuration = intervals is { Count: >= 3 } && intervals[2] > 0 ? intervals[2] : DefaultSuperAdDuration;
        return superAdDuration;
    }

    /// <summary>Back to the defaults and no interval source; tests call it between runs.</summary>
    public static void ResetForTests()
    {
        superAdDuration = DefaultSuperAdDuration;
        maxOfflineHours = DefaultMaxOfflineHours;
        intervalSource = null;
    }
}
