/*
 * Checks which object receives each pointer event, in what order, and when a press becomes a
 * click. Input goes through UiScene helpers or straight to the fake platform, and a frame step
 * turns it into events. Results are read from PointerJournal entries, click counters and
 * EventSystem.Current. Coordinates are window pixels in a 540x960 window whose centre is (270,
 * 480), while element sizes are canvas units at half that scale, so a 400x200 button covers
 * 200x100 pixels.
 */
using System.Numerics;
using HeroMerge.Engine.UI;
using HeroMerge.Engine.UI.Events;

namespace HeroMerge.Engine.Tests.UI;

public sealed class PointerRoutingTests
{
    /// <summary>Stands in for the camera's physics raycaster: the world object is under every point.</summary>
    private sealed class WorldRaycaster(GameObject target) : IPointerRaycaster
    {
        /// <summary>
        /// The point is ignored, so an empty world journal can only mean that the interface took
        /// the hit.
        /// </summary>
        public void Raycast(Vector2 screenPosition, List<PointerHit> results) => results.Add(new PointerHit(target, 5f, 0, Vector3.Zero));
    }

    /// <summary>
    /// Registers the raycaster directly, so the object needs neither a collider nor a camera to be
    /// hit.
    /// </summary>
    private static (GameObject world, PointerJournal journal) AddWorld()
    {
        var world = new GameObject("airplane");
        var journal = world.AddComponent<PointerJournal>();
        PointerRaycasters.Register(new WorldRaycaster(world));
        return (world, journal);
    }

    [Fact]
    public void InterfaceInFrontBlocksTheWorldWhileOtherPointsReachIt()
    {
        var ui = new UiScene();
        var (world, journal) = AddWorld();
        var clicks = 0;
        ui.AddButton("play", Vector2.Zero, new Vector2(400f, 200f)).OnClick.AddListener(() => clicks++);

        ui.Down(270f, 480f);
        Assert.True(EventSystem.Current.IsPointerOverInterface);
        ui.Up();
        Assert.Equal(1, clicks);
        Assert.Empty(journal.Journal);

        // The button spans x 170 to 370 and y 430 to 530, so this point misses it and falls
        // through to the world object.
        ui.Down(40f, 40f);
        Assert.False(EventSystem.Current.IsPointerOverInterface);
        Assert.Equal(world, EventSystem.Current.ObjectUnder(new Vector2(40f, 40f)));
        ui.Up();
        // Releasing also ends the hover, as when a finger is lifted: exit follows click although
        // the pointer has not moved.
        Assert.Equal(["enter:airplane", "down:airplane", "up:airplane", "click:airplane", "exit:airplane"], journal.Journal);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void PressAndReleaseInsideOneFrameMakeAClickEachTime()
    {
        var ui = new UiScene();
        var journal = new List<string>();
        var button = ui.AddButton("play", Vector2.Zero, new Vector2(400f, 200f));
        button.GameObject.AddComponent<PointerJournal>().Journal = journal;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        for (var i = 0; i < 3; i++)
        {
            // Queues the press and the release together before a single step, so code that only
            // looked at the held state at the end of the frame would miss the click.
            ui.Platform.Click(270f, 480f);
            ui.Step();
        }

        Assert.Equal(3, clicks);
        // Only the first of the three rounds is compared in full; the click counter covers the
        // others.
        Assert.Equal(["enter:play", "down:play", "up:play", "click:play", "exit:play"], journal.Take(5));
        Assert.False(Input.GetMouseButton(0), "a click inside a frame leaves the pointer up");
    }

    [Fact]
    public void HeldPressReleasedAndPressedAgainInOneFrameEndsTheFirstPressBeforeTheSecond()
    {
        var ui = new UiScene();
        var journal = new List<string>();
        var button = ui.AddButton("play", Vector2.Zero, new Vector2(400f, 200f));
        button.GameObject.AddComponent<PointerJournal>().Journal = journal;

        ui.Down(270f, 480f);
        // The pointer is already down from the previous frame. This frame brings a release and a
        // press and, through PointerHeld, ends with the pointer still down, so the old press has
        // to finish before the new one starts.
        ui.Platform.Click(270f, 480f);
        ui.Platform.PointerHeld = true;
        ui.Step();
        ui.Up();

        // Two complete rounds: the first closes inside the combined frame, the second with the
        // final Up.
        Assert.Equal(["enter:play", "down:play", "up:play", "click:play", "exit:play", "enter:play", "down:play", "up:play", "click:play", "exit:play"], journal);
    }

    /// <summary>
    /// The second row is the telling one: a fully transparent group still blocks. Only
    /// BlocksRaycasts decides whether the point reaches the world.
    /// </summary>
    [Theory]
    [InlineData(1f, true, false)]
    [InlineData(0f, true, false)]
    [InlineData(1f, false, true)]
    public void CanvasGroupThatDoesNotBlockRaycastsLetsTheWorldThroughWhateverItsAlpha(float alpha, bool blocks, bool worldHit)
    {
        var ui = new UiScene();
        var (world, _) = AddWorld();
        // Covers the whole 1080x1920 canvas, so the tested point cannot slip past its edge.
        var backdrop = UiScene.AddImage(ui.Root, "backdrop", Vector2.Zero, new Vector2(1080f, 1920f));
        var group = backdrop.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = alpha;
        group.BlocksRaycasts = blocks;
        ui.Step();

        Assert.Equal(worldHit ? world : backdrop.GameObject, EventSystem.Current.ObjectUnder(new Vector2(270f, 480f)));
    }

    [Fact]
    public void EnterAndExitFollowTheHeldPointerAlongParentsAndUpGoesToThePressedCell()
    {
        var ui = new UiScene();
        var journal = new List<string>();
        // Has no graphic of its own, so it can be entered only as the parent of a cell that was
        // hit.
        var self = UiScene.Add(ui.Root, "self", Vector2.Zero, new Vector2(900f, 300f));
        self.GameObject.AddComponent<PointerJournal>().Journal = journal;
        for (var i = 1; i <= 3; i++)
        {
            // In pixels the cells are centred at x = 120, 270 and 420 and are 140 wide, which
            // leaves 10-pixel gaps between them.
            var cell = UiScene.AddImage(self, $"grid{i}", new Vector2((i - 2) * 300f, 0f), new Vector2(280f, 280f));
            cell.GameObject.AddComponent<PointerJournal>().Journal = journal;
        }

        ui.Down(120f, 480f);
        ui.Move(270f, 480f);
        // Stays inside the second cell, so it must add nothing to the journal.
        ui.Move(275f, 470f);
        ui.Move(420f, 480f);
        ui.Up();
        // The pointer is up by now, so passing over the first cell must not enter it.
        ui.Move(120f, 480f);

        // Moving between cells never exits self, because it is a parent of both the old and the
        // new cell. The release goes to grid1, where the press began, and gives no click because
        // the pointer is then over grid3.
        Assert.Equal(
        [
            "enter:grid1", "enter:self", "down:grid1",
            "exit:grid1", "enter:grid2",
            "exit:grid2", "enter:grid3",
            "up:grid1", "exit:grid3", "exit:self",
        ], journal);
    }

    [Theory]
    [InlineData("same", 1, 0)]
    [InlineData("other", 0, 0)]
    [InlineData("outside", 0, 0)]
    [InlineData("outAndBack", 1, 0)]
    public void ClickFiresOnlyWhenReleasedOverThePressedObject(string path, int expectedA, int expectedB)
    {
        var ui = new UiScene();
        int clicksA = 0, clicksB = 0;
        ui.AddButton("a", new Vector2(-250f, 0f), new Vector2(400f, 200f)).OnClick.AddListener(() => clicksA++);
        ui.AddButton("b", new Vector2(250f, 0f), new Vector2(400f, 200f)).OnClick.AddListener(() => clicksB++);

        ui.Down(145f, 480f);
        // Button a spans x 45 to 245 and b spans 295 to 495, both at y 430 to 530. "same" has no
        // case and releases where it pressed. Returning to a after leaving it still counts as a
        // click.
        switch (path)
        {
            case "other":
                ui.Move(395f, 480f);
                break;
            case "outside":
                ui.Move(145f, 100f);
                break;
            case "outAndBack":
                ui.Move(145f, 100f);
                ui.Move(150f, 485f);
                break;
        }
        ui.Up();

        Assert.Equal(expectedA, clicksA);
        Assert.Equal(expectedB, clicksB);
    }

    [Fact]
    public void DownGoesToTheNearestHandlerAboveTheHitGraphic()
    {
        var ui = new UiScene();
        var clicks = 0;
        var button = ui.AddButton("buy", Vector2.Zero, new Vector2(400f, 200f));
        button.OnClick.AddListener(() => clicks++);
        // The icon lies on top of the button and has no press handler, so the hit target and the
        // object that takes the press differ.
        var icon = UiScene.AddImage(button.RectTransform(), "icon", Vector2.Zero, new Vector2(100f, 100f));

        ui.Down(270f, 480f);
        Assert.Equal(icon.GameObject, EventSystem.Current.Pointer.CurrentHit.Target);
        Assert.Equal(button.GameObject, EventSystem.Current.Pointer.PointerPress);
        Assert.True(button.IsPressed);
        ui.Up();

        Assert.Equal(1, clicks);
        // The release must clear the pressed object, or a later release could be matched with an
        // old press.
        Assert.Null(EventSystem.Current.Pointer.PointerPress);
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void ButtonClicksOnlyWhileItAndItsGroupsAreInteractableAndLooksDisabledOtherwise(bool interactable, bool groupInteractable, int expectedClicks)
    {
        var ui = new UiScene();
        var clicks = 0;
        var panel = UiScene.Add(ui.Root, "panel", Vector2.Zero, new Vector2(600f, 600f));
        // The group sits on the parent, so the button has to take its state from above as well as
        // from its own flag.
        panel.GameObject.AddComponent<CanvasGroup>().Interactable = groupInteractable;
        var button = ui.AddButton("ok", Vector2.Zero, new Vector2(400f, 200f), panel);
        button.Interactable = interactable;
        button.OnClick.AddListener(() => clicks++);

        ui.Tap(270f, 480f);

        Assert.Equal(expectedClicks, clicks);
        // One expected click stands for "interactable", so the same number also selects the colour
        // to expect.
        Assert.Equal(expectedClicks == 1 ? button.NormalColor : button.DisabledColor, button.TargetGraphic!.TintColor);
    }

    [Fact]
    public void PressLookHoldsOnlyWhileThePointerStaysOverTheButton()
    {
        var ui = new UiScene();
        var tinted = ui.AddButton("tint", new Vector2(-250f, 0f), new Vector2(400f, 200f));
        var scaled = ui.AddButton("scale", new Vector2(250f, 0f), new Vector2(400f, 200f));
        scaled.Transition = Transition.Scale;

        ui.Down(145f, 480f);
        Assert.Equal(tinted.PressedColor, tinted.TargetGraphic!.TintColor);
        // The pointer is still held but is now above the button, and the pressed colour must go at
        // once without waiting for the release.
        ui.Move(145f, 100f);
        Assert.Equal(tinted.NormalColor, tinted.TargetGraphic.TintColor);
        ui.Up();

        ui.Down(395f, 480f);
        Assert.Equal(new Vector3(0.92f, 0.92f, 0.92f), scaled.Transform.LocalScale);
        ui.Up();
        Assert.Equal(Vector3.One, scaled.Transform.LocalScale);
    }

    [Fact]
    public void HigherSortingOrderTakesTheHitAndADisabledRaycasterTakesNone()
    {
        var ui = new UiScene();
        var below = UiScene.AddImage(ui.Root, "below", Vector2.Zero, new Vector2(400f, 400f));
        var top = new GameObject("TopCanvas", rectTransform: true);
        // A second root canvas with its own raycaster, so the order between canvases decides here
        // and not the order of siblings.
        top.AddComponent<Canvas>().SortingOrder = 5;
        var raycaster = top.AddComponent<GraphicRaycaster>();
        var above = UiScene.AddImage(top.RectTransform!, "above", Vector2.Zero, new Vector2(400f, 400f));
        var point = new Vector2(270f, 480f);

        // No frame is stepped between these checks: ObjectUnder has to use the sorting orders and
        // the enabled state as they are at the call.
        Assert.Equal(above.GameObject, EventSystem.Current.ObjectUnder(point));
        ui.Canvas.SortingOrder = 9;
        Assert.Equal(below.GameObject, EventSystem.Current.ObjectUnder(point));
        // Puts the first canvas below 5 again, so that only the disabled raycaster can explain the
        // last result.
        ui.Canvas.SortingOrder = 0;
        raycaster.Enabled = false;
        Assert.Equal(below.GameObject, EventSystem.Current.ObjectUnder(point));
    }

    [Fact]
    public void GraphicsWithoutRaycastTargetOrInactiveAreSeenThrough()
    {
        var ui = new UiScene();
        var back = UiScene.AddImage(ui.Root, "back", Vector2.Zero, new Vector2(600f, 600f));
        // The three images cover the same area and later siblings lie in front, so back is found
        // only if both of the others are passed over.
        var label = UiScene.AddImage(ui.Root, "label", Vector2.Zero, new Vector2(600f, 600f));
        var hidden = UiScene.AddImage(ui.Root, "hidden", Vector2.Zero, new Vector2(600f, 600f));
        label.RaycastTarget = false;
        hidden.GameObject.SetActive(false);

        Assert.Equal(back.GameObject, EventSystem.Current.ObjectUnder(new Vector2(270f, 480f)));
    }
}

internal static class ComponentRectExtensions
{
    /// <summary>
    /// Throws InvalidCastException when the object has a plain Transform, so call it only on
    /// interface elements.
    /// </summary>
    public static RectTransform RectTransform(this Component component) => (RectTransform)component.Transform;
}
