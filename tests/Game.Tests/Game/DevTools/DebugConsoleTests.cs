using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.UI;
using HeroMerge.Engine.UI.Events;
using HeroMerge.Framework.Utils;
using HeroMerge.Game.DevTools;
using HeroMerge.Game.Tests.Support;

namespace HeroMerge.Game.Tests.Game.DevTools;

#if DEBUG
/// <summary>The log console of debug builds, made from its template and fed through the engine's log.</summary>
public sealed class DebugConsoleTests
{
    private sealed class Console : IDisposable
    {
        public Console()
        {
            GameUtils.CreateDebugConsole();
            Scope.Frames(1);
            Node = GameObject.Find(GameUtils.DebugConsoleName)!.GetComponentInChildren<DebugNode>()!;
        }

        public GameScope Scope { get; } = new();

        public DebugNode Node { get; }

        public LogLineList List => Node.Lines!;

        public List<string> Entries => Enumerable.Range(0, List.Count).Select(List.DisplayAt).ToList();

        public List<Text> Shown => List.ShownLabels.ToList();

        public void Dispose() => Scope.Dispose();
    }

    [Theory]
    [InlineData(LogType.Info, "hello", "hello")]
    [InlineData(LogType.Warning, "low gold", "<color=yellow>low gold</color>")]
    [InlineData(LogType.Error, "no cell", "<color=#ff0000>no cell</color>")]
    [InlineData(LogType.Assert, "bad cell", "bad cell")]
    [InlineData(LogType.Exception, "boom", "InvalidOperationException: boom")]
    [InlineData(LogType.Info, "", null)]
    public void EachEntryBecomesOneLineColouredByKindAndAnEmptyOneNone(LogType type, string message, string? line)
    {
        using var console = new Console();
        var before = console.List.Count;
        switch (type)
        {
            case LogType.Info: Log.Info(message); break;
            case LogType.Warning: Log.Warning(message); break;
            case LogType.Error: Log.Error(message); break;
            case LogType.Assert: Log.Assert(false, message); break;
            default: Log.Exception(new InvalidOperationException(message)); break;
        }
        console.Scope.Frames(1, 0.01f);

        Assert.Equal(line is null ? [] : [line], console.Entries.Skip(before));
    }

    [Fact]
    public void NewLinesScrollToTheBottomAfterATenthUnlessLockedAndClearingAlwaysDoes()
    {
        using var console = new Console();
        var view = console.Node.sr!;
        console.Node.btn!.OnClick.Invoke();
        for (var i = 0; i < 60; i++) Log.Info("line " + i);
        console.Scope.Frames(4, 0.05f);
        foreach (var (locked, clear, expected) in new[] { (false, false, 0f), (true, false, 0.7f), (true, true, 0f) })
        {
            if (locked) console.Node.btnLock!.OnClick.Invoke();
            view.VerticalNormalizedPosition = 0.7f;
            if (clear) console.Node.ClearLog();
            else Log.Info("");
            console.Scope.Frames(1, 0.05f);
            // Cleared lines leave an empty list, which rests at the bottom anyway.
            if (!clear) Assert.Equal(0.7f, view.VerticalNormalizedPosition, 3);
            console.Scope.Frames(2, 0.05f);
            Assert.Equal(expected, view.VerticalNormalizedPosition, 3);
            if (locked) console.Node.btnLock!.OnClick.Invoke();
        }
        Assert.Equal(0, console.List.Count);
        Assert.Empty(console.Shown);
    }

    [Fact]
    public void InCopyModeLinesOldAndNewTakeTapsAndATapCopiesTheUncolouredEntryWithItsTrace()
    {
        using var console = new Console();
        console.Node.btn!.OnClick.Invoke();
        Log.Warning("before");
        console.Scope.Frames(1, 0.01f);
        Assert.All(console.Shown, line => Assert.False(line.RaycastTarget));

        console.Node.copyBtn!.OnClick.Invoke();
        Log.Error("after");
        console.Scope.Frames(1, 0.01f);
        Assert.Equal(2, console.Shown.Count);
        Assert.All(console.Shown, line => Assert.True(line.RaycastTarget));

        console.Shown[^1].GameObject.GetComponent<Button>()!.OnClick.Invoke();
        var copied = Application.Host.ClipboardText;
        Assert.StartsWith("log:\nafter\nstackTrace:\n", copied, StringComparison.Ordinal);
        Assert.True(copied.Length > "log:\nafter\nstackTrace:\n".Length, "the stack trace is missing");
    }

    [Fact]
    public void ItStartsCollapsedExpandsOnItsButtonStaysUnderADraggingPointerAndItsCloseButtonRemovesTheWholeConsole()
    {
        using var console = new Console();
        var node = console.Node;
        bool[] Shown() => [node.bg!.ActiveSelf, node.btnAClear!.GameObject.ActiveSelf, node.btnLock!.GameObject.ActiveSelf, node.copyBtn!.GameObject.ActiveSelf, node.btnClose!.GameObject.ActiveSelf];
        Assert.Equal([false, false, false, false, true], Shown());
        node.btn!.OnClick.Invoke();
        Assert.Equal([true, true, true, true, false], Shown());
        node.btn.OnClick.Invoke();

        // Grab the tab's middle and drag it 100 pixels left and 200 down: the grabbed point follows the pointer.
        var tab = (RectTransform)node.btn.Transform;
        var grabbed = Centre(tab);
        var platform = console.Scope.Platform;
        platform.PointerDown(grabbed.X, grabbed.Y);
        console.Scope.Frames(1, 0.01f);
        for (var step = 1; step <= 10; step++)
        {
            platform.PointerMove(grabbed.X - 10 * step, grabbed.Y + 20 * step);
            console.Scope.Frames(1, 0.01f);
        }
        Assert.Equal(grabbed + new Vector2(-100, 200), Centre(tab), new Vector2Comparer(0.5f));
        platform.PointerUp();
        console.Scope.Frames(1, 0.01f);
        Assert.Equal([false, false, false, false, true], Shown());

        node.btnClose!.OnClick.Invoke();
        console.Scope.Frames(1);
        Log.Info("after close");
        Assert.Null(GameObject.Find(GameUtils.DebugConsoleName));
        Assert.Empty(console.Scope.Errors);
    }

    [Fact]
    public void LinesLoggedOnSeveralThreadsWhileFramesRunAllArriveInEachThreadsOrder()
    {
        using var console = new Console();
        console.Node.btn!.OnClick.Invoke();
        const int threads = 4, perThread = 400;
        using var start = new System.Threading.Barrier(threads + 1);
        var workers = Enumerable.Range(0, threads).Select(t => new System.Threading.Thread(() =>
        {
            start.SignalAndWait();
            for (var i = 0; i < perThread; i++) Log.Info($"t{t} {i}");
        })).ToList();
        workers.ForEach(worker => worker.Start());

        start.SignalAndWait();
        while (workers.Exists(worker => worker.IsAlive)) console.Scope.Frames(1, 0.01f);
        workers.ForEach(worker => worker.Join());
        console.Scope.Frames(2, 0.01f);

        Assert.Empty(console.Scope.Errors);
        var entries = console.Entries;
        Assert.Equal(threads * perThread, entries.Count);
        for (var t = 0; t < threads; t++)
        {
            var prefix = $"t{t} ";
            Assert.Equal(Enumerable.Range(0, perThread).Select(i => prefix + i), entries.Where(e => e.StartsWith(prefix, StringComparison.Ordinal)));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWrappedLineIsAsTallAsItsTextWithinTheListsWidthAndTheNextLineStartsBelowIt(bool oneLongWord)
    {
        using var console = new Console();
        console.Node.btn!.OnClick.Invoke();
        var words = string.Join(oneLongWord ? '/' : ' ', Enumerable.Range(0, 60).Select(i => "word" + i));
        Log.Info("short");
        Log.Info(words);
        Log.Info("after");
        console.Scope.Frames(3, 0.05f);

        var (first, wrapped, after) = (console.Shown[0], console.Shown[1], console.Shown[2]);
        var width = ((RectTransform)wrapped.Transform).Rect.Width;
        var height = ((RectTransform)wrapped.Transform).Rect.Height;
        Assert.True(wrapped.GetPreferredHeight(width) > 2 * ((RectTransform)first.Transform).Rect.Height, "the text does not wrap to several lines");
        Assert.True(height >= wrapped.GetPreferredHeight(width), $"the line is {height} tall for a text of {wrapped.GetPreferredHeight(width)}");
        Assert.All(wrapped.GetLayout(new Vector2(width, height)).Lines, line => Assert.InRange(line.Left + line.Width, 0f, width + 0.5f));
        var wrappedBox = ((RectTransform)wrapped.Transform).GetScreenRect();
        Assert.True(((RectTransform)after.Transform).GetScreenRect().Top >= wrappedBox.Bottom - 0.5f, "the next line overlaps the wrapped one");
    }

    [Fact]
    public void LinesLoggedWhileCollapsedAreScrolledToWhenExpanded()
    {
        using var console = new Console();
        for (var i = 0; i < 200; i++) Log.Info("line " + i);
        console.Scope.Frames(3, 0.05f);

        console.Node.btn!.OnClick.Invoke();
        console.Scope.Frames(1, 0.01f);

        Assert.Equal(0f, console.Node.sr!.VerticalNormalizedPosition, 3);
        var viewport = console.Node.sr.Viewport!.GetScreenRect();
        var last = console.Shown.Single(label => label.Value == "line 199");
        Assert.True(viewport.Contains(((RectTransform)last.Transform).GetScreenRect()), "the newest line is not in view");
    }

    [Fact]
    public void TenThousandLinesKeepOnlyTheLinesInViewAsObjectsAndStillScrollToTheirEnds()
    {
        using var console = new Console();
        console.Node.btn!.OnClick.Invoke();
        for (var i = 0; i < 10_000; i++) Log.Info("line " + i);
        console.Scope.Frames(3, 0.05f);

        var content = console.Node.sr!.Content!;
        Assert.Equal(10_000, console.List.Count);
        Assert.InRange(content.Children.Count, 1, 120);
        Assert.Contains(console.Shown, label => label.Value == "line 9999");
        console.Node.sr.VerticalNormalizedPosition = 1f;
        console.Scope.Frames(2, 0.01f);
        Assert.Contains(console.Shown, label => label.Value == "line 0");
        Assert.InRange(content.Children.Count, 1, 120);
    }

    [Fact]
    public void TheExpandedListLetsTapsThroughOutsideCopyModeAndItsLinesTakeThemInIt()
    {
        using var console = new Console();
        console.Node.btn!.OnClick.Invoke();
        for (var i = 0; i < 40; i++) Log.Info("line " + i);
        console.Scope.Frames(3, 0.05f);
        var under = new GameObject("under", rectTransform: true);
        under.AddComponent<Canvas>();
        under.AddComponent<GraphicRaycaster>();
        under.AddComponent<Image>();
        console.Scope.Frames(1, 0.01f);
        var middle = Centre(console.Node.sr!.Viewport!);

        Assert.Same(under, EventSystem.Current.ObjectUnder(middle));
        console.Node.copyBtn!.OnClick.Invoke();
        Assert.Contains(EventSystem.Current.ObjectUnder(middle)!.GetComponent<Text>(), console.Shown);
    }

    [Fact]
    public void LockAndCopyShowWhetherTheyAreOn()
    {
        using var console = new Console();
        var node = console.Node;
        node.btn!.OnClick.Invoke();
        Color Face(Button button) => button.GetComponent<Image>()!.Color;
        Assert.Equal((DebugNode.SwitchOffColor, DebugNode.SwitchOffColor), (Face(node.btnLock!), Face(node.copyBtn!)));

        node.btnLock!.OnClick.Invoke();
        Assert.Equal((DebugNode.SwitchOnColor, DebugNode.SwitchOffColor), (Face(node.btnLock), Face(node.copyBtn!)));
        node.copyBtn!.OnClick.Invoke();
        node.btnLock.OnClick.Invoke();
        Assert.Equal((DebugNode.SwitchOffColor, DebugNode.SwitchOnColor), (Face(node.btnLock), Face(node.copyBtn)));
    }

    [Theory]
    [InlineData(-2000, -2000, false)]
    [InlineData(2000, 2000, false)]
    [InlineData(-2000, 2000, true)]
    public void NeitherADragNorExpandingPutsAnyShownPartOfThePanelOutsideTheWindow(float dx, float dy, bool expandAfter)
    {
        using var console = new Console();
        var node = console.Node;
        var grabbed = Centre((RectTransform)node.btn!.Transform);
        var platform = console.Scope.Platform;
        platform.PointerDown(grabbed.X, grabbed.Y);
        console.Scope.Frames(1, 0.01f);
        for (var step = 1; step <= 10; step++)
        {
            platform.PointerMove(grabbed.X + dx * step / 10f, grabbed.Y + dy * step / 10f);
            console.Scope.Frames(1, 0.01f);
        }
        platform.PointerUp();
        console.Scope.Frames(1, 0.01f);
        if (expandAfter) node.ToggleExpanded();
        Canvas.ForceUpdateCanvases();

        var window = new System.Drawing.RectangleF(0, 0, platform.ScreenWidth, platform.ScreenHeight);
        foreach (var part in node.debugPanel!.Children.Where(part => part.GameObject.ActiveSelf))
            Assert.True(window.Contains(((RectTransform)part).GetScreenRect()), $"{part.Name} at {((RectTransform)part).GetScreenRect()} leaves the window");
    }

    [Theory]
    [InlineData("Prefab/ExtraCashPage")]
    [InlineData("Prefab/GameOverPage")]
    [InlineData("Prefab/HandBookPage")]
    [InlineData("Prefab/NewRolePage")]
    [InlineData("Prefab/OffLinePage")]
    [InlineData("Prefab/SettingPage")]
    [InlineData("Prefab/SummonPage")]
    [InlineData("Prefab/Stay/RatePage")]
    [InlineData("Prefab/Stay/TipsPage")]
    public void TheCollapsedTabCoversNoButtonOrTitleOfTheMainPageOrOfAPageOverIt(string page)
    {
        using var field = new HeroMerge.Game.Tests.Game.Hud.MainPageField(save => save.currentStage = 3);
        GameUtils.CreateDebugConsole();
        field.Scope.Frames(1, 0.01f);
        var node = GameObject.Find(GameUtils.DebugConsoleName)!.GetComponentInChildren<DebugNode>()!;
        var tab = new[] { node.btn!.Transform, node.btnClose!.Transform }.Select(t => ((RectTransform)t).GetScreenRect()).ToList();
        var opened = HeroMerge.Engine.Assets.Resources.Load<HeroMerge.Engine.Assets.ObjectTemplate>(page)!.Instantiate(GameObject.Find("Canvas")!.Transform);
        Canvas.ForceUpdateCanvases();

        var gmPanel = field.Page.GMBtn!.GameObject;
        var covered = Inside<Button>(field.Page.GameObject).Where(b => !Inside<Button>(gmPanel).Contains(b)).Select(b => b.Transform)
            .Concat(Inside<Button>(opened).Select(b => b.Transform))
            .Concat(Inside<Text>(opened).Where(t => t.GameObject.Name == "title").Select(t => t.Transform))
            .Where(t => tab.Exists(box => box.IntersectsWith(((RectTransform)t).GetScreenRect())))
            .Select(t => t.GameObject.Name).ToList();
        Assert.Empty(covered);
    }

    private static List<T> Inside<T>(GameObject root)
        where T : class
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }

    private static Vector2 Centre(RectTransform rect)
    {
        var box = rect.GetScreenRect();
        return new Vector2(box.X + box.Width / 2f, box.Y + box.Height / 2f);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector2 value) => 0;
    }
}
#else
/// <summary>A release build has no log console: its root removes itself on awakening.</summary>
public sealed class DebugConsoleTests
{
    [Fact]
    public void InAReleaseBuildTheConsoleRemovesItselfAndTakesNoLines()
    {
        using var scope = new GameScope();
        GameUtils.CreateDebugConsole();
        scope.Frames(1);
        Log.Info("after");
        scope.Frames(1);

        Assert.Null(GameObject.Find(GameUtils.DebugConsoleName));
        Assert.Empty(scope.Errors);
    }
}
#endif
