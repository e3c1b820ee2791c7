using System.Buffers.Binary;
using System.IO.MemoryMappedFiles;
using HarfBuzzFace = HarfBuzzSharp.Face;
using HarfBuzzFont = HarfBuzzSharp.Font;

namespace HeroMerge.Engine.UI.Typography;

/// <summary>
/// One TrueType or OpenType font file, opened by HarfBuzz: its vertical metrics, its character map, and the
/// shaping and outlines of its glyphs, all on the CPU so text measures the same with or without a window.
/// Collections (.ttc) are refused: a font is named by its file, so each file holds one face.
/// </summary>
public sealed class FontFace
{
    private readonly HarfBuzzFont? font;

    private FontFace(string name, HarfBuzzFont? font, int unitsPerEm, int ascender, int descender, int lineGap)
    {
        Name = name;
        this.font = font;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
    }

    public string Name { get; }

    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline in font units (positive).</summary>
    public int Ascender { get; }

    /// <summary>Depth below the baseline in font units (negative).</summary>
    public int Descender { get; }

    public int LineGap { get; }

    /// <summary>True for the stand-in made when a font file could not be read: it measures but has no glyphs.</summary>
    public bool IsPlaceholder => font is null;

    /// <summary>The font at a scale of one unit per font unit, for shaping and outlines; null for a placeholder.</summary>
    internal HarfBuzzFont? Shaper => font;

    /// <summary>The glyph index of a code point; 0 (the missing-glyph box) when the font lacks it.</summary>
    public int GlyphIndex(int codepoint) => font is not null && font.TryGetNominalGlyph(codepoint, out var glyph) ? (int)glyph : 0;

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>Advance width of a code point's own glyph in font units, before shaping; a placeholder face gives half an em.</summary>
    public int AdvanceUnits(int codepoint) => font?.GetHorizontalGlyphAdvance((uint)GlyphIndex(codepoint)) ?? UnitsPerEm / 2;

    /// <summary>
    /// Opens the font file at <paramref name="path"/>; malformed or truncated data throws <see cref="InvalidDataException"/>,
    /// a file that cannot be read an <see cref="IOException"/>. The file is mapped, not copied: only the parts that
    /// text uses take memory, and no collection moves what HarfBuzz reads for as long as the face lives.
    /// </summary>
    public static unsafe FontFace Read(string name, string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        Span<byte> header = stackalloc byte[12];
        if (stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length) throw new InvalidDataException($"font \"{name}\" is too short");
        var version = BinaryPrimitives.ReadUInt32BigEndian(header);
        if (version == 0x74746366) throw new InvalidDataException($"font \"{name}\" is a collection; ship its faces as single fonts");
        if (version != 0x00010000 && version != 0x4F54544F && version != 0x74727565)
            throw new InvalidDataException($"\"{name}\" is not a TrueType or OpenType font");

        var length = (int)stream.Length;
        var file = MemoryMappedFile.CreateFromFile(stream, null, 0, MemoryMappedFileAccess.Read, HandleInheritability.None, leaveOpen: true);
        var view = file.CreateViewAccessor(0, length, MemoryMappedFileAccess.Read);
        byte* start = null;
        view.SafeMemoryMappedViewHandle.AcquirePointer(ref start);
        void Unmap()
        {
            view.SafeMemoryMappedViewHandle.ReleasePointer();
            view.Dispose();
            file.Dispose();
        }
        // Broken tables read as empty ones.
        using var blob = new HarfBuzzSharp.Blob((IntPtr)(start + view.PointerOffset), length, HarfBuzzSharp.MemoryMode.ReadOnly, Unmap);
        var face = new HarfBuzzFace(blob, 0);
        var font = new HarfBuzzFont(face);
        if (face.GlyphCount == 0 || face.UnitsPerEm == 0 || !font.TryGetHorizontalFontExtents(out var extents) || extents.Ascender <= extents.Descender)
        {
            font.Dispose();
            face.Dispose();
            throw new InvalidDataException($"font \"{name}\" is truncated or lacks its glyphs and metrics");
        }
        // A new font's scale is already one unit per font unit.
        return new FontFace(name, font, face.UnitsPerEm, extents.Ascender, extents.Descender, extents.LineGap);
    }

    /// <summary>A face with no glyphs and plain metrics, so text still lays out when a font file is missing.</summary>
    public static FontFace Placeholder(string name) => new(name, null, 1000, 800, -200, 0);

    public override string ToString() => $"FontFace({Name})";
}
