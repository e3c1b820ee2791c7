/*
 * Runs whole battles on the shipped bundle and tables, with no hand-made rows or forced attacks.
 * The test opens the bundle, loads the tables, places the stage's enemies and the given heroes
 * through Spawn, starts the battle and runs frames until it ends. It then checks that the outcome
 * is consistent and that nothing was logged as an error or a warning.
 */
using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Engine.Assets;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.Utils;
using HeroMerge.Game.Battle;
using HeroMerge.Game.Tests.Support;

namespace HeroMerge.Game.Tests.Game.Battle;

/// <summary>Battles of the shipped tables and role models: they must run to their end on the models' own attack events.</summary>
public sealed class ShippedBattleTests
{
    /// <summary>
    /// The two arrays run in parallel: heroes[i] stands on cells[i], so they need equal lengths.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 3 }, new[] { 101 })]
    [InlineData(1, new[] { 3, 8 }, new[] { 201, 201 })]
    [InlineData(5, new[] { 3, 4, 8, 9 }, new[] { 105, 105, 205, 205 })]
    [InlineData(12, new[] { 2, 3, 4, 13 }, new[] { 111, 110, 211, 209 })]
    public void ShippedLineupFightsItsStageToTheEndWithoutFaults(int stage, int[] cells, int[] heroes)
    {
        using var field = new BattleField();
        // The bundle has to be open before the tables and the label template are loaded.
        Assert.True(TestBundle.Open(field.Scope, TestBundle.ShippedPath), "the shipped bundle opens");
        var data = field.Data;
        data.LoadTables();
        data.attackLabelTemplate = ResourceLoader.Instance.LoadAsset<ObjectTemplate>("Prefab/attackLabel.prefab");
        data.userData.currentStage = stage;
        foreach (var (cell, id) in data.ParseStageLayout(data.GetStageData(stage)!)) Spawn(field, id, enemy: true, cell);
        for (var i = 0; i < cells.Length; i++) Spawn(field, heroes[i], enemy: false, cells[i]);
        field.StartBattle();

        field.RunToEnd(maxFrames: 3000);

        var won = field.Battle.enemyLife == 0;
        Assert.True(won || field.Battle.playerLife == 0, "one side is down");
        // Zero gold is accepted when no enemy lost any life, as in a defeat without a single hit.
        Assert.True(data.userData.gold > 0 || data.enemies.All(e => e.life == e.FullLife), "gold follows the enemies' life lost");
        Assert.Empty(field.Battle.bullets);
        Assert.All(won ? data.enemies : data.heroes, role => Assert.IsType<RoleDieState>(role.machine!.currentState));
        // The winning side may have losses, so its survivors alone must be in the win state.
        Assert.All(won ? data.heroes.Where(h => h.life > 0) : data.enemies.Where(e => e.life > 0), role => Assert.IsType<RoleWinState>(role.machine!.currentState));
        // The result page comes with a delay, so about 2 s of frames pass first.
        field.Frames(41);
        Assert.NotNull(field.ResultPage);
        Assert.Empty(field.Scope.Errors);
        Assert.Empty(field.Scope.Warnings);
    }

    /// <summary>
    /// Puts a role together from its table row: the model under ActorNode, the Role component, the
    /// name, the side's list, then Init. The cell position is two-dimensional, so its Y becomes the
    /// world's z.
    /// </summary>
    private static void Spawn(BattleField field, int id, bool enemy, int cell)
    {
        var row = field.Data.GetRoleData(id)!;
        var model = field.Data.GetTemplate(row.model)!.Instantiate(field.ActorNode);
        var role = model.AddComponent<Role>();
        model.Name = $"{(enemy ? "enemy_" : "self_")}{row.type}_{id}|{cell}";
        (enemy ? field.Data.enemies : field.Data.heroes).Add(role);
        var at = GameUtils.GetCellPosition(enemy, cell);
        role.Init(id, enemy, cell, new Vector3(at.X, GameConst.RoleY, at.Y));
    }
}
