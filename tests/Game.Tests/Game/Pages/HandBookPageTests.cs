/*
 * Tests the handbook page, which lists melee and long-range heroes on two tabs and marks those
 * above the level reached as locked. Open builds a main page with a prepared save, may alter the
 * role table, and then taps the handbook button. The checks read the cells under each list's
 * content and compare them with what the role table says. The long-range list has to be shown
 * through ShowLongList before its cells are read.
 */
using HeroMerge.Engine;
using HeroMerge.Engine.UI;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.Data.Tables;
using HeroMerge.Framework.UI;
using HeroMerge.Game.Pages;
using HeroMerge.Game.Tests.Game.Hud;
using HeroMerge.Game.Tests.Support;

namespace HeroMerge.Game.Tests.Game.Pages;

public sealed class HandBookPageTests : IDisposable
{
    /// <summary>
    /// The second argument of Range is a count, so these are the ids 101 to 111 and 201 to 211.
    /// </summary>
    private static readonly int[] Melee = Enumerable.Range(101, 11).ToArray();
    private static readonly int[] Ranged = Enumerable.Range(201, 11).ToArray();

    /// <summary>
    /// Null until Open has run, which is why Dispose allows for null.
    /// </summary>
    private MainPageField? field;

    public void Dispose() => field?.Dispose();

    /// <summary>
    /// The rows cover only the first level reached, a list locked in part and a list with nothing
    /// locked, using different levels for the two kinds so that they cannot be swapped unnoticed.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 1)]
    [InlineData(11, 7)]
    public void EachListShowsItsCardHeroesLowestLevelFirstLockedAboveTheLevelReached(int shortMax, int longMax)
    {
        var page = Open(save => (save.shortMaxLevel, save.longMaxLevel) = (shortMax, longMax));

        Assert.Equal((true, false), (page.shortSV!.GameObject.ActiveSelf, page.longSV!.GameObject.ActiveSelf));
        Assert.Equal(Expected(Melee, shortMax), Entries(page.shortSV!));
        // The hidden list's entries fill in once it is shown.
        ShowLongList(page);
        Assert.Equal(Expected(Ranged, longMax), Entries(page.longSV!));
        foreach (var cell in Cells(page.shortSV!).Concat(Cells(page.longSV!)))
        {
            Assert.NotNull(cell.iconImage!.OverrideSprite);
            Assert.NotNull(cell.lockedIconImage!.OverrideSprite);
            Assert.Equal(DataManager.Instance.GetText(cell.entryData!.roleName), cell.nameText!.Value);
            Assert.NotEqual("", cell.lifeText!.Value);
            Assert.NotEqual("", cell.attackText!.Value);
        }
        Assert.Contains(field!.Events, e => e.Name == "ui_open" && e.Parameters.Single() is { Key: "ui_name", Value: "list" });
        Assert.Empty(field.Scope.Errors);
    }

    [Fact]
    public void TheListsSkipHeroesWithoutACardOrOfNeitherKindAndGoByLevelNotTableOrder()
    {
        // Hero 101 gets level 12, above the others, so it must move from first to last. Hero 105
        // has no card and 206 is of neither kind, so both must drop out.
        var page = Open(save => { }, table =>
        {
            table[101].level = 12;
            table[105].card = false;
            table[206].type = 3;
        });

        Assert.Equal(Melee.Where(id => id is not 101 and not 105).Append(101), Entries(page.shortSV!).Select(e => e.Id));
        ShowLongList(page);
        Assert.Equal(Ranged.Where(id => id != 206), Entries(page.longSV!).Select(e => e.Id));
    }

    [Fact]
    public void TheTabsSwitchListsAndLooksAndPressingTheShownTabChangesNothing()
    {
        var page = Open(save => { });

        field!.Tap(page.longToggle!);
        Assert.Equal((false, true, false, true, true, false), Look(page));
        // A second tap on the shown tab must not switch back, so the same six values are expected
        // again.
        field.Tap(page.longToggle!);
        Assert.Equal((false, true, false, true, true, false), Look(page));
        field.Tap(page.shortToggle!);
        Assert.Equal((true, false, true, false, false, true), Look(page));
        Assert.Empty(field.Scope.Errors);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0.8f)]
    public void OnATabletThePageIsShownSmaller(bool tablet, float scale)
    {
        var page = Open(save => { }, tabletHost: tablet);

        // The one-argument constructor sets x, y and z alike, so the scale must be uniform.
        Assert.Equal(new System.Numerics.Vector3(scale), page.Transform.LocalScale);
    }

    [Fact]
    public void CloseRemovesThePageAtOnce()
    {
        var page = Open(save => { });

        field!.Tap(page.closeBtn!);

        // The page is no longer registered once the tap returns; its game object is checked one
        // frame later.
        Assert.Null(UIManager.Instance.FindPage("HandBookPage"));
        field.Scope.Frames(1);
        Assert.False(page.GameObject.IsAlive);
        Assert.Empty(field.Scope.Errors);
    }

    /// <summary>Opens the handbook from the main page's button, with the save and the role table prepared.</summary>
    private HandBookPage Open(Action<UserData> prepare, Action<Dictionary<int, RoleData>>? change = null, bool tabletHost = false)
    {
        // From the third stage on the main page shows its page buttons.
        field = new MainPageField(save =>
        {
            // Set before prepare runs, so a test can still choose another stage.
            save.currentStage = 3;
            prepare(save);
        });
        // Changes must come after the field is built and before the tap, so that the handbook is
        // opened on the altered rows.
        change?.Invoke(DataManager.Instance.roleTable);
        field.Scope.Host.Tablet = tabletHost;
        field.Tap(field.Page.handbookBtn!);
        field.Scope.Frames(2, 0.01f);
        // IsType also fails on null, so a page that did not open is reported here rather than in
        // the test body.
        return Assert.IsType<HandBookPage>(UIManager.Instance.FindPage("HandBookPage"));
    }

    private void ShowLongList(HandBookPage page)
    {
        // The frame after the tap gives the newly shown list time to fill in its entries.
        field!.Tap(page.longToggle!);
        field.Scope.Frames(1, 0.01f);
    }

    /// <summary>
    /// A hero exactly at the level reached is open; only higher levels are locked.
    /// </summary>
    private static IEnumerable<(int Id, bool Locked)> Expected(int[] ids, int reached) =>
        ids.Select(id => (id, DataManager.Instance.roleTable[id].level > reached));

    private static IEnumerable<HandBookCell> Cells(ScrollRect list) =>
        list.Content!.Children.Select(child => child.GameObject.GetComponent<HandBookCell>()!);

    /// <summary>
    /// A cell counts as locked only when its locked face is on and its unlocked face is off, so one
    /// showing both does not pass as locked.
    /// </summary>
    private static IEnumerable<(int Id, bool Locked)> Entries(ScrollRect list) =>
        Cells(list).Select(cell => (cell.entryData!.ID, cell.lockedNode!.ActiveSelf && !cell.unlockedNode!.ActiveSelf)).ToList();

    /// <summary>Which list shows, then the selected and unselected faces of the melee and long-range tabs.</summary>
    private static (bool, bool, bool, bool, bool, bool) Look(HandBookPage page) =>
        (page.shortSV!.GameObject.ActiveSelf, page.longSV!.GameObject.ActiveSelf,
         page.shortSelected!.ActiveSelf, page.shortUnselected!.ActiveSelf, page.longSelected!.ActiveSelf, page.longUnselected!.ActiveSelf);
}
