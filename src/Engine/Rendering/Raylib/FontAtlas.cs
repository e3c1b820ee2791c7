using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.UI.Typography;
using Raylib_cs;

namespace HeroMerge.Engine.Rendering.Raylib;

/// <summary>One face rasterised at one pixel height, with the code points it holds.</summary>
internal sealed class FontAtlas
{
    private readonly FontFace face;
    private readonly HashSet<int> wanted = new();
    private readonly Dictionary<int, AtlasGlyph> glyphs = new();
    private Texture2D texture;
    private bool loaded;
    private bool failed;
    private bool dirty;

    public FontAtlas(FontFace face, int pixelHeight)
    {
        this.face = face;
        PixelHeight = pixelHeight;
        // Latin text nearly always needs the printable ASCII range, so load it with the first build.
        if (face.HasGlyph('a'))
        {
            for (var c = 33; c < 127; c++)
            {
                if (face.HasGlyph(c)) wanted.Add(c);
            }
        }
        // stb_truetype scales by the ascender-to-descender height, and Raylib measures glyph
        // offsets from the ascender truncated to whole pixels.
        Scale = pixelHeight / (float)(face.Ascender - face.Descender);
        AscentPixels = (int)(face.Ascender * Scale);
    }

    public int PixelHeight { get; }

    /// <summary>Atlas pixels per font unit.</summary>
    public float Scale { get; }

    public int AscentPixels { get; }

    public Texture2D Texture => texture;

    /// <summary>Asks for a code point; the atlas is rebuilt at the next <see cref="Prepare"/> if it is new.</summary>
    public void Request(int codepoint)
    {
        if (wanted.Add(codepoint)) dirty = true;
    }

    public bool TryGet(int codepoint, out AtlasGlyph glyph) => glyphs.TryGetValue(codepoint, out glyph);

    /// <summary>Builds or rebuilds the texture when code points were added; false when the face cannot be drawn.</summary>
    public unsafe bool Prepare()
    {
        if (failed || face.IsPlaceholder) return false;
        if (loaded && !dirty) return true;
        var codepoints = wanted.ToArray();
        if (codepoints.Length == 0) return false;

        GlyphInfo* infos;
        var data = face.Data.Span;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
        {
            infos = Raylib_cs.Raylib.LoadFontData(bytes, data.Length, PixelHeight, points, codepoints.Length, FontType.Default);
        }
        if (infos == null)
        {
            failed = true;
            Log.Error($"font face \"{face.Name}\" could not be rasterised; its text is not drawn");
            return false;
        }

        var sizes = new (int Width, int Height)[codepoints.Length];
        for (var i = 0; i < sizes.Length; i++) sizes[i] = (infos[i].Image.Width, infos[i].Image.Height);
        var positions = new (int X, int Y)[sizes.Length];
        var (width, height) = AtlasPacker.Pack(sizes, positions);

        // White with the glyph's coverage as alpha, so a tint colours it.
        var pixels = new byte[width * height * 2];
        glyphs.Clear();
        for (var i = 0; i < sizes.Length; i++)
        {
            var info = infos[i];
            var (x, y) = positions[i];
            var source = (byte*)info.Image.Data;
            for (var row = 0; source != null && row < info.Image.Height; row++)
            {
                for (var column = 0; column < info.Image.Width; column++)
                {
                    var at = ((y + row) * width + x + column) * 2;
                    pixels[at] = 255;
                    pixels[at + 1] = source[row * info.Image.Width + column];
                }
            }
            glyphs[info.Value] = new AtlasGlyph(x, y, info.Image.Width, info.Image.Height, info.OffsetX, info.OffsetY);
        }
        Raylib_cs.Raylib.UnloadFontData(infos, codepoints.Length);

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

/// <summary>Where a glyph's bitmap lies in its atlas, and its offset from the pen and the line's top in atlas pixels.</summary>
internal readonly record struct AtlasGlyph(int X, int Y, int Width, int Height, int OffsetX, int OffsetY);
