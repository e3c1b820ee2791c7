using System.Text;
using HeroMerge.Engine.Diagnostics;
using Raylib_cs;

namespace HeroMerge.Engine.Rendering.Raylib;

/// <summary>
/// Reads the window's mouse, wheel, typed characters and keys into the frame's input state. The
/// left mouse button is the pointer; positions are window pixels from the top-left corner. The
/// button's presses and releases come from the X server's raw events where it offers them, so a
/// click shorter than a frame still counts; elsewhere the button is sampled once per frame.
/// </summary>
internal sealed class RaylibInput : IInputSource, IDisposable
{
    private readonly X11ButtonEdges? edges;
    private readonly Action<bool> onEdge;
    private InputState? polling;
    private int edgesThisFrame;
    private bool held;
    private bool heldBySample;

    private static readonly (KeyCode engine, KeyboardKey raylib)[] keys =
    [
        (KeyCode.Backspace, KeyboardKey.Backspace),
        (KeyCode.Delete, KeyboardKey.Delete),
        (KeyCode.Enter, KeyboardKey.Enter),
        (KeyCode.Escape, KeyboardKey.Escape),
        (KeyCode.Tab, KeyboardKey.Tab),
        (KeyCode.Left, KeyboardKey.Left),
        (KeyCode.Right, KeyboardKey.Right),
        (KeyCode.Up, KeyboardKey.Up),
        (KeyCode.Down, KeyboardKey.Down),
        (KeyCode.Home, KeyboardKey.Home),
        (KeyCode.End, KeyboardKey.End),
        (KeyCode.LeftControl, KeyboardKey.LeftControl),
        (KeyCode.RightControl, KeyboardKey.RightControl),
        (KeyCode.LeftShift, KeyboardKey.LeftShift),
        (KeyCode.RightShift, KeyboardKey.RightShift),
        (KeyCode.A, KeyboardKey.A),
        (KeyCode.C, KeyboardKey.C),
        (KeyCode.V, KeyboardKey.V),
        (KeyCode.X, KeyboardKey.X),
        (KeyCode.F1, KeyboardKey.F1),
        (KeyCode.F12, KeyboardKey.F12),
    ];

    public RaylibInput()
    {
        onEdge = OnEdge;
        edges = X11ButtonEdges.TryOpen(out var whyNot);
        if (edges is null) Log.Info($"mouse clicks are sampled once per frame: {whyNot}");
    }

    public void Poll(InputState state)
    {
        state.PointerPosition = Raylib_cs.Raylib.GetMousePosition();
        if (edges is null)
        {
            state.PointerHeld = Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left);
        }
        else
        {
            polling = state;
            edgesThisFrame = 0;
            edges.Drain(onEdge);
            polling = null;
            FollowSampleWithoutEdges(state);
            state.PointerHeld = held;
        }
        state.ScrollDelta = Raylib_cs.Raylib.GetMouseWheelMove();
        ReadTypedText(state.TypedText);
        foreach (var (engine, raylib) in keys)
        {
            // A key pressed and released between two frames still counts as pressed in this one.
            if (Raylib_cs.Raylib.IsKeyPressed(raylib)) state.SetKey(engine, true);
            state.SetKey(engine, Raylib_cs.Raylib.IsKeyDown(raylib));
        }
    }

    public void Dispose() => edges?.Dispose();

    /// <summary>Raw events come from the whole screen: a press counts only over the window, a release always ends a press.</summary>
    private void OnEdge(bool press)
    {
        var state = polling!;
        edgesThisFrame++;
        if (press)
        {
            if (held || !Raylib_cs.Raylib.IsCursorOnScreen()) return;
            held = true;
            heldBySample = false;
            state.PointerPresses++;
        }
        else if (held)
        {
            held = false;
            state.PointerReleases++;
        }
    }

    /// <summary>
    /// A device that sends no raw button events (some touch screens) still presses the window's button: in a frame
    /// without raw edges, a press the window sees is taken from its state, and such a press ends the same way.
    /// </summary>
    private void FollowSampleWithoutEdges(InputState state)
    {
        if (edgesThisFrame > 0) return;
        var down = Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left);
        if (down && !held)
        {
            held = true;
            heldBySample = true;
            state.PointerPresses++;
        }
        else if (!down && held && heldBySample)
        {
            held = false;
            state.PointerReleases++;
        }
    }

    private static void ReadTypedText(StringBuilder typed)
    {
        Span<char> utf16 = stackalloc char[2];
        for (var codepoint = Raylib_cs.Raylib.GetCharPressed(); codepoint > 0; codepoint = Raylib_cs.Raylib.GetCharPressed())
        {
            if (!Rune.IsValid(codepoint)) continue;
            typed.Append(utf16[..new Rune(codepoint).EncodeToUtf16(utf16)]);
        }
    }
}
