/*
 * Runs the game for a fixed number of frames with odd locales, a relative home or a blocked save
 * path, and judges it by its exit code, its printed lines and the settings file left behind.
 * RunGame first points the game at the test's own folder, then applies the changes each test makes
 * to the environment. For blocked saves, Block sets up the obstacle on disk and returns the
 * variables to change, while Freeze notes in frozen what Dispose has to release.
 */
using HeroMerge.Engine.Storage;
using HeroMerge.Framework.Utils;
using HeroMerge.Testing;

namespace HeroMerge.Game.Tests.Window;

/// <summary>The real program started with odd values in its environment, on a virtual X display.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class EnvironmentLaunchTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("heromerge-environment-").FullName;

    // Files made read-only for this test; as root, permissions alone stop nothing, so they are made immutable too.
    private readonly List<string> frozen = new();

    public void Dispose()
    {
        // Read-only or immutable paths would make the recursive delete fail, so they are released
        // first.
        foreach (var path in frozen) Freeze(path, false);
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData("LANG", "de DE")]
    [InlineData("LANG", "de_DE;x")]
    [InlineData("LANG", "@")]
    [InlineData("LANG", "de_DE.UTF-8\nfr")]
    [InlineData("LC_ALL", " ")]
    [InlineData("LC_MESSAGES", "ja JP@x;y")]
    [InlineData("LANG", "C.UTF-8", "DOTNET_SYSTEM_GLOBALIZATION_INVARIANT", "1")]
    [InlineData("LANG", "de_DE.UTF-8", "DOTNET_SYSTEM_GLOBALIZATION_INVARIANT", "1")]
    public void ALocaleTheRuntimeCannotReadStillPlaysAndSaves(string variable, string value, string? other = null, string? otherValue = null)
    {
        using var display = new VirtualDisplay(540, 960);

        var (exitCode, output) = GameProcess.RunGame(display, folder, ["--frames", "30"], start =>
        {
            start.Environment[variable] = value;
            if (other is not null) start.Environment[other] = otherValue;
        });

        Assert.True(exitCode == 0, $"the game ended with code {exitCode}:\n{output}");
        Assert.DoesNotContain("[Error]", output, StringComparison.Ordinal);
        // RunGame returns only after the game has ended, so the store is opened when the game no
        // longer holds it.
        using var save = SettingsStore.Open(Path.Combine(folder, "data", Settings.FileName));
        Assert.True(save.HasKey(GameConst.AbTestKey), "the game saved nothing");
    }

    [Fact]
    public void ARelativeHomeIsLoggedWithTheFolderTheSaveGoesTo()
    {
        using var display = new VirtualDisplay(540, 960);
        var temporary = Path.Combine(folder, "tmp");
        Directory.CreateDirectory(temporary);

        var (exitCode, output) = GameProcess.RunGame(display, folder, ["--frames", "30"], start =>
        {
            // RunGame has set the first variable and the second may be inherited; with both gone,
            // the save's place has to come from HOME.
            start.Environment.Remove("HEROMERGE_DATA_DIR");
            start.Environment.Remove("XDG_DATA_HOME");
            start.Environment["HOME"] = "relative/home";
            start.Environment["TMPDIR"] = temporary;
        });

        Assert.True(exitCode == 0, $"the game ended with code {exitCode}:\n{output}");
        // The relative HOME is expected to be replaced by TMPDIR, which gives tmp/.local/share and
        // the game's folder name below the test folder.
        var data = Path.Combine(temporary, ".local", "share", AppPaths.AppFolderName);
        Assert.Contains($"HOME is not an absolute path (\"relative/home\"); the game's files go to \"{data}\"", output, StringComparison.Ordinal);
        using var save = SettingsStore.Open(Path.Combine(data, Settings.FileName));
        Assert.True(save.HasKey(GameConst.AbTestKey), "the game saved nothing there");
    }

    // How the save is kept from being written, and whether a save was there before.
    [Theory]
    [InlineData("settings.db read-only", true)]
    [InlineData("the data folder read-only", true)]
    [InlineData("settings.db-wal a folder", true)]
    [InlineData("the data folder a file", false)]
    [InlineData("the data folder under /proc", false)]
    [InlineData("a data folder of 4,000 characters", false)]
    [InlineData("HOME a file", false)]
    [InlineData("XDG_DATA_HOME a file", false)]
    [InlineData("settings.db a folder", false)]
    [InlineData("settings.db a dangling link", false)]
    public void AnUnwritableSaveIsReportedAndAReadableOneIsPlayedFromButNeverReplaced(string blocked, bool saved)
    {
        using var display = new VirtualDisplay(540, 960);
        var data = Path.Combine(folder, "data");
        var file = Path.Combine(data, Settings.FileName);
        // The save is written and its store closed before Block runs, since afterwards the file or
        // its folder may refuse writes. Its two keys are the "2 settings" expected in the output
        // below.
        if (saved)
        {
            using var store = SettingsStore.Open(file);
            store.SetInt(GameConst.AbTestKey, 4);
            store.SetString("USER_DATA", "{\"gold\":424242.0,\"currentStage\":9,\"actorDict\":{\"3\":101}}");
            store.Save();
        }
        var environment = Block(blocked, data, file);
        // Taken after Block, as the last state before the game starts; the obstacles used with a
        // save leave the file readable.
        var before = saved ? File.ReadAllBytes(file) : null;

        var (exitCode, output) = GameProcess.RunGame(display, folder, ["--frames", "60"], start =>
        {
            foreach (var (name, value) in environment)
            {
                if (value is null) start.Environment.Remove(name);
                else start.Environment[name] = value;
            }
        });

        Assert.True(exitCode == 0, $"the game ended with code {exitCode}:\n{output}");
        Assert.Contains("cannot be written", output, StringComparison.Ordinal);
        // Without an earlier save there is nothing to read from or compare, so the report and the
        // clean exit are the whole check.
        if (before is null) return;
        Assert.Contains("[Exception] Settings file \"" + file + "\" cannot be written; 2 settings are read from it", output, StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(file));
    }

    // Keeps the save from being written; gives the environment variables to change (null: removed).
    private Dictionary<string, string?> Block(string blocked, string data, string file)
    {
        // With both variables removed, the save's place depends on HOME, or on XDG_DATA_HOME where
        // a case sets it again. Only the cases that return this dictionary use it; those that
        // break out keep the data folder RunGame chose.
        var elsewhere = new Dictionary<string, string?> { ["HEROMERGE_DATA_DIR"] = null, ["XDG_DATA_HOME"] = null };
        var aFile = Path.Combine(folder, "a-file");
        switch (blocked)
        {
            case "settings.db read-only": Freeze(file, true); break;
            // Only the folder itself is frozen: settings.db keeps its own permissions, but no file
            // can be created beside it.
            case "the data folder read-only": Freeze(data, true); break;
            case "settings.db-wal a folder": Directory.CreateDirectory(file + "-wal"); break;
            // These cases have no earlier save, so the folder's name is still free for a plain
            // file.
            case "the data folder a file": File.WriteAllText(data, "a file"); break;
            // The kernel refuses new folders under /proc, even to root.
            case "the data folder under /proc": return new() { ["HEROMERGE_DATA_DIR"] = "/proc/heromerge" };
            case "a data folder of 4,000 characters":
                // Twenty names of 200 characters with their separators add 4,020 characters to the
                // folder's path. Each name alone is within the usual 255-byte limit, so it is the
                // length of the whole path that is tried.
                return new() { ["HEROMERGE_DATA_DIR"] = Path.Combine([folder, .. Enumerable.Repeat(new string('x', 200), 20)]) };
            case "HOME a file":
                File.WriteAllText(aFile, "a file");
                elsewhere["HOME"] = aFile;
                return elsewhere;
            case "XDG_DATA_HOME a file":
                File.WriteAllText(aFile, "a file");
                elsewhere["XDG_DATA_HOME"] = aFile;
                return elsewhere;
            case "settings.db a folder": Directory.CreateDirectory(file); break;
            // The dangling link: its target lies in a folder that does not exist, so opening the
            // link cannot create the file either. The data folder must be made first to hold the
            // link.
            default:
                Directory.CreateDirectory(data);
                File.CreateSymbolicLink(file, Path.Combine(folder, "missing", Settings.FileName));
                break;
        }
        return new();
    }

    /// <summary>
    /// Removes or restores write permission, keeping read and execute so that a file can still be
    /// read and a folder entered. The immutable flag is cleared before the mode changes and set
    /// after it, because an immutable path refuses a change of mode.
    /// </summary>
    private void Freeze(string path, bool on)
    {
        var writable = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        if (!on) Immutable(path, false);
        File.SetUnixFileMode(path, on ? writable & ~UnixFileMode.UserWrite : writable);
        // Releasing stops here, so Dispose's loop does not add to the list it is walking.
        if (!on) return;
        // Noted before chattr runs, so Dispose still knows of the changed mode if chattr fails.
        frozen.Add(path);
        Immutable(path, true);
    }

    private static void Immutable(string path, bool on)
    {
        // Other users are already held back by the permissions, and setting the flag needs root's
        // privileges.
        if (Environment.UserName != "root") return;
        var (exitCode, said) = GameProcess.Run("chattr", [on ? "+i" : "-i", path]);
        Assert.True(exitCode == 0, $"chattr could not make \"{path}\" {(on ? "immutable" : "mutable")}: {said}");
    }
}
