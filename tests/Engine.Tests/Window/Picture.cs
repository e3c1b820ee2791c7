using HeroMerge.Engine.Tests.Support;

namespace HeroMerge.Engine.Tests.Window;

/// <summary>A frame read back from the window: opaque colours by window pixel, top-left origin.</summary>
internal sealed class Picture(int width, int height, Color[] pixels)
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>The pixel nearest to (<paramref name="x"/>, <paramref name="y"/>), clamped into the picture.</summary>
    public Color At(float x, float y)
    {
        var column = Math.Clamp((int)MathF.Round(x), 0, Width - 1);
        var row = Math.Clamp((int)MathF.Round(y), 0, Height - 1);
        return pixels[row * Width + column];
    }

    /// <summary>Writes the picture as "heromerge-(name).png" in the temporary folder, for a person to look at, and returns the path.</summary>
    public string Save(string name)
    {
        var path = Path.Combine(Path.GetTempPath(), $"heromerge-{name}.png");
        File.WriteAllBytes(path, TestPng.Encode(Width, Height, (x, y) => pixels[y * Width + x]));
        return path;
    }

    public static float Luminance(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    /// <summary>The largest difference of a channel between two colours, alpha aside.</summary>
    public static float Distance(Color a, Color b) => MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));
}
