/*
 * Holds the tweens in one list, which a tween joins from its constructor or from Restart, and Tick
 * advances them. Killing only marks a tween; its entry stays until a later Tick drops it, so the
 * queries test IsActive. Sequence parts enter on construction too, so a set parent excludes them
 * until Tick removes them.
 */
namespace HeroMerge.Engine.Tweening;

/// <summary>Plays every free-standing tween once per frame, after routines; parts of sequences play through their sequence.</summary>
internal sealed class TweenManager : IFrameSystem
{
    public static readonly TweenManager Instance = new();

    private readonly List<Tween> tweens = new(64);

    public FramePhase Phase => FramePhase.AfterRoutines;

    public void Add(Tween tween)
    {
        tween.scheduled = true;
        tweens.Add(tween);
    }

    public void Tick()
    {
        // Tweens made by callbacks during this pass are appended and wait for the next frame.
        var count = tweens.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (tween.parent is not null || !tween.Advance())
            {
                // Restart adds a tween only when this is false, so one restarted inside its own
                // callback gets no second entry.
                tween.scheduled = false;
                continue;
            }
            tweens[kept++] = tween;
        }
        // With count 5, kept 3 and 2 added, entries 5 and 6 move to 3 and 4, then the last two go.
        var added = tweens.Count - count;
        for (var i = 0; i < added; i++) tweens[kept + i] = tweens[count + i];
        tweens.RemoveRange(kept + added, tweens.Count - kept - added);
    }

    public int Kill(object target, bool complete)
    {
        var killed = 0;
        // Taken before the loop, so tweens made by completion callbacks are not killed as well.
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (tween.parent is not null || !tween.IsActive || !Equals(tween.Target, target)) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    public void KillAll(bool complete)
    {
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            if (tweens[i].parent is null) tweens[i].Kill(complete);
        }
    }

    public bool IsTweening(object target)
    {
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween.parent is null && tween.IsActive && Equals(tween.Target, target)) return true;
        }
        return false;
    }

    public int ActiveCount
    {
        get
        {
            var active = 0;
            for (var i = 0; i < tweens.Count; i++)
            {
                if (tweens[i].parent is null && tweens[i].IsActive) active++;
            }
            return active;
        }
    }

    public void Reset()
    {
        // A flag left set would make a later Restart skip Add, and the tween would not play.
        for (var i = 0; i < tweens.Count; i++) tweens[i].scheduled = false;
        tweens.Clear();
        Tweens.DefaultEase = Tweens.StandardEase;
    }
}
