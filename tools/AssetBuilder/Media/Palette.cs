using HeroMerge.Tools.AssetBuilder.Raster;

namespace HeroMerge.Tools.AssetBuilder.Media;

/// <summary>The interface's colours: bright, one hue per meaning (green go, blue info, orange reward, red stop).</summary>
public static class Palette
{
    public static readonly Rgba Green = Rgba.Hex("#45C94F");
    public static readonly Rgba Blue = Rgba.Hex("#3D95F2");
    public static readonly Rgba Orange = Rgba.Hex("#FF9F2E");
    public static readonly Rgba Red = Rgba.Hex("#F0514A");
    public static readonly Rgba Grey = Rgba.Hex("#AEB6C2");
    public static readonly Rgba Yellow = Rgba.Hex("#FFC93C");
    public static readonly Rgba Purple = Rgba.Hex("#9A6CF0");
    public static readonly Rgba Cream = Rgba.Hex("#FFF6E6");
    public static readonly Rgba Ink = Rgba.Hex("#2A2440");
    public static readonly Rgba Gold = Rgba.Hex("#FFC93C");
}
