using System.Globalization;

namespace HeroMerge.Sdk.Host;

/// <summary>The machine's memory as the operating system counts it.</summary>
internal static class SystemMemory
{
    private const string MemInfoPath = "/proc/meminfo";

    /// <summary>Megabytes of memory: Linux's "MemTotal", else what the runtime may use (which a container may limit).</summary>
    public static int ReadMegabytes()
    {
        try
        {
            if (File.Exists(MemInfoPath) && ParseMemTotal(File.ReadAllText(MemInfoPath)) is { } megabytes) return megabytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The runtime's own figure below is the next best answer.
        }
        return (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    }

    /// <summary>The "MemTotal: (n) kB" line in megabytes, or null when the text has no such line.</summary>
    public static int? ParseMemTotal(string memInfo)
    {
        foreach (var line in memInfo.Split('\n'))
        {
            if (!line.StartsWith("MemTotal:", StringComparison.Ordinal)) continue;
            var parts = line["MemTotal:".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 2 && parts[1] == "kB" && long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var kilobytes))
                return (int)Math.Min(int.MaxValue, kilobytes / 1024);
            return null;
        }
        return null;
    }
}
