/*
 * Builds a complete PNG in memory from a tightly packed RGBA buffer, top row first. Encode checks
 * the size, then writes the signature and the IHDR, IDAT and IEND chunks in the order PNG demands.
 * For the IDAT data, Compress tries five filters on each row, keeps the cheapest result and feeds
 * it to zlib. No state is kept between calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace HeroMerge.Tools.AssetBuilder.Raster;

/// <summary>Writes 8-bit RGBA PNG files: one IDAT chunk of zlib data, each row with the filter that packs it best.</summary>
public static class PngEncoder
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a PNG needs at least one pixel");
        if (rgba.Length != width * height * 4) throw new ArgumentException($"{width}x{height} RGBA needs {width * height * 4} bytes, not {rgba.Length}", nameof(rgba));

        using var file = new MemoryStream();
        file.Write(Signature);
        // Bytes 10 to 12 stay zero, which in PNG means deflate, the standard filter set and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // colour type: RGBA
        WriteChunk(file, "IHDR"u8, header);
        WriteChunk(file, "IDAT"u8, Compress(width, height, rgba));
        WriteChunk(file, "IEND"u8, []);
        return file.ToArray();
    }

    private static byte[] Compress(int width, int height, ReadOnlySpan<byte> rgba)
    {
        var stride = width * 4;
        // Starts as zeros because PNG treats the row above the first as zeros.
        var previous = new byte[stride];
        var candidates = new byte[5][];
        for (var f = 0; f < 5; f++) candidates[f] = new byte[stride];
        using var packed = new MemoryStream();
        // Disposing the zlib stream writes its last block and checksum, so the inner scope must
        // end before packed is read.
        using (var zlib = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                var row = rgba.Slice(y * stride, stride);
                var best = 0;
                var bestCost = long.MaxValue;
                for (var f = 0; f < 5; f++)
                {
                    var cost = Filter(f, row, previous, candidates[f]);
                    // The strict comparison gives ties to the lower filter number: an all-zero
                    // first row costs 0 under each filter and keeps filter 0.
                    if (cost < bestCost) (best, bestCost) = (f, cost);
                }
                zlib.WriteByte((byte)best);
                zlib.Write(candidates[best]);
                // The next row is predicted from raw bytes, not filtered ones, because that is
                // what a decoder has rebuilt by then.
                row.CopyTo(previous);
            }
        }
        return packed.ToArray();
    }

    // Filters 0-4 as PNG defines them; the cost is the sum of the bytes read as signed, the usual estimate.
    private static long Filter(int filter, ReadOnlySpan<byte> row, byte[] above, byte[] output)
    {
        long cost = 0;
        for (var i = 0; i < row.Length; i++)
        {
            // Four bytes back is the same channel of the pixel to the left.
            int left = i >= 4 ? row[i - 4] : 0;
            int up = above[i];
            int upLeft = i >= 4 ? above[i - 4] : 0;
            var predicted = filter switch
            {
                0 => 0,
                1 => left,
                2 => up,
                3 => (left + up) / 2,
                _ => Paeth(left, up, upLeft),
            };
            // The difference wraps modulo 256: a byte of 3 predicted as 5 is stored as 254 and
            // costs 2.
            var value = (byte)(row[i] - predicted);
            output[i] = value;
            cost += value < 128 ? value : 256 - value;
        }
        return cost;
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        // Ties must go to a, then b, then c, or decoders rebuild other bytes.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void WriteChunk(Stream file, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        file.Write(type);
        file.Write(data);
        // The checksum covers type and data but not the length.
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Of(type, data));
        file.Write(word);
    }
}
