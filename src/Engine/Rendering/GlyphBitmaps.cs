using HeroMerge.Engine.UI.Typography;

namespace HeroMerge.Engine.Rendering;

/// <summary>A glyph's coverage bitmap and its top-left corner from the pen on the baseline, in pixels (y down).</summary>
internal readonly record struct GlyphBitmap(int Glyph, int Left, int Top, int Width, int Height, byte[] Coverage);

/// <summary>Rasterises glyphs by index from their outlines, for any backend's glyph atlas.</summary>
internal static class GlyphBitmaps
{
    // Reused across glyphs; each thread that draws text has its own.
    [ThreadStatic]
    private static GlyphOutline? threadOutline;
    [ThreadStatic]
    private static CoverageRasterizer? threadRasterizer;

    /// <summary>The bitmaps of <paramref name="glyphs"/> at <paramref name="pixelsPerUnit"/>; a glyph with no outline (a space) has a size of 0.</summary>
    public static GlyphBitmap[] Render(FontFace face, IReadOnlyCollection<int> glyphs, float pixelsPerUnit)
    {
        var outline = threadOutline ??= new GlyphOutline();
        var rasterizer = threadRasterizer ??= new CoverageRasterizer();
        var bitmaps = new GlyphBitmap[glyphs.Count];
        var i = 0;
        foreach (var glyph in glyphs)
        {
            outline.Read(face, glyph, pixelsPerUnit);
            var coverage = Array.Empty<byte>();
            var (left, top, width, height) = rasterizer.Fill(outline.Edges, ref coverage);
            bitmaps[i++] = new GlyphBitmap(glyph, left, top, width, height, coverage);
        }
        return bitmaps;
    }
}
