/*
 * Pins down the exact text CompactJson.Serialize produces for strings, numbers, enums, lists, maps
 * and plain objects, and the input it refuses. Whole strings are compared, so a change in order,
 * spacing, escaping or number format fails a test. Record supplies the members whose order and
 * selection matter.
 */
using HeroMerge.Framework.Utils;

namespace HeroMerge.Game.Tests.Framework.Utils;

public sealed class CompactJsonTests
{
    public enum Kind { Melee = 1, Ranged = 2 }

    public sealed class Record
    {
        public int gold = 5;
        public string name = "a";
        /// <summary>
        /// The keys are out of numeric order on purpose: output must read 3 before 1, so a
        /// serializer that sorted them would fail.
        /// </summary>
        public Dictionary<int, int> board = new() { [3] = 101, [1] = 102 };
        public Kind kind = Kind.Ranged;

        public float Ratio => 0.5f;

        /// <summary>
        /// An indexer needs an argument and has no single value, so it must not appear in the
        /// output, unlike Ratio.
        /// </summary>
        public int this[int i] => i;
    }

    /// <summary>
    /// Space and tilde, the two ends of printable ASCII, stay as they are, while U+007F is escaped.
    /// A character beyond U+FFFF is written as its two surrogates, each with its own escape.
    /// </summary>
    [Theory]
    [InlineData("plain", "\"plain\"")]
    [InlineData("say \"hi\" \\ bye", "\"say \\\"hi\\\" \\\\ bye\"")]
    [InlineData("\b\t\n\f\r", "\"\\b\\t\\n\\f\\r\"")]
    [InlineData("\u0000\u001F\u007F", "\"\\u0000\\u001F\\u007F\"")]
    [InlineData("é中ÿ", "\"\\u00E9\\u4E2D\\u00FF\"")]
    [InlineData("😀", "\"\\uD83D\\uDE00\"")]
    [InlineData(" ~/<>&'", "\" ~/<>&'\"")]
    public void TextsEscapeQuotesControlsAndEverythingOutsidePrintableAscii(string text, string expected) =>
        Assert.Equal(expected, CompactJson.Serialize(text));

    /// <summary>
    /// Whole floating values gain ".0" to stay distinct from integers, while a number with an
    /// exponent, such as 1E+20, is left without a point. Negative zero keeps its sign, and enums
    /// are written as their number.
    /// </summary>
    public static TheoryData<object?, string> Values => new()
    {
        { null, "null" },
        { true, "true" },
        { 'x', "\"x\"" },
        { 20, "20" },
        { -3L, "-3" },
        { ulong.MaxValue, "18446744073709551615" },
        { 1f, "1.0" },
        { 0.1f, "0.1" },
        { 2.5, "2.5" },
        { -0.0, "-0.0" },
        { 1e20, "1E+20" },
        { 12m, "12.0" },
        { Kind.Melee, "1" },
        { new[] { 1, 2 }, "[1,2]" },
        { new List<object?> { "a", null, new List<int>() }, "[\"a\",null,[]]" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void ValuesAreWrittenByKindWithFloatingNumbersAlwaysShowingAPoint(object? value, string expected) =>
        Assert.Equal(expected, CompactJson.Serialize(value));

    [Fact]
    public void MapsKeepTheirOrderAndObjectsTheirDeclarationOrderWithoutWhiteSpace()
    {
        var eventProperties = new Dictionary<string, object> { ["_duration"] = 20, ["_day"] = 3, ["user_day"] = 2, ["user_24h"] = 2 };
        Assert.Equal("{\"_duration\":20,\"_day\":3,\"user_day\":2,\"user_24h\":2}", CompactJson.Serialize(eventProperties));

        // A list of string-keyed pairs is written as one object, not as an array of pairs.
        var pairs = new List<KeyValuePair<string, object?>> { new("z", new Record()), new("a", new Dictionary<string, object>()) };
        Assert.Equal("{\"z\":{\"gold\":5,\"name\":\"a\",\"board\":{\"3\":101,\"1\":102},\"kind\":2,\"Ratio\":0.5},\"a\":{}}", CompactJson.Serialize(pairs));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(double.NaN)]
    [InlineData(double.NegativeInfinity)]
    public void NumbersWithoutAJsonFormAreRefused(object number) =>
        Assert.Throws<ArgumentException>(() => CompactJson.Serialize(new Dictionary<string, object> { ["revenue"] = number }));

    [Fact]
    public void ACycleIsRefusedInsteadOfOverflowingTheStack()
    {
        var list = new List<object>();
        list.Add(list);

        // A stack overflow cannot be caught in .NET and would end the process, so the cycle has to
        // be noticed and turned into an exception.
        Assert.Throws<ArgumentException>(() => CompactJson.Serialize(list));
    }
}
