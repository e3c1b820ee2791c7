/*
 * Pins the pure board rules that decide which hero may be lifted, where a drop lands and what a
 * drop does to the target cell. Each theory passes plain numbers to one static method of
 * BoardRules, so no scene, save or shared state is involved and the tests can run in any order.
 * Pick-up and landing depend on the stage, while entering and dropping depend on the held role and
 * the role on the cell, with 0 meaning an empty cell.
 */
using HeroMerge.Game.Hud;

namespace HeroMerge.Game.Tests.Game.Hud;

public sealed class BoardRulesTests
{
    /// <summary>
    /// On stage 1 cell 3 stays locked on the first try. After one failed try it opens only once a
    /// ranged hero was bought (1 + 1 = 2), and after two it opens without one.
    /// </summary>
    [Theory]
    // stage, failed tries, 1 + ranged gold recruits on the stage, cell, allowed
    [InlineData(1, 0, 1, 3, false)]
    [InlineData(1, 0, 2, 3, false)]
    [InlineData(1, 1, 1, 3, false)]
    [InlineData(1, 1, 2, 3, true)]
    [InlineData(1, 1, 2, 4, false)]
    [InlineData(1, 2, 1, 3, true)]
    [InlineData(1, 5, 1, 8, false)]
    [InlineData(2, 0, 1, 3, true)]
    [InlineData(2, 0, 1, 13, false)]
    [InlineData(2, 3, 1, 2, false)]
    [InlineData(3, 0, 1, 15, true)]
    [InlineData(40, 0, 1, 1, true)]
    public void TheFirstTwoStagesLetOnlyTheGuidedHeroBePickedUp(int stage, int stageIndex, int stageFarIndex, int cell, bool allowed) =>
        Assert.Equal(allowed, BoardRules.CanPickUp(stage, stageIndex, stageFarIndex, cell));

    [Theory]
    [InlineData(1, 13, 13)]
    [InlineData(1, 12, 3)]
    [InlineData(2, 8, 3)]
    [InlineData(2, 3, 3)]
    [InlineData(3, 8, 8)]
    public void OnTheFirstTwoStagesADropAnywhereButCell13ReturnsToCell3(int stage, int target, int landing) =>
        Assert.Equal(landing, BoardRules.DropCell(stage, target));

    /// <summary>
    /// An upgrade of 0 means the held role has no next level, which turns a twin from MergeableTwin
    /// into TopLevelTwin. An empty cell is still EmptyCell then, as 111 over 0 shows.
    /// </summary>
    [Theory]
    [InlineData(101, 102, 0, EnterOutcome.EmptyCell)]
    [InlineData(101, 102, 201, EnterOutcome.OtherHero)]
    [InlineData(101, 102, 101, EnterOutcome.MergeableTwin)]
    [InlineData(111, 0, 111, EnterOutcome.TopLevelTwin)]
    [InlineData(111, 0, 0, EnterOutcome.EmptyCell)]
    [InlineData(111, 0, 110, EnterOutcome.OtherHero)]
    public void EnteringACellWhileHoldingAHeroChoosesByTheCellsHero(int held, int upgrade, int onCell, EnterOutcome outcome) =>
        Assert.Equal(outcome, BoardRules.Enter(held, upgrade, onCell));

    [Theory]
    // held role, held cell, upgrade in the table, target cell, role on the target
    [InlineData(101, 3, true, 8, 0, DropOutcome.Move)]
    [InlineData(101, 3, true, 3, 101, DropOutcome.SnapBack)]
    [InlineData(101, 3, true, 8, 101, DropOutcome.Merge)]
    [InlineData(101, 3, false, 8, 101, DropOutcome.SnapBack)]
    [InlineData(111, 3, false, 8, 111, DropOutcome.SnapBack)]
    [InlineData(101, 3, true, 8, 201, DropOutcome.Swap)]
    [InlineData(111, 3, false, 8, 201, DropOutcome.Swap)]
    public void ADropMovesSnapsBackMergesOrSwapsByTheTargetsHero(int held, int heldCell, bool upgradeKnown, int target, int onTarget, DropOutcome outcome) =>
        Assert.Equal(outcome, BoardRules.Drop(held, heldCell, upgradeKnown, target, onTarget));
}
