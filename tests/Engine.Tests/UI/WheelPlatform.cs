using HeroMerge.Engine.Rendering;

namespace HeroMerge.Engine.Tests.UI;

/// <summary>The headless platform plus a scripted mouse wheel, which the headless platform does not offer.</summary>
internal sealed class WheelPlatform(HeadlessPlatform inner) : IPlatform, IInputSource
{
    private float pendingWheel;

    public IInputSource Input => this;

    public IGraphics Graphics => inner.Graphics;

    public int ScreenWidth => inner.ScreenWidth;

    public int ScreenHeight => inner.ScreenHeight;

    public bool CloseRequested => inner.CloseRequested;

    public bool HasFocus => inner.HasFocus;

    public double RealtimeSeconds => inner.RealtimeSeconds;

    /// <summary>Queues wheel notches for the next frame.</summary>
    public void Wheel(float notches) => pendingWheel += notches;

    public void Poll(InputState state)
    {
        ((IInputSource)inner).Poll(state);
        state.ScrollDelta = pendingWheel;
        pendingWheel = 0f;
    }

    public void SetTargetFrameRate(int framesPerSecond) => inner.SetTargetFrameRate(framesPerSecond);

    public float WaitForNextFrame() => inner.WaitForNextFrame();

    public void Dispose() => inner.Dispose();
}
