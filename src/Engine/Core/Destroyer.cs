/*
 * Queues destroy requests so that objects go in Flush rather than in the middle of a frame's work.
 * Request fills one of two lists, Flush moves due delayed targets into pending and then empties
 * it, and DestroyNow bypasses both.
 */
namespace HeroMerge.Engine;

/// <summary>Collects destroy requests and carries them out at the end of the frame, delayed ones when due.</summary>
internal sealed class Destroyer
{
    private readonly List<EngineObject> pending = new();
    private readonly List<(EngineObject target, double dueTime)> delayed = new();

    public void Request(EngineObject target, float delaySeconds)
    {
        // A delayed target isn't marked yet, so an immediate request can still overtake it.
        if (delaySeconds > 0f)
        {
            delayed.Add((target, Time.TimeAsDouble + delaySeconds));
            return;
        }
        if (target.IsDestroyRequested) return;
        target.IsDestroyRequested = true;
        pending.Add(target);
    }

    public void DestroyNow(EngineObject target)
    {
        target.IsDestroyRequested = true;
        target.CarryOutDestroy();
    }

    /// <summary>Destroys everything requested this frame, including what OnDestroy callbacks request.</summary>
    public void Flush()
    {
        // Runs backwards so that RemoveAt doesn't shift entries still to be visited.
        for (var i = delayed.Count - 1; i >= 0; i--)
        {
            var (target, dueTime) = delayed[i];
            if (dueTime > Time.TimeAsDouble) continue;
            delayed.RemoveAt(i);
            if (target.IsAlive && !target.IsDestroyRequested)
            {
                target.IsDestroyRequested = true;
                pending.Add(target);
            }
        }
        // Count is read again each pass, which picks up targets appended by callbacks during the
        // loop.
        for (var i = 0; i < pending.Count; i++)
        {
            var target = pending[i];
            if (target.IsAlive) target.CarryOutDestroy();
        }
        pending.Clear();
    }
}
