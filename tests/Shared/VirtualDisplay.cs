using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace HeroMerge.Testing;

/// <summary>
/// An X server of the tests' own (Xvfb) that draws into memory, so window tests run on machines
/// without a screen. Xvfb picks a free display number itself and prints it, so several test runs
/// can start one at the same moment without taking the same number. This process keeps a connection
/// open all along: the server never resets between clients (a client connecting during a reset is
/// turned away), and it ends by itself once that connection closes, even when the process dies.
/// </summary>
public sealed partial class VirtualDisplay : IDisposable
{
    private readonly Process server;
    private readonly StringBuilder serverLog = new();
    private readonly nint keeper;
    private string? previousDisplay;
    private bool usedByThisProcess;

    /// <summary>
    /// Starts Xvfb with one screen of the given size; throws with the reason when it is missing or fails to start.
    /// Without <paramref name="holdOpen"/> this process makes no connection: the server is as fresh as one a player's
    /// session starts, and it ends as soon as its first client has come and gone.
    /// </summary>
    public VirtualDisplay(int width = 1280, int height = 1024, bool holdOpen = true)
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
        foreach (var argument in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-terminate" }) start.ArgumentList.Add(argument);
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
        if (!holdOpen) return;
        try { keeper = XOpenDisplay(Name); }
        catch (DllNotFoundException) { keeper = 0; }
        if (keeper == 0)
        {
            server.Kill();
            server.WaitForExit();
            throw new InvalidOperationException($"the virtual display {Name} cannot be reached: is the X client library (Debian package libx11-6) installed?");
        }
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
        // Closing the last connection ends the server; the kill only covers a server that hangs on.
        if (keeper != 0) _ = XCloseDisplay(keeper);
        if (!server.WaitForExit(TimeSpan.FromSeconds(keeper != 0 ? 10 : 0))) server.Kill();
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

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int unsetenv(string name);
}
