using System.Runtime.InteropServices;

namespace HeroMerge.Engine.Rendering.Raylib;

/// <summary>
/// Checks that an X display with OpenGL (GLX) can be reached before Raylib tries: Raylib's window
/// set-up takes the whole process down when it cannot reach the window system, instead of reporting it.
/// </summary>
internal static partial class X11Display
{
    private const string X11Library = "libX11.so.6";
    private const string GlLibrary = "libGL.so.1";

    /// <summary>Null when the display named by DISPLAY opens and offers GLX, else why it does not.</summary>
    public static string? WhyUnavailable()
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return "DISPLAY is not set";
        nint display;
        try { display = XOpenDisplay(null); }
        catch (DllNotFoundException) { return $"the X11 client library ({X11Library}) is not installed"; }
        if (display == 0) return $"the X display \"{name}\" cannot be opened";
        try
        {
            return glXQueryExtension(display, out _, out _) ? null : $"the X display \"{name}\" has no OpenGL (GLX)";
        }
        catch (DllNotFoundException)
        {
            return $"the OpenGL library ({GlLibrary}) is not installed";
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    [LibraryImport(X11Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport(X11Library)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(GlLibrary)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool glXQueryExtension(nint display, out int errorBase, out int eventBase);
}
