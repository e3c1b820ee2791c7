namespace HeroMerge.Engine;

/// <summary>Where in the frame an engine system runs.</summary>
public enum FramePhase
{
    /// <summary>After input is read and posted work has run, before Start and Update (pointer events).</summary>
    Input,

    /// <summary>After routines, before LateUpdate (tweens, animators, particles).</summary>
    AfterRoutines,

    /// <summary>After LateUpdate, before end-of-frame destroys (audio bookkeeping).</summary>
    AfterLateUpdate,
}

/// <summary>An engine service that runs once per frame in its phase and forgets everything on reset.</summary>
public interface IFrameSystem
{
    FramePhase Phase { get; }

    void Tick();

    /// <summary>Drops all state, as at the start of a fresh frame loop.</summary>
    void Reset();
}
