/*
 * Checks the GameUtils helpers that swap the stage backdrop and that create or remove the debug
 * objects. The backdrop comes from a bundle and a stage row, the console from a template file
 * under Resources.Root, so each test writes its file to the scope's temporary folder before the
 * call. Removal is checked after one more frame, when destroyed objects are no longer alive.
 */
using HeroMerge.Engine;
using HeroMerge.Engine.Assets;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.Data.Tables;
using HeroMerge.Framework.Utils;
using HeroMerge.Game.Tests.Support;

namespace HeroMerge.Game.Tests.Framework.Utils;

public sealed class StageSceneTests : IDisposable
{
    private readonly GameScope scope = new();

    public void Dispose() => scope.Dispose();

    [Fact]
    public void LoadingTheStageSceneReplacesTheBackdropUnderSceneNodeWithTheStagesTemplate()
    {
        var path = TestBundle.Write(scope.TempFile("indata"), new Dictionary<string, object>
        {
            ["Scene/meadow.prefab"] = "{ \"name\": \"meadow\", \"children\": [ { \"name\": \"ground\" } ] }",
        });
        Assert.True(TestBundle.Open(scope, path));
        var data = DataManager.Instance;
        data.stageTable.Add(1, new StageData { ID = 1, scene = "Scene/meadow.prefab" });
        // The only row added here is for stage 1 while the save stands at stage 4, so the load has
        // to cope with a stage number that has no row of its own.
        data.userData.currentStage = 4;
        var node = new GameObject(GameUtils.SceneNodeName);
        var old = new GameObject("desert");
        old.Transform.SetParent(node.Transform);

        GameUtils.LoadStageScene();
        scope.Frames(1);

        Assert.False(old.IsAlive);
        var backdrop = Assert.Single(node.Transform.Children);
        Assert.Equal("meadow", backdrop.Name);
        Assert.NotNull(backdrop.Find("ground"));
    }

    [Fact]
    public void TheDebugConsoleIsCreatedOnceFromItsBuiltInTemplateAndRemovedByName()
    {
        Directory.CreateDirectory(scope.TempFile("Prefab"));
        File.WriteAllText(scope.TempFile("Prefab/DebugConsole.json"), "{ \"name\": \"console root\" }");
        // Resource paths start at "Prefab/", so the root has to be the folder that contains
        // Prefab, not Prefab itself.
        Resources.Root = Path.GetDirectoryName(scope.TempFile("Prefab"))!;

        GameUtils.CreateDebugConsole();
        GameUtils.CreateDebugConsole();

        // The template calls its root "console root", but the created object must carry
        // DebugConsoleName, because removal finds it by that name. A single match also proves that
        // the second call added nothing.
        var console = Assert.Single(SceneManager.ActiveScene.RootObjects, root => root.Name == GameUtils.DebugConsoleName);
        GameUtils.DestroyDebugConsole();
        scope.Frames(1);
        Assert.False(console.IsAlive);
    }

    [Fact]
    public void DestroyingTheDebugCanvasRemovesItAndIsHarmlessWithoutOne()
    {
        var canvas = new GameObject(GameUtils.DebugCanvasName);

        GameUtils.DestroyDebugCanvas();
        scope.Frames(1);
        // The canvas is already gone, so this call covers the case with nothing to remove; it must
        // not throw.
        GameUtils.DestroyDebugCanvas();

        Assert.False(canvas.IsAlive);
    }
}
