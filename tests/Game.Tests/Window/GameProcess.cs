using System.Diagnostics;
using System.Text;
using HeroMerge.Testing;

namespace HeroMerge.Game.Tests.Window;

/// <summary>Starts the built game (copied beside the tests) or a helper program and collects what it prints.</summary>
internal static class GameProcess
{
    private static readonly TimeSpan patience = TimeSpan.FromMinutes(3);

    /// <summary>The game's entry assembly in this test's own output folder.</summary>
    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "HeroMerge.dll");

    /// <summary>The dotnet host that runs these tests, so the game runs on the same runtime.</summary>
    public static string DotnetHost
    {
        get
        {
            var current = Environment.ProcessPath;
            return current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
        }
    }

    /// <summary>
    /// How to start the game on <paramref name="display"/> with its data and state in <paramref name="folder"/> and no
    /// web service, its output redirected.
    /// </summary>
    public static ProcessStartInfo GameStart(string display, string folder)
    {
        var start = new ProcessStartInfo(DotnetHost)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(ProgramPath);
        InFolder(start, display, folder, null);
        return start;
    }

    /// <summary>
    /// Runs the built game on <paramref name="display"/> to its end, as <see cref="GameStart"/> sets it up;
    /// <paramref name="adjust"/> may change its environment after that.
    /// </summary>
    public static (int exitCode, string output) RunGame(VirtualDisplay display, string folder, string[] arguments, Action<ProcessStartInfo>? adjust = null) =>
        Run(DotnetHost, [ProgramPath, .. arguments], start => InFolder(start, display.Name, folder, adjust));

    /// <summary>Starts the built game as <see cref="RunGame"/> runs it, its printed lines gathering in <paramref name="output"/>.</summary>
    public static Process StartGame(VirtualDisplay display, string folder, StringBuilder output) =>
        Start(DotnetHost, [ProgramPath], output, start => InFolder(start, display.Name, folder, null));

    private static void InFolder(ProcessStartInfo start, string display, string folder, Action<ProcessStartInfo>? adjust)
    {
        start.Environment["DISPLAY"] = display;
        start.Environment["HEROMERGE_DATA_DIR"] = Path.Combine(folder, "data");
        start.Environment["HEROMERGE_STATE_DIR"] = Path.Combine(folder, "state");
        start.Environment.Remove("HEROMERGE_WEB_DEBUG_HOST");
        start.Environment.Remove("HEROMERGE_WEB_RELEASE_HOST");
        adjust?.Invoke(start);
    }

    /// <summary>Runs a program to its end; fails the test when it outlives a generous limit.</summary>
    public static (int exitCode, string output) Run(string program, IEnumerable<string> arguments, Action<ProcessStartInfo>? adjust = null)
    {
        var output = new StringBuilder();
        using var process = Start(program, arguments, output, adjust);
        return (WaitForExit(process, output), output.ToString());
    }

    /// <summary>Starts a program whose printed lines gather in <paramref name="output"/> (lock it to read).</summary>
    public static Process Start(string program, IEnumerable<string> arguments, StringBuilder output, Action<ProcessStartInfo>? adjust = null)
    {
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        adjust?.Invoke(start);

        var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => Append(output, e.Data);
        process.ErrorDataReceived += (_, e) => Append(output, e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>Waits for a started program's end and gives its exit code; fails the test when it outlives a generous limit.</summary>
    public static int WaitForExit(Process process, StringBuilder output)
    {
        if (!process.WaitForExit(patience))
        {
            process.Kill(entireProcessTree: true);
            lock (output) Assert.Fail($"{process.StartInfo.FileName} did not finish within {patience.TotalMinutes} minutes; it printed:\n{output}");
        }
        process.WaitForExit(); // flushes the redirected streams
        return process.ExitCode;
    }

    private static void Append(StringBuilder output, string? line)
    {
        if (line is null) return;
        lock (output) output.AppendLine(line);
    }
}
