using System.Diagnostics;
using HeroMerge.Engine.Diagnostics;

namespace HeroMerge.Engine.Host;

/// <summary>
/// Hands an address to the operating system's opener (xdg-open, open or explorer) as one
/// argument, never through a shell. Returns at once; an opener that fails is logged when it exits.
/// </summary>
public static class SystemUrlOpener
{
    /// <summary>The opener program for this operating system.</summary>
    public static string OpenerProgram =>
        OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <summary>Starts the opener for an address that passed <see cref="UrlPolicy"/>; false when it could not start.</summary>
    public static bool Open(string url)
    {
        var allowed = UrlPolicy.Check(url);
        if (allowed is null) return false;
        var start = new ProcessStartInfo(OpenerProgram) { UseShellExecute = false };
        start.ArgumentList.Add(allowed);
        try
        {
            var process = Process.Start(start);
            if (process is null) return Failed(allowed, "the opener did not start");
            Log.Info($"opening {allowed}");
            _ = ReportExitAsync(process, allowed);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return Failed(allowed, $"{OpenerProgram} could not be started: {e.Message}");
        }
    }

    private static async Task ReportExitAsync(Process process, string url)
    {
        using (process)
        {
            try
            {
                // Off the main thread: the log is safe to write from anywhere.
                await process.WaitForExitAsync().ConfigureAwait(false);
                if (process.ExitCode != 0) Log.Warning($"{OpenerProgram} could not open {url} (exit code {process.ExitCode})");
            }
            catch (InvalidOperationException e)
            {
                Log.Warning($"lost track of {OpenerProgram} for {url}: {e.Message}");
            }
        }
    }

    private static bool Failed(string url, string reason)
    {
        Log.Error($"cannot open {url}: {reason}");
        return false;
    }
}
