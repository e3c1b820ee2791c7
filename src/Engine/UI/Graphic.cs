using System.Drawing;
using System.Numerics;
using HeroMerge.Engine.Assets;
using HeroMerge.Engine.Rendering;

namespace HeroMerge.Engine.UI;

/// <summary>Base of everything the interface draws in a rectangle; it can take pointer hits when <see cref="RaycastTarget"/> is set.</summary>
public abstract partial class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>A multiplier over <see cref="Color"/> that buttons and toggles set for their pressed and disabled looks.</summary>
    public Color TintColor { get; set; } = Color.White;

    /// <summary>The element's rectangle; a graphic on an object without one draws nothing.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>Draws this graphic into the window area the canvas computed for it.</summary>
    protected internal abstract void Draw(IGraphics graphics, in UiDrawState state);

    /// <summary>
    /// Builds this graphic as a mesh into <paramref name="vh"/>, for the mesh modifiers on its object, with the
    /// texture to draw it with. False when it has no mesh to give: it is then drawn by <see cref="Draw"/>.
    /// </summary>
    protected internal virtual bool PopulateMesh(VertexHelper vh, in UiDrawState state, out Texture? texture)
    {
        texture = null;
        return false;
    }

    /// <summary>
    /// The colour to draw with: the shadow or outline colour when one is asked for (its alpha times this
    /// graphic's), else <see cref="Color"/> times <see cref="TintColor"/>; either way times the groups' alpha.
    /// </summary>
    protected Color ResolveColor(in UiDrawState state) => ResolveColor(state, Color.White);

    /// <summary>As <see cref="ResolveColor(in UiDrawState)"/> for a part of this graphic that has a colour of its own, such as one particle.</summary>
    protected Color ResolveColor(in UiDrawState state, Color part)
    {
        var own = Color * TintColor * part;
        var color = state.ColorOverride is { } effect ? effect.WithAlpha(effect.A * own.A) : own;
        return color.WithAlpha(color.A * state.Alpha);
    }
}

/// <summary>
/// Where and how the canvas wants a graphic drawn this frame: its rectangle in window pixels
/// (top-left origin) before rotation, the pivot and the clockwise rotation in degrees around it,
/// the pixels per interface unit, the alpha of enclosing canvas groups, and the offset and colour
/// a shadow or outline pass asks for.
/// </summary>
public readonly record struct UiDrawState(
    RectangleF ScreenRect,
    Vector2 ScreenPivot,
    float RotationDegrees,
    float PixelScale,
    float Alpha,
    Vector2 PixelOffset,
    Color? ColorOverride)
{
    /// <summary><see cref="ScreenRect"/> moved by <see cref="PixelOffset"/>: where to draw.</summary>
    public RectangleF DrawRect => new(ScreenRect.X + PixelOffset.X, ScreenRect.Y + PixelOffset.Y, ScreenRect.Width, ScreenRect.Height);

    /// <summary><see cref="ScreenPivot"/> moved by <see cref="PixelOffset"/>: the centre of rotation to draw with.</summary>
    public Vector2 DrawPivot => ScreenPivot + PixelOffset;
}
