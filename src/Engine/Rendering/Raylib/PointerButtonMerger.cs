namespace HeroMerge.Engine.Rendering.Raylib;

/// <summary>
/// Turns the raw edges of the primary button and the window's sampled state into the frame's presses, releases
/// and held flag. Raw edges keep a click whose press and release both fall between two frames; the sample serves a
/// device that sends no raw events. Raw events come from the whole screen, so a press counts only over the window,
/// while a release always ends a press, also one dragged off the window. Without raw events the button is sampled.
/// </summary>
internal sealed class PointerButtonMerger
{
    private const int PrimaryButton = 1;

    private readonly IRawButtonEvents? raw;
    private readonly IPointerWindow window;
    private readonly Action<int, bool> onButton;
    private readonly Action onMappingChanged;
    private byte[] mapping = [];
    private InputState? polling;
    private int edgesThisFrame;
    private bool held;
    private bool heldBySample;

    public PointerButtonMerger(IRawButtonEvents? raw, IPointerWindow window)
    {
        this.raw = raw;
        this.window = window;
        onButton = OnButton;
        onMappingChanged = ReadMapping;
        ReadMapping();
    }

    public void Poll(InputState state)
    {
        if (raw is null)
        {
            state.PointerHeld = window.IsPrimaryDown;
            return;
        }
        polling = state;
        edgesThisFrame = 0;
        raw.Drain(onButton, onMappingChanged);
        polling = null;
        FollowSampleWithoutEdges(state);
        state.PointerHeld = held;
    }

    private void ReadMapping() => mapping = raw?.ReadMapping() ?? [];

    private bool IsPrimary(int deviceButton) =>
        deviceButton >= 1 && deviceButton <= mapping.Length ? mapping[deviceButton - 1] == PrimaryButton : deviceButton == PrimaryButton;

    private void OnButton(int deviceButton, bool press)
    {
        if (!IsPrimary(deviceButton)) return;
        var state = polling!;
        edgesThisFrame++;
        if (press)
        {
            if (held || !window.IsCursorOnWindow) return;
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
        var down = window.IsPrimaryDown;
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
}
