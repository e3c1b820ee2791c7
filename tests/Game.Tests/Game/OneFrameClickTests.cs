using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.UI;
using HeroMerge.Engine.UI.Events;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.Messaging;
using HeroMerge.Framework.UI;
using HeroMerge.Framework.Utils;
using HeroMerge.Game.DevTools;
using HeroMerge.Game.Hud;
using HeroMerge.Game.Pages;
using HeroMerge.Game.Tests.Game.Hud;

namespace HeroMerge.Game.Tests.Game;

/// <summary>
/// A click whose press and release both fall between two frames, as a quick mouse click or a touchpad tap gives,
/// reaches every tappable object of the main page and of each page.
/// </summary>
public sealed class OneFrameClickTests
{
    /// <summary>Counts the clicks that reach the object it is put on, beside the object's own handlers.</summary>
    private sealed class ClickProbe : Behaviour, IPointerClickHandler
    {
        public int Clicks { get; private set; }

        public void OnPointerClick(PointerEventData eventData) => Clicks++;
    }

    private static readonly Dictionary<string, Func<GameObject>> openers = new()
    {
        ["settings"] = () => UIManager.Instance.ShowPage<SettingPage>()!.GameObject,
        ["handbook"] = () => UIManager.Instance.ShowPage<HandBookPage>()!.GameObject,
        ["summon"] = () => UIManager.Instance.ShowPage<SummonPage>()!.GameObject,
        ["new hero"] = () => UIManager.Instance.ShowPage<NewRolePage>(102)!.GameObject,
        ["gold supply"] = () => UIManager.Instance.ShowPage<ExtraCashPage>()!.GameObject,
        ["offline earnings"] = () => UIManager.Instance.ShowPage<OffLinePage>(4)!.GameObject,
        ["victory"] = () => UIManager.Instance.ShowPage<GameOverPage>(true, 1f)!.GameObject,
        ["defeat"] = () => UIManager.Instance.ShowPage<GameOverPage>(false, 0.5f)!.GameObject,
        ["no network"] = () => UIManager.Instance.ShowPage<CheckNetWorkPage>()!.GameObject,
        ["rating"] = () => UIManager.Instance.ShowPage<RatePage>()!.GameObject,
        ["tips"] = () => UIManager.Instance.ShowPage<TipsPage>(TipsButtons.OK_Cancel)!.GameObject,
        ["feedback"] = () => UIManager.Instance.CreateUnderCanvas(FeedBackPanel.TemplatePath)!,
    };

    public static TheoryData<string> Pages => new(openers.Keys);

    [Theory]
    [MemberData(nameof(Pages))]
    public void EveryControlOfThePageTakesAOneFrameClick(string page)
    {
        using var field = new MainPageField(Rich);
        var root = openers[page]();
        field.Scope.Frames(3, 0.05f);

        AssertAllReached(Missed(field, root));
    }

    [Fact]
    public void EveryControlOfTheMainPageTakesAOneFrameClick()
    {
        using var field = new MainPageField(Rich);

        var missed = Missed(field, GameObject.Find("Canvas")!);
        // The developer build's log console stands over the page on a canvas of its own.
        if (GameObject.Find(GameUtils.DebugConsoleName) is { } console) missed.AddRange(Missed(field, console));
        AssertAllReached(missed);
    }

#if DEBUG
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void EveryButtonOfTheOpenCheatPanelTakesAOneFrameClickWhateverTheLogConsoleShows(bool consoleExpanded, bool copyMode)
    {
        using var field = new MainPageField(Rich);
        var console = GameObject.Find(GameUtils.DebugConsoleName)!.GetComponentInChildren<DebugNode>()!;
        // Enough lines to fill the list, whose lines take taps in copy mode.
        for (var i = 0; i < 60; i++) Log.Info("line " + i);
        if (consoleExpanded) console.ToggleExpanded();
        if (copyMode) console.ToggleCopyMode();
        var tab = Middle((RectTransform)field.Page.debugBtn!.Transform);
        field.Tap(field.Page.debugBtn!);
        field.Wait(1.2f);

        Assert.IsNotType<Button>(EventSystem.Current.ObjectUnder(tab)?.GetComponent<Button>());
        AssertAllReached(Missed(field, field.Page.GMBtn!.GameObject));
    }
#endif

    [Fact]
    public void AOneFrameClickOnEachCellReachesTheBoard()
    {
        using var field = new MainPageField(Rich);
        var heard = new List<(string, int)>();
        MessageCenter.Instance.AddListener<int>(Floor.PointerDownMessage, cell => heard.Add(("down", cell)));
        MessageCenter.Instance.AddListener<int>(Floor.PointerUpMessage, cell => heard.Add(("up", cell)));

        foreach (var cell in field.Page.CellObjects.Keys.Order())
        {
            ClickWorld(field, field.Page.CellObjects[cell].Transform.Position);
        }

        Assert.Equal(field.Page.CellObjects.Keys.Order().SelectMany(cell => new[] { ("down", cell), ("up", cell) }), heard);
    }

    [Fact]
    public void AOneFrameClickOpensTheTreasureBox()
    {
        using var field = new MainPageField(Rich);
        field.FillAllBut(2, 3, 4);
        var box = field.PlaceBox(3);

        ClickWorld(field, box.Transform.Position + Vector3.UnitY);

        Assert.True(box.IsOpened);
    }

    [Fact]
    public void AOneFrameClickOnTheAeroplaneOpensTheGoldSupply()
    {
        using var field = new MainPageField(Rich);
        DataManager.Instance.StartAirplane();
        field.Wait(6f);
        var plane = SceneManager.ActiveScene.RootObjects.Single(o => o.Name == DataManager.AirplaneName);

        ClickWorld(field, plane.Transform.Position);

        Assert.IsType<ExtraCashPage>(UIManager.Instance.GetPage());
        Assert.False(plane.ActiveSelf);
    }

    // Stage 4 with gold and diamonds to spare and every hero reached: every button of the merge phase shows.
    private static void Rich(UserData save) =>
        (save.currentStage, save.gold, save.diamond, save.shortMaxLevel, save.longMaxLevel) = (4, 1e9, 1000, 11, 11);

    private static void AssertAllReached(List<string> missed) => Assert.True(missed.Count == 0, string.Join('\n', missed));

    private static void ClickWorld(MainPageField field, Vector3 position)
    {
        var at = Engine.Rendering.Camera.Main!.WorldToScreenPoint(position);
        field.Scope.Platform.Click(at.X, at.Y);
        field.Scope.Frames(2, 0.02f);
    }

    /// <summary>
    /// The path of each shown control under <paramref name="root"/> that a one-frame click on its middle does not reach.
    /// The controls' own handlers are taken off first, so that no click changes what the next one finds.
    /// </summary>
    private static List<string> Missed(MainPageField field, GameObject root)
    {
        Canvas.ForceUpdateCanvases();
        var controls = new List<Behaviour>();
        var selectables = new List<Selectable>();
        root.GetComponentsInChildren(selectables);
        controls.AddRange(selectables.Where(s => s.IsInteractable()));
        var fields = new List<InputField>();
        root.GetComponentsInChildren(fields);
        controls.AddRange(fields.Where(f => f.Interactable));
        foreach (var button in controls.OfType<Button>()) button.OnClick.RemoveAllListeners();
        foreach (var toggle in controls.OfType<Toggle>()) toggle.OnValueChanged.RemoveAllListeners();
        var missed = new List<string>();
        foreach (var control in controls.Where(c => OnScreen(field, (RectTransform)c.Transform)))
        {
            var probe = control.GameObject.AddComponent<ClickProbe>();
            var middle = Middle((RectTransform)control.Transform);
            field.Scope.Platform.Click(middle.X, middle.Y);
            field.Scope.Frames(2, 0.02f);
            if (probe.Clicks != 1) missed.Add($"{PathOf(control.Transform)} ({probe.Clicks} clicks, under {(EventSystem.Current.ObjectUnder(middle) is { } over ? PathOf(over.Transform) : "nothing")})");
            EngineObject.Destroy(probe);
        }
        return missed;
    }

    // In the window and inside every clipping list around it: a control scrolled out of its list is out of reach.
    private static bool OnScreen(MainPageField field, RectTransform control)
    {
        var middle = Middle(control);
        if (middle.X < 0 || middle.Y < 0 || middle.X >= field.Scope.Platform.ScreenWidth || middle.Y >= field.Scope.Platform.ScreenHeight) return false;
        for (var at = control.Parent; at is not null; at = at.Parent)
        {
            if (at.GameObject.GetComponent<Mask>() is not null && at is RectTransform clip && !clip.ContainsScreenPoint(middle)) return false;
        }
        return true;
    }

    private static Vector2 Middle(RectTransform rect)
    {
        var screen = rect.GetScreenRect();
        return new Vector2(screen.X + screen.Width / 2f, screen.Y + screen.Height / 2f);
    }

    private static string PathOf(Transform at) => at.Parent is null ? at.Name : PathOf(at.Parent) + "/" + at.Name;
}
