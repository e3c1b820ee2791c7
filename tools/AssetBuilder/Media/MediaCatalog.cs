using HeroMerge.Tools.AssetBuilder.Models;
using HeroMerge.Tools.AssetBuilder.Synth;

namespace HeroMerge.Tools.AssetBuilder.Media;

/// <summary>Everything the builder makes rather than reads: the bundle's pictures, the interface's sprites and the sounds.</summary>
public static class MediaCatalog
{
    /// <summary>Pictures packed into the bundle, named as the tables name them ("Icon/boss_01.png"); the heroes' show their <paramref name="figures"/>.</summary>
    public static IReadOnlyList<Picture> BundlePictures(IReadOnlyList<FigureSpec> figures) => [.. HeroPortraits.All(figures), .. BossPortraits.All()];

    /// <summary>Sprites of the interface, written to the built-in resources ("UI/button_green.png").</summary>
    public static IReadOnlyList<InterfaceSprite> InterfaceSprites { get; } =
    [
        .. InterfaceButtons.All(), .. InterfacePanels.All(), .. InterfaceIcons.All(), .. InterfaceMarks.All(),
        .. InterfaceProps.All(), .. WheelArt.All(),
    ];

    /// <summary>Every sound by its file name under the built-in resources ("Audio/click.wav"), the music included.</summary>
    public static IReadOnlyDictionary<string, Func<Sound>> Sounds { get; } =
        SoundEffects.All.Append(new(MusicPiece.Name, MusicPiece.Render)).ToDictionary(StringComparer.Ordinal);

    /// <summary>Files for the bundle, by name below its asset root.</summary>
    public static IReadOnlyDictionary<string, Func<byte[]>> BundleFiles(IReadOnlyList<FigureSpec> figures) =>
        BundlePictures(figures).ToDictionary(p => p.Name, p => (Func<byte[]>)(() => p.Render().ToPng()), StringComparer.Ordinal);

    /// <summary>Files for the built-in resources, by path below the resource folder.</summary>
    public static IReadOnlyDictionary<string, Func<byte[]>> ResourceFiles() =>
        InterfaceSprites.Select(s => KeyValuePair.Create(s.Picture.Name, (Func<byte[]>)(() => s.Picture.Render().ToPng())))
            .Concat(Sounds.Select(s => KeyValuePair.Create(s.Key, (Func<byte[]>)(() => WavEncoder.Encode(s.Value())))))
            .ToDictionary(StringComparer.Ordinal);
}
