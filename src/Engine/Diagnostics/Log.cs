namespace HeroMerge.Engine.Diagnostics;

/// <summary>
/// Kind of a log entry, ordered by severity so that a filter passes entries at or above it. Failed
/// assertions and exceptions are errors too: they pass every filter that an error passes.
/// </summary>
public enum LogType
{
    Info = 0,
    Warning = 1,
    Error = 2,

    /// <summary>A condition the code relies on did not hold (<see cref="Log.Assert"/>).</summary>
    Assert = 3,

    /// <summary>An exception was caught (<see cref="Log.Exception"/>); its stack trace comes with it.</summary>
    Exception = 4,
}

/// <summary>Questions about a <see cref="LogType"/> that sinks and listeners ask.</summary>
public static class LogTypeExtensions
{
    /// <summary>True for errors, failed assertions and exceptions: the kinds that carry a stack trace.</summary>
    public static bool IsError(this LogType type) => type >= LogType.Error;
}

/// <summary>Receives every log entry that passes the filter, with the stack trace of error kinds ("" for others).</summary>
public delegate void LogCallback(string message, string stackTrace, LogType type);

/// <summary>
/// The engine's log: info, warning, error, assertion and exception entries, a severity filter and a
/// callback. Writing never throws; sinks and listeners that fail are skipped.
/// </summary>
public static class Log
{
    private static readonly object gate = new();
    private static readonly List<ILogSink> sinks = new();

    /// <summary>Entries less severe than this are dropped before reaching sinks or the callback.</summary>
    public static LogType FilterLevel { get; set; } = LogType.Info;

    /// <summary>Raised for every entry that passes the filter, on the thread that logged it.</summary>
    public static event LogCallback? MessageReceived;

    public static void Info(string message) => Write(message, LogType.Info, null);

    public static void Warning(string message) => Write(message, LogType.Warning, null);

    public static void Error(string message) => Write(message, LogType.Error, null);

    /// <summary>Logs <paramref name="message"/> as a failed assertion, with the caller's stack trace, when <paramref name="condition"/> is false.</summary>
    public static void Assert(bool condition, string message)
    {
        if (!condition) Write(message, LogType.Assert, null);
    }

    /// <summary>Logs a caught exception with the stack trace of where it was thrown; <paramref name="context"/> says what was being done.</summary>
    public static void Exception(Exception exception, string? context = null)
    {
        var message = context is null ? $"{exception.GetType().Name}: {exception.Message}" : $"{context}: {exception.GetType().Name}: {exception.Message}";
        Write(message, LogType.Exception, exception.StackTrace ?? string.Empty);
    }

    public static void AddSink(ILogSink sink)
    {
        lock (gate) sinks.Add(sink);
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (gate) sinks.Remove(sink);
    }

    /// <summary>Drops sinks, callbacks and the filter; tests call it between runs.</summary>
    public static void Reset()
    {
        lock (gate)
        {
            foreach (var sink in sinks) (sink as IDisposable)?.Dispose();
            sinks.Clear();
        }
        MessageReceived = null;
        FilterLevel = LogType.Info;
    }

    private static void Write(string message, LogType type, string? stackTrace)
    {
        if (type < FilterLevel) return;
        stackTrace ??= type.IsError() ? Environment.StackTrace : string.Empty;
        lock (gate)
        {
            foreach (var sink in sinks)
            {
                try { sink.Write(message, stackTrace, type); }
                catch (Exception) { /* a failing sink must not take the game down */ }
            }
        }
        try { MessageReceived?.Invoke(message, stackTrace, type); }
        catch (Exception) { /* a faulty listener must not take the game down */ }
    }
}

/// <summary>A destination for log entries (console, file, test recorder).</summary>
public interface ILogSink
{
    void Write(string message, string stackTrace, LogType type);
}

/// <summary>Writes entries to standard output, error kinds to standard error, each as one line (<see cref="LogLine.Escape"/>).</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(string message, string stackTrace, LogType type)
    {
        var line = $"[{type}] {LogLine.Escape(message)}";
        if (type.IsError()) Console.Error.WriteLine(line);
        else Console.WriteLine(line);
    }
}
