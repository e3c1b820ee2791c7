/*
 * Steps a RoleRig model through a headless frame loop to check how an Animator changes state,
 * fires clip events and poses its targets. Each test builds a rig, sets parameters or clock
 * values, advances time through Step, then reads the rig's EventJournal, state info or posed
 * objects. Most expected numbers follow from the clip lengths and event times in
 * RoleRig.ControllerJson, so a change there shifts them.
 */
using System.Numerics;
using HeroMerge.Engine.Animation;
using HeroMerge.Engine.Tests.Support;

namespace HeroMerge.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private readonly FrameLoop loop;
    private readonly LogRecorder log = new();
    /// <summary>
    /// Read while the fields are initialised, before a test can replace the static resolver, so
    /// Dispose can put it back.
    /// </summary>
    private readonly Func<string, AnimatorController?>? previousResolver = AnimatorController.Resolver;

    public AnimatorTests()
    {
        loop = new FrameLoop(new HeadlessPlatform());
        // The longest step here is 1.25 seconds, and a limit of 2 lets it reach the animators
        // whole.
        Time.MaximumDeltaTime = 2f;
    }

    public void Dispose()
    {
        AnimatorController.Resolver = previousResolver;
        log.Dispose();
    }

    private void Step(int frames, float seconds)
    {
        for (var i = 0; i < frames; i++) loop.Step(seconds);
    }

    /// <summary>
    /// The events sit at 0.25 and 0.5 seconds. Steps of 0.05 reach them in frames 5 and 10, steps
    /// of 0.3 in frames 1 and 2, and a single step of 0.6 passes both in frame 1.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 12, 5, 10)]
    [InlineData(0.3f, 2, 1, 2)]
    [InlineData(0.6f, 1, 1, 1)]
    public void AttackEventsFireOnceEachInTheFrameThatReachesThem(float step, int frames, int attackFrame, int overFrame)
    {
        var rig = new RoleRig();
        rig.Animator.SetTrigger("attack");

        Step(frames, step);
        // Carries the clip past its end even if twelve float steps sum to just under 0.6, yet
        // stops well before idle's Bob event at 0.5.
        Step(1, 0.05f);

        Assert.Equal([("AttackEvent", attackFrame), ("AttackAnimationOver", overFrame)], rig.Journal.Timed);
        Assert.Equal("idle", rig.Animator.GetCurrentStateInfo(0).Name);
    }

    /// <summary>
    /// Bob sits at 0.5 in a 1 second loop. Nine steps of 0.25 pass 0.5 and 1.5. Two steps of 1.25
    /// pass 0.5, then both 1.5 and 2.5, which counts although the step ends exactly on it.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 9, 2)]
    [InlineData(1.25f, 2, 3)]
    public void LoopingClipFiresItsEventOncePerPass(float step, int frames, int expectedBobs)
    {
        var rig = new RoleRig();

        Step(frames, step);

        Assert.Equal(expectedBobs, rig.Journal.Entries.Count(e => e == "Bob"));
    }

    [Fact]
    public void TriggerThatInterruptsAClipDropsTheEventsItHadNotReached()
    {
        var rig = new RoleRig();
        rig.Animator.SetTrigger("attack");
        Step(1, 0.3f);

        // Triggering the state that is already playing restarts it, so 0.1 + 0.2 seconds reach
        // AttackEvent again. Had the clip run on from 0.3, it would have passed
        // AttackAnimationOver at 0.5.
        rig.Animator.SetTrigger("attack");
        Step(1, 0.1f);
        Step(1, 0.2f);
        rig.Animator.SetTrigger("die");
        Step(2, 0.3f);

        Assert.Equal(["AttackEvent", "AttackEvent", "Died:ko"], rig.Journal.Entries);
        Assert.Equal("die", rig.Animator.GetCurrentStateInfo().Name);
    }

    /// <summary>
    /// Attack uses 0.6 of its 0.75 seconds and the remaining 0.15 goes into idle. Die has no next
    /// state, so its time runs on: 1 / 0.4 = 2.5. A looping state counts whole passes too, giving
    /// 1.25.
    /// </summary>
    [Theory]
    [InlineData("attack", 0.75f, "idle", 0.15f)]
    [InlineData("die", 1f, "die", 2.5f)]
    [InlineData(null, 1.25f, "idle", 1.25f)]
    public void ClipEndsLeadToTheNextStateOrHoldTheLastPose(string? trigger, float seconds, string expectedState, float expectedNormalizedTime)
    {
        var rig = new RoleRig();
        if (trigger is not null) rig.Animator.SetTrigger(trigger);

        Step((int)(seconds / 0.25f), 0.25f);

        var info = rig.Animator.GetCurrentStateInfo(0);
        Assert.True(info.IsName(expectedState), $"state is {info.Name}");
        Assert.Equal(expectedNormalizedTime, info.NormalizedTime, 4);
    }

    [Fact]
    public void BoolConditionsSwitchStatesWithoutRestartingThem()
    {
        var rig = new RoleRig();
        rig.Animator.SetBool("walking", true);
        Step(3, 0.25f);

        Assert.Equal("move", rig.Animator.GetCurrentStateInfo().Name);
        // The bool stays true for three steps while the time adds up, so the state is entered once
        // and not again each frame.
        Assert.Equal(0.75f, rig.Animator.GetCurrentStateInfo().NormalizedTime, 4);

        rig.Animator.SetBool("walking", false);
        Step(1, 0.25f);
        Assert.Equal("idle", rig.Animator.GetCurrentStateInfo().Name);
    }

    /// <summary>
    /// Two steps of 0.25 make 0.5 of the 1 second idle clip. Speed 2 doubles that, a time scale of
    /// 0 stops it unless the animator runs unscaled, and a negative speed leaves it at 0.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 1f, false, 0.5f)]
    [InlineData(false, 1f, 1f, false, 0f)]
    [InlineData(true, 2f, 1f, false, 1f)]
    [InlineData(true, 1f, 0f, false, 0f)]
    [InlineData(true, 1f, 0f, true, 0.5f)]
    [InlineData(true, -3f, 1f, false, 0f)]
    public void AnimatorTimeFollowsEnabledSpeedAndClock(bool enabled, float speed, float timeScale, bool unscaled, float expectedNormalizedTime)
    {
        var rig = new RoleRig();
        rig.Animator.Enabled = enabled;
        rig.Animator.Speed = speed;
        rig.Animator.UnscaledTime = unscaled;
        Time.TimeScale = timeScale;

        Step(2, 0.25f);

        Assert.Equal(expectedNormalizedTime, rig.Animator.GetCurrentStateInfo().NormalizedTime, 4);
    }

    [Fact]
    public void TriggerSetWhileDisabledWaitsForTheAnimatorToRunAgain()
    {
        var rig = new RoleRig();
        rig.Animator.Enabled = false;
        rig.Animator.SetTrigger("attack");
        Step(2, 0.25f);
        Assert.Equal("idle", rig.Animator.GetCurrentStateInfo().Name);

        // The trigger was kept through the disabled frames, and the first enabled step takes it.
        rig.Animator.Enabled = true;
        Step(1, 0.25f);

        Assert.Equal("attack", rig.Animator.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void ClipsPoseTransformsColoursMaterialsAndActiveFlags()
    {
        var rig = new RoleRig();
        rig.Animator.SetTrigger("attack");
        Step(1, 0.15f);
        var arm = rig.Arm.LocalRotation;

        rig.Animator.SetTrigger("die");
        // Half of the 0.4 second die clip: scale and colour are at their midpoints, _hit has
        // reached its key at 0.2, and the bar went off at 0.1.
        Step(1, 0.2f);

        // The arm was read half way to the -90 degree key at 0.3. A quaternion and its negative
        // are the same rotation, hence the Abs.
        Assert.True(MathF.Abs(Quaternion.Dot(arm, MathUtil.FromEulerDegrees(new Vector3(-45f, 0f, 0f)))) > 0.9999f, $"arm at {MathUtil.ToEulerDegrees(arm)}");
        Assert.Equal(new Vector3(0.5f), rig.Root.Transform.LocalScale);
        Assert.Equal(1f, rig.Material.Floats["_hit"]);
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 0.5f), rig.Label.Color);
        Assert.False(rig.Bar.ActiveSelf);
    }

    [Fact]
    public void EventsCallMethodsByNameWithTheirArgumentOrWithout()
    {
        var controller = AnimatorController.Parse("""
            { "states": [ { "name": "talk", "clip": "talk", "loop": true } ],
              "clips": [ { "name": "talk", "length": 1, "events": [
                { "time": 0.1, "function": "Hit", "int": 3 },
                { "time": 0.1, "function": "Hit" },
                { "time": 0.2, "function": "Scale", "float": 1.5 },
                { "time": 0.3, "function": "Speak", "string": "hello" },
                { "time": 0.4, "function": "Missing" } ] } ] }
            """, "talk");
        var rig = new RoleRig(controller);

        Step(2, 0.75f);

        // The 1.5 seconds pass the events twice. Hit picks its overload by whether an int is
        // given, and Speak is called although its event carries a string it doesn't take.
        Assert.Equal(["Hit:3", "Hit", "Scale:1.5", "Speak", "Hit:3", "Hit", "Scale:1.5", "Speak"], rig.Journal.Entries);
        Assert.Single(log.Warnings, w => w.Contains("Missing"));
    }

    [Fact]
    public void FaultyEventReceiverIsReportedAndTheClipPlaysOn()
    {
        var controller = AnimatorController.Parse("""
            { "states": [ { "name": "a", "clip": "a" } ],
              "clips": [ { "name": "a", "length": 1, "events": [ { "time": 0.1, "function": "Explode" }, { "time": 0.2, "function": "Speak" } ] } ] }
            """, "faulty");
        var rig = new RoleRig(controller);
        rig.Root.AddComponent<Exploding>();

        // One step passes both events, so Speak at 0.2 shows that the exception at 0.1 ended
        // neither the step nor the clip.
        Step(1, 0.25f);

        Assert.Contains(log.Errors, e => e.Contains("Explode") && e.Contains("boom"));
        Assert.Equal(["Speak"], rig.Journal.Entries);
    }

    [Theory]
    [InlineData("disable", "attack")]
    [InlineData("play die", "die")]
    public void EventThatStopsOrSwitchesTheAnimatorEndsTheStepThere(string reaction, string expectedState)
    {
        var rig = new RoleRig();
        var interrupter = rig.Root.AddComponent<Interrupter>();
        interrupter.React = reaction == "disable" ? () => rig.Animator.Enabled = false : () => rig.Animator.Play("die");
        rig.Animator.SetTrigger("attack");

        // Long enough to reach AttackAnimationOver at 0.5 and the end of the clip, so only the
        // reaction at 0.25 can explain their absence.
        Step(1, 0.6f);

        Assert.Equal(["AttackEvent"], rig.Journal.Entries);
        Assert.Equal(expectedState, rig.Animator.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void ControllerNamedByATemplateIsResolvedWhenTheAnimatorWakes()
    {
        var controller = AnimatorController.Parse(RoleRig.ControllerJson, "Role/hero101");
        AnimatorController.Resolver = name => name == "Role/hero101" ? controller : null;
        var go = new GameObject("hero");
        // Inactive while it is built, so that Awake runs only after both ControllerAsset names are
        // set.
        go.SetActive(false);
        var found = go.AddComponent<Animator>();
        found.ControllerAsset = "Role/hero101";
        var missing = go.AddComponent<Animator>();
        missing.ControllerAsset = "Role/none";

        go.SetActive(true);

        Assert.Same(controller, found.Controller);
        Assert.Equal("idle", found.GetCurrentStateInfo().Name);
        Assert.Null(missing.Controller);
        Assert.Contains(log.Warnings, w => w.Contains("Role/none"));
    }

    private sealed class Interrupter : Behaviour
    {
        public Action? React;

        public void AttackEvent() => React?.Invoke();
    }

    private sealed class Exploding : Behaviour
    {
        public void Explode() => throw new InvalidOperationException("boom");
    }
}
