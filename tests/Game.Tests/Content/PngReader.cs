/*
 * Decodes a PNG into raw pixels and notes which row filters occurred, so that tests can check both
 * the picture and the encoder's choices. Read walks the chunks up to IEND, gathers the image data,
 * inflates it as one stream and rebuilds the rows from top to bottom. Crc guards each chunk before
 * its body is used, and Paeth serves the one filter that needs more than simple arithmetic.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace HeroMerge.Game.Tests.Content;

/// <summary>
/// Reads 8-bit RGBA PNG files completely: checks every chunk's CRC (computed bit by bit, apart from the
/// encoder's table), inflates the image data and undoes each row's filter. Anything else is refused.
/// </summary>
internal static class PngReader
{
    public sealed record Image(int Width, int Height, byte[] Rgba, IReadOnlySet<int> FiltersUsed);

    public static Image Read(byte[] file)
    {
        byte[] signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("no PNG signature");
        int width = 0, height = 0;
        using var packed = new MemoryStream();
        var offset = 8;
        var ended = false;
        while (!ended)
        {
            // A chunk takes at least 12 bytes: 4 each for length, type and CRC. This keeps the
            // reads below inside the file.
            if (offset + 12 > file.Length) throw new InvalidDataException("cut short before IEND");
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(offset));
            var type = System.Text.Encoding.ASCII.GetString(file, offset + 4, 4);
            var body = file.AsSpan(offset + 8, length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(offset + 8 + length));
            // The CRC covers type and body but not the length, hence 4 + length bytes starting at
            // the type.
            if (crc != Crc(file.AsSpan(offset + 4, 4 + length))) throw new InvalidDataException($"{type} chunk has a wrong CRC");
            // Chunks of other types pass with only their CRC checked and are skipped.
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(body);
                    height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                    if (body[8] != 8 || body[9] != 6 || body[12] != 0) throw new InvalidDataException("not 8-bit RGBA without interlace");
                    break;
                case "IDAT":
                    // The image data may be split over several IDAT chunks at arbitrary points.
                    // The pieces form one zlib stream and can be inflated only once joined.
                    packed.Write(body);
                    break;
                case "IEND":
                    ended = true;
                    break;
            }
            offset += 12 + length;
        }
        if (offset != file.Length) throw new InvalidDataException("bytes after IEND");

        // Writing left the position at the end; without the rewind the decompressor would find no
        // data.
        packed.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(packed, CompressionMode.Decompress)) zlib.CopyTo(inflated);
        var raw = inflated.ToArray();
        var stride = width * 4;
        // Each row has one filter byte before its pixels. A 3x2 picture therefore has 2 * (12 + 1)
        // = 26 bytes.
        if (raw.Length != height * (stride + 1)) throw new InvalidDataException($"{raw.Length} bytes of rows for {width}x{height}");
        var rgba = new byte[height * stride];
        var filters = new HashSet<int>();
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            filters.Add(filter);
            for (var i = 0; i < stride; i++)
            {
                // Left, above and above-left bytes of the same channel, with 0 beyond the
                // picture's edge. They are taken from the rebuilt pixels, not from raw, so rows
                // and bytes have to be processed in ascending order.
                int a = i >= 4 ? rgba[y * stride + i - 4] : 0;
                int b = y > 0 ? rgba[(y - 1) * stride + i] : 0;
                int c = i >= 4 && y > 0 ? rgba[(y - 1) * stride + i - 4] : 0;
                var predicted = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"row {y} has filter {filter}"),
                };
                // The cast keeps the low 8 bits, as the filters work modulo 256: a stored 250 with
                // a prediction of 10 gives 4.
                rgba[y * stride + i] = (byte)(raw[y * (stride + 1) + 1 + i] + predicted);
            }
        }
        return new Image(width, height, rgba, filters);
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, and the order of the tests settles ties: a, then
    /// b, then c. For a = 10, b = 20, c = 12 the estimate is 18, the distances are 8, 2 and 6, and
    /// b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            // Negating the lowest bit gives a mask of all ones or zero, so the polynomial is
            // applied only when the bit shifted out was 1.
            for (var k = 0; k < 8; k++) crc = (crc >> 1) ^ (0xEDB88320u & (uint)-(int)(crc & 1));
        }
        return ~crc;
    }
}
