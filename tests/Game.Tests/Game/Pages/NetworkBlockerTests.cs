/*
 * Drives the main loop with the host reporting no network and checks when CheckNetWorkPage opens,
 * closes and comes back. The constructor opens the shipped bundle, loads the language and adds the
 * AlwaysAdHere component. The tests step the loop in frames of one second, so a frame number is
 * also the number of seconds passed, and the check every five seconds falls on frames 5, 10 and
 * 15.
 */
using HeroMerge.Engine;
using HeroMerge.Engine.UI;
using HeroMerge.Framework.Audio;
using HeroMerge.Framework.Data;
using HeroMerge.Game.Tests.Framework.UI;
using HeroMerge.Game.Tests.Support;
using HeroMerge.Sdk.Host;

namespace HeroMerge.Game.Tests.Game.Pages;

public sealed class NetworkBlockerTests : IDisposable
{
    private readonly PageScene scene = new();

    public NetworkBlockerTests()
    {
        Assert.True(TestBundle.Open(scene.Scope, TestBundle.ShippedPath));
        DataManager.Instance.EnsureLanguageLoaded();
        // Raises the cap on a frame's delta to a full second; under a smaller cap the one-second
        // steps would be cut and the expected frame numbers would shift.
        Time.MaximumDeltaTime = 1f;
        scene.Scope.Host.Network = IHostApplication.NotReachable;
        new GameObject("AlwaysAdHere").AddComponent<AlwaysAdHere>();
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void WithOneSecondFramesTheNetworkIsCheckedOnTheFifthFrameAndEveryFifthAfter()
    {
        var openedAt = new List<int>();
        for (var frame = 1; frame <= 15; frame++)
        {
            scene.Scope.Loop.Step(1f);
            if (PageScene.Pages.FindPage("CheckNetWorkPage") is null) continue;
            openedAt.Add(frame);
            // Closing the page at once makes the next sighting a new opening; left open, it would
            // be listed on frames 6, 7 and so on.
            PageScene.Pages.ClosePage("CheckNetWorkPage");
        }

        Assert.Equal([5, 10, 15], openedAt);
    }

    [Fact]
    public void TheBlockerStaysAloneWhileOfflineAndClosesOnTheFirstFrameTheNetworkIsBack()
    {
        scene.Frames(20, 1f);
        Assert.Equal(["CheckNetWorkPage"], scene.CanvasChildren);

        scene.Scope.Host.Network = "wifi";
        // Frame 21 is no multiple of five, so closing must not wait for the five-second check that
        // governs opening.
        scene.Frames(1, 1f);

        Assert.Null(PageScene.Pages.FindPage("CheckNetWorkPage"));
        Assert.Empty(scene.CanvasChildren);
        Assert.Empty(scene.Scope.Errors);
    }

    [Fact]
    public void ABlockerWhoseObjectWasDestroyedWithoutClosingIsOpenedAgainWhileOffline()
    {
        scene.Frames(5, 1f);
        // Destroys the object without going through ClosePage, so the page manager is never told;
        // the check on frame 10 must still notice the loss.
        EngineObject.Destroy(scene.Canvas.Find("CheckNetWorkPage")!.GameObject);
        scene.Frames(5, 1f);

        Assert.Equal(["CheckNetWorkPage"], scene.CanvasChildren);
        Assert.NotNull(PageScene.Pages.FindPage("CheckNetWorkPage"));
        Assert.Empty(scene.Scope.Errors);
    }

    [Fact]
    public void TheBlockerSaysInThePlayersLanguageThatTheNetworkIsMissingAndTakesEveryTouch()
    {
        scene.Frames(5, 1f);
        var blocker = scene.Canvas.Find("CheckNetWorkPage")!;
        var texts = new List<Text>();
        blocker.GameObject.GetComponentsInChildren(texts);

        Assert.Equal(["No network connection", "Please check your network settings."], texts.Select(text => text.Value));
        var backdrop = blocker.GetChild(0).GameObject.GetComponent<Image>()!;
        Assert.True(backdrop.RaycastTarget && ((RectTransform)backdrop.Transform).AnchorMax == System.Numerics.Vector2.One, "the backdrop must cover the screen and take touches");
    }
}
