using System.Runtime.InteropServices;

namespace HeroMerge.Engine.Rendering.Raylib;

/// <summary>
/// A connection to the X display named by DISPLAY, made to check that it offers OpenGL 3.3 (GLX) before Raylib tries:
/// Raylib's window set-up takes the whole process down when it cannot reach the window system, instead of
/// reporting it. Keep the connection until the window is open: an X server with no client left resets (or ends),
/// and a window opened during that moment finds no display.
/// </summary>
internal sealed partial class X11Display : IDisposable
{
    internal const string X11Library = "libX11.so.6";
    private const string GlLibrary = "libGL.so.1";

    private nint connection;

    private X11Display(nint connection) => this.connection = connection;

    /// <summary>True when the display's GL draws on the processor (as Mesa's software rasterisers do).</summary>
    public bool RendersInSoftware { get; private set; }

    /// <summary>The open connection when the display opens and offers an OpenGL 3.3 core context; else null and why not.</summary>
    public static X11Display? Connect(out string? whyUnavailable)
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        whyUnavailable = null;
        if (string.IsNullOrEmpty(name))
        {
            whyUnavailable = "DISPLAY is not set";
            return null;
        }
        nint display;
        try { display = XOpenDisplay(null); }
        catch (DllNotFoundException)
        {
            whyUnavailable = $"the X11 client library ({X11Library}) is not installed";
            return null;
        }
        if (display == 0)
        {
            whyUnavailable = $"the X display \"{name}\" cannot be opened";
            return null;
        }
        var connected = new X11Display(display);
        try
        {
            if (!glXQueryExtension(display, out _, out _)) whyUnavailable = $"the X display \"{name}\" has no OpenGL (GLX)";
            else if (GlxCoreContext.WhyMissing(display) is { } missing) whyUnavailable = $"the X display \"{name}\" cannot be drawn on: {missing}";
            else
            {
                connected.RendersInSoftware = GlxCoreContext.RendersInSoftware(display);
                return connected;
            }
        }
        catch (DllNotFoundException)
        {
            whyUnavailable = $"the OpenGL library ({GlLibrary}) is not installed";
        }
        connected.Dispose();
        return null;
    }

    /// <summary>Closes the connection; the display stays up while the window holds a connection of its own.</summary>
    public void Dispose()
    {
        if (connection == 0) return;
        _ = XCloseDisplay(connection);
        connection = 0;
    }

    // The other connections to the display (raw buttons, the window watch) open and close theirs with these too.
    [LibraryImport(X11Library, StringMarshalling = StringMarshalling.Utf8)]
    internal static partial nint XOpenDisplay(string? name);

    [LibraryImport(X11Library)]
    internal static partial int XCloseDisplay(nint display);

    [LibraryImport(GlLibrary)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool glXQueryExtension(nint display, out int errorBase, out int eventBase);
}
