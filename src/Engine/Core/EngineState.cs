/*
 * Keeps the current lifecycle, destroyer and routine runner in static properties that Reset
 * replaces, so a reference held across a reset points at a stale instance.
 */
using HeroMerge.Engine.Rendering;
using HeroMerge.Engine.Storage;
using HeroMerge.Engine.UI.Events;

namespace HeroMerge.Engine;

/// <summary>The engine's shared state. A new <see cref="FrameLoop"/> resets all of it, so tests start clean.</summary>
internal static class EngineState
{
    public static Lifecycle Lifecycle { get; private set; } = new();

    public static Destroyer Destroyer { get; private set; } = new();

    public static RoutineRunner Routines { get; private set; } = new();

    /// <summary>
    /// Frame systems are not covered here; the FrameLoop constructor resets each one after this
    /// call.
    /// </summary>
    public static void Reset()
    {
        // The running list and start queue vanish with the old instance, without OnDisable or
        // OnDestroy being called by this replacement.
        Lifecycle = new Lifecycle();
        Destroyer = new Destroyer();
        Routines = new RoutineRunner();
        Time.Reset();
        Input.Reset();
        SceneManager.Reset();
        Camera.ResetAll();
        PointerRaycasters.Reset();
        Application.Reset();
        Assets.Resources.Reset();
        Settings.Close();
        UI.InputField.ResetStatics();
    }
}
