/*
 * Each test starts a battle, sets the lives by hand and ends it with a single tick, which must
 * settle the reward before the result page exists. The first test then closes the settings and
 * reads the save back from the file; the second lets the page open, dismisses it and compares the
 * balances with those taken right after the tick.
 */
using HeroMerge.Engine.Storage;
using HeroMerge.Framework.Data;

namespace HeroMerge.Game.Tests.Game.Battle;

/// <summary>The base reward of a battle reaches the settings file together with the stage advance, and is paid once.</summary>
public sealed class BattleRewardTests
{
    // The enemy's life left at the end (of 100; 0 is a win), then what the save holds after it.
    [Theory]
    [InlineData(0.0, 2, 200.0 + 55, 5)]
    [InlineData(100.0, 1, 0.0 + 55, 0)]
    [InlineData(50.0, 1, 50.0 + 55, 0)]
    [InlineData(25.0, 1, 75.0 + 55, 0)]
    public void RewardIsStoredWithTheStageAdvanceSoAKillBeforeTheResultPageLosesNothing(double enemyLifeLeft, int stage, double gold, int diamonds)
    {
        using var field = new BattleField();
        var file = field.Scope.TempFile(Settings.FileName);
        // The store has to be in place before the battle ends, because the save goes to whichever
        // store is in use at that moment.
        Settings.Use(SettingsStore.Open(file));
        field.Data.userData.gold = 55;
        field.AddRole(101, type: 1, life: 100, attack: 10);
        var hero = field.Spawn(101, enemy: false, cell: 3);
        var enemy = field.Spawn(101, enemy: true, cell: 3);
        field.StartBattle();
        // Set after the start, because StartBattle clears it. None of the expected totals contains
        // these 30.
        field.Battle.battleGold = 30;
        // A loss pays the share of damage dealt out of the stage bonus of 100: with 25 of 100 life
        // left it is 75, which joins the 55 already owned to make 130. A win pays 200 and 5
        // diamonds.
        enemy.life = enemyLifeLeft;
        hero.life = enemyLifeLeft == 0 ? hero.life : 0;

        field.Battle.Tick(0.05f);
        Assert.False(field.Data.battleRunning, "the battle has ended");
        Assert.Null(field.ResultPage);
        // Killed as the screen dims: nothing is written after this point.
        Settings.Close();

        // A second store opened on the same file shows what was really written, not what the
        // closed one held in memory.
        using var reopened = SettingsStore.Open(file);
        var stored = UserData.GetUserData(reopened.GetString(DataManager.UserDataKey));
        Assert.Equal((stage, gold, diamonds), (stored.currentStage, stored.gold, stored.diamond));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ResultPageShowsTheRewardTheBattleEndPaidAndPaysNothingMore(bool win)
    {
        using var field = new BattleField();
        field.AddRole(101, type: 1, life: 100, attack: 10);
        var hero = field.Spawn(101, enemy: false, cell: 3);
        var enemy = field.Spawn(101, enemy: true, cell: 3);
        field.StartBattle();
        if (win) enemy.life = 0;
        else (hero.life, enemy.life) = (0, 50);

        field.Battle.Tick(0.05f);
        // Taken before the page opens, so any later payment by the page or its button would show
        // up as a difference.
        var paid = (field.Data.userData.gold, field.Data.userData.diamond);
        field.Frames(41);
        var page = field.ResultPage!;
        page.thankBtn!.OnClick.Invoke();
        // One second of frames gives the page time to close after the click.
        field.Frames(20);

        Assert.Equal(win ? (200.0, 5) : (50.0, 0), paid);
        Assert.Equal(paid.gold, page.baseReward);
        Assert.Equal(paid, (field.Data.userData.gold, field.Data.userData.diamond));
        Assert.Equal(0, field.Battle.battleGold);
        Assert.Null(field.ResultPage);
    }
}
