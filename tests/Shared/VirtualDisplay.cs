using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace HeroMerge.Testing;

/// <summary>
/// An X server of the tests' own (Xvfb) that draws into memory, so window tests run on machines
/// without a screen. Xvfb picks a free display number itself and prints it, so several test runs
/// can start one at the same moment without taking the same number. Disposing stops the server.
/// </summary>
public sealed partial class VirtualDisplay : IDisposable
{
    private readonly Process server;
    private readonly StringBuilder serverLog = new();
    private string? previousDisplay;
    private bool usedByThisProcess;

    /// <summary>Starts Xvfb with one screen of the given size; throws with the reason when it is missing or fails to start.</summary>
    public VirtualDisplay(int width = 1280, int height = 1024)
    {
        var xvfb = FindOnPath("Xvfb")
            ?? throw new InvalidOperationException("Xvfb is missing, so no window test can run: install the Debian package xvfb (.ci/run does)");
        var start = new ProcessStartInfo(xvfb)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // The display number arrives on standard output (descriptor 1) once the server accepts clients.
        foreach (var argument in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }) start.ArgumentList.Add(argument);
        server = new Process { StartInfo = start };
        server.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (serverLog) serverLog.AppendLine(e.Data);
        };
        server.Start();
        server.BeginErrorReadLine();
        // Blocks until Xvfb is ready; a server that fails exits, which ends its output and the wait.
        var number = server.StandardOutput.ReadLine();
        if (!int.TryParse(number, out _))
        {
            server.WaitForExit();
            string log;
            lock (serverLog) log = serverLog.ToString();
            throw new InvalidOperationException($"Xvfb did not start (exit code {server.ExitCode}):\n{log}");
        }
        Name = ":" + number;
    }

    /// <summary>The value DISPLAY takes to reach this server, such as ":7".</summary>
    public string Name { get; }

    /// <summary>
    /// Points this process's DISPLAY at the server, for managed code and for native libraries
    /// (which read the C library's copy of the environment), until dispose puts the old value back.
    /// </summary>
    public void UseForThisProcess()
    {
        if (!usedByThisProcess) previousDisplay = Environment.GetEnvironmentVariable("DISPLAY");
        usedByThisProcess = true;
        SetDisplay(Name);
    }

    public void Dispose()
    {
        if (usedByThisProcess) SetDisplay(previousDisplay);
        if (!server.HasExited) server.Kill();
        server.WaitForExit();
        server.Dispose();
    }

    private static void SetDisplay(string? value)
    {
        Environment.SetEnvironmentVariable("DISPLAY", value);
        if (value is null) _ = unsetenv("DISPLAY");
        else _ = setenv("DISPLAY", value, 1);
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, name))
            .FirstOrDefault(File.Exists);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int unsetenv(string name);
}
