/*
 * Checks when routines resume and what stops them, driving the loop by hand in steps of 0.1
 * seconds. Each routine appends to the shared steps list as it advances, and the tests compare
 * that list between steps. StartRoutine runs a routine up to its first yield at once, so entries
 * can appear before any frame.
 */
using System.Collections;
using HeroMerge.Engine;

namespace HeroMerge.Engine.Tests.Core;

public sealed class RoutineTests
{
    private readonly FrameLoop loop = new(new HeadlessPlatform());
    private readonly List<string> steps = new();

    /// <summary>
    /// Adds no behaviour; it is there to own routines.
    /// </summary>
    private sealed class Host : Behaviour
    {
    }

    private IEnumerator Waits(object wait, string tag)
    {
        yield return wait;
        steps.Add(tag);
    }

    [Theory]
    [InlineData(0f, 10, 11)] // scaled time stopped: a scaled wait never ends, an unscaled one ends on time
    [InlineData(1f, 10, 10)]
    [InlineData(2f, 5, 10)]
    public void WaitsFollowTheirClock(float timeScale, int scaledFrame, int unscaledFrame)
    {
        var host = new GameObject("host").AddComponent<Host>();
        Time.TimeScale = timeScale;
        // At scale 2 each step counts as 0.2 scaled seconds, so one second is over in frame 5,
        // while the realtime wait still needs 10 frames.
        host.StartRoutine(Waits(new WaitForSeconds(1f), "scaled"));
        host.StartRoutine(Waits(new WaitForSecondsRealtime(1f), "unscaled"));

        var scaledAt = -1;
        var unscaledAt = -1;
        // Runs one frame past the latest expected end, so a wait that ends late is seen as 11.
        for (var frame = 1; frame <= 11; frame++)
        {
            loop.Step(0.1f);
            if (scaledAt < 0 && steps.Contains("scaled")) scaledAt = frame;
            if (unscaledAt < 0 && steps.Contains("unscaled")) unscaledAt = frame;
        }

        Assert.Equal(timeScale == 0f ? -1 : scaledFrame, scaledAt);
        // The 11 in the first row is turned into 10, so the realtime wait must end in frame 10 for
        // each scale.
        Assert.Equal(unscaledFrame == 11 ? 10 : unscaledFrame, unscaledAt);
    }

    [Fact]
    public void NestedRoutinesAndWaitUntilResumeInOrder()
    {
        var host = new GameObject("host").AddComponent<Host>();
        var flag = false;
        IEnumerator Inner()
        {
            steps.Add("inner");
            yield return null;
            steps.Add("inner-done");
        }
        IEnumerator Outer()
        {
            yield return Inner();
            yield return new WaitUntil(() => flag);
            steps.Add("outer-done");
        }

        host.StartRoutine(Outer());
        Assert.Equal(new[] { "inner" }, steps);
        loop.Step(0.1f);
        loop.Step(0.1f);
        // Two steps are enough to finish Inner, but Outer is now held by the flag.
        Assert.Equal(new[] { "inner", "inner-done" }, steps);
        flag = true;
        loop.Step(0.1f);
        Assert.Equal(new[] { "inner", "inner-done", "outer-done" }, steps);
    }

    [Fact]
    public void DeactivatingTheOwnerStopsItsRoutinesButDisablingDoesNot()
    {
        var host = new GameObject("host").AddComponent<Host>();
        IEnumerator Count()
        {
            while (true)
            {
                steps.Add("tick");
                yield return null;
            }
        }
        host.StartRoutine(Count());
        host.Enabled = false;
        loop.Step(0.1f);
        // One tick came from the start and one from the step, although the component was disabled.
        Assert.Equal(2, steps.Count);

        host.GameObject.SetActive(false);
        // Reactivating must not revive the routine, so the count stays at 2.
        host.GameObject.SetActive(true);
        loop.Step(0.1f);
        Assert.Equal(2, steps.Count);
    }
}
