using System.Buffers.Binary;
using System.Text;

namespace HeroMerge.Framework.Data.Tables;

/// <summary>Reads the values of a table file one after another: little-endian numbers, one-byte flags, UTF-8 texts after a 7-bit length prefix.</summary>
internal ref struct TableCursor
{
    private const int MaxLengthPrefixBytes = 5;

    private static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly ReadOnlySpan<byte> data;
    private int position;

    public TableCursor(ReadOnlySpan<byte> data)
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

    /// <summary>Reads one value of the type that stands for its kind (int, float, double, bool, string); returns null on success or the reason it failed.</summary>
    public string? TryRead<T>(out T value)
    {
        value = default!;
        // Each test is a constant for the type the method is made for, so only one branch remains and nothing is boxed.
        if (typeof(T) == typeof(int))
        {
            if (!TryTake(4, out var int32)) return EndOfData(4);
            value = (T)(object)BinaryPrimitives.ReadInt32LittleEndian(int32);
            return null;
        }
        if (typeof(T) == typeof(float))
        {
            if (!TryTake(4, out var single)) return EndOfData(4);
            value = (T)(object)BinaryPrimitives.ReadSingleLittleEndian(single);
            return null;
        }
        if (typeof(T) == typeof(double))
        {
            if (!TryTake(8, out var binary64)) return EndOfData(8);
            value = (T)(object)BinaryPrimitives.ReadDoubleLittleEndian(binary64);
            return null;
        }
        if (typeof(T) == typeof(bool))
        {
            if (!TryTake(1, out var flag)) return EndOfData(1);
            value = (T)(object)(flag[0] != 0);
            return null;
        }
        if (typeof(T) == typeof(string))
        {
            var problem = TryReadText(out var text);
            if (text is not null) value = (T)(object)text;
            return problem;
        }
        return $"no field kind is stored as {typeof(T).Name}";
    }

    private string? TryReadText(out string? value)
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
