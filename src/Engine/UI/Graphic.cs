using System.Drawing;
using System.Numerics;
using HeroMerge.Engine.Rendering;

namespace HeroMerge.Engine.UI;

/// <summary>Base of everything the interface draws in a rectangle; it can take pointer hits when <see cref="RaycastTarget"/> is set.</summary>
public abstract partial class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>Draws this graphic into the window area the canvas computed for it.</summary>
    protected internal abstract void Draw(IGraphics graphics, in UiDrawState state);
}

/// <summary>
/// Where and how the canvas wants a graphic drawn this frame: its rectangle in window pixels
/// (top-left origin), the pivot and rotation around it, the pixels per interface unit, the alpha
/// of enclosing canvas groups, and the offset and colour a shadow or outline pass asks for.
/// </summary>
public readonly record struct UiDrawState(
    RectangleF ScreenRect,
    Vector2 ScreenPivot,
    float RotationDegrees,
    float PixelScale,
    float Alpha,
    Vector2 PixelOffset,
    Color? ColorOverride);
