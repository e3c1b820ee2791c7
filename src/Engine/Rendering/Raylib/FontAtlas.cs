using HeroMerge.Engine.UI.Typography;
using Raylib_cs;

namespace HeroMerge.Engine.Rendering.Raylib;

/// <summary>One face rasterised at one pixel height, with the glyphs texts asked for.</summary>
internal sealed class FontAtlas
{
    private readonly FontFace face;
    private readonly HashSet<int> wanted = new();
    private readonly Dictionary<int, AtlasGlyph> glyphs = new();
    private Texture2D texture;
    private bool loaded;
    private bool dirty;

    public FontAtlas(FontFace face, int pixelHeight)
    {
        this.face = face;
        // Latin text nearly always needs the printable ASCII range, so load it with the first build.
        if (face.HasGlyph('a'))
        {
            for (var c = 33; c < 127; c++)
            {
                if (face.HasGlyph(c)) wanted.Add(face.GlyphIndex(c));
            }
        }
        // The pixel height spans the face from its ascender to its descender.
        Scale = pixelHeight / (float)(face.Ascender - face.Descender);
    }

    /// <summary>Atlas pixels per font unit.</summary>
    public float Scale { get; }

    public Texture2D Texture => texture;

    /// <summary>Asks for a glyph; the atlas is rebuilt at the next <see cref="Prepare"/> if it is new.</summary>
    public void Request(int glyph)
    {
        if (wanted.Add(glyph)) dirty = true;
    }

    public bool TryGet(int glyph, out AtlasGlyph bitmap) => glyphs.TryGetValue(glyph, out bitmap);

    /// <summary>Builds or rebuilds the texture when glyphs were added; false when the face cannot be drawn.</summary>
    public unsafe bool Prepare()
    {
        if (face.IsPlaceholder) return false;
        if (loaded && !dirty) return true;
        if (wanted.Count == 0) return false;

        var bitmaps = GlyphBitmaps.Render(face, wanted, Scale);
        var sizes = new (int Width, int Height)[bitmaps.Length];
        for (var i = 0; i < sizes.Length; i++) sizes[i] = (bitmaps[i].Width, bitmaps[i].Height);
        var positions = new (int X, int Y)[sizes.Length];
        var (width, height) = AtlasPacker.Pack(sizes, positions);

        // White with the glyph's coverage as alpha, so a tint colours it.
        var pixels = new byte[width * height * 2];
        glyphs.Clear();
        for (var i = 0; i < bitmaps.Length; i++)
        {
            var bitmap = bitmaps[i];
            var (x, y) = positions[i];
            for (var row = 0; row < bitmap.Height; row++)
            {
                for (var column = 0; column < bitmap.Width; column++)
                {
                    var at = ((y + row) * width + x + column) * 2;
                    pixels[at] = 255;
                    pixels[at + 1] = bitmap.Coverage[row * bitmap.Width + column];
                }
            }
            glyphs[bitmap.Glyph] = new AtlasGlyph(x, y, bitmap.Width, bitmap.Height, bitmap.Left, bitmap.Top);
        }

        fixed (byte* atlasPixels = pixels)
        {
            var image = new Image { Data = atlasPixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            if (loaded) Raylib_cs.Raylib.UnloadTexture(texture);
            texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
        }
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        loaded = true;
        dirty = false;
        return true;
    }
}

/// <summary>Where a glyph's bitmap lies in its atlas, and its top-left corner from the pen on the baseline in atlas pixels (y down).</summary>
internal readonly record struct AtlasGlyph(int X, int Y, int Width, int Height, int OffsetX, int OffsetY);
