using HeroMerge.Engine.Diagnostics;

namespace HeroMerge.Game.Tests.Support;

/// <summary>Starts the log afresh and keeps every entry, of any thread, until dispose.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogType Type, string Message)> entries = new();

    public LogCapture()
    {
        Log.Reset();
        Log.MessageReceived += Record;
    }

    public IReadOnlyList<string> Infos => Of(LogType.Info);

    public IReadOnlyList<string> Warnings => Of(LogType.Warning);

    /// <summary>Errors, failed assertions and caught exceptions.</summary>
    public IReadOnlyList<string> Errors
    {
        get
        {
            lock (entries) return entries.Where(static e => e.Type.IsError()).Select(static e => e.Message).ToList();
        }
    }

    /// <summary>Every message, of all levels, in the order logged.</summary>
    public IReadOnlyList<string> All
    {
        get
        {
            lock (entries) return entries.Select(static e => e.Message).ToList();
        }
    }

    public void Dispose() => Log.Reset();

    private IReadOnlyList<string> Of(LogType type)
    {
        lock (entries) return entries.Where(e => e.Type == type).Select(static e => e.Message).ToList();
    }

    private void Record(string message, string stackTrace, LogType type)
    {
        lock (entries) entries.Add((type, message));
    }
}
