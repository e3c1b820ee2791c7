using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Engine.Rendering;
using HeroMerge.Engine.Rendering.Raylib;

namespace HeroMerge.Game.Tests.Window;

/// <summary>The game's window with a scripted pointer in place of the mouse, so a picture can show a press; the clock steps a fixed 1/30 s.</summary>
internal sealed class ScriptedWindow(RaylibPlatform window) : IPlatform, IInputSource
{
    private Vector2 pointer;

    /// <summary>When set, the pointer is held down here (window pixels from the top-left corner); cleared, it is let go where it was.</summary>
    public Vector2? Press { get; set; }

    public IInputSource Input => this;

    public IGraphics Graphics => window.Graphics;

    public int ScreenWidth => window.ScreenWidth;

    public int ScreenHeight => window.ScreenHeight;

    public bool CloseRequested => window.CloseRequested;

    public bool HasFocus => true;

    public double RealtimeSeconds => window.RealtimeSeconds;

    public void Poll(InputState state)
    {
        pointer = Press ?? pointer;
        state.PointerPosition = pointer;
        state.PointerHeld = Press.HasValue;
    }

    public void SetTargetFrameRate(int framesPerSecond) => window.SetTargetFrameRate(framesPerSecond);

    public float WaitForNextFrame() => 1f / 30f;

    public void Dispose() => window.Dispose();
}
