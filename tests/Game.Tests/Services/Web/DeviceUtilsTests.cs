/*
 * Tests DeviceUtils: the signed feedback upload, the choice of host, and the device facts it
 * reports. Begin prepares a frame loop, a fake host behind NativeController and fixed web
 * settings; a test then sets a host address and submits. The upload is sent to a loopback server
 * and its callback arrives while the loop is stepped. The services are static, so Dispose resets
 * them for the next test.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using HeroMerge.Engine;
using HeroMerge.Engine.Host;
using HeroMerge.Game.Tests.Support;
using HeroMerge.Sdk;
using HeroMerge.Services.Native;
using HeroMerge.Services.Web;
using Microsoft.Extensions.Time.Testing;

namespace HeroMerge.Game.Tests.Services.Web;

public sealed class DeviceUtilsTests : IDisposable
{
    private const string Accepted = "{\"code\":200,\"data\":\"saved\",\"message\":\"\"}";
    /// <summary>
    /// Mixed case and digits make a changed or missing project id visible in both the body and the
    /// signature.
    /// </summary>
    private const string ProjectId = "Pr0jectIdOfThisTestRun0123456789";

    private readonly LogCapture log = new();
    private readonly FakeHostApplication host = new();
    /// <summary>
    /// This instant is 1704067200 in Unix seconds; the upload test expects a requestTime 28800
    /// seconds lower.
    /// </summary>
    private readonly FakeTimeProvider clock = new(DateTimeOffset.Parse("2024-01-01T00:00:00Z", System.Globalization.CultureInfo.InvariantCulture));
    /// <summary>
    /// Stays null until Begin has run, so each test that steps frames calls Begin first.
    /// </summary>
    private FrameLoop loop = null!;

    public void Dispose()
    {
        WebServiceSettings.ResetForTests();
        SdkServices.ResetForTests();
        NativeController.ResetForTests();
        log.Dispose();
    }

    [Fact]
    public void TheFeedbackGoesOutAsSortedCompactJsonSignedOverTheExactBytesTheServerReceives()
    {
        Begin();
        using var server = new LoopbackHttpServer(_ => ServerReply.Ok(Accepted));
        // The slash at the end must not be doubled: the target checked below starts with a single
        // one. The run-mode test gives the address without it.
        WebServiceSettings.DebugHost = server.BaseAddress + "/";
        var calls = new List<(bool, string)>();

        // The text mixes Chinese, quotes, a line break and an emoji, so each kind of escape shows
        // up in the body.
        DeviceUtils.UploadDeviceInfo(3, "me@example.com", "中文 \"hi\"\n😀", (success, text) => calls.Add((success, text)));
        loop.StepUntil(() => calls.Count > 0, "the submission's callback");

        var request = Assert.Single(server.Requests);
        var requestTime = request.Header("requestTime");
        // The same value must appear in the header, the query and the signed text, or the
        // signature could not be checked from the request alone.
        Assert.Equal("1704038400", requestTime);
        Assert.Equal("/api/velta/event/v1/submit?requestTime=1704038400", request.Target);
        Assert.All(request.Body, b => Assert.True(b < 0x80, "the body is plain ASCII: other characters travel as \\u escapes"));
        // The top-level keys are in alphabetical order, but those inside device and eventInfo keep
        // their own order. The emoji lies outside the 16-bit range and so travels as the pair D83D
        // and DE00.
        Assert.Equal(
            "{\"device\":{\"deviceType\":2,\"deviceManu\":\"Maker\",\"deviceBoard\":\"board-7\",\"deviceBrand\":\"Brand\",\"deviceModel\":\"Model X\"," +
            "\"height\":2340,\"width\":1080,\"buildVersion\":\"1.0.9\",\"network\":1,\"mem\":8,\"country\":\"DE\",\"language\":\"de-DE\",\"provider\":\"Operator\"}," +
            "\"deviceNum\":\"device-1\"," +
            "\"eventInfo\":{\"projectChannel\":\"Google\",\"projectVersion\":\"1.0.9\",\"type\":\"1-3\",\"email\":\"me@example.com\"," +
            "\"content\":\"\\u4E2D\\u6587 \\\"hi\\\"\\n\\uD83D\\uDE00\"}," +
            "\"projectId\":\"" + ProjectId + "\"}",
            request.BodyText);

        // What the server checks, from what it received alone.
        using var body = JsonDocument.Parse(request.Body);
        // Project id, device number, time and body are joined by colons. The body goes in as
        // received, because writing the parsed JSON out again could change the bytes and with them
        // the hash.
        var signed = body.RootElement.GetProperty("projectId").GetString() + ":" + body.RootElement.GetProperty("deviceNum").GetString() + ":" + requestTime + ":" + request.BodyText;
        Assert.Equal(Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(signed))), request.Header("apiSign"));

        Assert.Equal([(true, Accepted)], calls);
        // The address the player typed is personal data and must not reach any log level.
        Assert.DoesNotContain(log.All, line => line.Contains("me@example.com", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheRunModeChoosesTheTestOrTheReleaseHost(bool release)
    {
        Begin();
        using var server = new LoopbackHttpServer(_ => ServerReply.Ok(Accepted));
        // The host not chosen is unset, so a wrong choice fails at once instead of reaching the server.
        WebServiceSettings.DebugHost = release ? "" : server.BaseAddress;
        WebServiceSettings.ReleaseHost = release ? server.BaseAddress : "";
        // Must follow Begin, which sets the switch to false.
        WebServiceSettings.UseReleaseHost = release;
        var calls = new List<(bool, string)>();

        DeviceUtils.UploadDeviceInfo(1, "", "", (success, text) => calls.Add((success, text)));
        loop.StepUntil(() => calls.Count > 0, "the submission's callback");

        Assert.Equal([(true, Accepted)], calls);
        Assert.Single(server.Requests);
    }

    [Fact]
    public void WithoutAHostTheSubmissionFailsOnALaterFrameAndSaysWhichSettingIsMissing()
    {
        Begin();
        WebServiceSettings.DebugHost = "";
        var calls = new List<(bool, string)>();

        DeviceUtils.UploadDeviceInfo(1, "a@b.c", "text", (success, text) => calls.Add((success, text)));
        // The call returns before the callback runs, even though the failure is known without any
        // network; callers may rely on that order.
        Assert.Empty(calls);
        loop.StepUntil(() => calls.Count > 0, "the submission's callback");

        Assert.Equal([(false, "")], calls);
        // The message must name the missing setting so that whoever runs the game can set it.
        Assert.Contains(log.Errors, e => e.Contains(WebServiceSettings.DebugHostVariable, StringComparison.Ordinal));
    }

    [Fact]
    public void TheForwardingMembersAnswerWhatTheDeviceBridgeAnswersAtCallTime()
    {
        Begin();
        // A local function, not a stored array, so every use asks again and sees the host values
        // changed further down.
        string[] Answers() =>
        [
            DeviceUtils.GetDeviceId(), DeviceUtils.GetDeviceManu(), DeviceUtils.GetDeviceBoard(), DeviceUtils.GetDeviceBrand(),
            DeviceUtils.GetDeviceModel(), DeviceUtils.GetCountry(), DeviceUtils.GetProvider(), DeviceUtils.GetNetwork(),
            DeviceUtils.GetIsTablet().ToString(), DeviceUtils.GetDeviceType().ToString(System.Globalization.CultureInfo.InvariantCulture),
            DeviceUtils.GetProjectChannelSource(),
        ];
        // Listed in the same order as Answers. The last two are fixed texts because type and
        // channel are compared with constants, not with a bridge call.
        string[] Bridge() =>
        [
            NativeController.GetDeviceId(), NativeController.GetDeviceManu(), NativeController.GetDeviceBoard(), NativeController.GetDeviceBrand(),
            NativeController.GetDeviceModel(), NativeController.GetCountry(), NativeController.GetProvider(), NativeController.GetNetwork(),
            NativeController.GetIsTablet().ToString(), "2", "Google",
        ];

        // Fixed values for the first eight guard against both sides being wrong in the same way.
        Assert.Equal(["device-1", "Maker", "board-7", "Brand", "Model X", "DE", "Operator", "wifi"], Answers()[..8]);
        Assert.Equal(Bridge(), Answers());
        (host.Country, host.Network, host.Provider) = ("FR", "notReachable", "Other");
        Assert.Equal(("FR", "notReachable", "Other"), (DeviceUtils.GetCountry(), DeviceUtils.GetNetwork(), DeviceUtils.GetProvider()));
        Assert.Equal(Bridge(), Answers());
    }

    [Theory]
    [InlineData(3800, 4)]
    [InlineData(3072, 3)]
    [InlineData(3073, 4)]
    [InlineData(0, 0)]
    public void MemoryIsReportedInWholeGigabytesRoundedUp(int megabytes, int expected)
    {
        Begin();
        host.MemoryMegabytes = megabytes;

        // Megabytes are divided by 1024 and rounded up: 3072 is exactly 3, 3073 already gives 4,
        // 3800 is about 3.7 and gives 4, and 0 stays 0.
        Assert.Equal(expected, DeviceUtils.GetDeviceMemory());
        Assert.Equal(expected, DeviceUtils.GetDeviceData()["mem"]);
    }

    [Theory]
    [InlineData("notReachable", -1)]
    [InlineData("", 1)]
    [InlineData("wifi", 1)]
    public void OnlyTheNotReachableAnswerReportsTheNetworkAsDown(string answer, int expected)
    {
        Begin();
        host.Network = answer;

        // An empty answer counts as connected; the value is 1 for anything in these rows but
        // notReachable, which gives -1.
        Assert.Equal(expected, DeviceUtils.GetDeviceData()["network"]);
    }

    /// <summary>
    /// Resets come before the assignments, since a later reset would undo them. For the same reason
    /// tests set their host addresses after this call.
    /// </summary>
    private void Begin()
    {
        loop = FrameSteps.NewLoop();
        var display = (HeadlessHost)Application.Host;
        display.DisplayWidth = 1080;
        display.DisplayHeight = 2340;
        SdkServices.Host = host;
        NativeController.ResetForTests();
        WebServiceSettings.ResetForTests();
        WebServiceSettings.Clock = clock;
        WebServiceSettings.ProjectId = ProjectId;
        WebServiceSettings.UseReleaseHost = false;
    }
}
