/*
 * Checks which cell a recruit lands on, and that a refused recruit leaves the game unchanged. The
 * field is filled except for chosen cells, a treasure box is placed if the case has one, and the
 * page's recruit methods are called directly, without buttons or gold. RecruitToFreeCell and
 * RecruitAtCell return the cell used, or 0 when nothing was placed; own cells run from 1 to 15, so
 * 0 cannot be mistaken for one.
 */
using HeroMerge.Framework.Utils;

namespace HeroMerge.Game.Tests.Game.Hud;

/// <summary>Where a recruit lands: the first free own cell in the fixed order, the treasure box's cell last.</summary>
public sealed class RecruitCellTests
{
    /// <summary>
    /// With 15, 12 and 13 free and the box on 12, the recruit takes 13. Without 13 it takes 15
    /// rather than the box's cell. The last column is also false where there was no box.
    /// </summary>
    [Theory]
    // free cells, cell of the treasure box (0: none), cell the recruit lands on, whether the box is still there
    [InlineData(new[] { 3, 2 }, 3, 2, true)]
    [InlineData(new[] { 3 }, 3, 3, false)]
    [InlineData(new[] { 2, 4 }, 0, 2, false)]
    [InlineData(new[] { 15, 12, 13 }, 12, 13, true)]
    [InlineData(new[] { 15, 12 }, 12, 15, true)]
    [InlineData(new[] { 6, 10 }, 0, 6, false)]
    public void ARecruitTakesTheFirstFreeCellInOrderAndTheBoxCellOnlyWhenNoOtherIsFree(int[] free, int boxCell, int landed, bool boxStays)
    {
        using var field = new MainPageField(save => save.currentStage = 3);
        field.FillAllBut(free);
        var box = boxCell == 0 ? null : field.PlaceBox(boxCell);

        Assert.Equal(landed, field.Page.RecruitToFreeCell(GameConst.LongRoleId, "GM"));
        field.Scope.Frames(1, 0.01f);

        Assert.Equal(GameConst.LongRoleId, field.Board()[landed]);
        if (box is not null) Assert.Equal(boxStays, box.IsAlive);
        Assert.Equal(boxStays, field.Data.treasureBox is not null);
        // Exactly one event is expected, so filling the board beforehand must not report its
        // heroes as gained items.
        var reported = Assert.Single(field.Events, e => e.Name == "item_get");
        Assert.Equal([new("activity_name", "GM"), new("item_id", 201), new("mode_level", 3)], reported.Parameters);
    }

    [Fact]
    public void WithNoFreeCellARecruitReturnsZeroAndChangesNothing()
    {
        using var field = new MainPageField(save => save.currentStage = 3);
        field.FillAllBut();
        // The whole save is compared as text, which catches a change to any saved value and not
        // just to the board.
        var before = field.Save.GetJsonString();

        Assert.Equal(0, field.Page.RecruitToFreeCell(GameConst.ShortRoleId, "GM"));

        Assert.Equal(before, field.Save.GetJsonString());
        Assert.Equal(15, field.Data.heroes.Count);
        Assert.DoesNotContain(field.Events, e => e.Name == "item_get");
    }

    [Fact]
    public void ARecruitOntoACellThatHoldsAHeroIsRefusedSoNoCellHoldsTwo()
    {
        using var field = new MainPageField(save => save.currentStage = 3);

        Assert.Equal(0, field.Page.RecruitAtCell(GameConst.LongRoleId, 3, "GM"));

        // A fresh field starts with one melee hero on cell 3. Board also checks each hero against
        // the save, so a refused recruit must have changed neither.
        Assert.Equal(GameConst.ShortRoleId, Assert.Single(field.Board()).Value);
        Assert.Contains(field.Scope.Errors, e => e.Contains("cell 3 holds a hero", StringComparison.Ordinal));
    }
}
