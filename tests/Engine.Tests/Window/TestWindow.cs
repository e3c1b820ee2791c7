using HeroMerge.Engine.Rendering;
using HeroMerge.Engine.Rendering.Raylib;

namespace HeroMerge.Engine.Tests.Window;

/// <summary>
/// The desktop platform's real window on the virtual display, run by a fresh frame loop. Input
/// and the clock come from a script (<see cref="Script"/>), so a picture never depends on the
/// machine's mouse or speed. Open it on the thread that steps it: the window's GL context lives there.
/// </summary>
internal sealed class TestWindow : IPlatform
{
    /// <summary>Seconds each scripted frame lasts.</summary>
    public const float FrameStep = 1f / 60f;

    private readonly RaylibPlatform window;
    private readonly ScreenCapture capture = new();

    public TestWindow(string title, int width = 540, int height = 960)
    {
        if (X11Display.WhyUnavailable() is { } reason) throw new InvalidOperationException($"no window can open: {reason}");
        window = RaylibPlatform.Open(new WindowSettings(width, height, title))
            ?? throw new InvalidOperationException("the window did not open: the display offers no OpenGL 3.3 context");
        Loop = new FrameLoop(this);
        Loop.AddRenderPass(capture);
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

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="FrameStep"/> each.</summary>
    public void Run(int frames)
    {
        for (var i = 0; i < frames; i++) Loop.Step(FrameStep);
    }

    /// <summary>Draws one more frame without moving time on and returns it as the window shows it.</summary>
    public Picture Capture()
    {
        capture.Arm();
        Loop.Step(0f);
        return capture.Take();
    }

    public void Dispose() => window.Dispose();
}
