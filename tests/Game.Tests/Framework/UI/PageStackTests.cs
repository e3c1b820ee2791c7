/*
 * Drives the page manager through opening, stacking, scaling and closing pages on a headless
 * canvas, and checks which page is found, destroyed or reported closed. xUnit builds a new
 * instance for each test case, so each starts with its own PageScene and disposes it at the end.
 * Evidence comes from the calls list of PlainPage, from journals filled by ListeningPage when a
 * PopPage message arrives, and from the errors and infos gathered by the scope. Destruction, Start
 * and tweens are observed only after Frames has stepped the loop.
 */
using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Framework.UI;

namespace HeroMerge.Game.Tests.Framework.UI;

public sealed class PageStackTests : IDisposable
{
    private readonly PageScene scene = new();

    private static UIManager Pages => PageScene.Pages;

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// ShowPage runs Awake and OnReceiveData before it returns, while Start waits for the next
    /// frame. Arguments can therefore be used in Start but not in Awake.
    /// </summary>
    [Fact]
    public void APageIsMadeUnderTheCanvasNamedAfterItselfAndGetsItsArgumentsAfterAwakeAndBeforeStart()
    {
        var page = Pages.ShowPage<PlainPage>(true, 0.5f);

        Assert.NotNull(page);
        Assert.Equal(new object[] { true, 0.5f }, page.received);
        Assert.Equal(["Awake", "OnReceiveData"], page.calls);
        Assert.Same(scene.Canvas, page.Transform.Parent);
        Assert.Equal("PlainPage", page.GameObject.Name);
        scene.Frames(1);
        Assert.Equal(["Awake", "OnReceiveData", "Start"], page.calls);
        Assert.Empty(scene.Scope.Errors);
    }

    [Fact]
    public void WithoutANameTheTopPageIsTheLastOpenedPageStillListed()
    {
        var first = Pages.ShowPage<PlainPage>();
        var second = Pages.ShowPage<SecondPage>();
        Assert.Same(second, Pages.GetPage());

        Pages.ClosePage();
        Assert.Same(first, Pages.GetPage());
        Pages.ClosePage();
        // With no page left, GetPage returns null and logs an info line, which is why the error
        // list must still be empty.
        Assert.Null(Pages.GetPage());

        Assert.Contains("current scene don't have any page", scene.Scope.Infos);
        Assert.Empty(scene.Scope.Errors);
        // Closed pages leave the list at once, but the canvas is checked only after a frame has
        // let their objects be destroyed.
        scene.Frames(1);
        Assert.Empty(scene.CanvasChildren);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APageWhoseObjectGoesWithoutClosingLeavesTheListWithoutBeingReportedClosed(bool withTheCanvas)
    {
        var journal = new List<string>();
        // The listener is made without a parent, so it survives the destruction of the canvas. An
        // empty journal then means that no message was sent, not that the listener was gone.
        Pages.AddUIListener("SecondPage", UIMessageType.PopPage, ListeningPage.Create("listener", journal));
        var kept = Pages.ShowPage<PlainPage>()!;
        var gone = Pages.ShowPage<SecondPage>()!;

        // Destroying the canvas takes both pages with it, so neither may be found afterwards.
        // Destroying one page's object must leave the other listed.
        EngineObject.Destroy(withTheCanvas ? scene.Canvas.GameObject : gone.GameObject);
        scene.Frames(1);

        Assert.Null(Pages.FindPage("SecondPage"));
        Assert.Equal(withTheCanvas ? null : kept, Pages.FindPage("PlainPage"));
        Assert.Empty(journal);
    }

    /// <summary>
    /// The second value is the index of the page that must close: a name picks the earlier of the
    /// two (0), no name picks the top one (1).
    /// </summary>
    [Theory]
    [InlineData("PlainPage", 0)]
    [InlineData(null, 1)]
    public void OfTwoPagesOfOneNameTheNameReachesTheEarlierAndClosingDestroysTheClosedPagesOwnObject(string? name, int closed)
    {
        PlainPage[] pages = [Pages.ShowPage<PlainPage>()!, Pages.ShowPage<PlainPage>()!];
        Assert.Same(pages[0], Pages.GetPage("PlainPage"));
        Assert.Same(pages[0], Pages.FindPage("PlainPage"));

        Pages.ClosePage(name);
        scene.Frames(1);

        // With two pages, 1 - closed is the index of the other one: 0 gives 1 and 1 gives 0.
        var kept = pages[1 - closed];
        Assert.False(pages[closed].GameObject.IsAlive, "the closed page's own object must be destroyed");
        Assert.True(kept.GameObject.IsAlive, "the other page of that name must stay");
        Assert.Same(kept, Pages.FindPage("PlainPage"));
        Assert.Same(kept, Pages.GetPage());
    }

    [Fact]
    public void APageScalingOutStaysFindableUntilTheTweenEndsAndItsCloseListenersHearOnlyThen()
    {
        var journal = new List<string>();
        var page = Pages.ShowPage<PlainPage>()!;
        Pages.AddUIListener("PlainPage", UIMessageType.PopPage, ListeningPage.Create("shop", journal));
        var backdrop = page.Transform.GetChild(0).GameObject;

        Pages.ClosePage("PlainPage", PageAnimation.Scale);
        // The steps bracket the end of the tween: after 0.15 s it is still running, and after 0.15
        // + 0.06 = 0.21 s it has finished. A change to the tween's length has to keep to this
        // window or change these steps.
        scene.Frames(1, 0.15f);
        Assert.Same(page, Pages.FindPage("PlainPage"));
        Assert.False(backdrop.ActiveSelf, "the backdrop hides while the page scales out");
        Assert.InRange(page.Transform.LocalScale.X, 0.01f, 0.99f);
        Assert.Empty(journal);

        scene.Frames(1, 0.06f);
        Assert.Null(Pages.FindPage("PlainPage"));
        Assert.Equal(["shop PopPage PlainPage"], journal);
        Assert.False(page.GameObject.IsAlive);
    }

    /// <summary>
    /// The second request names no page, so it aims at whatever is on top. The page scaling out
    /// must still count as the top, or SecondPage would be closed in its place.
    /// </summary>
    [Theory]
    [InlineData(PageAnimation.Scale)]
    [InlineData(PageAnimation.None)]
    public void AClosingAskedForWhileThePageScalesOutClosesNeitherItTwiceNorThePageBelow(PageAnimation again)
    {
        var journal = new List<string>();
        var below = Pages.ShowPage<SecondPage>();
        var top = Pages.ShowPage<PlainPage>();
        Pages.AddUIListener("PlainPage", UIMessageType.PopPage, ListeningPage.Create("shop", journal));

        Pages.ClosePage(null, PageAnimation.Scale);
        scene.Frames(1);
        Pages.ClosePage(null, again);
        // This brings the tween to 0.1 + 0.05 = 0.15 s. Even a second request without animation
        // must not cut it short, so the page is still listed and no listener has heard anything.
        scene.Frames(1, 0.05f);
        Assert.Same(top, Pages.FindPage("PlainPage"));
        Assert.Empty(journal);
        scene.Frames(3);

        // Exactly one entry shows that the two requests ended in a single closing.
        Assert.Equal(["shop PopPage PlainPage"], journal);
        Assert.Same(below, Pages.GetPage());
        Assert.Equal(["SecondPage"], scene.CanvasChildren);
        Assert.Empty(scene.Scope.Errors);
    }

    /// <summary>
    /// The page starts at zero scale, is part grown after 0.1 s and is full size after 0.21 s. Only
    /// then may the backdrop appear.
    /// </summary>
    [Fact]
    public void APageScalingInShowsItsBackdropOnlyOnceItIsFullSize()
    {
        var page = Pages.CreatePage<PlainPage>(PageAnimation.Scale)!;
        var backdrop = page.Transform.GetChild(0).GameObject;
        Assert.Equal(Vector3.Zero, page.Transform.LocalScale);

        scene.Frames(1, 0.1f);
        Assert.InRange(page.Transform.LocalScale.X, 0.01f, 0.99f);
        Assert.False(backdrop.ActiveSelf);

        scene.Frames(1, 0.11f);
        Assert.Equal(Vector3.One, page.Transform.LocalScale);
        Assert.True(backdrop.ActiveSelf);
    }

    [Fact]
    public void ClosingAPageWhileItScalesInEndsTheScaleInSoItsBackdropStaysHidden()
    {
        var page = Pages.CreatePage<PlainPage>(PageAnimation.Scale)!;
        var backdrop = page.Transform.GetChild(0).GameObject;
        scene.Frames(1, 0.1f);
        var scaleAtClose = page.Transform.LocalScale.X;

        Pages.ClosePage("PlainPage", PageAnimation.Scale);
        // By now 0.1 + 0.15 = 0.25 s have passed since opening, longer than a scale-in takes. If
        // closing had left the scale-in running, its end would have shown the backdrop again.
        scene.Frames(1, 0.15f);
        Assert.False(backdrop.ActiveSelf, "the scale-in's end must not show the backdrop of a page scaling out");
        Assert.True(page.Transform.LocalScale.X < scaleAtClose, "the page must shrink, not grow");

        scene.Frames(1, 0.1f);
        Assert.False(page.GameObject.IsAlive);
    }

    /// <summary>
    /// Closing needs the page's object under the canvas. When it has been moved away, the manager
    /// logs an error and leaves both the list entry and the object as they were.
    /// </summary>
    [Fact]
    public void APageWhoseObjectLeftTheCanvasIsNotClosedAndStaysListed()
    {
        var page = Pages.ShowPage<PlainPage>()!;
        page.Transform.SetParent(new GameObject("elsewhere", rectTransform: true).Transform);

        Pages.ClosePage("PlainPage");
        scene.Frames(1);

        Assert.Equal(["poppage can't find PlainPage"], scene.Scope.Errors);
        Assert.Same(page, Pages.FindPage("PlainPage"));
        Assert.True(page.GameObject.IsAlive);
    }

    [Fact]
    public void RefreshAndActivateReachThePageOfThatName()
    {
        var page = Pages.ShowPage<PlainPage>()!;
        // The page is switched off first, so Refresh is shown to reach an inactive page and
        // ActivatePage has something to change.
        page.GameObject.SetActive(false);

        Pages.RefreshPage("PlainPage");
        Pages.ActivatePage("PlainPage");

        Assert.Equal("Refresh", page.calls[^1]);
        Assert.True(page.GameObject.ActiveSelf);
        // An unknown name logs an error instead of throwing. Because the list must hold this one
        // entry, the earlier calls are also shown to have logged none.
        Pages.RefreshPage("SecondPage");
        Assert.Equal(["can't find the uipage by the name"], scene.Scope.Errors);
    }
}
