/*
 * Opens a Raylib window and offers it to the frame loop as platform and empty input source in one,
 * with a constant time step so that pictures do not depend on the machine's speed.
 */
using HeroMerge.Engine.Rendering;
using HeroMerge.Engine.Rendering.Raylib;
using Raylib_cs;

namespace HeroMerge.Engine.Tests.Rendering.Window;

/// <summary>Just enough of a windowed platform to look at the 3D view: a Raylib window, no input, a fixed step.</summary>
internal sealed class WindowPlatform : IPlatform, IInputSource
{
    private readonly RaylibGraphics graphics = new();

    public WindowPlatform(int width, int height, string title)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads the multisampling hint when it creates the window, so it must be set before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, title);
        Raylib.SetTargetFPS(60);
    }

    public IInputSource Input => this;

    public IGraphics Graphics => graphics;

    public int ScreenWidth => Raylib.GetScreenWidth();

    public int ScreenHeight => Raylib.GetScreenHeight();

    public bool CloseRequested => Raylib.WindowShouldClose();

    public bool HasFocus => true;

    public double RealtimeSeconds => Raylib.GetTime();

    public void SetTargetFrameRate(int framesPerSecond) => Raylib.SetTargetFPS(framesPerSecond);

    /// <summary>
    /// Only reports the step and does not wait; the target frame rate set on Raylib does the
    /// pacing.
    /// </summary>
    public float WaitForNextFrame() => 1f / 60f;

    public void Poll(InputState state) { }

    public void Dispose() => Raylib.CloseWindow();
}
