using System.Numerics;
using HeroMerge.Engine.Rendering;

namespace HeroMerge.Engine;

/// <summary>
/// A platform without a window: nothing is drawn or heard, time advances by a fixed step per frame
/// and input comes from the test script: the pointer, the wheel, typed text and key taps.
/// </summary>
public sealed class HeadlessPlatform : IPlatform, IInputSource
{
    private readonly HeadlessGraphics graphics = new();
    private readonly List<KeyCode> keyTaps = new();
    private string typed = string.Empty;
    private int clicks;
    private float scroll;
    private double realtime;

    public HeadlessPlatform(int width = 540, int height = 960, float fixedStep = 1f / 60f)
    {
        ScreenWidth = width;
        ScreenHeight = height;
        FixedStep = fixedStep;
    }

    public IInputSource Input => this;

    public IGraphics Graphics => graphics;

    public HeadlessGraphics HeadlessGraphics => graphics;

    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    public float FixedStep { get; set; }

    public bool CloseRequested { get; set; }

    public bool HasFocus { get; set; } = true;

    public bool IsPaused { get; set; }

    /// <summary>Seconds since the program started; advances a fixed step per wait. Tests set it to start a run later in a program's life.</summary>
    public double RealtimeSeconds
    {
        get => realtime;
        set => realtime = value;
    }

    /// <summary>Where the scripted pointer is, in window pixels from the top-left corner.</summary>
    public Vector2 PointerPosition { get; set; }

    public bool PointerHeld { get; set; }

    public void PointerDown(float x, float y)
    {
        PointerPosition = new Vector2(x, y);
        PointerHeld = true;
    }

    public void PointerMove(float x, float y) => PointerPosition = new Vector2(x, y);

    public void PointerUp() => PointerHeld = false;

    /// <summary>
    /// Queues a press and its release at (x, y) that both arrive in the next frame, as a quick click or a
    /// touchpad tap does between two frames; the pointer is left up there.
    /// </summary>
    public void Click(float x, float y)
    {
        PointerPosition = new Vector2(x, y);
        PointerHeld = false;
        clicks++;
    }

    /// <summary>Queues wheel notches (positive away from the user) for the next frame; several calls add up.</summary>
    public void Scroll(float notches) => scroll += notches;

    /// <summary>Queues text to arrive as typed characters in the next frame.</summary>
    public void TypeText(string text) => typed += text;

    /// <summary>Queues a key press (held for one frame) for the next frame.</summary>
    public void TapKey(KeyCode key) => keyTaps.Add(key);

    public void SetTargetFrameRate(int framesPerSecond) { }

    public float WaitForNextFrame()
    {
        realtime += FixedStep;
        return FixedStep;
    }

    void IInputSource.Poll(InputState state)
    {
        state.PointerPosition = PointerPosition;
        state.PointerHeld = PointerHeld;
        state.PointerPresses = clicks;
        state.PointerReleases = clicks;
        clicks = 0;
        state.ScrollDelta = scroll;
        scroll = 0f;
        state.TypedText.Append(typed);
        typed = string.Empty;
        state.held.Clear();
        foreach (var key in keyTaps) state.SetKey(key, true);
        keyTaps.Clear();
    }

    public void Dispose() { }
}
