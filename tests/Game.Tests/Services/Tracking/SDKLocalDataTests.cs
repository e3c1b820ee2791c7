/*
 * Tests the defaults, flags, first-launch-of-the-day check and ad counters that SDKLocalData keeps
 * in Settings. ServiceScope is opened before any read, stored values are then written under their
 * raw keys, and the properties are read back. Reading IsTodayFirstLaunch also writes the day, so
 * the order and number of reads matter.
 */
using System.Globalization;
using HeroMerge.Engine.Storage;
using HeroMerge.Framework.Messaging;
using HeroMerge.Game.Tests.Support;
using HeroMerge.Services.Tracking;
using Microsoft.Extensions.Time.Testing;

namespace HeroMerge.Game.Tests.Services.Tracking;

public sealed class SDKLocalDataTests
{
    [Fact]
    public void AFreshInstallReadsAsANewCampaignPlayerWithOneLaunchAndNoAds()
    {
        using var s = new ServiceScope();

        Assert.Equal((true, 1, false, 0, 0, 0, 0, ""),
            (SDKLocalData.IsNewUser, SDKLocalData.CurrentVersionLaunchCount, SDKLocalData.IsNatureUser, SDKLocalData.RewardAdShowedCount,
                SDKLocalData.IntsertAdShowedCount, SDKLocalData.OnLineTime, SDKLocalData.TotalOnLineTime, SDKLocalData.FirstInstallVersion));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void AStoredFlagReadsTrueOnlyWhenItIsOne(int stored, bool expected)
    {
        using var s = new ServiceScope();
        // Both flags get the same number because they share the rule: 1 is true, while 0, 2 and -1
        // are false.
        Settings.SetInt("IsNewUser", stored);
        Settings.SetInt("IsNatureUser", stored);

        Assert.Equal((expected, expected), (SDKLocalData.IsNewUser, SDKLocalData.IsNatureUser));
    }

    // Local times are those of the clock's zone, UTC here; null leaves "lastDay" absent.
    [Theory]
    [InlineData(null, "3/10/2024 10:00:00 AM", true)]
    [InlineData("3/10/2024 8:00:00 AM", "3/10/2024 10:00:00 AM", false)]
    [InlineData("12/31/2023 11:00:00 PM", "1/1/2024 9:00:00 AM", true)]
    [InlineData("5/20/2024 9:00:00 AM", "4/25/2024 9:00:00 AM", true)]
    [InlineData("5/20/2024 9:00:00 AM", "5/10/2024 9:00:00 AM", false)]
    [InlineData("not a date", "3/10/2024 10:00:00 AM", true)]
    public void TheFirstReadOfEachDayIsTheFirstLaunchAndRecordsTheDaySoTheNextReadIsNot(string? lastDay, string now, bool first)
    {
        using var s = new ServiceScope();
        if (lastDay is not null) Settings.SetString("lastDay", lastDay);
        // The text carries no offset, so it is taken as UTC; otherwise the machine's zone would
        // shift the day.
        var clock = new FakeTimeProvider(DateTimeOffset.Parse(now, CultureInfo.GetCultureInfo("en-US"), DateTimeStyles.AssumeUniversal));
        clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        TrackingClock.Clock = clock;

        // This read may store the launch time, so it must come first. Going back from 5/20 to 4/25
        // counts as a new day, going back to 5/10 in the same month does not, and an unreadable
        // date counts as none.
        Assert.Equal(first, SDKLocalData.IsTodayFirstLaunch);
        Assert.Equal(first ? now : lastDay, Settings.GetString("lastDay", "(absent)"));
        Assert.False(SDKLocalData.IsTodayFirstLaunch);
    }

    [Fact]
    public void EverySetOfAnAdCounterIsAnnouncedAlsoWhenTheValueStays()
    {
        using var s = new ServiceScope();
        var heard = 0;
        EventCenter.AddListener(AdCountEventType.AdCountChanged, () => heard++);

        // Writing the 0 that is already there still announces. The three ad counter writes make
        // three calls, and the write to OnLineTime adds none.
        SDKLocalData.RewardAdShowedCount = 0;
        SDKLocalData.RewardAdShowedCount += 1;
        SDKLocalData.IntsertAdShowedCount = 0;
        SDKLocalData.OnLineTime = 5;

        Assert.Equal(3, heard);
        Assert.Equal(1, SDKLocalData.RewardAdShowedCount);
    }
}
