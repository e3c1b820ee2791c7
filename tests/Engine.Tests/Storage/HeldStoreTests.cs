using System.Diagnostics;
using HeroMerge.Engine.Storage;
using HeroMerge.Engine.Tests.Support;

namespace HeroMerge.Engine.Tests.Storage;

/// <summary>A second copy of the game opening the settings file while a first copy, another process, holds it.</summary>
public sealed class HeldStoreTests : IDisposable
{
    private readonly LogRecorder log = new();
    private readonly TempFolder folder = new();
    private readonly string path;

    public HeldStoreTests()
    {
        _ = new FrameLoop(new HeadlessPlatform());
        path = folder.File("settings.db");
    }

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    // The first copy's log holds its own save; or it is one a crash left with its last save cut short, which the first
    // copy kept a copy of when it started and has not written over yet.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASecondCopyTouchesNothingBesideTheFileAndTheFirstCopysLaterSavesAreKept(bool logCutShort)
    {
        if (logCutShort)
        {
            SettingsRecoveryTests.WriteLogOfThreeSaves(path);
            var bytes = File.ReadAllBytes(path + "-wal");
            bytes[^100] ^= 0xFF;
            File.WriteAllBytes(path + "-wal", bytes);
        }
        using var first = new StoreHolder(path);
        if (!logCutShort) first.Save("n", 1);
        var before = FilesOfTheFolder();

        using (var second = SettingsStore.Open(path))
        {
            Assert.Equal((true, null), (second.HeldElsewhere, second.FilePath));
        }

        Assert.Equal(before, FilesOfTheFolder());
        Assert.Contains("is held by another process", Assert.Single(log.Messages));
        first.Save("later", 7);
        first.Close();
        using var reopened = SettingsStore.Open(path);
        Assert.Equal((logCutShort ? 2 : 1, 7), (reopened.GetInt("n"), reopened.GetInt("later")));
    }

    [Fact]
    public void ALockFileThatCannotBeOpenedLeavesTheStoreInUseWithAWarning()
    {
        Directory.CreateDirectory(path + ".lock");

        using (var store = SettingsStore.Open(path))
        {
            Assert.Equal(path, store.FilePath);
            store.SetInt("n", 1);
            store.Save();
        }

        Assert.Contains("cannot be opened", Assert.Single(log.Messages));
        using var reopened = SettingsStore.Open(path);
        Assert.Equal(1, reopened.GetInt("n"));
    }

    // Every file's bytes by name; the lock file, which cannot be opened while it is held, by its name alone.
    private Dictionary<string, byte[]> FilesOfTheFolder() =>
        Directory.GetFiles(folder.Path).ToDictionary(file => Path.GetFileName(file), file => file == path + ".lock" ? [] : File.ReadAllBytes(file));

    // The store opened by another process, which saves an int on request and closes the store when told.
    private sealed class StoreHolder : IDisposable
    {
        private readonly Process process;

        public StoreHolder(string path)
        {
            var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "StoreHolder.dll"));
            start.ArgumentList.Add(path);
            process = Process.Start(start)!;
            Expect("open");
        }

        public void Save(string key, int value)
        {
            process.StandardInput.WriteLine($"{key} {value}");
            process.StandardInput.Flush();
            Expect("saved");
        }

        public void Close()
        {
            process.StandardInput.Close();
            process.WaitForExit();
            Assert.True(process.ExitCode == 0, $"the holder ended with code {process.ExitCode}: {process.StandardError.ReadToEnd()}");
        }

        public void Dispose()
        {
            if (!process.HasExited) process.Kill();
            process.Dispose();
        }

        private void Expect(string word)
        {
            var line = process.StandardOutput.ReadLine();
            Assert.True(line == word, $"the holder said \"{line}\" instead of \"{word}\": {(line is null ? process.StandardError.ReadToEnd() : "")}");
        }
    }
}
