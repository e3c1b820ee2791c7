/*
 * Checks that a page which cannot be opened yields null and a single logged error, not an
 * exception. Some failures are found before any object is made; others come after the page exists,
 * and then the canvas must be empty again. PageScene supplies the canvas, the templates and the
 * error list.
 */
using HeroMerge.Engine;
using HeroMerge.Framework.UI;

namespace HeroMerge.Game.Tests.Framework.UI;

public sealed class PageOpeningFailureTests
{
    private static UIManager Pages => PageScene.Pages;

    [Theory]
    [InlineData("no canvas", "that scene don't have canvas")]
    [InlineData("no template path", "vok error page HeroMerge.Game.Tests.Framework.UI.NoPathPage don't have static GetPrefabPath method!")]
    [InlineData("no template", "can't find Prefab/Test/Missing")]
    public void AnOpeningRefusedBeforeAnythingIsMadeLogsWhyAndReturnsNoPage(string failure, string error)
    {
        using var scene = new PageScene();
        // Destroyed immediately, so the canvas is already gone when ShowPage looks for it a few
        // statements later.
        if (failure == "no canvas") EngineObject.DestroyImmediate(scene.Canvas.GameObject);

        // A type argument is fixed at compile time, so the failure's name has to select one of
        // several generic calls.
        UIPage? page = failure switch
        {
            "no template path" => Pages.ShowPage<NoPathPage>(),
            "no template" => Pages.ShowPage<MissingTemplatePage>(),
            _ => Pages.ShowPage<PlainPage>(),
        };

        Assert.Null(page);
        Assert.Equal([error], scene.Scope.Errors);
    }

    /// <summary>
    /// The expected texts are only beginnings, compared with StartsWith, so the details after an
    /// exception's type name may vary.
    /// </summary>
    [Theory]
    [InlineData("two bind targets of one name", "can't open page TwinBindPage from Prefab/Test/TwinBindPage: InvalidDataException")]
    [InlineData("a page refusing its arguments", "can't open page FaultyPage from Prefab/Test/PlainPage: InvalidOperationException")]
    [InlineData("a scene never registered", "can't find scene page info Prefab/Test/PlainPage")]
    public void AnOpeningThatFailsAfterThePageWasMadeLeavesNothingBehind(string failure, string error)
    {
        // Only the last case leaves the scene unregistered; the other two must fail for their own
        // reason.
        using var scene = new PageScene(registerScene: failure != "a scene never registered");

        UIPage? page = failure switch
        {
            "two bind targets of one name" => Pages.ShowPage<TwinBindPage>(),
            "a page refusing its arguments" => Pages.ShowPage<FaultyPage>(),
            _ => Pages.ShowPage<PlainPage>(),
        };

        Assert.Null(page);
        Assert.StartsWith(error, Assert.Single(scene.Scope.Errors));
        Assert.Empty(scene.CanvasChildren);
        // A frame passes before the lookup, so that work put off to the next frame cannot bring
        // the page back unnoticed.
        scene.Frames(1);
        Assert.Null(Pages.FindPage("PlainPage"));
    }

    [Fact]
    public void APageNamedByNoClassOfTheProgramOpensNothingAndTheLogNamesIt()
    {
        using var scene = new PageScene();

        // This overload takes the class name as text, so a wrong name shows up only at run time.
        // It must end in null and one error naming the class, with nothing on the canvas.
        Assert.Null(Pages.ShowPage("NoSuchPage"));

        Assert.Contains("NoSuchPage", Assert.Single(scene.Scope.Errors));
        Assert.Empty(scene.CanvasChildren);
    }
}
