using HeroMerge.Engine.Rendering;
using HeroMerge.Engine.Rendering.Raylib;

namespace HeroMerge.Engine.Tests.Window;

/// <summary>
/// The desktop platform's real window (540 x 960, shared by the window tests) run by a fresh frame
/// loop. Input and the clock come from a script (<see cref="Script"/>), so a picture never depends
/// on the machine's mouse or speed. Use it inside <see cref="WindowDisplay.Run"/>, on the window's thread.
/// </summary>
internal sealed class TestWindow : IPlatform
{
    /// <summary>Seconds each scripted frame lasts.</summary>
    public const float FrameStep = 1f / 60f;

    private readonly RaylibPlatform window;
    private readonly ScreenCapture capture = new();

    public TestWindow(RaylibPlatform window)
    {
        this.window = window;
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

    /// <summary>Leaves the window open for the next test: it belongs to <see cref="WindowDisplay"/>.</summary>
    public void Dispose() { }
}
