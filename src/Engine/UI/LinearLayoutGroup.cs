using System.Numerics;

namespace HeroMerge.Engine.UI;

/// <summary>
/// Lines the children up along one axis, <see cref="Spacing"/> apart, keeping their sizes unless
/// told to give them the group's inner size across that axis.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>True when children run from the top down, false when from left to right.</summary>
    private protected abstract bool Vertical { get; }

    /// <summary>Whether every child takes the group's inner size across the axis.</summary>
    private protected abstract bool ControlsCrossSize { get; }

    public override Vector2 PreferredSize
    {
        get
        {
            var children = ActiveChildren();
            float along = 0f, across = 0f;
            for (var i = 0; i < children.Count; i++)
            {
                var (length, breadth) = Split(children[i].Size);
                along += length;
                across = MathF.Max(across, breadth);
            }
            if (children.Count > 1) along += Spacing * (children.Count - 1);
            return Join(along, across) + new Vector2(Padding.Horizontal, Padding.Vertical);
        }
    }

    public override void Arrange()
    {
        if (Rect is not { } rect) return;
        var inner = rect.Size - new Vector2(Padding.Horizontal, Padding.Vertical);
        var (innerAlong, innerAcross) = Split(inner);
        var (alignAlong, alignAcross) = Vertical ? (AlignY, AlignX) : (AlignX, AlignY);
        var (startAlong, startAcross) = Vertical ? (Padding.Top, Padding.Left) : (Padding.Left, Padding.Top);
        var total = Split(PreferredSize - new Vector2(Padding.Horizontal, Padding.Vertical)).along;
        var position = startAlong + (innerAlong - total) * alignAlong;
        var children = ActiveChildren();
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var (length, breadth) = Split(child.Size);
            if (ControlsCrossSize) breadth = innerAcross;
            var offset = startAcross + (innerAcross - breadth) * alignAcross;
            var (x, y) = Vertical ? (offset, position) : (position, offset);
            var size = Join(length, breadth);
            Place(child, x, y, size.X, size.Y);
            position += length + Spacing;
        }
    }

    private (float along, float across) Split(Vector2 size) => Vertical ? (size.Y, size.X) : (size.X, size.Y);

    private Vector2 Join(float along, float across) => Vertical ? new Vector2(across, along) : new Vector2(along, across);
}

/// <summary>Lines the children up from left to right, <see cref="LinearLayoutGroup.Spacing"/> apart, keeping their sizes unless told to take the height.</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    /// <summary>Give every child the inner height of the group.</summary>
    public bool ChildControlHeight { get; set; }

    private protected override bool Vertical => false;

    private protected override bool ControlsCrossSize => ChildControlHeight;
}

/// <summary>Stacks the children from the top down, <see cref="LinearLayoutGroup.Spacing"/> apart, keeping their sizes unless told to take the width.</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    /// <summary>Give every child the inner width of the group.</summary>
    public bool ChildControlWidth { get; set; }

    private protected override bool Vertical => true;

    private protected override bool ControlsCrossSize => ChildControlWidth;
}
