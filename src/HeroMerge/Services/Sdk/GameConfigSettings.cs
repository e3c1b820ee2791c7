using HeroMerge.Engine.Diagnostics;

namespace HeroMerge.Services.Sdk;

/// <summary>
/// The run mode and the ad switch the SDK layer works with. A value that code set (<see cref="GameConfig"/> when it
/// awakens, tests) wins, then the environment variable, then the default: Debug in a debug build and Release
/// otherwise, ads on.
/// </summary>
public static class GameConfigSettings
{
    /// <summary>Environment variable holding "Debug" or "Release".</summary>
    public const string RunModeVariable = "HEROMERGE_RUN_MODE";

    /// <summary>Environment variable holding "1" (rewarded videos shown) or "0" (every reward granted without a video).</summary>
    public const string HaveAdVariable = "HEROMERGE_HAVE_AD";

    private static RunMode? runMode;
    private static bool? haveAd;

    /// <summary>The run mode of this build when nothing else says: Debug in a debug build, Release in a release build.</summary>
    public static RunMode BuildRunMode =>
#if DEBUG
        RunMode.Debug;
#else
        RunMode.Release;
#endif

    public static RunMode RunMode
    {
        get => runMode ?? ReadRunMode();
        set => runMode = value;
    }

    /// <summary>False makes every rewarded-video request succeed at once without a video.</summary>
    public static bool HaveAd
    {
        get => haveAd ?? ReadHaveAd();
        set => haveAd = value;
    }

    /// <summary>Back to the environment and the build's defaults.</summary>
    internal static void ResetForTests()
    {
        runMode = null;
        haveAd = null;
    }

    private static RunMode ReadRunMode()
    {
        var text = Environment.GetEnvironmentVariable(RunModeVariable)?.Trim();
        if (string.IsNullOrEmpty(text)) return BuildRunMode;
        if (string.Equals(text, nameof(RunMode.Debug), StringComparison.OrdinalIgnoreCase)) return RunMode.Debug;
        if (string.Equals(text, nameof(RunMode.Release), StringComparison.OrdinalIgnoreCase)) return RunMode.Release;
        Log.Warning($"{RunModeVariable}=\"{text}\" is neither \"Debug\" nor \"Release\"; the build's run mode {BuildRunMode} applies");
        return BuildRunMode;
    }

    private static bool ReadHaveAd()
    {
        var text = Environment.GetEnvironmentVariable(HaveAdVariable)?.Trim();
        if (string.IsNullOrEmpty(text) || text == "1") return true;
        if (text == "0") return false;
        Log.Warning($"{HaveAdVariable}=\"{text}\" is neither \"1\" nor \"0\"; rewarded videos stay on");
        return true;
    }
}
