using HeroMerge.Engine;

namespace HeroMerge;

/// <summary>
/// Collects the youngest generation each time the program has allocated another <paramref name="bytes"/>. The
/// runtime sizes its own budget for that generation by the processor's cache, tens of megabytes on a desktop, and a
/// game whose frames allocate next to nothing would keep that much garbage resident for many minutes, growing all the
/// while. The check is a counter read at the end of each frame; a young collection costs about a millisecond.
/// </summary>
internal sealed class YoungGenerationBudget(long bytes) : IFrameSystem
{
    private long collectAt = GC.GetTotalAllocatedBytes() + bytes;

    public FramePhase Phase => FramePhase.AfterLateUpdate;

    public void Tick()
    {
        var allocated = GC.GetTotalAllocatedBytes();
        if (allocated < collectAt) return;
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        collectAt = allocated + bytes;
    }

    public void Reset() => collectAt = GC.GetTotalAllocatedBytes() + bytes;
}
