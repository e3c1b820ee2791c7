using System.Globalization;

namespace HeroMerge.Window.Bench;

/// <summary>
/// What one run of frames measured: mean frame time with its median and 99th percentile (where each frame was timed), mean update time, the longest update, the process's processor time per
/// frame, draw figures, the bytes allocated per frame by the whole process and by the frame's own thread, how many
/// frames allocated anything on that thread, and memory.
/// </summary>
internal sealed record RunFigures(double FrameMs, double MedianFrameMs, double P99FrameMs, double UpdateMs, double LongestUpdateMs, double ProcessorMs, int DrawCalls, long Triangles, double AllocatedPerFrame,
    double FrameThreadAllocatedPerFrame, int AllocatingFrames, double RssMegabytes)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"frame {FrameMs:F2} ms (median {MedianFrameMs:F2}, p99 {P99FrameMs:F2}), update {UpdateMs:F2} ms (longest {LongestUpdateMs:F2}), processor {ProcessorMs:F1} ms, draw calls {DrawCalls}, triangles {Triangles}, allocated {AllocatedPerFrame:F0} B/frame ({FrameThreadAllocatedPerFrame:F0} on the frame's thread, in {AllocatingFrames} frames), rss {RssMegabytes:F0} MB");

    /// <summary>The last line: medians of the rounds, the game's memory in its battle, and the reference program's frame when it ran.</summary>
    public static string Summary(IReadOnlyList<RunFigures> engine, IReadOnlyList<RunFigures> bare, double battleRss, IReadOnlyList<double> referenceMs)
    {
        var engineMs = Median(engine.Select(r => r.FrameMs));
        var bareMs = Median(bare.Select(r => r.FrameMs));
        var reference = referenceMs.Count > 0 ? string.Create(CultureInfo.InvariantCulture, $"; reference {Median(referenceMs):F2} ms") : "";
        return string.Create(CultureInfo.InvariantCulture,
            $"battle frame: engine {engineMs:F2} ms, bare {bareMs:F2} ms, ratio {engineMs / bareMs:F2}; draw calls {Median(engine.Select(r => (double)r.DrawCalls)):F0}; " +
            $"triangles {Median(engine.Select(r => (double)r.Triangles)):F0}; allocated {Median(engine.Select(r => r.AllocatedPerFrame)):F0} B/frame; rss {battleRss:F0} MB") + reference;
    }

    /// <summary>The value <paramref name="share"/> of the values lie at or below (nearest rank).</summary>
    public static double Percentile(IEnumerable<double> values, double share)
    {
        var sorted = values.Order().ToArray();
        return sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
