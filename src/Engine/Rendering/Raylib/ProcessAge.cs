using System.Globalization;

namespace HeroMerge.Engine.Rendering.Raylib;

/// <summary>How long the process has run, read from the kernel's clock since boot (to 10 ms); 0 where it cannot be read.</summary>
internal static class ProcessAge
{
    // The kernel counts a process's start in these ticks since boot; Linux has used 100 a second for decades.
    private const double TicksPerSecond = 100;

    public static double Seconds()
    {
        if (!OperatingSystem.IsLinux()) return 0;
        try
        {
            var uptime = File.ReadAllText("/proc/uptime");
            var stat = File.ReadAllText("/proc/self/stat");
            // The command name in brackets may hold spaces; the start time is the 20th field after it.
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            var startTicks = double.Parse(fields[19], CultureInfo.InvariantCulture);
            var sinceBoot = double.Parse(uptime[..uptime.IndexOf(' ')], CultureInfo.InvariantCulture);
            return Math.Max(0, sinceBoot - startTicks / TicksPerSecond);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException or ArgumentOutOfRangeException)
        {
            return 0;
        }
    }
}
