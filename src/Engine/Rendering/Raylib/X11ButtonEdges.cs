using System.Runtime.InteropServices;

namespace HeroMerge.Engine.Rendering.Raylib;

/// <summary>
/// Reads presses and releases of the mouse buttons from the X server's raw input events, on a connection
/// of its own, with the server's pointer mapping that they do not carry. Raylib only samples whether the
/// button is down once per frame, so a click whose press and release both arrive between two frames (a
/// quick click, a touchpad tap) never shows there; the raw events keep every edge.
/// </summary>
internal sealed partial class X11ButtonEdges : IRawButtonEvents, IDisposable
{
    private const string X11Library = X11Display.X11Library;
    private const string XiLibrary = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int MappingNotify = 34;
    private const int MappingPointer = 2;
    private const int AllMasterDevices = 1;
    private const int MaxButtons = 256;

    // XEvent is a union of 24 longs; the generic-event cookie's fields sit at fixed offsets in it.
    private const int EventSize = 24 * 8;
    private const int CookieExtensionOffset = 32;
    private const int CookieEventTypeOffset = 36;
    private const int CookieDataOffset = 48;
    private const int RawEventDetailOffset = 56;
    private const int MappingRequestOffset = 40;

    private readonly nint display;
    private readonly int opcode;
    private readonly nint eventBuffer = Marshal.AllocHGlobal(EventSize);
    private bool disposed;

    private X11ButtonEdges(nint display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>Opens the listener, or returns null with the reason when the X display or its input extension (XInput 2.1 or later) is not there.</summary>
    public static X11ButtonEdges? TryOpen(out string? whyNot)
    {
        whyNot = null;
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            whyNot = "there is no X display";
            return null;
        }
        try
        {
            var display = X11Display.XOpenDisplay(null);
            if (display == 0)
            {
                whyNot = "the X display cannot be opened";
                return null;
            }
            whyNot = WhyNoRawButtons(display, out var opcode);
            if (whyNot is null) return new X11ButtonEdges(display, opcode);
            _ = X11Display.XCloseDisplay(display);
            return null;
        }
        catch (DllNotFoundException)
        {
            whyNot = $"the X input library ({XiLibrary}) is not installed";
            return null;
        }
    }

    /// <summary>
    /// From version 2.1 on, raw events reach the root window even while another client holds the press's grab:
    /// the window grabs the pointer on every press, so under 2.0 its releases would never arrive.
    /// </summary>
    internal static bool GrantsRawEventsDuringGrabs(int major, int minor) => major > 2 || (major == 2 && minor >= 1);

    public void Drain(Action<int, bool> onButton, Action onMappingChanged)
    {
        if (disposed) return;
        while (XPending(display) > 0)
        {
            _ = XNextEvent(display, eventBuffer);
            var kind = Marshal.ReadInt32(eventBuffer);
            if (kind == MappingNotify && Marshal.ReadInt32(eventBuffer, MappingRequestOffset) == MappingPointer) onMappingChanged();
            if (kind != GenericEvent || Marshal.ReadInt32(eventBuffer, CookieExtensionOffset) != opcode) continue;
            var type = Marshal.ReadInt32(eventBuffer, CookieEventTypeOffset);
            if (type != RawButtonPress && type != RawButtonRelease) continue;
            if (!XGetEventData(display, eventBuffer)) continue;
            try
            {
                var data = Marshal.ReadIntPtr(eventBuffer, CookieDataOffset);
                onButton(Marshal.ReadInt32(data, RawEventDetailOffset), type == RawButtonPress);
            }
            finally
            {
                XFreeEventData(display, eventBuffer);
            }
        }
    }

    public byte[] ReadMapping()
    {
        if (disposed) return [];
        var map = new byte[MaxButtons];
        var count = XGetPointerMapping(display, map, map.Length);
        return map[..Math.Clamp(count, 0, map.Length)];
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        _ = X11Display.XCloseDisplay(display);
        Marshal.FreeHGlobal(eventBuffer);
    }

    private static string? WhyNoRawButtons(nint display, out int opcode)
    {
        if (!XQueryExtension(display, "XInputExtension", out opcode, out _, out _)) return "the X display has no XInput";
        int major = 2, minor = 2;
        if (XIQueryVersion(display, ref major, ref minor) != 0) return "the X display has no XInput 2";
        if (!GrantsRawEventsDuringGrabs(major, minor)) return $"the X display grants XInput {major}.{minor}, whose raw events stop during a grab";
        return SelectRawButtons(display) ? null : "the X display refuses raw button events";
    }

    private static bool SelectRawButtons(nint display)
    {
        var bits = new byte[3];
        bits[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
        bits[RawButtonRelease >> 3] |= 1 << (RawButtonRelease & 7);
        var mask = Marshal.AllocHGlobal(bits.Length);
        try
        {
            Marshal.Copy(bits, 0, mask, bits.Length);
            var eventMask = new EventMask { DeviceId = AllMasterDevices, MaskLength = bits.Length, Mask = mask };
            if (XISelectEvents(display, XDefaultRootWindow(display), ref eventMask, 1) != 0) return false;
            _ = XFlush(display);
            return true;
        }
        finally
        {
            Marshal.FreeHGlobal(mask);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public nint Mask;
    }

    [LibraryImport(X11Library, StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11Library)]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport(X11Library)]
    private static partial int XFlush(nint display);

    [LibraryImport(X11Library)]
    private static partial int XPending(nint display);

    [LibraryImport(X11Library)]
    private static partial int XNextEvent(nint display, nint eventReturn);

    [LibraryImport(X11Library)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XGetEventData(nint display, nint cookie);

    [LibraryImport(X11Library)]
    private static partial void XFreeEventData(nint display, nint cookie);

    [LibraryImport(X11Library)]
    private static partial int XGetPointerMapping(nint display, [Out] byte[] map, int count);

    [LibraryImport(XiLibrary)]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(XiLibrary)]
    private static partial int XISelectEvents(nint display, nint window, ref EventMask masks, int count);
}
