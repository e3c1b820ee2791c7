/*
 * Checks where layout groups put their children and what preferred size they report. A test builds
 * a UiScene, sets up the group, adds children with sizes chosen to give distinct sums, and calls
 * ui.Step() before it reads any result, since layout is read from a finished frame. Positions are
 * compared as corner offsets inside the parent, so the expected numbers can be added up by hand
 * from padding, sizes and spacing.
 */
using System.Numerics;
using HeroMerge.Engine.UI;

namespace HeroMerge.Engine.Tests.UI;

public sealed class LayoutGroupTests
{
    /// <summary>A child's upper-left corner from its parent's upper-left corner, in interface units (Y down); 0.5 px per unit at 540x960.</summary>
    private static Vector2 OffsetInParent(RectTransform child)
    {
        // The cast needs a child whose parent is itself a RectTransform. Rounding to three
        // decimals removes float noise, so the tests can compare whole vectors exactly.
        var parent = ((RectTransform)child.Parent!).GetScreenRect();
        var own = child.GetScreenRect();
        return new Vector2(MathF.Round((own.X - parent.X) * 2f, 3), MathF.Round((own.Y - parent.Y) * 2f, 3));
    }

    [Fact]
    public void VerticalGroupStacksActiveChildrenWithPaddingSpacingAndAlignment()
    {
        var ui = new UiScene();
        var panel = UiScene.Add(ui.Root, "panel", Vector2.Zero, new Vector2(600f, 1000f));
        var group = panel.GameObject.AddComponent<VerticalLayoutGroup>();
        // The order is left, right, top, bottom: 570 of the 600 units remain for centring, and the
        // first child starts 30 down.
        group.Padding = new Padding(10f, 20f, 30f, 40f);
        group.Spacing = 10f;
        group.ChildAlignment = TextAnchor.UpperCenter;
        var a = UiScene.Add(panel, "a", Vector2.Zero, new Vector2(100f, 50f));
        var b = UiScene.Add(panel, "b", Vector2.Zero, new Vector2(200f, 80f));
        UiScene.Add(panel, "hidden", Vector2.Zero, new Vector2(500f, 500f)).GameObject.SetActive(false);
        // The far-off position and the corner pivot must both be overruled by the group, which
        // places the child by its rectangle and not by its pivot.
        var c = UiScene.Add(panel, "c", new Vector2(999f, 999f), new Vector2(150f, 60f), pivot: Vector2.Zero);
        ui.Step();

        // Centring gives x = 10 + (570 - 100) / 2 = 245. Going down, b starts at 30 + 50 + 10 = 90
        // and c at 90 + 80 + 10 = 180, so the hidden child takes neither height nor a gap.
        Assert.Equal(new Vector2(245f, 30f), OffsetInParent(a));
        Assert.Equal(new Vector2(195f, 90f), OffsetInParent(b));
        Assert.Equal(new Vector2(220f, 180f), OffsetInParent(c));
        // Width is the widest active child plus side padding, 200 + 30. Height is 50 + 80 + 60,
        // two gaps of 10 and 70 of padding.
        Assert.Equal(new Vector2(230f, 280f), group.PreferredSize);
    }

    [Fact]
    public void HorizontalGroupWithAFitterTakesItsPreferredWidthAndStretchesHeights()
    {
        var ui = new UiScene();
        var bar = UiScene.Add(ui.Root, "bar", Vector2.Zero, new Vector2(10f, 200f));
        var group = bar.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.Padding = new Padding(5f, 5f, 10f, 10f);
        group.Spacing = 20f;
        group.ChildControlHeight = true;
        group.ChildAlignment = TextAnchor.MiddleRight;
        var fitter = bar.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.Unconstrained;
        var gold = UiScene.Add(bar, "gold", Vector2.Zero, new Vector2(120f, 40f));
        var diamond = UiScene.Add(bar, "diamond", Vector2.Zero, new Vector2(80f, 40f));
        ui.Step();

        // The fitter replaces the width of 10 with 5 + 120 + 20 + 80 + 5 = 230 and leaves the
        // height at 200. The fitted width leaves no slack, so right alignment still starts gold at
        // the left padding of 5.
        Assert.Equal(new Vector2(230f, 200f), bar.Size);
        Assert.Equal(new Vector2(5f, 10f), OffsetInParent(gold));
        Assert.Equal(new Vector2(145f, 10f), OffsetInParent(diamond));
        // The controlled height is the bar's 200 less 10 above and 10 below, not the child's own
        // 40.
        Assert.Equal(180f, diamond.Size.Y);
    }

    /// <summary>
    /// The seventh cell has index 6 and the pitch is 110. Flexible fits three columns into 350, so
    /// it lands in row 2, column 0. Two fixed columns put it in row 3, column 0. Two fixed rows
    /// need four columns, so it lands in row 1, column 2, and the preferred width of 430 may exceed
    /// the board.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.Flexible, 0, 0f, 220f, 320f, 320f)]
    [InlineData(GridConstraint.FixedColumnCount, 2, 0f, 330f, 210f, 430f)]
    [InlineData(GridConstraint.FixedRowCount, 2, 220f, 110f, 430f, 210f)]
    public void GridFillsRowsByItsConstraint(GridConstraint constraint, int count, float lastX, float lastY, float preferredWidth, float preferredHeight)
    {
        var ui = new UiScene();
        var board = UiScene.Add(ui.Root, "board", Vector2.Zero, new Vector2(350f, 600f));
        var grid = board.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100f, 100f);
        grid.Spacing = new Vector2(10f, 10f);
        grid.Constraint = constraint;
        grid.ConstraintCount = count;
        RectTransform last = null!;
        // The 1x1 size differs from the cell size on purpose: the grid has to overwrite it with
        // 100x100.
        for (var i = 0; i < 7; i++) last = UiScene.Add(board, $"cell{i}", Vector2.Zero, new Vector2(1f, 1f));
        ui.Step();

        Assert.Equal(new Vector2(lastX, lastY), OffsetInParent(last));
        Assert.Equal(new Vector2(100f, 100f), last.Size);
        Assert.Equal(new Vector2(preferredWidth, preferredHeight), grid.PreferredSize);
    }
}
