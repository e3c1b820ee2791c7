/*
 * Checks that RefreshSuperAdDuration both returns and stores the third online interval, or 60
 * seconds when there is no usable one. TimerLimits keeps its values in static fields, so they are
 * reset before and after each case.
 */
using HeroMerge.Framework.Utils;

namespace HeroMerge.Game.Tests.Framework.Utils;

public sealed class TimerLimitsTests : IDisposable
{
    public TimerLimitsTests() => TimerLimits.ResetForTests();

    public void Dispose() => TimerLimits.ResetForTests();

    [Theory]
    [InlineData(null, 60f)]
    [InlineData(new[] { 60, 60, 45 }, 45f)]
    [InlineData(new[] { 10, 20, 90, 7 }, 90f)]
    [InlineData(new[] { 60, 60 }, 60f)]
    [InlineData(new int[0], 60f)]
    [InlineData(new[] { 60, 60, 0 }, 60f)]
    [InlineData(new[] { 60, 60, -30 }, 60f)]
    public void TheOfferLastsElement2OfTheOnlineIntervalsOrTheDefaultWhenThatIsMissingOrNotPositive(int[]? intervals, float expected)
    {
        // No row expects 5, so a refresh that left the old value in place would fail.
        TimerLimits.superAdDuration = 5f;
        // A null row sets no source at all. For { 10, 20, 90, 7 } the result is 90, the element at
        // index 2, not the last one.
        if (intervals is not null) TimerLimits.intervalSource = new Intervals(intervals);

        Assert.Equal(expected, TimerLimits.RefreshSuperAdDuration());
        Assert.Equal(expected, TimerLimits.superAdDuration);
        Assert.Equal(4, TimerLimits.maxOfflineHours);
    }

    private sealed class Intervals(int[] values) : IAdIntervalSource
    {
        public IReadOnlyList<int> CurrentAdIntervals => values;
    }
}
