/*
 * Checks how UIManager fills a page's public fields from template objects whose names end in "@".
 * The first two tests open whole pages in a PageScene and look at the fields; the others call
 * CollectBindTargets on small trees and compare the names it returns and their order. The trailing
 * "@" is cut off to give the name.
 */
using HeroMerge.Engine;
using HeroMerge.Engine.Assets;
using HeroMerge.Engine.UI;
using HeroMerge.Framework.UI;
using HeroMerge.Game.Tests.Support;

namespace HeroMerge.Game.Tests.Framework.UI;

public sealed class PageBindingTests
{
    /// <summary>
    /// Evaluated at each use, so the tests create their PageScene first and then ask for the
    /// manager.
    /// </summary>
    private static UIManager Pages => PageScene.Pages;

    [Fact]
    public void APageAddedToItsTemplateGetsItsPublicFieldsFromTheAtNames()
    {
        using var scene = new PageScene();

        var page = Pages.ShowPage<BoundPage>()!;

        var root = page.Transform;
        Assert.Same(root.Find("closeBtn@")!.GameObject.GetComponent<Button>(), page.closeBtn);
        Assert.Same(root.Find("closeBtn@/label@")!.GameObject.GetComponent<Text>(), page.label);
        Assert.Same(root.Find("icon@")!.GameObject, page.icon);
        Assert.True(page.title is null, "a target without a label of the field's type empties the field");
        Assert.Same(page.GetComponent<Text>(), page.hint);
    }

    [Fact]
    public void APageTheTemplateCarriesIsNotBound()
    {
        using var scene = new PageScene();

        // The template already has the page component, so ShowPage uses that one: title stays null
        // and no second CarriedPage is added.
        var page = Pages.ShowPage<CarriedPage>()!;

        Assert.Null(page.title);
        Assert.Single(page.GameObject.Components.OfType<CarriedPage>());
    }

    /// <summary>
    /// Only one "@" is cut off, so "x@@" gives "x@". A lone "@" would leave an empty name and is no
    /// target.
    /// </summary>
    [Theory]
    [InlineData("x@", "x")]
    [InlineData("x@@", "x@")]
    [InlineData("@", null)]
    [InlineData("@x", null)]
    [InlineData("x", null)]
    public void OnlyNamesOfTwoOrMoreCharactersEndingInAtAreBindTargets(string name, string? target)
    {
        using var scope = new GameScope();
        var root = new GameObject("root");
        new GameObject(name).Transform.SetParent(root.Transform);

        var targets = UIManager.CollectBindTargets(root);

        Assert.Equal(target is null ? [] : [target], targets.Keys);
    }

    [Fact]
    public void BindTargetsAreCollectedDepthFirstBelowTheRootOnly()
    {
        using var scope = new GameScope();
        // "root@" carries the mark but is left out, as collecting starts below the root. "c" and
        // "d" have no mark, yet their children are still searched, which is how "e" is found. A
        // parent comes before its children, so "b" precedes "e" and "f".
        var root = ObjectTemplate.Parse("tree", """
            { "name": "root@", "children": [
                { "name": "a@", "children": [ { "name": "b@" } ] },
                { "name": "c", "children": [ { "name": "d", "children": [ { "name": "e@" } ] } ] },
                { "name": "f@" } ] }
            """).Instantiate();

        var targets = UIManager.CollectBindTargets(root);

        Assert.Equal(["a", "b", "e", "f"], targets.Keys);
        Assert.Same(root.Transform.Find("c/d/e@")!.GameObject, targets["e"]);
    }
}
