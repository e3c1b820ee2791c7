using System.Globalization;
using HeroMerge.Engine.Diagnostics;

namespace HeroMerge.Engine.Storage;

/// <summary>
/// The game's folders in the user's home, resolved from the environment on every read (nothing is cached,
/// so a test may point them elsewhere at any time). Reading a folder creates it when it is missing and
/// throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot be created.
/// </summary>
public static class AppPaths
{
    /// <summary>Name of the game's folder under the user's data and state folders.</summary>
    public const string AppFolderName = "HeroMerge";

    /// <summary>Overrides the data folder with an absolute path (tests, portable installs).</summary>
    public const string DataDirectoryVariable = "HEROMERGE_DATA_DIR";

    /// <summary>Overrides the state folder with an absolute path (tests, portable installs).</summary>
    public const string StateDirectoryVariable = "HEROMERGE_STATE_DIR";

    /// <summary>What the player would lose on a reinstall: the settings store. $XDG_DATA_HOME/HeroMerge, else ~/.local/share/HeroMerge.</summary>
    public static string DataDirectory => Ensure(ResolveDataDirectory());

    /// <summary>What may be thrown away: logs. $XDG_STATE_HOME/HeroMerge, else ~/.local/state/HeroMerge.</summary>
    public static string StateDirectory => Ensure(Resolve(StateDirectoryVariable, "XDG_STATE_HOME", Path.Combine(".local", "state")));

    /// <summary>The "logs" folder inside <see cref="StateDirectory"/>.</summary>
    public static string LogDirectory => Ensure(Path.Combine(StateDirectory, "logs"));

    /// <summary>A UTC time as used in file names of this game, e.g. 20261230T061500Z: sortable, no separators a file system minds.</summary>
    public static string FileStamp(DateTimeOffset time) =>
        time.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);

    /// <summary>Where a file of the data folder lies, without touching the disk.</summary>
    internal static string DataFilePath(string fileName) => Path.Combine(ResolveDataDirectory(), fileName);

    private static string ResolveDataDirectory() => Resolve(DataDirectoryVariable, "XDG_DATA_HOME", Path.Combine(".local", "share"));

    private static string Resolve(string overrideVariable, string xdgVariable, string homeRelative)
    {
        var overridden = AbsoluteFromEnvironment(overrideVariable);
        if (overridden is not null) return overridden;
        var xdg = AbsoluteFromEnvironment(xdgVariable);
        if (xdg is not null) return Path.Combine(xdg, AppFolderName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        if (Path.IsPathFullyQualified(home)) return Path.Combine(home, homeRelative, AppFolderName);
        // Without a home there is nowhere lasting to write; the temporary folder at least keeps the game running.
        var folder = Path.Combine(Path.GetTempPath(), homeRelative, AppFolderName);
        Log.Warning($"HOME is not an absolute path (\"{Environment.GetEnvironmentVariable("HOME")}\"); the game's files go to \"{folder}\", which the system may empty");
        return folder;
    }

    // Relative values are ignored, as the XDG rules ask: they would depend on the folder the game was started from.
    private static string? AbsoluteFromEnvironment(string variable)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        if (string.IsNullOrEmpty(value)) return null;
        if (Path.IsPathFullyQualified(value)) return Path.GetFullPath(value);
        Log.Warning($"{variable} is not an absolute path and is ignored: \"{value}\"");
        return null;
    }

    private static string Ensure(string directory)
    {
        Directory.CreateDirectory(directory);
        return directory;
    }
}
