using System.Text;
using HeroMerge.Engine.Diagnostics;
using Raylib_cs;

namespace HeroMerge.Engine.Rendering.Raylib;

/// <summary>
/// Reads the window's mouse, wheel, typed characters and keys into the frame's input state. The
/// primary mouse button (the left one unless the server's mapping swaps it) is the pointer; positions
/// are window pixels from the top-left corner. The button's presses and releases come from the X
/// server's raw events where it offers them, so a click shorter than a frame still counts; elsewhere
/// the button is sampled once per frame.
/// </summary>
internal sealed class RaylibInput : IInputSource, IPointerWindow, IDisposable
{
    private readonly X11ButtonEdges? edges;
    private readonly PointerButtonMerger button;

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
        edges = X11ButtonEdges.TryOpen(out var whyNot);
        if (edges is null) Log.Info($"mouse clicks are sampled once per frame: {whyNot}");
        button = new PointerButtonMerger(edges, this);
    }

    bool IPointerWindow.IsPrimaryDown => Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left);

    bool IPointerWindow.IsCursorOnWindow => Raylib_cs.Raylib.IsCursorOnScreen();

    public void Poll(InputState state)
    {
        state.PointerPosition = Raylib_cs.Raylib.GetMousePosition();
        button.Poll(state);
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
