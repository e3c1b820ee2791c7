namespace HeroMerge.Window.Bench;

/// <summary>
/// Bytes allocated since it was made: by the whole process, and by the thread that runs the frames, so that work the
/// game leaves to background threads shows apart from the frame's own.
/// </summary>
internal readonly struct AllocationMeter
{
    private readonly long processBefore = GC.GetTotalAllocatedBytes(precise: true);
    private readonly long threadBefore = GC.GetAllocatedBytesForCurrentThread();

    public AllocationMeter()
    {
    }

    public (double Process, double FrameThread) PerFrame(int frames) =>
        ((double)(GC.GetTotalAllocatedBytes(precise: true) - processBefore) / frames,
            (double)(GC.GetAllocatedBytesForCurrentThread() - threadBefore) / frames);
}
