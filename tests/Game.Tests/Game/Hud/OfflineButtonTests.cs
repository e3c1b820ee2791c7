/*
 * Checks what a start of the game does with the stored last-seen time and the stored offline
 * hours. Each case writes the settings first, then loads to the board through GameRun, since the
 * start reads them while loading. Afterwards the test looks at both settings and at the offline
 * button.
 */
using System.Globalization;
using HeroMerge.Engine.Storage;
using HeroMerge.Framework.Utils;
using HeroMerge.Game.Hud;

namespace HeroMerge.Game.Tests.Game.Hud;

public sealed class OfflineButtonTests : IDisposable
{
    private readonly GameRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// 14340 s is 3 h 59 min and adds 3 hours, while 36000 s adds 10 to the stored 2 and is capped
    /// at 4. A negative value puts the last-seen time in the future.
    /// </summary>
    [Theory]
    // last-seen time as seconds before now (null: none stored; "x": unreadable), stored hours, hours after, button shown
    [InlineData(null, null, null, false)]
    [InlineData("x", 2, 2, true)]
    [InlineData("-7200", 2, 2, true)]
    [InlineData("-7200", 0, 0, false)]
    [InlineData("14340", 0, 3, true)]
    [InlineData("36000", 2, 4, true)]
    [InlineData("1800", 0, 0, false)]
    [InlineData("0", -3, 0, false)]
    public void TheStartAddsWholeHoursAwayAndShowsTheOfflineButtonWhenAnyAreWaitingAlsoWithTheClockSetBack(string? secondsAway, int? stored, int? after, bool shown)
    {
        var now = GameUtils.GetUnixTime();
        if (secondsAway is not null)
        {
            var last = long.TryParse(secondsAway, out var away) ? (now - away).ToString(CultureInfo.InvariantCulture) : secondsAway;
            Settings.SetString(ShowInfoPage.LastTimeKey, last);
        }
        if (stored is { } hours) Settings.SetInt(ShowInfoPage.OfflineKey, hours);

        var page = run.LoadToBoard();

        Assert.Equal(now.ToString(CultureInfo.InvariantCulture), Settings.GetString(ShowInfoPage.LastTimeKey, ""));
        // HasKey tells a missing count from a stored 0: with nothing stored beforehand, the start
        // must leave the key absent.
        Assert.Equal(after, Settings.HasKey(ShowInfoPage.OfflineKey) ? Settings.GetInt(ShowInfoPage.OfflineKey, 0) : null);
        Assert.Equal(shown, page.offlineBtn!.GameObject.ActiveSelf);
    }
}
