namespace HeroMerge.Framework.Data.Tables;

/// <summary>
/// Decodes table files: a little-endian int32 record count, then the records back to back, each the
/// values of its layout's fields in order. Bytes after the last record are not read.
/// </summary>
public static class BinaryTableReader
{
    /// <summary>
    /// Decodes a whole file into a new table keyed by ID, in file order; a count of 0 or below gives an empty table.
    /// Throws <see cref="TableFormatException"/> for a short file, a bad text or a repeated ID. A negative count and
    /// bytes after the last record are told to <paramref name="warn"/>, since they may tell of a damaged count.
    /// </summary>
    public static Dictionary<int, T> Read<T>(ReadOnlySpan<byte> data, string fileName, Action<string>? warn = null)
        where T : ITableRecord<T>, new()
    {
        var layout = T.Layout;
        var cursor = new TableCursor(data);
        if (!cursor.TryReadInt32(out var count))
            throw new TableFormatException(fileName, -1, $"the file has {data.Length} bytes, too few for the record count");
        if (count < 0)
        {
            warn?.Invoke($"{fileName}: the record count {count} is negative; the table is empty");
            return [];
        }

        // The count is untrusted: a record takes at least the 4 bytes of its ID, which bounds the presize.
        var table = new Dictionary<int, T>(Math.Min(count, cursor.Remaining / 4));
        for (var index = 0; index < count; index++)
        {
            var record = ReadRecord(ref cursor, layout, fileName, index);
            var id = layout.KeyOf(record);
            if (!table.TryAdd(id, record))
                throw new TableFormatException(fileName, index, $"ID {id} repeats an earlier record");
        }
        if (cursor.Remaining > 0) warn?.Invoke($"{fileName}: {cursor.Remaining} bytes follow the last of its {count} records and are ignored");
        return table;
    }

    /// <summary>
    /// Decodes the file completely, then replaces the content of <paramref name="table"/> with it.
    /// When decoding fails the table keeps its previous content and the error propagates.
    /// </summary>
    public static void LoadInto<T>(Dictionary<int, T> table, ReadOnlySpan<byte> data, string fileName, Action<string>? warn = null)
        where T : ITableRecord<T>, new()
    {
        var loaded = Read<T>(data, fileName, warn);
        table.Clear();
        foreach (var (id, record) in loaded) table.Add(id, record);
    }

    private static T ReadRecord<T>(ref TableCursor cursor, RecordLayout<T> layout, string fileName, int index)
        where T : new()
    {
        var record = new T();
        var fields = layout.Fields;
        for (var i = 0; i < fields.Count; i++)
        {
            // Each field decodes straight into the record, without boxing its value.
            var problem = fields[i].ReadFrom(ref cursor, record);
            if (problem is not null)
                throw new TableFormatException(fileName, index, $"field '{fields[i].Name}': {problem}");
        }
        return record;
    }
}
