/*
 * Checks how AttributionManager starts the attribution SDK, reads the conversion data it gets
 * back, and sends milestones for online time and watched ads. Start prepares the bridge and the
 * ids and adds the component, which does its start-up work at once, without a frame. Tests then
 * call the listener or change SDKLocalData, whose stored totals drive the milestones. Online time
 * is watched by a timer and needs frames to run, while an ad count is acted on as soon as it is
 * set.
 */
using HeroMerge.Engine;
using HeroMerge.Framework.Messaging;
using HeroMerge.Game.Tests.Support;
using HeroMerge.Services.Attribution;
using HeroMerge.Services.Sdk;
using HeroMerge.Services.Tracking;

namespace HeroMerge.Game.Tests.Services.Attribution;

public sealed class AttributionManagerTests
{
    /// <summary>
    /// The source is reported in lower case. A non-organic player without a media source stays
    /// marked as organic and reports an empty source, while data without a status changes and
    /// reports nothing.
    /// </summary>
    [Theory]
    [InlineData("{\"af_status\":\"Organic\"}", false, true, "organic")]
    [InlineData("{\"af_status\":\"Non-organic\",\"media_source\":\"FaceBook Ads\"}", true, false, "facebook ads")]
    [InlineData("{\"af_status\":\"Non-organic\"}", true, true, "")]
    [InlineData("{}", false, false, null)]
    public void ConversionDataTellsAnOrganicPlayerFromACampaignOneAndReportsTheSource(string data, bool organicBefore, bool organicAfter, string? source)
    {
        using var s = new ServiceScope();
        SDKLocalData.IsNatureUser = organicBefore;
        var announced = new List<SdkInitState>();
        EventCenter.AddListener<SdkInitState>(SdkEventType.InitSuccess, announced.Add);
        var manager = Start();

        s.Attribution.Listener!.OnConversionDataSuccess(data);

        Assert.Same(manager, s.Attribution.Listener);
        // Announced once for each row, even when the data is empty.
        Assert.Equal([SdkInitState.AttributionInitSuccess], announced);
        Assert.Contains("log didReceiveConversionData", s.Attribution.Calls);
        Assert.Equal(organicAfter, SDKLocalData.IsNatureUser);
        var reported = s.Tracking.UserInfos.Where(u => u.StartsWith("{\"afsource\"", StringComparison.Ordinal));
        Assert.Equal(source is null ? [] : ["{\"afsource\":\"" + source + "\"}"], reported);
    }

    /// <summary>
    /// A milestone needs a total above 0, divisible by 300 and at most 3600, and is named in
    /// minutes: 300 / 60 gives Lv.5 and 3600 / 60 gives Lv.60. At 3601 the timer is gone. Low
    /// memory stops the events but not the timer.
    /// </summary>
    [Theory]
    [InlineData(4096, 300, "online_time_Lv.5", true)]
    [InlineData(4096, 299, null, true)]
    [InlineData(4096, 3600, "online_time_Lv.60", true)]
    [InlineData(4096, 3601, null, false)]
    [InlineData(4096, 0, null, true)]
    [InlineData(2048, 300, null, true)]
    [InlineData(2048, 3601, null, false)]
    public void EachWholeFiveMinutesOnlineUpToAnHourIsAMilestoneOfCapableDevicesAndTheWatchEndsAfterTheHour(int memoryMegabytes, int total, string? milestone, bool watching)
    {
        using var s = new ServiceScope();
        s.Host.MemoryMegabytes = memoryMegabytes;
        // Without the bridge's own clock the total stays what the test sets.
        var manager = Start(bridge: false);

        SDKLocalData.TotalOnLineTime = total;
        s.Run(1f, 0.25f);

        // The total stays the same for the whole second, so a single event also shows that it is
        // not sent again on each frame.
        Assert.Equal(milestone is null ? [] : [milestone], s.Attribution.SentEvents);
        Assert.Equal(watching, Timer.GetTimer(manager.CheckUploadOnLineTime) is not null);
    }

    /// <summary>
    /// 45 is the last count that sends: 50 is a multiple of five but no longer below the limit, and
    /// 12 is not a multiple.
    /// </summary>
    [Theory]
    [InlineData(4096, 10, "video_count_10")]
    [InlineData(4096, 45, "video_count_45")]
    [InlineData(4096, 50, null)]
    [InlineData(4096, 12, null)]
    [InlineData(2048, 10, null)]
    public void EveryFifthAdBelowFiftyIsAMilestoneOfCapableDevices(int memoryMegabytes, int shown, string? milestone)
    {
        using var s = new ServiceScope();
        s.Host.MemoryMegabytes = memoryMegabytes;
        Start();

        SDKLocalData.RewardAdShowedCount = shown;

        Assert.Equal(milestone is null ? [] : [milestone], s.Attribution.SentEvents);
    }

    [Theory]
    [InlineData(3599, true, true)]
    [InlineData(3600, false, false)]
    public void StartingReportsTheDeviceAndWatchesOnlineTimeOnlyBelowAnHour(int storedTotal, bool tablet, bool watching)
    {
        using var s = new ServiceScope();
        // Stored before the start, because the manager decides then whether to watch. A start at
        // 3600 sets no timer, although a running one lasts through 3600.
        SDKLocalData.TotalOnLineTime = storedTotal;
        s.Host.Tablet = tablet;
        s.Host.MemoryMegabytes = 3800;

        var manager = Start();

        Assert.Equal(["setIsDebug True", "setHost '' attribution.invalid", "initSdk", "startSdk"], s.Attribution.Calls);
        // 3800 / 1024 is about 3.7 and is reported as a whole 4. The field is_system_rooted
        // carries the tablet flag, 1 for a tablet and 0 for a phone.
        Assert.Equal(["{\"_memory_size\":4}", "{\"is_system_rooted\":" + (tablet ? 1 : 0) + "}"], s.Tracking.UserInfos.TakeLast(2));
        Assert.Equal(watching, Timer.GetTimer(manager.CheckUploadOnLineTime) is not null);
        Assert.Equal(4, manager.deviceMemory);
        // The bracketed tag is the channel's own; the text after it is the system's.
        var device = "设备" + (tablet ? "是平板" : "是手机");
        Assert.Contains(s.Game.Infos, line => line.StartsWith('[') && line.EndsWith("] " + device, StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutADeveloperKeyTheSdkIsNeverStartedAndAdCountsSendNothing()
    {
        using var s = new ServiceScope();
        OrvanController.Init(new OrvanAndroidPlatform());
        // Start is not used here, because it calls InitIDs, which sets up the ids.
        SDKID.attributionDevKey = "";

        var manager = new GameObject("AttributionManager").AddComponent<AttributionManager>();
        // A multiple of five below fifty, which would otherwise be a milestone count.
        SDKLocalData.RewardAdShowedCount = 5;

        Assert.Empty(s.Attribution.Calls);
        Assert.Single(s.Game.Errors);
        Assert.Null(Timer.GetTimer(manager.CheckUploadOnLineTime));
        // The bridge is running, so the missing memory report shows that the start stopped before
        // the device was described.
        Assert.DoesNotContain(s.Tracking.UserInfos, u => u.Contains("_memory_size", StringComparison.Ordinal));
    }

    private static AttributionManager Start(bool bridge = true)
    {
        if (bridge) OrvanController.Init(new OrvanAndroidPlatform());
        // Has to come before the component is added, which reads the developer key straight away.
        SDKID.InitIDs();
        return new GameObject("AttributionManager").AddComponent<AttributionManager>();
    }
}
