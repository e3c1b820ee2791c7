/*
 * Spawns role prefabs on a ContentStage, drives their animators with triggers and stepped frames,
 * and checks the states, event times and poses that come out. Each test owns its stage, so no
 * figure or complaint carries over to another test. Where stage.Complaints is read, that happens
 * after the last frame, so faults raised while running count too. Distances and heights are
 * compared with the world scale of the "model" child, which lets one bound serve small heroes and
 * large bosses.
 */
using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Engine.Animation;

namespace HeroMerge.Game.Tests.Content;

public sealed class RoleModelTests
{
    private const string TriggerProbe = "Role/hero_melee_01.prefab";

    [Fact]
    public void EveryModelTheRoleTableNamesFollowsTheRoleContract()
    {
        using var stage = new ContentStage();
        var problems = new List<string>();
        // Roles that share a model are checked once, against the first role that names it, so a
        // reported role ID may stand for several roles.
        foreach (var role in BuiltContent.Roles.Values.DistinctBy(r => r.model))
        {
            var figure = stage.Spawn(role.model);
            if (figure is null) problems.Add($"role {role.ID}: {role.model} does not load");
            else problems.AddRange(RoleContract.Check(figure, role).Select(p => $"{role.model}: {p}"));
        }
        // Runs after all figures are spawned, so complaints raised by their first frames are
        // gathered as well as load failures.
        stage.Run(0.2f);
        problems.AddRange(stage.Complaints);

        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    /// <summary>
    /// A boss's attack lasts 1 / 0.85, about 1.18 seconds: its blow may fall between about 0.47 and
    /// 0.71 seconds, and its end within 0.01 of 1.18.
    /// </summary>
    [Theory]
    [InlineData("Role/hero_melee_01.prefab", 1f)]
    [InlineData("Role/hero_ranged_01.prefab", 1f)]
    [InlineData("Role/hero_ranged_05.prefab", 1f)]
    [InlineData("Role/boss_01.prefab", 1f / 0.85f)]
    [InlineData("Role/boss_12.prefab", 1f / 0.85f)]
    public void AttackStrikesAboutHalfwayThenEndsOnItsLastFrameAndGoesBackToIdle(string model, float attackSeconds)
    {
        using var stage = new ContentStage();
        var figure = stage.Spawn(model)!;
        var recorder = figure.AddComponent<AttackRecorder>();
        var animator = figure.GetComponent<Animator>()!;
        stage.Run(0.5f);

        var start = Time.TimeSinceStart;
        animator.SetTrigger("attack");
        // Covers two seconds, longer than the longest attack here, so a repeated event would show
        // up as a third entry. The step of about 0.004 seconds is finer than the 0.01 tolerance on
        // the end; a step of 1/60 would not be.
        for (var frame = 0; frame < 480; frame++) stage.Loop.Step(1f / 240f);

        Assert.Equal(["AttackEvent", "AttackAnimationOver"], recorder.Events.Select(e => e.Function));
        var (blow, end) = (recorder.Events[0].Time - start, recorder.Events[1].Time - start);
        Assert.InRange(blow / attackSeconds, 0.4f, 0.6f);
        Assert.InRange(end, attackSeconds - 0.01f, attackSeconds + 0.01f);
        Assert.Equal("idle", animator.GetCurrentStateInfo().Name);
        var size = figure.Transform.Find("model")!.LossyScale.X;
        Assert.True(recorder.MuzzleOffAtShot < 0.12f * size, $"the muzzle is {recorder.MuzzleOffAtShot} from the weapon's tip when the shot leaves");
        Assert.Empty(stage.Complaints);
    }

    [Theory]
    [InlineData("move")]
    [InlineData("jump")]
    [InlineData("win")]
    public void LoopingStatesKeepPlayingAndIdleTakesThemBack(string trigger)
    {
        using var stage = new ContentStage();
        var figure = stage.Spawn(TriggerProbe)!;
        var animator = figure.GetComponent<Animator>()!;
        stage.Run(0.2f);

        animator.SetTrigger(trigger);
        var poses = new HashSet<Vector3>();
        for (var frame = 0; frame < 75; frame++)
        {
            stage.Loop.Step(ContentStage.Step);
            // Adding the leg's angles to the model's position makes a new entry whether the leg
            // swings or the whole figure shifts.
            poses.Add(figure.Transform.Find("model/body/legL")!.LocalEulerAngles + figure.Transform.Find("model")!.LocalPosition);
        }

        Assert.Equal(trigger, animator.GetCurrentStateInfo().Name);
        // Normalized time counts passes through the clip, so a value above 2 means two full loops
        // are done and the state did not stop at its end.
        Assert.True(animator.GetCurrentStateInfo().NormalizedTime > 2f, "the state should have looped");
        Assert.True(poses.Count > 10, $"{trigger} should move the figure, saw {poses.Count} poses");
        animator.SetTrigger("idle");
        stage.Loop.Step(ContentStage.Step);
        Assert.Equal("idle", animator.GetCurrentStateInfo().Name);
        Assert.Empty(stage.Complaints);
    }

    [Theory]
    [InlineData("Role/hero_melee_01.prefab")]
    [InlineData("Role/boss_11.prefab")]
    public void DeathLaysTheFigureOnTheGroundAndNoTriggerRaisesItAgain(string model)
    {
        using var stage = new ContentStage();
        var figure = stage.Spawn(model)!;
        var animator = figure.GetComponent<Animator>()!;
        var size = figure.Transform.Find("model")!.LossyScale.X;
        stage.Run(0.2f);

        animator.SetTrigger("die");
        stage.Run(1.5f);
        // All other triggers are set together with no frame between them, then half a second runs,
        // so any transition out of "die" would have time to show.
        foreach (var trigger in RoleContract.Triggers.Where(t => t != "die")) animator.SetTrigger(trigger);
        stage.Run(0.5f);

        Assert.Equal("die", animator.GetCurrentStateInfo().Name);
        var body = figure.Transform.Find("model/body")!;
        var head = figure.Transform.Find("model/body/head/skull")!;
        // With a model scale of 1.5 the body must rest between 0.6 and 0.9 and the head below 0.9.
        Assert.InRange(body.Position.Y, 0.4f * size, 0.6f * size);
        Assert.True(head.Position.Y < 0.6f * size, $"the head stays up at {head.Position.Y}: the figure did not fall");
        Assert.Empty(stage.Complaints);
    }

    [Fact]
    public void BossesStandTallerThanEveryHeroAndEnemy()
    {
        using var stage = new ContentStage();
        // Reads the height of the bar's canvas relative to its parent, so where the figure is
        // spawned does not matter.
        float BarHeight(string model) => stage.Spawn(model)!.Transform.Find("Canvas")!.LocalPosition.Y;
        var roles = BuiltContent.Roles.Values.ToList();
        var tallestOther = roles.Where(r => !r.isBoss).Max(r => BarHeight(r.model));
        var shortestBoss = roles.Where(r => r.isBoss).Min(r => BarHeight(r.model));

        // If the tallest other figure's bar is at 2.0, every boss's bar must be above 2.3.
        Assert.True(shortestBoss > tallestOther * 1.15f, $"the smallest boss's bar is at {shortestBoss}, the tallest other figure's at {tallestOther}");
    }

    /// <summary>
    /// Stands in for the role component: records the attack events and how far the muzzle is from the
    /// weapon's tip in the pose of the frame of the shot (events fire before the frame's pose, LateUpdate after it).
    /// </summary>
    private sealed class AttackRecorder : Behaviour
    {
        /// <summary>
        /// Carries the shot from the event to LateUpdate of the same frame, because the muzzle can
        /// be measured only once the frame's pose is set.
        /// </summary>
        private bool shotThisFrame;

        public List<(string Function, float Time)> Events { get; } = new();

        public float MuzzleOffAtShot { get; private set; }

        protected override void LateUpdate()
        {
            // Without a muzzle the distance keeps its initial 0, so models that have none meet the
            // tip check.
            if (!shotThisFrame || Transform.Find(RoleContract.Muzzle) is not { } muzzle) return;
            shotThisFrame = false;
            MuzzleOffAtShot = Vector3.Distance(muzzle.Position, Transform.Find("model/body/armR/handR/weapon/tip")!.Position);
        }

        /// <summary>
        /// Reached by the name the animation event carries, not by a call here, so renaming this
        /// method or AttackAnimationOver would cut it off from the clip.
        /// </summary>
        private void AttackEvent()
        {
            Events.Add((nameof(AttackEvent), Time.TimeSinceStart));
            shotThisFrame = true;
        }

        private void AttackAnimationOver() => Events.Add((nameof(AttackAnimationOver), Time.TimeSinceStart));
    }
}
