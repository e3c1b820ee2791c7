/*
 * Builds PNG files in memory: Encode lays the pixels out as raw rows, compresses them, and has
 * Chunk frame the header, the data and the end marker, each closed by a Crc32 checksum. Texture
 * passes those bytes to the engine's own PNG loader.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using HeroMerge.Engine.Assets;

namespace HeroMerge.Engine.Tests.Support;

/// <summary>Encodes small RGBA pictures as PNG files, so tests and the window fixture have textures without asset files.</summary>
internal static class TestPng
{
    public static Texture Texture(string name, int width, int height, Func<int, int, Color>? pixel = null) =>
        Engine.Assets.Texture.FromPng(name, Encode(width, height, pixel));

    /// <summary>The PNG file of a picture whose pixels <paramref name="pixel"/> gives (x right, y down); all white without it.</summary>
    public static byte[] Encode(int width, int height, Func<int, int, Color>? pixel = null)
    {
        pixel ??= static (_, _) => Color.White;
        // Each row is one filter byte plus four bytes per pixel, so a 2 x 2 picture takes 2 * (2 *
        // 4 + 1) = 18 bytes.
        var raw = new byte[height * (width * 4 + 1)];
        var at = 0;
        for (var y = 0; y < height; y++)
        {
            // Filter type 0 means the row's bytes are stored as they are.
            raw[at++] = 0;
            for (var x = 0; x < width; x++)
            {
                var (r, g, b, a) = pixel(x, y).ToBytes();
                raw[at++] = r;
                raw[at++] = g;
                raw[at++] = b;
                raw[at++] = a;
            }
        }
        using var compressed = new MemoryStream();
        // The zlib stream must be disposed before the bytes are read, because only then are its
        // last block and checksum written.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true)) zlib.Write(raw);

        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits per channel, then colour type 6, which is RGBA; the three bytes left at zero
        // select deflate, standard filtering and no interlacing.
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", compressed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        var typed = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type, typed);
        data.CopyTo(typed, 4);
        png.Write(typed);
        // The checksum covers the type and the data but not the length, which is why those two are
        // joined in one array.
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32(typed));
        png.Write(word);
    }

    private static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }
}
