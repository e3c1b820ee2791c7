using System.Collections;
using HeroMerge.Engine.Diagnostics;

namespace HeroMerge.Engine;

/// <summary>
/// A component with the life-cycle callbacks. Awake runs once when its object is first active
/// in the hierarchy, OnEnable/OnDisable each time it starts or stops taking part, Start once
/// before its first Update. Routines started on it stop when its object is deactivated or destroyed.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal bool awoken;
    internal bool started;
    internal bool startQueued;
    internal bool running;

    /// <summary>Whether the behaviour wants updates; it only gets them while its object is active in the hierarchy.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (GameObjectReady) EngineState.Lifecycle.Refresh(this);
        }
    }

    /// <summary>True while enabled, awake and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => running;

    private bool GameObjectReady => awoken && IsAlive && GameObject.IsAlive;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Runs <paramref name="routine"/> at once up to its first yield, then once per frame after Update.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!IsAlive || !GameObject.ActiveInHierarchy)
        {
            Log.Warning($"routine not started: {GetType().Name} on \"{Name}\" is inactive");
            return Routine.Finished;
        }
        return EngineState.Routines.Start(this, routine);
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => EngineState.Routines.StopAll(this);
}
