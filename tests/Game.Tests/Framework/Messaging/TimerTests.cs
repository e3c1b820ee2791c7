/*
 * Drives Timer through a headless FrameLoop and records which callbacks ran, often with the frame
 * they ran in. Timers are registered first and nothing is due until the loop steps, except for
 * immediate intervals. Frames usually last a quarter second, so one second is four frames. Timer
 * state is static, so the constructor resets it for each test.
 */
using HeroMerge.Engine;
using HeroMerge.Framework.Messaging;
using Timer = HeroMerge.Framework.Messaging.Timer;

namespace HeroMerge.Game.Tests.Framework.Messaging;

public sealed class TimerTests
{
    private readonly FrameLoop loop;
    private readonly List<string> calls = new();

    public TimerTests()
    {
        loop = new FrameLoop(new HeadlessPlatform());
        // Tags are handed out from a static counter; without the reset the expected 1001 would
        // depend on which tests ran before.
        Timer.ResetForTests();
    }

    /// <summary>
    /// A step of 0.25 is exact in binary, so sums such as 4 × 0.25 = 1 have no rounding error and
    /// due times fall on a known frame.
    /// </summary>
    private void Frames(int count, float step = 0.25f)
    {
        for (var i = 0; i < count; i++) loop.Step(step);
    }

    [Fact]
    public void TagsStartAt1001AndTheFirstTimerMakesAPersistentTimerNode()
    {
        Assert.Equal(1001, Timer.SetTimeout(1f, null));
        Assert.Equal(1002, Timer.SetTimeout(1f, null));
        var node = GameObject.Find("TimerNode");
        Assert.NotNull(node);
        Assert.Same(SceneManager.PersistentScene, node.Scene);
    }

    /// <summary>
    /// The immediate call counts towards times: with 2 there is "now" and one more after a second.
    /// Zero means no limit, so 12 frames (3 seconds) give three further calls.
    /// </summary>
    [Theory]
    [InlineData(1, "now")]
    [InlineData(2, "now,1")]
    [InlineData(0, "now,1,2,3")]
    public void ImmediateIntervalsCallAtOnceThenEverySecond(int times, string expected)
    {
        var frame = 0;
        Timer.SetInterval(1f, () => calls.Add(frame == 0 ? "now" : $"{frame / 4}"), true, times);
        // The loop uses the captured variable itself, so the callback sees the current frame;
        // frame 4 is recorded as "1".
        for (frame = 1; frame <= 12; frame++) loop.Step(0.25f);

        Assert.Equal(expected.Split(','), calls);
    }

    [Fact]
    public void ZeroDelayRunsInTheNextPassAndCallerLateRunsOnce()
    {
        Action late = () => calls.Add("late");
        Timer.SetTimeout(0f, () => calls.Add("zero"));
        Timer.CallerLate(late);
        // A callback already waiting is not added twice. Once it has run it may be queued again,
        // which gives the second "late" in the next frame.
        Timer.CallerLate(late);
        Frames(1);
        Timer.CallerLate(late);
        Frames(1);

        Assert.Equal(new[] { "zero", "late", "late" }, calls);
    }

    [Fact]
    public void ClearingItsOwnTimerInsideTheCallbackStopsItAndTheNextDueTimerRunsAFrameLate()
    {
        // Declared before it is assigned because the lambda passes its own delegate to ClearTimer.
        Action? self = null;
        self = () =>
        {
            calls.Add($"self@{Time.FrameCount}");
            Timer.ClearTimer(self!);
        };
        Timer.SetInterval(1f, self, false, 0);
        Timer.SetTimeout(1f, () => calls.Add($"next@{Time.FrameCount}"));

        Frames(10);

        // Both timers are due at frame 4. Clearing the first from its own callback moves the other
        // to frame 5, and no "self@8" follows within the ten frames.
        Assert.Equal(new[] { "self@4", "next@5" }, calls);
    }

    [Fact]
    public void TimeScaleZeroHoldsLaterTimersButDueOnesRun()
    {
        // At scale 0 the eight frames add no timer time, so the half-second timer never comes due,
        // while a zero delay needs none.
        Time.TimeScale = 0f;
        Timer.SetTimeout(0f, () => calls.Add("due"));
        Timer.SetTimeout(0.5f, () => calls.Add("later"));
        Frames(8);

        Assert.Equal(new[] { "due" }, calls);
    }

    [Fact]
    public void ClearingByTargetReachesEveryObjectOfThatClassAndItsClosures()
    {
        var a = new Owner(calls, "a");
        var b = new Owner(calls, "b");
        Timer.SetTimeout(0.5f, a.Fire);
        Timer.SetTimeout(0.5f, b.FireLater());
        Timer.SetTimeout(0.5f, () => calls.Add("free"));

        // This Owner never set a timer: the match goes by class, so the timers of a and b are both
        // cleared. The "free" lambda belongs to the test class and survives.
        Timer.ClearTimer(new Owner(calls, "other"));
        Frames(4);

        Assert.Equal(new[] { "free" }, calls);
    }

    [Fact]
    public void RecordsAreReusedAndCopiesStayApart()
    {
        var tag = Timer.SetTimeout(5f, null);
        var copy = Timer.GetTimer(tag)!;
        // GetTimer hands out a copy, so changing it must not alter the running timer's life of 5.
        copy.life = 99f;
        Assert.Equal(5f, Timer.GetTimer(tag)!.life);

        Timer.ClearTimer(tag);
        Assert.Null(Timer.GetTimer(tag));
        // A record taken over from the cleared timer must show the new life of 2 and not the old
        // 5, and only one timer may count as active.
        var reusedTag = Timer.SetTimeout(2f, null);
        Assert.Equal(2f, Timer.GetTimer(reusedTag)!.life);
        Assert.Equal(1, Timer.ActiveCount);
    }
}

/// <summary>A top-level class: clearing by target compares the callback owner's class name up to any nesting mark.</summary>
internal sealed class Owner(List<string> calls, string name)
{
    public void Fire() => calls.Add(name);

    /// <summary>
    /// Returns the callback without running it, so "later" would appear in calls only if the timer
    /// fired.
    /// </summary>
    public Action FireLater() => () => calls.Add($"{name} later");
}
