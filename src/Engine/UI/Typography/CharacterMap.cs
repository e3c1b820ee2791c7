/*
 * Turns a font's binary character map into parallel range arrays once, then answers code point
 * lookups from them. Read picks one subtable, and ReadFormat12 or ReadFormat4 unpacks its
 * big-endian fields. Lookup finds the range that could hold a code point and computes the glyph
 * from that range's delta, or hands over to Format4Extra for a format 4 map. A format 4 map keeps
 * a reference to the font bytes and reads glyph ids from them during lookup, so those bytes must
 * stay unchanged while the map is in use.
 */
using System.Buffers.Binary;

namespace HeroMerge.Engine.UI.Typography;

/// <summary>
/// A font's Unicode character map (cmap format 12 for the full range, else format 4 for the
/// basic plane), searched by binary search; unmapped code points give glyph 0.
/// </summary>
internal sealed class CharacterMap
{
    /// <summary>
    /// With no ranges the search never runs, so each lookup gives 0.
    /// </summary>
    public static readonly CharacterMap Empty = new([], [], [], null);

    // Format 12 groups or format 4 segments, both as inclusive ranges sorted by start.
    private readonly uint[] starts;
    private readonly uint[] ends;
    /// <summary>
    /// In format 12 this is the glyph of the range's first code point; in format 4 it is a signed
    /// amount added modulo 65536.
    /// </summary>
    private readonly int[] deltas;
    /// <summary>
    /// Null selects the format 12 arithmetic in Lookup.
    /// </summary>
    private readonly Format4Extra? format4;

    private CharacterMap(uint[] starts, uint[] ends, int[] deltas, Format4Extra? format4)
    {
        this.starts = starts;
        this.ends = ends;
        this.deltas = deltas;
        this.format4 = format4;
    }

    public int Lookup(int codepoint)
    {
        if (codepoint < 0) return 0;
        var cp = (uint)codepoint;
        // Finds the first range whose end is not below the code point. With ends 0x7E, 0xFF,
        // 0xFFFF and code point 0xA0, low stops at 1.
        int low = 0, high = ends.Length - 1;
        while (low <= high)
        {
            var mid = (low + high) >>> 1;
            if (ends[mid] < cp) low = mid + 1;
            else high = mid - 1;
        }
        // The code point lies past the last range or in a gap before the found one.
        if (low >= ends.Length || starts[low] > cp) return 0;
        if (format4 is null) return (int)(deltas[low] + (cp - starts[low]));
        return format4.Glyph(low, starts[low], cp, deltas[low]);
    }

    public static CharacterMap Read(string fontName, byte[] data, Range table)
    {
        var span = data.AsSpan(table);
        var count = BinaryPrimitives.ReadUInt16BigEndian(span[2..]);
        int best = -1, bestRank = 0;
        for (var i = 0; i < count; i++)
        {
            var record = span.Slice(4 + 8 * i, 8);
            var platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            // Offsets above int.MaxValue turn negative in the cast; the upper bound leaves two
            // bytes for the format number.
            if (offset < 0 || offset > span.Length - 2) continue;
            var format = BinaryPrimitives.ReadUInt16BigEndian(span[offset..]);
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            // Rank 0 never beats the initial bestRank, so unsupported subtables are passed over;
            // among equals the first record wins.
            var rank = !unicode ? 0 : format == 12 ? 2 : format == 4 ? 1 : 0;
            if (rank > bestRank)
            {
                best = offset;
                bestRank = rank;
            }
        }
        if (best < 0) throw new InvalidDataException($"font \"{fontName}\" has no Unicode character map");
        var start = table.Start.Value + best;
        return bestRank == 2 ? ReadFormat12(data, start) : ReadFormat4(data, start);
    }

    private static CharacterMap ReadFormat12(byte[] data, int offset)
    {
        var span = data.AsSpan(offset);
        var groups = (int)BinaryPrimitives.ReadUInt32BigEndian(span[12..]);
        // Checked before allocating, so a corrupt count cannot size the arrays.
        if (groups < 0 || groups > (span.Length - 16) / 12) throw new InvalidDataException("character map groups run past the table");
        var starts = new uint[groups];
        var ends = new uint[groups];
        var deltas = new int[groups];
        for (var i = 0; i < groups; i++)
        {
            var group = span.Slice(16 + 12 * i, 12);
            starts[i] = BinaryPrimitives.ReadUInt32BigEndian(group);
            ends[i] = BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            deltas[i] = (int)BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
        }
        return new CharacterMap(starts, ends, deltas, null);
    }

    private static CharacterMap ReadFormat4(byte[] data, int offset)
    {
        var span = data.AsSpan(offset);
        // The field stores twice the segment count.
        var segments = BinaryPrimitives.ReadUInt16BigEndian(span[6..]) / 2;
        var endsAt = 14;
        // The extra 2 skips a padding word after the ends. Three segments put starts at 22, deltas
        // at 28 and range offsets at 34.
        var startsAt = endsAt + 2 * segments + 2;
        var deltasAt = startsAt + 2 * segments;
        var rangeOffsetsAt = deltasAt + 2 * segments;
        var starts = new uint[segments];
        var ends = new uint[segments];
        var deltas = new int[segments];
        var rangeOffsets = new int[segments];
        for (var i = 0; i < segments; i++)
        {
            ends[i] = BinaryPrimitives.ReadUInt16BigEndian(span[(endsAt + 2 * i)..]);
            starts[i] = BinaryPrimitives.ReadUInt16BigEndian(span[(startsAt + 2 * i)..]);
            deltas[i] = BinaryPrimitives.ReadInt16BigEndian(span[(deltasAt + 2 * i)..]);
            rangeOffsets[i] = BinaryPrimitives.ReadUInt16BigEndian(span[(rangeOffsetsAt + 2 * i)..]);
        }
        return new CharacterMap(starts, ends, deltas, new Format4Extra(data, offset + rangeOffsetsAt, rangeOffsets));
    }

    /// <summary>Format 4 segments may point into a glyph id array instead of adding a delta.</summary>
    private sealed class Format4Extra(byte[] data, int rangeOffsetsPosition, int[] rangeOffsets)
    {
        public int Glyph(int segment, uint segmentStart, uint cp, int delta)
        {
            var rangeOffset = rangeOffsets[segment];
            // The mask wraps the sum to 16 bits: 0xF020 plus 4100 is 65572, which gives glyph 36.
            if (rangeOffset == 0) return (int)((cp + delta) & 0xFFFF);
            // The glyph id array is addressed from the segment's own slot in the range-offset array.
            var position = rangeOffsetsPosition + 2 * segment + rangeOffset + 2 * (int)(cp - segmentStart);
            if (position < 0 || position > data.Length - 2) return 0;
            var glyph = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(position));
            // A stored 0 means no glyph and must bypass the delta, which would otherwise turn it
            // into another glyph.
            return glyph == 0 ? 0 : (int)((glyph + delta) & 0xFFFF);
        }
    }
}
