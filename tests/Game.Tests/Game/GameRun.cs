using System.Globalization;
using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Engine.Assets;
using HeroMerge.Engine.Rendering;
using HeroMerge.Engine.Storage;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.UI;
using HeroMerge.Framework.Utils;
using HeroMerge.Game.Hud;
using HeroMerge.Game.Start;
using HeroMerge.Game.Tests.Support;

namespace HeroMerge.Game.Tests.Game;

/// <summary>
/// The whole game headless: the first scene from its template, a bundle, a fixed clock and the pointer driven
/// through the platform, frame by frame. Times are engine seconds.
/// </summary>
internal sealed class GameRun : IDisposable
{
    /// <summary>Engine seconds per frame.</summary>
    public const float Step = 0.05f;

    public static readonly DateTimeOffset Now = new(2024, 5, 6, 7, 8, 9, TimeSpan.Zero);

    private readonly CultureInfo culture = CultureInfo.CurrentCulture;

    public GameRun()
    {
        // The program runs in English (United States) whatever the machine's settings.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        GameUtils.Clock = new FixedClock(Now);
        StartScene.abNumberSource = new Random(7);
    }

    public GameScope Scope { get; } = new();

    public List<(string name, IReadOnlyList<KeyValuePair<string, object>> parameters)> Events { get; } = new();

    /// <summary>The start scene's component, once the scene is loaded.</summary>
    public StartScene Loader => GameObject.Find("Canvas/StartScene")!.GetComponent<StartScene>()!;

    /// <summary>The main page, or null while it is not open.</summary>
    public ShowInfoPage? Page => UIManager.Instance.FindPage(nameof(ShowInfoPage)) as ShowInfoPage;

    /// <summary>The save as stored, "" before the first save.</summary>
    public static string SavedText => Settings.GetString(DataManager.UserDataKey, "");

    /// <summary>Loads the first scene with the bundle at <paramref name="bundlePath"/> (default: the shipped one) and <paramref name="save"/> stored beforehand.</summary>
    public void Load(string? save = null, string? bundlePath = null)
    {
        if (save is not null) Settings.SetString(DataManager.UserDataKey, save);
        ServiceCalls.analyticsEvent = (name, parameters) => Events.Add((name, parameters));
        ResourceLoader.Instance.BundlePath = bundlePath ?? TestBundle.ShippedPath;
        SceneTemplate.Register("StartScene");
        SceneManager.LoadScene("StartScene");
        Scope.Loop.Step(Step);
    }

    /// <summary>Loads and runs until the main page has opened.</summary>
    public ShowInfoPage LoadToBoard(string? save = null)
    {
        Load(save);
        for (var frame = 0; frame < 200 && Page is null; frame++) Scope.Loop.Step(Step);
        Scope.Loop.Step(Step);
        return Page ?? throw new InvalidOperationException("the main page never opened: " + string.Join("; ", Scope.Errors));
    }

    public void Seconds(float seconds)
    {
        var frames = (int)MathF.Round(seconds / Step);
        for (var i = 0; i < frames; i++) Scope.Loop.Step(Step);
    }

    /// <summary>The window pixel over the centre of own cell <paramref name="cell"/>.</summary>
    public static Vector2 ScreenOf(int cell)
    {
        var world = GameObject.Find("actorNode/self/grid" + cell)!.Transform.Position;
        var screen = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Presses on <paramref name="from"/>, slides the finger over to <paramref name="to"/> in a few frames and lifts it.</summary>
    public void Drag(int from, int to)
    {
        Press(from);
        SlideTo(to);
        Release();
    }

    /// <summary>Puts the finger down on own cell <paramref name="cell"/> for one frame.</summary>
    public void Press(int cell)
    {
        var at = ScreenOf(cell);
        Scope.Platform.PointerDown(at.X, at.Y);
        Scope.Loop.Step(Step);
    }

    /// <summary>Slides the held finger to own cell <paramref name="cell"/> in four frames.</summary>
    public void SlideTo(int cell)
    {
        var start = Scope.Platform.PointerPosition;
        var end = ScreenOf(cell);
        for (var i = 1; i <= 4; i++)
        {
            var at = Vector2.Lerp(start, end, i / 4f);
            Scope.Platform.PointerMove(at.X, at.Y);
            Scope.Loop.Step(Step);
        }
    }

    /// <summary>Lifts the finger for one frame.</summary>
    public void Release()
    {
        Scope.Platform.PointerUp();
        Scope.Loop.Step(Step);
    }

    /// <summary>The heroes as "cell:ID" in list order.</summary>
    public static string Heroes => string.Join(" ", DataManager.Instance.heroes.Select(h => $"{h.brickIndex}:{h.roleData.ID}"));

    public void Dispose()
    {
        Scope.Dispose();
        CultureInfo.CurrentCulture = culture;
    }
}
