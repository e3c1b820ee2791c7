using System.Globalization;
using System.Text.Json;
using HeroMerge.Engine;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Framework.Utils;
using HeroMerge.Services.Sdk;
using HeroMerge.Services.Web;

namespace HeroMerge.Services.Config;

/// <summary>
/// Fetches the online configuration once, when it starts, from the configuration service of the run mode's host,
/// and writes the entries of this app version into <see cref="ConfigValues"/>. Without a host, or when the reply
/// fails or is not understood, the defaults stay. From its awakening the super-ad offer follows the configured
/// ad intervals. Main thread only.
/// </summary>
public sealed class OnLineConfig : Behaviour
{
    /// <summary>Path of the configuration service; "{0}" stands for the project id, "/" and the version code.</summary>
    public const string ConfigPath = "/api/velta/game/config/v1/{0}/prefix";

    /// <summary>Address format on the test host.</summary>
    public string debugUrl = WebServiceSettings.DebugHost + ConfigPath;

    /// <summary>Address format on the release host.</summary>
    public string releaseUrl = WebServiceSettings.ReleaseHost + ConfigPath;

    /// <summary>Entries of one reply whose key and value are logged; the others are counted in one line.</summary>
    public const int loggedEntries = 20;

    /// <summary>The address fetched; "" until the awakening fills it.</summary>
    public string url = "";

    /// <summary>The entries of the last reply that was understood.</summary>
    public List<CommonConfigData> commonConfigDatas = new();

    private static bool IsRelease => GameConfigSettings.RunMode != RunMode.Debug;

    private static string VersionCode => CurrentBundleVersion.bunldeVersionCode.ToString(CultureInfo.InvariantCulture);

    protected override void Awake()
    {
        InitUrl();
        TimerLimits.intervalSource = ConfigValues.AdIntervals;
    }

    protected override void Start() => _ = InitCommonConfig();

    /// <summary>Fills <see cref="url"/> from the run mode's address format, the project id and the version code.</summary>
    public void InitUrl() => url = (IsRelease ? releaseUrl : debugUrl).Replace("{0}", SDKID.ProjectId + "/" + VersionCode, StringComparison.Ordinal);

    /// <summary>Fetches and applies the configuration; true when a reply was understood. Never fails.</summary>
    public async Task<bool> InitCommonConfig()
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || address.Host.Length == 0)
        {
            // Working as configured: without a host there is nothing to fetch, which is no fault.
            var variable = IsRelease ? WebServiceSettings.ReleaseHostVariable : WebServiceSettings.DebugHostVariable;
            Log.Info($"online configuration is off: no web-service host is set ({variable}); the built-in configuration holds");
            return false;
        }
        Log.Info("获取在线配置（" + (IsRelease ? "正式服" : "测试服") + "）");
        var text = await GetCommonConfig();
        if (AnalysisCommonConfig(text))
        {
            Log.Info("获取在线配置成功！");
            LoadServerConfig();
            return true;
        }
        Log.Error("获取在线配置失败，使用本地配置！");
        return false;
    }

    /// <summary>The text of the service's reply; "" when no try got one.</summary>
    public Task<string> GetCommonConfig() => NetworkController.Get(url);

    /// <summary>
    /// Reads a reply whose "code" is 200 (number or text) and whose "data" is a list of entries with "configKey" and
    /// "configValue" into <see cref="commonConfigDatas"/>. Any other reply is logged and gives false; "" gives false.
    /// </summary>
    public bool AnalysisCommonConfig(string result)
    {
        if (string.IsNullOrEmpty(result)) return false;
        try
        {
            using var reply = JsonDocument.Parse(result);
            var root = reply.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException($"the reply is a JSON {root.ValueKind}, not an object");
            var code = root.TryGetProperty("code", out var codeMember) ? Text(codeMember) : string.Empty;
            if (code != "200")
            {
                Log.Error("配置获取失败，错误码：" + LoggedText.Excerpt(code));
                return false;
            }
            if (!root.TryGetProperty("data", out var data) || !TryReadEntries(data, out var entries))
            {
                Log.Error("配置解析失败，请检查配置格式");
                return false;
            }
            commonConfigDatas = entries;
            return true;
        }
        catch (JsonException e)
        {
            Log.Error("online configuration reply is not JSON: " + e.Message);
            return false;
        }
    }

    /// <summary>
    /// Writes the entries of this version's keys into <see cref="ConfigValues"/>, in list order, each part as soon
    /// as it is read. A part that is no whole number, or a value with too few parts, stops the applying there:
    /// what was written before stays, the rest is not applied. The first <see cref="loggedEntries"/> entries are
    /// logged as they are applied, their texts as excerpts, so that a reply cannot flood the log.
    /// </summary>
    public void LoadServerConfig()
    {
        var code = VersionCode;
        for (var index = 0; index < commonConfigDatas.Count; index++)
        {
            var entry = commonConfigDatas[index];
            if (index < loggedEntries)
            {
                Log.Info("vok onlineconfig:" + code);
                Log.Info("vok onlineconfig :" + LoggedText.Excerpt(entry.configKey) + ";value:" + LoggedText.Excerpt(entry.configValue));
            }
            else if (index == loggedEntries) Log.Info($"vok onlineconfig: the other {commonConfigDatas.Count - loggedEntries} entries are not logged");
            try
            {
                Apply(code, entry);
            }
            catch (Exception e) when (e is FormatException or OverflowException or IndexOutOfRangeException)
            {
                Log.Warning("online configuration " + LoggedText.Excerpt(entry.configKey) + " is not applied past its bad value \"" + LoggedText.Excerpt(entry.configValue) + "\"; later entries are not applied");
                return;
            }
        }
    }

    /// <summary>Nothing to do: the local configuration is the defaults of <see cref="ConfigValues"/>.</summary>
    public void LoadLocalConfig()
    {
    }

    private static void Apply(string code, CommonConfigData entry)
    {
        var parts = entry.configValue.Split(',');
        if (entry.configKey == code + "_config")
        {
            ConfigValues.rateGameOverThreshold = Whole(parts[0]);
            ConfigValues.reservedTuning = Whole(parts[1]);
            ConfigValues.insertAdEnabled = Whole(parts[2]);
            ConfigValues.mergeAdEnabled = Whole(parts[3]);
        }
        else if (entry.configKey == code + "_ad_interval_forNatural") ReadIntervals(parts, ConfigValues.adIntervalsNatural);
        else if (entry.configKey == code + "_ad_interval_forBuyer") ReadIntervals(parts, ConfigValues.adIntervalsBuyer);
    }

    private static void ReadIntervals(string[] parts, int[] intervals)
    {
        for (var i = 0; i < intervals.Length; i++) intervals[i] = Whole(parts[i]);
    }

    private static int Whole(string part) => int.Parse(part, NumberStyles.Integer, CultureInfo.InvariantCulture);

    private static bool TryReadEntries(JsonElement data, out List<CommonConfigData> entries)
    {
        entries = new List<CommonConfigData>();
        if (data.ValueKind != JsonValueKind.Array) return false;
        foreach (var item in data.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object) return false;
            entries.Add(new CommonConfigData(Member(item, "configKey"), Member(item, "configValue")));
        }
        return true;
    }

    private static string Member(JsonElement item, string name) =>
        item.TryGetProperty(name, out var member) && member.ValueKind != JsonValueKind.Null ? Text(member) : string.Empty;

    private static string Text(JsonElement value) => value.ValueKind == JsonValueKind.String ? value.GetString()! : value.GetRawText();
}
