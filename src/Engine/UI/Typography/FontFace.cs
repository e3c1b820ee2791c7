using System.Buffers.Binary;

namespace HeroMerge.Engine.UI.Typography;

/// <summary>
/// One TrueType or OpenType font file: its vertical metrics, character map and advance widths,
/// read on the CPU so text measures the same with or without a window. Collections (.ttc) are
/// refused because the rasteriser reads single fonts only.
/// </summary>
public sealed class FontFace
{
    private readonly byte[] data;
    private readonly ushort[] advances;
    private readonly CharacterMap characterMap;

    private FontFace(string name, byte[] data, int unitsPerEm, int ascender, int descender, int lineGap, ushort[] advances, CharacterMap characterMap)
    {
        Name = name;
        this.data = data;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        this.advances = advances;
        this.characterMap = characterMap;
    }

    public string Name { get; }

    /// <summary>The font file as loaded, for the backend's rasteriser; empty for a placeholder face.</summary>
    public ReadOnlyMemory<byte> Data => data;

    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline in font units (positive).</summary>
    public int Ascender { get; }

    /// <summary>Depth below the baseline in font units (negative).</summary>
    public int Descender { get; }

    public int LineGap { get; }

    /// <summary>True for the stand-in made when a font file could not be read: it measures but has no glyphs.</summary>
    public bool IsPlaceholder => data.Length == 0;

    /// <summary>The glyph index of a code point; 0 (the missing-glyph box) when the font lacks it.</summary>
    public int GlyphIndex(int codepoint) => characterMap.Lookup(codepoint);

    public bool HasGlyph(int codepoint) => characterMap.Lookup(codepoint) != 0;

    /// <summary>Advance width of a code point's glyph in font units; a placeholder face gives half an em.</summary>
    public int AdvanceUnits(int codepoint)
    {
        if (advances.Length == 0) return UnitsPerEm / 2;
        var glyph = characterMap.Lookup(codepoint);
        return advances[Math.Min(glyph, advances.Length - 1)];
    }

    /// <summary>Reads a font file; malformed or truncated data throws <see cref="InvalidDataException"/>.</summary>
    public static FontFace Parse(string name, byte[] data)
    {
        try
        {
            return ParseTables(name, data);
        }
        catch (ArgumentOutOfRangeException)
        {
            throw new InvalidDataException($"font \"{name}\" is truncated");
        }
    }

    /// <summary>A face with no glyphs and plain metrics, so text still lays out when a font file is missing.</summary>
    public static FontFace Placeholder(string name) =>
        new(name, [], 1000, 800, -200, 0, [], CharacterMap.Empty);

    public override string ToString() => $"FontFace({Name})";

    private static FontFace ParseTables(string name, byte[] data)
    {
        var span = data.AsSpan();
        if (span.Length < 12) throw new InvalidDataException($"font \"{name}\" is too short");
        var version = BinaryPrimitives.ReadUInt32BigEndian(span);
        if (version == 0x74746366) throw new InvalidDataException($"font \"{name}\" is a collection; ship its faces as single fonts");
        if (version != 0x00010000 && version != 0x4F54544F && version != 0x74727565)
            throw new InvalidDataException($"\"{name}\" is not a TrueType or OpenType font");

        var tableCount = BinaryPrimitives.ReadUInt16BigEndian(span[4..]);
        Range head = default, hhea = default, hmtx = default, cmap = default;
        for (var i = 0; i < tableCount; i++)
        {
            var record = span.Slice(12 + 16 * i, 16);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset < 0 || length < 0 || offset > span.Length - length) throw new InvalidDataException($"font \"{name}\" has a table outside the file");
            var range = new Range(offset, offset + length);
            switch (BinaryPrimitives.ReadUInt32BigEndian(record))
            {
                case 0x68656164: head = range; break; // "head"
                case 0x68686561: hhea = range; break; // "hhea"
                case 0x686D7478: hmtx = range; break; // "hmtx"
                case 0x636D6170: cmap = range; break; // "cmap"
            }
        }
        if (head.Equals(default(Range)) || hhea.Equals(default(Range)) || hmtx.Equals(default(Range)) || cmap.Equals(default(Range)))
            throw new InvalidDataException($"font \"{name}\" lacks one of the head, hhea, hmtx and cmap tables");

        var headTable = span[head];
        var unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(headTable[18..]);
        if (unitsPerEm == 0) throw new InvalidDataException($"font \"{name}\" has no units per em");
        var hheaTable = span[hhea];
        var ascender = BinaryPrimitives.ReadInt16BigEndian(hheaTable[4..]);
        var descender = BinaryPrimitives.ReadInt16BigEndian(hheaTable[6..]);
        var lineGap = BinaryPrimitives.ReadInt16BigEndian(hheaTable[8..]);
        var metricCount = BinaryPrimitives.ReadUInt16BigEndian(hheaTable[34..]);
        if (metricCount == 0) throw new InvalidDataException($"font \"{name}\" has no advance widths");
        if (ascender <= descender) throw new InvalidDataException($"font \"{name}\" has no line height");

        var hmtxTable = span[hmtx];
        var advances = new ushort[metricCount];
        for (var i = 0; i < metricCount; i++) advances[i] = BinaryPrimitives.ReadUInt16BigEndian(hmtxTable[(4 * i)..]);

        return new FontFace(name, data, unitsPerEm, ascender, descender, lineGap, advances, CharacterMap.Read(name, data, cmap));
    }
}
