/*
 * Checks how the application shuts down, what a new frame loop resets and how the headless
 * clipboard behaves. Quitting has two stages: Application.Quit only makes a request, which Run
 * acts on after finishing the frame, and the loop's own Quit then notifies behaviours before the
 * Quitting handlers. Application state is static, so each test creates its loop first and
 * subscribes handlers afterwards; a later loop would drop them.
 */
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.Host;
using HeroMerge.Engine.Tests.Support;

namespace HeroMerge.Engine.Tests.Host;

public sealed class ApplicationTests
{
    private readonly List<string> journal = new();

    public ApplicationTests() => Log.Reset();

    [Fact]
    public void QuitEndsRunAfterTheCurrentFrameThenBehavioursHearItThenQuittingHandlersRun()
    {
        var loop = new FrameLoop(new HeadlessPlatform());
        var quitter = new GameObject("quitter").AddComponent<QuitOnFrame>();
        quitter.Journal = journal;
        Application.Quitting += () => journal.Add("Quitting");

        // Returns only because the behaviour asks to quit in frame 3; LateUpdate of that frame
        // still has to run.
        loop.Run();

        Assert.Equal(QuitOnFrame.Frame, Time.FrameCount);
        Assert.Equal(["Update 1", "LateUpdate 1", "Update 2", "LateUpdate 2", "Update 3", "LateUpdate 3", "OnApplicationQuit", "Quitting"], journal);
    }

    [Fact]
    public void AThrowingQuittingHandlerIsLoggedAndTheOthersStillRun()
    {
        using var log = new LogRecorder();
        var loop = new FrameLoop(new HeadlessPlatform());
        Application.Quitting += () => throw new IOException("disk full");
        Application.Quitting += () => journal.Add("saved");

        loop.Quit();
        // The second call must change nothing: "saved" and the logged failure are each expected
        // once.
        loop.Quit();

        Assert.Equal(["saved"], journal);
        Assert.Single(log.Errors, e => e.Contains("Application.Quitting") && e.Contains("disk full"));
    }

    [Fact]
    public void ANewFrameLoopForgetsTheHostTheQuitAndTheHandlers()
    {
        _ = new FrameLoop(new HeadlessPlatform());
        var first = (HeadlessHost)Application.Host;
        first.ClipboardText = "copied";
        Application.Quitting += () => journal.Add("old handler");
        // Leaves a request open without ending the first loop, so the next loop has something to
        // forget.
        Application.Quit();

        var loop = new FrameLoop(new HeadlessPlatform());
        // Would call the old handler if it had been carried over, which the empty journal rules
        // out.
        loop.Quit();

        Assert.NotSame(first, Application.Host);
        Assert.Equal("", Application.Host.ClipboardText);
        Assert.False(Application.IsQuitRequested);
        Assert.Empty(journal);
    }

    [Fact]
    public void TheHeadlessClipboardKeepsTextAndTreatsNullAsEmpty()
    {
        _ = new FrameLoop(new HeadlessPlatform());
        var host = Application.Host;

        host.ClipboardText = "log:\nboom\nstackTrace:\n  at Main";
        Assert.Equal("log:\nboom\nstackTrace:\n  at Main", host.ClipboardText);
        // The null-forgiving mark only quiets the compiler; the setter really receives null.
        host.ClipboardText = null!;
        Assert.Equal("", host.ClipboardText);
    }

    private sealed class QuitOnFrame : Behaviour
    {
        /// <summary>
        /// Later than the first frame, so the journal also shows full frames in which nobody asked
        /// to quit.
        /// </summary>
        public const int Frame = 3;
        public List<string>? Journal;

        protected internal override void Update()
        {
            Journal?.Add($"Update {Time.FrameCount}");
            if (Time.FrameCount == Frame) Application.Quit();
        }

        protected internal override void LateUpdate() => Journal?.Add($"LateUpdate {Time.FrameCount}");

        protected internal override void OnApplicationQuit() => Journal?.Add("OnApplicationQuit");
    }
}
