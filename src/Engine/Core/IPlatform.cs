using HeroMerge.Engine.Rendering;

namespace HeroMerge.Engine;

/// <summary>
/// What the frame loop needs from the machine: input, drawing, the window's size and a clock.
/// The Raylib platform opens a window; the headless one draws nothing and steps a fixed clock.
/// </summary>
public interface IPlatform : IDisposable
{
    IInputSource Input { get; }

    IGraphics Graphics { get; }

    int ScreenWidth { get; }

    int ScreenHeight { get; }

    /// <summary>True once the user asked to close the window.</summary>
    bool CloseRequested { get; }

    bool HasFocus { get; }

    /// <summary>True while the application is in the background: on the desktop, while its window is minimised or hidden.</summary>
    bool IsPaused => false;

    /// <summary>Monotonic seconds since the program started (the desktop platform counts from the process's start).</summary>
    double RealtimeSeconds { get; }

    void SetTargetFrameRate(int framesPerSecond);

    /// <summary>Blocks until the next frame is due and returns the seconds since the previous one.</summary>
    float WaitForNextFrame();
}
