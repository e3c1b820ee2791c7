using HeroMerge.Engine.Diagnostics;

namespace HeroMerge.Engine.Storage;

/// <summary>How a settings file is opened so that nothing in it, or beside it, is lost to damage.</summary>
internal static class StoreRecovery
{
    /// <summary>
    /// Opens the file at <paramref name="path"/> and reads it into <paramref name="values"/>, first setting aside or
    /// copying what would be lost: a log of another database, a damaged log, rows that cannot be read, a file that is
    /// no readable store. Throws as <see cref="SettingsDatabase.Open"/> does for a file that cannot be used at all.
    /// </summary>
    public static SettingsDatabase Open(string path, Dictionary<string, SettingValue> values, TimeProvider clock)
    {
        SetAsideForeignLog(path, clock);
        KeepDamagedLog(path, clock);
        try
        {
            var database = SettingsDatabase.Open(path, values);
            try
            {
                if (database.SkippedRows > 0) KeepSkippedRows(database, path, clock);
            }
            catch
            {
                database.Dispose();
                throw;
            }
            return database;
        }
        catch (InvalidDataException damage)
        {
            values.Clear();
            var aside = DamagedFile.MoveAside(path, clock.GetUtcNow());
            Log.Error($"Settings file \"{path}\" could not be read ({damage.Message}); moved it to \"{aside}\" and started with empty settings");
            return SettingsDatabase.Open(path, values);
        }
    }

    // SQLite replays the log only up to a damaged frame and then writes over the rest; a copy keeps what it drops, and
    // a copy of a log whose last save was cut short costs nothing. The log of a file that is no database goes aside with it instead.
    private static void KeepDamagedLog(string path, TimeProvider clock)
    {
        if (!SettingsDatabase.HasSignature(path) || WriteAheadLog.Find(path) is not { } damage) return;
        var copy = DamagedFile.CopyAside(path + "-wal", clock.GetUtcNow());
        if (damage.DropsSaves) Log.Error($"Settings file \"{path}\": {damage.Description}, so the settings go back to an earlier save; the log is kept as \"{copy}\"");
        else Log.Warning($"Settings file \"{path}\": {damage.Description}, which a crash leaves; the log is kept as \"{copy}\"");
    }

    // A skipped row would be written over when the game sets its key again: a copy of the file keeps it first. Then the
    // row leaves the file, or every start would copy the whole file again; a copy that fails throws before that.
    private static void KeepSkippedRows(SettingsDatabase database, string path, TimeProvider clock)
    {
        var copy = DamagedFile.FreeName(path, clock.GetUtcNow());
        database.CopyTo(copy);
        var kept = $"Settings file \"{path}\": {database.SkippedRows} rows cannot be read; the file as it was is kept as \"{copy}\"";
        try
        {
            database.RemoveSkippedRows();
        }
        catch (Microsoft.Data.Sqlite.SqliteException e)
        {
            Log.Error($"{kept}; removing the rows from the file failed ({e.Message}), so the next start keeps another copy");
            return;
        }
        Log.Error($"{kept}, and the rows are removed from the file");
    }

    // SQLite replays whatever log lies beside the file, and one of another database would write that one's pages
    // over this one's. A log that fits turns a copy of the file into a sound store of the file's own identity; one
    // that does not, beside a file that is sound alone, goes aside unreplayed.
    private static void SetAsideForeignLog(string path, TimeProvider clock)
    {
        var log = path + "-wal";
        if (!File.Exists(log) || new FileInfo(log).Length == 0 || !SettingsDatabase.HasSignature(path)) return;
        try
        {
            // A file that is no sound store even alone goes aside with its log as a whole, later.
            if (Fits(path) || !IsSoundAlone(path)) return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
        {
            Log.Warning($"Settings file \"{path}\": whether the write-ahead log beside it fits cannot be checked ({e.Message}); it is replayed unchecked");
            return;
        }
        var aside = DamagedFile.FreeName(log, clock.GetUtcNow());
        File.Move(log, aside);
        File.Delete(path + "-shm");
        Log.Error($"Settings file \"{path}\": the write-ahead log beside it belongs to another database or does not fit it; "
            + $"it is set aside as \"{aside}\" without being replayed, and the settings are read from the file alone");
    }

    private static bool Fits(string path) =>
        IdentityOfCopy(path, withLog: true) is { } identity && SettingsDatabase.FileIdentity(path) is var own && (own == 0 || identity == own);

    private static bool IsSoundAlone(string path) => IdentityOfCopy(path, withLog: false) is not null;

    // The identity of a sound copy of the file; null when the copy is no sound store.
    private static int? IdentityOfCopy(string path, bool withLog)
    {
        try
        {
            return StoreCopy.Read(path, withLog, NewValues());
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    private static Dictionary<string, SettingValue> NewValues() => new(StringComparer.Ordinal);
}
