using HeroMerge.Framework.Data;
using HeroMerge.Framework.Utils;
using HeroMerge.Game.Battle;

namespace HeroMerge.Tools.Balance;

// The board: placing recruits, merging equal heroes and dragging them into the battle order.
public sealed partial class ScriptedPlayer
{
    private void Place(int roleId, int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            var cell = FreeCell();
            if (cell == 0) return;
            Save.actorDict[cell] = roleId;
            MergeAll();
        }
    }

    private static int FreeCell() => GameConst.CellOrder.FirstOrDefault(cell => !Save.actorDict.ContainsKey(cell));

    private static int FreeCells() => GameConst.CellOrder.Count(cell => !Save.actorDict.ContainsKey(cell));

    // Merges equal heroes, lowest level first, until no pair is left; the upgrade takes the second hero's cell.
    private static void MergeAll()
    {
        while (true)
        {
            var pair = Save.actorDict.GroupBy(kv => kv.Value)
                .Select(g => (Role: Data.GetRoleData(g.Key)!, Cells: g.Select(kv => kv.Key).ToList()))
                .Where(g => g.Cells.Count >= 2 && g.Role.upgradeId != 0 && Data.GetRoleData(g.Role.upgradeId) is not null)
                .OrderBy(g => g.Role.level).FirstOrDefault();
            if (pair.Role is null) return;
            var upgrade = Data.GetRoleData(pair.Role.upgradeId)!;
            Save.actorDict.Remove(pair.Cells[0]);
            Save.actorDict[pair.Cells[1]] = upgrade.ID;
            if (upgrade.type == Role.MeleeType) Save.shortMaxLevel = Math.Max(Save.shortMaxLevel, upgrade.level);
            else Save.longMaxLevel = Math.Max(Save.longMaxLevel, upgrade.level);
        }
    }

    // Level-1 recruits that the heroes of a kind on the board are worth.
    private static int Recruits(int type) =>
        Save.actorDict.Values.Select(id => Data.GetRoleData(id)!).Where(r => r.type == type).Sum(r => 1 << (r.level - 1));

    // Stage 1's first try must keep the hero where the game put it; from then on the player may drag freely, but
    // one of them never does.
    private Dictionary<int, int> Arrange()
    {
        if (Save.currentStage == 1 && Save.stageIndex == 0 || style == PlayerStyle.NeverRearranges) return new Dictionary<int, int>(Save.actorDict);
        var heroes = Save.actorDict.Values.Select(id => Data.GetRoleData(id)!).OrderByDescending(r => r.level).ToList();
        var board = new Dictionary<int, int>();
        foreach (var hero in heroes.Where(r => r.type == Role.MeleeType))
            board[meleeCells.First(cell => !board.ContainsKey(cell))] = hero.ID;
        foreach (var hero in heroes.Where(r => r.type != Role.MeleeType))
            board[rangedCells.First(cell => !board.ContainsKey(cell))] = hero.ID;
        Save.actorDict = new OrderedDictionary<int, int>(board);
        Data.SaveUserData();
        return board;
    }

    private static string Describe(Dictionary<int, int> board) =>
        string.Join(' ', board.Values.OrderByDescending(id => Data.GetRoleData(id)!.level).ThenBy(id => id));
}
