using System.Globalization;
using HeroMerge.Engine;

namespace HeroMerge.Game.Tests.Window;

/// <summary>Saves the X screen with ImageMagick's import and reads pixels back from the saved pictures.</summary>
internal sealed class ScreenShots(string folder)
{
    public string Folder { get; } = Directory.CreateDirectory(folder).FullName;

    /// <summary>Saves the whole screen as NAME.png and returns its path.</summary>
    public string Take(string name)
    {
        var path = Path.Combine(Folder, name + ".png");
        var (exitCode, output) = GameProcess.Run("import", ["-window", "root", path]);
        Assert.True(exitCode == 0, $"import could not save {name}:\n{output}");
        return path;
    }

    /// <summary>The colour of one pixel (window pixels from the top-left corner) of a saved picture.</summary>
    public static Color PixelAt(string picture, float x, float y)
    {
        var at = string.Create(CultureInfo.InvariantCulture, $"1x1+{(int)x}+{(int)y}");
        var (exitCode, output) = GameProcess.Run("convert", [picture, "-crop", at, "-depth", "8", "txt:-"]);
        Assert.True(exitCode == 0, $"convert could not read {picture}:\n{output}");
        // The first line is a comment; the pixel's line reads "0,0: (140,200,242)  #8CC8F2  srgb(140,200,242)".
        var pixelLine = output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];
        var hex = pixelLine.Split(' ', StringSplitOptions.RemoveEmptyEntries).First(token => token.StartsWith('#'));
        return Color.Parse(hex);
    }
}
