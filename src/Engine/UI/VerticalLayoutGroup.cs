/*
 * Adds up the active children's sizes, gaps and padding as the preferred size, which Arrange
 * reuses to align the whole stack inside the padding before placing the children one below
 * another.
 */
using System.Numerics;

namespace HeroMerge.Engine.UI;

/// <summary>Stacks the children from the top down, <see cref="Spacing"/> apart, keeping their sizes unless told to take the width.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>Give every child the inner width of the group.</summary>
    public bool ChildControlWidth { get; set; }

    public override Vector2 PreferredSize
    {
        get
        {
            var children = ActiveChildren();
            float width = 0f, height = 0f;
            for (var i = 0; i < children.Count; i++)
            {
                var size = children[i].Size;
                width = MathF.Max(width, size.X);
                height += size.Y;
            }
            // Gaps lie only between children, so a single child adds none.
            if (children.Count > 1) height += Spacing * (children.Count - 1);
            return new Vector2(width + Padding.Horizontal, height + Padding.Vertical);
        }
    }

    public override void Arrange()
    {
        if (Rect is not { } rect) return;
        var inner = rect.Size - new Vector2(Padding.Horizontal, Padding.Vertical);
        var total = PreferredSize.Y - Padding.Vertical;
        var children = ActiveChildren();
        // A stack of 60 in an inner height of 100 leaves 40 spare, so an AlignY of 0.5 starts it
        // 20 below the top padding. A stack that is too tall makes the spare negative and moves
        // up.
        var y = Padding.Top + (inner.Y - total) * AlignY;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var size = child.Size;
            var width = ChildControlWidth ? inner.X : size.X;
            Place(child, Padding.Left + (inner.X - width) * AlignX, y, width, size.Y);
            y += size.Y + Spacing;
        }
    }
}
