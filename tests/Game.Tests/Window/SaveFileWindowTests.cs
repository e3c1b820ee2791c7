using HeroMerge.Engine.Storage;
using HeroMerge.Framework.Utils;
using HeroMerge.Testing;

namespace HeroMerge.Game.Tests.Window;

/// <summary>The real program's settings file as it leaves it, on a virtual X display.</summary>
public sealed class SaveFileWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("heromerge-save-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void AfterItsFramesTheDatabaseFileAloneHoldsTheSave()
    {
        using var display = new VirtualDisplay(540, 960);
        var data = Path.Combine(folder, "data");

        var (exitCode, output) = GameProcess.RunGame(display, folder, ["--frames", "30"]);

        Assert.True(exitCode == 0, $"the game ended with code {exitCode}:\n{output}");
        Assert.False(File.Exists(Path.Combine(data, Settings.FileName + "-wal")), "the write-ahead log is left beside the database");
        // A backup of the database file alone must hold what the game saved.
        var copy = Path.Combine(folder, "backup", Settings.FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
        File.Copy(Path.Combine(data, Settings.FileName), copy);
        using var backup = SettingsStore.Open(copy);
        Assert.True(backup.HasKey(GameConst.AbTestKey), "the copied database file holds none of the saved settings");
    }
}
