using System.Numerics;
using HeroMerge.Engine.Rendering;
using HeroMerge.Engine.Rendering.Raylib;
using Raylib_cs;

namespace HeroMerge.Engine.Tests.UI.Window;

/// <summary>
/// The smallest window platform the interface fixture needs: a Raylib window, its mouse, and a scripted
/// pointer that replaces the mouse while set, so a picture can show a pressed widget.
/// </summary>
internal sealed class RaylibWindowPlatform : IPlatform, IInputSource
{
    private readonly RaylibGraphics graphics = new();

    public RaylibWindowPlatform(int width, int height, string title)
    {
        Raylib.InitWindow(width, height, title);
    }

    /// <summary>When set, the pointer is here and held, whatever the mouse does.</summary>
    public Vector2? ScriptedPress { get; set; }

    public IInputSource Input => this;

    public IGraphics Graphics => graphics;

    public int ScreenWidth => Raylib.GetScreenWidth();

    public int ScreenHeight => Raylib.GetScreenHeight();

    public bool CloseRequested => Raylib.WindowShouldClose();

    public bool HasFocus => true;

    public double RealtimeSeconds => Raylib.GetTime();

    public void Poll(InputState state)
    {
        state.PointerPosition = ScriptedPress ?? Raylib.GetMousePosition();
        state.PointerHeld = ScriptedPress.HasValue || Raylib.IsMouseButtonDown(MouseButton.Left);
        state.ScrollDelta = Raylib.GetMouseWheelMove();
    }

    public void SetTargetFrameRate(int framesPerSecond) => Raylib.SetTargetFPS(framesPerSecond);

    public float WaitForNextFrame() => Raylib.GetFrameTime();

    /// <summary>The colour of a window pixel in the frame just drawn.</summary>
    public Color PixelAt(Image screen, int x, int y)
    {
        var pixel = Raylib.GetImageColor(screen, x, y);
        return new Color(pixel.R / 255f, pixel.G / 255f, pixel.B / 255f, pixel.A / 255f);
    }

    public void Dispose() => Raylib.CloseWindow();
}
