using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace HeroMerge.Engine.Rendering.Raylib;

/// <summary>
/// Tells whether this process's window is shown on the X display. A window that is hidden, or minimised by a window
/// manager, is unmapped, so it is not shown. The window is found once, by the process id the window system records
/// on it, over a connection of the watch's own.
/// </summary>
internal sealed unsafe partial class X11WindowWatch : IDisposable
{
    private const string X11Library = X11Display.X11Library;
    private const nuint CardinalAtom = 6;
    private const int IsViewable = 2;

    private nint display;
    private readonly nuint window;

    private X11WindowWatch(nint display, nuint window)
    {
        this.display = display;
        this.window = window;
    }

    /// <summary>The watch of this process's window; null when there is no X display or no window of this process on it.</summary>
    public static X11WindowWatch? Find()
    {
        nint display;
        try { display = X11Display.XOpenDisplay(null); }
        catch (DllNotFoundException) { return null; }
        if (display == 0) return null;
        // Windows of other programs may go while they are looked at; their errors must not end this one.
        var previous = XSetErrorHandler(&IgnoreError);
        var pidAtom = XInternAtom(display, "_NET_WM_PID", onlyIfExists: true);
        var found = pidAtom == 0 ? 0 : Search(display, XDefaultRootWindow(display), pidAtom, (nuint)Environment.ProcessId);
        _ = XSync(display, discard: false);
        XSetErrorHandler(previous);
        if (found != 0) return new X11WindowWatch(display, found);
        _ = X11Display.XCloseDisplay(display);
        return null;
    }

    /// <summary>True while the window is mapped and all its ancestors are: it can be seen.</summary>
    public bool IsShown
    {
        get
        {
            if (display == 0) return true;
            XWindowAttributes attributes;
            return XGetWindowAttributes(display, window, &attributes) == 0 || attributes.mapState == IsViewable;
        }
    }

    public void Dispose()
    {
        if (display == 0) return;
        _ = X11Display.XCloseDisplay(display);
        display = 0;
    }

    // Depth first from the root: under a window manager the game's window sits inside a frame of its own.
    private static nuint Search(nint display, nuint parent, nuint pidAtom, nuint pid)
    {
        if (Pid(display, parent, pidAtom) == pid) return parent;
        if (XQueryTree(display, parent, out _, out _, out var children, out var count) == 0 || children == null) return 0;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var found = Search(display, children[i], pidAtom, pid);
                if (found != 0) return found;
            }
            return 0;
        }
        finally
        {
            _ = XFree(children);
        }
    }

    private static nuint Pid(nint display, nuint window, nuint pidAtom)
    {
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, delete: false, CardinalAtom, out _, out var format, out var items, out _, out var data) != 0) return 0;
        if (data == null) return 0;
        // Items of format 32 come as C longs.
        var pid = format == 32 && items == 1 ? *(nuint*)data : 0;
        _ = XFree(data);
        return pid;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int IgnoreError(nint display, nint error) => 0;

    [StructLayout(LayoutKind.Sequential)]
    private struct XWindowAttributes
    {
        public int x, y, width, height, borderWidth, depth;
        public nint visual;
        public nuint root;
        public int windowClass, bitGravity, winGravity, backingStore;
        public nuint backingPlanes, backingPixel;
        public int saveUnder;
        public nuint colormap;
        public int mapInstalled, mapState;
        public nint allEventMasks, yourEventMask, doNotPropagateMask;
        public int overrideRedirect;
        public nint screen;
    }

    [LibraryImport(X11Library)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(X11Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport(X11Library)]
    private static partial int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nuint* children, out uint count);

    [LibraryImport(X11Library)]
    private static partial int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length,
        [MarshalAs(UnmanagedType.Bool)] bool delete, nuint type, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out byte* data);

    [LibraryImport(X11Library)]
    private static partial int XGetWindowAttributes(nint display, nuint window, XWindowAttributes* attributes);

    [LibraryImport(X11Library)]
    private static partial int XFree(void* data);

    [LibraryImport(X11Library)]
    private static partial int XSync(nint display, [MarshalAs(UnmanagedType.Bool)] bool discard);

    [LibraryImport(X11Library)]
    private static partial delegate* unmanaged[Cdecl]<nint, nint, int> XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, nint, int> handler);
}
