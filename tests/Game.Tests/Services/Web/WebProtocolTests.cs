/*
 * Pins the web protocol's text formats with fixed inputs and expected outputs: the request time,
 * the MD5 digest, the unescaping of reply text and the parsing of the reply envelope. The first
 * three are pure string comparisons; the envelope tests also read the captured log, because a
 * reply that cannot be parsed shows up there as a warning and not as an exception.
 */
using HeroMerge.Game.Tests.Support;
using HeroMerge.Services.Web;

namespace HeroMerge.Game.Tests.Services.Web;

public sealed class WebProtocolTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each data row, so every row starts with a freshly reset log
    /// and sees only its own warnings.
    /// </summary>
    private readonly LogCapture log = new();

    public void Dispose() => log.Dispose();

    /// <summary>
    /// 2024-01-01T00:00:00Z is 1704067200 in Unix time; less the 28800 seconds of eight hours it
    /// gives 1704038400. The half-second rows tell rounding to even from rounding up: 1704038400.5
    /// goes down to ...400, while 1704038401.5 goes up to ...402.
    /// </summary>
    [Theory]
    [InlineData("2024-01-01T00:00:00Z", "1704038400")]
    [InlineData("1970-01-01T08:00:00Z", "0")]
    [InlineData("2024-01-01T00:00:00.5Z", "1704038400")]
    [InlineData("2024-01-01T00:00:01.5Z", "1704038402")]
    [InlineData("2024-01-01T00:00:02.4999Z", "1704038402")]
    public void TheRequestTimeCountsWholeSecondsFromEightOClockOnNewYearsDay1970RoundingHalvesToEven(string utc, string expected) =>
        Assert.Equal(expected, TimeUtils.GetUTCTime(DateTimeOffset.Parse(utc, System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>
    /// The non-ASCII row fixes the encoding, since ASCII text alone would give the same digest
    /// under several encodings.
    /// </summary>
    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("中", "aed1dfbc31703955e64806b799b67645")]
    public void Md5IsTheStandardDigestOfTheUtf8BytesInLowerCaseHex(string input, string expected) =>
        Assert.Equal(expected, MD5Utils.GetMD5Hash(input));

    /// <summary>
    /// Escapes for quotes, backslashes and line feeds must stay, because decoding them would break
    /// the JSON string around them. A surrogate is decoded only as a pair, and an escaped backslash
    /// followed by u4E2D is plain text, not an escape.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":\"\\u4E2D\\u6587\"}", "{\"a\":\"中文\"}")]
    [InlineData("{\"\\u4e2d\":[\"x\\u4E2D\"]}", "{\"中\":[\"x中\"]}")]
    [InlineData("{\"a\":\"\\uD83D\\uDE00\"}", "{\"a\":\"😀\"}")]
    [InlineData("{\"a\":\"\\u0022\\u005C\\u000A\\\"\\n\"}", "{\"a\":\"\\u0022\\u005C\\u000A\\\"\\n\"}")]
    [InlineData("{\"a\":\"\\uD83D!\"}", "{\"a\":\"\\uD83D!\"}")]
    [InlineData("{\"a\":\"\\\\u4E2D\"}", "{\"a\":\"\\\\u4E2D\"}")]
    [InlineData("not json \\u4E2D", "not json \\u4E2D")]
    [InlineData("", "")]
    public void ReplyTextsShowTheCharactersTheirEscapesStandForAndStayTheSameJson(string reply, string expected) =>
        Assert.Equal(expected, ReplyText.DecodeUnicodeEscapes(reply));

    /// <summary>
    /// A code that is no whole number, such as "OK" or 200.5, reads as 0 without a warning. Absent
    /// and null data both give null, while an absent message gives an empty string.
    /// </summary>
    [Theory]
    [InlineData("{\"code\":200,\"data\":\"ok\",\"message\":\"fine\"}", 200, "ok", "fine")]
    [InlineData("{\"code\":\"200\",\"data\":{\"k\":[1,2]}}", 200, "{\"k\":[1,2]}", "")]
    [InlineData("{\"message\":\"m\",\"data\":[{\"configKey\":\"a\"}],\"code\":200}", 200, "[{\"configKey\":\"a\"}]", "m")]
    [InlineData("{\"code\":500,\"data\":true}", 500, "true", "")]
    [InlineData("{\"code\":\"OK\",\"data\":null}", 0, null, "")]
    [InlineData("{\"code\":200.5}", 0, null, "")]
    [InlineData("{\"code\":200}", 200, null, "")]
    public void TheEnvelopeKeepsDataAsTextAndReadsTheCodeFromANumberOrDigits(string reply, int code, string? data, string message)
    {
        var envelope = NetworkController.CheckRequestData(reply);

        Assert.Equal((code, data, message), (envelope.code, envelope.data, envelope.message));
        Assert.Equal(code == 200, envelope.IsAccepted);
        Assert.Empty(log.Warnings);
    }

    [Theory]
    [InlineData("")]
    [InlineData("<html>busy</html>")]
    [InlineData("[{\"code\":200}]")]
    public void AReplyThatIsNotAJsonObjectIsAnEmptyEnvelopeWithAWarning(string reply)
    {
        var envelope = NetworkController.CheckRequestData(reply);

        // Code 0 keeps such a reply from counting as accepted, which takes 200.
        Assert.Equal((0, null, ""), (envelope.code, envelope.data, envelope.message));
        Assert.StartsWith("JsonMapper error: ", Assert.Single(log.Warnings));
    }
}
