/*
 * Plays whole battles from the start to the end, with walking, attack clips and bullets driven by
 * the frame loop, and then checks the effects together: save, sounds, analytics event and result
 * page. RunToEnd stops in the frame where the battle ends, so the first checks see the state
 * before the result page, and further frames bring the page up.
 */
using HeroMerge.Engine;
using HeroMerge.Engine.Rendering.Particles;
using HeroMerge.Framework.Data;

namespace HeroMerge.Game.Tests.Game.Battle;

public sealed class BattleRunTests
{
    [Fact]
    public void WonBattleAdvancesTheStageFoldsTheRecruitCountersAndOpensTheResultTwoSecondsLater()
    {
        using var field = new BattleField();
        field.AddRole(201, type: 2, life: 100, attack: 50);
        field.AddRole(101, type: 1, life: 60, attack: 10);
        var save = field.Data.userData;
        save.stageNearIndex = 3;
        save.stageFarIndex = 1;
        save.stageIndex = 0;
        var hero = field.Spawn(201, enemy: false, cell: 3);
        var enemy = field.Spawn(101, enemy: true, cell: 3);
        var particle = new GameObject("win").AddComponent<ParticleSystem>();
        // Stopped and emptied beforehand, so that finding it playing later proves the victory
        // started it.
        particle.Stop(clear: true);
        field.Data.winParticle = particle;
        field.StartBattle();

        field.RunToEnd();

        Assert.True(particle.IsPlaying, "the win particle plays");
        Assert.Equal(0, enemy.life);
        Assert.True(hero.life > 0);
        // The win raises the stage to 2, carries the stage counters 3 and 1 over into nearIndex
        // and farIndex, and puts both stage counters back to 1.
        Assert.Equal((2, 3, 1, 1, 1), (save.currentStage, save.nearIndex, save.farIndex, save.stageNearIndex, save.stageFarIndex));
        Assert.Equal(0, save.stageIndex);
        Assert.Contains("\"currentStage\":2", DataManagerText());
        Assert.Contains("Audio/win", field.Sounds);
        Assert.Empty(field.Battle.bullets);
        var (name, parameters) = Assert.Single(field.Events);
        Assert.Equal("game_complete", name);
        Assert.Equal(["mode_level", "activity_param1", "mode_level_score", "model_level_param1", "model_level_param2", "model_level_param4", "model_level_param3", "_duration"], parameters.Select(p => p.Key));
        // The eighth value, _duration, is left out because it depends on how long the run took.
        Assert.Equal<object>([1, "首次", 10, 0, 2, 0, 10], parameters.Take(7).Select(p => p.Value));
        // The reward is already in the save and the battle's own gold is back to 0 before the page
        // opens.
        Assert.Equal((0.0, 200.0), (field.Battle.battleGold, save.gold));

        // 39 frames are 1.95 seconds and 41 are 2.05, so the two checks enclose the two-second
        // delay.
        field.Frames(39);
        Assert.Null(field.ResultPage);
        field.Frames(2);
        Assert.Equal((true, 1f), (field.ResultPage!.isVictory, field.ResultPage.damagePercent));
        Assert.True(!particle.IsPlaying && particle.ParticleCount == 0, "the victory particles stay on the board under the result page");
        Assert.Empty(field.Scope.Errors);
    }

    [Fact]
    public void LostBattleCountsAFailedTryAndReportsTheDamageShare()
    {
        using var field = new BattleField();
        // The hero reaches further, so it lands one blow before the enemy's first blow fells it.
        field.AddRole(101, type: 1, life: 30, attack: 40, reach: 2f);
        field.AddRole(102, type: 1, life: 100, attack: 50, reach: 1f);
        var save = field.Data.userData;
        field.Spawn(101, enemy: false, cell: 3);
        var enemy = field.Spawn(102, enemy: true, cell: 3);
        field.StartBattle();

        field.RunToEnd();

        // The hero's one blow of 40 leaves 60 of 100, hence the damage share of 0.4 below. The
        // enemy's 50 is more than the hero's 30 life, so its first blow decides the battle.
        Assert.Equal(60, enemy.life);
        // A loss keeps the stage and the recruit counters and only raises stageIndex, the count of
        // failed tries, from 0 to 1.
        Assert.Equal((1, 1, 1, 1), (save.currentStage, save.nearIndex, save.farIndex, save.stageIndex));
        Assert.Contains("Audio/lose", field.Sounds);
        var (name, parameters) = Assert.Single(field.Events);
        Assert.Equal("game_fail", name);
        Assert.Equal(["mode_level", "mode_level_score", "_duration"], parameters.Select(p => p.Key));
        field.Frames(41);
        var result = field.ResultPage!;
        Assert.False(result.isVictory);
        Assert.Equal(0.4f, result.damagePercent, 6);
        Assert.Empty(field.Scope.Errors);
    }

    /// <summary>
    /// Reads the text held by the settings, not the live UserData object, so the stage check proves
    /// that the win was stored as well as applied.
    /// </summary>
    private static string DataManagerText() => HeroMerge.Engine.Storage.Settings.GetString(DataManager.UserDataKey, "");
}
