/*
 * Checks the arithmetic that turns anchors, pivots, offsets and scales into window pixels, and
 * back again. The canvas has a reference size of 1080x1920, so a 540x960 window gives a scale of
 * 0.5 and a 1080x1080 window gives 0.5625 under the default matching. Two coordinate systems meet
 * here: screen rectangles and pointer points count Y down from the top, while anchored and world
 * positions count Y up. Window sizes with different proportions are used so that an error in one
 * axis or in the scale shows.
 */
using System.Numerics;
using HeroMerge.Engine.UI;

namespace HeroMerge.Engine.Tests.UI;

public sealed class RectLayoutTests
{
    /// <summary>
    /// Compares each value to three decimals, because scales such as 0.5625 leave small float
    /// errors.
    /// </summary>
    private static void AssertRect(float[] expected, System.Drawing.RectangleF actual)
    {
        Assert.Equal(expected[0], actual.X, 3);
        Assert.Equal(expected[1], actual.Y, 3);
        Assert.Equal(expected[2], actual.Width, 3);
        Assert.Equal(expected[3], actual.Height, 3);
    }

    /// <summary>
    /// First row: the centre is 320 units above the bottom edge, 160 pixels, so y = 960 - 160 -
    /// 37.5 = 762.5 and x = 270 - 130 = 140. With stretched anchors the size is added to the anchor
    /// span: in the last row 1920 - 80 = 1840 units give 1035 pixels, with 22.5 left on each side.
    /// </summary>
    public static TheoryData<int, int, float[], float[], float[], float[], float[]> AnchoredRects => new()
    {
        // window, anchor (min x, min y, max x, max y), pivot, position, size -> window rect (x, y, w, h)
        { 540, 960, [0.5f, 0f, 0.5f, 0f], [0.5f, 0.5f], [0f, 320f], [520f, 150f], [140f, 762.5f, 260f, 75f] },
        { 1080, 1080, [0.5f, 0f, 0.5f, 0f], [0.5f, 0.5f], [0f, 320f], [520f, 150f], [393.75f, 857.8125f, 292.5f, 84.375f] },
        { 540, 960, [1f, 1f, 1f, 1f], [1f, 1f], [-20f, -20f], [100f, 50f], [480f, 10f, 50f, 25f] },
        { 1080, 1080, [1f, 1f, 1f, 1f], [1f, 1f], [-20f, -20f], [100f, 50f], [1012.5f, 11.25f, 56.25f, 28.125f] },
        { 540, 960, [0f, 0f, 1f, 1f], [0.5f, 0.5f], [0f, 0f], [0f, 0f], [0f, 0f, 540f, 960f] },
        { 1080, 1080, [0f, 0f, 1f, 1f], [0.5f, 0.5f], [0f, 0f], [-80f, -80f], [22.5f, 22.5f, 1035f, 1035f] },
    };

    [Theory]
    [MemberData(nameof(AnchoredRects))]
    public void ScreenRectFollowsAnchorsPivotAndReferenceScaleAtEachWindowSize(int width, int height, float[] anchors, float[] pivot, float[] position, float[] size, float[] expected)
    {
        var ui = new UiScene(width, height);
        var rect = UiScene.Add(ui.Root, "box", new Vector2(position[0], position[1]), new Vector2(size[0], size[1]), pivot: new Vector2(pivot[0], pivot[1]));
        rect.AnchorMin = new Vector2(anchors[0], anchors[1]);
        rect.AnchorMax = new Vector2(anchors[2], anchors[3]);
        ui.Step();

        AssertRect(expected, rect.GetScreenRect());
    }

    /// <summary>
    /// At scale 0.5 the bar reaches 100 pixels along and 25 across from its centre, so (370, 480)
    /// lies right on the edge and counts as inside. Turned by 45 degrees it rises to the right:
    /// (340, 410) is about 99 along the bar, while (340, 550) is about 99 across it and misses.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 370f, 480f, true)]
    [InlineData(540, 960, 0f, 270f, 510f, false)]
    [InlineData(540, 960, 45f, 340f, 410f, true)]
    [InlineData(540, 960, 45f, 340f, 550f, false)]
    [InlineData(540, 960, 45f, 360f, 480f, false)]
    [InlineData(1080, 1080, 0f, 640f, 540f, true)]
    [InlineData(1080, 1080, 0f, 540f, 570f, false)]
    [InlineData(1080, 1080, 90f, 540f, 640f, true)]
    [InlineData(1080, 1080, 90f, 640f, 540f, false)]
    public void HitTestFollowsScaleAndRotation(int width, int height, float rotation, float x, float y, bool inside)
    {
        var ui = new UiScene(width, height);
        var rect = UiScene.AddImage(ui.Root, "bar", Vector2.Zero, new Vector2(400f, 100f)).RectTransform!;
        rect.LocalEulerAngles = new Vector3(0f, 0f, rotation);
        ui.Step();

        Assert.Equal(inside, rect.ContainsScreenPoint(new Vector2(x, y)));
        // The event system must agree with the rectangle's own test, so both are checked at the
        // same point.
        Assert.Equal(inside ? rect.GameObject : null, EventSystemUnder(x, y));
    }

    private static GameObject? EventSystemUnder(float x, float y) =>
        HeroMerge.Engine.UI.Events.EventSystem.Current.ObjectUnder(new Vector2(x, y));

    [Fact]
    public void LocalPositionFollowsTheLayoutWhenTheWindowChangesAndWorldPositionsAreWindowPixels()
    {
        var ui = new UiScene();
        var corner = UiScene.Add(ui.Root, "corner", new Vector2(-20f, -20f), new Vector2(100f, 50f), anchor: Vector2.One, pivot: Vector2.One);
        ui.Step();
        // The pivot is 20 units in from the upper right: (1080 - 20, 1920 - 20) x 0.5, with Y
        // counted up from the bottom.
        Assert.Equal(new Vector3(530f, 950f, 0f), corner.Position);

        ui.Platform.ScreenWidth = 1080;
        ui.Platform.ScreenHeight = 1080;
        ui.Step();
        // The square window is 1920 units wide and high, so 1900 x 0.5625 = 1068.75, while the
        // anchored position stays as set.
        Assert.Equal(1068.75f, corner.Position.X, 3);
        Assert.Equal(1068.75f, corner.Position.Y, 3);
        Assert.Equal(new Vector2(-20f, -20f), corner.AnchoredPosition);

        Span<Vector3> corners = stackalloc Vector3[4];
        corner.GetWorldCorners(corners);
        Assert.Equal(1012.5f, corners[0].X, 3);
        // Index 0 is the lower-left corner. Subtracting the margin and the height from 1080
        // changes the Y-down rectangle into Y-up world coordinates.
        Assert.Equal(1080f - 11.25f - 28.125f, corners[0].Y, 3);

        corner.Position = Canvas.ScreenToOverlayPosition(new Vector2(540f, 540f));
        // The window centre is 540 pixels from the upper-right anchor, and 540 / 0.5625 = 960
        // units, left and down.
        Assert.Equal(-960f, corner.AnchoredPosition.X, 3);
        Assert.Equal(-960f, corner.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void ParentScaleAndReparentingKeepTransformMathsAndLayoutInStep()
    {
        var ui = new UiScene();
        var panel = UiScene.Add(ui.Root, "panel", Vector2.Zero, new Vector2(400f, 400f));
        panel.LocalScale = new Vector3(2f, 2f, 1f);
        var child = UiScene.Add(panel, "child", new Vector2(50f, 0f), new Vector2(100f, 100f));
        ui.Step();

        var drawn = child.GetScreenRect();
        // The parent's scale of 2 and the canvas scale of 0.5 cancel out, so 100 units are 100
        // pixels and the offset of 50 units is 50 pixels.
        Assert.Equal(100f, drawn.Width, 3);
        Assert.Equal(270f + 50f, drawn.X + drawn.Width / 2f, 3);
        Assert.Equal(new Vector3(320f, 480f, 0f), child.Position);

        // Keeping the world position under a new parent rewrites the anchored position, not the look.
        child.SetParent(ui.Root, worldPositionStays: true);
        // Outside the scaled panel the same 50 pixels from the centre are 100 canvas units.
        Assert.Equal(new Vector2(100f, 0f), child.AnchoredPosition);
        Assert.Equal(new Vector3(320f, 480f, 0f), child.Position);
    }

    /// <summary>
    /// The width and height ratios to 1080x1920 are the inputs: Expand takes the smaller and Shrink
    /// the larger. A match of 0 takes width and 1 takes height. For 0.5 the ratios 1 and 0.5625
    /// give 0.75, their geometric mean, where a plain average would give 0.78125.
    /// </summary>
    [Theory]
    [InlineData(ScreenMatchMode.Expand, 0f, 540, 960, 0.5f)]
    [InlineData(ScreenMatchMode.Expand, 0f, 1080, 1080, 0.5625f)]
    [InlineData(ScreenMatchMode.Expand, 0f, 1280, 720, 0.375f)]
    [InlineData(ScreenMatchMode.Shrink, 0f, 1080, 1080, 1f)]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 0f, 1080, 1080, 1f)]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 1f, 1080, 1080, 0.5625f)]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 0.5f, 1080, 1080, 0.75f)]
    public void ScaleFactorMatchesTheReferenceResolution(ScreenMatchMode mode, float match, int width, int height, float expected)
    {
        var ui = new UiScene(width, height);
        ui.Canvas.MatchMode = mode;
        ui.Canvas.MatchWidthOrHeight = match;
        ui.Step();

        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
        // The root covers the whole window, so its size in units is the window size divided by the
        // scale.
        Assert.Equal(width / expected, ui.Root.Size.X, 2);
        Assert.Equal(height / expected, ui.Root.Size.Y, 2);
    }

    [Fact]
    public void OffsetsAndSetSizeWorkUnderStretchedAnchors()
    {
        var ui = new UiScene();
        var rect = UiScene.Add(ui.Root, "margin", Vector2.Zero, Vector2.Zero, pivot: new Vector2(0f, 1f));
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = new Vector2(40f, 60f);
        rect.OffsetMax = new Vector2(-40f, -100f);
        // The margins come off the 1080x1920 root: 1080 - 40 - 40 and 1920 - 60 - 100. With the
        // pivot at the upper left, the anchored position equals the left and top offsets.
        Assert.Equal(new Vector2(1000f, 1760f), rect.Size);
        Assert.Equal(new Vector2(40f, -100f), rect.AnchoredPosition);

        // Asks for a final size, not an addition to the anchor span, so the stretched anchors must
        // not add the parent's size to it.
        rect.SetSize(new Vector2(500f, 500f));
        Assert.Equal(new Vector2(500f, 500f), rect.Size);
    }
}
