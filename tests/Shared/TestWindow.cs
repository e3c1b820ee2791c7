using HeroMerge.Engine;
using HeroMerge.Engine.Rendering;
using HeroMerge.Engine.Rendering.Raylib;

namespace HeroMerge.Testing;

/// <summary>
/// The desktop platform's real window (shared by the window tests) run by a fresh frame loop, at the
/// size the test asks for. Input and the clock come from a script (<see cref="Script"/>), so a picture
/// never depends on the machine's mouse or speed. Use it inside <see cref="WindowDisplay.Run"/>, on the
/// window's thread.
/// </summary>
internal sealed class TestWindow : IPlatform
{
    /// <summary>Seconds each scripted frame lasts unless a test asks for another step.</summary>
    public const float FrameStep = 1f / 60f;

    public const int DefaultWidth = 540;

    public const int DefaultHeight = 960;

    // Frames to wait for the window's new size; the X server answers a resize within one or two.
    private const int ResizeFrames = 600;

    private readonly RaylibPlatform window;
    private readonly ScreenCapture capture = new();

    /// <summary>Gives the window <paramref name="width"/> x <paramref name="height"/> pixels (a test before may have left another size); throws when it does not take them.</summary>
    public TestWindow(RaylibPlatform window, int width = DefaultWidth, int height = DefaultHeight)
    {
        this.window = window;
        Loop = new FrameLoop(this);
        Loop.AddRenderPass(capture);
        Resize(width, height);
    }

    /// <summary>The scripted pointer, wheel, keys and clock.</summary>
    public HeadlessPlatform Script { get; } = new();

    public FrameLoop Loop { get; }

    public IInputSource Input => Script.Input;

    public IGraphics Graphics => window.Graphics;

    public int ScreenWidth => window.ScreenWidth;

    public int ScreenHeight => window.ScreenHeight;

    public bool CloseRequested => false;

    public bool HasFocus => true;

    public double RealtimeSeconds => Script.RealtimeSeconds;

    public void SetTargetFrameRate(int framesPerSecond) { }

    public float WaitForNextFrame() => Script.WaitForNextFrame();

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="step"/> seconds each.</summary>
    public void Run(int frames, float step = FrameStep)
    {
        for (var i = 0; i < frames; i++) Loop.Step(step);
    }

    /// <summary>Draws one more frame without moving time on and returns it as the window shows it.</summary>
    public Picture Capture()
    {
        capture.Arm();
        Loop.Step(0f);
        return capture.Take();
    }

    /// <summary>Leaves the window open for the next test: it belongs to <see cref="WindowDisplay"/>.</summary>
    public void Dispose() { }

    private void Resize(int width, int height)
    {
        if (HasSize(width, height)) return;
        // The window sits in the top-left corner so that a size as large as the screen fits on it.
        Raylib_cs.Raylib.SetWindowPosition(0, 0);
        Raylib_cs.Raylib.SetWindowSize(width, height);
        // The drawing area follows once a frame has read the server's answer to the request.
        for (var frame = 0; frame < ResizeFrames && !HasSize(width, height); frame++) Loop.Step(0f);
        if (!HasSize(width, height))
        {
            throw new InvalidOperationException(
                $"the window did not take the size {width}x{height}: it draws {Raylib_cs.Raylib.GetRenderWidth()}x{Raylib_cs.Raylib.GetRenderHeight()}");
        }
    }

    private static bool HasSize(int width, int height) =>
        Raylib_cs.Raylib.GetRenderWidth() == width && Raylib_cs.Raylib.GetRenderHeight() == height;
}
