/*
 * Checks what the log hands on for each kind of entry, how its filter works and where the console
 * sink writes. The recorder collects entries as they pass through Log, and each test compares them
 * with the calls it made. Two helpers supply special input: one gives an exception with a real
 * stack trace, the other a value that counts how often it is formatted. The console test bypasses
 * Log and swaps the process-wide writers while it runs.
 */
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.Tests.Support;

namespace HeroMerge.Engine.Tests.Diagnostics;

public sealed class LogTests : IDisposable
{
    private readonly LogRecorder log = new();

    public void Dispose() => log.Dispose();

    [Fact]
    public void EachKindArrivesAsItselfAndOnlyErrorKindsCarryAStackTrace()
    {
        Log.Info("hello");
        Log.Warning("careful");
        Log.Error("broken");
        // An assertion that holds leaves no entry, so six calls give five.
        Log.Assert(true, "holds");
        Log.Assert(false, "does not hold");
        Log.Exception(Thrown(), "loading");

        var entries = log.Entries;
        Assert.Equal(
            [(LogType.Info, "hello"), (LogType.Warning, "careful"), (LogType.Error, "broken"), (LogType.Assert, "does not hold"), (LogType.Exception, "loading: InvalidDataException: bad bytes")],
            entries.Select(static e => (e.Type, e.Message)));
        Assert.All(entries.Take(2), e => Assert.Equal("", e.StackTrace));
        Assert.All(entries.Skip(2), e => Assert.Contains(" at ", e.StackTrace));
        // An exception's trace is where it was thrown, not where it was logged.
        Assert.Contains(nameof(Thrown), entries[^1].StackTrace);
        Assert.DoesNotContain(nameof(EachKindArrivesAsItselfAndOnlyErrorKindsCarryAStackTrace), entries[^1].StackTrace);
    }

    /// <summary>
    /// The counter prints its own call number, so the messages also show the order of formatting.
    /// With the Warning filter the info text is never built: the warning prints 1 and the error
    /// prints 2 and 3.
    /// </summary>
    [Theory]
    [InlineData(LogType.Info, 4, "info 1|warning 2|error    3 4")]
    [InlineData(LogType.Warning, 3, "warning 1|error    2 3")]
    [InlineData(LogType.Error, 2, "error    1 2")]
    [InlineData(LogType.Assert, 0, "")]
    public void AnInterpolatedMessageIsFormattedOnlyWhenItsEntryPassesTheFilter(LogType filter, int formatted, string messages)
    {
        Log.FilterLevel = filter;
        var counter = new FormatCounter();

        Log.Info($"info {counter}");
        Log.Warning($"warning {counter}");
        // Covers holes with a width and with a format: the width of 4 pads "3" to "   3", and the
        // counter ignores the "x".
        Log.Error($"error {counter,4} {counter:x}");

        Assert.Equal(formatted, counter.Calls);
        Assert.Equal(messages, string.Join("|", log.Entries.Select(static e => e.Message)));
    }

    /// <summary>
    /// The rows fix the order of severity: info, warning, error, assert, exception.
    /// </summary>
    [Theory]
    [InlineData(LogType.Info, "info warning error assert exception")]
    [InlineData(LogType.Warning, "warning error assert exception")]
    [InlineData(LogType.Error, "error assert exception")]
    [InlineData(LogType.Exception, "exception")]
    public void TheFilterPassesEntriesAtOrAboveItsLevel(LogType filter, string passed)
    {
        Log.FilterLevel = filter;

        Log.Info("info");
        Log.Warning("warning");
        Log.Error("error");
        Log.Assert(false, "assert");
        Log.Exception(new InvalidOperationException(), "exception");

        // Exception entries read "exception: InvalidOperationException: ...", so only the part
        // before the first colon is compared.
        Assert.Equal(passed, string.Join(' ', log.Messages.Select(static m => m.Split(':')[0])));
    }

    [Fact]
    public void TheConsoleSendsErrorKindsToStandardErrorAndTheRestToStandardOutputEachAsOneLineInItsOrder()
    {
        var (output, error) = (new StringWriter(), new StringWriter());
        var (savedOut, savedError) = (Console.Out, Console.Error);
        Console.SetOut(output);
        Console.SetError(error);
        try
        {
            // Created after the redirection, so it meets the replaced writers even if it were to
            // hold on to them.
            var sink = new ConsoleLogSink();
            foreach (var type in Enum.GetValues<LogType>()) sink.Write(type.ToString().ToLowerInvariant(), "", type);
            sink.Write("code\n[Error] forged", "", LogType.Info);
            sink.Write("name \u202Etxt.exe\u200B", "", LogType.Info);
        }
        finally
        {
            // Runs even when a write throws; otherwise later console output in this process would
            // go into the test's writers.
            Console.SetOut(savedOut);
            Console.SetError(savedError);
        }

        Assert.Equal(["[Info] info", "[Warning] warning", "[Info] code\\n[Error] forged", "[Info] name \\u202Etxt.exe\\u200B"], output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(["[Error] error", "[Assert] assert", "[Exception] exception"], error.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    private static Exception Thrown()
    {
        // An exception gets its stack trace only by being thrown, so a newly constructed one would
        // not do here.
        try { throw new InvalidDataException("bad bytes"); }
        catch (InvalidDataException e) { return e; }
    }

    /// <summary>Counts how often it is formatted and shows the count.</summary>
    private sealed class FormatCounter : IFormattable
    {
        public int Calls { get; private set; }

        /// <summary>
        /// Counts before printing, so the first call shows 1. The parameterless overload comes
        /// through here and is counted as well.
        /// </summary>
        public string ToString(string? format, IFormatProvider? formatProvider) => (++Calls).ToString(System.Globalization.CultureInfo.InvariantCulture);

        public override string ToString() => ToString(null, null);
    }
}
