using HeroMerge.Engine.Diagnostics;

namespace HeroMerge.Engine.Animation;

/// <summary>Something that plays animation once per frame while it is enabled.</summary>
internal interface IAnimationTicker
{
    void Tick();
}

/// <summary>Steps every enabled animator and pose animation once per frame, after the tweens.</summary>
internal sealed class AnimationSystem : IFrameSystem
{
    public static readonly AnimationSystem Instance = new();

    private readonly List<IAnimationTicker?> tickers = new(64);
    private bool hasHoles;

    public FramePhase Phase => FramePhase.AfterRoutines;

    public void Register(IAnimationTicker ticker) => tickers.Add(ticker);

    /// <summary>Leaves a hole rather than shifting the list, since an animation event may disable an animator mid-pass.</summary>
    public void Unregister(IAnimationTicker ticker)
    {
        var index = tickers.IndexOf(ticker);
        if (index < 0) return;
        tickers[index] = null;
        hasHoles = true;
    }

    public void Tick()
    {
        var count = tickers.Count;
        for (var i = 0; i < count; i++)
        {
            var ticker = tickers[i];
            if (ticker is null) continue;
            try { ticker.Tick(); }
            catch (Exception e) { Log.Exception(e, $"{ticker.GetType().Name} on \"{(ticker as Component)?.Name}\""); }
        }
        if (!hasHoles) return;
        hasHoles = false;
        tickers.RemoveAll(static t => t is null);
    }

    public void Reset()
    {
        tickers.Clear();
        hasHoles = false;
    }
}
