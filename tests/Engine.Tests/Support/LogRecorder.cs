using HeroMerge.Engine.Diagnostics;

namespace HeroMerge.Engine.Tests.Support;

/// <summary>Starts the log afresh and keeps every entry logged until dispose.</summary>
public sealed class LogRecorder : IDisposable
{
    private readonly List<(LogType Type, string Message)> entries = new();

    public LogRecorder()
    {
        Log.Reset();
        Log.MessageReceived += Record;
    }

    public IReadOnlyList<string> Errors
    {
        get
        {
            lock (entries) return entries.Where(entry => entry.Type == LogType.Error).Select(entry => entry.Message).ToList();
        }
    }

    public void Dispose() => Log.Reset();

    private void Record(string message, string stackTrace, LogType type)
    {
        lock (entries) entries.Add((type, message));
    }
}
