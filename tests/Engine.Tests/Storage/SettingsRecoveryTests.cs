/*
 * Puts damaged settings files and damaged write-ahead logs in front of SettingsStore.Open and
 * checks what is rescued, what is kept aside and what is logged. A test builds its damage in a
 * temporary folder with raw SQLite connections or byte edits, opens the store through the Open
 * helper, then compares values, files on disk and recorded errors. A fixed clock makes the names
 * of set-aside files predictable. Opened stores are collected so that Dispose can close them
 * before the folder is removed.
 */
using HeroMerge.Engine.Storage;
using HeroMerge.Engine.Tests.Support;
using Microsoft.Data.Sqlite;

namespace HeroMerge.Engine.Tests.Storage;

public sealed class SettingsRecoveryTests : IDisposable
{
    /// <summary>
    /// The clock stands still, so a file set aside gets the stamp 20261230T061500Z, and two moves
    /// within one test compete for the same name.
    /// </summary>
    private static readonly DateTimeOffset now = new(2026, 12, 30, 6, 15, 0, TimeSpan.Zero);

    /// <summary>
    /// Each action leaves a file at the given path that Open must refuse as a whole. Some write it
    /// from nothing, others build a valid store first and then cut or alter it. The theory passes
    /// only the name and looks the action up when it runs.
    /// </summary>
    private static readonly Dictionary<string, Action<string>> damages = new()
    {
        ["garbage bytes"] = path => File.WriteAllBytes(path, Garbage(8192, seed: 1)),
        ["a text file"] = path => File.WriteAllText(path, "SETTING_SOUND=1\nSETTING_EFFECT=0\n"),
        ["garbage with a write-ahead log beside it"] = path =>
        {
            // Both files have to be moved, since the snapshot compares the companion's bytes as
            // well; the fixed seeds give the same bytes on each run.
            File.WriteAllBytes(path, Garbage(8192, seed: 2));
            File.WriteAllBytes(path + "-wal", Garbage(4096, seed: 3));
        },
        ["truncated inside the header"] = path => Truncate(path, 60),
        ["truncated to its first page"] = path => Truncate(path, 4096),
        ["truncated in the middle"] = path => Truncate(path, -1),
        ["another program's database"] = path => Sql(path, "CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('a', 1)"),
        ["a settings table of another layout"] = path => Sql(path, "CREATE TABLE settings (name TEXT, data BLOB); PRAGMA user_version = 1"),
        ["a newer format version"] = path => { WriteValidStore(path); Sql(path, "PRAGMA user_version = 2"); },
    };

    // A row that cannot be read as stored, then the value it is read as (null: skipped).
    public static TheoryData<string, object?> DamagedRows => new()
    {
        { "('bad', 0, 'abc')", "abc" },
        { "('bad', 0, '{\"gold\":424242.0,\"currentStage\":9}')", "{\"gold\":424242.0,\"currentStage\":9}" },
        { "('bad', 9, 1)", null },
        { "('bad', 1, 'many')", "many" },
        { "('bad', 2, x'7b2267223a317d')", "{\"g\":1}" },
        { "('bad', 1, x'7b7d')", "{}" },
        { "('bad', 0, x'ff00')", null },
        { "('bad', 0, 1099511627776)", null },
        { "('bad', 0, 2.5)", null },
        { "(x'0102', 2, 'blob key')", null },
        { "('bad', 2, 5)", "5" },
        { "('bad', 1, 7)", 7f },
        { "('bad', 1, 0.25)", 0.25f },
    };

    private readonly LogRecorder log = new();
    private readonly TempFolder folder = new();
    private readonly FixedClock clock = new(now);
    /// <summary>
    /// Some tests dispose a store themselves and it still stays in this list, so a store has to
    /// bear being disposed twice.
    /// </summary>
    private readonly List<SettingsStore> opened = new();
    private readonly string path;

    public SettingsRecoveryTests()
    {
        // A new frame loop puts the process-wide settings back to an empty in-memory store, so
        // nothing set elsewhere carries over into these tests.
        _ = new FrameLoop(new HeadlessPlatform());
        path = folder.File("settings.db");
    }

    public static TheoryData<string> Damages => new(damages.Keys);

    public void Dispose()
    {
        // Stores go first because they may still hold files open inside the folder that is deleted
        // last.
        foreach (var store in opened) store.Dispose();
        log.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// The whole path for a file beyond repair: it is renamed with its companions, one error names
    /// both places, and a working empty store takes over the old path.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damages))]
    public void AnUnreadableFileIsMovedAsideReportedAndReplacedByAnEmptyStore(string damage)
    {
        damages[damage](path);
        // Taken before Open, because the proof that nothing was altered is a byte-for-byte
        // comparison with the moved files.
        var before = SnapshotOfFileAndCompanions(path);

        var store = Open();

        // Companions keep their suffix after the stamp, so a log moved with its file ends in
        // "061500Z-wal". A log set aside alone is named "settings.db-wal.broken-" instead.
        var aside = path + ".broken-20261230T061500Z";
        Assert.Equal(before, SnapshotOfFileAndCompanions(aside));
        var error = Assert.Single(log.Errors);
        Assert.Contains(path, error);
        Assert.Contains(aside, error);

        Assert.Equal(path, store.FilePath);
        Assert.False(store.HasKey("k0"), "the new store is not empty");
        store.SetInt("fresh", 1);
        Assert.True(store.Save());
        // The second Open must find the file written by the first; a still single error afterwards
        // shows that the replacement itself was read without complaint.
        store.Dispose();
        Assert.Equal(1, Open().GetInt("fresh"));
        Assert.Single(log.Errors);
    }

    /// <summary>
    /// The type of the expected value picks the getter: a string is read with GetString even where
    /// the row was stored under number 0 or 1, a float with GetFloat, and null means the key must
    /// be absent. The float rows holding plain numbers also expect an error, so such a number is
    /// repaired and not simply accepted.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedRows))]
    public void AnUnreadableRowIsRepairedOrSkippedAndLoggedAndEveryOtherRowIsKept(string row, object? readAs)
    {
        WriteValidStore(path);
        Sql(path, "INSERT INTO settings VALUES " + row);

        var store = Open();

        // A skipped row is kept in a copy of the file, for the game may write over it.
        var copies = Directory.GetFiles(folder.Path, "*.broken-*");
        // Good keys all begin with "k", so this pattern finds just the inserted row, including the
        // one whose key is a blob.
        if (readAs is null) Assert.Equal(1L, Count(Assert.Single(copies), "SELECT count(*) FROM settings WHERE NOT key GLOB 'k*'"));
        else Assert.Empty(copies);
        for (var i = 0; i < 400; i++) Assert.Equal(new string((char)('a' + i % 26), 100), store.GetString($"k{i}"));
        var read = readAs switch
        {
            string => (object?)store.GetString("bad", "?"),
            float => store.GetFloat("bad", float.NaN),
            _ => store.HasKey("bad") ? "held" : null,
        };
        Assert.Equal(readAs, read);
        // A row with a blob key has no printable name to report, so its message is recognised by
        // the reason instead.
        Assert.Contains(row.StartsWith("(x", StringComparison.Ordinal) ? "key is not text" : "\"bad\"", log.Errors[0]);
        // A skipped row costs two errors, one for the row and one telling where the copy is; a
        // repaired row costs one.
        if (readAs is null) Assert.Contains("the file as it was is kept", Assert.Single(log.Errors.Skip(1)));
        else Assert.Single(log.Errors);
        // The file is still the store's: a save goes on working and the good rows are there after a restart.
        store.SetInt("fresh", 1);
        Assert.True(store.Save());
        store.Dispose();
        // Tuple items are evaluated from left to right, so Open has already added the new store
        // when opened[^1] is read.
        Assert.Equal((1, 400), (Open().GetInt("fresh"), Enumerable.Range(0, 400).Count(i => opened[^1].GetString($"k{i}") == new string((char)('a' + i % 26), 100))));
        // Closed here so that the direct query below does not meet a store that still has the
        // file.
        opened[^1].Dispose();
        // A skipped row left the file once its copy was made, so the restart made no other; a repaired row stays.
        Assert.Equal(copies, Directory.GetFiles(folder.Path, "*.broken-*"));
        // The key "fresh" was added by this test and is left out of the count, which leaves one
        // row if it was repaired and none if it was skipped.
        Assert.Equal(readAs is null ? 0L : 1L, Count(path, "SELECT count(*) FROM settings WHERE NOT key GLOB 'k*' AND key <> 'fresh'"));
    }

    /// <summary>
    /// Without a copy, writing to the file could destroy the row for good. The store therefore
    /// serves the 400 good rows but gives up the file: FilePath is null and Unwritable names the
    /// path.
    /// </summary>
    [Fact]
    public void AnUnreadableRowStaysInTheFileWhenNoCopyCanKeepIt()
    {
        WriteValidStore(path);
        Sql(path, "INSERT INTO settings VALUES ('bad', 9, 1)");
        // A folder where the copy would go.
        Directory.CreateDirectory(path + ".broken-20261230T061500Z");

        var store = Open();

        Assert.Equal((null, path), (store.FilePath, store.Unwritable?.Path));
        Assert.Equal(400, Enumerable.Range(0, 400).Count(i => store.HasKey($"k{i}")));
        // Read straight from the file, as the store itself no longer shows the skipped row.
        Assert.Equal(1L, Count(path, "SELECT count(*) FROM settings WHERE key = 'bad'"));
    }

    // Saves 1 to 3 of key "n" in the log beside the file, as a kill leaves them; then one byte of a frame changed.
    [Theory]
    [InlineData(null, 3, false, false)]
    [InlineData("first frame", 0, true, true)]
    [InlineData("last frame", 2, false, true)]
    [InlineData("salt of the second frame", 1, true, true)]
    [InlineData("salt of the last frame", 2, true, true)]
    [InlineData("header", 0, true, true)]
    [InlineData("garbage", 0, true, true)]
    public void ADamagedWriteAheadLogRollsBackOnlyWithAnErrorAndACopyOfTheLog(string? damaged, int kept, bool reported, bool copied)
    {
        // Leaves the database file without key "n" and a log with its three values, so the number
        // read later tells how many commits were replayed; 0 is what GetInt gives for a missing
        // key.
        WriteLogOfThreeSaves(path);
        if (damaged is not null)
        {
            // Inside this block the name log means the bytes of the file and hides the recorder
            // field.
            var log = File.ReadAllBytes(path + "-wal");
            // The log header stores the page size as a big-endian integer at offset 8. It has to
            // be read before the garbage case overwrites the buffer.
            var pageSize = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(log.AsSpan(8));
            // A log is a 32-byte header followed by frames of a 24-byte header and one page. With
            // 4096-byte pages, three frames make 32 + 3 * 4120 = 12392 bytes, and (12392 - 32) /
            // 4120 gives 3.
            var frames = (log.Length - 32) / (24 + pageSize);
            Assert.Equal(3, frames);
            if (damaged == "garbage") new Random(4).NextBytes(log);
            // With 4096-byte pages the first frame is hit at 156, inside its page data, the second
            // frame's salt at 4161, the last frame's salt at 8284 and the last page's data at
            // 8396. The garbage case also falls to the last arm, but its offset goes unused.
            var at = damaged switch
            {
                "header" => 20,
                "first frame" => 32 + 24 + 100,
                "salt of the second frame" => 32 + (24 + pageSize) + 9,
                "salt of the last frame" => 32 + 2 * (24 + pageSize) + 12,
                _ => 32 + (frames - 1) * (24 + pageSize) + 24 + 100,
            };
            // Inverting all eight bits is certain to change the byte, whatever it held.
            if (damaged != "garbage") log[at] ^= 0xFF;
            File.WriteAllBytes(path + "-wal", log);
        }
        // Read before Open, which may replay or remove the log.
        var logBefore = File.ReadAllBytes(path + "-wal");

        var store = Open();

        Assert.Equal(kept, store.GetInt("n"));
        var copies = Directory.GetFiles(folder.Path, "settings.db-wal.broken-*");
        // Two cases hit the last frame and both lose one save, yet only the wrong salt is an
        // error; damaged page data there is passed over in silence, though the log is still
        // copied.
        if (reported) Assert.Contains("go back to an earlier save", Assert.Single(log.Errors));
        else Assert.Empty(log.Errors);
        if (copied) Assert.Equal(logBefore, File.ReadAllBytes(Assert.Single(copies)));
        else Assert.Empty(copies);
    }

    // Beside a store of 400 keys, the log of another: one that started empty and saved three times, or one of the same
    // 400 keys that saved once more, as a kill leaves it.
    [Theory]
    [InlineData("a new store")]
    [InlineData("a twin store")]
    public void ALogOfAnotherDatabaseIsSetAsideUnreplayedAndTheFileIsReadWithoutIt(string other)
    {
        // The file alone is complete, so all 400 keys must survive whatever becomes of the log
        // placed beside it.
        WriteValidStore(path);
        var otherPath = folder.File("other.db");
        if (other == "a new store") WriteLogOfThreeSaves(otherPath);
        else
        {
            WriteValidStore(otherPath);
            using var twin = SettingsStore.Open(otherPath);
            twin.SetInt("n", 1);
            twin.Save();
            // Flush waits until the save is committed, so the log holds it when it is copied. The
            // copy is made while the twin is open, because closing the last connection normally
            // folds the log into the database and removes it.
            Assert.True(twin.Flush());
            File.Copy(otherPath + "-wal", otherPath + "-wal.kept");
        }
        File.Copy(otherPath + (other == "a new store" ? "-wal" : "-wal.kept"), path + "-wal");
        // The log must be set aside unchanged, so its bytes are kept for comparison before Open
        // sees it.
        var foreign = File.ReadAllBytes(path + "-wal");

        var store = Open();

        Assert.Equal(400, Enumerable.Range(0, 400).Count(i => store.GetString($"k{i}") == new string((char)('a' + i % 26), 100)));
        Assert.False(store.HasKey("n"), "the other database's saves were replayed");
        Assert.Equal(foreign, File.ReadAllBytes(Assert.Single(Directory.GetFiles(folder.Path, "settings.db-wal.broken-*"))));
        Assert.Contains("another database", Assert.Single(log.Errors));
        store.SetInt("fresh", 1);
        Assert.True(store.Save());
        // Reopen runs first and adds its store to the list, which is the one opened[^1] then
        // reads.
        Assert.Equal((1, "a"), (Reopen(store).GetInt("fresh"), opened[^1].GetString("k0")[..1]));
    }

    /// <summary>
    /// After a restart the log is written again from its start, and older frames with other salts
    /// remain behind the new ones. They must be taken as leftovers, not as damage: no copy, no
    /// message at all.
    /// </summary>
    [Fact]
    public void FramesOfAnEarlierGenerationAfterTheLogsEndAreNoDamage()
    {
        var source = path + ".source";
        using (var store = SettingsStore.Open(source)) store.Save();
        using (var connection = new SqliteConnection($"Data Source={source};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // Many frames, a checkpoint that lets the next commit start the log over, then one short commit.
            command.CommandText = "PRAGMA wal_autocheckpoint = 0; "
                + "WITH RECURSIVE c(x) AS (SELECT 1 UNION ALL SELECT x + 1 FROM c WHERE x < 300) INSERT INTO settings SELECT 'k' || x, 2, hex(randomblob(200)) FROM c; "
                + "PRAGMA wal_checkpoint(RESTART); INSERT INTO settings VALUES ('n', 0, 1)";
            command.ExecuteNonQuery();
            // Both files are copied inside the using block, since closing the connection could
            // remove the log.
            File.Copy(source, path);
            File.Copy(source + "-wal", path + "-wal");
        }

        var reopened = Open();

        Assert.Equal((1, 300), (reopened.GetInt("n"), Enumerable.Range(1, 300).Count(i => reopened.HasKey($"k{i}"))));
        Assert.Empty(Directory.GetFiles(folder.Path, "settings.db-wal.broken-*"));
        Assert.Empty(log.Messages);
    }

    /// <summary>
    /// Pointing TMPDIR at an ordinary file leaves no usable temporary folder. The check is then
    /// skipped with a warning, and the log is replayed in full instead of the saves being given up.
    /// </summary>
    [Fact]
    public void ALogThatCannotBeCheckedForWantOfATemporaryFolderIsReplayedAndTheFileStaysInUse()
    {
        WriteLogOfThreeSaves(path);
        File.WriteAllText(folder.File("not-a-folder"), "");
        using var environment = new EnvironmentScope().Set("TMPDIR", folder.File("not-a-folder"));

        var store = Open();

        Assert.Equal((path, 3, null), (store.FilePath, store.GetInt("n"), store.Unwritable));
        Assert.Contains(log.Warnings, warning => warning.Contains("cannot be checked", StringComparison.Ordinal));
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Both moves carry the same stamp, so the second has to take the suffix "-2" and leave the
    /// first file's content as it was.
    /// </summary>
    [Fact]
    public void AFileMovedAsideNeverReplacesAnEarlierOne()
    {
        File.WriteAllText(path, "first");
        Open().Dispose();
        File.WriteAllText(path, "second");
        Open().Dispose();

        Assert.Equal("first", File.ReadAllText(path + ".broken-20261230T061500Z"));
        Assert.Equal("second", File.ReadAllText(path + ".broken-20261230T061500Z-2"));
        Assert.Equal(2, log.Errors.Count);
    }

    /// <summary>
    /// Zero bytes hold nothing that could be lost, so the file is used in place and no error is
    /// logged.
    /// </summary>
    [Fact]
    public void AnEmptyFileIsTakenAsANewStore()
    {
        File.WriteAllBytes(path, []);

        var store = Open();

        Assert.Equal(path, store.FilePath);
        Assert.Empty(log.Errors);
        Assert.Single(Directory.GetFiles(folder.Path, "settings.db*"), path);
    }

    /// <summary>
    /// Passes the fixed clock, on which the expected file names depend, and registers the store for
    /// Dispose.
    /// </summary>
    private SettingsStore Open()
    {
        var store = SettingsStore.Open(path, clock);
        opened.Add(store);
        return store;
    }

    private SettingsStore Reopen(SettingsStore store)
    {
        store.Dispose();
        return Open();
    }

    // The file's bytes and those of each companion present, keyed by the companion's suffix.
    private static Dictionary<string, byte[]> SnapshotOfFileAndCompanions(string file) =>
        new[] { "", "-wal", "-shm", "-journal" }
            .Where(suffix => File.Exists(file + suffix))
            .ToDictionary(suffix => suffix, suffix => File.ReadAllBytes(file + suffix));

    /// <summary>
    /// The same seed gives the same bytes, so a failing case can be repeated.
    /// </summary>
    private static byte[] Garbage(int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    // Enough keys and text to fill many pages, so that a cut can fall between them.
    private static void WriteValidStore(string path)
    {
        // The using declaration closes the store on return, so callers can cut the file or open it
        // with another connection at once.
        using var store = SettingsStore.Open(path);
        for (var i = 0; i < 400; i++) store.SetString($"k{i}", new string((char)('a' + i % 26), 100));
        store.Save();
    }

    // Three commits that stay in the log: the files are copied while the writer still holds them, as a kill leaves them.
    internal static void WriteLogOfThreeSaves(string path)
    {
        // The writer works on a file of its own, because the log has to be taken while it is in
        // use. File.Copy does not overwrite, so nothing may exist at path or beside it as "-wal".
        var source = path + ".source";
        using (var store = SettingsStore.Open(source)) store.Save();
        // Without pooling, disposing the connection really closes the file.
        using var connection = new SqliteConnection($"Data Source={source};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // Each statement commits by itself, giving three commits, and with automatic checkpoints
        // off they all stay in the log.
        command.CommandText = "PRAGMA wal_autocheckpoint = 0; INSERT INTO settings VALUES ('n', 0, 1); UPDATE settings SET value = 2 WHERE key = 'n'; UPDATE settings SET value = 3 WHERE key = 'n'";
        command.ExecuteNonQuery();
        File.Copy(source, path);
        File.Copy(source + "-wal", path + "-wal");
    }

    /// <summary>
    /// A negative length means half of the file, whatever size it came out at; any other value is
    /// the length in bytes.
    /// </summary>
    private static void Truncate(string path, long length)
    {
        WriteValidStore(path);
        using var file = new FileStream(path, FileMode.Open);
        file.SetLength(length < 0 ? file.Length / 2 : length);
    }

    /// <summary>
    /// The query must return an integer in its first column, which SQLite delivers as a long;
    /// another type fails at the cast.
    /// </summary>
    private static long Count(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return (long)command.ExecuteScalar()!;
    }

    /// <summary>
    /// Creates the database if the path does not exist yet, which the case of another program's
    /// database relies on.
    /// </summary>
    internal static void Sql(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
