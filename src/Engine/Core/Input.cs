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

/// <summary>
/// What the input source reports for one frame. Pointer positions are window pixels from the top-left corner.
/// <see cref="PointerHeld"/> is the button's state when the frame is read; a source that sees the button's
/// edges also counts them, so a press and release that both fall between two frames still make a click.
/// </summary>
public sealed class InputState
{
    internal readonly HashSet<KeyCode> held = new();
    internal readonly HashSet<KeyCode> pressed = new();

    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld { get; set; }

    /// <summary>Presses of the pointer's button since the previous frame; 0 from a source that only samples the state.</summary>
    public int PointerPresses { get; set; }

    /// <summary>Releases of the pointer's button since the previous frame; 0 from a source that only samples the state.</summary>
    public int PointerReleases { get; set; }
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
        PointerPresses = 0;
        PointerReleases = 0;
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

    /// <summary>The pointer went down this frame; with <see cref="PointerReleasedThisFrame"/> and not held, a click within the frame.</summary>
    public static bool PointerPressedThisFrame { get; private set; }

    public static bool PointerReleasedThisFrame { get; private set; }

    /// <summary>The press held from an earlier frame was released this frame before the pointer went down again.</summary>
    public static bool PointerReleasedBeforePress { get; private set; }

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
        var held = state.PointerHeld;
        PointerPressedThisFrame = state.PointerPresses > 0 || (held && !wasHeld);
        PointerReleasedThisFrame = state.PointerReleases > 0 || (!held && wasHeld);
        PointerReleasedBeforePress = wasHeld && PointerPressedThisFrame && PointerReleasedThisFrame;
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
        PointerReleasedBeforePress = false;
        InputString = string.Empty;
        MultiTouchEnabled = true;
    }
}
