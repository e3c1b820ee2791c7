using System.Globalization;
using HeroMerge.Engine.UI;

namespace HeroMerge.Framework.Utils;

/// <summary>Helpers the game's pages and board share: short number texts, board geometry, facing, Unix time and scene swaps.</summary>
public static partial class GameUtils
{
    // Bounds and divisors are exact decimal literals, so no power is computed with rounding.
    private static readonly (double below, double divisor, string suffix)[] numberSteps =
    [
        (1e7, 1e3, "K"), (1e10, 1e6, "M"), (1e13, 1e9, "B"), (1e16, 1e12, "T"), (1e19, 1e15, "AA"),
        (1e22, 1e18, "BB"), (1e25, 1e21, "CC"), (1e28, 1e24, "DD"), (1e31, 1e27, "EE"), (1e34, 1e30, "FF"),
        (1e37, 1e33, "GG"), (1e40, 1e36, "HH"), (1e43, 1e39, "II"), (1e46, 1e42, "JJ"), (1e49, 1e45, "KK"),
    ];

    private static readonly long unixEpochTicks = DateTimeOffset.UnixEpoch.UtcTicks;

    /// <summary>Where <see cref="GetUnixTime"/> reads the time; tests set a fixed clock.</summary>
    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>
    /// A large number as at most five digits and a suffix: below 10^4 the whole number, then K, M, B, T, AA to KK
    /// by thousands, halves rounded to even; from 10^49 the general text with 15 digits ("1E+49").
    /// </summary>
    public static string FormatNumber(double v)
    {
        Span<char> text = stackalloc char[MaxNumberLength];
        return new string(text[..WriteNumber(v, text)]);
    }

    /// <summary>
    /// Shows <paramref name="prefix"/> and <see cref="FormatNumber"/> of <paramref name="v"/> on the label, building a
    /// new string only for a text that labels have not shown lately: labels that follow a value every frame stay quiet.
    /// </summary>
    public static void ShowNumber(Text label, string prefix, double v)
    {
        Span<char> text = stackalloc char[MaxNumberLength + prefix.Length];
        prefix.CopyTo(text);
        label.SetValue(text[..(prefix.Length + WriteNumber(v, text[prefix.Length..]))]);
    }

    // Room for any double written whole (at most 309 digits and a sign) or in the general format.
    private const int MaxNumberLength = 320;

    private static int WriteNumber(double v, Span<char> into)
    {
        if (v < 1e4) return WriteWhole(v, into);
        foreach (var (below, divisor, suffix) in numberSteps)
        {
            if (!(v < below)) continue;
            var written = WriteWhole(v / divisor, into);
            suffix.CopyTo(into[written..]);
            return written + suffix.Length;
        }
        v.TryFormat(into, out var general, "G15", CultureInfo.InvariantCulture);
        return general;
    }

    /// <summary>Below 1000 the general text unrounded ("12.5"); from 1000 the thousands rounded half to even with "K".</summary>
    public static string FormatThousands(double v) =>
        v < 1000 ? v.ToString("G15", CultureInfo.InvariantCulture) : Whole(v / 1000) + "K";

    /// <summary>Whole seconds since 1970-01-01 00:00 UTC, truncated, by <see cref="Clock"/>.</summary>
    public static long GetUnixTime() => (Clock.GetUtcNow().UtcTicks - unixEpochTicks) / TimeSpan.TicksPerSecond;

    /// <summary>Puts back the system clock; tests call it between runs.</summary>
    public static void ResetForTests() => Clock = TimeProvider.System;

    // Adding 0 turns a rounded -0 into 0, which would otherwise print as "-0".
    private static string Whole(double v) => (Math.Round(v, MidpointRounding.ToEven) + 0d).ToString("0", CultureInfo.InvariantCulture);

    private static int WriteWhole(double v, Span<char> into)
    {
        (Math.Round(v, MidpointRounding.ToEven) + 0d).TryFormat(into, out var written, "0", CultureInfo.InvariantCulture);
        return written;
    }
}
