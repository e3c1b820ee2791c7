/*
 * Tests the arithmetic of offline hours apart from settings and scene: current time, last-seen
 * text, stored hours and cap go in, and an OfflineCount comes out. Whole hours away are added to
 * the stored ones and the total is held between 0 and the cap of 4.
 */
using System.Globalization;
using HeroMerge.Game.Hud;

namespace HeroMerge.Game.Tests.Game.Hud;

public sealed class OfflineHoursTests
{
    private const long Now = 1_700_000_000;

    /// <summary>
    /// The hours are reported uncapped, only the total is limited: 10 hours away with 2 stored
    /// gives 10 and 4. A stored -3 plus 2 hours gives 0, not -1.
    /// </summary>
    [Theory]
    // seconds away, stored hours, first launch, hours, total
    [InlineData(3 * 3600 + 59 * 60, 0, false, 3, 3)]
    [InlineData(3599, 1, false, 0, 1)]
    [InlineData(3600, 0, false, 1, 1)]
    [InlineData(0, 0, false, 0, 0)]
    [InlineData(10 * 3600, 2, false, 10, 4)]
    [InlineData(4 * 3600, 4, false, 4, 4)]
    [InlineData(2 * 3600, -3, false, 2, 0)]
    [InlineData(3600, 9, false, 1, 4)]
    [InlineData(40L * 365 * 24 * 3600, 0, false, 350_400, 4)]
    [InlineData(-2 * 3600, 2, true, 0, 2)]
    [InlineData(-1, 0, true, 0, 0)]
    [InlineData(-3600, 9, true, 0, 4)]
    public void WholeHoursAwayAddUpToTheCapAndAClockSetBackAddsNoneButKeepsTheStored(long away, int stored, bool firstLaunch, long hours, int total)
    {
        var lastSeen = (Now - away).ToString(CultureInfo.InvariantCulture);

        Assert.Equal(new OfflineCount(firstLaunch, hours, total), OfflineHours.Count(Now, lastSeen, stored, 4));
    }

    /// <summary>
    /// Only plain digits that fit the number type are accepted; a sign, a leading space, a fraction
    /// or an overflow is refused.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("yesterday")]
    [InlineData("-5")]
    [InlineData(" 1699990000")]
    [InlineData("1699990000.5")]
    [InlineData("99999999999999999999999")]
    public void AMissingOrUnreadableLastSeenTimeCountsAsAFirstLaunch(string lastSeen) =>
        Assert.True(OfflineHours.Count(Now, lastSeen, 3, 4).IsFirstLaunch);
}
