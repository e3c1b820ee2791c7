using System.Globalization;

namespace HeroMerge.Tools.AssetBuilder.Models;

/// <summary>Small operations on "#RRGGBB" colours, for shades of a palette colour.</summary>
public static class Colour
{
    /// <summary>True for "#RRGGBB".</summary>
    public static bool IsHex(string text) => text.Length == 7 && text[0] == '#' && text.Skip(1).All(char.IsAsciiHexDigit);

    /// <summary>Each channel times <paramref name="factor"/> (below 1 darker, above 1 lighter), clamped.</summary>
    public static string Shade(string hex, float factor) => Blend(hex, hex, (c, _) => c * factor);

    /// <summary>Part of the way from the colour to white: 0 keeps it, 1 gives white.</summary>
    public static string Tint(string hex, float amount) => Blend(hex, hex, (c, _) => c + (255f - c) * amount);

    /// <summary>Halfway between two colours.</summary>
    public static string Mix(string a, string b) => Blend(a, b, (x, y) => (x + y) * 0.5f);

    /// <summary>The colour with an alpha from 0 to 1, as "#RRGGBBAA".</summary>
    public static string WithAlpha(string hex, float alpha) =>
        hex[..7] + ((int)MathF.Round(Math.Clamp(alpha, 0f, 1f) * 255f)).ToString("X2", CultureInfo.InvariantCulture);

    private static string Blend(string a, string b, Func<float, float, float> channel)
    {
        Span<int> rgb = stackalloc int[3];
        for (var i = 0; i < 3; i++) rgb[i] = (int)MathF.Round(Math.Clamp(channel(Channel(a, i), Channel(b, i)), 0f, 255f));
        return string.Create(CultureInfo.InvariantCulture, $"#{rgb[0]:X2}{rgb[1]:X2}{rgb[2]:X2}");
    }

    private static float Channel(string hex, int index) => int.Parse(hex.AsSpan(1 + 2 * index, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
}
