/*
 * Checks what a role does outside its choice of state: taking blows and paying gold, life bars,
 * placement, the attack events of its clip, and the short-lived effects of a hit. Tests either
 * call the role's methods directly or pass time with field.Frames, whose default step is 0.05 s,
 * so many expectations are frame counts on either side of a limit. A battle must be running for
 * attack events to act, and life set directly leaves the state unchanged until OnAttack or a step
 * reacts. Popups and BodyMaterials read the visible results from the role's model.
 */
using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Engine.Rendering;
using HeroMerge.Engine.UI;
using HeroMerge.Game.Battle;
using HeroMerge.Game.Tests.Support;

namespace HeroMerge.Game.Tests.Game.Battle;

public sealed class RoleTests
{
    [Fact]
    public void BlowBeyondTheLifeLeftFellsTheRoleAndCreditsGoldOnlyForTheLifeTaken()
    {
        using var field = Field(out var hero, out var enemy);
        field.StartBattle();
        // The blow is worth 30 against 20 life. Life must stop at 0 and the gold must count 20,
        // not 30, or overkill would pay more than the stage's bonus.
        enemy.life = 20;

        enemy.OnAttack(hero);

        Assert.Equal(0, enemy.life);
        Assert.IsType<RoleDieState>(enemy.machine!.currentState);
        // 20 of the enemies' 100 starting life is a fifth of the stage's bonus of 100.
        Assert.Equal(20, field.Battle.battleGold, 9);
        var popup = Assert.Single(Popups(enemy));
        Assert.Equal("$20", popup.Value);
        Assert.Equal([20L, 100L], field.Vibrations);
    }

    [Fact]
    public void BlowOnAFallenRoleChangesNothing()
    {
        using var field = Field(out var hero, out var enemy);
        field.StartBattle();
        // Setting life does not change the state by itself, which is why the enemy is still in its
        // attack state at the end. OnAttack must return early at zero life, or a second hit would
        // pay gold and start the fall again.
        enemy.life = 0;

        enemy.OnAttack(hero);

        Assert.Equal(0, enemy.life);
        Assert.Equal(0, field.Battle.battleGold);
        Assert.Empty(Popups(enemy));
        Assert.Empty(field.Vibrations);
        Assert.All(BodyMaterials(enemy), material => Assert.Equal(0f, material.GetFloat(Material.HitProperty)));
        Assert.IsType<RoleAttackState>(enemy.machine!.currentState);
    }

    /// <summary>
    /// The stage's factor applies to enemies alone. An enemy has 100 * 2 = 200, so 50 left fills
    /// 0.25 of its bar; a hero keeps 100 whatever the factor, so 25 left fills 0.25 too.
    /// </summary>
    [Theory]
    [InlineData(true, 2.0, 200.0, 1f)]
    [InlineData(true, 2.0, 50.0, 0.25f)]
    [InlineData(false, 2.0, 100.0, 1f)]
    [InlineData(false, 1.0, 25.0, 0.25f)]
    public void FullLifeScalesEnemiesByTheStageAndTheBarShowsTheShareLeft(bool isEnemy, double stageFactor, double lifeLeft, float fill)
    {
        using var field = new BattleField();
        // The stage row has to be replaced before Spawn, because the starting life is read from
        // the role straight after it.
        field.Data.stageTable[1] = BattleField.Stage(1, hpCoefficient: stageFactor);
        field.AddRole(102, type: 1, life: 100, attack: 10);
        var role = field.Spawn(102, isEnemy, cell: 3);
        Assert.Equal(isEnemy ? 100 * stageFactor : 100, role.life);

        role.life = lifeLeft;
        // The bar follows the life at the next update and not at the assignment.
        role.update(0.1f);

        var bar = isEnemy ? role.redLife! : role.blueLife!;
        Assert.Equal(fill, bar.FillAmount, 5);
        Assert.True(bar.GameObject.ActiveSelf);
        Assert.False((isEnemy ? role.blueLife! : role.redLife!).GameObject.ActiveSelf);
        Assert.Equal(isEnemy, role.lifebgRed!.ActiveSelf);
        Assert.Equal(!isEnemy, role.lifebgBlue!.ActiveSelf);
    }

    [Fact]
    public void RoleWithNoFullLifeShowsAnEmptyBarRatherThanNaN()
    {
        using var field = new BattleField();
        // A full life of 0 would make the share 0 / 0, which is NaN in floating point; the bar
        // must show 0 instead.
        field.AddRole(102, type: 1, life: 0, attack: 10);
        var role = field.Spawn(102, enemy: false, cell: 3);

        role.update(0.1f);

        Assert.Equal(0f, role.blueLife!.FillAmount);
    }

    [Fact]
    public void PlacedRoleStandsOnItsCellIdleAndAnEnemyFacesThePlayer()
    {
        using var field = new BattleField();
        field.AddRole(102, type: 1, life: 100, attack: 10);
        var hero = field.Spawn(102, enemy: false, cell: 8);
        var enemy = field.Spawn(102, enemy: true, cell: 8);

        Assert.Equal(new Vector3(0, 0, -8), hero.Transform.LocalPosition);
        Assert.Equal(hero.originalPos, hero.Transform.LocalPosition);
        Assert.Equal((8, false), (hero.brickIndex, hero.isEnemy));
        Assert.IsType<RoleIdleState>(hero.machine!.currentState);
        // Both sides share the same model direction, so an enemy is turned round to look along -z
        // while a hero looks along +z.
        Assert.Equal(-1f, enemy.Transform.Forward.Z, 5);
        Assert.Equal(1f, hero.Transform.Forward.Z, 5);

        hero.RefreshOriginalPos(new Vector3(3, 0, -4));
        Assert.Equal(new Vector3(3, 0, -4), hero.Transform.LocalPosition);
        // Blows aim one unit above the role's standing point, hence y = 1 here.
        Assert.Equal(new Vector3(3, 1, -4), hero.GetBeatPos());
        hero.HideLifeStatus();
        Assert.False(hero.lifeGo!.ActiveSelf);
        hero.ShowLifeStatus();
        Assert.True(hero.lifeGo!.ActiveSelf);
    }

    /// <summary>
    /// The names select a branch of the switch in the test below; one that matches no case would
    /// leave the battle fightable and fail there.
    /// </summary>
    public static TheoryData<string> IdleAttackEvents => new() { "battle over", "target fell", "no target", "attacker fell" };

    [Theory]
    [MemberData(nameof(IdleAttackEvents))]
    public void AttackEventDoesNothingOutsideAFightableMoment(string moment)
    {
        using var field = new BattleField();
        field.AddRole(101, type: 1, life: 100, attack: 30);
        field.AddRole(201, type: 2, life: 100, attack: 30);
        var melee = field.Spawn(101, enemy: false, cell: 3);
        var ranged = field.Spawn(201, enemy: false, cell: 4);
        var target = field.Spawn(101, enemy: true, cell: 3);
        // A second living enemy stands by so that a blow or shot passed on to someone else would
        // be seen in its life.
        var other = field.Spawn(101, enemy: true, cell: 4);
        field.StartBattle();
        melee.attackRole = ranged.attackRole = target;
        switch (moment)
        {
            case "battle over": field.Data.battleRunning = false; break;
            // The ranged role loses its target in this case because a shot at a fallen target is
            // still fired; the melee role keeps its own to show that it does not strike.
            case "target fell": target.life = 0; ranged.attackRole = null; break;
            case "no target": melee.attackRole = ranged.attackRole = null; break;
            case "attacker fell": melee.life = ranged.life = 0; break;
        }

        melee.AttackEvent();
        ranged.AttackEvent();

        Assert.Equal(100, other.life);
        // The target has 0 life where the test felled it and 100 in the other cases. A blow of 30
        // would leave 70.
        Assert.True(target.life is 0 or 100, "no blow landed");
        Assert.Empty(field.Battle.bullets);
    }

    /// <summary>
    /// The reach of 2 decides when an attack begins, not whether it lands. Once the clip raises its
    /// event, a living target takes the 30 even at 12 units, so stepping back does not dodge a
    /// blow.
    /// </summary>
    [Theory]
    [InlineData(2.0f)]
    [InlineData(2.01f)]
    [InlineData(12f)]
    public void MeleeBlowLandsOnItsLivingTargetWhereverItStands(float distance)
    {
        using var field = new BattleField();
        field.AddRole(101, type: 1, life: 100, attack: 30, reach: 2f);
        var melee = field.SpawnAt(101, enemy: false, cell: 3, Vector3.Zero);
        var target = field.SpawnAt(101, enemy: true, cell: 3, new Vector3(0, 0, distance));
        field.StartBattle();
        melee.attackRole = target;

        melee.AttackEvent();

        Assert.Equal(70, target.life);
    }

    [Fact]
    public void RangedAttackEventOnAFallenTargetStillFires()
    {
        using var field = new BattleField();
        field.AddRole(201, type: 2, life: 100, attack: 30);
        field.AddRole(101, type: 1, life: 100, attack: 30);
        var ranged = field.Spawn(201, enemy: false, cell: 3);
        var target = field.Spawn(101, enemy: true, cell: 3);
        // Keeps one enemy alive, so that the fallen target is not also the end of the fight. The
        // bullet still carries the fallen role as its target; choosing another is left to the
        // bullet's own tick.
        field.Spawn(101, enemy: true, cell: 4);
        field.StartBattle();
        ranged.attackRole = target;
        target.life = 0;

        ranged.AttackEvent();

        Assert.Same(target, Assert.Single(field.Battle.bullets).target);
    }

    [Theory]
    [InlineData("template")]
    [InlineData("muzzle")]
    public void ShotWithoutItsBulletTemplateOrMuzzleIsLoggedAndSkipped(string missing)
    {
        using var field = new BattleField();
        // An empty bundle is opened so that the lookup of a missing template runs and fails inside
        // a real bundle, giving the logged error that the test expects.
        Assert.True(TestBundle.Open(field.Scope, TestBundle.Write(field.Scope.TempFile("empty.bundle"), new Dictionary<string, object>())));
        var row = field.AddRole(201, type: 2, life: 100, attack: 30);
        field.AddRole(101, type: 1, life: 100, attack: 30);
        var ranged = field.Spawn(201, enemy: false, cell: 3);
        var target = field.Spawn(101, enemy: true, cell: 3);
        field.StartBattle();
        ranged.attackRole = target;
        // The row is changed after Spawn, which works because the template's path is read when the
        // shot is made. In the other case the muzzle is destroyed immediately, so that it is
        // already gone when AttackEvent looks for it in the same frame.
        if (missing == "template") row.bulletEffect = "Effect/none.prefab";
        else EngineObject.DestroyImmediate(ranged.Transform.Find(Role.MuzzlePath)!.GameObject);

        ranged.AttackEvent();

        Assert.Empty(field.Battle.bullets);
        Assert.Contains(field.Scope.Errors, line => line.StartsWith("can't find ", StringComparison.Ordinal) && line.Contains(missing == "template" ? "Effect/none.prefab" : Role.MuzzlePath));
    }

    [Fact]
    public void GoldPopupRisesAndIsDestroyedAfterItsOnePointEightSeconds()
    {
        using var field = Field(out _, out var enemy);

        // The label shows whole gold, so 12.4 becomes $12. After 20 frames, or 1 s, it has risen
        // to 3; 35 frames are 1.75 s, just inside its life, and 37 are 1.85 s, just past it.
        enemy.ShowGoldPopup(12.4);
        var popup = Assert.Single(Popups(enemy));
        Assert.Equal("$12", popup.Value);
        field.Frames(20);
        Assert.Equal(3f, popup.Transform.LocalPosition.Y, 3);
        field.Frames(15);
        Assert.True(popup.GameObject.IsAlive, "alive at 1.75 s");
        field.Frames(2);

        Assert.False(popup.GameObject.IsAlive, "destroyed at 1.85 s");
    }

    /// <summary>
    /// Overlapping popups must neither share a label nor a timer. With 10 frames between them, the
    /// first is gone at frame 37, when the second is 27 frames old; 10 frames later the second has
    /// had its 37 and is gone too.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(10)]
    [InlineData(30)]
    public void EachBlowHasItsOwnGoldLabelDestroyedOnePointEightSecondsAfterItIsMade(int framesBetween)
    {
        using var field = Field(out _, out var enemy);

        enemy.ShowGoldPopup(23);
        var first = Assert.Single(Popups(enemy));
        field.Frames(framesBetween);
        enemy.ShowGoldPopup(32);

        var popups = Popups(enemy);
        Assert.Equal(["$23", "$32"], popups.Select(p => p.Value));
        var second = popups[1];
        // Frames of 0.05 s: the first label's 1.8 s end in frame 36, the second's framesBetween frames later.
        field.Frames(37 - framesBetween);
        Assert.False(first.GameObject.IsAlive, "the first label outlives its 1.8 s");
        Assert.True(second.GameObject.IsAlive, "the second label goes with the first");
        field.Frames(framesBetween);
        Assert.False(second.GameObject.IsAlive, "the second label outlives its 1.8 s");
    }

    [Fact]
    public void HitFlashesTheBodyForThreeTenthsOfASecondOfUnscaledTime()
    {
        using var field = Field(out var hero, out var enemy);
        field.StartBattle();
        // Half speed tells the two clocks apart. After 5 frames 0.25 s of real time have passed
        // and the flash is on; after 7 it is 0.35 s and off. On scaled time it would be 0.175 s
        // and still on.
        Time.TimeScale = 0.5f;

        enemy.OnAttack(hero);
        Assert.All(BodyMaterials(enemy), material => Assert.Equal(1f, material.GetFloat(Material.HitProperty)));
        field.Frames(5);
        Assert.All(BodyMaterials(enemy), material => Assert.Equal(1f, material.GetFloat(Material.HitProperty)));
        field.Frames(2);

        Assert.All(BodyMaterials(enemy), material => Assert.Equal(0f, material.GetFloat(Material.HitProperty)));
    }

    [Fact]
    public void FallenRoleIsRenamedMovedLastSoundsVibratesAndHidesItsLifeBar()
    {
        using var field = Field(out var hero, out var enemy);
        field.StartBattle();
        enemy.life = 10;

        enemy.OnAttack(hero);

        // The fall puts "die_" before the name given at spawning, which holds side, type, id and
        // cell.
        Assert.Equal("die_enemy_1_102|3", enemy.GameObject.Name);
        // Being the last child of its parent means that the fallen role no longer sits among the
        // living ones in child order.
        Assert.Equal(field.ActorNode.ChildCount - 1, enemy.Transform.SiblingIndex);
        Assert.False(enemy.lifeGo!.ActiveSelf);
        Assert.Contains("Audio/die102", field.Sounds);
        Assert.Contains(100L, field.Vibrations);
    }

    /// <summary>
    /// An attack normally ends through its clip's end event. If the clip is interrupted, or never
    /// plays because the animator is disabled, that event does not come, and a role waiting for it
    /// would be stuck; update has to notice and set attackOver.
    /// </summary>
    [Theory]
    [InlineData("cut short")]
    [InlineData("never started")]
    public void AttackWhoseClipDoesNotRunToItsEndIsOverAtTheNextTick(string how)
    {
        using var field = Field(out var hero, out _);
        field.Frames(1);
        if (how == "never started") hero.anim!.Enabled = false;

        hero.PlayAttackAnimation();
        field.Frames(1);
        if (how == "cut short")
        {
            Assert.True(hero.GetCurrentAnimatorStateInfo().IsName(Role.AttackStateName));
            // While the clip is playing, an update must not end the attack. This step also lets
            // the role see the clip running before the idle trigger takes it away.
            hero.update(0f);
            Assert.False(hero.attackOver);
            hero.SetTrigger("idle");
            field.Frames(1);
        }
        hero.update(0f);

        Assert.True(hero.attackOver);
    }

    [Fact]
    public void AttackClipEndsItsAttackThroughItsEndEvent()
    {
        using var field = Field(out var hero, out _);
        field.Frames(1);

        hero.PlayAttackAnimation();
        Assert.False(hero.attackOver);
        // Brackets the clip's end between 9 frames, 0.45 s, and 11 frames, 0.55 s. The test makes
        // no update call of its own, so the end event is what sets the flag.
        field.Frames(9);
        Assert.False(hero.attackOver);
        field.Frames(2);

        Assert.True(hero.attackOver);
        Assert.Contains("Audio/attack201", field.Sounds);
    }

    /// <summary>
    /// Takes the labels in child order, so an older popup comes before a newer one. The list is a
    /// snapshot: call it again after a new blow.
    /// </summary>
    private static List<Text> Popups(Role role)
    {
        var labels = new List<Text>();
        foreach (var child in role.Transform.Find(Role.CanvasPath)!.Children)
        {
            if (child.Name == "attackLabel" && child.GetComponent<Text>() is { } text) labels.Add(text);
        }
        return labels;
    }

    private static IEnumerable<Material> BodyMaterials(Role role)
    {
        var renderers = new List<MeshRenderer>();
        role.Transform.Find(Role.BodyPath)!.GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        // Fixing the count at two keeps the callers' Assert.All from passing on an empty list.
        Assert.Equal(2, renderers.Count);
        return renderers.Select(renderer => renderer.Material);
    }

    /// <summary>
    /// Uses the bullet tests' pair, a ranged hero 201 against a melee enemy 102, with the battle
    /// not yet started.
    /// </summary>
    private static BattleField Field(out Role hero, out Role enemy) => BulletTests.Field(out hero, out enemy);
}
