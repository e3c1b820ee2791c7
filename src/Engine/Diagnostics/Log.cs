namespace HeroMerge.Engine.Diagnostics;

/// <summary>Severity of a log entry, ordered so that a filter passes entries at or above it.</summary>
public enum LogType
{
    Info = 0,
    Warning = 1,
    Error = 2,
}

/// <summary>Receives every log entry that passes the filter, with the stack trace of errors.</summary>
public delegate void LogCallback(string message, string stackTrace, LogType type);

/// <summary>
/// The engine's log: info, warning and error entries, a level filter and a callback.
/// Writing never throws; sinks that fail are skipped.
/// </summary>
public static class Log
{
    private static readonly object gate = new();
    private static readonly List<ILogSink> sinks = new();

    /// <summary>Entries below this level are dropped before reaching sinks or the callback.</summary>
    public static LogType FilterLevel { get; set; } = LogType.Info;

    /// <summary>Raised for every entry that passes the filter, on the thread that logged it.</summary>
    public static event LogCallback? MessageReceived;

    public static void Info(string message) => Write(message, LogType.Info, null);

    public static void Warning(string message) => Write(message, LogType.Warning, null);

    public static void Error(string message) => Write(message, LogType.Error, null);

    /// <summary>Logs an exception as an error with its stack trace.</summary>
    public static void Exception(Exception exception, string? context = null)
    {
        var message = context is null ? $"{exception.GetType().Name}: {exception.Message}" : $"{context}: {exception.GetType().Name}: {exception.Message}";
        Write(message, LogType.Error, exception.StackTrace ?? string.Empty);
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
        stackTrace ??= type == LogType.Error ? Environment.StackTrace : string.Empty;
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

/// <summary>Writes entries to standard output, errors to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(string message, string stackTrace, LogType type)
    {
        var line = $"[{type}] {message}";
        if (type == LogType.Error) Console.Error.WriteLine(line);
        else Console.WriteLine(line);
    }
}
