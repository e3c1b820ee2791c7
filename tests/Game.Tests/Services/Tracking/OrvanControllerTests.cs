/*
 * Tests how OrvanController starts up, counts days, reports online time and sends events, with
 * ServiceScope recording what reaches the plug-in. A test opens the scope first, may then seed
 * Settings and set TrackingClock, and calls Init after that, because the day counters are worked
 * out from the store and the clock at that moment. Results are read back from the recorded JSON,
 * the log and Settings. Controller, store and clock are static, which is what lets a second Init
 * act as a later launch over the same stored data.
 */
using System.Globalization;
using HeroMerge.Engine.Storage;
using HeroMerge.Game.Tests.Support;
using HeroMerge.Services.Tracking;
using Microsoft.Extensions.Time.Testing;

namespace HeroMerge.Game.Tests.Services.Tracking;

public sealed class OrvanControllerTests
{
    /// <summary>
    /// Marks the rows whose launch must overwrite the stored last-open date; the test swaps it for
    /// the row's own launch text before comparing.
    /// </summary>
    private const string Now = "now";

    [Fact]
    public void ThePlugInsClassNameAndTheEditorPlaceholderAreTheHostsOwnTexts() =>
        Assert.Equal(("com.zedizeve.plug.zentra.ZedizEVEPlug", "DefaultString"), (Define.AndroidClassName, Define.EditorDefaultString));

    [Fact]
    public void AFirstLaunchWritesBothDatesAlikeAndCountsOneAndALaterLaunchThatDayCountsTwo()
    {
        using var s = new ServiceScope();
        At("3/10/2024 2:30 PM");

        OrvanController.Init(new OrvanAndroidPlatform());
        // The clock is not moved, so the second launch falls in the same minute: the count rises
        // to 2 and both first flags drop, while the three day numbers stay at 1.
        Relaunch();

        Assert.Equal(("3/10/2024 2:30 PM", "3/10/2024 2:30 PM"), (Settings.GetString(OrvanController.RegisterDateKey), Settings.GetString(OrvanController.LastOpenDateKey)));
        Assert.Equal(["{\"_inst_ver\":\"1.0.9\"}", "{\"_app_version\":\"1.0.9\"}", "{\"_app_version\":\"1.0.9\"}"], s.Tracking.UserInfos);
        Assert.Equal(
            [
                "{\"count\":1,\"life_first\":true,\"day_first\":true,\"_day\":1,\"user_day\":1,\"user_24h\":1}",
                "{\"count\":2,\"life_first\":false,\"day_first\":false,\"_day\":1,\"user_day\":1,\"user_24h\":1}",
            ],
            s.Tracking.Events.Where(e => e.Name == "app_open").Select(e => e.Json));
        Assert.Equal("1.0.9", SDKLocalData.FirstInstallVersion);
    }

    // Dates are en-US texts of UTC plus 8 hours; null leaves a key absent; "now" is the launch's own date text.
    [Theory]
    [InlineData("3/9/2024 11:50 PM", "3/9/2024 11:50 PM", null, null, "3/10/2024 12:49 AM", 1, 1, 1, "3/9/2024 11:50 PM")]
    [InlineData("3/9/2024 11:50 PM", "3/9/2024 11:50 PM", null, null, "3/10/2024 12:50 AM", 2, 2, 1, Now)]
    [InlineData("3/1/2024 10:00 AM", "3/9/2024 9:00 AM", 3, 4, "3/10/2024 10:00 AM", 10, 5, 4, Now)]
    [InlineData("not a date", "3/9/2024 9:00 AM", 5, 6, "3/10/2024 10:00 AM", 1, 6, 5, Now)]
    [InlineData("3/8/2024 9:00 AM", "garbage", null, null, "3/10/2024 10:00 AM", 3, 2, 2, Now)]
    [InlineData("3/10/2024 9:00 AM", "3/10/2024 9:00 AM", 0, -4, "3/10/2024 10:00 AM", 1, 1, 1, "3/10/2024 9:00 AM")]
    [InlineData("3/12/2024 9:00 AM", "3/12/2024 9:00 AM", null, null, "3/10/2024 10:00 AM", 1, 1, 1, "3/12/2024 9:00 AM")]
    public void TheDayCountersAreComputedOnceAtLaunchFromTheStoredDates(
        string registerDate, string lastOpenDate, int? user24h, int? userDay, string now, int day, int expectedUserDay, int expected24h, string expectedLastOpen)
    {
        using var s = new ServiceScope();
        Settings.SetString(OrvanController.RegisterDateKey, registerDate);
        Settings.SetString(OrvanController.LastOpenDateKey, lastOpenDate);
        // A null row value must not be written as a number, since the absent key is the case under
        // test.
        if (user24h is { } stored24h) Settings.SetInt(OrvanController.User24hKey, stored24h);
        if (userDay is { } storedDay) Settings.SetInt(OrvanController.UserDayKey, storedDay);
        At(now);

        // The rows ask for both a later date and a full hour since the last open. From 11:50 PM,
        // 12:49 AM is 59 minutes and counts nothing; 12:50 AM is 60 minutes and starts day 2. 9:00
        // to 10:00 AM on one date is also an hour, yet the day stays.
        OrvanController.Init(new OrvanAndroidPlatform());

        // The two stored counters move apart: after 25 hours user_day goes from 4 to 5 and
        // user_24h from 3 to 4, but after one hour across midnight user_24h stays at 1.
        Assert.EndsWith($"\"_day\":{day},\"user_day\":{expectedUserDay},\"user_24h\":{expected24h}}}", s.Tracking.Json("app_open"), StringComparison.Ordinal);
        Assert.Equal(expectedLastOpen == Now ? now : expectedLastOpen, Settings.GetString(OrvanController.LastOpenDateKey));
        // An unreadable register date is replaced by the launch date, so _day is 1 again.
        Assert.Equal(registerDate == "not a date" ? now : registerDate, Settings.GetString(OrvanController.RegisterDateKey));
        // The default of 1 covers rows where nothing was stored; the row that stored 0 and -4 must
        // read 1 for both.
        Assert.Equal((expected24h, expectedUserDay), (Settings.GetInt(OrvanController.User24hKey, 1), Settings.GetInt(OrvanController.UserDayKey, 1)));
    }

    [Fact]
    public void TwentyOnlineSecondsSendOneRunReportAfterTheTotalTimePropertyAndTheCounterStartsAgain()
    {
        using var s = new ServiceScope();
        OrvanController.Init(new OrvanAndroidPlatform());

        s.Run(20f, 0.25f);

        Assert.Equal("{\"_duration\":20,\"_day\":1,\"user_day\":1,\"user_24h\":1}", s.Tracking.Json("app_run"));
        var journal = s.Journal.Entries;
        // The entry directly before the report must be the user property, so the total is already
        // updated when app_run goes out.
        Assert.Equal("tracking.user {\"_active_duration\":20}", journal[journal.ToList().IndexOf("tracking.app_run") - 1]);
        Assert.Equal((0, 20), (SDKLocalData.OnLineTime, SDKLocalData.TotalOnLineTime));
    }

    [Fact]
    public void EventsBeforeTheBridgeStartsAreDroppedAndLaterOnesAreLoggedOnTheirWayToThePlugIn()
    {
        using var s = new ServiceScope();
        // Nothing is queued before Init: both lists stay empty here, and the log check below finds
        // one set of lines for the later calls.
        OrvanController.OnNewEvent("ui_open", "ui_name", "set");
        OrvanController.FlushCurrentUserInfo("_current_level", 3);
        Assert.Empty(s.Tracking.Events);
        Assert.Empty(s.Tracking.UserInfos);

        OrvanController.Init(new OrvanAndroidPlatform());
        OrvanController.OnNewEvent("ui_open", "ui_name", "set");
        OrvanController.FlushCurrentUserInfo("_current_level", 3);

        const string json = "{\"ui_name\":\"set\",\"_day\":1,\"user_day\":1,\"user_24h\":1}";
        Assert.Equal(json, s.Tracking.Json("ui_open"));
        // Skipping up to the first ui_open line drops what Init logged; whatever follows must
        // match in full and in order, the log line before the plug-in call.
        Assert.Equal(
            [
                "[----打点测试----]  事件名：eventId=[ui_open]      属性=[" + json + "]",
                "AndroidCall_OnNewEvent(eventId:ui_open,jsonProperties:" + json + ")",
                "[----打点测试----]  FlushCurrentUserInfo:json=[{\"_current_level\":3}]",
                "AndroidCall_FlushCurrentUserInfo(jsonProperties:{\"_current_level\":3})",
            ],
            s.Game.Infos.SkipWhile(i => !i.Contains("eventId=[ui_open]", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Sets the clock from a UTC+8 text by taking off eight hours: 2:30 PM becomes 06:30 UTC. The
    /// parsed value has no zone of its own, so it may be given a zero offset.
    /// </summary>
    private static void At(string utcPlus8)
    {
        var local = DateTime.Parse(utcPlus8, CultureInfo.GetCultureInfo("en-US"));
        TrackingClock.Clock = new FakeTimeProvider(new DateTimeOffset(local.AddHours(-8), TimeSpan.Zero));
    }

    // A new process of the game on the same machine: the store stays, the bridge starts again.
    private static void Relaunch()
    {
        OrvanController.ResetForTests();
        OrvanController.Init(new OrvanAndroidPlatform());
    }
}
