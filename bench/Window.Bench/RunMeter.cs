using System.Diagnostics;

namespace HeroMerge.Window.Bench;

/// <summary>
/// What a run of frames cost since the meter was made: the processor time of the whole process (the software
/// rasteriser's threads included), and the bytes allocated by the whole process and by the thread that runs the
/// frames, so that work the game leaves to background threads shows apart from the frame's own.
/// </summary>
internal readonly struct RunMeter
{
    private readonly TimeSpan processorBefore = ProcessorTime();
    private readonly long processBefore = GC.GetTotalAllocatedBytes(precise: true);
    private readonly long threadBefore = GC.GetAllocatedBytesForCurrentThread();

    public RunMeter()
    {
    }

    public (double ProcessorMs, double Process, double FrameThread) PerFrame(int frames) =>
        ((ProcessorTime() - processorBefore).TotalMilliseconds / frames,
            (double)(GC.GetTotalAllocatedBytes(precise: true) - processBefore) / frames,
            (double)(GC.GetAllocatedBytesForCurrentThread() - threadBefore) / frames);

    private static TimeSpan ProcessorTime()
    {
        using var process = Process.GetCurrentProcess();
        return process.TotalProcessorTime;
    }
}
