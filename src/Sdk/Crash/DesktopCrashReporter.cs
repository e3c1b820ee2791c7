using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.Storage;
using HeroMerge.Sdk.Recording;

namespace HeroMerge.Sdk.Crash;

/// <summary>
/// The crash reporter on the desktop. Its handler hears the process's unhandled exceptions, writing each to a crash
/// file "crash-(UTC time).txt" in its folder and to a line of its recorder, and the exceptions of tasks nobody
/// observed, which only get a line and an error in the log. Every call is recorded.
/// </summary>
public sealed class DesktopCrashReporter : ICrashReporter, IDisposable
{
    private readonly Lock gate = new();
    private readonly JsonLinesRecorder recorder;
    private readonly Func<string> crashFolder;
    private readonly TimeProvider clock;
    private bool hooked;

    /// <summary>A reporter writing crash files to <paramref name="crashFolder"/>, stamped by <paramref name="clock"/> (the system clock when null).</summary>
    public DesktopCrashReporter(JsonLinesRecorder recorder, string crashFolder, TimeProvider? clock = null)
        : this(recorder, () => crashFolder, clock)
    {
    }

    private DesktopCrashReporter(JsonLinesRecorder recorder, Func<string> crashFolder, TimeProvider? clock)
    {
        this.recorder = recorder;
        this.crashFolder = crashFolder;
        this.clock = clock ?? TimeProvider.System;
    }

    public bool IsInitialized
    {
        get
        {
            lock (gate) return hooked;
        }
    }

    /// <summary>A reporter writing crash files to "crashes" in the user's state folder, found when the first crash is written.</summary>
    public static DesktopCrashReporter InStateFolder(JsonLinesRecorder recorder) =>
        new(recorder, () => Path.Combine(AppPaths.StateDirectory, "crashes"), null);

    public void SetDebugMode(bool enabled) => recorder.Record("setDebugMode", w => w.WriteBoolean("enabled", enabled));

    public void EnableUncaughtExceptionHandler()
    {
        recorder.Record("enableUncaughtExceptionHandler");
        lock (gate)
        {
            if (hooked) return;
            hooked = true;
        }
        AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;
        TaskScheduler.UnobservedTaskException += OnUnobservedTaskException;
    }

    /// <summary>Takes the handler off and closes the recorder, which this reporter owns.</summary>
    public void Dispose()
    {
        bool wasHooked;
        lock (gate)
        {
            wasHooked = hooked;
            hooked = false;
        }
        if (wasHooked)
        {
            AppDomain.CurrentDomain.UnhandledException -= OnUnhandledException;
            TaskScheduler.UnobservedTaskException -= OnUnobservedTaskException;
        }
        recorder.Dispose();
    }

    private void OnUnhandledException(object sender, UnhandledExceptionEventArgs e)
    {
        var exception = e.ExceptionObject as Exception;
        var description = exception?.ToString() ?? Convert.ToString(e.ExceptionObject, CultureInfo.InvariantCulture) ?? "(nothing)";
        var file = WriteCrashFile(description);
        recorder.Record("uncaughtException", w =>
        {
            w.WriteString("type", exception?.GetType().FullName ?? e.ExceptionObject?.GetType().FullName);
            w.WriteString("message", exception?.Message);
            w.WriteBoolean("terminating", e.IsTerminating);
            w.WriteString("crashFile", file);
        });
        if (exception is not null) Log.Exception(exception, "unhandled exception");
        else Log.Error($"unhandled exception: {description}");
    }

    private void OnUnobservedTaskException(object? sender, UnobservedTaskExceptionEventArgs e)
    {
        var exception = e.Exception.InnerExceptions.Count == 1 ? e.Exception.InnerExceptions[0] : e.Exception;
        recorder.Record("unobservedTaskException", w =>
        {
            w.WriteString("type", exception.GetType().FullName);
            w.WriteString("message", exception.Message);
        });
        Log.Exception(exception, "exception of a task nobody awaited");
    }

    // Returns the file's path, or null when it could not be written: the process is going down, so the reason
    // only goes to the log.
    private string? WriteCrashFile(string description)
    {
        try
        {
            var now = clock.GetUtcNow();
            var folder = crashFolder();
            Directory.CreateDirectory(folder);
            var text = new StringBuilder()
                .Append("HeroMerge crashed at ").AppendLine(now.UtcDateTime.ToString("O", CultureInfo.InvariantCulture))
                .Append(RuntimeInformation.FrameworkDescription).Append(" on ").AppendLine(RuntimeInformation.OSDescription)
                .AppendLine()
                .AppendLine(description)
                .ToString();
            var stamp = AppPaths.FileStamp(now);
            for (var attempt = 0; ; attempt++)
            {
                var name = attempt == 0 ? $"crash-{stamp}.txt" : $"crash-{stamp}-{attempt.ToString(CultureInfo.InvariantCulture)}.txt";
                var path = Path.Combine(folder, name);
                try
                {
                    using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
                    file.Write(Encoding.UTF8.GetBytes(text));
                    return path;
                }
                catch (IOException) when (File.Exists(path) && attempt < 100)
                {
                    // Two crashes within a second: the next name.
                }
            }
        }
        catch (Exception failure)
        {
            Log.Warning($"crash file could not be written: {failure.GetType().Name}: {failure.Message}");
            return null;
        }
    }
}
