/*
 * Checks how GameUtils turns numbers into short label texts, with a suffix for thousands and
 * above, and how ShowNumber puts them on a Text. The formatting cases run through InCulture, so a
 * result that followed the current culture would show a decimal comma and fail. Only the label
 * test needs a GameScope, since it alone creates engine objects.
 */
using System.Globalization;
using HeroMerge.Engine;
using HeroMerge.Engine.UI;
using HeroMerge.Framework.Utils;
using HeroMerge.Game.Tests.Support;

namespace HeroMerge.Game.Tests.Framework.Utils;

public sealed class NumberTextTests
{
    /// <summary>
    /// A suffix starts once the scaled number would reach 10, and the next one takes over a
    /// thousand times later: 9999999 is still 10000K, while 1e7 is 10M. Halves go to the even
    /// neighbour, so 12.5 gives 12 and 13.5 gives 14. Negative numbers get no suffix, and from 1e49
    /// on the scientific form is used.
    /// </summary>
    [Theory]
    [InlineData(0d, "0")]
    [InlineData(9999.4, "9999")]
    [InlineData(9999.5, "10000")]
    [InlineData(2.5, "2")]
    [InlineData(3.5, "4")]
    [InlineData(-5.5, "-6")]
    [InlineData(-0.4, "0")]
    [InlineData(-123456.0, "-123456")]
    [InlineData(10000d, "10K")]
    [InlineData(12500d, "12K")]
    [InlineData(13500d, "14K")]
    [InlineData(2500000d, "2500K")]
    [InlineData(9999999d, "10000K")]
    [InlineData(1e7, "10M")]
    [InlineData(2.5e12, "2500B")]
    [InlineData(1.5e13, "15T")]
    [InlineData(4.2e18, "4200AA")]
    [InlineData(1e19, "10BB")]
    [InlineData(1e25, "10DD")]
    [InlineData(9.9994e48, "9999KK")]
    [InlineData(1e49, "1E+49")]
    [InlineData(1.234567890123456e60, "1.23456789012346E+60")]
    public void FormatNumberShowsAtMostFiveDigitsAndASuffixRoundingHalvesToEven(double value, string expected) =>
        InCulture("de-DE", () => Assert.Equal(expected, GameUtils.FormatNumber(value)));

    /// <summary>
    /// Values under 1000 keep their fraction, though the noise in 0.1 + 0.2 is dropped. From 1000
    /// on, the value is divided by 1000 and rounded half to even, so 1500 and 2500 both give 2K.
    /// There is no larger suffix, hence 25000K.
    /// </summary>
    [Theory]
    [InlineData(999d, "999")]
    [InlineData(950d, "950")]
    [InlineData(12.5, "12.5")]
    [InlineData(0.1 + 0.2, "0.3")]
    [InlineData(1000d, "1K")]
    [InlineData(1500d, "2K")]
    [InlineData(2500d, "2K")]
    [InlineData(12345d, "12K")]
    [InlineData(2.5e7, "25000K")]
    public void FormatThousandsGivesSmallValuesUnroundedAndTheRestInK(double value, string expected) =>
        InCulture("fr-FR", () => Assert.Equal(expected, GameUtils.FormatThousands(value)));

    /// <summary>Texts must not follow the machine's number format; these cultures write a decimal comma.</summary>
    private static void InCulture(string name, Action check)
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
        // The culture belongs to the thread, so it is restored even when a check fails; otherwise
        // later tests on that thread would inherit it.
        try { check(); }
        finally { CultureInfo.CurrentCulture = previous; }
    }

    [Fact]
    public void ShowNumberBuildsANewTextOnlyWhenTheLabelWouldReadDifferently()
    {
        using var scope = new GameScope();
        var label = new GameObject("gold", rectTransform: true).AddComponent<Text>();

        GameUtils.ShowNumber(label, "$", 12.4);
        var first = label.Value;
        // 12.4 and 12.1 both read as 12, so the label must keep its string. Assert.Same compares
        // references and would reject an equal string built anew.
        GameUtils.ShowNumber(label, "$", 12.1);
        var same = label.Value;
        GameUtils.ShowNumber(label, "$", 12500);

        Assert.Equal("$12", first);
        Assert.Same(first, same);
        Assert.Equal("$" + GameUtils.FormatNumber(12500), label.Value);
    }

    /// <summary>
    /// NaN fails the comparison with 1e4 and so takes the G15 branch together with 1e300. Negative
    /// infinity and -1e300 take the rounding branch, where adding 0d would turn a negative zero
    /// into plain zero.
    /// </summary>
    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.NegativeInfinity)]
    [InlineData(-1e300)]
    [InlineData(1e300)]
    public void ExtremeValuesAreWrittenInFull(double value) =>
        Assert.Equal(value < 1e4 ? (Math.Round(value, MidpointRounding.ToEven) + 0d).ToString("0", CultureInfo.InvariantCulture) : value.ToString("G15", CultureInfo.InvariantCulture), GameUtils.FormatNumber(value));
}
