using System.Globalization;
using System.Runtime.InteropServices;

namespace HeroMerge.Engine.Host.Raylib;

/// <summary>
/// The host of the desktop program: the window system's clipboard and display, the system's URL
/// opener and the user's language. Needs the Raylib window to be open; use it on the main thread.
/// </summary>
public sealed class DesktopHost : IHost
{
    public DesktopHost(CultureInfo systemCulture) => SystemCulture = systemCulture;

    public unsafe string ClipboardText
    {
        get
        {
            // Null when the clipboard is empty or holds something other than text.
            var text = Raylib_cs.Raylib.GetClipboardText();
            return Marshal.PtrToStringUTF8((nint)text) ?? string.Empty;
        }
        set => Raylib_cs.Raylib.SetClipboardText(value ?? string.Empty);
    }

    public CultureInfo SystemCulture { get; }

    public int DisplayWidth => MonitorSize(Raylib_cs.Raylib.GetMonitorWidth, Raylib_cs.Raylib.GetScreenWidth());

    public int DisplayHeight => MonitorSize(Raylib_cs.Raylib.GetMonitorHeight, Raylib_cs.Raylib.GetScreenHeight());

    public bool OpenUrl(string url) => SystemUrlOpener.Open(url);

    // Some window systems report no monitor; the window is then the best measure there is.
    private static int MonitorSize(Func<int, int> measure, int windowSize)
    {
        var size = measure(Raylib_cs.Raylib.GetCurrentMonitor());
        return size > 0 ? size : windowSize;
    }
}
