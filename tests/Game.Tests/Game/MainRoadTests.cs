/*
 * Plays the game through GameRun, which steps the frame loop and moves a finger over the cells.
 * One test watches the loading screen until the first board stands; the other loads
 * StageThreeBoard, then moves, swaps and merges heroes and follows the staging of a new one. Hero
 * objects, GameRun.Heroes and the saved text are compared along the way, since they should tell
 * the same story. Each drag starts from the board the previous one left, so changing one step
 * shifts the expectations after it.
 */
using System.Globalization;
using HeroMerge.Engine;
using HeroMerge.Engine.Animation;
using HeroMerge.Engine.Storage;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.Messaging;
using HeroMerge.Framework.UI;
using HeroMerge.Framework.Utils;
using HeroMerge.Game.Battle;
using HeroMerge.Game.Hud;
using HeroMerge.Game.Pages;

namespace HeroMerge.Game.Tests.Game;

/// <summary>The game played from its start, headless, with the finger on the cells.</summary>
public sealed class MainRoadTests : IDisposable
{
    /// <summary>
    /// Holds a pair of 102 and a pair of 103 with shortMaxLevel 3: merging the first pair gives a
    /// known hero, while merging two 103 gives 104, which is new and sets off the presentation.
    /// </summary>
    private const string StageThreeBoard =
        """{"gold":0.0,"diamond":0,"currentStage":3,"longMaxLevel":1,"shortMaxLevel":3,"nearIndex":1,"farIndex":1,"stageFarIndex":1,"stageNearIndex":1,"stageIndex":0,"useWheelTimes":0,"longAdd2":0,"longAdd4":0,"shortAdd2":0,"shortAdd4":0,"actorDict":{"3":101,"9":102,"10":102,"11":103,"12":103,"13":201}}""";

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test has its own run and
    /// Dispose ends it.
    /// </summary>
    private readonly GameRun run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void LoadingFillsTheBarOpensTheBoardAfterThreeSecondsWithTheNewSavesHeroAndTheFirstStagesEnemies()
    {
        run.Load();
        var loader = run.Loader;
        var shown = new List<float>();
        var seconds = 0f;
        // The ten second cap turns a load that never finishes into a failed assertion instead of
        // an endless loop.
        while (run.Page is null && seconds < 10f)
        {
            run.Scope.Loop.Step(GameRun.Step);
            seconds += GameRun.Step;
            // Keeps a fill only when it differs from the last one, so the list holds the bar's
            // jumps and not one entry per frame.
            if (shown.Count == 0 || shown[^1] != loader.progress!.FillAmount) shown.Add(loader.progress!.FillAmount);
            if (loader.loadElapsed < loader.minLoadSeconds) Assert.True(run.Page is null, $"the main page opened after {loader.loadElapsed} s");
        }
        run.Scope.Loop.Step(GameRun.Step);

        Assert.Equal([0f, 0.5f, 0.75f, 1f], shown);
        Assert.Equal("100%", loader.loadingPercent!.Value);
        Assert.NotNull(run.Page);
        Assert.False(loader.loadingNode!.ActiveSelf, "the loading screen is still up");
        Assert.Empty(run.Scope.Errors);
        Assert.Contains(run.Events, e => e.name == "app_home");

        var hero = Assert.Single(DataManager.Instance.heroes);
        Assert.Equal(("self_1_101|3", 3), (hero.Name, hero.brickIndex));
        // The number after the bar in a role's name is its cell.
        Assert.Equal(["enemy_1_1001|13", "enemy_1_1001|12"], DataManager.Instance.enemies.Select(e => e.Name));
        foreach (var role in DataManager.Instance.enemies.Append(hero))
        {
            var cell = GameUtils.GetCellPosition(role.isEnemy, role.brickIndex);
            // GetCellPosition returns a flat point whose Y is the depth, so it is compared with Z,
            // while the height is RoleY.
            Assert.Equal((cell.X, GameConst.RoleY, cell.Y), (role.Transform.LocalPosition.X, role.Transform.LocalPosition.Y, role.Transform.LocalPosition.Z));
        }
        Assert.Equal(GameUtils.GetUnixTime().ToString(CultureInfo.InvariantCulture), Settings.GetString(ShowInfoPage.LastTimeKey, ""));
        // Opening the board writes no save; the refused drag below must not write one either.
        Assert.Equal("", GameRun.SavedText);

        // The first try of the first stage lets no hero be moved.
        run.Drag(3, 13);
        Assert.Equal("3:101", GameRun.Heroes);
        Assert.Equal(run.Page!.CellObjects[3].Transform.Position.X, hero.Transform.Position.X, 3);
        Assert.Equal("", GameRun.SavedText);
    }

    [Fact]
    public void OnTheThirdStageTheFingerMovesSwapsAndMergesHeroesAndAFirstKnightIsStagedAndPresented()
    {
        var page = run.LoadToBoard(StageThreeBoard);
        Assert.Equal("3:101 9:102 10:102 11:103 12:103 13:201", GameRun.Heroes);

        run.Press(3);
        run.SlideTo(2);
        // A held hero still belongs to the cell it was lifted from, so it is found under 3 while
        // it hangs over 2.
        var held = DataManager.Instance.GetHeroAt(3)!;
        Assert.Same(held, page.DraggedRole);
        var underFinger = page.CellObjects[2].Transform.Position;
        // Height is left out, as only the place under the finger matters here.
        Assert.True(Math.Abs(held.Transform.Position.X - underFinger.X) < 0.05f && Math.Abs(held.Transform.Position.Z - underFinger.Z) < 0.05f,
            $"the held hero stands at {held.Transform.Position}, not under the finger at {underFinger}");
        Assert.Equal([2], MarkedCells(page, ShowInfoPage.SelectName));
        run.SlideTo(1);
        run.Release();
        Assert.Empty(MarkedCells(page, ShowInfoPage.SelectName));
        // The move is saved on release: key 3 becomes 1 in the same position, and cell 2, merely
        // passed over, gets nothing.
        Assert.Equal(Saved(3, """{"1":101,"9":102,"10":102,"11":103,"12":103,"13":201}"""), GameRun.SavedText);
        Assert.Equal("1:101 9:102 10:102 11:103 12:103 13:201", GameRun.Heroes);
        AssertHome(DataManager.Instance.GetHeroAt(1)!, 1);

        run.Drag(1, 13);
        // Each hero keeps its place in the saved order, as in the list of heroes, so a restart lines them up alike.
        Assert.Equal(Saved(3, """{"13":101,"9":102,"10":102,"11":103,"12":103,"1":201}"""), GameRun.SavedText);
        AssertHome(DataManager.Instance.GetHeroAt(1)!, 1);
        AssertHome(DataManager.Instance.GetHeroAt(13)!, 13);

        run.Drag(9, 10);
        run.Seconds(0.3f);
        // A merge drops both 102 entries and appends the resulting 103 at the end, on the target
        // cell 10. The best melee level stays 3, so no staging follows.
        Assert.Equal(Saved(3, """{"13":101,"11":103,"12":103,"1":201,"10":103}"""), GameRun.SavedText);
        Assert.Equal("13:101 11:103 12:103 1:201 10:103", GameRun.Heroes);
        Assert.Equal("self_1_103|10", DataManager.Instance.GetHeroAt(10)!.Name);
        // The board now has three heroes of the same kind, and all their cells carry the notice;
        // lifting one switches the other two to the combine marker.
        Assert.Equal([10, 11, 12], MarkedCells(page, ShowInfoPage.SameNoticeName));

        run.Press(11);
        Assert.Equal([10, 12], MarkedCells(page, ShowInfoPage.CombineNoticeName));
        Assert.Empty(MarkedCells(page, ShowInfoPage.SameNoticeName));
        run.SlideTo(12);
        run.Release();
        // The save takes the merged hero and the new best level at the drop, before the show
        // starts, so it runs ahead of what the board displays for the next seconds.
        Assert.Equal(Saved(4, """{"13":101,"1":201,"10":103,"12":104}"""), GameRun.SavedText);
        Assert.False(page.GameObject.ActiveSelf, "the main page stays up while the new hero is staged");
        Assert.Equal([12], DataManager.Instance.heroes.Where(h => h.GameObject.ActiveSelf).Select(h => h.brickIndex));
        Assert.True(GameObject.Find(ShowInfoPage.CameraRootName)!.GetComponent<Animator>()!.GetCurrentStateInfo().IsName("upgrade12"));

        run.Seconds(0.5f);
        // Checkpoints counted from the drop: at 0.5 s the old 103 stands without the effect, at
        // 1.5 s the effect has joined it, at 2.5 s the hero is 104 with its life bar hidden, and
        // at 3.3 s the effect is gone.
        Assert.Equal(103, DataManager.Instance.GetHeroAt(12)!.roleData.ID);
        Assert.Null(GameObject.Find("actorNode/change"));

        run.Seconds(1f);
        Assert.NotNull(GameObject.Find("actorNode/change"));
        Assert.Equal(103, DataManager.Instance.GetHeroAt(12)!.roleData.ID);

        run.Seconds(1f);
        var knight = DataManager.Instance.GetHeroAt(12)!;
        Assert.Equal(("self_1_104|12", false), (knight.Name, knight.lifeGo!.ActiveSelf));
        Assert.False(page.GameObject.ActiveSelf);

        run.Seconds(0.8f);
        Assert.Null(GameObject.Find("actorNode/change"));
        // A pick-up during the staging must be ignored, or a hero could be dragged while the page
        // is hidden.
        MessageCenterPickUp(10);
        Assert.Null(page.DraggedRole);
        Assert.False(page.GameObject.ActiveSelf);

        run.Seconds(0.4f);
        Assert.True(page.GameObject.ActiveSelf, "the main page did not come back 3.5 s after the drop");
        Assert.All(DataManager.Instance.heroes, h => Assert.True(h.GameObject.ActiveSelf && h.lifeGo!.ActiveSelf, $"hero on {h.brickIndex} stays hidden"));
        // The board returns first, by 3.7 s; the popup follows and is up by 4.3 s.
        Assert.Null(UIManager.Instance.FindPage(nameof(NewRolePage)));

        run.Seconds(0.6f);
        var popup = Assert.IsType<NewRolePage>(UIManager.Instance.FindPage(nameof(NewRolePage)));
        Assert.Equal(("New melee hero!", "Knight", "2K", "+892", "139", "+73"),
            (popup.newRole!.Value, popup.name!.Value, popup.lifeLabel!.Value, popup.lifeAddLabel!.Value, popup.attackLabel!.Value, popup.attackAddLabel!.Value));
        Assert.True(popup.lifeAdd!.ActiveSelf && popup.attackAdd!.ActiveSelf);
        // Neither the staging nor the popup may add to or alter what the drop saved.
        Assert.Equal(Saved(4, """{"13":101,"1":201,"10":103,"12":104}"""), GameRun.SavedText);
    }

    /// <summary>
    /// Builds the complete save text, so field order and number format count as well; only the best
    /// melee level and the board vary between the steps.
    /// </summary>
    private static string Saved(int shortMaxLevel, string board) =>
        "{\"gold\":0.0,\"diamond\":0,\"currentStage\":3,\"longMaxLevel\":1,\"shortMaxLevel\":" + shortMaxLevel +
        ",\"nearIndex\":1,\"farIndex\":1,\"stageFarIndex\":1,\"stageNearIndex\":1,\"stageIndex\":0,\"useWheelTimes\":0,\"longAdd2\":0,\"longAdd4\":0,\"shortAdd2\":0,\"shortAdd4\":0,\"actorDict\":" + board + "}";

    /// <summary>
    /// Compares without tolerance: a released hero has to stand exactly on its cell, not merely
    /// near it.
    /// </summary>
    private static void AssertHome(Role hero, int cell)
    {
        var at = GameUtils.GetCellPosition(false, cell);
        Assert.Equal((at.X, GameConst.RoleY, at.Y), (hero.Transform.LocalPosition.X, hero.Transform.LocalPosition.Y, hero.Transform.LocalPosition.Z));
        Assert.Equal(cell, hero.brickIndex);
    }

    /// <summary>
    /// A cell without the marker object counts as unmarked, and sorting makes the result
    /// independent of the dictionary's order.
    /// </summary>
    private static List<int> MarkedCells(ShowInfoPage page, string marker) =>
        page.CellObjects.Where(c => c.Value.Transform.Find(marker)?.GameObject.ActiveSelf == true).Select(c => c.Key).Order().ToList();

    /// <summary>
    /// Sends the message straight to its listeners, without the finger, so the refusal has to come
    /// from the game's own state.
    /// </summary>
    private static void MessageCenterPickUp(int cell) => MessageCenter.Instance.Send(Floor.PointerDownMessage, cell);
}
