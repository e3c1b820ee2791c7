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

    /// <summary>Whether a copy made in a mesh by <see cref="ApplyShadow"/> takes the alpha of the vertex it copies; a copy drawn as an effect always does.</summary>
    public bool UseGraphicAlpha { get; set; } = true;

    internal override void DrawEffect(Graphic graphic, IGraphics graphics, in UiDrawState state) =>
        DrawCopy(graphic, graphics, state, EffectDistance);

    /// <summary>
    /// The shadow step of a mesh: each vertex from <paramref name="start"/> up to <paramref name="end"/> gains a copy
    /// moved by (<paramref name="x"/>, <paramref name="y"/>) in <paramref name="color"/>; the copies come first, so they
    /// are drawn beneath. The vertices after <paramref name="end"/> move up behind them. Grows the list by end − start.
    /// </summary>
    protected void ApplyShadow(List<UIVertex> verts, Color color, int start, int end, float x, float y)
    {
        var count = end - start;
        var oldCount = verts.Count;
        for (var i = 0; i < count; i++) verts.Add(default);
        for (var i = oldCount - 1; i >= start; i--) verts[i + count] = verts[i];
        var offset = new Vector2(x, y);
        for (var i = start; i < end; i++)
        {
            var vertex = verts[i + count];
            var alpha = UseGraphicAlpha ? color.A * vertex.Color.A : color.A;
            verts[i] = vertex with { Position = vertex.Position + offset, Color = color.WithAlpha(alpha) };
        }
    }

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
