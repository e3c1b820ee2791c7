/*
 * Checks a bullet's life from firing to its end: flight time, the strike, retargeting when its
 * target dies, and removal. Most tests take a hero and an enemy from Field, place a bullet with
 * field.Fire and drive it with field.Battle.Tick, so the elapsed time is exactly what the test
 * passes in. The last test goes through Role.AttackEvent instead, to check where a real shot
 * starts and what it carries. Field is internal because RoleTests builds on the same pair.
 */
using System.Numerics;
using HeroMerge.Game.Battle;

namespace HeroMerge.Game.Tests.Game.Battle;

public sealed class BulletTests
{
    /// <summary>
    /// The flight is 5 units at speed 10, so 0.5 s, spent in steps of 0.2, 0.2 and 0.1. After 0.4 s
    /// nothing has landed; the last step completes the time and takes 30 off 100. Moving the enemy
    /// sideways in between proves that the strike depends on time and not on contact, and that the
    /// bullet ends at the point aimed at when fired.
    /// </summary>
    [Fact]
    public void BulletStrikesWhenItsFlightTimeHasAddedUpEvenIfTheTargetWalkedAway()
    {
        using var field = Field(out var hero, out var enemy);
        var aim = enemy.GetBeatPos();
        var bullet = field.Fire(hero, enemy, aim - new Vector3(0, 0, 5), speed: 10);
        Assert.Equal(0.5f, bullet.flyTime, 5);

        field.Battle.Tick(0.2f);
        enemy.Transform.LocalPosition += new Vector3(6, 0, 0);
        field.Battle.Tick(0.2f);
        Assert.Equal(100, enemy.life);
        field.Battle.Tick(0.1f);

        Assert.Equal(70, enemy.life);
        Assert.False(bullet.IsFlying);
        Assert.Empty(field.Battle.bullets);
        Assert.Equal(aim.Z, bullet.Transform.LocalPosition.Z, 4);
    }

    /// <summary>
    /// Two bullets need 0.1 s for 1 unit and land in the same tick: 100 - 30 - 30 = 40. The third
    /// started 8 units out and must still advance 1 unit in that tick, to 7. This guards the loop
    /// over the bullets list, where removing an entry during the walk could skip a neighbour.
    /// </summary>
    [Fact]
    public void BulletsLandingInOneTickAllStrikeAndTheOnesAfterThemStillMove()
    {
        using var field = Field(out var hero, out var enemy);
        var aim = enemy.GetBeatPos();
        var first = field.Fire(hero, enemy, aim - new Vector3(0, 0, 1), speed: 10);
        var second = field.Fire(hero, enemy, aim - new Vector3(0, 0, 1), speed: 10);
        var third = field.Fire(hero, enemy, aim - new Vector3(0, 0, 8), speed: 10);

        field.Battle.Tick(0.1f);

        Assert.Equal(40, enemy.life);
        Assert.False(first.IsFlying || second.IsFlying);
        Assert.Same(third, Assert.Single(field.Battle.bullets));
        Assert.Equal(aim.Z - 7, third.Transform.LocalPosition.Z, 4);
    }

    [Fact]
    public void BulletWhoseTargetDiedTurnsToTheEnemyNearestTheAttackerAndReaimsFromWhereItIs()
    {
        // The victim must die in mid-flight, so the bullet first flies 0.5 s from the hero. The
        // enemies in cells 1 and 13 are then the living candidates, and the choice is measured
        // from the attacker.
        using var field = Field(out var hero, out var enemy);
        var far = field.Spawn(102, enemy: true, cell: 1);
        var near = field.Spawn(102, enemy: true, cell: 13);
        var bullet = field.Fire(hero, enemy, hero.GetBeatPos(), speed: 10);
        field.Battle.Tick(0.5f);
        enemy.life = 0;
        var from = bullet.Transform.LocalPosition;

        field.Battle.Tick(0.1f);

        Assert.Same(near, bullet.target);
        Assert.NotSame(far, bullet.target);
        Assert.Equal(near.GetBeatPos(), bullet.targetPos);
        // The new flight is timed from the bullet's position before the tick, and the tick that
        // retargets also spends its own 0.1 s, hence the subtraction.
        var expectedFlight = Vector3.Distance(from, near.GetBeatPos()) / 10f - 0.1f;
        Assert.Equal(expectedFlight, bullet.flyTime, 4);
        Assert.True(bullet.Transform.LocalEulerAngles.Y is > 0 and < 360, "the bullet turned towards its new target");
    }

    [Fact]
    public void BulletWithoutAnyLivingEnemyLeftVanishesWithoutMovingOrStriking()
    {
        // The pair's enemy is the sole one here, so setting its life to 0 leaves the bullet
        // nothing to turn to.
        using var field = Field(out var hero, out var enemy);
        var bullet = field.Fire(hero, enemy, hero.GetBeatPos(), speed: 10);
        enemy.life = 0;
        var from = bullet.Transform.LocalPosition;

        field.Battle.Tick(0.1f);

        Assert.False(bullet.IsFlying);
        Assert.Empty(field.Battle.bullets);
        Assert.Equal(from, bullet.Transform.LocalPosition);
        Assert.Empty(field.Vibrations);
        // The bullet leaves the list within the tick, but its object is checked after a further
        // frame, since destruction may take effect at the end of a frame.
        field.Frames(1);
        Assert.False(bullet.GameObject.IsAlive);
    }

    [Fact]
    public void BulletOfADeadAttackerStillStrikesWithItsAttack()
    {
        using var field = Field(out var hero, out var enemy);
        var bullet = field.Fire(hero, enemy, enemy.GetBeatPos() - Vector3.UnitZ, speed: 10);
        hero.life = 0;

        field.Battle.Tick(0.1f);

        Assert.Equal(70, enemy.life);
        Assert.False(bullet.IsFlying);
    }

    /// <summary>
    /// Speed 10 starts the bullet on its aim point, a distance of 0; speed 0 starts it at the hero,
    /// where distance / speed would divide by zero. Both must give a flight time of 0, strike in
    /// the first tick and leave the position at its start, so that no NaN or infinity reaches the
    /// transform.
    /// </summary>
    [Theory]
    [InlineData(10f)]
    [InlineData(0f)]
    public void FlightThatCannotBeTimedStrikesAtTheFirstStepWithoutBreakingThePosition(float speed)
    {
        using var field = Field(out var hero, out var enemy);
        var start = speed > 0 ? enemy.GetBeatPos() : hero.GetBeatPos();
        var bullet = field.Fire(hero, enemy, start, speed);

        Assert.Equal(0f, bullet.flyTime);
        field.Battle.Tick(0.1f);

        Assert.Equal(70, enemy.life);
        Assert.Equal(start, bullet.Transform.LocalPosition);
    }

    [Fact]
    public void BulletsStandStillWhileTheBattleIsNotTicked()
    {
        using var field = Field(out var hero, out var enemy);
        var bullet = field.Fire(hero, enemy, hero.GetBeatPos(), speed: 10);
        var from = bullet.Transform.LocalPosition;

        // Frames pass without the battle having been started, so a bullet that moved by itself on
        // engine frames, and not through Battle.Tick, would show up here.
        field.Frames(20);

        Assert.Equal(from, bullet.Transform.LocalPosition);
        Assert.Equal(100, enemy.life);
    }

    [Fact]
    public void RangedAttackEventFiresFromTheMuzzleUnderActorNodeFacingTheTarget()
    {
        using var field = Field(out var hero, out var enemy);
        // AttackEvent does nothing unless the battle is running, and Field leaves it unstarted, so
        // the flag is set by hand. This avoids StartBattle and the state changes it brings.
        field.Data.battleRunning = true;
        hero.attackRole = enemy;

        hero.AttackEvent();

        var bullet = Assert.Single(field.Battle.bullets);
        Assert.Same(field.ActorNode, bullet.Transform.Parent);
        Assert.Equal(hero.Transform.Find(Role.MuzzlePath)!.Position, bullet.Transform.Position);
        Assert.Same(hero, bullet.attacker);
        Assert.Same(enemy, bullet.target);
        Assert.Equal(field.Data.roleTable[201].bulletFlySpeed, bullet.flySpeed);
        // Hero and enemy share a column, so the target lies straight ahead on +z: the bullet's x axis turns there.
        var xAxis = Vector3.Transform(Vector3.UnitX, bullet.Transform.LocalRotation);
        Assert.Equal(1f, xAxis.Z, 4);
    }

    /// <summary>
    /// Pairs a type 2 hero, which shoots, with a type 1 enemy in the same column. Both have 100
    /// life and 30 attack, so one blow leaves 70 and two leave 40. The battle is not started; the
    /// caller does that where needed and disposes the field.
    /// </summary>
    internal static BattleField Field(out Role hero, out Role enemy)
    {
        var field = new BattleField();
        field.AddRole(201, type: 2, life: 100, attack: 30);
        field.AddRole(102, type: 1, life: 100, attack: 30);
        hero = field.Spawn(201, enemy: false, cell: 3);
        enemy = field.Spawn(102, enemy: true, cell: 3);
        return field;
    }
}
