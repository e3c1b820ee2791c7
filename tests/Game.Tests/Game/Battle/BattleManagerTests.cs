/*
 * Checks the rules of BattleManager on a BattleField: how a battle ends, when the next may start,
 * the life ratios, and the searches for enemies and blocking allies. Most tests write lives or
 * positions directly and call Tick by hand, so that one step can be judged alone; field.Frames
 * then runs engine frames for destruction and the delayed result. Roles are spawned before
 * StartBattle, which takes the sides' starting life from them.
 */
using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Framework.Messaging;
using HeroMerge.Game.Battle;

namespace HeroMerge.Game.Tests.Game.Battle;

public sealed class BattleManagerTests
{
    [Fact]
    public void BothSidesFallingInOneTickIsAWinNoticedAtTheNextTick()
    {
        using var field = new BattleField();
        field.AddRole(201, type: 2, life: 30, attack: 30);
        var hero = field.Spawn(201, enemy: false, cell: 3);
        var enemy = field.Spawn(201, enemy: true, cell: 3);
        field.StartBattle();
        // Each bullet starts one unit from its target and flies 10 units a second, so both arrive
        // within the 0.1 second tick. The attack of 30 equals the life of 30, so both roles fall
        // together.
        field.Fire(hero, enemy, enemy.GetBeatPos() - Vector3.UnitZ, speed: 10);
        field.Fire(enemy, hero, hero.GetBeatPos() + Vector3.UnitZ, speed: 10);

        field.Battle.Tick(0.1f);
        Assert.Equal((0.0, 0.0), (hero.life, enemy.life));
        Assert.True(field.Data.battleRunning, "the kills count at the next tick");
        // The end is found on this tick, and the fallen enemy side outweighs the fallen heroes:
        // the battle counts as won and the stage goes from 1 to 2.
        field.Battle.Tick(0.1f);

        Assert.False(field.Data.battleRunning);
        Assert.Equal(2, field.Data.userData.currentStage);
        // 41 frames of 0.05 seconds make 2.05 seconds, just past the two-second wait for the
        // result page.
        field.Frames(41);
        Assert.Equal((true, 1f), (field.ResultPage!.isVictory, field.ResultPage.damagePercent));
    }

    [Theory]
    [InlineData(true, false, true, 1f)]
    [InlineData(false, true, false, 0f)]
    public void BattleWithAnEmptySideEndsAtItsFirstTickWithoutNaN(bool heroes, bool enemies, bool won, float damage)
    {
        using var field = new BattleField();
        field.AddRole(101, type: 1, life: 100, attack: 10);
        if (heroes) field.Spawn(101, enemy: false, cell: 3);
        if (enemies) field.Spawn(101, enemy: true, cell: 3);
        field.StartBattle();

        field.Battle.Tick(0.05f);

        Assert.False(field.Data.battleRunning);
        // An empty side starts with a total life of 0, where a plain division would be 0 / 0. The
        // ratio has to be 0 there, and 1 for the untouched side.
        Assert.Equal(heroes ? 1 : 0, field.Battle.GetPlayerLifeRatio());
        Assert.Equal(enemies ? 1 : 0, field.Battle.GetEnemyLifeRatio());
        field.Frames(41);
        Assert.Equal((won, damage), (field.ResultPage!.isVictory, field.ResultPage.damagePercent));
    }

    [Fact]
    public void LifeRatiosFollowTheSidesLifeLeft()
    {
        using var field = new BattleField();
        field.AddRole(101, type: 1, life: 100, attack: 10);
        var hero = field.Spawn(101, enemy: false, cell: 3);
        field.Spawn(101, enemy: false, cell: 4);
        var enemy = field.Spawn(101, enemy: true, cell: 3);
        field.StartBattle();
        // Lives are cut after the start, so the starting totals stay at 200 and 100. What is left
        // is 50 + 100 = 150 and 10, which gives 150 / 200 = 0.75 and 10 / 100 = 0.1.
        hero.life = 50;
        enemy.life = 10;

        field.Battle.Tick(0.01f);

        Assert.Equal((200.0, 100.0), (field.Battle.playerStartLife, field.Battle.enemyStartLife));
        Assert.Equal(0.75, field.Battle.GetPlayerLifeRatio(), 9);
        Assert.Equal(0.1, field.Battle.GetEnemyLifeRatio(), 9);
    }

    [Fact]
    public void NewBattleIsRefusedUntilTheLastResultIsOpenedAndThenClearsLeftoverBullets()
    {
        using var field = new BattleField();
        field.AddRole(201, type: 2, life: 30, attack: 30);
        var hero = field.Spawn(201, enemy: false, cell: 3);
        var enemy = field.Spawn(201, enemy: true, cell: 3);
        field.StartBattle();
        Assert.False(field.Battle.StartBattle(1), "refused while the battle runs");
        enemy.life = 0;
        field.Battle.Tick(0.05f);
        // Between the end of the battle and the opening of the page the manager is neither
        // fighting nor free, and a start must be refused in that gap too.
        Assert.True(field.Battle.IsResultPending);
        Assert.False(field.Battle.StartBattle(2), "refused while the result is still to come");
        field.Frames(41);
        Assert.False(field.Battle.IsResultPending);
        // The bullet and the gold are planted after the battle is over, so that only the next
        // StartBattle can clear them. That start must also refill the fallen enemy from 0 to its
        // full 30.
        var leftover = field.Fire(hero, enemy, hero.GetBeatPos(), speed: 1);
        field.Battle.battleGold = 40;

        Assert.True(field.Battle.StartBattle(2));

        Assert.Empty(field.Battle.bullets);
        Assert.Equal(0, field.Battle.battleGold);
        Assert.Equal(30, enemy.life);
        // The bullet leaves the list at once, but its object is checked only after a frame, when
        // the destruction has completed.
        field.Frames(1);
        Assert.False(leftover.GameObject.IsAlive);
    }

    [Fact]
    public void BattleEndDestroysTheBulletsInFlightWithoutABlow()
    {
        using var field = new BattleField();
        field.AddRole(201, type: 2, life: 30, attack: 30);
        var hero = field.Spawn(201, enemy: false, cell: 3);
        var enemy = field.Spawn(201, enemy: true, cell: 3);
        var other = field.Spawn(201, enemy: true, cell: 4);
        field.StartBattle();
        // At speed 1 the bullet moves 0.05 units in the tick, so it is still on its way when the
        // battle ends. The hero's untouched life then shows that it was removed without a hit.
        var bullet = field.Fire(enemy, hero, enemy.GetBeatPos(), speed: 1);
        // Both enemies have to fall, since one left standing would keep the battle going.
        enemy.life = other.life = 0;

        field.Battle.Tick(0.05f);
        field.Frames(1);

        Assert.Equal(30, hero.life);
        Assert.Empty(field.Battle.bullets);
        Assert.False(bullet.GameObject.IsAlive);
    }

    [Fact]
    public void NearestEnemyIsTheFirstListedOfEqualDistanceAndSkipsTheFallen()
    {
        using var field = new BattleField();
        field.AddRole(101, type: 1, life: 100, attack: 10);
        var seeker = field.SpawnAt(101, enemy: false, cell: 3, Vector3.Zero);
        var fallen = field.SpawnAt(101, enemy: true, cell: 1, new Vector3(0, 0, 1));
        // Height does not count: on the ground both left and right are 5 away (3 and 4 along the
        // axes), although left stands 5 higher. The tie goes to the one listed first. The fallen
        // role is only 1 away and would win if its life were ignored.
        var left = field.SpawnAt(101, enemy: true, cell: 2, new Vector3(-3, 5, 4));
        var right = field.SpawnAt(101, enemy: true, cell: 3, new Vector3(3, 0, 4));
        fallen.life = 0;

        Assert.Same(left, field.Battle.FindNearestEnemy(seeker));
        // The search goes by the seeker's side, so an enemy finds the hero.
        Assert.Same(seeker, field.Battle.FindNearestEnemy(right));
        Assert.True(field.Battle.HasLivingEnemy(seeker));
        left.life = right.life = 0;
        Assert.Null(field.Battle.FindNearestEnemy(seeker));
        Assert.False(field.Battle.HasLivingEnemy(seeker));
    }

    [Theory]
    [InlineData(false, 1f, true)]
    [InlineData(false, 0f, false)]
    [InlineData(false, -1f, false)]
    [InlineData(true, -1f, true)]
    [InlineData(true, 1f, false)]
    public void BlockingAllyMustStandAheadTowardsTheEnemy(bool enemySide, float allyZ, bool found)
    {
        using var field = new BattleField();
        field.AddRole(101, type: 1, life: 100, attack: 10);
        // Ahead means towards +z for a hero and towards -z for an enemy; an ally level with the
        // seeker, at z = 0, does not block.
        var seeker = field.SpawnAt(101, enemySide, cell: 3, Vector3.Zero);
        var ally = field.SpawnAt(101, enemySide, cell: 4, new Vector3(2, 0, allyZ));
        // This role lies in the same direction at half the depth and with no sideways offset, so a
        // search that forgot to skip the fallen would meet it as the nearer one.
        var fallen = field.SpawnAt(101, enemySide, cell: 5, new Vector3(0, 0, allyZ * 0.5f));
        fallen.life = 0;

        Assert.Equal(found ? ally : null, field.Battle.FindBlockingAlly(seeker));
    }

    [Fact]
    public void WinOfStageTwoHidesTheMainPageAfterHalfASecondAndReportsTheEverySecondEndPlacement()
    {
        using var field = new BattleField();
        field.AddRole(101, type: 1, life: 100, attack: 10);
        field.Data.userData.currentStage = 2;
        // One battle is already counted, so this one is the second and is due to report the
        // placement.
        field.Data.battleCounter = 1;
        var hidden = 0;
        MessageCenter.Instance.AddListener("HideShowInfoPage", () => hidden++);
        var placements = new List<string>();
        ServiceCalls.playInsertAd = placements.Add;
        field.Spawn(101, enemy: false, cell: 3);
        field.StartBattle();
        // With game time frozen, the wait before hiding the page can only pass if it runs on
        // unscaled time. No enemy was spawned, so the single tick below wins the battle.
        Time.TimeScale = 0f;

        field.Battle.Tick(0.05f);
        field.Frames(9);
        // Nine frames are 0.45 seconds; the two that follow make 0.55, so the pair brackets the
        // half second.
        Assert.Equal(0, hidden);
        field.Frames(2);

        Assert.Equal(1, hidden);
        Assert.Equal(["对战关卡结束"], placements);
        Assert.Contains("vok last is:0", field.Scope.Infos);
    }
}
