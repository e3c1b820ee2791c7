using System.Globalization;
using HeroMerge.Engine;
using HeroMerge.Framework.Utils;
using HeroMerge.Sdk;
using HeroMerge.Sdk.Host;
using HeroMerge.Services.Native;

namespace HeroMerge.Services.Web;

/// <summary>
/// What the game knows about the device, and the signed submission that sends it with a user's message to the
/// web service. Every value is read at call time. Main thread only.
/// </summary>
public static partial class DeviceUtils
{
    /// <summary>Path of the web service's submission endpoint.</summary>
    public const string SubmitPath = "/api/velta/event/v1/submit";

    /// <summary>The game's version, as the program carries it ("1.0.9").</summary>
    public static string AppVersion { get; } = typeof(DeviceUtils).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";

    /// <summary>
    /// Posts the device report with the user's feedback of kind <paramref name="toggleType"/> to the submission
    /// endpoint of the run mode's host, signed (see <see cref="RequestSigner"/>) over the exact body sent;
    /// <paramref name="completeCallback"/> hears how it ended. Without a host it fails at once.
    /// </summary>
    public static void UploadDeviceInfo(int toggleType, string emailText, string dialogText, RequestCompleteCallback completeCallback)
    {
        var projectId = WebServiceSettings.ProjectId;
        var deviceNum = NativeController.GetDeviceId();
        var device = GetDeviceData();
        var eventInfo = new Dictionary<string, object>
        {
            ["projectChannel"] = GetProjectChannelSource(),
            ["projectVersion"] = AppVersion,
            ["type"] = "1-" + toggleType.ToString(CultureInfo.InvariantCulture),
            ["email"] = emailText ?? string.Empty,
            ["content"] = dialogText ?? string.Empty,
        };
        var submission = new Dictionary<string, object>
        {
            ["projectId"] = projectId,
            ["deviceNum"] = deviceNum,
            ["eventInfo"] = eventInfo,
            ["device"] = device,
        };
        var body = CompactJson.Serialize(submission.OrderBy(static entry => entry.Key, StringComparer.Ordinal));
        var requestTime = TimeUtils.GetUTCTime();
        var headers = new Dictionary<string, string>
        {
            ["apiSign"] = RequestSigner.Sign(projectId, deviceNum, requestTime, body),
            ["requestTime"] = requestTime,
        };
        var url = WebServiceSettings.CurrentHost + SubmitPath + "?requestTime=" + requestTime;
        NetworkController.PostRequest(url, body, headers, completeCallback);
    }

    /// <summary>The device object of the report, members in the order the service reads them.</summary>
    public static Dictionary<string, object> GetDeviceData() => new()
    {
        ["deviceType"] = GetDeviceType(),
        ["deviceManu"] = NativeController.GetDeviceManu(),
        ["deviceBoard"] = NativeController.GetDeviceBoard(),
        ["deviceBrand"] = NativeController.GetDeviceBrand(),
        ["deviceModel"] = NativeController.GetDeviceModel(),
        ["height"] = Application.Host.DisplayHeight,
        ["width"] = Application.Host.DisplayWidth,
        ["buildVersion"] = AppVersion,
        ["network"] = GetIsNetworkConnected() ? 1 : -1,
        ["mem"] = GetDeviceMemory(),
        ["country"] = NativeController.GetCountry(),
        ["language"] = GetSystemLanguage(),
        ["provider"] = NativeController.GetProvider(),
    };

    /// <summary>The device's memory in whole gigabytes, rounded up: 3,800 MB is 4, 3,072 MB is 3.</summary>
    public static int GetDeviceMemory() => (int)Math.Ceiling(SdkServices.Host.GetSystemMemorySize() / 1024.0);

    /// <summary>The language the user chose for the system, as the host names it.</summary>
    public static string GetSystemLanguage() => SdkServices.Host.GetLanguage();

    /// <summary>False only when the device bridge answers "notReachable"; an empty answer counts as connected.</summary>
    public static bool GetIsNetworkConnected() => NativeController.GetNetwork() != IHostApplication.NotReachable;

    /// <summary>The kind of device the service files reports under: always 2.</summary>
    public static int GetDeviceType() => 2;

    /// <summary>The distribution channel: always "Google".</summary>
    public static string GetProjectChannelSource() => "Google";
}
