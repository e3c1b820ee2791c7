using System.Buffers.Binary;
using System.Text;

namespace HeroMerge.Framework.Data.Tables;

/// <summary>
/// Decodes table files: a little-endian int32 record count, then the records back to back, each the
/// values of its layout's fields in order, and nothing after the last record.
/// </summary>
public static class BinaryTableReader
{
    private const int MaxLengthPrefixBytes = 5;

    private static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// Decodes a whole file into a new table keyed by ID, in file order; a count of 0 gives an empty table.
    /// Throws <see cref="TableFormatException"/> for a short file, a bad text, a repeated ID, a negative count or
    /// bytes after the last record: a damaged count would otherwise read as a smaller table that looks whole.
    /// </summary>
    public static Dictionary<int, T> Read<T>(ReadOnlySpan<byte> data, string fileName)
        where T : ITableRecord<T>, new()
    {
        var layout = T.Layout;
        var cursor = new Cursor(data);
        if (!cursor.TryReadInt32(out var count))
            throw new TableFormatException(fileName, -1, $"the file has {data.Length} bytes, too few for the record count");
        if (count < 0) throw new TableFormatException(fileName, -1, $"the record count {count} is negative");

        // The count is untrusted: a record takes at least the 4 bytes of its ID, which bounds the presize.
        var table = new Dictionary<int, T>(Math.Min(count, cursor.Remaining / 4));
        for (var index = 0; index < count; index++)
        {
            var record = ReadRecord(ref cursor, layout, fileName, index);
            var id = layout.KeyOf(record);
            if (!table.TryAdd(id, record))
                throw new TableFormatException(fileName, index, $"ID {id} repeats an earlier record");
        }
        if (cursor.Remaining > 0)
            throw new TableFormatException(fileName, -1, $"{cursor.Remaining} bytes follow the last of its {count} records");
        return table;
    }

    /// <summary>
    /// Decodes the file completely, then replaces the content of <paramref name="table"/> with it.
    /// When decoding fails the table keeps its previous content and the error propagates.
    /// </summary>
    public static void LoadInto<T>(Dictionary<int, T> table, ReadOnlySpan<byte> data, string fileName)
        where T : ITableRecord<T>, new()
    {
        var loaded = Read<T>(data, fileName);
        table.Clear();
        foreach (var (id, record) in loaded) table.Add(id, record);
    }

    private static T ReadRecord<T>(ref Cursor cursor, RecordLayout<T> layout, string fileName, int index)
        where T : new()
    {
        var record = new T();
        foreach (var field in layout.Fields)
        {
            var problem = cursor.TryRead(field.Kind, out var value);
            if (problem is not null)
                throw new TableFormatException(fileName, index, $"field '{field.Name}': {problem}");
            field.SetValue(record, value!);
        }
        return record;
    }

    private ref struct Cursor
    {
        private readonly ReadOnlySpan<byte> data;
        private int position;

        public Cursor(ReadOnlySpan<byte> data)
        {
            this.data = data;
            position = 0;
        }

        public readonly int Remaining => data.Length - position;

        public bool TryReadInt32(out int value)
        {
            value = 0;
            if (Remaining < 4) return false;
            value = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(position, 4));
            position += 4;
            return true;
        }

        /// <summary>Reads one value of the kind; returns null on success or the reason it failed.</summary>
        public string? TryRead(FieldKind kind, out object? value)
        {
            value = null;
            switch (kind)
            {
                case FieldKind.Int32:
                    if (!TryTake(4, out var int32)) return EndOfData(4);
                    value = BinaryPrimitives.ReadInt32LittleEndian(int32);
                    return null;
                case FieldKind.Single:
                    if (!TryTake(4, out var single)) return EndOfData(4);
                    value = BinaryPrimitives.ReadSingleLittleEndian(single);
                    return null;
                case FieldKind.Double:
                    if (!TryTake(8, out var binary64)) return EndOfData(8);
                    value = BinaryPrimitives.ReadDoubleLittleEndian(binary64);
                    return null;
                case FieldKind.Boolean:
                    if (!TryTake(1, out var flag)) return EndOfData(1);
                    value = flag[0] != 0;
                    return null;
                case FieldKind.Text:
                    return TryReadText(out value);
                default:
                    return $"unknown field kind {kind}";
            }
        }

        private string? TryReadText(out object? value)
        {
            value = null;
            var problem = TryReadLengthPrefix(out var length);
            if (problem is not null) return problem;
            if (!TryTake(length, out var bytes)) return $"the text of {length} bytes runs past the end of the file";
            try
            {
                value = strictUtf8.GetString(bytes);
                return null;
            }
            catch (DecoderFallbackException)
            {
                return "the text is not valid UTF-8";
            }
        }

        private string? TryReadLengthPrefix(out int length)
        {
            length = 0;
            uint result = 0;
            for (var shift = 0; shift < 7 * MaxLengthPrefixBytes; shift += 7)
            {
                if (!TryTake(1, out var next)) return "the text length runs past the end of the file";
                var part = next[0];
                result |= (uint)(part & 0x7F) << shift;
                if ((part & 0x80) == 0)
                {
                    // The fifth byte may only carry the top 4 bits of a 32-bit length.
                    if (shift == 28 && part > 0x0F) return "the text length does not fit 32 bits";
                    if (result > int.MaxValue) return "the text length is negative";
                    length = (int)result;
                    return null;
                }
            }
            return $"the text length prefix is longer than {MaxLengthPrefixBytes} bytes";
        }

        private bool TryTake(int count, out ReadOnlySpan<byte> bytes)
        {
            if (Remaining < count)
            {
                bytes = default;
                return false;
            }
            bytes = data.Slice(position, count);
            position += count;
            return true;
        }

        private readonly string EndOfData(int needed) => $"needs {needed} bytes but only {Remaining} remain";
    }
}
