using System.Globalization;
using System.Text;
using HeroMerge.Engine.Storage;

namespace HeroMerge.Engine.Diagnostics;

/// <summary>
/// Writes log entries to a file of its own per run, "heromerge-(UTC time).log", and deletes the oldest runs' files
/// beyond the number kept. Every entry is flushed at once, so a crash keeps what came before it. A run's file stops at a
/// size limit, so a run that logs without end cannot fill the disk. Safe from any thread; never throws: after a failed
/// write it logs the failure once and stays silent.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>Log files kept in the folder, this run's included, when the caller does not say.</summary>
    public const int DefaultKeptRuns = 5;

    /// <summary>The size a run's file may reach when the caller does not say; later entries go to the other sinks only.</summary>
    public const long DefaultMaxBytes = 64L * 1024 * 1024;

    private const string Prefix = "heromerge-";
    private const string Extension = ".log";

    // Kept free below the limit for the line that says the file is full.
    private const int NoticeRoom = 512;

    private readonly Lock gate = new();
    private readonly TimeProvider clock;
    private readonly long maxBytes;
    private StreamWriter? writer;
    private long writtenBytes;

    private FileLogSink(string filePath, StreamWriter writer, TimeProvider clock, long maxBytes)
    {
        FilePath = filePath;
        this.writer = writer;
        this.clock = clock;
        this.maxBytes = maxBytes;
    }

    /// <summary>The file this run writes to.</summary>
    public string FilePath { get; }

    /// <summary>Opens a sink in <see cref="AppPaths.LogDirectory"/>; null, with the reason logged, when that fails.</summary>
    public static FileLogSink? OpenInStateFolder()
    {
        try
        {
            return Open(AppPaths.LogDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Exception(e, "The log folder cannot be created; logging to the console only");
            return null;
        }
    }

    /// <summary>
    /// Starts this run's log file in <paramref name="directory"/> (created when missing) and deletes the oldest
    /// files of earlier runs so that <paramref name="keptRuns"/> remain. Null, with the reason logged, when the file cannot be created.
    /// </summary>
    /// <param name="clock">Names the file and stamps the entries; the system clock when null.</param>
    /// <param name="maxBytes">The size the file may reach; the entry that would pass it is replaced by a last line that says so.</param>
    public static FileLogSink? Open(string directory, int keptRuns = DefaultKeptRuns, TimeProvider? clock = null, long maxBytes = DefaultMaxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(keptRuns, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1024);
        clock ??= TimeProvider.System;
        try
        {
            Directory.CreateDirectory(directory);
            var (path, stream) = CreateRunFile(directory, clock.GetUtcNow());
            DeleteOldRuns(directory, path, keptRuns);
            return new FileLogSink(path, new StreamWriter(stream, new UTF8Encoding(false)), clock, maxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Exception(e, $"Log file in \"{directory}\" cannot be created; logging to the console only");
            return null;
        }
    }

    /// <summary>
    /// Appends one entry: UTC time, kind, message and, for error kinds, the stack trace indented below. Control
    /// characters are escaped (<see cref="LogLine.Escape"/>), so a message is always one line.
    /// </summary>
    public void Write(string message, string stackTrace, LogType type)
    {
        var entry = Format(message, stackTrace, type);
        Exception? failure = null;
        lock (gate)
        {
            if (writer is null) return;
            try
            {
                writtenBytes += Encoding.UTF8.GetByteCount(entry);
                if (writtenBytes <= maxBytes - NoticeRoom)
                {
                    writer.Write(entry);
                    writer.Flush();
                }
                else
                {
                    writer.Write(Format($"The log file reached its limit of {maxBytes} bytes; later entries of this run are not written to it", "", LogType.Warning));
                    CloseWriter();
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                failure = e;
                CloseWriter();
            }
        }
        // Reported outside the lock: the report comes back through this sink, which is closed by now.
        if (failure is not null) Log.Exception(failure, $"Writing the log file \"{FilePath}\" failed; it gets no more entries");
    }

    /// <summary>Flushes and closes the file; later entries are dropped.</summary>
    public void Dispose()
    {
        lock (gate) CloseWriter();
    }

    private string Format(string message, string stackTrace, LogType type)
    {
        var text = new StringBuilder();
        text.Append(clock.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture))
            .Append(" [").Append(type).Append("] ").Append(LogLine.Escape(message)).Append('\n');
        if (type.IsError())
        {
            foreach (var line in stackTrace.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                text.Append("    ").Append(LogLine.Escape(line)).Append('\n');
        }
        return text.ToString();
    }

    private void CloseWriter()
    {
        try
        {
            writer?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file is closed either way; what could not be flushed is lost.
        }
        writer = null;
    }

    // CreateNew claims the name atomically, so two runs started in the same second get two files.
    private static (string Path, FileStream Stream) CreateRunFile(string directory, DateTimeOffset now)
    {
        var stem = Path.Combine(directory, Prefix + AppPaths.FileStamp(now));
        for (var attempt = 1; ; attempt++)
        {
            var path = attempt == 1 ? stem + Extension : $"{stem}-{attempt}{Extension}";
            try
            {
                return (path, new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read));
            }
            catch (IOException) when (File.Exists(path))
            {
            }
        }
    }

    // Names sort by their time stamp, so the ordinally greatest names are the latest runs.
    private static void DeleteOldRuns(string directory, string current, int keptRuns)
    {
        var older = Directory.GetFiles(directory, Prefix + "*" + Extension)
            .Where(path => path != current)
            .OrderByDescending(Path.GetFileNameWithoutExtension, StringComparer.Ordinal)
            .Skip(keptRuns - 1);
        foreach (var path in older)
        {
            try
            {
                File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Another run may still have it open on some systems; it goes next time.
            }
        }
    }
}
