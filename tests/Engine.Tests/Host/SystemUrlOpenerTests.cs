/*
 * Checks that an address is handed to the system's opener program and that failures end up in the
 * log. Both tests change PATH, which belongs to the whole process, so the old value is saved at
 * construction and put back in Dispose. A failure to start is reported at once by the return
 * value, while a bad exit code arrives later as a warning.
 */
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.Host;
using HeroMerge.Engine.Tests.Support;

namespace HeroMerge.Engine.Tests.Host;

/// <summary>Runs the real opener code against a stand-in opener program put first on PATH.</summary>
public sealed class SystemUrlOpenerTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("heromerge-opener-").FullName;
    private readonly string? savedPath = Environment.GetEnvironmentVariable("PATH");

    public SystemUrlOpenerTests() => Log.Reset();

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("PATH", savedPath);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void TheOpenerGetsTheAddressAsOneArgumentAndItsFailureIsLogged()
    {
        // On other systems the test passes without checking anything.
        if (!OperatingSystem.IsLinux()) return; // the stand-in is a Linux xdg-open
        var received = Path.Combine(folder, "received");
        var opener = Path.Combine(folder, "xdg-open");
        // The script writes the number of arguments and then each argument on its own line, and
        // exits with 3 to provoke the warning.
        File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" > '{received}'\nexit 3\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Environment.SetEnvironmentVariable("PATH", folder + Path.PathSeparator + savedPath);
        using var openerDone = new ManualResetEventSlim();
        string? warning = null;
        Log.MessageReceived += (message, _, type) =>
        {
            if (type != LogType.Warning) return;
            // Stored before the event is set, so the waiting test finds the text in place.
            warning = message;
            openerDone.Set();
        };

        // True means only that the program started; its exit code of 3 is not known yet.
        Assert.True(SystemUrlOpener.Open("https://example.com/a?b=1&c=$(id);d=`id`"));

        // The opener runs on its own; its exit is reported through the log.
        Assert.True(openerDone.Wait(TimeSpan.FromMinutes(1)), "the stand-in opener never finished");
        const string escaped = "https://example.com/a?b=1&c=$(id);d=%60id%60";
        // A count of 1 shows the address was neither split nor expanded by a shell; only the
        // backquotes changed, to %60.
        Assert.Equal(["1", escaped], File.ReadAllLines(received));
        Assert.Equal($"xdg-open could not open {escaped} (exit code 3)", warning);
    }

    [Fact]
    public void AMissingOpenerIsLoggedAsAnErrorAndReportedAsFailure()
    {
        using var log = new LogRecorder();
        // The folder is empty and is now the whole PATH, so no opener can be found there.
        Environment.SetEnvironmentVariable("PATH", folder);

        Assert.False(SystemUrlOpener.Open("https://example.com/"));

        Assert.Contains(log.Errors, e => e.StartsWith("cannot open https://example.com/", StringComparison.Ordinal));
    }
}
