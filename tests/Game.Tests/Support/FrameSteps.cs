using System.Diagnostics;
using System.Threading;
using HeroMerge.Engine;

namespace HeroMerge.Game.Tests.Support;

/// <summary>Runs frames while work of other threads (network replies) comes back to the main thread.</summary>
public static class FrameSteps
{
    // Only a guard against a hang: a healthy run ends as soon as the condition holds.
    private static readonly TimeSpan patience = TimeSpan.FromSeconds(30);

    /// <summary>
    /// A new headless frame loop whose context is the main thread's from here on. Call it in the test method, not
    /// in the test class's constructor: there the loop's context would end up beneath the test framework's own
    /// context, whose work posted after the test then waits for frames that never come.
    /// </summary>
    public static FrameLoop NewLoop() => new(new HeadlessPlatform());

    /// <summary>Steps <paramref name="loop"/> until <paramref name="condition"/> holds, waiting for posted work between frames.</summary>
    public static void StepUntil(this FrameLoop loop, Func<bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > patience) Assert.Fail($"gave up waiting for {what}");
            SpinWait.SpinUntil(() => loop.Context.PendingCount > 0, TimeSpan.FromMilliseconds(20));
            loop.Step(0.1f);
        }
    }

    /// <summary>Steps <paramref name="loop"/> until <paramref name="task"/> has ended, and gives its result.</summary>
    public static T StepUntilDone<T>(this FrameLoop loop, Task<T> task, string what)
    {
        loop.StepUntil(() => task.IsCompleted, what);
        Assert.True(task.IsCompletedSuccessfully, $"{what} failed: {task.Exception}");
        return task.Result;
    }
}
