/*
 * Pins down the order in which FrameLoop runs callbacks, routines, posted work, drawing and
 * destruction within a frame. Probes and small helper components write notes to one shared
 * journal, the tests step the loop by hand, and the journal is compared with the expected
 * sequence. Other tests cover scaled time, a component that throws, and work posted from another
 * thread.
 */
using System.Collections;
using HeroMerge.Engine;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.Rendering;
using HeroMerge.Engine.Tests.Support;

namespace HeroMerge.Engine.Tests.Core;

public sealed class FrameLoopTests
{
    private readonly HeadlessPlatform platform = new();
    private readonly FrameLoop loop;
    private readonly List<string> journal = new();

    public FrameLoopTests()
    {
        Log.Reset();
        loop = new FrameLoop(platform);
    }

    private Probe AddProbe(GameObject go, string tag)
    {
        // Journal is set after AddComponent, so Awake/OnEnable of an active object are not seen; tests that
        // need them build the object inactive first.
        var probe = go.AddComponent<Probe>();
        probe.Journal = journal;
        probe.Tag = tag;
        return probe;
    }

    /// <summary>
    /// Leaves one note on each side of the yield, so the journal shows where in a frame the routine
    /// resumes.
    /// </summary>
    private IEnumerator Journaled(string tag)
    {
        journal.Add($"{tag}.routine0");
        yield return null;
        journal.Add($"{tag}.routine1");
    }

    [Fact]
    public void CallbacksRunInFrameOrderWithStartBeforeFirstUpdate()
    {
        var go = new GameObject("a");
        // Keeping the object inactive holds back Awake and OnEnable until the probe has its
        // journal; SetActive(true) then lets them be noted.
        go.SetActive(false);
        var probe = AddProbe(go, "a");
        go.SetActive(true);
        probe.StartRoutine(Journaled("a"));
        loop.Context.Post(_ => journal.Add("posted"), null);

        loop.Step(0.1f);
        loop.Step(0.1f);

        // The first row is written before any step: the routine runs up to its yield as soon as it
        // is started. In the first frame posted work precedes Start, and the routine resumes
        // between Update and LateUpdate. The last row is the second frame, where Start is not
        // repeated.
        Assert.Equal(new[]
        {
            "a.Awake", "a.OnEnable", "a.routine0",
            "posted", "a.Start", "a.Update", "a.routine1", "a.LateUpdate",
            "a.Update", "a.LateUpdate",
        }, journal);
    }

    /// <summary>Notes "draw" in the journal each time the frame is drawn.</summary>
    private sealed class DrawNote(List<string> journal) : IRenderPass
    {
        public int Order => 0;

        public void Render(IGraphics graphics) => journal.Add("draw");
    }

    /// <summary>Makes a new object with a probe once, in the callback the test names.</summary>
    private sealed class Spawner : Behaviour
    {
        public Action<string>? Spawn;
        public string When = "";

        protected internal override void Start() => Run("Start");
        protected internal override void Update() => Run("Update");
        protected internal override void LateUpdate() => Run("LateUpdate");

        private void Run(string callback)
        {
            if (callback != When || Spawn is null) return;
            var spawn = Spawn;
            // Cleared before the call, so later frames, or a call that leads back here, make no
            // second object.
            Spawn = null;
            spawn("made");
        }
    }

    [Theory]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    [InlineData("Start")]
    public void AnObjectMadeDuringAFrameHasItsStartBeforeItIsFirstDrawn(string when)
    {
        // The pass writes to the same journal as the probes, which makes drawing and Start
        // comparable by position.
        loop.AddRenderPass(new DrawNote(journal));
        var spawner = new GameObject("spawner").AddComponent<Spawner>();
        spawner.When = when;
        spawner.Spawn = tag => AddProbe(new GameObject(tag), tag);

        loop.Step(0.1f);

        var start = journal.IndexOf("made.Start");
        // IndexOf gives -1 for a missing note. The first test catches an object that never
        // started; if nothing was drawn, the comparison with -1 fails as well.
        Assert.True(start >= 0 && start < journal.IndexOf("draw"), $"the new object was drawn before its Start: {string.Join(", ", journal)}");
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrame()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        AddProbe(child, "child");

        EngineObject.Destroy(parent);
        Assert.True(parent.IsAlive, "an object must live until the frame ends");
        Assert.Same(child.Transform, parent.Transform.Find("child"));

        loop.Step(0.1f);

        Assert.False(parent.IsAlive);
        Assert.False(child.IsAlive);
        Assert.DoesNotContain(parent, SceneManager.ActiveScene.RootObjects);
        // The child goes with its parent though only the parent was destroyed. It still has a full
        // frame, its first Start included, before OnDisable and OnDestroy.
        Assert.Equal(new[] { "child.Start", "child.Update", "child.LateUpdate", "child.OnDisable", "child.OnDestroy" }, journal);
    }

    [Fact]
    public void DelayedDestroyWaitsForScaledTime()
    {
        var go = new GameObject("later");
        Time.TimeScale = 0.5f;
        EngineObject.Destroy(go, 1f);

        // Nineteen steps of 0.1 s at half speed make 0.95 s of scaled time, short of the 1 s
        // delay; the twentieth reaches it.
        for (var i = 0; i < 19; i++) loop.Step(0.1f);
        Assert.True(go.IsAlive, "1 s of scaled time at half speed takes 2 s");
        loop.Step(0.1f);
        Assert.False(go.IsAlive);
    }

    [Fact]
    public void ThrowingComponentIsLoggedAndOthersStillUpdate()
    {
        using var log = new LogRecorder();
        // The faulty object is made first, so in creation order an exception that escaped the loop
        // would keep "good" from updating.
        new GameObject("bad").AddComponent<Thrower>();
        AddProbe(new GameObject("good"), "good");

        loop.Step(0.1f);

        Assert.Contains("good.Update", journal);
        Assert.Contains(log.Errors, e => e.Contains("Thrower.Update") && e.Contains("boom"));
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void UpdateRunsOnlyForActiveEnabledObjects()
    {
        var go = new GameObject("a");
        var probe = AddProbe(go, "a");
        loop.Step(0.1f);
        // Drops the notes of the first frame, so Start would show up again only if it were wrongly
        // repeated.
        journal.Clear();

        // Two steps pass without an Update: one with the object inactive, one with the object
        // active but the probe disabled. Reactivating the object gives a disabled probe no
        // OnEnable; that comes when Enabled is set.
        go.SetActive(false);
        loop.Step(0.1f);
        probe.Enabled = false;
        go.SetActive(true);
        loop.Step(0.1f);
        probe.Enabled = true;
        loop.Step(0.1f);

        Assert.Equal(new[] { "a.OnDisable", "a.OnEnable", "a.Update", "a.LateUpdate" }, journal);
    }

    [Fact]
    public void PostFromAnotherThreadRunsOnTheMainThreadInTheNextFrame()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var ranOn = -1;
        var worker = new Thread(() => loop.Context.Post(_ => ranOn = Environment.CurrentManagedThreadId, null));
        worker.Start();
        // After Join the post has certainly been made, so the -1 checked next shows that the
        // callback is waiting for a frame and did not run on the worker.
        worker.Join();

        Assert.Equal(-1, ranOn);
        loop.Step(0.1f);
        Assert.Equal(mainThread, ranOn);
    }
}
