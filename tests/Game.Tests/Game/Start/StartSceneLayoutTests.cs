/*
 * Loads the start scene and checks that its board matches the positions the game computes, and
 * that the cells can be seen and tapped on screens of many shapes. Positions come from the same
 * helper the game uses, so scene and code cannot drift apart unnoticed. The tap test lays the main
 * page over the board and asks the event system what lies under each cell.
 */
using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Engine.Assets;
using HeroMerge.Engine.Physics;
using HeroMerge.Engine.Rendering;
using HeroMerge.Engine.UI;
using HeroMerge.Engine.UI.Events;
using HeroMerge.Framework.Utils;
using HeroMerge.Game.Hud;
using HeroMerge.Game.Tests.Support;

namespace HeroMerge.Game.Tests.Game.Start;

public sealed class StartSceneLayoutTests : IDisposable
{
    private readonly GameScope scope = new();

    public void Dispose() => scope.Dispose();

    [Fact]
    public void TheSceneHoldsFifteenOwnCellsAtTheirBoardPositionsEachWithAColliderAndAHiddenHighlight()
    {
        LoadScene();

        Assert.Empty(scope.Errors);
        for (var cell = 1; cell <= 15; cell++)
        {
            var grid = GameObject.Find($"actorNode/self/grid{cell}");
            Assert.True(grid is not null, $"cell {cell} is missing");
            // The helper returns board positions as two numbers, the second of which is the
            // world's z; the height comes from a constant.
            var (x, z) = (GameUtils.GetCellPosition(false, cell).X, GameUtils.GetCellPosition(false, cell).Y);
            Assert.Equal(new Vector3(x, GameConst.RoleY, z), grid.Transform.LocalPosition);
            Assert.NotNull(grid.GetComponent<Floor>());
            Assert.NotNull(grid.GetComponent<BoxCollider>());
            Assert.False(grid.Transform.Find("select")!.GameObject.ActiveSelf, $"cell {cell} starts highlighted");
            var enemyCell = GameObject.Find($"actorNode/enemy/grid{cell}")!.Transform.LocalPosition;
            // Only x and z are compared for the enemy half; its height is left open.
            Assert.Equal(GameUtils.GetCellPosition(true, cell), new Vector2(enemyCell.X, enemyCell.Z));
        }
        Assert.Equal(9, GameObject.Find("dragPlane")!.Layer);
        // The aeroplane hides itself before the scene's first picture, so it is looked up among the roots.
        Assert.Equal(10, SceneManager.ActiveScene.RootObjects.Single(o => o.Name == "airplane").Layer);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(720, 1280)]
    [InlineData(600, 1200)]
    [InlineData(1080, 2400)]
    [InlineData(800, 1000)]
    public void EveryCellOfBothHalvesIsOnScreenAndEveryOwnCellTakesTheTapThroughTheHud(int width, int height)
    {
        // The size is set before loading, so the scene starts up with it.
        scope.Platform.ScreenWidth = width;
        scope.Platform.ScreenHeight = height;
        LoadScene();
        // The loading screen would cover the board, so it is hidden and the main page's template
        // put under the canvas, as taps must pass through that page.
        GameObject.Find("Canvas/StartScene/loading")!.SetActive(false);
        Resources.Load<ObjectTemplate>("Prefab/ShowInfoPage")!.Instantiate(GameObject.Find("Canvas")!.Transform);
        scope.Frames(1);
        var camera = Camera.Main!;

        for (var cell = 1; cell <= 15; cell++)
        {
            foreach (var half in new[] { "self", "enemy" })
            {
                var grid = GameObject.Find($"actorNode/{half}/grid{cell}")!;
                var screen = camera.WorldToScreenPoint(grid.Transform.Position);
                // A cell's centre must lie strictly inside the screen; one exactly on the edge
                // fails.
                Assert.True(screen.X is > 0 && screen.X < width && screen.Y > 0 && screen.Y < height, $"{half} cell {cell} is off the {width}x{height} screen at {screen}");
                var under = EventSystem.Current.ObjectUnder(new Vector2(screen.X, screen.Y));
                // An own cell must itself be the object hit. An enemy cell takes no taps, so it
                // only must not lie under a UI element; hitting nothing or another scene object
                // passes.
                if (half == "self") Assert.True(under == grid, $"a tap on own cell {cell} at {width}x{height} reaches {under?.Transform.GetPath() ?? "nothing"}");
                else Assert.False(under?.Transform is RectTransform, $"enemy cell {cell} at {width}x{height} lies under {under?.Transform.GetPath()}");
            }
        }
    }

    /// <summary>
    /// The template is registered before the scene is loaded by that name, and one frame lets its
    /// objects start.
    /// </summary>
    private void LoadScene()
    {
        SceneTemplate.Register("StartScene");
        SceneManager.LoadScene("StartScene");
        scope.Frames(1);
    }
}
