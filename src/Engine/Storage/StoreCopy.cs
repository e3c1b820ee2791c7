namespace HeroMerge.Engine.Storage;

/// <summary>Reads a settings file through a copy in a folder of its own, so that the file itself is neither locked nor changed.</summary>
internal static class StoreCopy
{
    /// <summary>
    /// Copies <paramref name="path"/> and, with <paramref name="withLog"/>, the write-ahead log beside it, reads the copy
    /// into <paramref name="values"/> and returns its identity (<see cref="SettingsDatabase.Identity"/>). Throws as
    /// <see cref="SettingsDatabase.Open"/> does, and <see cref="IOException"/> when the copy cannot be made.
    /// </summary>
    public static int Read(string path, bool withLog, Dictionary<string, SettingValue> values, bool report = false)
    {
        var folder = Directory.CreateTempSubdirectory("heromerge-store-");
        try
        {
            var copy = Path.Combine(folder.FullName, Path.GetFileName(path));
            File.Copy(path, copy);
            if (withLog && File.Exists(path + "-wal")) File.Copy(path + "-wal", copy + "-wal");
            // A copy of a file the user may only read is read-only too, and SQLite replays a log into a file it can write.
            if (!OperatingSystem.IsWindows())
            {
                foreach (var file in Directory.GetFiles(folder.FullName)) File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            }
            using var database = SettingsDatabase.Open(copy, values, report);
            return database.Identity;
        }
        finally
        {
            try
            {
                folder.Delete(recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A copy left in the temporary folder harms nothing.
            }
        }
    }
}
