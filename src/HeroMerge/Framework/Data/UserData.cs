using System.Globalization;
using HeroMerge.Framework.Utils;

namespace HeroMerge.Framework.Data;

/// <summary>
/// The player's save: gold, diamonds, stage, recruit counters, top levels and the board (own cell 1 to 15 →
/// role ID). Stored as one JSON text (<see cref="UserDataJson"/>); a new object holds the values of a new save
/// with an empty board.
/// </summary>
public sealed class UserData
{
    /// <summary>Lowest and highest own cell number.</summary>
    public const int FirstCell = 1, LastCell = 15;

    public double gold;
    public int diamond;

    /// <summary>ID of the stage being played.</summary>
    public int currentStage = 1;

    /// <summary>Highest level reached by a ranged ("long") role.</summary>
    public int longMaxLevel = 1;

    /// <summary>Highest level reached by a melee ("short") role.</summary>
    public int shortMaxLevel = 1;

    /// <summary>1 plus the gold recruits of the short kind on all won stages.</summary>
    public int nearIndex = 1;

    /// <summary>1 plus the gold recruits of the long kind on all won stages.</summary>
    public int farIndex = 1;

    /// <summary>1 plus the gold recruits of the long kind on the current stage.</summary>
    public int stageFarIndex = 1;

    /// <summary>1 plus the gold recruits of the short kind on the current stage.</summary>
    public int stageNearIndex = 1;

    /// <summary>Failed tries on the current stage.</summary>
    public int stageIndex;

    public int useWheelTimes;
    public int longAdd2;
    public int longAdd4;
    public int shortAdd2;
    public int shortAdd4;

    /// <summary>
    /// The board: own cell → role ID; an absent cell is empty. Enumerates in insertion order, also after removals,
    /// because the order of the heroes decides ties in battle.
    /// </summary>
    public OrderedDictionary<int, int> actorDict = new();

    /// <summary>
    /// Heroes of the board whose roles this run's role table does not know, as (cell, role ID) in the order set
    /// aside: kept out of play and saved as they are, so that a run whose table knows them again puts them back.
    /// </summary>
    public List<(int cell, int role)> setAside = new();

    /// <summary>A new save: the values above and one short role on cell 3.</summary>
    public static UserData CreateNew()
    {
        var save = new UserData();
        save.actorDict.Add(3, GameConst.ShortRoleId);
        return save;
    }

    /// <summary>The save as its compact JSON text; a non-finite gold is written as a finite number and logged.</summary>
    public string GetJsonString() => UserDataJson.Write(this);

    /// <summary>
    /// The save read from <paramref name="text"/>: members missing from the text keep their new-save values,
    /// unknown members and members of the wrong kind are skipped. Throws <see cref="FormatException"/> when the
    /// text is not a JSON object. Values are taken as they stand; <see cref="Repair"/> checks them.
    /// </summary>
    public static UserData GetUserData(string text) => UserDataJson.Read(text, new List<string>());

    /// <summary>
    /// Puts back the new-save value of every member that no game can reach (gold that is not a finite number,
    /// counters below their start value) and takes cells outside 1 to 15 off the board, adding one line per fix to
    /// <paramref name="problems"/>. Gold below 0 is a game's own: the developer build's cheats lower it without a floor.
    /// </summary>
    public void Repair(List<string> problems)
    {
        if (!double.IsFinite(gold))
        {
            problems.Add($"gold {gold.ToString(CultureInfo.InvariantCulture)}");
            gold = 0;
        }
        diamond = AtLeast(nameof(diamond), diamond, 0, problems);
        currentStage = AtLeast(nameof(currentStage), currentStage, 1, problems);
        longMaxLevel = AtLeast(nameof(longMaxLevel), longMaxLevel, 1, problems);
        shortMaxLevel = AtLeast(nameof(shortMaxLevel), shortMaxLevel, 1, problems);
        nearIndex = AtLeast(nameof(nearIndex), nearIndex, 1, problems);
        farIndex = AtLeast(nameof(farIndex), farIndex, 1, problems);
        stageFarIndex = AtLeast(nameof(stageFarIndex), stageFarIndex, 1, problems);
        stageNearIndex = AtLeast(nameof(stageNearIndex), stageNearIndex, 1, problems);
        stageIndex = AtLeast(nameof(stageIndex), stageIndex, 0, problems);
        useWheelTimes = AtLeast(nameof(useWheelTimes), useWheelTimes, 0, problems);
        longAdd2 = AtLeast(nameof(longAdd2), longAdd2, 0, problems);
        longAdd4 = AtLeast(nameof(longAdd4), longAdd4, 0, problems);
        shortAdd2 = AtLeast(nameof(shortAdd2), shortAdd2, 0, problems);
        shortAdd4 = AtLeast(nameof(shortAdd4), shortAdd4, 0, problems);
        DropCells(cell => cell is < FirstCell or > LastCell, "outside the board", problems);
    }

    /// <summary>Puts the hero of cell <paramref name="from"/> on the free cell <paramref name="to"/>, keeping its place in the board's order.</summary>
    public void MoveHero(int from, int to) => ChangeCells(cell => cell == from ? to : cell);

    /// <summary>Exchanges the heroes of cells <paramref name="a"/> and <paramref name="b"/>; each keeps its place in the board's order.</summary>
    public void SwapHeroes(int a, int b) => ChangeCells(cell => cell == a ? b : cell == b ? a : cell);

    /// <summary>
    /// Moves every hero whose role <paramref name="isKnownRole"/> rejects from the board to <see cref="setAside"/>, and
    /// every hero set aside whose role it accepts back onto its cell when that cell is free, adding one line per move
    /// to <paramref name="problems"/>.
    /// </summary>
    public void SetAsideUnknownRoles(Predicate<int> isKnownRole, List<string> problems)
    {
        foreach (var (cell, role) in actorDict.Where(entry => !isKnownRole(entry.Value)).ToList())
        {
            problems.Add($"cell {cell.ToString(CultureInfo.InvariantCulture)} holds the unknown role {role.ToString(CultureInfo.InvariantCulture)}, set aside");
            actorDict.Remove(cell);
            setAside.Add((cell, role));
        }
        for (var i = 0; i < setAside.Count; i++)
        {
            var (cell, role) = setAside[i];
            if (!isKnownRole(role) || actorDict.ContainsKey(cell)) continue;
            problems.Add($"cell {cell.ToString(CultureInfo.InvariantCulture)} gets its role {role.ToString(CultureInfo.InvariantCulture)} back");
            setAside.RemoveAt(i--);
            actorDict.Add(cell, role);
        }
    }

    // The board's order is the heroes' order, not the cells': a hero that changes cell keeps its place.
    private void ChangeCells(Func<int, int> cellAfter)
    {
        var entries = actorDict.ToList();
        actorDict.Clear();
        foreach (var (cell, role) in entries) actorDict.Add(cellAfter(cell), role);
    }

    private void DropCells(Predicate<int> isBad, string why, List<string> problems)
    {
        foreach (var cell in actorDict.Keys.Where(cell => isBad(cell)).ToList())
        {
            problems.Add($"cell {cell.ToString(CultureInfo.InvariantCulture)} {why} (role {actorDict[cell].ToString(CultureInfo.InvariantCulture)})");
            actorDict.Remove(cell);
        }
    }

    private static int AtLeast(string name, int value, int minimum, List<string> problems)
    {
        if (value >= minimum) return value;
        problems.Add($"{name} {value.ToString(CultureInfo.InvariantCulture)}");
        return minimum;
    }
}
