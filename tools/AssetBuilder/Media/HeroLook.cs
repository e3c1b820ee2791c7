using HeroMerge.Tools.AssetBuilder.Raster;

namespace HeroMerge.Tools.AssetBuilder.Media;

/// <summary>
/// The colours of a hero's pictures of one level: the player's blue for the card's name plate, and a
/// backdrop colour that climbs a rainbow so levels tell apart at a glance.
/// </summary>
public sealed record HeroLook(int Level, Rgba Armour, Rgba Backdrop)
{
    private static readonly string[] backdrops =
    [
        "#9AAFC4", "#6CC870", "#3FC1C9", "#4A90F0", "#6F6CF2", "#A062EE", "#E065B8", "#F2725A", "#F59A3A", "#F5C23A", "#FFE9A8",
    ];

    private static readonly string[] armours =
    [
        "#6F9BEA", "#5F8FE8", "#4F84E6", "#4279E2", "#3A6FDC", "#3366D4", "#2E5ECB", "#2A56C0", "#274FB6", "#2448AC", "#2042A2",
    ];

    public static HeroLook ForLevel(int level)
    {
        if (level is < 1 or > 11) throw new ArgumentOutOfRangeException(nameof(level), $"heroes have levels 1 to 11, not {level}");
        return new HeroLook(level, Rgba.Hex(armours[level - 1]), Rgba.Hex(backdrops[level - 1]));
    }

    /// <summary>The top levels get a burst of light behind the figure.</summary>
    public bool Radiant => Level >= 9;

    /// <summary>The wood of handles in the interface's marks and icons.</summary>
    public static readonly Rgba Wood = Rgba.Hex("#9A5B34");
}
