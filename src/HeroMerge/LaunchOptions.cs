using System.Globalization;

namespace HeroMerge;

/// <summary>
/// Command-line options: "--frames N" quits after N frames, for automation; in the developer build "--sdk-debug" opens
/// the SDK test scene instead of the game.
/// </summary>
internal sealed record LaunchOptions(int? FrameLimit, bool SdkDebugScene = false)
{
    public const string SdkDebugOption = "--sdk-debug";

#if DEBUG
    public const string Usage = "usage: HeroMerge [--frames N] [--sdk-debug]   (N > 0: quit after N frames; --sdk-debug: the SDK test scene)";
#else
    public const string Usage = "usage: HeroMerge [--frames N]   (N > 0: quit after N frames)";
#endif

    /// <summary>The options, or null with <paramref name="error"/> saying what is wrong with the arguments.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        int? frames = null;
        var sdkDebug = false;
        for (var i = 0; i < args.Count; i++)
        {
#if DEBUG
            if (args[i] == SdkDebugOption)
            {
                sdkDebug = true;
                continue;
            }
#endif
            if (args[i] != "--frames")
            {
                error = $"unknown argument \"{args[i]}\"";
                return null;
            }
            if (i + 1 >= args.Count || !int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
            {
                error = "--frames needs a whole number of frames above 0";
                return null;
            }
            frames = n;
            i++;
        }
        error = null;
        return new LaunchOptions(frames, sdkDebug);
    }
}
