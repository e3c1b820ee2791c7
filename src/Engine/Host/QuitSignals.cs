using System.Runtime.InteropServices;
using HeroMerge.Engine.Diagnostics;

namespace HeroMerge.Engine.Host;

/// <summary>
/// Turns the signals that ask a program to end (SIGTERM, SIGINT, SIGHUP) into <see cref="Application.Quit"/>, so the
/// game ends as when its window is closed: the last save is written and the settings file is closed whole. A second
/// signal while the quit is under way ends the process at once, as without this.
/// </summary>
public static class QuitSignals
{
    private static readonly PosixSignal[] signals = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    /// <summary>Handles the signals until the returned registration is disposed; register once the frame loop exists.</summary>
    public static IDisposable Register() => new Registrations(signals.Select(signal => PosixSignalRegistration.Create(signal, Handle)).ToArray());

    private static void Handle(PosixSignalContext context)
    {
        if (Application.IsQuitRequested) return;
        context.Cancel = true;
        Log.Info($"{context.Signal} received; the game quits");
        Application.Quit();
    }

    private sealed class Registrations(PosixSignalRegistration[] registrations) : IDisposable
    {
        public void Dispose()
        {
            foreach (var registration in registrations) registration.Dispose();
        }
    }
}
