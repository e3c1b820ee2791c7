using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace HeroMerge.Engine.Audio.Raylib;

/// <summary>
/// Silences the messages the ALSA sound library prints to the console on its own, for as long as the returned
/// scope lasts. Opening the audio output on a machine without a sound card makes ALSA print a score of lines
/// about its configuration; the game reports the missing output itself. Where ALSA is not installed this does nothing.
/// </summary>
internal static unsafe partial class AlsaMessages
{
    private const string AlsaLibrary = "libasound.so.2";

    /// <summary>Sends ALSA's messages nowhere until the scope is disposed, then back to ALSA's own printer.</summary>
    public static IDisposable Quiet()
    {
        if (!OperatingSystem.IsLinux() || !TrySetHandler(&Ignore)) return NoScope.Instance;
        return new Scope();
    }

    private static bool TrySetHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler)
    {
        try
        {
            return snd_lib_error_set_handler((nint)handler) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    // ALSA's handler also takes the message's arguments after the format; ignoring them is safe for a C caller.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }

    [LibraryImport(AlsaLibrary)]
    private static partial int snd_lib_error_set_handler(nint handler);

    private sealed class Scope : IDisposable
    {
        private bool disposed;

        public void Dispose()
        {
            if (disposed) return;
            disposed = true;
            // No handler means ALSA's own printer again.
            TrySetHandler(null);
        }
    }

    private sealed class NoScope : IDisposable
    {
        public static readonly NoScope Instance = new();

        public void Dispose()
        {
        }
    }
}
