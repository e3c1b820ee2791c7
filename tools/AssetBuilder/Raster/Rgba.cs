using System.Globalization;

namespace HeroMerge.Tools.AssetBuilder.Raster;

/// <summary>A colour with straight (not premultiplied) alpha, each channel 0..1 in sRGB.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba White = new(1f, 1f, 1f);
    public static readonly Rgba Black = new(0f, 0f, 0f);
    public static readonly Rgba Clear = new(0f, 0f, 0f, 0f);

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Rgba Hex(string hex)
    {
        if (hex.Length is not (7 or 9) || hex[0] != '#') throw new ArgumentException($"\"{hex}\" is not #RRGGBB or #RRGGBBAA", nameof(hex));
        float Channel(int at) => byte.Parse(hex.AsSpan(at, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
        return new Rgba(Channel(1), Channel(3), Channel(5), hex.Length == 9 ? Channel(7) : 1f);
    }

    public Rgba WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>The colour <paramref name="t"/> of the way to <paramref name="other"/>, alpha included.</summary>
    public Rgba Mix(Rgba other, float t) =>
        new(R + (other.R - R) * t, G + (other.G - G) * t, B + (other.B - B) * t, A + (other.A - A) * t);

    public Rgba Lighter(float t) => Mix(White with { A = A }, t);

    public Rgba Darker(float t) => Mix(Black with { A = A }, t);

    /// <summary>Perceived brightness, 0..1.</summary>
    public float Luma => 0.299f * R + 0.587f * G + 0.114f * B;
}
