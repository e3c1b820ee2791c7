/*
 * Checks what the desktop host answers about its machine: device id, network, culture, memory,
 * vibration and the ad flag. Several answers rest on state shared by the whole process, such as
 * the settings store, environment variables and the log, so the fields capture or change that
 * state and Dispose puts it back. Classifying the network and parsing the memory total are tested
 * on input made up here, which keeps their results independent of the machine running the tests.
 */
using System.Globalization;
using System.Net.NetworkInformation;
using HeroMerge.Engine;
using HeroMerge.Engine.Host;
using HeroMerge.Engine.Storage;
using HeroMerge.Engine.Tests.Support;
using HeroMerge.Game.Tests.Support;
using HeroMerge.Sdk.Host;

namespace HeroMerge.Game.Tests.Sdk;

public sealed class DesktopHostApplicationTests : IDisposable
{
    private readonly LogCapture log = new();
    private readonly TempFolder folder = new();
    private readonly EnvironmentScope environment = new();
    private readonly DesktopHostApplication host = new();

    /// <summary>
    /// Built for what its construction sets up; no test here steps the loop, so the reference is
    /// dropped.
    /// </summary>
    public DesktopHostApplicationTests() => _ = new FrameLoop(new HeadlessPlatform());

    public void Dispose()
    {
        environment.Dispose();
        // The in-memory store replaces the one on file before the folder is deleted, because a
        // settings file still open could keep the folder from being removed.
        Settings.Use(SettingsStore.CreateInMemory());
        folder.Dispose();
        log.Dispose();
    }

    [Fact]
    public void TheDeviceIdIsMadeOnceAndKeptInTheSettingsFileForLaterRuns()
    {
        var path = folder.File("settings.db");
        Settings.Use(SettingsStore.Open(path));

        var id = host.GetDeviceId();
        // 32 lowercase hex digits without dashes, the form of a GUID in "N" format.
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, host.GetDeviceId());

        // A later run: the file closed, then opened again, without anything else having saved it.
        Settings.Use(SettingsStore.CreateInMemory());
        Settings.Use(SettingsStore.Open(path));
        Assert.Equal(id, new DesktopHostApplication().GetDeviceId());
        Assert.Equal(id, Settings.GetString(DesktopHostApplication.DeviceIdKey));

        Settings.Use(SettingsStore.CreateInMemory());
        // The same host object answers with a new id once the store is empty, so the id lives in
        // the settings and not in the object.
        Assert.NotEqual(id, host.GetDeviceId());
    }

    [Theory]
    [InlineData("offline", false)]
    [InlineData(" OFFLINE ", false)]
    [InlineData("online", true)]
    public void TheNetworkOverrideDecidesTheAnswer(string value, bool connected)
    {
        // The " OFFLINE " case shows that letter case and surrounding spaces do not matter.
        environment.Set("HEROMERGE_NETWORK", value);

        Assert.Equal(connected, host.GetNetwork() != IHostApplication.NotReachable);
        Assert.Equal(connected, host.IsNetworkConnected());
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void AnUnknownNetworkOverrideIsIgnoredWithOneWarning()
    {
        environment.Set("HEROMERGE_NETWORK", "sometimes");

        // Asks twice on purpose: the warning must come with the first answer only.
        host.GetNetwork();
        host.GetNetwork();

        Assert.Contains("sometimes", Assert.Single(log.Warnings));
    }

    /// <summary>
    /// In the third row Ethernet comes first but is down, so the wireless interface after it
    /// decides: "wifi". A dormant interface does not count as up, and an interface that is up but
    /// of no named kind gives "other".
    /// </summary>
    public static TheoryData<(NetworkInterfaceType, OperationalStatus)[], string> Interfaces => new()
    {
        { [], "notReachable" },
        { [(NetworkInterfaceType.Loopback, OperationalStatus.Up), (NetworkInterfaceType.Tunnel, OperationalStatus.Up)], "notReachable" },
        { [(NetworkInterfaceType.Ethernet, OperationalStatus.Down), (NetworkInterfaceType.Wireless80211, OperationalStatus.Up)], "wifi" },
        { [(NetworkInterfaceType.Loopback, OperationalStatus.Up), (NetworkInterfaceType.GigabitEthernet, OperationalStatus.Up)], "ethernet" },
        { [(NetworkInterfaceType.Wwanpp, OperationalStatus.Up)], "mobile" },
        { [(NetworkInterfaceType.Ppp, OperationalStatus.Up)], "other" },
        { [(NetworkInterfaceType.Wireless80211, OperationalStatus.Dormant)], "notReachable" },
    };

    [Theory]
    [MemberData(nameof(Interfaces))]
    public void TheNetworkIsTheFirstInterfaceThatIsUpLoopbackAndTunnelsAside((NetworkInterfaceType, OperationalStatus)[] interfaces, string expected) =>
        Assert.Equal(expected, NetworkState.Classify(interfaces));

    [Theory]
    [InlineData("at once")]
    [InlineData("midway")]
    public void InterfacesThatCannotBeListedAnswerOfflineWithAWarningWhateverTheyThrow(string when)
    {
        // An iterator's body runs only when it is enumerated, so the exception rises while
        // ReadKind walks the list: before the first item in one case, after it in the other.
        IEnumerable<(NetworkInterfaceType, OperationalStatus)> Failing()
        {
            if (when == "midway") yield return (NetworkInterfaceType.Ethernet, OperationalStatus.Down);
            throw new InvalidOperationException($"the interface list changed {when}");
        }

        Assert.Equal("notReachable", NetworkState.ReadKind(Failing));
        Assert.Contains(log.Warnings, warning => warning.Contains($"the interface list changed {when}", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("zh-TW", "TW", "zh-TW")]
    [InlineData("en-US", "US", "en-US")]
    [InlineData("fr", "", "fr")]
    public void CountryAndLanguageComeFromTheSystemsCulture(string culture, string country, string language)
    {
        ((HeadlessHost)Application.Host).SystemCulture = CultureInfo.GetCultureInfo(culture);

        Assert.Equal((country, language), (host.GetCountry(), host.GetLanguage()));
    }

    /// <summary>
    /// The kernel's kB are divided by 1024 and rounded down: 16337000 / 1024 is 15954.1, which
    /// gives 15954. A unit other than kB, or no MemTotal line, gives null.
    /// </summary>
    [Theory]
    [InlineData("MemTotal:       16337000 kB\nMemFree: 1 kB\n", 15954)]
    [InlineData("MemFree: 1 kB\nMemTotal: 3891200 kB", 3800)]
    [InlineData("MemTotal: 12 MB\n", null)]
    [InlineData("", null)]
    public void MemoryIsReadFromTheKernelsTotal(string memInfo, int? megabytes) =>
        Assert.Equal(megabytes, SystemMemory.ParseMemTotal(memInfo));

    [Fact]
    public void TheMachineHasMemoryANameAndNoTabletOperatorOrVibration()
    {
        Assert.True(host.GetSystemMemorySize() > 0);
        Assert.NotEmpty(host.GetPhoneModel());
        Assert.NotEmpty(host.GetBuildVersion());
        Assert.False(host.IsTablet());
        Assert.Equal("", host.GetProvider());

        host.DoVibrator(500);
        host.DoVibrator(0);
        Assert.Single(log.Infos, l => l.StartsWith("vibrate 500 ms", StringComparison.Ordinal));
    }

    [Fact]
    public void TheAdFlagIsKeptAndEachChangeIsAnnounced()
    {
        var heard = new List<bool>();
        host.PlayingAdChanged += heard.Add;
        // A listener that throws must not keep the flag from changing or the other listener from
        // hearing.
        host.PlayingAdChanged += _ => throw new InvalidOperationException("deaf listener");

        host.SetIsPlayingRewardAdOrInsertAd(true);
        // Setting the value it already has is no change, so three calls make two announcements,
        // and the throwing listener leaves two errors in the log.
        host.SetIsPlayingRewardAdOrInsertAd(true);
        Assert.True(host.IsPlayingAd);
        host.SetIsPlayingRewardAdOrInsertAd(false);

        Assert.False(host.IsPlayingAd);
        Assert.Equal([true, false], heard);
        Assert.Equal(2, log.Errors.Count(e => e.Contains("deaf listener", StringComparison.Ordinal)));
    }
}
