using System.Globalization;
using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.Utils;
using HeroMerge.Game.Battle;

namespace HeroMerge.Game.Hud;

public sealed partial class ShowInfoPage
{
    /// <summary>Bundle asset of the treasure box.</summary>
    public const string TreasureBoxPath = "treasurebox/treasurebox.prefab";

    /// <summary>Free cells a lost battle must leave for a treasure box to appear.</summary>
    public const int TreasureBoxMinFreeCells = 3;

    /// <summary>The heroes a treasure box hands out, each with the same chance.</summary>
    public static readonly IReadOnlyList<int> TreasureBoxHeroes = [102, 103, 104, 202, 203, 204];

    /// <summary>
    /// Puts a new hero of <paramref name="id"/> on the first free own cell in <see cref="GameConst.CellOrder"/>, passing
    /// over the treasure box's cell while another cell is free. Returns the cell, or 0 when none is free (then nothing
    /// happens: no save, no event).
    /// </summary>
    public int RecruitToFreeCell(int id, string source)
    {
        var cell = FreeCellForRecruit();
        return cell == 0 ? 0 : RecruitAtCell(id, cell, source);
    }

    /// <summary>
    /// Puts a new hero of <paramref name="id"/> on <paramref name="cell"/>: the saved board, the hero growing in with the
    /// born effect, the save, a treasure box on that cell goes, and "item_get" with <paramref name="source"/>. Returns the
    /// cell; a cell that holds a hero already is refused with an error and 0, so no cell ever holds two.
    /// </summary>
    public int RecruitAtCell(int id, int cell, string source)
    {
        var data = DataManager.Instance;
        if (data.GetHeroAt(cell) is not null)
        {
            Log.Error("vok recruit of " + id.ToString(CultureInfo.InvariantCulture) + " refused: cell " + cell.ToString(CultureInfo.InvariantCulture) + " holds a hero");
            return 0;
        }
        var save = data.userData;
        save.actorDict.Remove(cell);
        save.actorDict.Add(cell, id);
        SpawnRole(cell, id, OwnSide, true);
        PlayBornEffect(cell);
        data.SaveUserData();
        var box = data.treasureBox;
        if (box.IsAlive() && box.index == cell)
        {
            EngineObject.Destroy(box.GameObject);
            data.treasureBox = null;
        }
        ServiceCalls.Event("item_get", [new("activity_name", source), new("item_id", id), new("mode_level", save.currentStage)]);
        return cell;
    }

    /// <summary>
    /// Listener of "RecuitHero": the opened treasure box on <paramref name="cell"/> hands out a random hero there, then
    /// the merge hints and the recruit buttons are refreshed. Refused, with a warning, outside the merge phase, when no
    /// opened box is the current one on that cell (a late or repeated message) or when a hero stands there.
    /// </summary>
    public void OnTreasureBoxRecruit(int cell)
    {
        var data = DataManager.Instance;
        var box = data.treasureBox;
        var refusal = BattleInProgress ? "a battle is on"
            : !box.IsAlive() || box.IsDestroyRequested || box.index != cell || !box.IsOpened ? "no opened box stands there"
            : data.GetHeroAt(cell) is not null ? "a hero stands there"
            : null;
        if (refusal is not null)
        {
            Log.Warning("vok treasure box recruit on cell " + cell.ToString(CultureInfo.InvariantCulture) + " refused: " + refusal);
            return;
        }
        var id = TreasureBoxHeroes[recruitRandom.Next(TreasureBoxHeroes.Count)];
        Log.Info("vok id is:" + id.ToString(CultureInfo.InvariantCulture) + " , index:" + cell.ToString(CultureInfo.InvariantCulture));
        RecruitAtCell(id, cell, TreasureBox.Source);
        ShowMergeHints();
        RefreshAddButton();
    }

    /// <summary>
    /// After a lost battle, once the box cooldown has run out, with at least three free cells on a stage that allows it,
    /// puts a treasure box on the first free cell. A box already on the board stays the only one.
    /// </summary>
    partial void TryPlaceTreasureBox()
    {
        var data = DataManager.Instance;
        var stage = data.GetStageData(data.userData.currentStage);
        if (data.lastBattleWon || data.treasureBoxCooldown >= 0f || GameUtils.CountFreeCells() < TreasureBoxMinFreeCells || stage is not { treasureBox: true }) return;
        if (data.treasureBox.IsAlive()) return;
        var cell = GameUtils.FindFreeCell();
        if (cell != 0) PlaceTreasureBox(cell);
    }

    /// <summary>
    /// Puts the treasure box of the bundle on own cell <paramref name="cell"/> under "actorNode" and makes it the current
    /// box; null, logged, when the bundle lacks it or there is no "actorNode".
    /// </summary>
    public TreasureBox? PlaceTreasureBox(int cell)
    {
        var data = DataManager.Instance;
        var template = data.GetTemplate(TreasureBoxPath);
        if (template is null || actorRoot is null)
        {
            Log.Error("vok no treasure box: " + (template is null ? "can't find " + TreasureBoxPath : "there is no " + BattleManager.ActorNodeName));
            return null;
        }
        var boxObject = template.Instantiate(actorRoot);
        Log.Info("vok Instantiate");
        var box = boxObject.GetComponent<TreasureBox>() ?? boxObject.AddComponent<TreasureBox>();
        var at = GameUtils.GetCellPosition(false, cell);
        boxObject.Transform.LocalPosition = new Vector3(at.X, GameConst.RoleY, at.Y);
        box.index = cell;
        data.treasureBox = box;
        return box;
    }

    /// <summary>
    /// The cell a recruit goes to: the first free own cell in <see cref="GameConst.CellOrder"/>, passing over the
    /// treasure box's cell while another is free, so a recruit does not end the box needlessly; 0 when none is free.
    /// </summary>
    public static int FreeCellForRecruit()
    {
        var box = DataManager.Instance.treasureBox;
        return box.IsAlive() && GameUtils.CountFreeCells() > 1 ? GameUtils.FindFreeCell(true, box.index) : GameUtils.FindFreeCell();
    }
}
