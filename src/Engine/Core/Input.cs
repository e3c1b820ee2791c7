using System.Numerics;
using System.Text;

namespace HeroMerge.Engine;

/// <summary>Keys the game and its text fields read.</summary>
public enum KeyCode
{
    None = 0,
    Backspace,
    Delete,
    Enter,
    Escape,
    Tab,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    LeftControl,
    RightControl,
    LeftShift,
    RightShift,
    A,
    C,
    V,
    X,
    F1,
    F12,
}

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}

/// <summary>One touch; the mouse's left button is touch 0.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);

/// <summary>What the input source reports for one frame. Pointer positions are window pixels from the top-left corner.</summary>
public sealed class InputState
{
    internal readonly HashSet<KeyCode> held = new();
    internal readonly HashSet<KeyCode> pressed = new();

    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld { get; set; }
    public float ScrollDelta { get; set; }
    public StringBuilder TypedText { get; } = new();

    public void SetKey(KeyCode key, bool isHeld)
    {
        if (isHeld)
        {
            if (held.Add(key)) pressed.Add(key);
        }
        else
        {
            held.Remove(key);
        }
    }

    internal void BeginPoll()
    {
        pressed.Clear();
        TypedText.Clear();
        ScrollDelta = 0f;
    }
}

/// <summary>Fills the frame's <see cref="InputState"/> from a device or from a test script.</summary>
public interface IInputSource
{
    void Poll(InputState state);
}

/// <summary>
/// The pointer, touches and keys of this frame. The mouse is the touch: its left button is the first
/// touch and its position the touch position. Read-only for game code.
/// </summary>
public static class Input
{
    private static readonly InputState state = new();
    private static bool wasHeld;
    private static Vector2 lastPosition;

    public static Vector2 MousePosition => state.PointerPosition;

    public static float MouseScrollDelta => state.ScrollDelta;

    /// <summary>Text typed this frame, in order.</summary>
    public static string InputString { get; private set; } = string.Empty;

    public static bool GetMouseButton(int button) => button == 0 && state.PointerHeld;

    public static bool GetMouseButtonDown(int button) => button == 0 && PointerPressedThisFrame;

    public static bool GetMouseButtonUp(int button) => button == 0 && PointerReleasedThisFrame;

    public static bool PointerPressedThisFrame { get; private set; }

    public static bool PointerReleasedThisFrame { get; private set; }

    /// <summary>1 while the pointer is down or lifted this frame, else 0.</summary>
    public static int TouchCount => state.PointerHeld || PointerReleasedThisFrame ? 1 : 0;

    public static Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0) throw new ArgumentOutOfRangeException(nameof(index), index, "no such touch");
        var phase = PointerPressedThisFrame ? TouchPhase.Began
            : PointerReleasedThisFrame ? TouchPhase.Ended
            : state.PointerPosition != lastPosition ? TouchPhase.Moved : TouchPhase.Stationary;
        return new Touch(0, state.PointerPosition, phase);
    }

    /// <summary>Whether several touches are tracked; a mouse has only one, so this only records the wish.</summary>
    public static bool MultiTouchEnabled { get; set; } = true;

    public static bool GetKey(KeyCode key) => state.held.Contains(key);

    public static bool GetKeyDown(KeyCode key) => state.pressed.Contains(key);

    internal static void Poll(IInputSource source)
    {
        lastPosition = state.PointerPosition;
        wasHeld = state.PointerHeld;
        state.BeginPoll();
        source.Poll(state);
        PointerPressedThisFrame = state.PointerHeld && !wasHeld;
        PointerReleasedThisFrame = !state.PointerHeld && wasHeld;
        InputString = state.TypedText.Length == 0 ? string.Empty : state.TypedText.ToString();
    }

    internal static void Reset()
    {
        state.held.Clear();
        state.BeginPoll();
        state.PointerHeld = false;
        state.PointerPosition = Vector2.Zero;
        wasHeld = false;
        lastPosition = Vector2.Zero;
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
        InputString = string.Empty;
        MultiTouchEnabled = true;
    }
}
