using System.Numerics;

namespace HeroMerge.Engine.UI;

/// <summary>Space kept free inside a layout group's rectangle, in interface units.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;
}

/// <summary>Something that can tell the size it would like, for a <see cref="ContentSizeFitter"/>.</summary>
public interface ILayoutElement
{
    /// <summary>The preferred size in interface units.</summary>
    Vector2 PreferredSize { get; }
}

/// <summary>
/// Places the active children of its object, which then sit anchored to the parent's upper-left
/// corner. The canvas lays out before it draws and before pointer events are routed.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement
{
    private readonly List<RectTransform> children = new();

    public Padding Padding { get; set; }

    /// <summary>Where the children sit when they do not fill the group: row (upper, middle, lower) by column.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public abstract Vector2 PreferredSize { get; }

    /// <summary>Places the children now.</summary>
    public abstract void Arrange();

    protected RectTransform? Rect => Transform as RectTransform;

    /// <summary>The active children with rectangles, in sibling order; the list is reused between calls.</summary>
    protected List<RectTransform> ActiveChildren()
    {
        children.Clear();
        var all = Transform.Children;
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i] is RectTransform child && child.GameObject.ActiveSelf && child.IsAlive) children.Add(child);
        }
        return children;
    }

    /// <summary>Horizontal share (0 left, 1 right) of spare room that goes before the children.</summary>
    protected float AlignX => (int)ChildAlignment % 3 * 0.5f;

    /// <summary>Vertical share (0 top, 1 bottom) of spare room that goes above the children.</summary>
    protected float AlignY => (int)ChildAlignment / 3 * 0.5f;

    /// <summary>Puts a child's rectangle at (<paramref name="x"/>, <paramref name="y"/>) from this rectangle's upper-left corner, Y downwards.</summary>
    protected static void Place(RectTransform child, float x, float y, float width, float height)
    {
        var corner = new Vector2(0f, 1f);
        child.AnchorMin = corner;
        child.AnchorMax = corner;
        child.SizeDelta = new Vector2(width, height);
        child.AnchoredPosition = new Vector2(x + child.Pivot.X * width, -(y + (1f - child.Pivot.Y) * height));
    }
}
