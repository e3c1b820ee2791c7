namespace HeroMerge.Tools.AssetBuilder.Media;

/// <summary>Everything the builder makes rather than reads: the bundle's pictures, the interface's sprites and the sounds.</summary>
public static class MediaCatalog
{
    /// <summary>Pictures packed into the bundle, named as the tables name them ("Icon/boss_01.png").</summary>
    public static IReadOnlyList<Picture> BundlePictures { get; } = [.. HeroPortraits.All(), .. BossPortraits.All()];

    /// <summary>Sprites of the interface, written to the built-in resources ("UI/button_green.png").</summary>
    public static IReadOnlyList<InterfaceSprite> InterfaceSprites { get; } =
    [
        .. InterfaceButtons.All(), .. InterfacePanels.All(), .. InterfaceIcons.All(), .. InterfaceMarks.All(),
        .. InterfaceProps.All(), .. WheelArt.All(),
    ];
}
