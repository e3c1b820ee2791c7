/*
 * Runs the real game as a separate process and checks that its settings survive in the database
 * file alone after it ends. One test lets it finish after 30 frames, the other stops it with a
 * signal once loading has begun. Both require exit code 0 and then share the same check of the
 * data folder.
 */
using System.Globalization;
using System.Text;
using System.Threading;
using HeroMerge.Engine.Storage;
using HeroMerge.Framework.Utils;
using HeroMerge.Testing;

namespace HeroMerge.Game.Tests.Window;

/// <summary>The real program's settings file as it leaves it, on a virtual X display.</summary>
public sealed class SaveFileWindowTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so each signal starts with an empty folder of its
    /// own.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("heromerge-save-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void AfterItsFramesTheDatabaseFileAloneHoldsTheSave()
    {
        using var display = new VirtualDisplay(540, 960);
        var data = Path.Combine(folder, "data");

        var (exitCode, output) = GameProcess.RunGame(display, folder, ["--frames", "30"]);

        Assert.True(exitCode == 0, $"the game ended with code {exitCode}:\n{output}");
        AssertTheDatabaseFileAloneHoldsTheSave(data);
    }

    // The game is asked to end from outside once it has loaded its first assets.
    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void AfterAQuitSignalTheDatabaseFileAloneHoldsTheSave(string signal)
    {
        using var display = new VirtualDisplay(540, 960);
        var output = new StringBuilder();
        using var game = GameProcess.StartGame(display, folder, output);
        // An early exit also ends the wait, so a game that dies at start is not waited on for the
        // full minute.
        Assert.True(SpinWait.SpinUntil(() => Printed(output, "GetResources") || game.HasExited, TimeSpan.FromMinutes(1)), "the game did not start loading");

        var (killed, said) = GameProcess.Run("kill", ["-" + signal, game.Id.ToString(CultureInfo.InvariantCulture)]);
        Assert.True(killed == 0, said);
        var exitCode = GameProcess.WaitForExit(game, output);

        Assert.True(exitCode == 0, $"the game ended with code {exitCode}:\n{output}");
        Assert.True(Printed(output, $"SIG{signal} received"), $"the game did not say it quits on SIG{signal}:\n{output}");
        AssertTheDatabaseFileAloneHoldsTheSave(Path.Combine(folder, "data"));
    }

    private static bool Printed(StringBuilder output, string text)
    {
        // The builder is still being filled while the test polls it; the lock protects the read
        // only when the writer locks the same object.
        lock (output) return output.ToString().Contains(text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Copies just the main file to a new folder and opens the copy, so settings still held only in
    /// a side file would be missing and the key check would fail.
    /// </summary>
    private void AssertTheDatabaseFileAloneHoldsTheSave(string data)
    {
        Assert.False(File.Exists(Path.Combine(data, Settings.FileName + "-wal")), "the write-ahead log is left beside the database");
        // A backup of the database file alone must hold what the game saved.
        var copy = Path.Combine(folder, "backup", Settings.FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
        File.Copy(Path.Combine(data, Settings.FileName), copy);
        using var backup = SettingsStore.Open(copy);
        Assert.True(backup.HasKey(GameConst.AbTestKey), "the copied database file holds none of the saved settings");
    }
}
