using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace HeroMerge.Window.Bench;

/// <summary>
/// A separate program that draws a battle-like picture with plain Raylib calls and prints "N ms per frame": run in its
/// own process on the bench's display, with its resident memory read while it draws.
/// </summary>
internal sealed partial class ReferenceProgram(string path)
{
    /// <summary>Runs <paramref name="frames"/> frames; the frame time it printed and the most memory it held.</summary>
    public (double FrameMs, double RssMegabytes) Measure(int frames)
    {
        var start = new ProcessStartInfo(path, frames.ToString(CultureInfo.InvariantCulture)) { RedirectStandardOutput = true, UseShellExecute = false };
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{path} did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var rss = 0.0;
        while (!process.WaitForExit(100))
        {
            process.Refresh();
            rss = Math.Max(rss, process.WorkingSet64 / (1024.0 * 1024.0));
        }
        var match = FrameTime().Match(output.Result);
        if (process.ExitCode != 0 || !match.Success) throw new InvalidOperationException($"{path} failed: {output.Result}");
        return (double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), rss);
    }

    [GeneratedRegex(@"([0-9.]+) ms per frame")]
    private static partial Regex FrameTime();
}
