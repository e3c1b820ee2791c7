/*
 * Checks how a ScrollRect moves, limits and clips a list taller than its window. Each test builds
 * a List, whose constructor assembles the scene and runs one Step to settle the sizes, then sends
 * input through the UiScene and reads the content's anchored Y. One unit is half a pixel, so a
 * 200-unit row covers 100 px.
 */
using System.Numerics;
using HeroMerge.Engine.Rendering;
using HeroMerge.Engine.UI;
using HeroMerge.Engine.UI.Events;

namespace HeroMerge.Engine.Tests.UI;

public sealed class ScrollRectTests
{
    /// <summary>
    /// A 600x800 list (300x400 px at 540x960, window rows 280..680) of 200-unit rows stacked by a vertical
    /// layout and sized by a fitter; the content starts at the top.
    /// </summary>
    private sealed class List
    {
        public readonly UiScene Ui = new();
        public readonly ScrollRect Scroll;
        public readonly RectTransform Content;
        public readonly Button[] Rows;
        public int Clicks;

        public List(int rows, MovementType movement = MovementType.Clamped)
        {
            var view = UiScene.AddImage(Ui.Root, "list", Vector2.Zero, new Vector2(600f, 800f));
            Content = UiScene.Add(view.RectTransform(), "content", Vector2.Zero, Vector2.Zero, pivot: new Vector2(0.5f, 1f));
            // Anchors on the view's top edge and a pivot at the content's own top make Y 0 the
            // start of the list; Y then grows by the units scrolled.
            Content.AnchorMin = new Vector2(0f, 1f);
            Content.AnchorMax = Vector2.One;
            Content.GameObject.AddComponent<VerticalLayoutGroup>().ChildControlWidth = true;
            Content.GameObject.AddComponent<ContentSizeFitter>();
            Rows = new Button[rows];
            for (var i = 0; i < rows; i++)
            {
                Rows[i] = Ui.AddButton($"row{i}", Vector2.Zero, new Vector2(100f, 200f), Content);
                Rows[i].OnClick.AddListener(() => Clicks++);
            }
            Scroll = view.GameObject.AddComponent<ScrollRect>();
            Scroll.Content = Content;
            Scroll.MovementType = movement;
            Ui.Step();
        }

        /// <summary>
        /// Leaves the pointer down so that a test can inspect the drag in progress; the caller ends
        /// it with Ui.Up.
        /// </summary>
        public void Drag(float fromY, float toY, int steps = 5)
        {
            Ui.Down(270f, fromY);
            for (var i = 1; i <= steps; i++) Ui.Move(270f, fromY + (toY - fromY) * i / steps);
        }
    }

    /// <summary>
    /// Position 1 is the top and 0 the bottom. Ten rows are 2000 units in an 800-unit window, which
    /// leaves 1200 to scroll, so 0.25 puts the content at 0.75 * 1200 = 900. NaN counts as 0, and
    /// two rows fit the window, so they stay put and read 0.
    /// </summary>
    [Theory]
    [InlineData(10, 0f, 0f, 1200f)]
    [InlineData(10, 0.25f, 0.25f, 900f)]
    [InlineData(10, 1f, 1f, 0f)]
    [InlineData(10, -1f, 0f, 1200f)]
    [InlineData(10, 2f, 1f, 0f)]
    [InlineData(10, float.NaN, 0f, 1200f)]
    [InlineData(2, 0f, 0f, 0f)]
    [InlineData(2, 1f, 0f, 0f)]
    public void VerticalNormalizedPositionIsClampedToTheScrollableRange(int rows, float value, float expectedRead, float expectedContentY)
    {
        var list = new List(rows);

        list.Scroll.VerticalNormalizedPosition = value;

        Assert.Equal(expectedRead, list.Scroll.VerticalNormalizedPosition, 4);
        Assert.Equal(expectedContentY, list.Content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void NewRowsCountAtOnceSoScrollingToTheBottomReachesTheLastRow()
    {
        var list = new List(4);
        var late = list.Ui.AddButton("late", Vector2.Zero, new Vector2(100f, 200f), list.Content);

        // No Step has run since the row was added, so the setter itself has to count it: five rows
        // are 1000 units, 200 more than the window.
        list.Scroll.VerticalNormalizedPosition = 0f;
        list.Ui.Step();

        Assert.Equal(200f, list.Content.AnchoredPosition.Y, 3);
        Assert.True(late.RectTransform().ContainsScreenPoint(new Vector2(270f, 650f)));
    }

    [Fact]
    public void DraggingMovesTheContentWithThePointerAfterTheThreshold()
    {
        var list = new List(10);

        list.Drag(600f, 500f);

        // 100 px up at 0.5 px per unit, less the first 20 px step that reached the threshold.
        Assert.Equal(160f, list.Content.AnchoredPosition.Y, 3);
        Assert.True(list.Scroll.IsDragging);
        list.Ui.Up();
        Assert.False(list.Scroll.IsDragging);
    }

    [Theory]
    [InlineData(MovementType.Clamped)]
    [InlineData(MovementType.Elastic)]
    public void DragPastTheTopStopsWhenClampedAndSpringsBackWhenElastic(MovementType movement)
    {
        var list = new List(10, movement);

        list.Drag(400f, 600f);
        var pulled = list.Content.AnchoredPosition.Y;
        list.Ui.Up();
        for (var i = 0; i < 90; i++) list.Ui.Step();

        // Less the first 40 px step, the pull is 160 px or 320 units, so -320 would be a pull
        // without any resistance.
        if (movement == MovementType.Clamped) Assert.Equal(0f, pulled);
        else Assert.InRange(pulled, -320f, -10f);
        Assert.Equal(0f, list.Content.AnchoredPosition.Y, 2);
        Assert.Equal(Vector2.Zero, list.Scroll.Velocity);
    }

    [Fact]
    public void DragStartedOnARowCancelsTheRowsPressWhileATapStillClicksIt()
    {
        var list = new List(10);
        var row = list.Rows[1];

        list.Ui.Down(270f, 430f);
        list.Ui.Move(270f, 425f);
        Assert.True(row.IsPressed);
        Assert.False(list.Scroll.IsDragging);
        // 395 is still inside row 1, which spans 380 to 480, so the press ends because of the drag
        // and not because the pointer left the row.
        list.Ui.Move(270f, 395f);
        Assert.False(row.IsPressed);
        Assert.True(list.Scroll.IsDragging);
        list.Ui.Up();
        Assert.Equal(0, list.Clicks);

        list.Ui.Tap(270f, 430f);
        Assert.Equal(1, list.Clicks);
    }

    [Theory]
    [InlineData(new[] { -2f }, 120f)]
    [InlineData(new[] { -2f, 5f }, 0f)]
    [InlineData(new[] { -100f }, 1200f)]
    public void WheelScrollsTheListUnderThePointerWithinItsRange(float[] notches, float expectedContentY)
    {
        var list = new List(10);

        foreach (var turn in notches) list.Ui.Wheel(270f, 480f, turn);
        // This point is outside the window, so the turn must not count. At 60 units a notch it
        // would move the first case from 120 to 300.
        list.Ui.Wheel(20f, 20f, -3f);

        Assert.Equal(expectedContentY, list.Content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void RowsOutsideTheViewportAreClippedForHitsAndDrawing()
    {
        var list = new List(10);
        var graphics = list.Ui.Platform.HeadlessGraphics;
        var pushedBefore = graphics.ScissorsPushed;
        list.Ui.Step();

        Assert.Equal(list.Rows[1].GameObject, EventSystem.Current.ObjectUnder(new Vector2(270f, 430f)));
        Assert.Null(EventSystem.Current.ObjectUnder(new Vector2(270f, 700f)));
        // Row 4 covers this point, at 680 to 780, so the null hit above comes from clipping and
        // not from an empty spot.
        Assert.True(list.Rows[4].RectTransform().ContainsScreenPoint(new Vector2(270f, 700f)));
        Assert.Equal(1, graphics.ScissorsPushed - pushedBefore);
        Assert.Equal(0, graphics.ScissorDepth);
    }
}
