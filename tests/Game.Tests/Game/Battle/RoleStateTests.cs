/*
 * Checks how a role's state machine chooses between attacking, walking and winning. Melee sets up
 * a started battle with a hero at the origin and an enemy straight ahead at a given distance;
 * tests then step it with Battle.Tick and read machine.currentState, attackRole and attackOver. A
 * started role begins in the attack state, so the first tick is already a decision. A false
 * attackOver means an attack is under way, and setting it to true by hand lets the role decide
 * again without playing its clip.
 */
using System.Numerics;
using HeroMerge.Game.Battle;

namespace HeroMerge.Game.Tests.Game.Battle;

public sealed class RoleStateTests
{
    /// <summary>
    /// The reach is 2, and its edge depends on whether a target is held. With a target, exactly 2.0
    /// still counts as within reach and 2.01 does not; without one, 2.0 is already too far and 1.99
    /// is near enough.
    /// </summary>
    [Theory]
    [InlineData(true, 2.0f, "attack")]
    [InlineData(true, 2.01f, "move")]
    [InlineData(false, 2.0f, "move")]
    [InlineData(false, 1.99f, "attack")]
    public void MeleeRoleDecidesBetweenBlowAndWalkAtItsReach(bool hasTarget, float distance, string decision)
    {
        using var field = Melee(out var hero, out var enemy, enemyAt: distance);
        if (hasTarget) hero.attackRole = enemy;

        field.Battle.Tick(0.05f);

        if (decision == "attack")
        {
            Assert.IsType<RoleAttackState>(hero.machine!.currentState);
            Assert.False(hero.attackOver, "the attack started");
            Assert.Same(enemy, hero.attackRole);
            return;
        }
        Assert.IsType<RoleMoveState>(hero.machine!.currentState);
        Assert.True(hero.attackOver);
    }

    [Fact]
    public void MeleeRoleWithoutTargetAtExactlyItsReachWalksOnceThenTakesTheEnemyAndStrikes()
    {
        // Three ticks are needed. The first finds no enemy strictly inside the reach of 2 and
        // changes to walking; the second takes the enemy and changes back before a step is made,
        // so the position stays zero; the third starts the attack.
        using var field = Melee(out var hero, out var enemy, enemyAt: 2f);

        field.Battle.Tick(0.05f);
        Assert.IsType<RoleMoveState>(hero.machine!.currentState);
        field.Battle.Tick(0.05f);
        Assert.IsType<RoleAttackState>(hero.machine!.currentState);
        Assert.Same(enemy, hero.attackRole);
        Assert.Equal(Vector3.Zero, hero.Transform.LocalPosition);
        field.Battle.Tick(0.05f);

        Assert.False(hero.attackOver);
    }

    /// <summary>
    /// An ally up to 1.0 ahead blocks the way, which equals two body radii of 0.5; at 1.2 the path
    /// is free and the hero walks. A blocked hero attacks its target at 6 although its reach is 2,
    /// so a queue of melee roles does not stand idle.
    /// </summary>
    [Theory]
    [InlineData(0.8f, true)]
    [InlineData(1.0f, true)]
    [InlineData(1.2f, false)]
    public void MeleeRoleHeldUpByAnAllyAheadStrikesItsTargetBeyondReach(float allyAhead, bool heldUp)
    {
        using var field = Melee(out var hero, out var enemy, enemyAt: 6f);
        // This ally joins after Melee has started the battle, so it needs its own InitBattle call.
        field.SpawnAt(101, enemy: false, cell: 8, new Vector3(0, 0, allyAhead)).InitBattle();
        hero.attackRole = enemy;

        field.Battle.Tick(0.05f);

        Assert.Equal(heldUp, hero.machine!.currentState is RoleAttackState && !hero.attackOver);
        Assert.Equal(!heldUp, hero.machine!.currentState is RoleMoveState);
        Assert.Same(enemy, hero.attackRole);
    }

    [Fact]
    public void MeleeRoleHeldUpByAnAllyKeepsItsTargetWhenAnotherEnemyComesWithinReach()
    {
        using var field = Melee(out var hero, out var enemy, enemyAt: 6f);
        field.SpawnAt(101, enemy: false, cell: 8, new Vector3(0, 0, 0.8f)).InitBattle();
        // The flanker at 1.5 is inside the reach of 2 while the held target at 6 is not, so a role
        // that picked afresh by distance would switch to it.
        var flanker = field.SpawnAt(102, enemy: true, cell: 4, new Vector3(1.5f, 0, 0));
        flanker.InitBattle();
        hero.attackRole = enemy;

        field.Battle.Tick(0.05f);

        Assert.Same(enemy, hero.attackRole);
        Assert.False(hero.attackOver, "the attack on the held target started");
    }

    [Theory]
    [InlineData(6f)]
    [InlineData(12f)]
    public void MeleeRoleHeldUpBehindAStandingAllyKeepsStrikingItsFarTargetFromWhereItStands(float enemyAt)
    {
        using var field = Melee(out var hero, out var enemy, enemyAt);
        // Speed 0 keeps the ally at 0.9, inside the blocking distance of 1.0, for the whole run.
        // An ally that walked on would free the way and the hero would follow.
        field.AddRole(103, type: 1, life: 100, attack: 10, speed: 0f, radius: 0.5f);
        field.SpawnAt(103, enemy: false, cell: 8, new Vector3(0, 0, 0.9f)).InitBattle();
        hero.attackRole = enemy;

        // This runs whole frames so that the attack clips play and raise their own events. 21
        // frames of 0.05 s are 1.05 s, in which the enemy loses 20, or two blows of 10.
        field.Frames(21);

        Assert.IsType<RoleAttackState>(hero.machine!.currentState);
        Assert.Equal(Vector3.Zero, hero.Transform.LocalPosition);
        Assert.Equal(80, enemy.life);
    }

    [Fact]
    public void RangedRoleShootsTheNearestEnemyFromAfarAndKeepsItUntilItFalls()
    {
        using var field = new BattleField();
        field.AddRole(201, type: 2, life: 100, attack: 10);
        field.AddRole(101, type: 1, life: 100, attack: 10, speed: 0f);
        // The distances are 90 to the first enemy and 95 to the second, so a ranged role attacks
        // without regard to a short reach, and it never leaves z = -50.
        var hero = field.SpawnAt(201, enemy: false, cell: 3, new Vector3(0, 0, -50));
        var first = field.SpawnAt(101, enemy: true, cell: 3, new Vector3(0, 0, 40));
        var second = field.SpawnAt(101, enemy: true, cell: 4, new Vector3(0, 0, 45));
        field.StartBattle();

        field.Battle.Tick(0.05f);
        Assert.Same(first, hero.attackRole);
        // The second enemy is now 50 away against 90, yet a living target is kept; the role
        // chooses again after the first has fallen.
        second.Transform.LocalPosition = new Vector3(0, 0, 0);
        hero.attackOver = true;
        field.Battle.Tick(0.05f);
        Assert.Same(first, hero.attackRole);
        first.life = 0;
        hero.attackOver = true;
        field.Battle.Tick(0.05f);

        Assert.Same(second, hero.attackRole);
        Assert.Equal(new Vector3(0, 0, -50), hero.Transform.LocalPosition);
    }

    [Fact]
    public void LastEnemyFallingDuringAnAttackSendsTheRoleToVictoryAtItsNextStep()
    {
        using var field = Melee(out var hero, out var enemy, enemyAt: 1f);
        hero.attackRole = enemy;
        field.Battle.Tick(0.05f);
        Assert.False(hero.attackOver);

        enemy.life = 0;
        // Steps the hero alone and with its attack still running, to show that the state itself
        // notices that no enemy is left and does not wait for attackOver.
        hero.update(0.05f);

        Assert.IsType<RoleWinState>(hero.machine!.currentState);
    }

    [Fact]
    public void WalkingRoleTurnsToANewNearestEnemyAtOnce()
    {
        using var field = Melee(out var hero, out var enemy, enemyAt: 10f);
        var other = field.SpawnAt(101, enemy: true, cell: 4, new Vector3(20, 0, 0));
        // The first tick just changes from attacking to walking; the second, of 0.1 s, makes the
        // first step.
        field.Battle.Tick(0.05f);
        field.Battle.Tick(0.1f);
        Assert.IsType<RoleMoveState>(hero.machine!.currentState);
        Assert.True(hero.Transform.LocalPosition.Z > 0, "walked towards the first enemy");

        // Placed level with the hero and 4 to its left, the other enemy is now nearer than the
        // first, about 9.6 ahead. One tick at speed 4 for 0.1 s must therefore move the hero by
        // -0.4 on x and by nothing on z, already facing the new way.
        other.Transform.LocalPosition = new Vector3(-4, 0, hero.Transform.LocalPosition.Z);
        var from = hero.Transform.LocalPosition;
        field.Battle.Tick(0.1f);

        var step = hero.Transform.LocalPosition - from;
        Assert.Equal(-0.4f, step.X, 4);
        Assert.Equal(0f, step.Z, 4);
        Assert.Equal(-1f, hero.Transform.Forward.X, 4);
    }

    [Fact]
    public void ChangingToTheCurrentStateExitsAndEntersItAgain()
    {
        var calls = new List<string>();
        var state = new RecordingState(calls);
        using var field = Melee(out var hero, out _, enemyAt: 5f);
        // Constructing the machine must not enter the initial state: the list is still empty
        // afterwards. ChangeState has no shortcut for the same state, so re-entering one restarts
        // it.
        var machine = new RoleStateMachine(hero, state);
        Assert.Empty(calls);

        machine.ChangeState(state);
        machine.Tick(0.5f);

        Assert.Equal(["exit", "enter", "execute 0.5"], calls);
        Assert.Same(state, machine.GetCurrentState());
    }

    /// <summary>
    /// The hero has reach 2, speed 4 and radius 0.5, the numbers that the distances in the tests
    /// are built around. The enemy has speed 0, so the gap changes through the hero or the test.
    /// The battle is started here, so roles spawned later may need InitBattle.
    /// </summary>
    private static BattleField Melee(out Role hero, out Role enemy, float enemyAt)
    {
        var field = new BattleField();
        field.AddRole(101, type: 1, life: 100, attack: 10, reach: 2f, speed: 4f, radius: 0.5f);
        field.AddRole(102, type: 2, life: 100, attack: 10, speed: 0f);
        hero = field.SpawnAt(101, enemy: false, cell: 3, Vector3.Zero);
        enemy = field.SpawnAt(102, enemy: true, cell: 3, new Vector3(0, 0, enemyAt));
        field.StartBattle();
        return field;
    }

    /// <summary>
    /// Writes its calls into the caller's list, so one sequence shows their order. The invariant
    /// format keeps "0.5" the same under any culture.
    /// </summary>
    private sealed class RecordingState(List<string> calls) : RoleState
    {
        public override void Enter(Role role) => calls.Add("enter");

        public override void Execute(Role role, float deltaTime) => calls.Add(FormattableString.Invariant($"execute {deltaTime}"));

        public override void Exit(Role role) => calls.Add("exit");
    }
}
