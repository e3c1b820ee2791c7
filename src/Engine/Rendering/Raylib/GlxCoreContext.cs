using System.Runtime.InteropServices;

namespace HeroMerge.Engine.Rendering.Raylib;

/// <summary>
/// Tries on an open X connection what the window library will ask for: a GLX frame-buffer configuration for windows
/// and an OpenGL 3.3 core context on it. Raylib's window set-up goes on into GL when that fails and takes the process
/// down, so the game asks first and only opens the window when the answer is yes.
/// </summary>
internal static unsafe partial class GlxCoreContext
{
    private const string X11Library = X11Display.X11Library;
    private const string GlLibrary = "libGL.so.1";

    private const int GlxDoublebuffer = 5;
    private const int GlxDrawableType = 0x8010;
    private const int GlxRenderType = 0x8011;
    private const int GlxWindowBit = 0x1;
    private const int GlxRgbaBit = 0x1;
    private const int GlxContextMajorVersion = 0x2091;
    private const int GlxContextMinorVersion = 0x2092;
    private const int GlxContextProfileMask = 0x9126;
    private const int GlxContextCoreProfileBit = 0x1;
    private const int GlxRendererAcceleratedMesa = 0x8186;

    // Set by the X error handler while a check runs; the checks run one at a time, on the thread that opens the window.
    private static bool xErrorSeen;

    /// <summary>Null when <paramref name="display"/> gives an OpenGL 3.3 core context, else why not.</summary>
    public static string? WhyMissing(nint display)
    {
        if (!glXQueryVersion(display, out var major, out var minor) || major < 1 || (major == 1 && minor < 3))
            return "its GLX is older than 1.3";
        var createContext = (delegate* unmanaged<nint, nint, nint, int, int*, nint>)glXGetProcAddressARB("glXCreateContextAttribsARB");
        if (createContext is null) return "its GLX cannot create OpenGL 3.3 contexts";
        int* configAttributes = stackalloc[] { GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxWindowBit, GlxDoublebuffer, 1, 0 };
        var configs = glXChooseFBConfig(display, XDefaultScreen(display), configAttributes, out var count);
        if (configs == 0 || count == 0) return "it offers no frame buffer for an OpenGL window";
        try
        {
            int* contextAttributes = stackalloc[] { GlxContextMajorVersion, 3, GlxContextMinorVersion, 3, GlxContextProfileMask, GlxContextCoreProfileBit, 0 };
            // A refused context comes as an X error, which would end the process without a handler of our own.
            xErrorSeen = false;
            var previous = XSetErrorHandler(&NoteXError);
            var context = createContext(display, *(nint*)configs, 0, 1, contextAttributes);
            _ = XSync(display, 0);
            _ = XSetErrorHandler((delegate* unmanaged<nint, nint, int>)previous);
            if (context != 0) glXDestroyContext(display, context);
            return context != 0 && !xErrorSeen ? null : "it offers no OpenGL 3.3 core context";
        }
        finally
        {
            _ = XFree(configs);
        }
    }

    /// <summary>
    /// True when the display's GL says it draws on the processor rather than on graphics hardware. Only Mesa answers
    /// the question; other drivers run on hardware.
    /// </summary>
    public static bool RendersInSoftware(nint display)
    {
        var screen = XDefaultScreen(display);
        var extensions = Marshal.PtrToStringUTF8(glXQueryExtensionsString(display, screen)) ?? "";
        if (!extensions.Split(' ').Contains("GLX_MESA_query_renderer")) return false;
        var query = (delegate* unmanaged<nint, int, int, int, uint*, int>)glXGetProcAddressARB("glXQueryRendererIntegerMESA");
        if (query is null) return false;
        uint accelerated;
        return query(display, screen, 0, GlxRendererAcceleratedMesa, &accelerated) != 0 && accelerated == 0;
    }

    [UnmanagedCallersOnly]
    private static int NoteXError(nint display, nint errorEvent)
    {
        xErrorSeen = true;
        return 0;
    }

    [LibraryImport(X11Library)]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport(X11Library)]
    private static partial nint XSetErrorHandler(delegate* unmanaged<nint, nint, int> handler);

    [LibraryImport(X11Library)]
    private static partial int XSync(nint display, int discard);

    [LibraryImport(X11Library)]
    private static partial int XFree(nint data);

    [LibraryImport(GlLibrary)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool glXQueryVersion(nint display, out int major, out int minor);

    [LibraryImport(GlLibrary, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint glXGetProcAddressARB(string name);

    [LibraryImport(GlLibrary)]
    private static partial nint glXQueryExtensionsString(nint display, int screen);

    [LibraryImport(GlLibrary)]
    private static partial nint glXChooseFBConfig(nint display, int screen, int* attributes, out int count);

    [LibraryImport(GlLibrary)]
    private static partial void glXDestroyContext(nint display, nint context);
}
