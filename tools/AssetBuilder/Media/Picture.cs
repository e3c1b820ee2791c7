using HeroMerge.Tools.AssetBuilder.Raster;

namespace HeroMerge.Tools.AssetBuilder.Media;

/// <summary>A picture the builder paints: its asset name, its size in pixels and the drawing.</summary>
public sealed record Picture(string Name, int Width, int Height, Action<PixelCanvas> Paint)
{
    public PixelCanvas Render()
    {
        var canvas = new PixelCanvas(Width, Height);
        Paint(canvas);
        return canvas;
    }
}
