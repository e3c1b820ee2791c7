using HeroMerge.Framework.Utils;

namespace HeroMerge.Services.Web;

/// <summary>
/// Where the maker's web service is and who the game is to it. A value that code set (start-up, tests) wins, then
/// the environment variable, then the default. The hosts have no default: without one, every request to the web
/// service fails at once. A host is a base address such as "https://service.example", with no path.
/// </summary>
public static class WebServiceSettings
{
    /// <summary>Environment variable holding the test host, used in Debug run mode.</summary>
    public const string DebugHostVariable = "HEROMERGE_WEB_DEBUG_HOST";

    /// <summary>Environment variable holding the release host, used in Release run mode.</summary>
    public const string ReleaseHostVariable = "HEROMERGE_WEB_RELEASE_HOST";

    /// <summary>Environment variable overriding the project id.</summary>
    public const string ProjectIdVariable = "HEROMERGE_PROJECT_ID";

    /// <summary>The project id this build is registered under: 32 letters and digits.</summary>
    public const string DefaultProjectId = "hm7Q2c9VxK4tB8nR1zL6wE3pY5sJ0aDf";

    private static string? debugHost;
    private static string? releaseHost;
    private static string? projectId;

    /// <summary>The test host; "" when none is set.</summary>
    public static string DebugHost
    {
        get => Trim(debugHost ?? Environment.GetEnvironmentVariable(DebugHostVariable));
        set => debugHost = value;
    }

    /// <summary>The release host; "" when none is set.</summary>
    public static string ReleaseHost
    {
        get => Trim(releaseHost ?? Environment.GetEnvironmentVariable(ReleaseHostVariable));
        set => releaseHost = value;
    }

    /// <summary>True in Release run mode: requests go to <see cref="ReleaseHost"/>, else to <see cref="DebugHost"/>. A Release build starts in it.</summary>
    public static bool UseReleaseHost { get; set; } = !GameConst.IsDebugBuild;

    /// <summary>The host of the run mode in use.</summary>
    public static string CurrentHost => UseReleaseHost ? ReleaseHost : DebugHost;

    /// <summary>The project id sent with every submission and signed into it.</summary>
    public static string ProjectId
    {
        get => projectId ?? NonEmpty(Environment.GetEnvironmentVariable(ProjectIdVariable)) ?? DefaultProjectId;
        set => projectId = value;
    }

    /// <summary>The web layer's clock: request times and time-outs.</summary>
    internal static TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Back to the environment and defaults, on the system clock.</summary>
    internal static void ResetForTests()
    {
        debugHost = null;
        releaseHost = null;
        projectId = null;
        UseReleaseHost = !GameConst.IsDebugBuild;
        Clock = TimeProvider.System;
    }

    private static string Trim(string? host) => (host ?? string.Empty).Trim().TrimEnd('/');

    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value.Trim();
}
