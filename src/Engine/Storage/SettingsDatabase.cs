using System.Buffers.Binary;
using System.Globalization;
using System.Text;
using HeroMerge.Engine.Diagnostics;
using Microsoft.Data.Sqlite;
using static SQLitePCL.raw;

namespace HeroMerge.Engine.Storage;

/// <summary>
/// The settings file: one SQLite table of key, kind and value. The connection stays open and holds the file
/// locked for as long as the store lives, so a second copy of the game cannot write over this one's saves.
/// </summary>
internal sealed class SettingsDatabase : IDisposable
{
    private const int FormatVersion = 1;

    // Where the header keeps the application id, which holds the database's identity.
    private const int IdentityOffset = 68;
    private static readonly string[] columns = ["key", "kind", "value"];
    private static readonly byte[] signature = "SQLite format 3\0"u8.ToArray();

    private readonly SqliteConnection connection;

    private readonly int identity;

    // The keys, as stored, of the rows Open could not read.
    private readonly List<object> skippedKeys;

    private SettingsDatabase(SqliteConnection connection, List<object> skippedKeys)
    {
        this.connection = connection;
        this.skippedKeys = skippedKeys;
        identity = ReadIdentity(connection);
    }

    /// <summary>How many rows <see cref="Open"/> could not read; they stay in the file until <see cref="RemoveSkippedRows"/> or until their keys are set again.</summary>
    public int SkippedRows => skippedKeys.Count;

    /// <summary>
    /// Opens or creates the file and reads every setting into <paramref name="values"/>. Throws
    /// <see cref="InvalidDataException"/> when the content cannot be trusted (not a database, damaged, another
    /// layout), and <see cref="SqliteException"/> when the file cannot be used at all (locked, no access, disk full).
    /// </summary>
    /// <param name="report">False to leave the repairs of rows unlogged, for a copy read only to be looked at.</param>
    public static SettingsDatabase Open(string path, Dictionary<string, SettingValue> values, bool report = true)
    {
        CheckFileSignature(path);
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // The file must be let go on dispose, so that it can be moved aside or opened again.
            Pooling = false,
            // A file held by another copy of the game will not come free soon; give up after a second.
            DefaultTimeout = 1,
        }.ToString());
        try
        {
            connection.Open();
            // SQLite opens a file it may not write for reading alone; this store must write, so that is a fault here.
            if (sqlite3_db_readonly(connection.Handle, "main") == 1) throw new SqliteException("attempt to write a readonly database: the file may not be written", SQLITE_READONLY);
            // Everything is checked before anything is written, so a file that is not ours goes aside as it was.
            Execute(connection, "PRAGMA locking_mode = EXCLUSIVE");
            CheckIntegrity(connection);
            var isNew = CheckLayout(connection);
            Configure(connection);
            if (isNew) CreateLayout(connection);
            if (ReadIdentity(connection) == 0) Execute(connection, $"PRAGMA application_id = {NewIdentity()}");
            return new SettingsDatabase(connection, Load(connection, values, report));
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SQLITE_CORRUPT or SQLITE_NOTADB)
        {
            connection.Dispose();
            throw new InvalidDataException(e.Message, e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Writes the changes (a value, or null for a removal) in one transaction, after clearing the table first when asked.</summary>
    public void Write(bool clearAll, IReadOnlyDictionary<string, SettingValue?> changes)
    {
        using var transaction = BeginCommit();
        if (clearAll) Execute(connection, "DELETE FROM settings");

        using var upsert = connection.CreateCommand();
        upsert.CommandText = "INSERT INTO settings (key, kind, value) VALUES ($key, $kind, $value) "
            + "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        var upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        var upsertKind = upsert.Parameters.Add("$kind", SqliteType.Integer);
        var upsertValue = upsert.Parameters.Add("$value", SqliteType.Text);

        using var delete = connection.CreateCommand();
        delete.CommandText = "DELETE FROM settings WHERE key = $key";
        var deleteKey = delete.Parameters.Add("$key", SqliteType.Text);

        foreach (var (key, change) in changes)
        {
            if (change is { } value)
            {
                upsertKey.Value = key;
                upsertKind.Value = (int)value.Kind;
                upsertValue.SqliteType = value.Kind == SettingKind.Int ? SqliteType.Integer : SqliteType.Text;
                upsertValue.Value = value.Kind switch
                {
                    SettingKind.Int => value.Number,
                    // Round-trip text keeps every float exactly, NaN and -0 included, and stays readable in the file.
                    SettingKind.Float => value.Float.ToString("R", CultureInfo.InvariantCulture),
                    _ => value.Text,
                };
                upsert.ExecuteNonQuery();
            }
            else
            {
                deleteKey.Value = key;
                delete.ExecuteNonQuery();
            }
        }
        transaction.Commit();
    }

    /// <summary>Removes the rows <see cref="Open"/> could not read, in one transaction.</summary>
    public void RemoveSkippedRows()
    {
        using var transaction = BeginCommit();
        using var delete = connection.CreateCommand();
        delete.CommandText = "DELETE FROM settings WHERE key = $key";
        // The key goes in as it was stored, text or bytes, and so matches only its own row.
        var deleteKey = delete.Parameters.AddWithValue("$key", DBNull.Value);
        foreach (var key in skippedKeys)
        {
            deleteKey.Value = key;
            delete.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    /// <summary>A number drawn for this database when it was laid out, which no other database is likely to share.</summary>
    public int Identity => identity;

    /// <summary>The <see cref="Identity"/> in the header of the file at <paramref name="path"/> alone, its log aside; 0 when it has none.</summary>
    public static int FileIdentity(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        Span<byte> header = stackalloc byte[IdentityOffset + 4];
        return file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) == header.Length
            ? BinaryPrimitives.ReadInt32BigEndian(header[IdentityOffset..])
            : 0;
    }

    /// <summary>Writes a copy of the whole store, as it is now, to the new file <paramref name="path"/>.</summary>
    public void CopyTo(string path)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "VACUUM INTO $path";
        command.Parameters.AddWithValue("$path", path);
        command.ExecuteNonQuery();
        // The copy may be all that keeps a row removed from this file next: it is on the disk first.
        using var copy = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
        copy.Flush(flushToDisk: true);
    }

    public void Dispose() => connection.Dispose();

    private SqliteTransaction BeginCommit()
    {
        var transaction = connection.BeginTransaction();
        // Every commit writes the header page, so any log of this file carries its identity (see StoreRecovery).
        Execute(connection, $"PRAGMA application_id = {identity}");
        return transaction;
    }

    // SQLite would look for a journal beside a file that is not a database and delete it on closing; a file
    // without the signature is turned away before SQLite touches it, so it goes aside with its companions intact.
    private static void CheckFileSignature(string path)
    {
        if (!HasSignature(path)) throw new InvalidDataException("not a database");
    }

    /// <summary>True for a missing or empty file and for one that starts as every SQLite database does.</summary>
    public static bool HasSignature(string path)
    {
        if (!File.Exists(path)) return true;
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (file.Length == 0) return true;
        Span<byte> start = stackalloc byte[signature.Length];
        return file.ReadAtLeast(start, start.Length, throwOnEndOfStream: false) == start.Length && start.SequenceEqual(signature);
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        var verdict = Scalar(connection, "PRAGMA quick_check") as string;
        if (verdict != "ok") throw new InvalidDataException($"integrity check failed: {verdict}");
    }

    // True for a database without any tables yet: ours to lay out.
    private static bool CheckLayout(SqliteConnection connection)
    {
        var version = Convert.ToInt64(Scalar(connection, "PRAGMA user_version"), CultureInfo.InvariantCulture);
        if (version == 0)
        {
            var objects = Convert.ToInt64(Scalar(connection, "SELECT count(*) FROM sqlite_schema"), CultureInfo.InvariantCulture);
            if (objects != 0) throw new InvalidDataException("the database holds other tables than settings");
            return true;
        }
        if (version != FormatVersion) throw new InvalidDataException($"format version {version}, this game reads version {FormatVersion}");

        var found = new List<string>();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name FROM pragma_table_info('settings') ORDER BY cid";
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read()) found.Add(reader.GetString(0));
        }
        if (!found.SequenceEqual(columns)) throw new InvalidDataException($"the settings table has the columns ({string.Join(", ", found)})");
        return false;
    }

    private static void Configure(SqliteConnection connection)
    {
        // A commit is one atomic append to the write-ahead log: a kill at any moment leaves the last commit whole,
        // and synchronous FULL makes a save that returned survive a power cut as well.
        Execute(connection, "PRAGMA journal_mode = WAL");
        Execute(connection, "PRAGMA synchronous = FULL");
        // With exclusive locking the file stays ours until the store is disposed, and a second copy of the game
        // gets "busy" instead of writing over this one's saves. The empty transaction takes that lock now.
        Execute(connection, "BEGIN EXCLUSIVE; COMMIT");
    }

    private static void CreateLayout(SqliteConnection connection) =>
        Execute(connection,
            "BEGIN; "
            + "CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value NOT NULL) WITHOUT ROWID; "
            + $"PRAGMA user_version = {FormatVersion}; "
            + "COMMIT");

    // One unreadable row must not cost the others: a row whose value can be read unambiguously is repaired, any other
    // is skipped, and each is logged. Skipped rows stay in the file as they are until removed or their key is set again.
    // Returns the keys of the skipped rows.
    private static List<object> Load(SqliteConnection connection, Dictionary<string, SettingValue> values, bool report)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM settings";
        using var reader = command.ExecuteReader();
        var skipped = new List<object>();
        while (reader.Read())
        {
            var (key, kind, stored) = (reader.GetValue(0), reader.GetValue(1), reader.GetValue(2));
            if (key is not string name)
            {
                if (report) Log.Error($"Settings: a row whose key is not text ({Describe(key)}) is skipped");
                skipped.Add(key);
                continue;
            }
            var (value, repair) = Read(kind, stored);
            if (value is { } read) values[name] = read;
            else skipped.Add(name);
            if (report && repair is not null) Log.Error($"Settings: \"{name}\" (kind {Describe(kind)}, value {Describe(stored)}) {repair}");
        }
        return skipped;
    }

    // The value of a row and, when it was not stored as written, what was done about it. Text stored under a number's
    // kind, or as bytes that are text, is the text itself: the kind went wrong, the value did not.
    private static (SettingValue? value, string? repair) Read(object kind, object stored) => (kind, stored) switch
    {
        ((long)SettingKind.Int, long number) when number is >= int.MinValue and <= int.MaxValue => (SettingValue.FromInt((int)number), null),
        ((long)SettingKind.Float, string text) when float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) => (SettingValue.FromFloat(number), null),
        ((long)SettingKind.Text, string text) => (SettingValue.FromText(text), null),
        ((long)SettingKind.Float, long or double) => (SettingValue.FromFloat(Convert.ToSingle(stored, CultureInfo.InvariantCulture)), "is read as the float it holds"),
        ((long)SettingKind.Text, long or double) => (SettingValue.FromText(Convert.ToString(stored, CultureInfo.InvariantCulture)!), "is read as the text of the number it holds"),
        ((long)SettingKind.Int or (long)SettingKind.Float, string text) => (SettingValue.FromText(text), "is read as the text it holds"),
        ((long)SettingKind.Int or (long)SettingKind.Float or (long)SettingKind.Text, byte[] bytes) when Utf8Text(bytes) is { } text =>
            (SettingValue.FromText(text), "is read as the text its bytes hold"),
        _ => (null, "cannot be read and is skipped"),
    };

    private static string? Utf8Text(byte[] bytes)
    {
        try
        {
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }

    private static string Describe(object value) => value switch
    {
        string text => $"text \"{(text.Length > 40 ? text[..40] + "…" : text)}\"",
        byte[] bytes => $"{bytes.Length} bytes",
        DBNull => "null",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "?",
    };

    private static int ReadIdentity(SqliteConnection connection) => Convert.ToInt32(Scalar(connection, "PRAGMA application_id"), CultureInfo.InvariantCulture);

    private static int NewIdentity()
    {
        // An identity tells this file from any other, so it comes from the system's randomness, not a game draw.
        int identity;
        do identity = System.Security.Cryptography.RandomNumberGenerator.GetInt32(int.MinValue, int.MaxValue); while (identity == 0);
        return identity;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
