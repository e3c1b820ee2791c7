/*
 * Drives the summon page through real taps on a loaded main page and checks what each tap leaves
 * behind. Every page test builds a field with a chosen number of diamonds, fills board cells where
 * that matters, then opens the page through the main page's button and reads or taps the cells of
 * its two lists. Results are read from the live save, the board, the toasts, the recorded events
 * and the settings text, so a change that only reaches memory is told apart from one that was
 * stored.
 */
using HeroMerge.Engine;
using HeroMerge.Engine.Storage;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.Data.Tables;
using HeroMerge.Framework.UI;
using HeroMerge.Game.Hud;
using HeroMerge.Game.Pages;
using HeroMerge.Game.Tests.Game.Hud;

namespace HeroMerge.Game.Tests.Game.Pages;

/// <summary>The summon page opened from the main page's summon button, on the real first scene.</summary>
public sealed class SummonPageTests
{
    [Fact]
    public void ListsHoldTheCardHeroesReachedHighestLevelFirstAndTheTogglesSwitchThem()
    {
        using var field = Field(diamond: 0);
        var page = Open(field);

        // The field's save has reached melee level 3 and ranged level 2, so the lists stop at 103
        // and 202 and run down to level 1.
        Assert.Equal([103, 102, 101], Ids(page.shortSV!));
        Assert.Equal([202, 201], Ids(page.longSV!));
        Assert.Equal((true, false), (page.shortSV!.GameObject.ActiveSelf, page.longSV!.GameObject.ActiveSelf));
        var top = Cells(page.shortSV).First();
        Assert.Equal(("28", true, false), (top.priceText!.Value, top.unlockedNode!.ActiveSelf, top.lockedNode!.ActiveSelf));
        Assert.Equal(field.Data.GetText(field.Data.GetRoleData(103)!.roleName), top.nameText!.Value);
        Assert.NotNull(top.iconImage!.OverrideSprite);

        field.Tap(page.longToggle!);

        Assert.Equal((false, true), (page.shortSV.GameObject.ActiveSelf, page.longSV.GameObject.ActiveSelf));
        // Each tab has a selected and an unselected picture, and exactly one of the two may show,
        // so all four are compared together.
        Assert.Equal((false, true, true, false), (page.shortSelected!.ActiveSelf, page.shortUnselected!.ActiveSelf, page.longSelected!.ActiveSelf, page.longUnselected!.ActiveSelf));
        Assert.Contains(field.Events, e => e.Name == "ui_open" && e.Parameters.Single() is { Key: "ui_name", Value: "summon" });
        Assert.Empty(field.Scope.Errors);

        field.Tap(page.closeBtn!);

        Assert.IsType<ShowInfoPage>(UIManager.Instance.GetPage());
        // The field began with no diamonds, so closing the page must neither charge nor grant any.
        Assert.Equal(0, field.Save.diamond);
    }

    [Theory]
    // diamonds held against the price 28 of the level-3 melee hero, diamonds afterwards, whether the hero came
    [InlineData(27, 27, false)]
    [InlineData(28, 0, true)]
    [InlineData(40, 12, true)]
    public void ASummonIsPaidOnlyWithDiamondsEnoughForItsPrice(int diamond, int left, bool summoned)
    {
        using var field = Field(diamond);
        // Cells 3 and 2 stay empty, so a refused summon can only be due to the diamonds; a paid
        // one lands on cell 3.
        field.FillAllBut(3, 2);
        var page = Open(field);

        field.Tap(Cells(page.shortSV!).First().summonButton!);
        field.Wait(0.2f);

        Assert.Equal(left, field.Save.diamond);
        // An empty cell has no entry on the board and reads as 0, which is what a refused summon
        // must leave.
        Assert.Equal(summoned ? 103 : 0, field.Board().GetValueOrDefault(3));
        // The page closes only on a paid summon; a refusal keeps it open under the toast.
        Assert.Equal(summoned, UIManager.Instance.FindPage(nameof(SummonPage)) is null);
        // The new balance must also be in the stored settings: 40 diamonds less 28 leaves 12
        // there.
        if (summoned) Assert.Contains("\"diamond\":" + left, Settings.GetString(DataManager.UserDataKey, ""));
        Assert.Equal(summoned ? [] : [field.Data.GetText(SummonCell.NotEnoughDiamondsText)], field.Toasts);
    }

    [Fact]
    public void RolesSortByLevelHighestFirst()
    {
        // Level 2 appears twice so that the comparison also meets a tie. Only levels are compared
        // afterwards, because List.Sort does not keep the order of equal items.
        var roles = new[] { 2, 11, 1, 2, 5 }.Select(level => new RoleData { level = level }).ToList();

        roles.Sort(SummonPage.CompareLevelDescending);

        Assert.Equal([11, 5, 2, 2, 1], roles.Select(r => r.level));
    }

    [Theory]
    [InlineData(27, true)]
    [InlineData(28, false)]
    public void APriceThePlayerCannotPayDimsItsButtonAndStaysClearlyReadable(int diamond, bool dimmed)
    {
        using var field = Field(diamond);
        var page = Open(field);

        var cell = Cells(page.shortSV!).First();
        var price = cell.priceText!;
        var face = cell.summonButton!.GetComponent<HeroMerge.Engine.UI.Image>()!;

        Assert.Equal("28", price.Value);
        // The border is inclusive: 28 diamonds against a price of 28 leave the button undimmed, 27
        // dim it.
        Assert.Equal(dimmed, face.Color == SummonCell.UnaffordableFaceColor);
        // Text wants a contrast of at least 4.5 to 1 against what it stands on to read clearly.
        if (dimmed) Assert.InRange(Contrast(price.Color, MiddleOf(face)), 4.5f, 21f);
    }

    /// <summary>The colour drawn in the middle of an image: its sprite's middle pixel under the image's colour.</summary>
    private static Color MiddleOf(HeroMerge.Engine.UI.Image image)
    {
        var picture = HeroMerge.Game.Tests.Content.PngReader.Read(image.Sprite!.Texture.Png);
        // Pixels lie row by row with four bytes each, so a picture 10 wide and 6 high gives 4 * (3
        // * 10 + 5) = 140, the red byte of its middle pixel.
        var at = 4 * (picture.Height / 2 * picture.Width + picture.Width / 2);
        var pixel = new Color(picture.Rgba[at] / 255f, picture.Rgba[at + 1] / 255f, picture.Rgba[at + 2] / 255f);
        return pixel * image.Color;
    }

    /// <summary>The contrast ratio of two colours' relative luminances, from 1 (none) to 21.</summary>
    private static float Contrast(Color a, Color b)
    {
        // Undoes the sRGB curve, since luminance must be summed from linear light; near black the
        // curve is a straight line.
        static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);
        var (light, dark) = (MathF.Max(Luminance(a), Luminance(b)), MathF.Min(Luminance(a), Luminance(b)));
        // The 0.05 keeps black from dividing by zero and sets the range: white on black gives 1.05
        // / 0.05 = 21, equal colours give 1.
        return (light + 0.05f) / (dark + 0.05f);
    }

    [Fact]
    public void AFullBoardClosesThePageWithTheNoCellToastAndSpendsNothing()
    {
        using var field = Field(diamond: 100);
        field.FillAllBut();
        // Taken after the board is filled and before the page opens, so the later comparison
        // covers whatever the refused summon might store.
        var saved = Settings.GetString(DataManager.UserDataKey, "");
        var page = Open(field);

        field.Tap(Cells(page.shortSV!).First().summonButton!);
        field.Wait(0.2f);

        Assert.Equal(100, field.Save.diamond);
        Assert.Equal(saved, Settings.GetString(DataManager.UserDataKey, ""));
        Assert.Null(UIManager.Instance.FindPage(nameof(SummonPage)));
        Assert.Equal([field.Data.GetText(SummonCell.NoFreeCellText)], field.Toasts);
        // All 15 cells still hold their hero, so none was added and none replaced.
        Assert.Equal(15, field.Data.heroes.Count);
    }

    [Theory]
    // free cells, treasure box cell (0: none), cell the hero lands on, whether the box stays
    [InlineData(new[] { 7 }, 0, 7, false)]
    [InlineData(new[] { 3, 2 }, 3, 2, true)]
    [InlineData(new[] { 3 }, 3, 3, false)]
    public void TheHeroLandsOnTheRecruitCellTheBoardRestsForTheSequenceAndTheButtonsFollow(int[] free, int boxCell, int landed, bool boxStays)
    {
        using var field = Field(diamond: 100);
        field.FillAllBut(free);
        // The box goes onto a cell that was left free, so the summon has to choose between that
        // cell and a plain one.
        var box = boxCell == 0 ? null : field.PlaceBox(boxCell);
        var page = Open(field);

        // The last cell is the lowest level, hero 101, whose ID is then looked for on the board
        // and in the save.
        field.Tap(Cells(page.shortSV!).Last().summonButton!);
        field.Wait(0.2f);

        Assert.Equal(101, field.Board()[landed]);
        Assert.Contains($"\"{landed}\":101", Settings.GetString(DataManager.UserDataKey, ""));
        // A box whose destruction is requested but not yet carried out counts as gone, as does no
        // box at all. It goes only when its cell is the last one free, as in the third row.
        Assert.Equal(boxStays, box.IsAlive() && !box!.IsDestroyRequested);
        // The hero takes one cell, so the summon button stays only if a second was free; a cell
        // under a box still counts as free.
        Assert.Equal(free.Length > 1, field.Page.summonBtn!.ActiveSelf);
        Assert.False(field.Page.InMergePhase);
        Assert.False(field.Page.goldbg!.ActiveSelf);

        // Merging and the gold display stay off until the summon sequence has run its whole
        // length, so they are checked on both sides of this wait.
        field.Wait(ShowInfoPage.DiamondSummonSeconds);

        Assert.True(field.Page.InMergePhase);
        Assert.True(field.Page.goldbg.ActiveSelf);
        Assert.Contains(field.Events, e => e.Name == "item_get" && e.Parameters.Any(p => p.Value is ShowInfoPage.DiamondSummonSource));
    }

    /// <summary>
    /// Melee level 3 and ranged level 2 differ so that a mix-up of the two lists would show.
    /// </summary>
    private static MainPageField Field(int diamond) =>
        new(save => (save.currentStage, save.shortMaxLevel, save.longMaxLevel, save.diamond) = (3, 3, 2, diamond));

    private static SummonPage Open(MainPageField field)
    {
        field.Tap(field.Page.callHeroBtn!);
        field.Wait(0.2f);
        return Assert.IsType<SummonPage>(UIManager.Instance.GetPage());
    }

    /// <summary>
    /// Follows the order of the content's children, so First is the highest level and Last the
    /// lowest.
    /// </summary>
    private static IEnumerable<SummonCell> Cells(Engine.UI.ScrollRect view) =>
        view.Content!.Children.Select(child => child.GameObject.GetComponent<SummonCell>()!);

    private static List<int> Ids(Engine.UI.ScrollRect view) => Cells(view).Select(cell => cell.entryData!.ID).ToList();
}
