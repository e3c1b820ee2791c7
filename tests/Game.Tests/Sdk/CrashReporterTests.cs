/*
 * Starts a small probe program in a process of its own, since an exception nothing catches ends
 * the process it is thrown in and would take the test run with it. The probe is told how to fail
 * and which folder to write to, and is judged from outside by its exit code, the calls in
 * crash.jsonl and the files under crashes.
 */
using System.Text.Json;
using HeroMerge.Engine.Tests.Support;
using HeroMerge.Game.Tests.Window;

namespace HeroMerge.Game.Tests.Sdk;

public sealed class CrashReporterTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("throw", "uncaughtException", "probe crash")]
    [InlineData("unobserved", "unobservedTaskException", "probe task")]
    public void AnExceptionNothingCaughtIsRecordedOnceAndACrashAlsoLeavesACrashFile(string mode, string expectedCall, string message)
    {
        var probe = Path.Combine(AppContext.BaseDirectory, "SdkCrashProbe.dll");

        var (exitCode, output) = GameProcess.Run(GameProcess.DotnetHost, [probe, mode, folder.Path]);

        var crashed = mode == "throw";
        // Only the thrown exception may end the probe with an error code; the unobserved task
        // exception must leave it to exit with 0.
        Assert.True(crashed == (exitCode != 0), $"exit code {exitCode}: {output}");
        var calls = File.ReadAllLines(folder.File("crash.jsonl")).Select(line => JsonDocument.Parse(line).RootElement).ToList();
        // The handler is enabled twice but the exception recorded once, so enabling it again must
        // not double the reports.
        Assert.Equal(["enableUncaughtExceptionHandler", "enableUncaughtExceptionHandler", expectedCall], calls.Select(c => c.GetProperty("call").GetString()));
        var report = calls[^1];
        Assert.Equal(message, report.GetProperty("message").GetString());

        var crashFiles = Directory.Exists(folder.File("crashes")) ? Directory.GetFiles(folder.File("crashes")) : [];
        Assert.Equal(crashed ? 1 : 0, crashFiles.Length);
        if (!crashed) return;
        Assert.Equal(crashFiles[0], report.GetProperty("crashFile").GetString());
        var crashText = File.ReadAllText(crashFiles[0]);
        Assert.StartsWith("HeroMerge crashed at ", crashText);
        Assert.Contains("System.InvalidOperationException: probe crash", crashText);
    }
}
