/*
 * Checks tweens, delayed calls and sequences by stepping a headless frame loop by hand and
 * comparing values, frame numbers and completion counts with results worked out from the elapsed
 * time. Tweens and Time are static, so tests create tweens without handing them to the loop, and
 * only Step moves them on. The log recorder lets tests tell a silent stop from a reported fault.
 * Several tests step once to reach a known midpoint, act on the tween, then step again to see what
 * changed.
 */
using System.Numerics;
using HeroMerge.Engine.Tweening;
using HeroMerge.Engine.Tests.Support;

namespace HeroMerge.Engine.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    private readonly FrameLoop loop;
    /// <summary>
    /// A field initialiser runs before the constructor body, so the log is already being recorded
    /// when the loop is built.
    /// </summary>
    private readonly LogRecorder log = new();

    public TweenTests()
    {
        loop = new FrameLoop(new HeadlessPlatform());
    }

    public void Dispose() => log.Dispose();

    /// <summary>
    /// The time played is frames times seconds, before any time scale. Steps of 0.125 and 0.25 are
    /// exact in binary, so they reach ends such as 0.5 s without rounding drift.
    /// </summary>
    private void Step(int frames, float seconds)
    {
        for (var i = 0; i < frames; i++) loop.Step(seconds);
    }

    /// <summary>
    /// Half a second of real time is played before the first check. At scale 2 that is one scaled
    /// second, so the tween is complete and the 0.5 s call fires in frame 2; at scale 0 only the
    /// unscaled cases move, and -1 means the call never fired.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 0.5f, 4)]
    [InlineData(2f, false, 1f, 2)]
    [InlineData(0f, false, 0f, -1)]
    [InlineData(0f, true, 0.5f, 4)]
    [InlineData(2f, true, 0.5f, 4)]
    public void TweensAndDelayedCallsFollowTheirClock(float timeScale, bool unscaled, float progressAfterHalfASecond, int callFrame)
    {
        Time.TimeScale = timeScale;
        var value = 0f;
        var tween = Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetUnscaled(unscaled);
        var firedAt = -1;
        Tweens.DelayedCall(0.5f, () => firedAt = Time.FrameCount).SetUnscaled(unscaled);

        Step(4, 0.125f);
        Assert.Equal(progressAfterHalfASecond, value, 5);
        Assert.Equal(progressAfterHalfASecond >= 1f, tween.IsComplete);

        Step(4, 0.125f);
        Assert.Equal(callFrame, firedAt);
    }

    /// <summary>
    /// The call has no delay at all, yet it is made in frame 1 and must fire in frame 2: the frame
    /// that creates a tween does not also advance it.
    /// </summary>
    [Fact]
    public void TweenMadeDuringAFrameGetsNoTimeFromThatFrame()
    {
        var firedAt = -1;
        var maker = new GameObject("maker").AddComponent<OnFirstUpdate>();
        maker.Action = () => Tweens.DelayedCall(0f, () => firedAt = Time.FrameCount);

        Step(3, 0.1f);

        Assert.Equal(2, firedAt);
    }

    /// <summary>
    /// The midpoint tells the curves apart, for example 0.5 squared is 0.25 for InQuad. InBack dips
    /// below zero: 2.70158 * 0.125 - 1.70158 * 0.25 = -0.0876975. The input 7 checks that progress
    /// past the end is held at one.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.InSine, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    public void EasesStartAtZeroEndAtOneAndPassTheirMidpoint(Ease ease, float atHalf)
    {
        Assert.Equal(0f, Eases.Evaluate(ease, 0f), 5);
        Assert.Equal(atHalf, Eases.Evaluate(ease, 0.5f), 5);
        Assert.Equal(1f, Eases.Evaluate(ease, 1f), 5);
        Assert.Equal(1f, Eases.Evaluate(ease, 7f), 5);
    }

    /// <summary>
    /// Moving 10 units in 2 s gives 2.5 after the first half second. A plain kill leaves the target
    /// there, while a completing kill jumps to 10 and runs OnComplete once.
    /// </summary>
    [Theory]
    [InlineData(false, 2.5f, 0)]
    [InlineData(true, 10f, 1)]
    public void KillByTargetStopsOnlyThatTargetsTweens(bool complete, float xAfterKill, int completions)
    {
        var plane = new GameObject("airplane").Transform;
        var other = new GameObject("other").Transform;
        var completed = 0;
        plane.TweenLocalMoveX(10f, 2f).SetEase(Ease.Linear).OnComplete(() => completed++);
        var untouched = other.TweenLocalMoveX(10f, 2f).SetEase(Ease.Linear);
        Step(2, 0.25f);

        // Kill returns how many tweens it stopped; a 2 here would mean the other object's tween
        // was caught too.
        Assert.Equal(1, Tweens.Kill(plane, complete));
        Step(2, 0.25f);

        Assert.Equal(xAfterKill, plane.LocalPosition.X, 4);
        Assert.Equal(completions, completed);
        Assert.False(Tweens.IsTweening(plane));
        Assert.True(untouched.IsActive);
        Assert.Equal(5f, other.LocalPosition.X, 4);
    }

    /// <summary>
    /// Expected values follow the timeline in MakePopupSequence. After 12 steps of 0.125 s the time
    /// is 1.5 s, 0.2 s into the closing 0.5 s parts, so 60% remains: height 3 * 0.6 = 1.8 and scale
    /// 0.1 * 0.6 = 0.06. Five steps of 0.3 s reach the same moment and must give the same pose.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 4, 1.5f, 0.1f)]
    [InlineData(0.125f, 10, 3f, 0.1f)]
    [InlineData(0.125f, 12, 1.8f, 0.06f)]
    [InlineData(0.125f, 14, 0.3f, 0.01f)]
    [InlineData(0.3f, 2, 1.8f, 0.1f)]
    [InlineData(0.3f, 5, 1.8f, 0.06f)]
    public void SequencePlaysAppendedInsertedAndPausedPartsOnOneTimeline(float step, int frames, float height, float scaleX)
    {
        var popup = MakePopupSequence(out var label, out _);

        Step(frames, step);

        Assert.Equal(height, label.LocalPosition.Y, 4);
        Assert.Equal(scaleX, label.LocalScale.X, 4);
        // The scale grows to 0.1 by 0.11, so Y stays 1.1 times X on the way up and on the way
        // down.
        Assert.Equal(scaleX * 1.1f, label.LocalScale.Y, 4);
        Assert.True(popup.IsActive);
    }

    /// <summary>
    /// The last parts end at 1.8 s. Frame 14 stands at 1.75 s and frame 15 at 1.875 s, so
    /// completion belongs to frame 15, and the four further frames must not add another.
    /// </summary>
    [Fact]
    public void SequenceCompletesOnceAtTheEndOfItsLastPart()
    {
        var popup = MakePopupSequence(out var label, out var completions);

        Step(14, 0.125f);
        Assert.Empty(completions);
        Step(1, 0.125f);
        Step(4, 0.125f);

        Assert.Equal([15], completions);
        Assert.True(popup.IsComplete);
        Assert.Equal(Vector3.Zero, label.LocalScale);
        Assert.Equal(0f, label.LocalPosition.Y, 5);
    }

    /// <summary>
    /// Timeline: rise to 3 over 0 to 1 s, growth over 0 to 0.5 s, a pause until 1.3 s, then
    /// shrinking and falling together until 1.8 s. The list receives the frame number of each
    /// completion, so a test can check both how often and when.
    /// </summary>
    private static Sequence MakePopupSequence(out Transform label, out List<int> completions)
    {
        var popup = new GameObject("popup").Transform;
        popup.LocalScale = Vector3.Zero;
        var done = new List<int>();
        var sequence = Tweens.Sequence()
            .Append(popup.TweenLocalMoveY(3f, 1f).SetEase(Ease.Linear))
            .Insert(0f, popup.TweenScale(new Vector3(0.1f, 0.11f, 0.1f), 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.3f)
            .Append(popup.TweenScale(0f, 0.5f).SetEase(Ease.Linear))
            .Insert(1.3f, popup.TweenLocalMoveY(0f, 0.5f).SetEase(Ease.Linear))
            .OnComplete(() => done.Add(Time.FrameCount));
        label = popup;
        completions = done;
        return sequence;
    }

    /// <summary>
    /// Covers a restart while playing, after a kill, and after completion, since 20 frames are 2.5
    /// s and the sequence lasts 1.8 s.
    /// </summary>
    [Theory]
    [InlineData(5, false)]
    [InlineData(5, true)]
    [InlineData(20, false)]
    public void RestartedSequencePlaysLikeAFreshOneFromWhereItsTargetStands(int framesBefore, bool killFirst)
    {
        var replayed = MakePopupSequence(out var label, out var replayedDone);
        Step(framesBefore, 0.125f);
        if (killFirst) replayed.Kill();
        label.LocalPosition = new Vector3(0f, 2f, 0f);
        var completedBefore = replayedDone.Count;

        replayed.Restart();
        var fresh = MakePopupSequence(out var twin, out var freshDone);
        // The twin takes over the pose after its sequence was built, so the two match only if
        // parts read their start values when they begin to play, not when they are made.
        twin.LocalPosition = label.LocalPosition;
        twin.LocalScale = label.LocalScale;

        // Seventeen frames are 2.125 s, enough to run past the end and compare the completion
        // frame as well.
        for (var frame = 0; frame < 17; frame++)
        {
            Step(1, 0.125f);
            Assert.Equal(twin.LocalPosition, label.LocalPosition);
            Assert.Equal(twin.LocalScale, label.LocalScale);
            Assert.Equal(fresh.IsActive, replayed.IsActive);
        }
        Assert.Single(freshDone);
        // Completions from before the restart are skipped, leaving only those of the replay.
        Assert.Equal(freshDone, replayedDone.Skip(completedBefore));
    }

    /// <summary>
    /// Delay and duration add up to 0.75 s, so the tween completes and restarts in frame 6. Frame 7
    /// is still within the new delay, hence one start and the old value 1. Four frames later 0.625
    /// s have passed since the restart, 0.375 s of them after the delay, and 0.375 / 0.5 = 0.75.
    /// </summary>
    [Fact]
    public void TweenRestartedByItsOwnCompletionReplaysWithItsDelayAndStart()
    {
        var value = -1f;
        var starts = 0;
        ValueTween<float>? tween = null;
        tween = Tweens.To(() => 0f, v => value = v, 1f, 0.5f).SetEase(Ease.Linear).SetDelay(0.25f)
            .OnStart(() => starts++)
            .OnComplete(() => tween!.Restart());

        Step(7, 0.125f);
        Assert.Equal((1, 1f), (starts, value));
        Step(4, 0.125f);

        Assert.Equal((2, 0.75f), (starts, value));
        Assert.Equal(1, Tweens.ActiveCount);
        var part = Tweens.DelayedCall(1f, () => { });
        Tweens.Sequence().Append(part);
        // A tween that has become part of a sequence is timed by that sequence and cannot be
        // restarted alone.
        Assert.Throws<InvalidOperationException>(part.Restart);
    }

    /// <summary>
    /// One 0.3 s step passes the callback times 0, 0.2 and 0.25 together, so they must fire in time
    /// order within a single frame; the later steps prove that none repeats.
    /// </summary>
    [Fact]
    public void SequenceCallbacksFireOnceEachAsTheirTimeIsPassed()
    {
        var calls = new List<string>();
        Tweens.Sequence()
            .AppendCallback(() => calls.Add("start"))
            .AppendInterval(0.2f)
            .AppendCallback(() => calls.Add("middle"))
            .InsertCallback(0.25f, () => calls.Add("late"))
            .AppendInterval(0.1f);

        Step(1, 0.3f);
        Step(3, 0.3f);

        Assert.Equal(["start", "middle", "late"], calls);
    }

    /// <summary>
    /// One loop lasts 1 s. At 1.25 s the second loop is a quarter through: Restart gives 0.25, Yoyo
    /// runs back to 0.75 and Incremental builds on the first loop to 1.25. A loop count of -1
    /// repeats without end.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 1.25f, 0.25f, true)]
    [InlineData(LoopType.Yoyo, 2, 1.25f, 0.75f, true)]
    [InlineData(LoopType.Incremental, 2, 1.25f, 1.25f, true)]
    [InlineData(LoopType.Yoyo, 2, 2.25f, 0f, false)]
    [InlineData(LoopType.Incremental, 3, 3.25f, 3f, false)]
    [InlineData(LoopType.Restart, -1, 3.25f, 0.25f, true)]
    public void LoopsReplayAsTheirTypeSays(LoopType type, int loops, float seconds, float expected, bool stillActive)
    {
        var value = 0f;
        var tween = Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(loops, type);

        Step((int)(seconds / 0.25f), 0.25f);

        Assert.Equal(expected, value, 4);
        Assert.Equal(stillActive, tween.IsActive);
    }

    /// <summary>
    /// At 1.25 s the second pass runs backwards at 0.75 s of the timeline, so X is still 1 and Y is
    /// half undone; at 1.75 s Y is back at 0 and X is halfway. The callback sits at the timeline's
    /// end, which is reached at 1 s and again at 3 s, hence two calls.
    /// </summary>
    [Fact]
    public void YoyoSequenceRunsItsPartsBackAndForth()
    {
        var node = new GameObject("node").Transform;
        var calls = 0;
        Tweens.Sequence()
            .Append(node.TweenLocalMoveX(1f, 0.5f).SetEase(Ease.Linear))
            .Append(node.TweenLocalMoveY(1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .SetLoops(3, LoopType.Yoyo);

        Step(5, 0.25f);
        Assert.Equal(new Vector3(1f, 0.5f, 0f), node.LocalPosition);
        Step(2, 0.25f);
        Assert.Equal(new Vector3(0.5f, 0f, 0f), node.LocalPosition);
        Step(5, 0.25f);

        Assert.Equal(new Vector3(1f, 1f, 0f), node.LocalPosition);
        Assert.Equal(2, calls);
    }

    /// <summary>
    /// The limited case turns 36,000,000 degrees in 200,000 s, which is -180 degrees a second, so
    /// 1.25 s gives -225, the same direction as 135. The endless case adds 90 degrees a loop and
    /// stands at 225 after 2.5 s.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 180f)]
    [InlineData(false, 1.25f, 135f)]
    [InlineData(true, 2.5f, 225f)]
    public void UnlimitedRotationKeepsTurningPastWholeTurns(bool endlessSpin, float seconds, float expectedZ)
    {
        var pointer = new GameObject("pointer").Transform;
        if (endlessSpin) pointer.TweenLocalRotateBy(new Vector3(0f, 0f, 90f), 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        else pointer.TweenLocalRotate(new Vector3(0f, 0f, -36_000_000f), 200_000f, RotateMode.Unlimited).SetEase(Ease.Linear);

        Step((int)(seconds / 0.25f), 0.25f);

        var expected = MathUtil.FromEulerDegrees(new Vector3(0f, 0f, expectedZ));
        // A quaternion and its negation describe the same rotation, so the absolute dot product is
        // compared with one.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, pointer.LocalRotation)) > 0.99999f, $"pointer at {pointer.LocalEulerAngles}, expected z {expectedZ}");
    }

    [Theory]
    [InlineData("tween target")]
    [InlineData("delayed call link")]
    public void TweenBoundToADestroyedObjectStopsSilently(string binding)
    {
        var go = new GameObject("role");
        var fired = false;
        Tween tween = binding == "tween target"
            ? go.Transform.TweenLocalMoveX(10f, 1f).SetEase(Ease.Linear).OnComplete(() => fired = true)
            : Tweens.DelayedCall(0.5f, () => fired = true).SetLink(go.AddComponent<OnFirstUpdate>());
        Step(1, 0.25f);
        var xWhenDestroyed = go.Transform.LocalPosition.X;

        EngineObject.Destroy(go);
        // Six more frames are 1.5 s, past both the 0.5 s delay and the 1 s move, so a tween that
        // had survived would have fired by now.
        Step(6, 0.25f);

        Assert.False(fired);
        Assert.False(tween.IsActive);
        Assert.Equal(xWhenDestroyed, go.Transform.LocalPosition.X);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void FaultyTweenIsReportedAndTheOthersPlayOn()
    {
        var value = 0f;
        Tweens.To(() => 0f, _ => throw new InvalidOperationException("setter broke"), 1f, 1f);
        Tweens.DelayedCall(0.1f, () => throw new InvalidOperationException("callback broke"));
        var healthy = Tweens.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear);

        Step(4, 0.125f);

        // The setter would throw in each of the four frames if it were kept; one error per faulty
        // tween shows that a tween is dropped after its first failure.
        Assert.Equal(2, log.Errors.Count);
        Assert.Contains(log.Errors, e => e.Contains("setter broke"));
        Assert.Contains(log.Errors, e => e.Contains("callback broke"));
        Assert.Equal(1f, value);
        Assert.True(healthy.IsComplete);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    /// <summary>
    /// Three separate refusals: adding to a sequence that has begun to play, adding a tween that
    /// already belongs to another sequence, and adding a part that loops forever, which would have
    /// no end to append after.
    /// </summary>
    [Fact]
    public void StartedSequenceRefusesNewParts()
    {
        var sequence = Tweens.Sequence().AppendInterval(1f);
        var used = Tweens.DelayedCall(1f, () => { });
        sequence.Append(used);
        Step(1, 0.1f);

        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(used));
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(Tweens.DelayedCall(1f, () => { }).SetLoops(-1)));
    }

    /// <summary>
    /// Runs its action in one Update only, which lets a test act from inside a frame. The field is
    /// cleared after the call, so an action that assigns a new one loses it.
    /// </summary>
    private sealed class OnFirstUpdate : Behaviour
    {
        public Action? Action;

        protected internal override void Update()
        {
            Action?.Invoke();
            Action = null;
        }
    }
}
