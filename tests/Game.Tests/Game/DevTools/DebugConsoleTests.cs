// The developer tools exist in debug builds only; ReleaseBuildTests checks that release builds lack them.
#if DEBUG
using HeroMerge.Engine;
using HeroMerge.Engine.Assets;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.UI;
using HeroMerge.Framework.Utils;
using HeroMerge.Game.DevTools;
using HeroMerge.Game.Tests.Support;

namespace HeroMerge.Game.Tests.Game.DevTools;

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

        public List<Text> Lines => Node.sr!.Content!.Children.Select(line => line.GameObject.GetComponent<Text>()!).ToList();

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
        var before = console.Lines.Count;
        switch (type)
        {
            case LogType.Info: Log.Info(message); break;
            case LogType.Warning: Log.Warning(message); break;
            case LogType.Error: Log.Error(message); break;
            case LogType.Assert: Log.Assert(false, message); break;
            default: Log.Exception(new InvalidOperationException(message)); break;
        }

        var added = console.Lines.Skip(before).Select(text => text.Value).ToList();
        Assert.Equal(line is null ? [] : [line], added);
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
        Assert.Empty(console.Lines);
    }

    [Fact]
    public void InCopyModeLinesOldAndNewTakeTapsAndATapCopiesTheUncolouredEntryWithItsTrace()
    {
        using var console = new Console();
        Log.Warning("before");
        Assert.All(console.Lines, line => Assert.False(line.RaycastTarget));

        console.Node.copyBtn!.OnClick.Invoke();
        Log.Error("after");
        Assert.All(console.Lines, line => Assert.True(line.RaycastTarget));

        console.Lines[^1].GameObject.GetComponent<Button>()!.OnClick.Invoke();
        var copied = Application.Host.ClipboardText;
        Assert.StartsWith("log:\nafter\nstackTrace:\n", copied, StringComparison.Ordinal);
        Assert.True(copied.Length > "log:\nafter\nstackTrace:\n".Length, "the stack trace is missing");
    }

    [Fact]
    public void ItStartsCollapsedExpandsOnItsButtonFollowsADragAndItsCloseButtonRemovesTheWholeConsole()
    {
        using var console = new Console();
        var node = console.Node;
        bool[] Shown() => [node.bg!.ActiveSelf, node.btnAClear!.GameObject.ActiveSelf, node.btnLock!.GameObject.ActiveSelf, node.copyBtn!.GameObject.ActiveSelf, node.btnClose!.GameObject.ActiveSelf];
        Assert.Equal([false, false, false, false, true], Shown());
        node.btn!.OnClick.Invoke();
        Assert.Equal([true, true, true, true, false], Shown());
        node.btn.OnClick.Invoke();

        var button = node.btn.Transform.Position - node.debugPanel!.Position;
        node.OnDrag(new HeroMerge.Engine.UI.Events.PointerEventData { Position = new System.Numerics.Vector2(300, 500) });
        Assert.Equal(new System.Numerics.Vector3(300, 500, 0), node.debugPanel.Position);
        Assert.Equal(button, node.btn.Transform.Position - node.debugPanel.Position);

        node.btnClose!.OnClick.Invoke();
        console.Scope.Frames(1);
        Log.Info("after close");
        Assert.Null(GameObject.Find(GameUtils.DebugConsoleName));
        Assert.Empty(console.Scope.Errors);
    }
}
#endif
