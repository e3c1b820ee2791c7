using HeroMerge.Tools.AssetBuilder.Raster;

namespace HeroMerge.Tools.AssetBuilder.Media;

/// <summary>Nine-slice borders of a sprite in pixels; all zero for a sprite drawn whole.</summary>
public readonly record struct Slice(int Left, int Top, int Right, int Bottom)
{
    public static Slice None => default;

    public static Slice All(int pixels) => new(pixels, pixels, pixels, pixels);

    public bool IsNone => this == default;
}

/// <summary>A picture of the interface under "UI/" in the built-in resources, with its borders and what it is for.</summary>
public sealed record InterfaceSprite(Picture Picture, Slice Slice, string Use)
{
    public InterfaceSprite(string name, int width, int height, Slice slice, string use, Action<PixelCanvas> paint)
        : this(new Picture($"UI/{name}.png", width, height, paint), slice, use) { }

    /// <summary>The name pages load it by: "UI/button_green".</summary>
    public string Name => Picture.Name[..^4];
}
