using System.Globalization;
using HeroMerge.Engine.Rendering.Raylib;
using HeroMerge.Testing;

namespace HeroMerge.Window.Bench;

/// <summary>
/// The battle picture in a real window on a private virtual display: the game's own 15 v 15 battle (life bars,
/// particles, HUD), then the same picture drawn by a bare Raylib loop, by turns, for a few rounds. Prints each
/// round and, last, one line of medians. Options: --frames N (per run, default 600), --rounds N (default 3),
/// --shots FOLDER (saves one frame of each as PNG), --allocations (lists what the battle's frames allocate),
/// --reference PROGRAM (a plain Raylib program run in its own process in each round, which prints "N ms per frame"),
/// --pages (instead: the real game's main page, merge phase, battle and result page, each measured in turn).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var frames = IntOption(args, "--frames", 600);
        var rounds = IntOption(args, "--rounds", 3);
        var shots = StringOption(args, "--shots");
        var reference = StringOption(args, "--reference") is { } path ? new ReferenceProgram(path) : null;
        var folder = Directory.CreateTempSubdirectory("heromerge-window-bench-").FullName;
        Environment.SetEnvironmentVariable("HEROMERGE_DATA_DIR", Path.Combine(folder, "data"));
        Environment.SetEnvironmentVariable("HEROMERGE_STATE_DIR", Path.Combine(folder, "state"));
        if (shots is not null) Environment.SetEnvironmentVariable("HEROMERGE_SCREENSHOTS", shots);
        try
        {
            using var display = new VirtualDisplay(TestWindow.DefaultWidth, TestWindow.DefaultHeight);
            display.UseForThisProcess();
            using var platform = RaylibPlatform.Open(new WindowSettings(TestWindow.DefaultWidth, TestWindow.DefaultHeight, "HeroMerge window bench"))
                ?? throw new InvalidOperationException("the window did not open");
            if (!GlDrawCalls.Install()) throw new InvalidOperationException("the GL's draw calls cannot be counted");
            var window = new TestWindow(platform);
            if (args.Contains("--pages"))
            {
                var pages = PageTour.Measure(window, frames, shots is not null);
                foreach (var (page, figures) in pages) Console.WriteLine($"{page}: {figures}");
                Console.WriteLine(PageTour.Summary(pages));
                return 0;
            }
            var battle = BattleScene.Start(window);
            // The game's own memory, before the bare loop adds its copies of the meshes.
            var battleRss = BattleScene.ResidentMegabytes();
            var bare = new BareReference(battle.Snapshot(), (RaylibGraphics)window.Graphics);
            if (shots is not null)
            {
                Console.WriteLine($"engine picture: {window.Capture().Save("bench-engine")}");
                Console.WriteLine($"bare picture: {bare.Capture().Save("bench-bare")}");
            }

            if (args.Contains("--allocations"))
            {
                using var sampler = new AllocationSampler { Recording = true };
                battle.Measure(frames);
                sampler.Recording = false;
                foreach (var line in sampler.Report()) Console.WriteLine(line);
            }

            var engineRuns = new List<RunFigures>();
            var bareRuns = new List<RunFigures>();
            var referenceRuns = new List<(double FrameMs, double RssMegabytes)>();
            for (var round = 1; round <= rounds; round++)
            {
                var engine = battle.Measure(frames);
                var bareFigures = bare.Measure(frames);
                engineRuns.Add(engine);
                bareRuns.Add(bareFigures);
                var line = $"round {round}: engine {engine}; bare {bareFigures}";
                if (reference is not null)
                {
                    var figures = reference.Measure(frames);
                    referenceRuns.Add(figures);
                    line += string.Create(CultureInfo.InvariantCulture, $"; reference frame {figures.FrameMs:F2} ms, rss {figures.RssMegabytes:F0} MB");
                }
                Console.WriteLine(line);
            }
            var managed = GC.GetGCMemoryInfo().TotalCommittedBytes / (1024.0 * 1024.0);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"memory: rss {BattleScene.ResidentMegabytes():F0} MB (main page {battle.MainPageRss:F0} MB, battle before the bare loop {battleRss:F0} MB), of which the managed heap holds {managed:F0} MB; {GC.CollectionCount(0)} collections of generation 0, {GC.CollectionCount(2)} full"));
            Console.WriteLine(RunFigures.Summary(engineRuns, bareRuns, battleRss, referenceRuns.Select(run => run.FrameMs).ToList()));
            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static int IntOption(string[] args, string name, int fallback) =>
        StringOption(args, name) is { } text ? int.Parse(text, CultureInfo.InvariantCulture) : fallback;

    private static string? StringOption(string[] args, string name)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }
}
