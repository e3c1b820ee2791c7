namespace HeroMerge.Tools.AssetBuilder.Raster;

/// <summary>The CRC-32 of PNG chunks (polynomial 0xEDB88320, reflected, inverted at both ends).</summary>
public static class Crc32
{
    private static readonly uint[] table = BuildTable();

    /// <summary>The checksum of <paramref name="first"/> followed by <paramref name="second"/>.</summary>
    public static uint Of(ReadOnlySpan<byte> first, ReadOnlySpan<byte> second = default)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in first) crc = table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        foreach (var b in second) crc = table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc ^ 0xFFFFFFFFu;
    }

    private static uint[] BuildTable()
    {
        var entries = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            entries[n] = c;
        }
        return entries;
    }
}
