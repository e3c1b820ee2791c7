using HeroMerge.Engine.Diagnostics;
using Raylib_cs;

namespace HeroMerge.Engine.Rendering.Raylib;

/// <summary>
/// The desktop platform: one resizable Raylib window with a GL context, its mouse and keyboard,
/// and a frame pace set by <see cref="SetTargetFrameRate"/>. Escape does not close the window;
/// only the window's close button does. Open it with <see cref="Open"/> and use it on the main thread.
/// </summary>
public sealed class RaylibPlatform : IPlatform
{
    private readonly RaylibInput input = new();
    private readonly RaylibGraphics graphics = new();
    /// <summary>Seconds between two questions to the window system whether the window is shown.</summary>
    private const double ShownQuerySeconds = 0.25;

    private readonly double secondsBeforeWindow;
    private readonly X11WindowWatch? windowWatch;
    private double lastFrameStart = -1;
    private double lastShownQuery = double.NegativeInfinity;
    private bool hidden;
    private bool disposed;

    private RaylibPlatform(double secondsBeforeWindow, X11WindowWatch? windowWatch)
    {
        this.secondsBeforeWindow = secondsBeforeWindow;
        this.windowWatch = windowWatch;
    }

    /// <summary>
    /// Opens the window, or logs an error and returns null when the machine has no display or no
    /// usable GL context.
    /// </summary>
    public static RaylibPlatform? Open(WindowSettings settings)
    {
        X11Display? display = null;
        if (OperatingSystem.IsLinux())
        {
            display = X11Display.Connect(out var reason);
            if (display is null)
            {
                Log.Error($"cannot open the game window: {reason}");
                return null;
            }
        }
        // The checked connection stays open until the window has its own, so the display cannot reset in between.
        using (display)
        {
            Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            // Multisampling costs a software rasteriser about half of every frame; there the edges stay plain.
            var multisample = display is not { RendersInSoftware: true };
            Raylib_cs.Raylib.SetConfigFlags(multisample ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
            Log.Info(multisample ? "anti-aliasing: 4x multisampling" : "anti-aliasing off: the GL draws in software");
            Raylib_cs.Raylib.InitWindow(settings.Width, settings.Height, settings.Title);
        }
        if (!Raylib_cs.Raylib.IsWindowReady())
        {
            Log.Error("cannot open the game window: the display offers no OpenGL 3.3 context");
            return null;
        }
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        Raylib_cs.Raylib.SetWindowMinSize(180, 320);
        Log.Info($"window open: {Raylib_cs.Raylib.GetScreenWidth()}x{Raylib_cs.Raylib.GetScreenHeight()}");
        // Raylib's clock starts with the window; the program ran for a while before that.
        return new RaylibPlatform(Math.Max(0, ProcessAge.Seconds() - Raylib_cs.Raylib.GetTime()), OperatingSystem.IsLinux() ? X11WindowWatch.Find() : null);
    }

    public IInputSource Input => input;

    public IGraphics Graphics => graphics;

    public int ScreenWidth => Raylib_cs.Raylib.GetScreenWidth();

    public int ScreenHeight => Raylib_cs.Raylib.GetScreenHeight();

    /// <summary>True once the window's close button was pressed.</summary>
    public bool CloseRequested => Raylib_cs.Raylib.WindowShouldClose();

    public bool HasFocus => Raylib_cs.Raylib.IsWindowFocused();

    /// <summary>
    /// True while the window is minimised or hidden. Without a window manager nothing minimises, and a window is hidden
    /// by being unmapped, which only the display tells: it is asked every <see cref="ShownQuerySeconds"/>.
    /// </summary>
    public bool IsPaused
    {
        get
        {
            if (Raylib_cs.Raylib.IsWindowMinimized()) return true;
            if (windowWatch is null) return false;
            var now = Raylib_cs.Raylib.GetTime();
            if (now - lastShownQuery >= ShownQuerySeconds)
            {
                lastShownQuery = now;
                hidden = !windowWatch.IsShown;
            }
            return hidden;
        }
    }

    /// <summary>Seconds since the process started.</summary>
    public double RealtimeSeconds => secondsBeforeWindow + Raylib_cs.Raylib.GetTime();

    /// <summary>Frames per second to aim for; 0 or less runs as fast as the machine allows.</summary>
    public void SetTargetFrameRate(int framesPerSecond) => Raylib_cs.Raylib.SetTargetFPS(Math.Max(0, framesPerSecond));

    /// <summary>
    /// The seconds since the previous frame began; 0 for the first frame. The wait itself happens
    /// when the previous frame's drawing ends, which also reads the window's input events.
    /// </summary>
    public float WaitForNextFrame()
    {
        var now = Raylib_cs.Raylib.GetTime();
        var delta = lastFrameStart < 0 ? 0 : now - lastFrameStart;
        lastFrameStart = now;
        return (float)delta;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        input.Dispose();
        windowWatch?.Dispose();
        Raylib_cs.Raylib.CloseWindow();
    }
}
