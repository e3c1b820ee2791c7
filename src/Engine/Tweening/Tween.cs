using HeroMerge.Engine.Diagnostics;

namespace HeroMerge.Engine.Tweening;

/// <summary>How a tween with several loops runs its later loops.</summary>
public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,

    /// <summary>Loops alternate forward and backward.</summary>
    Yoyo,

    /// <summary>Each loop continues from where the previous one ended, by the same change.</summary>
    Incremental,
}

/// <summary>
/// Something that plays over time: a tweener, a delayed call or a sequence. It starts in the frame
/// after it is made, reads the scaled clock unless set unscaled, captures its start value when its
/// delay is over, and stops for good once complete or killed. A tween whose target or link is an
/// object destroyed (or being destroyed) is killed silently, without touching it or calling its callbacks.
/// <see cref="Restart"/> plays the same tween again as if it were new, so a motion replayed often needs no new objects.
/// </summary>
public abstract class Tween
{
    private int startFrame;
    private double position;
    private bool begun;
    private bool killed;
    private bool paused;
    internal Sequence? parent;
    internal Action? onComplete;
    internal Action? onStart;
    internal Action? onUpdate;

    /// <summary>True while the tween is in the list the tween manager plays.</summary>
    internal bool scheduled;

    private protected Tween(float duration)
    {
        Duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
        Ease = Tweens.DefaultEase;
        startFrame = Time.FrameCount;
        TweenManager.Instance.Add(this);
    }

    /// <summary>Seconds of one loop, without the delay.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds waited before the first loop starts.</summary>
    public float Delay { get; internal set; }

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public Ease Ease { get; internal set; }

    /// <summary>True when the tween follows unscaled time, so it runs while the game's time scale is 0.</summary>
    public bool IsUnscaled { get; internal set; }

    /// <summary>What <see cref="Tweens.Kill"/> finds the tween by; an engine object here also binds the tween's life to it.</summary>
    public object? Target { get; internal set; }

    /// <summary>An object whose destruction kills the tween silently.</summary>
    public EngineObject? Link { get; internal set; }

    /// <summary>True once the tween reached its end (for a part of a looping sequence: in the current pass).</summary>
    public bool IsComplete { get; private set; }

    public bool IsKilled => killed;

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => !killed && !IsComplete;

    public bool IsPaused => paused;

    /// <summary>Seconds played so far, the delay included.</summary>
    public float Elapsed => (float)position;

    /// <summary>Delay plus all loops; infinite for an endless tween.</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    internal bool HasBegun => begun;

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) FinishNow();
        killed = true;
    }

    /// <summary>Jumps to the end, runs the completion callback and stops; an endless tween ends its current loop.</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>
    /// Plays the tween again from its beginning, running or not, as a new tween made now would: from the next frame,
    /// after its delay, with its start values read anew and its callbacks run again. A sequence restarts all its parts;
    /// a part itself restarts only with its sequence.
    /// </summary>
    public void Restart()
    {
        if (parent is not null) throw new InvalidOperationException("a part of a sequence restarts with its sequence");
        MakeFresh();
        startFrame = Time.FrameCount;
        if (!scheduled) TweenManager.Instance.Add(this);
    }

    public void Pause() => paused = true;

    public void Resume() => paused = false;

    /// <summary>Moves a free-standing tween on by this frame's time; false once it is finished.</summary>
    internal bool Advance()
    {
        if (!IsActive) return false;
        if (!TargetsAlive())
        {
            killed = true;
            return false;
        }
        // A tween made or restarted during this frame waits for the next one, so it never gets time from before its start.
        if (paused || startFrame == Time.FrameCount) return true;
        Goto(position + (IsUnscaled ? Time.UnscaledDeltaTime : Time.DeltaTime), fireCallbacks: true);
        return IsActive;
    }

    /// <summary>
    /// Shows the tween as it stands <paramref name="to"/> seconds after it began. Moving forward with
    /// <paramref name="fireCallbacks"/> runs the start, update and completion callbacks; a sequence moving
    /// backward (yoyo) or rewinding passes false.
    /// </summary>
    internal void Goto(double to, bool fireCallbacks)
    {
        position = to;
        if (!TargetsAlive())
        {
            killed = true;
            return;
        }
        if (!begun)
        {
            if (to < Delay) return;
            begun = true;
            if (!Run(static tween => tween.Begin())) return;
            if (fireCallbacks) Invoke(onStart, "OnStart");
        }

        var time = Math.Max(0d, to - Delay);
        var finished = false;
        int loop;
        double local;
        if (Duration <= 0f)
        {
            loop = Math.Max(Loops, 1) - 1;
            local = 0d;
            finished = true;
        }
        else
        {
            loop = (int)Math.Min(Math.Floor(time / Duration), int.MaxValue - 1);
            local = time - loop * (double)Duration;
            if (Loops >= 0 && loop >= Loops)
            {
                loop = Loops - 1;
                local = Duration;
                finished = true;
            }
        }

        if (!Apply(Fold(local, loop), loop)) return;
        if (!fireCallbacks) return;
        Invoke(onUpdate, "OnUpdate");
        if (finished && !killed)
        {
            IsComplete = true;
            Invoke(onComplete, "OnComplete");
        }
    }

    /// <summary>Makes a part of a sequence ready to play its pass again; its start value stays the one first captured.</summary>
    internal virtual void Rewind()
    {
        IsComplete = false;
        position = 0d;
    }

    /// <summary>Puts the tween back as it was made: not begun, so its start values are read again.</summary>
    internal virtual void MakeFresh()
    {
        Rewind();
        begun = false;
        killed = false;
        paused = false;
    }

    /// <summary>Captures the start value when the delay is over.</summary>
    private protected virtual void Begin()
    {
    }

    /// <summary>Sets the animated value for <paramref name="localTime"/> seconds into loop <paramref name="loop"/>.</summary>
    private protected abstract void ApplyAt(float localTime, int loop);

    private void FinishNow()
    {
        if (!TargetsAlive()) return;
        if (Loops >= 0)
        {
            Goto(TotalDuration, fireCallbacks: true);
            return;
        }
        if (!begun)
        {
            begun = true;
            if (!Run(static tween => tween.Begin())) return;
        }
        var loop = Duration > 0f ? (int)Math.Min(Math.Floor(Math.Max(0d, position - Delay) / Duration), int.MaxValue - 1) : 0;
        if (!Apply(Fold(Duration, loop), loop)) return;
        IsComplete = true;
        Invoke(onComplete, "OnComplete");
    }

    private float Fold(double local, int loop) =>
        (float)(LoopType == LoopType.Yoyo && (loop & 1) == 1 ? Duration - local : local);

    private bool Apply(float localTime, int loop)
    {
        try
        {
            ApplyAt(localTime, loop);
            return true;
        }
        catch (Exception e)
        {
            // A tween whose setter fails would fail every frame; it stops after the first report.
            Log.Exception(e, $"{Describe()} update");
            killed = true;
            return false;
        }
    }

    private bool Run(Action<Tween> step)
    {
        try
        {
            step(this);
            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{Describe()} start");
            killed = true;
            return false;
        }
    }

    private void Invoke(Action? callback, string what)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { Log.Exception(e, $"{Describe()} {what}"); }
    }

    private bool TargetsAlive() => (Target is not EngineObject target || !IsGoing(target)) && (Link is null || !IsGoing(Link));

    // An object whose destroy is pending dies at the end of this frame; its tweens end now, so no callback runs on it.
    private static bool IsGoing(EngineObject obj) =>
        !obj.IsAlive || obj.IsDestroyRequested || (obj is Component component && component.GameObject.IsDestroyRequested);

    private string Describe() => Target is null ? GetType().Name : $"{GetType().Name} of {Target}";
}
