/*
 * Drives the online configuration fetch end to end against a loopback HTTP server and checks what
 * it leaves behind. Each test opens a ServiceScope and sets up the hosts or run mode it needs,
 * which must happen before Fetch creates the component and steps the frame loop until a log line
 * marks the end. The outcome is then read from three places: the static ConfigValues, flattened to
 * one string by Tunables, the captured log lines, and the requests the server recorded.
 */
using HeroMerge.Engine;
using HeroMerge.Game.Tests.Services.Web;
using HeroMerge.Game.Tests.Support;
using HeroMerge.Services.Config;
using HeroMerge.Services.Sdk;
using HeroMerge.Services.Web;

namespace HeroMerge.Game.Tests.Services.Config;

public sealed class OnLineConfigTests
{
    private const string Success = "获取在线配置成功！";
    private const string Failure = "获取在线配置失败，使用本地配置！";
    /// <summary>
    /// Matched as a prefix only, so the logged line may go on after these words.
    /// </summary>
    private const string Off = "online configuration is off: no web-service host is set";
    /// <summary>
    /// What Tunables prints when nothing was applied: threshold 4, reserved 25, both ad switches 1,
    /// then the two interval lists.
    /// </summary>
    private const string Defaults = "4 25 1 1 60,60,60 60,60,60";

    // The tunables after the fetch, as "threshold reserved insert merge natural buyer".
    public static TheoryData<string, string, string?> Replies => new()
    {
        {
            "{\"code\":200,\"message\":\"ok\",\"data\":[{\"configKey\":\"109_config\",\"configValue\":\"7,25,0,0\"},"
            + "{\"configKey\":\"109_ad_interval_forBuyer\",\"configValue\":\" 60, 60 ,90\"},{\"configKey\":\"108_config\",\"configValue\":\"1,1,1,1\"},"
            + "{\"configKey\":\"109_ad_interval_forNatural\",\"configValue\":\"30,40,45,99\"}]}",
            "7 25 0 0 30,40,45 60,60,90", null
        },
        { "{\"code\":\"200\",\"data\":[]}", Defaults, null },
        {
            "{\"code\":200,\"data\":[{\"configKey\":\"109_config\",\"configValue\":\"5,x,1,1\"},{\"configKey\":\"109_ad_interval_forBuyer\",\"configValue\":\"1,2,3\"}]}",
            "5 25 1 1 60,60,60 60,60,60", null
        },
        { "{\"code\":200,\"data\":[{\"configKey\":\"109_config\",\"configValue\":\"6,30\"}]}", "6 30 1 1 60,60,60 60,60,60", null },
        { "{\"code\":500,\"data\":[]}", Defaults, "配置获取失败，错误码：500" },
        { "{\"code\":200,\"data\":{\"configKey\":\"109_config\"}}", Defaults, "配置解析失败，请检查配置格式" },
        { "{\"code\":200}", Defaults, "配置解析失败，请检查配置格式" },
        { "[1,2]", Defaults, "online configuration reply is not JSON: the reply is a JSON Array, not an object" },
    };

    /// <summary>
    /// A bad value ends the applying without failing the fetch: "5,x,1,1" sets the threshold to 5,
    /// stops at x with reserved still 25, and the buyer intervals "1,2,3" in the next entry are not
    /// taken either. A short list such as "6,30" just leaves the remaining values alone. Blanks
    /// around numbers are accepted, a fourth interval is dropped, and keys with another version's
    /// prefix are ignored.
    /// </summary>
    [Theory]
    [MemberData(nameof(Replies))]
    public void TheReplyOfThisVersionSetsTheTunablesUpToABadValueAndAnyOtherReplyLeavesTheDefaults(string reply, string tunables, string? error)
    {
        using var s = new ServiceScope();
        using var server = new LoopbackHttpServer(_ => ServerReply.Ok(reply));
        WebServiceSettings.DebugHost = server.BaseAddress;
        GameConfigSettings.RunMode = RunMode.Debug;

        var fetched = Fetch(s);

        Assert.Equal(error is null, fetched);
        Assert.Equal(tunables, Tunables());
        Assert.Contains("获取在线配置（测试服）", s.Game.Infos);
        // Compared in order: the specific error comes first, then the general failure line. The
        // web client's own error lines are filtered out because they are not the component's.
        Assert.Equal(error is null ? [] : new[] { error, Failure }, s.Game.Errors.Where(e => !e.StartsWith("web request", StringComparison.Ordinal)));
        Assert.Equal(error is null, s.Game.Infos.Contains(Success));
    }

    [Fact]
    public void EveryEntryIsLoggedWithTheVersionCodeBeforeItIsApplied()
    {
        using var s = new ServiceScope();
        using var server = new LoopbackHttpServer(_ => ServerReply.Ok("{\"code\":200,\"data\":[{\"configKey\":\"108_config\",\"configValue\":\"1,1,1,1\"}]}"));
        // Either host, so that the build's own run mode is the one tried.
        WebServiceSettings.DebugHost = server.BaseAddress;
        WebServiceSettings.ReleaseHost = server.BaseAddress;

        Fetch(s);

        // One entry yields two lines, the version code and then the entry itself. The entry is for
        // 108, so it is logged although it does not apply to version 109.
        Assert.Equal(["vok onlineconfig:109", "vok onlineconfig :108_config;value:1,1,1,1"], s.Game.Infos.Where(i => i.StartsWith("vok onlineconfig", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(RunMode.Debug, "测试服")]
    [InlineData(RunMode.Release, "正式服")]
    public void TheRunModeChoosesTheHostAndThePathCarriesTheProjectAndVersion(RunMode mode, string server)
    {
        using var s = new ServiceScope();
        using var test = new LoopbackHttpServer(_ => ServerReply.Ok("{\"code\":200,\"data\":[]}"));
        using var release = new LoopbackHttpServer(_ => ServerReply.Ok("{\"code\":200,\"data\":[]}"));
        WebServiceSettings.DebugHost = test.BaseAddress;
        // The added slash must not reach the request: the expected target starts with a single
        // slash in both modes.
        WebServiceSettings.ReleaseHost = release.BaseAddress + "/";
        GameConfigSettings.RunMode = mode;

        Fetch(s);

        var asked = mode == RunMode.Release ? release : test;
        var request = Assert.Single(asked.Requests);
        // 109 is the version code, the digits of version 1.0.9, and also the prefix that marks the
        // entries meant for this version.
        Assert.Equal(("GET", "/api/velta/game/config/v1/" + SDKID.ProjectId + "/109/prefix"), (request.Method, request.Target));
        Assert.Empty((mode == RunMode.Release ? test : release).Requests);
        Assert.Contains("获取在线配置（" + server + "）", s.Game.Infos);
    }

    [Fact]
    public void WithoutAHostNothingIsFetchedOneInfoLineSaysSoAndTheDefaultsHold()
    {
        using var s = new ServiceScope();

        // The limit of three frames proves that the switched-off path ends at once instead of
        // waiting for a reply.
        var fetched = Fetch(s, frames: 3);

        Assert.False(fetched);
        Assert.Empty(s.Game.Errors);
        Assert.Empty(s.Game.Warnings);
        Assert.Single(s.Game.Infos, line => line.StartsWith(Off, StringComparison.Ordinal));
        Assert.Equal(Defaults, Tunables());
    }

    [Fact]
    public void AReplyOfManyAndLongEntriesIsAppliedButLogsOnlyBoundedExcerptsOfTheFirstEntries()
    {
        using var s = new ServiceScope();
        // The first entry has a fifth part of 200,000 digits. The four values before it must still
        // apply, while the log may show only an excerpt.
        var entries = new[] { $"{{\"configKey\":\"109_config\",\"configValue\":\"7,25,0,0,{new string('9', 200_000)}\"}}" }
            .Concat(Enumerable.Range(0, 10_000).Select(i => $"{{\"configKey\":\"unknown_{i}\",\"configValue\":\"{i}\"}}"));
        using var server = new LoopbackHttpServer(_ => ServerReply.Ok("{\"code\":200,\"data\":[" + string.Join(',', entries) + "]}"));
        WebServiceSettings.DebugHost = server.BaseAddress;
        GameConfigSettings.RunMode = RunMode.Debug;

        Assert.True(Fetch(s));

        Assert.Equal("7 25 0 0 60,60,60 60,60,60", Tunables());
        var configLines = s.Game.Infos.Where(i => i.StartsWith("vok onlineconfig", StringComparison.Ordinal)).ToList();
        // Each logged entry takes two lines, and one closing line follows. Of 10,001 entries 20
        // are logged, which leaves the 9,981 named below, so changing loggedEntries means changing
        // that text too.
        Assert.Equal(2 * OnLineConfig.loggedEntries + 1, configLines.Count);
        Assert.Equal("vok onlineconfig: the other 9981 entries are not logged", configLines[^1]);
        // Takes in every captured line, not just the component's, so a line that quoted the reply
        // in full would also break the limit.
        var longest = s.Game.Infos.Concat(s.Game.Warnings).Concat(s.Game.Errors).Max(line => line.Length);
        Assert.True(longest < 1000, $"a log entry of {longest} characters");
    }

    [Theory]
    [InlineData(true, 45f)]
    [InlineData(false, 90f)]
    public void TheOfferLastsElement2OfTheIntervalsOfThePlayersKind(bool organic, float seconds)
    {
        using var s = new ServiceScope();
        new GameObject("OnLineConfig").AddComponent<OnLineConfig>();
        // Elements 0 and 1 are 60 in both lists, so reading the wrong element gives 60 and fails,
        // while reading the wrong list swaps 45 and 90.
        ConfigValues.adIntervalsNatural = [60, 60, 45];
        ConfigValues.adIntervalsBuyer = [60, 60, 90];

        HeroMerge.Services.Tracking.SDKLocalData.IsNatureUser = organic;

        Assert.Equal(seconds, HeroMerge.Framework.Utils.TimerLimits.RefreshSuperAdDuration());
    }

    // Makes the component as start-up does and steps until its fetch, begun when it starts, has ended.
    private static bool Fetch(ServiceScope s, int frames = 0)
    {
        // The ids come before the component because its request path carries SDKID.ProjectId.
        SDKID.InitIDs();
        new GameObject("OnLineConfig").AddComponent<OnLineConfig>();
        // A fetch can end in three ways, and each one has its own line: success, failure or
        // switched off. If one of these texts changes in the component, the wait no longer sees
        // that ending.
        s.Loop.StepUntil(() => s.Game.Infos.Contains(Success) || s.Game.Errors.Contains(Failure) || s.Game.Infos.Any(line => line.StartsWith(Off, StringComparison.Ordinal)),
            "the online configuration");
        if (frames > 0) Assert.True(Time.FrameCount <= frames, $"the fetch took {Time.FrameCount} frames");
        // False covers both a failed fetch and one that was switched off; callers tell them apart
        // by the log.
        return s.Game.Infos.Contains(Success);
    }

    private static string Tunables() =>
        $"{ConfigValues.rateGameOverThreshold} {ConfigValues.reservedTuning} {ConfigValues.insertAdEnabled} {ConfigValues.mergeAdEnabled} "
        + $"{string.Join(',', ConfigValues.adIntervalsNatural)} {string.Join(',', ConfigValues.adIntervalsBuyer)}";
}
