/*
 * Listens to the .NET runtime's own event source and tallies its allocation tick events by type
 * name, but only while Recording is set. Report then ranks the tally and gives the 25 types with
 * the highest counts.
 */
using System.Diagnostics.Tracing;

namespace HeroMerge.Window.Bench;

/// <summary>Counts the runtime's allocation samples (one about every 100 KB) by type, to show what a frame allocates.</summary>
internal sealed class AllocationSampler : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly Dictionary<string, int> samples = new();

    public bool Recording { get; set; }

    public IEnumerable<string> Report() =>
        samples.OrderByDescending(pair => pair.Value).Take(25).Select(pair => $"  {pair.Value,5} samples  {pair.Key}");

    protected override void OnEventSourceCreated(EventSource source)
    {
        // Allocation ticks are raised only at the verbose level, so a lower one would leave the
        // tally empty.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Recording || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null || e.PayloadNames is null) return;
        var name = e.Payload[e.PayloadNames.IndexOf("TypeName")] as string ?? "?";
        // Events can arrive on several allocating threads at once, hence the lock.
        lock (samples) samples[name] = samples.GetValueOrDefault(name) + 1;
    }
}
