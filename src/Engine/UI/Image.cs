using HeroMerge.Engine.Rendering;

namespace HeroMerge.Engine.UI;

/// <summary>A sprite or a plain colour in a rectangle, drawn simple, sliced or filled.</summary>
public partial class Image : Graphic
{
    private float fillAmount = 1f;

    /// <summary>Share of a filled image that is drawn, clamped to 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    protected internal override void Draw(IGraphics graphics, in UiDrawState state)
    {
    }
}
