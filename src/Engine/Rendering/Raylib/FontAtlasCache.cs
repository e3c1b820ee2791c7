using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.UI.Typography;
using Raylib_cs;
using RaylibFont = Raylib_cs.Font;

namespace HeroMerge.Engine.Rendering.Raylib;

/// <summary>
/// Glyph atlases on the GPU, one per font face and size bucket, holding only the code points
/// that texts have asked for. A new code point rebuilds its atlas once; drawing the same texts
/// again finds everything in place.
/// </summary>
internal sealed class FontAtlasCache
{
    /// <summary>Rasterised heights (ascender to descender, in pixels) an atlas is built at; glyphs are scaled from the next size up.</summary>
    private static readonly int[] buckets = [16, 24, 32, 48, 64, 96, 128, 192];

    private readonly Dictionary<(FontFace Face, int Bucket), FontAtlas> atlases = new();

    /// <summary>The atlas that draws <paramref name="face"/> at an em size of <paramref name="emPixels"/>.</summary>
    public FontAtlas Get(FontFace face, float emPixels)
    {
        var height = emPixels * (face.Ascender - face.Descender) / face.UnitsPerEm;
        var bucket = buckets[^1];
        foreach (var candidate in buckets)
        {
            if (candidate < height) continue;
            bucket = candidate;
            break;
        }
        if (!atlases.TryGetValue((face, bucket), out var atlas))
        {
            atlas = new FontAtlas(face, bucket);
            atlases[(face, bucket)] = atlas;
        }
        return atlas;
    }
}

/// <summary>One face rasterised at one pixel height, with the code points it holds.</summary>
internal sealed class FontAtlas
{
    private readonly FontFace face;
    private readonly HashSet<int> wanted = new();
    private readonly Dictionary<int, int> glyphIndex = new();
    private RaylibFont font;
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
        // stb_truetype scales by the ascender-to-descender height and Raylib puts the ascender,
        // truncated to whole pixels, at the top of every glyph's offset.
        Scale = pixelHeight / (float)(face.Ascender - face.Descender);
        AscentPixels = (int)(face.Ascender * Scale);
    }

    public int PixelHeight { get; }

    /// <summary>Atlas pixels per font unit.</summary>
    public float Scale { get; }

    public int AscentPixels { get; }

    public RaylibFont Font => font;

    /// <summary>Asks for a code point; the atlas is rebuilt at the next <see cref="Prepare"/> if it is new.</summary>
    public void Request(int codepoint)
    {
        if (wanted.Add(codepoint)) dirty = true;
    }

    /// <summary>Builds or rebuilds the texture when code points were added; false when the face cannot be drawn.</summary>
    public unsafe bool Prepare()
    {
        if (failed || face.IsPlaceholder) return false;
        if (loaded && !dirty) return true;
        var codepoints = wanted.ToArray();
        if (codepoints.Length == 0) return false;
        var data = face.Data.Span;
        RaylibFont built;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
        fixed (byte* type = ".ttf\0"u8)
        {
            built = Raylib_cs.Raylib.LoadFontFromMemory((sbyte*)type, bytes, data.Length, PixelHeight, points, codepoints.Length);
        }
        // Raylib hands back its built-in font when the file cannot be read; that one is not ours to unload.
        if (built.GlyphCount == 0 || built.Texture.Id == 0 || built.Texture.Id == Raylib_cs.Raylib.GetFontDefault().Texture.Id)
        {
            failed = true;
            Log.Error($"font face \"{face.Name}\" could not be rasterised; its text is not drawn");
            return false;
        }
        if (loaded) Raylib_cs.Raylib.UnloadFont(font);
        font = built;
        loaded = true;
        dirty = false;
        Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        glyphIndex.Clear();
        for (var i = 0; i < font.GlyphCount; i++) glyphIndex[font.Glyphs[i].Value] = i;
        return true;
    }

    /// <summary>Index of a code point's glyph in the Raylib font, or -1.</summary>
    public int IndexOf(int codepoint) => glyphIndex.TryGetValue(codepoint, out var index) ? index : -1;
}
