using System.Numerics;
using HeroMerge.Engine.UI;
using HeroMerge.Engine.UI.Typography;
using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;
using RectangleF = System.Drawing.RectangleF;

namespace HeroMerge.Engine.Rendering.Raylib;

public sealed partial class RaylibGraphics
{
    private readonly FontAtlasCache fontAtlases = new();

    public void DrawText(TextLayout layout, in UiDrawState state, Color color)
    {
        var glyphs = layout.Glyphs;
        if (glyphs.Length == 0) return;

        // Every atlas gets all its new code points before any is built, so a new text costs one rebuild per atlas.
        for (var i = 0; i < glyphs.Length; i++)
        {
            if (!glyphs[i].IsBlank) fontAtlases.Get(glyphs[i].Face, glyphs[i].Size * state.PixelScale).Request(glyphs[i].Glyph);
        }

        BeginTextSpace(state, out var origin, out var snap);
        for (var i = 0; i < glyphs.Length; i++)
        {
            var glyph = glyphs[i];
            if (glyph.IsBlank) continue;
            var emPixels = glyph.Size * state.PixelScale;
            var atlas = fontAtlases.Get(glyph.Face, emPixels);
            if (!atlas.Prepare()) continue;
            if (!atlas.TryGet(glyph.Glyph, out var bitmap) || bitmap.Width == 0) continue;

            // Screen pixels per atlas pixel; one pixel of the transparent gap is drawn around each bitmap so edges stay soft.
            var k = emPixels / glyph.Face.UnitsPerEm / atlas.Scale;
            var x = origin.X + glyph.X * state.PixelScale;
            var baseline = origin.Y + glyph.Baseline * state.PixelScale;
            if (snap)
            {
                x = MathF.Round(x);
                baseline = MathF.Round(baseline);
            }
            var source = new Rectangle(bitmap.X - 1, bitmap.Y - 1, bitmap.Width + 2, bitmap.Height + 2);
            var target = new Rectangle(
                x + (bitmap.OffsetX - 1) * k,
                baseline + (bitmap.OffsetY - 1) * k,
                source.Width * k,
                source.Height * k);
            var tint = ToRaylib(GlyphColor(glyph, color, state));
            Raylib_cs.Raylib.DrawTexturePro(atlas.Texture, source, target, Vector2.Zero, 0f, tint);
            if (glyph.Bold)
            {
                // A second copy a little to the right thickens the strokes of faces that ship no bold.
                target.X += MathF.Max(1f, emPixels / 24f);
                Raylib_cs.Raylib.DrawTexturePro(atlas.Texture, source, target, Vector2.Zero, 0f, tint);
            }
        }
        EndTextSpace(state);
    }

    public void DrawTextCaret(in UiDrawState state, RectangleF caret, Color color)
    {
        BeginTextSpace(state, out var origin, out _);
        var scale = state.PixelScale;
        var rectangle = new Rectangle(origin.X + caret.X * scale, origin.Y + caret.Y * scale, MathF.Max(1f, caret.Width * scale), caret.Height * scale);
        Raylib_cs.Raylib.DrawRectangleRec(rectangle, ToRaylib(color.WithAlpha(color.A * state.Alpha)));
        EndTextSpace(state);
    }

    /// <summary>
    /// Moves drawing into the rectangle's frame, turned clockwise about the pivot as the state says
    /// (with the screen's y axis down, a positive turn of rlgl is clockwise too). Returns the top-left
    /// corner in that frame and whether glyphs may snap to whole pixels.
    /// </summary>
    private static void BeginTextSpace(in UiDrawState state, out Vector2 origin, out bool snap)
    {
        var topLeft = new Vector2(state.ScreenRect.X, state.ScreenRect.Y) + state.PixelOffset;
        snap = state.RotationDegrees == 0f;
        if (snap)
        {
            origin = topLeft;
            return;
        }
        Rlgl.PushMatrix();
        Rlgl.Translatef(state.ScreenPivot.X, state.ScreenPivot.Y, 0f);
        Rlgl.Rotatef(state.RotationDegrees, 0f, 0f, 1f);
        origin = topLeft - state.ScreenPivot;
    }

    private static void EndTextSpace(in UiDrawState state)
    {
        if (state.RotationDegrees != 0f) Rlgl.PopMatrix();
    }

    private static Color GlyphColor(in PlacedGlyph glyph, Color color, in UiDrawState state)
    {
        // A tag colour replaces the label's colour but keeps its transparency.
        var own = glyph.HasColor ? glyph.Color.WithAlpha(glyph.Color.A * color.A) : color;
        var shown = state.ColorOverride is { } overrideColor ? overrideColor.WithAlpha(overrideColor.A * own.A) : own;
        return shown.WithAlpha(shown.A * state.Alpha);
    }
}
