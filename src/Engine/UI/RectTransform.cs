using System.Drawing;
using System.Numerics;

namespace HeroMerge.Engine.UI;

/// <summary>
/// The transform of an interface element: a rectangle laid out in its parent's rectangle by
/// anchors (0..1 of the parent), a pivot (0..1 of itself), a size delta and an anchored position.
/// Interface space has +Y up, like the canvas's reference layout. <see cref="Transform.LocalPosition"/>
/// is derived from the layout on every read, so it follows the parent's size; setting it (or the
/// world position) moves the anchored position. Under a parent without a rectangle the anchors
/// refer to a point of size zero at the parent's origin.
/// </summary>
public partial class RectTransform : Transform
{
    private Vector2 anchoredPosition;
    private float localZ;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Size beyond the anchors' span: the full size when both anchors meet.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The pivot's offset from the anchors' reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => anchoredPosition = value;
    }

    // The local position follows the parent's size, which changes without telling this transform.
    protected override bool KeepsWorldMatrix => false;

    public override Vector3 LocalPosition
    {
        get
        {
            var reference = AnchorReference(ParentRect);
            return new Vector3(reference.X + anchoredPosition.X, reference.Y + anchoredPosition.Y, localZ);
        }
        set
        {
            var reference = AnchorReference(ParentRect);
            anchoredPosition = new Vector2(value.X - reference.X, value.Y - reference.Y);
            localZ = value.Z;
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - SizeDelta * Pivot;
        set
        {
            var max = OffsetMax;
            SizeDelta = max - value;
            anchoredPosition = value + SizeDelta * Pivot;
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var min = OffsetMin;
            SizeDelta = value - min;
            anchoredPosition = min + SizeDelta * Pivot;
        }
    }

    /// <summary>The laid-out size in local units: the anchors' span of the parent plus <see cref="SizeDelta"/>.</summary>
    public Vector2 Size => SizeIn(ParentRect.Size);

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public Rect Rect => RectIn(ParentRect.Size);

    /// <summary>Sets <see cref="SizeDelta"/> so that the laid-out size becomes <paramref name="size"/> under the current anchors.</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - ParentRect.Size * (AnchorMax - AnchorMin);

    /// <summary>Stretches over the whole parent (anchors 0..1, no offsets).</summary>
    public void StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
    }

    /// <summary>Writes the rectangle's corners in world space (lower-left, upper-left, upper-right, lower-right) into <paramref name="corners"/> (4 entries).</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("four corners need room", nameof(corners));
        var rect = Rect;
        var toWorld = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(rect.X, rect.Y, 0f), toWorld);
        corners[1] = Vector3.Transform(new Vector3(rect.X, rect.Y + rect.Height, 0f), toWorld);
        corners[2] = Vector3.Transform(new Vector3(rect.X + rect.Width, rect.Y + rect.Height, 0f), toWorld);
        corners[3] = Vector3.Transform(new Vector3(rect.X + rect.Width, rect.Y, 0f), toWorld);
    }

    /// <summary>Maps local points to window pixels (top-left origin) as the canvas draws them; identity outside a canvas.</summary>
    public Matrix3x2 LocalToScreenMatrix => InterfaceSpace.LocalToScreen(this);

    /// <summary>The window-pixel bounds (top-left origin) of this rectangle as drawn, rotation included.</summary>
    public RectangleF GetScreenRect() => InterfaceSpace.Bounds(Rect, LocalToScreenMatrix);

    /// <summary>Converts a window pixel to local space; false when the element is not on screen or the mapping is degenerate.</summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        localPoint = default;
        if (!Matrix3x2.Invert(LocalToScreenMatrix, out var inverse)) return false;
        localPoint = Vector2.Transform(screenPoint, inverse);
        return true;
    }

    /// <summary>True when the window pixel lies inside this rectangle as drawn (rotation and scale included).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenPointToLocalPoint(screenPoint, out var local) && Rect.Contains(local);

    internal Rect ParentRect => Parent is RectTransform parent ? parent.Rect : default;

    internal Vector2 SizeIn(Vector2 parentSize) => parentSize * (AnchorMax - AnchorMin) + SizeDelta;

    internal Rect RectIn(Vector2 parentSize)
    {
        var size = SizeIn(parentSize);
        return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>Where the pivot sits in the parent's space when the anchored position is zero.</summary>
    internal Vector2 AnchorReference(in Rect parentRect)
    {
        var min = parentRect.PointAt(AnchorMin);
        var max = parentRect.PointAt(AnchorMax);
        return Vector2.Lerp(min, max, Pivot);
    }

    /// <summary>This element's local-to-parent mapping in the plane, given the parent's rectangle.</summary>
    internal Matrix3x2 LocalMatrixIn(in Rect parentRect)
    {
        var reference = AnchorReference(parentRect);
        var linear = Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation);
        return new Matrix3x2(linear.M11, linear.M12, linear.M21, linear.M22, reference.X + anchoredPosition.X, reference.Y + anchoredPosition.Y);
    }
}
