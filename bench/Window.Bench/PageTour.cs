using System.Globalization;
using System.Numerics;
using HeroMerge.Engine.Rendering;
using HeroMerge.Engine.Rendering.Raylib;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.UI;
using HeroMerge.Game.Pages;
using HeroMerge.Testing;

namespace HeroMerge.Window.Bench;

/// <summary>
/// The real game's pages one after the other, each measured for the same number of frames: the main page, the merge
/// phase (a hero dragged around the board), a 15 v 15 battle with lives short enough to end, and the result page
/// with its turning wheel.
/// </summary>
internal static class PageTour
{
    // Lives a few times the table's keep the battle going through its measurement and let it end soon after.
    private const double LifeFactor = 4;

    /// <summary>Measures each page in turn; with <paramref name="shots"/>, saves a frame of each after its measurement.</summary>
    public static IReadOnlyList<(string Page, RunFigures Figures)> Measure(TestWindow window, int frames, bool shots)
    {
        var graphics = (RaylibGraphics)window.Graphics;
        var pages = new List<(string, RunFigures)>();
        void Add(string page, RunFigures figures)
        {
            pages.Add((page, figures));
            if (shots) Console.WriteLine($"{page} picture: {window.Capture().Save("page-" + page.Replace(' ', '-'))}");
        }
        var battle = BattleScene.Start(window, LifeFactor, probe =>
        {
            // The page loads a sound half a second after it opens, once; the frames after that are its steady state.
            window.Run(60);
            Add("main page", BattleScene.Measure(window, graphics, probe, frames));
            var hero = HeroOnScreen();
            Add("merge phase", BattleScene.Measure(window, graphics, probe, frames, frame => Drag(window, hero, frame, frames)));
        });
        Add("battle", battle.Measure(frames));
        BattleScene.RunUntil(window, () => UIManager.Instance.FindPage(GameOverPage.PageName) is not null, "the battle never ended in a result page");
        // The page's opening motion ends before the wheel alone turns.
        window.Run(60);
        Add("result page", battle.Measure(frames));
        return pages;
    }

    public static string Summary(IReadOnlyList<(string Page, RunFigures Figures)> pages) => "pages: " + string.Join("; ", pages.Select(page =>
        string.Create(CultureInfo.InvariantCulture, $"{page.Page} {page.Figures.FrameMs:F2} ms (processor {page.Figures.ProcessorMs:F1}), {page.Figures.FrameThreadAllocatedPerFrame:F0} B/frame in {page.Figures.AllocatingFrames} frames")));

    private static Vector2 HeroOnScreen()
    {
        var camera = Camera.Main ?? throw new InvalidOperationException("the main page has no camera");
        var hero = DataManager.Instance.heroes.FirstOrDefault() ?? throw new InvalidOperationException("the board has no hero");
        var point = camera.WorldToScreenPoint(hero.Transform.Position);
        return new Vector2(point.X, point.Y);
    }

    /// <summary>Picks the hero up on the first frame, carries it round a circle and puts it back on the last.</summary>
    private static void Drag(TestWindow window, Vector2 from, int frame, int frames)
    {
        if (frame == 0) window.Script.PointerDown(from.X, from.Y);
        var angle = frame * 2f * MathF.PI / frames;
        var at = from + new Vector2(MathF.Sin(angle), 1f - MathF.Cos(angle)) * 60f;
        window.Script.PointerMove(at.X, at.Y);
        if (frame == frames - 1) window.Script.PointerUp();
    }
}
