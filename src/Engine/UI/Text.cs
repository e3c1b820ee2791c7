using HeroMerge.Engine.Rendering;

namespace HeroMerge.Engine.UI;

/// <summary>A run of text drawn in a rectangle with a font, size, colour and alignment.</summary>
public partial class Text : Graphic
{
    public string Value { get; set; } = string.Empty;

    protected internal override void Draw(IGraphics graphics, in UiDrawState state)
    {
    }
}
