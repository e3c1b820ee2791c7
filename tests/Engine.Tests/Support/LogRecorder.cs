/*
 * Subscribes to the static log and gathers what it raises into one list, from which the filtered
 * message views are computed on demand. Construction resets the log before subscribing, so a
 * recorder has to exist before the code whose output a test wants to check.
 */
using HeroMerge.Engine.Diagnostics;

namespace HeroMerge.Engine.Tests.Support;

/// <summary>Starts the log afresh and keeps every entry logged, from any thread, until dispose.</summary>
public sealed class LogRecorder : IDisposable
{
    private readonly List<(LogType Type, string Message, string StackTrace)> entries = new();

    public LogRecorder()
    {
        Log.Reset();
        Log.MessageReceived += Record;
    }

    public IReadOnlyList<(LogType Type, string Message, string StackTrace)> Entries
    {
        get
        {
            // Copies under the lock that Record also takes, so a caller can enumerate the result
            // while other threads log; a list read earlier does not grow.
            lock (entries) return entries.ToList();
        }
    }

    public IReadOnlyList<string> Messages => Entries.Select(static entry => entry.Message).ToList();

    /// <summary>Errors, failed assertions and exceptions.</summary>
    public IReadOnlyList<string> Errors => Entries.Where(static entry => entry.Type.IsError()).Select(static entry => entry.Message).ToList();

    public IReadOnlyList<string> Warnings => Entries.Where(static entry => entry.Type == LogType.Warning).Select(static entry => entry.Message).ToList();

    public void Dispose() => Log.Reset();

    private void Record(string message, string stackTrace, LogType type)
    {
        lock (entries) entries.Add((type, message, stackTrace));
    }
}
