using HeroMerge.Engine.Assets;
using System.Drawing;
using System.Numerics;
using HeroMerge.Engine.Rendering;

namespace HeroMerge.Engine.UI;

/// <summary>How an <see cref="Image"/> covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine slices: corners keep their size, edges and centre stretch. A sprite without borders draws simple.</summary>
    Sliced,

    /// <summary>Only <see cref="Image.FillAmount"/> of the rectangle, by <see cref="Image.FillMethod"/>.</summary>
    Filled,
}

/// <summary>How a filled image grows with its fill amount.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,

    /// <summary>A full turn around the centre.</summary>
    Radial360,
}

/// <summary>
/// Where a fill starts: horizontal fills use <see cref="Left"/> or <see cref="Right"/>, vertical ones
/// <see cref="Bottom"/> or <see cref="Top"/> (other values mean left and bottom), radial fills start
/// pointing to the side named.
/// </summary>
public enum FillOrigin
{
    Bottom,
    Right,
    Top,
    Left,
}

/// <summary>A sprite or a plain colour in a rectangle, drawn simple, sliced or filled.</summary>
public partial class Image : Graphic
{
    private float fillAmount = 1f;
    private float pixelsPerUnitMultiplier = 1f;

    /// <summary>The picture; null draws the plain colour.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>A picture shown in place of <see cref="Sprite"/> while set, without forgetting it.</summary>
    public Sprite? OverrideSprite { get; set; }

    /// <summary>The sprite that is drawn: the override when set, else the sprite.</summary>
    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;

    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>For simple and filled images: keep the sprite's aspect inside the rectangle, aligned by the pivot.</summary>
    public bool PreserveAspect { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Bottom;

    /// <summary>Radial fills sweep clockwise on screen when set, counter-clockwise otherwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Share of a filled image that is drawn, clamped to 0..1; NaN counts as 0.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sliced images: draw the centre part (off leaves a frame).</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>Sliced images: sprite pixels per interface unit of the borders; 2 halves the corners. Must be above 0.</summary>
    public float PixelsPerUnitMultiplier
    {
        get => pixelsPerUnitMultiplier;
        set => pixelsPerUnitMultiplier = value > 0f && float.IsFinite(value) ? value : 1f;
    }

    /// <summary>Sizes the rectangle to the active sprite's pixels (anchors that meet keep it exact); no sprite leaves it.</summary>
    public void SetNativeSize()
    {
        if (ActiveSprite is not { } sprite || RectTransform is not { } rect) return;
        rect.SetSize(sprite.Size);
    }

    protected internal override void Draw(IGraphics graphics, in UiDrawState state)
    {
        var color = ResolveColor(state);
        if (color.A <= 0f) return;
        var sprite = ActiveSprite;
        var texture = sprite?.Texture;
        var uv = sprite?.UvRect ?? new RectangleF(0f, 0f, 1f, 1f);
        var rect = state.DrawRect;
        var pivot = state.DrawPivot;
        var rotation = state.RotationDegrees;

        if (Type == ImageType.Sliced && sprite is not null && !sprite.Border.IsZero)
        {
            Span<RectangleF> parts = stackalloc RectangleF[9];
            Span<RectangleF> partUvs = stackalloc RectangleF[9];
            var count = ImageGeometry.Slices(rect, uv, sprite.Size, sprite.Border, state.PixelScale / pixelsPerUnitMultiplier, FillCenter, parts, partUvs);
            for (var i = 0; i < count; i++) graphics.DrawQuad(texture, partUvs[i], parts[i], pivot, rotation, color);
            return;
        }

        rect = Fitted(rect, sprite);
        if (Type != ImageType.Filled || fillAmount >= 1f)
        {
            graphics.DrawQuad(texture, uv, rect, pivot, rotation, color);
            return;
        }
        if (fillAmount <= 0f) return;
        if (FillMethod == FillMethod.Radial360)
        {
            Span<Vector2> points = stackalloc Vector2[ImageGeometry.MaxRadialPoints];
            Span<Vector2> uvs = stackalloc Vector2[ImageGeometry.MaxRadialPoints];
            var count = ImageGeometry.RadialFill(rect, uv, FillOrigin, FillClockwise, fillAmount, points, uvs);
            graphics.DrawFan(texture, points[..count], uvs[..count], pivot, rotation, color);
            return;
        }
        ImageGeometry.LinearFill(rect, uv, FillMethod, FillOrigin, fillAmount, out var drawn, out var drawnUv);
        graphics.DrawQuad(texture, drawnUv, drawn, pivot, rotation, color);
    }

    /// <summary>An image drawn whole, neither sliced into parts nor filled in part, gives its one quad.</summary>
    protected internal override bool PopulateMesh(VertexHelper vh, in UiDrawState state, out Texture? texture)
    {
        var sprite = ActiveSprite;
        texture = sprite?.Texture;
        var sliced = Type == ImageType.Sliced && sprite is not null && !sprite.Border.IsZero;
        if (sliced || (Type == ImageType.Filled && fillAmount < 1f)) return false;
        var color = ResolveColor(state);
        if (color.A <= 0f) return true;
        // Window pixels (top-left origin) to interface units from the pivot, +Y up.
        var rect = Fitted(state.DrawRect, sprite);
        var pivot = state.DrawPivot;
        var scale = state.PixelScale;
        var units = new RectangleF((rect.X - pivot.X) / scale, (pivot.Y - rect.Bottom) / scale, rect.Width / scale, rect.Height / scale);
        vh.AddQuad(units, sprite?.UvRect ?? new RectangleF(0f, 0f, 1f, 1f), color);
        return true;
    }

    // The rectangle drawn: shrunk to the sprite's proportions when they are kept.
    private RectangleF Fitted(RectangleF rect, Sprite? sprite) =>
        PreserveAspect && sprite is not null && Type != ImageType.Sliced
            ? ImageGeometry.FitAspect(rect, sprite.Size, RectTransform?.Pivot ?? new Vector2(0.5f, 0.5f))
            : rect;
}
