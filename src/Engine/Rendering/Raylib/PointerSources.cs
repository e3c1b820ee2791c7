namespace HeroMerge.Engine.Rendering.Raylib;

/// <summary>
/// Raw presses and releases of the pointer's buttons from the whole screen, numbered as the device numbers them:
/// the server's button mapping (left and right swapped for a left hand) is not applied to them.
/// </summary>
internal interface IRawButtonEvents
{
    /// <summary>Reports, in arrival order, each raw edge since the last call (device button, pressed) and each change of the mapping.</summary>
    void Drain(Action<int, bool> onButton, Action onMappingChanged);

    /// <summary>The server's pointer mapping: entry i is the button that device button i + 1 acts as.</summary>
    byte[] ReadMapping();
}

/// <summary>The window's own view of the pointer, sampled once per frame, with the server's mapping applied.</summary>
internal interface IPointerWindow
{
    bool IsPrimaryDown { get; }

    bool IsCursorOnWindow { get; }
}
