using HeroMerge.Engine.Diagnostics;

namespace HeroMerge.Engine.Storage;

/// <summary>
/// Persistent settings: int, float and text values by key. Reads come from memory and do not allocate. Changes
/// stay in memory until <see cref="Save"/> hands all of them to the file's writer, which commits them in one
/// transaction on a thread of its own, saves in the order made, so a crash or kill at any moment leaves the state of
/// some save whole and a save never waits for the disk. Each key keeps the kind it was last set with; reading it as
/// another kind gives the default. Safe to call from any thread.
/// </summary>
public sealed class SettingsStore : IDisposable
{
    private readonly Lock gate = new();
    private readonly Dictionary<string, SettingValue> values;
    private readonly HashSet<string> changedKeys = new(StringComparer.Ordinal);
    private readonly SettingsWriter? writer;
    private readonly StoreHold? hold;
    private bool clearPending;
    private bool disposed;

    private SettingsStore(string? filePath, SettingsDatabase? database, Dictionary<string, SettingValue> values, StoreHold? hold = null,
        bool heldElsewhere = false, UnwritableFile? unwritable = null)
    {
        FilePath = filePath;
        this.hold = hold;
        writer = database is null ? null : new SettingsWriter(database);
        this.values = values;
        HeldElsewhere = heldElsewhere;
        Unwritable = unwritable;
    }

    /// <summary>The file behind the store; null when the store lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>
    /// True when <see cref="Open"/> found the file held by another process, another copy of the game most likely: the
    /// store then lives in memory only, and nothing set in it outlives the process. A store holds "path.lock" for its
    /// life, and one that finds it held leaves the file and everything beside it alone.
    /// </summary>
    public bool HeldElsewhere { get; }

    /// <summary>
    /// Set when <see cref="Open"/> could not write the file, nor create it or its folder, for any reason but another
    /// process holding it: the store then lives in memory only, starting from what the file held when it could be read.
    /// </summary>
    public UnwritableFile? Unwritable { get; }

    /// <summary>A store that keeps nothing on disk: <see cref="Save"/> succeeds and the values are gone with the store.</summary>
    public static SettingsStore CreateInMemory() => new(null, null, NewValues());

    /// <summary>
    /// Opens the store at <paramref name="path"/>, creating the file and its folder when missing. A file that is not a
    /// readable settings store is moved aside to "path.broken-(UTC time)", reported as an error, and an empty store is
    /// started in its place. A file that cannot be written (held by another copy of the game, no access, no space, a
    /// folder that cannot be made) is left alone, reported, and the store lives in memory only: what the file holds
    /// is read through a copy when it can be (see <see cref="Unwritable"/>). Never throws because of the file.
    /// </summary>
    /// <param name="clock">Gives the time in the name of a file moved aside; the system clock when null.</param>
    public static SettingsStore Open(string path, TimeProvider? clock = null)
    {
        var fullPath = Path.GetFullPath(path);
        var values = NewValues();
        StoreHold? hold = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
            // Before recovery looks at the file: what lies beside it may be the live log of a copy of the game that runs.
            hold = StoreHold.Take(fullPath);
            return new SettingsStore(fullPath, StoreRecovery.Open(fullPath, values, clock ?? TimeProvider.System), values, hold);
        }
        catch (Exception e)
        {
            hold?.Dispose();
            if (!IsFileFault(e)) throw;
            if (StoreHold.IsHeldElsewhere(e) || e is Microsoft.Data.Sqlite.SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_BUSY or SQLitePCL.raw.SQLITE_LOCKED })
            {
                Log.Exception(e, $"Settings file \"{fullPath}\" is held by another process; settings are kept in memory only and are lost at exit");
                return new SettingsStore(null, null, NewValues(), heldElsewhere: true);
            }
            var read = ReadAsItIs(fullPath);
            Log.Exception(e, $"Settings file \"{fullPath}\" cannot be written; {read.Count} settings are read from it as it is, "
                + "and what is set from now on is kept in memory only and lost at exit");
            return new SettingsStore(null, null, read, unwritable: new UnwritableFile(fullPath, e.Message));
        }
    }

    private static bool IsFileFault(Exception e) =>
        e is Microsoft.Data.Sqlite.SqliteException or IOException or UnauthorizedAccessException or InvalidDataException;

    // The settings of a file the store cannot write, read through a copy with its log; none when that fails too.
    private static Dictionary<string, SettingValue> ReadAsItIs(string path)
    {
        var values = NewValues();
        try
        {
            if (File.Exists(path)) StoreCopy.Read(path, withLog: true, values, report: true);
        }
        catch (Exception e) when (IsFileFault(e))
        {
            Log.Exception(e, $"Settings file \"{path}\" cannot be read either; the game starts without it");
            values.Clear();
        }
        return values;
    }

    /// <summary>The int stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or of another kind.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate) return values.TryGetValue(key, out var value) && value.Kind == SettingKind.Int ? value.Number : defaultValue;
    }

    /// <summary>The float stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or of another kind.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate) return values.TryGetValue(key, out var value) && value.Kind == SettingKind.Float ? value.Float : defaultValue;
    }

    /// <summary>The text stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or of another kind.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        lock (gate) return values.TryGetValue(key, out var value) && value.Kind == SettingKind.Text ? value.Text! : defaultValue;
    }

    /// <summary>Whether <paramref name="key"/> holds a value of any kind.</summary>
    public bool HasKey(string key)
    {
        lock (gate) return values.ContainsKey(key);
    }

    /// <summary>Stores an int under <paramref name="key"/>, replacing a value of any kind; written at the next save.</summary>
    public void SetInt(string key, int value) => Set(key, SettingValue.FromInt(value));

    /// <summary>Stores a float under <paramref name="key"/>, replacing a value of any kind; written at the next save.</summary>
    public void SetFloat(string key, float value) => Set(key, SettingValue.FromFloat(value));

    /// <summary>Stores a text under <paramref name="key"/>, replacing a value of any kind; written at the next save.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, SettingValue.FromText(value));
    }

    /// <summary>Removes <paramref name="key"/>; nothing happens when it is absent. Written at the next save.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (values.Remove(key)) changedKeys.Add(key);
        }
    }

    /// <summary>Removes every key. Written at the next save, together with anything set after this call.</summary>
    public void DeleteAll()
    {
        lock (gate)
        {
            values.Clear();
            changedKeys.Clear();
            clearPending = true;
        }
    }

    /// <summary>
    /// Hands every change since the last save to the file's writer as one transaction and returns at once; does nothing
    /// when nothing changed. Returns false when an earlier commit could not be written: its error is logged here and its
    /// changes are tried again after this save's.
    /// </summary>
    public bool Save()
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            var failed = ReportFailure();
            if (clearPending || changedKeys.Count > 0)
            {
                writer?.Enqueue(clearPending, changedKeys, values);
                clearPending = false;
                changedKeys.Clear();
            }
            return !failed;
        }
    }

    /// <summary>Waits until every save made so far is in the file; false, with the error logged, when a commit failed.</summary>
    public bool Flush()
    {
        lock (gate) ObjectDisposedException.ThrowIf(disposed, this);
        // The wait for the disk holds no lock of the store: reads and saves on other threads go on meanwhile.
        writer?.Flush();
        return !ReportFailure();
    }

    /// <summary>Writes what earlier saves handed over, then closes the file and lets go of its lock. Changes not saved are dropped, as in a crash.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
        }
        // No save can reach the writer any more; reads go on from memory while it writes and closes.
        writer?.Dispose();
        hold?.Dispose();
        ReportFailure();
    }

    // True when the writer holds a failure; the first report of each failure is logged on the caller's thread.
    private bool ReportFailure()
    {
        if (writer is null) return false;
        if (writer.TakeFailure() is { } failure) Log.Exception(failure, $"Saving settings to \"{FilePath}\"");
        return writer.Failing;
    }

    private static Dictionary<string, SettingValue> NewValues() => new(StringComparer.Ordinal);

    private void Set(string key, SettingValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (values.TryGetValue(key, out var current) && current.SameAs(value)) return;
            values[key] = value;
            changedKeys.Add(key);
        }
    }
}
