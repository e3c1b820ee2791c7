using HeroMerge.Services.Config;

namespace HeroMerge.Game.Pages;

public sealed partial class GameOverPage
{
    /// <summary>
    /// Sets the first two ad intervals of both player kinds to <paramref name="gap"/> seconds; the super-ad length
    /// (element 2) stays. No caller. Interval arrays shorter than two, as a broken configuration could leave, are filled as far as they go.
    /// </summary>
    public void SetGap(int gap)
    {
        foreach (var intervals in new[] { ConfigValues.adIntervalsNatural, ConfigValues.adIntervalsBuyer })
        {
            for (var i = 0; i < Math.Min(2, intervals.Length); i++) intervals[i] = gap;
        }
    }
}
