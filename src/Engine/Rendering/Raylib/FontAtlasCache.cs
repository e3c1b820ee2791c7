using HeroMerge.Engine.UI.Typography;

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
