using System.Numerics;
using HeroMerge.Engine.Rendering;

namespace HeroMerge.Engine.UI;

/// <summary>A decoration drawn with the graphic on the same object, before it (so beneath it).</summary>
public abstract class GraphicEffect : Behaviour
{
    internal abstract void DrawEffect(Graphic graphic, IGraphics graphics, in UiDrawState state);
}

/// <summary>Draws the graphic once more, behind itself, offset by <see cref="EffectDistance"/> and in <see cref="EffectColor"/>; works for text as for images.</summary>
public class Shadow : GraphicEffect
{
    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>Offset in interface units, +Y up: (2, -2) falls to the lower right.</summary>
    public Vector2 EffectDistance { get; set; } = new(2f, -2f);

    internal override void DrawEffect(Graphic graphic, IGraphics graphics, in UiDrawState state) =>
        DrawCopy(graphic, graphics, state, EffectDistance);

    private protected void DrawCopy(Graphic graphic, IGraphics graphics, in UiDrawState state, Vector2 distance)
    {
        var pixels = new Vector2(distance.X, -distance.Y) * state.PixelScale;
        graphic.Draw(graphics, state with { PixelOffset = state.PixelOffset + pixels, ColorOverride = EffectColor });
    }
}

/// <summary>Draws the graphic four times behind itself, offset diagonally by <see cref="Shadow.EffectDistance"/>, as a rim.</summary>
public sealed class Outline : Shadow
{
    internal override void DrawEffect(Graphic graphic, IGraphics graphics, in UiDrawState state)
    {
        var distance = EffectDistance;
        DrawCopy(graphic, graphics, state, distance);
        DrawCopy(graphic, graphics, state, new Vector2(distance.X, -distance.Y));
        DrawCopy(graphic, graphics, state, new Vector2(-distance.X, distance.Y));
        DrawCopy(graphic, graphics, state, -distance);
    }
}
