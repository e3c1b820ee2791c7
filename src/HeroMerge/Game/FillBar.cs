using HeroMerge.Engine.UI;

namespace HeroMerge.Game;

/// <summary>Bars that show a share: their image is filled horizontally from the left by its fill amount.</summary>
internal static class FillBar
{
    /// <summary>Makes <paramref name="image"/> a bar filled from the left; templates cannot choose an image's kind.</summary>
    public static void FillFromLeft(Image image)
    {
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillOrigin = FillOrigin.Left;
    }
}
