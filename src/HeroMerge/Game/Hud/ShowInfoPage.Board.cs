using System.Globalization;
using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.Tweening;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.Utils;
using HeroMerge.Game.Battle;

namespace HeroMerge.Game.Hud;

public sealed partial class ShowInfoPage
{
    /// <summary>Side argument of the own half.</summary>
    public const int OwnSide = 0;

    /// <summary>Side argument of the enemy half.</summary>
    public const int EnemySide = 1;

    /// <summary>Seconds a spawned role takes to grow from nothing to full size.</summary>
    public const float SpawnScaleSeconds = 0.2f;

    /// <summary>
    /// Puts a role of <paramref name="id"/> on <paramref name="cell"/> of a half (0 own, 1 enemy) under "actorNode":
    /// its model from the template cache, a <see cref="Role"/> named like "self_1_101|3", appended to its side's list,
    /// then set up; with <paramref name="animate"/> it grows in from nothing. A role the table lacks, or whose model the
    /// bundle lacks, is logged and left out; null then.
    /// </summary>
    public Role? SpawnRole(int cell, int id, int side, bool animate)
    {
        var data = DataManager.Instance;
        var isEnemy = side == EnemySide;
        var at = GameUtils.GetCellPosition(isEnemy, cell);
        var row = data.GetRoleData(id);
        var model = row is null ? null : data.GetTemplate(row.model);
        if (row is null || model is null || actorRoot is null)
        {
            Log.Error("vok role " + id.ToString(CultureInfo.InvariantCulture) + " left off cell " + cell.ToString(CultureInfo.InvariantCulture) +
                (row is null ? ": the role table lacks it" : model is null ? ": its model " + row.model + " is missing" : ": there is no actorNode"));
            return null;
        }
        var roleObject = model.Instantiate();
        var role = roleObject.AddComponent<Role>();
        roleObject.Name = (isEnemy ? "enemy_" : "self_") + row.type.ToString(CultureInfo.InvariantCulture) + "_" +
            row.ID.ToString(CultureInfo.InvariantCulture) + "|" + cell.ToString(CultureInfo.InvariantCulture);
        (isEnemy ? data.enemies : data.heroes).Add(role);
        roleObject.Transform.SetParent(actorRoot);
        if (animate)
        {
            roleObject.Transform.LocalScale = Vector3.Zero;
            roleObject.Transform.TweenScale(1f, SpawnScaleSeconds).SetEase(Ease.OutBack);
        }
        role.Init(id, isEnemy, cell, new Vector3(at.X, GameConst.RoleY, at.Y));
        return role;
    }

    /// <summary>Spawns, without growing in, a role for every entry of <paramref name="cells"/> (cell → role ID) in its order.</summary>
    public void SpawnRolesFromMap(IReadOnlyDictionary<int, int> cells, int side)
    {
        foreach (var (cell, id) in cells) SpawnRole(cell, id, side, false);
    }

    /// <summary>Destroys every hero's and every enemy's object and empties both lists at once.</summary>
    public void ClearAllRoles()
    {
        var data = DataManager.Instance;
        // Destroy waits for the end of the frame, so the lists must forget the roles now.
        foreach (var hero in data.heroes) EngineObject.Destroy(hero.GameObject);
        foreach (var enemy in data.enemies) EngineObject.Destroy(enemy.GameObject);
        data.heroes.Clear();
        data.enemies.Clear();
    }

    /// <summary>Clears the board, spawns the current stage's enemies and the saved heroes, then refreshes the HUD and the merge hints.</summary>
    public void RebuildBoard()
    {
        var data = DataManager.Instance;
        var layout = EnemyLayout();
        ClearAllRoles();
        SpawnRolesFromMap(layout, EnemySide);
        SpawnRolesFromMap(data.userData.actorDict, OwnSide);
        refreshUI();
        RefreshAddButton();
        ShowMergeHints();
    }

    /// <summary>Hides every hero but the one on <paramref name="cell"/>, which stays without its life bar; enemies stay.</summary>
    public void HideOtherHeroes(int cell)
    {
        var data = DataManager.Instance;
        var kept = data.GetHeroAt(cell);
        foreach (var hero in data.heroes)
        {
            if (hero != kept) hero.GameObject.SetActive(false);
        }
        kept?.HideLifeStatus();
    }

    /// <summary>Shows every hero and its life bar again.</summary>
    public void ShowAllHeroes()
    {
        foreach (var hero in DataManager.Instance.heroes)
        {
            hero.GameObject.SetActive(true);
            hero.ShowLifeStatus();
        }
    }

    // A broken stage row leaves the enemy half empty rather than stopping the rebuild.
    private static Dictionary<int, int> EnemyLayout()
    {
        var data = DataManager.Instance;
        var stage = data.GetStageData(data.userData.currentStage);
        if (stage is null)
        {
            Log.Error("vok stage " + data.userData.currentStage.ToString(CultureInfo.InvariantCulture) + " is not in the stage table; no enemies");
            return new Dictionary<int, int>();
        }
        try
        {
            return data.ParseStageLayout(stage);
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
        {
            Log.Error("vok stage " + stage.ID.ToString(CultureInfo.InvariantCulture) + " has a broken enemy layout: " + e.Message);
            return new Dictionary<int, int>();
        }
    }
}
