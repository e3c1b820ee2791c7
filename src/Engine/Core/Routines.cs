using System.Collections;
using HeroMerge.Engine.Diagnostics;

namespace HeroMerge.Engine;

/// <summary>Something a routine can yield to wait on; it resumes once <see cref="KeepWaiting"/> is false.</summary>
public interface IYieldInstruction
{
    bool KeepWaiting { get; }
}

/// <summary>Waits the given seconds of scaled game time (the wait starts when yielded).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits the given seconds of unscaled time (the wait starts when yielded).</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits until the condition holds; it is checked once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : IYieldInstruction
{
    public bool KeepWaiting => !condition();
}

/// <summary>
/// A running routine: an iterator stepped once per frame after Update. Yield null for the next
/// frame, a wait object, another iterator (run nested) or a <see cref="Routine"/> to wait for it.
/// </summary>
public sealed class Routine
{
    internal static readonly Routine Finished = new(null, null) { IsDone = true };

    private readonly Stack<IEnumerator> stack = new(2);
    private object? waitingOn;
    private double resumeAt;

    internal Routine(Behaviour? owner, IEnumerator? body)
    {
        Owner = owner;
        if (body is not null) stack.Push(body);
    }

    public Behaviour? Owner { get; }

    public bool IsDone { get; private set; }

    public void Stop()
    {
        IsDone = true;
        stack.Clear();
        waitingOn = null;
    }

    /// <summary>Advances the routine if its wait is over; returns false once it has finished.</summary>
    internal bool Step()
    {
        if (IsDone) return false;
        if (!WaitIsOver()) return true;
        waitingOn = null;
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e, $"routine on \"{Owner?.Name}\"");
                Stop();
                return false;
            }
            if (IsDone) return false;
            if (!moved)
            {
                stack.Pop();
                continue;
            }
            if (Accept(top.Current)) return true;
        }
        IsDone = true;
        return false;
    }

    /// <summary>Takes a yielded value; true when the routine must wait, false to continue at once.</summary>
    private bool Accept(object? yielded)
    {
        switch (yielded)
        {
            case IEnumerator nested:
                stack.Push(nested);
                return false;
            case WaitForSeconds wait:
                resumeAt = Time.TimeAsDouble + wait.Seconds;
                waitingOn = wait;
                return true;
            case WaitForSecondsRealtime wait:
                resumeAt = Time.UnscaledTimeAsDouble + wait.Seconds;
                waitingOn = wait;
                return true;
            default:
                waitingOn = yielded;
                return true;
        }
    }

    private bool WaitIsOver() => waitingOn switch
    {
        null => true,
        WaitForSeconds => Time.TimeAsDouble >= resumeAt,
        WaitForSecondsRealtime => Time.UnscaledTimeAsDouble >= resumeAt,
        IYieldInstruction instruction => !instruction.KeepWaiting,
        Routine other => other.IsDone,
        _ => true,
    };
}

/// <summary>Steps every running routine once per frame, dropping those whose owner stopped.</summary>
internal sealed class RoutineRunner
{
    private readonly List<Routine> routines = new(32);

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        // The first step runs at once, as if the routine's opening lines were part of the caller.
        if (routine.Step()) routines.Add(routine);
        return routine;
    }

    public void StopAll(Behaviour owner)
    {
        for (var i = 0; i < routines.Count; i++)
        {
            if (routines[i].Owner == owner) routines[i].Stop();
        }
    }

    public void StepAll()
    {
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = routines[i];
            var owner = routine.Owner;
            // A routine lives while its owner's object is active, even if the owner itself is disabled.
            if (owner is null || !owner.IsAlive || owner.IsDestroyRequested || !owner.GameObject.ActiveInHierarchy) routine.Stop();
            else routine.Step();
        }
        routines.RemoveAll(static r => r.IsDone);
    }

    public int Count => routines.Count;
}
