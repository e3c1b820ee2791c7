namespace HeroMerge.Game.Hud;

/// <summary>What entering a cell while a hero is held means for the drop target.</summary>
public enum EnterOutcome
{
    /// <summary>An empty cell: highlighted and taken as the target, without vibration.</summary>
    EmptyCell,

    /// <summary>A hero of another role: highlighted and taken as the target (a swap), with vibration.</summary>
    OtherHero,

    /// <summary>The held hero's twin, or its own cell, while it can still merge: highlighted and taken as the target, with vibration.</summary>
    MergeableTwin,

    /// <summary>A twin of a last-of-line hero: no highlight and the target stays, with vibration.</summary>
    TopLevelTwin,
}

/// <summary>What releasing a held hero does with the target cell.</summary>
public enum DropOutcome
{
    /// <summary>The target is empty: the hero moves there.</summary>
    Move,

    /// <summary>The hero goes back to its own cell and nothing is saved.</summary>
    SnapBack,

    /// <summary>The target holds its twin: the two merge into the upgrade on the target.</summary>
    Merge,

    /// <summary>The target holds a hero of another role: the two change places.</summary>
    Swap,
}

/// <summary>The rules of picking up, aiming and dropping heroes on the own half, the first two stages' guided moves included.</summary>
public static class BoardRules
{
    /// <summary>The cell of the hero the first two stages let the player move.</summary>
    public const int GuidedCell = 3;

    /// <summary>The cell the first two stages' guided move may drop on; elsewhere the hero returns.</summary>
    public const int GuidedDropCell = 13;

    /// <summary>
    /// Whether the hero on <paramref name="cell"/> may be picked up. Stage 1: never on the first try, on the second only
    /// the hero on cell 3 once a ranged hero was bought there (<paramref name="stageFarIndex"/> above 1), afterwards the
    /// hero on cell 3. Stage 2: the hero on cell 3. Later stages: any hero.
    /// </summary>
    public static bool CanPickUp(int stage, int stageIndex, int stageFarIndex, int cell) => stage switch
    {
        1 => stageIndex switch
        {
            0 => false,
            1 => cell == GuidedCell && stageFarIndex != 1,
            _ => cell == GuidedCell,
        },
        2 => cell == GuidedCell,
        _ => true,
    };

    /// <summary>The cell a drop lands on: on stages 1 and 2 anything but cell 13 sends the hero back to cell 3.</summary>
    public static int DropCell(int stage, int targetCell) =>
        stage is 1 or 2 && targetCell != GuidedDropCell ? GuidedCell : targetCell;

    /// <summary>What entering a cell whose hero has <paramref name="cellRoleId"/> (0: empty) means while a hero of <paramref name="heldRoleId"/> is held.</summary>
    public static EnterOutcome Enter(int heldRoleId, int heldUpgradeId, int cellRoleId)
    {
        if (cellRoleId == 0) return EnterOutcome.EmptyCell;
        if (cellRoleId != heldRoleId) return EnterOutcome.OtherHero;
        return heldUpgradeId != 0 ? EnterOutcome.MergeableTwin : EnterOutcome.TopLevelTwin;
    }

    /// <summary>
    /// What dropping the held hero of <paramref name="heldCell"/> on <paramref name="targetCell"/> does, where the target's hero
    /// has <paramref name="targetRoleId"/> (0: empty). A twin merges only when the held hero has an upgrade that the role
    /// table holds (<paramref name="upgradeKnown"/>); otherwise the hero goes home rather than staying where the finger let go.
    /// </summary>
    public static DropOutcome Drop(int heldRoleId, int heldCell, bool upgradeKnown, int targetCell, int targetRoleId)
    {
        if (targetRoleId == 0) return DropOutcome.Move;
        if (targetCell == heldCell) return DropOutcome.SnapBack;
        if (targetRoleId != heldRoleId) return DropOutcome.Swap;
        return upgradeKnown ? DropOutcome.Merge : DropOutcome.SnapBack;
    }
}
