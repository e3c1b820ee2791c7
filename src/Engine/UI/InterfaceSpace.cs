using System.Drawing;
using System.Numerics;

namespace HeroMerge.Engine.UI;

/// <summary>Maps interface rectangles to window pixels (top-left origin) the way the canvas draws them.</summary>
internal static class InterfaceSpace
{
    /// <summary>
    /// Local space of <paramref name="node"/> to window pixels: its chain of local matrices up to its root
    /// canvas, then that canvas's mapping. All zeros when the canvas is not on screen; the chain alone
    /// when there is no canvas.
    /// </summary>
    public static Matrix3x2 LocalToScreen(RectTransform node)
    {
        var matrix = Matrix3x2.Identity;
        var current = node;
        while (true)
        {
            if (current.GameObject.GetComponent<Canvas>() is { Enabled: true } canvas && canvas.IsRootCanvas)
            {
                return canvas.TryGetCanvasToScreen(out var toScreen, out _) ? matrix * toScreen : default;
            }
            if (current.Parent is not RectTransform parent) return matrix;
            matrix *= current.LocalMatrixIn(parent.Rect);
            current = parent;
        }
    }

    /// <summary>The axis-aligned window bounds of a local rectangle.</summary>
    public static RectangleF Bounds(in Rect rect, in Matrix3x2 toScreen)
    {
        var a = Vector2.Transform(rect.Min, toScreen);
        var b = Vector2.Transform(rect.Max, toScreen);
        var c = Vector2.Transform(new Vector2(rect.X, rect.Y + rect.Height), toScreen);
        var d = Vector2.Transform(new Vector2(rect.X + rect.Width, rect.Y), toScreen);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>How a graphic with this local rectangle and mapping is drawn: unrotated window rectangle, pivot, clockwise rotation.</summary>
    public static UiDrawState DrawState(in Rect rect, in Matrix3x2 toScreen, float alpha)
    {
        var pivot = new Vector2(toScreen.M31, toScreen.M32);
        var xAxis = new Vector2(toScreen.M11, toScreen.M12);
        var yAxis = new Vector2(toScreen.M21, toScreen.M22);
        var scaleX = xAxis.Length();
        var scaleY = yAxis.Length();
        var width = rect.Width * scaleX;
        var height = rect.Height * scaleY;
        // Local +Y points up on screen, so the rectangle's top edge lies at local Y max.
        var left = pivot.X + rect.X * scaleX;
        var top = pivot.Y - (rect.Y + rect.Height) * scaleY;
        var rotation = MathF.Atan2(xAxis.Y, xAxis.X) * MathUtil.Rad2Deg;
        return new UiDrawState(new RectangleF(left, top, width, height), pivot, rotation, scaleY, alpha, Vector2.Zero, null);
    }
}
