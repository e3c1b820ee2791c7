/*
 * Measures and places a group's active children as equal cells. PreferredSize and Arrange both
 * take columns and rows from Shape and turn them into lengths with Extent, so the measured block
 * and the placed one agree. Nothing is cached: each call counts the children again.
 */
using System.Numerics;

namespace HeroMerge.Engine.UI;

/// <summary>How a grid decides its number of columns.</summary>
public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

/// <summary>Puts the children in equal cells, row by row from the upper-left corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private int constraintCount = 2;

    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    /// <summary>Columns or rows for a fixed constraint; at least 1.</summary>
    public int ConstraintCount
    {
        get => constraintCount;
        set => constraintCount = Math.Max(1, value);
    }

    /// <summary>
    /// With the flexible constraint the columns come from the rectangle's current width, so this
    /// size depends on the one the group already has.
    /// </summary>
    public override Vector2 PreferredSize
    {
        get
        {
            var count = ActiveChildren().Count;
            var (columns, rows) = Shape(count);
            return new Vector2(Extent(columns, CellSize.X, Spacing.X) + Padding.Horizontal, Extent(rows, CellSize.Y, Spacing.Y) + Padding.Vertical);
        }
    }

    public override void Arrange()
    {
        if (Rect is not { } rect) return;
        var children = ActiveChildren();
        var (columns, rows) = Shape(children.Count);
        var inner = rect.Size - new Vector2(Padding.Horizontal, Padding.Vertical);
        // The block is aligned as a whole, so a partly filled last row starts at the same left
        // edge as the others.
        var left = Padding.Left + (inner.X - Extent(columns, CellSize.X, Spacing.X)) * AlignX;
        var top = Padding.Top + (inner.Y - Extent(rows, CellSize.Y, Spacing.Y)) * AlignY;
        for (var i = 0; i < children.Count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            Place(children[i], left + column * (CellSize.X + Spacing.X), top + row * (CellSize.Y + Spacing.Y), CellSize.X, CellSize.Y);
        }
    }

    private (int columns, int rows) Shape(int count)
    {
        int columns;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                // Rounds up: 7 children in 3 rows need 3 columns, while 4 need 2 and then fill
                // just 2 rows.
                columns = Math.Max(1, (count + constraintCount - 1) / constraintCount);
                break;
            default:
                var width = (Rect?.Size.X ?? 0f) - Padding.Horizontal;
                var step = CellSize.X + Spacing.X;
                // N cells have N - 1 gaps, hence the extra spacing: width 320, cells of 100 and
                // spacing 10 give 330 / 110 = 3. The small addend keeps float rounding from losing
                // a column.
                columns = step > 0f ? Math.Max(1, (int)MathF.Floor((width + Spacing.X) / step + 1e-4f)) : 1;
                break;
        }
        var rows = count == 0 ? 0 : (count + columns - 1) / columns;
        return (columns, rows);
    }

    private static float Extent(int cells, float cell, float spacing) => cells <= 0 ? 0f : cells * cell + (cells - 1) * spacing;
}
