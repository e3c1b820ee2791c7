/*
 * Measures and places a single row of active children. Arrange takes the row's length from
 * PreferredSize, aligns that length in the padded rectangle, then steps a running x past each
 * child.
 */
using System.Numerics;

namespace HeroMerge.Engine.UI;

/// <summary>Lines the children up from left to right, <see cref="Spacing"/> apart, keeping their sizes unless told to take the height.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>Give every child the inner height of the group.</summary>
    public bool ChildControlHeight { get; set; }

    public override Vector2 PreferredSize
    {
        get
        {
            var children = ActiveChildren();
            float width = 0f, height = 0f;
            for (var i = 0; i < children.Count; i++)
            {
                var size = children[i].Size;
                width += size.X;
                height = MathF.Max(height, size.Y);
            }
            // Gaps lie only between children; without the check an empty group would subtract one
            // spacing.
            if (children.Count > 1) width += Spacing * (children.Count - 1);
            return new Vector2(width + Padding.Horizontal, height + Padding.Vertical);
        }
    }

    public override void Arrange()
    {
        if (Rect is not { } rect) return;
        var inner = rect.Size - new Vector2(Padding.Horizontal, Padding.Vertical);
        // PreferredSize includes the padding, which inner has already lost, so it comes off here
        // too.
        var total = PreferredSize.X - Padding.Horizontal;
        var children = ActiveChildren();
        var x = Padding.Left + (inner.X - total) * AlignX;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var size = child.Size;
            // A child given the full inner height leaves no spare height, so AlignY then has no
            // effect.
            var height = ChildControlHeight ? inner.Y : size.Y;
            Place(child, x, Padding.Top + (inner.Y - height) * AlignY, size.X, height);
            x += size.X + Spacing;
        }
    }
}
