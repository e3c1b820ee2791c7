using System.Numerics;

namespace HeroMerge.Engine.UI;

/// <summary>
/// The transform of an interface element: a rectangle laid out in its parent's rectangle by
/// anchors (0..1 of the parent), a pivot (0..1 of itself), a size delta and an anchored position.
/// Interface space has +Y up, like the canvas's reference layout.
/// </summary>
public partial class RectTransform : Transform
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Size beyond the anchors' span: the full size when both anchors meet.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The pivot's offset from the anchors' reference point.</summary>
    public Vector2 AnchoredPosition { get; set; }
}
