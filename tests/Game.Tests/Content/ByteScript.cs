using System.Text;

namespace HeroMerge.Game.Tests.Content;

/// <summary>Writes table-file bytes by hand, independent of any writer under test.</summary>
internal sealed class ByteScript
{
    private readonly List<byte> bytes = new();

    public ByteScript Int(int value)
    {
        for (var shift = 0; shift < 32; shift += 8) bytes.Add((byte)(value >> shift));
        return this;
    }

    public ByteScript Float(float value) => Int(BitConverter.SingleToInt32Bits(value));

    public ByteScript Double(double value)
    {
        var bits = BitConverter.DoubleToInt64Bits(value);
        for (var shift = 0; shift < 64; shift += 8) bytes.Add((byte)(bits >> shift));
        return this;
    }

    public ByteScript Bool(bool value) => Raw(value ? (byte)1 : (byte)0);

    /// <summary>A text as its UTF-8 byte length in 7-bit groups, lowest first, then the bytes.</summary>
    public ByteScript Text(string value)
    {
        var utf8 = Encoding.UTF8.GetBytes(value);
        var length = (uint)utf8.Length;
        while (length >= 0x80)
        {
            bytes.Add((byte)(length | 0x80));
            length >>= 7;
        }
        bytes.Add((byte)length);
        bytes.AddRange(utf8);
        return this;
    }

    public ByteScript Raw(params byte[] values)
    {
        bytes.AddRange(values);
        return this;
    }

    public byte[] ToArray() => bytes.ToArray();
}
