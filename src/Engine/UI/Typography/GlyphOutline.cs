/*
 * Turns one glyph into a list of straight pixel edges. Read passes HarfBuzz a shared table of
 * static callbacks together with a handle to the instance; HarfBuzz calls them in contour order
 * before the draw call returns, and each recovers the instance from the handle and moves its pen.
 * Quadratic curves become cubics, cubics become short lines, and these end in the instance LineTo,
 * which adds the edges. Scale, pen and edge list belong to the instance, so one instance must not
 * run two reads at once.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace HeroMerge.Engine.UI.Typography;

/// <summary>
/// A glyph's outline from HarfBuzz's draw callbacks, flattened into straight edges in pixels at a given scale
/// (y down, from the glyph's origin). Curves are cut into pieces short enough that none strays a tenth of a pixel.
/// </summary>
internal sealed unsafe class GlyphOutline
{
    /// <summary>
    /// HarfBuzzSharp's own native library, so the font handle it created is valid in the functions
    /// imported here.
    /// </summary>
    private const string Library = "libHarfBuzzSharp";

    /// <summary>
    /// Built once and shared by all instances; it holds no glyph state, which travels in the handle
    /// given to each draw.
    /// </summary>
    private static readonly IntPtr drawFunctions = CreateDrawFunctions();

    private readonly List<(Vector2 From, Vector2 To)> edges = new();
    private float scale;
    private Vector2 start;
    private Vector2 pen;

    /// <summary>
    /// A live view of the list that the next Read clears and refills, so use or copy the edges
    /// before then.
    /// </summary>
    public IReadOnlyList<(Vector2 From, Vector2 To)> Edges => edges;

    /// <summary>Reads the outline of glyph <paramref name="glyph"/> of <paramref name="face"/> at <paramref name="pixelsPerUnit"/>; an empty outline for a placeholder face.</summary>
    public void Read(FontFace face, int glyph, float pixelsPerUnit)
    {
        edges.Clear();
        if (face.Shaper is not { } font) return;
        scale = pixelsPerUnit;
        // Native code can't hold a managed reference. The handle gives it a pointer-sized token
        // and keeps this object alive until it is freed below.
        var handle = GCHandle.Alloc(this);
        try
        {
            hb_font_draw_glyph(font.Handle, (uint)glyph, drawFunctions, GCHandle.ToIntPtr(handle));
        }
        finally
        {
            handle.Free();
        }
    }

    /// <summary>
    /// Font units have y up, so y is negated: at a scale of 0.02, (500, 700) becomes (10, -14),
    /// above the origin.
    /// </summary>
    private Vector2 ToPixels(float x, float y) => new(x * scale, -y * scale);

    private void LineTo(Vector2 to)
    {
        // Zero-length edges are dropped, such as the closing edge of a contour that already ended
        // on its start.
        if (to != pen) edges.Add((pen, to));
        pen = to;
    }

    private void CurveTo(Vector2 control1, Vector2 control2, Vector2 to)
    {
        var from = pen;
        // How far the control points bend the curve off its chord bounds the pieces needed.
        var bend = MathF.Max((from - 2f * control1 + control2).Length(), (control1 - 2f * control2 + to).Length());
        // A cubic cut into n equal steps strays at most 0.75 * bend / n², which is a tenth of a
        // pixel at n = sqrt(7.5 * bend). A bend of 10 gives 8.66, so 9 pieces; a bend of 0 gives
        // one line; the cap of 64 is reached near a bend of 546.
        var pieces = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(bend * 7.5f)), 1, 64);
        for (var i = 1; i <= pieces; i++)
        {
            var t = i / (float)pieces;
            var u = 1f - t;
            // The last step has t = 1 and u = 0, so the pen lands on the end point itself.
            LineTo(u * u * u * from + 3f * u * u * t * control1 + 3f * u * t * t * control2 + t * t * t * to);
        }
    }

    /// <summary>
    /// Works only while Read holds the handle, which spans every callback of a draw.
    /// </summary>
    private static GlyphOutline Of(IntPtr data) => (GlyphOutline)GCHandle.FromIntPtr(data).Target!;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void MoveTo(IntPtr functions, IntPtr data, IntPtr state, float x, float y, IntPtr user)
    {
        var outline = Of(data);
        // Starts a contour without adding an edge; the start is kept for ClosePath.
        outline.start = outline.pen = outline.ToPixels(x, y);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void LineTo(IntPtr functions, IntPtr data, IntPtr state, float x, float y, IntPtr user)
    {
        var outline = Of(data);
        outline.LineTo(outline.ToPixels(x, y));
    }

    /// <summary>
    /// With the pen at x = 0, the control at 3 and the end at 6, the cubic's controls fall at 2 and
    /// 4.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void QuadraticTo(IntPtr functions, IntPtr data, IntPtr state, float controlX, float controlY, float x, float y, IntPtr user)
    {
        var outline = Of(data);
        var control = outline.ToPixels(controlX, controlY);
        var to = outline.ToPixels(x, y);
        // A quadratic curve is the cubic whose controls lie two thirds of the way to its own control point.
        outline.CurveTo(outline.pen + (control - outline.pen) * (2f / 3f), to + (control - to) * (2f / 3f), to);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void CubicTo(IntPtr functions, IntPtr data, IntPtr state, float control1X, float control1Y, float control2X, float control2Y, float x, float y, IntPtr user)
    {
        var outline = Of(data);
        outline.CurveTo(outline.ToPixels(control1X, control1Y), outline.ToPixels(control2X, control2Y), outline.ToPixels(x, y));
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void ClosePath(IntPtr functions, IntPtr data, IntPtr state, IntPtr user)
    {
        var outline = Of(data);
        outline.LineTo(outline.start);
    }

    private static IntPtr CreateDrawFunctions()
    {
        var functions = hb_draw_funcs_create();
        // The function pointer type must match the native callback's parameters exactly. The two
        // zeros mean no user data and no destroy callback.
        hb_draw_funcs_set_move_to_func(functions, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, float, float, IntPtr, void>)&MoveTo, IntPtr.Zero, IntPtr.Zero);
        hb_draw_funcs_set_line_to_func(functions, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, float, float, IntPtr, void>)&LineTo, IntPtr.Zero, IntPtr.Zero);
        hb_draw_funcs_set_quadratic_to_func(functions, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, float, float, float, float, IntPtr, void>)&QuadraticTo, IntPtr.Zero, IntPtr.Zero);
        hb_draw_funcs_set_cubic_to_func(functions, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, float, float, float, float, float, float, IntPtr, void>)&CubicTo, IntPtr.Zero, IntPtr.Zero);
        hb_draw_funcs_set_close_path_func(functions, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, IntPtr, void>)&ClosePath, IntPtr.Zero, IntPtr.Zero);
        // Must come after the setters, since HarfBuzz ignores changes to an immutable table.
        hb_draw_funcs_make_immutable(functions);
        return functions;
    }

    [DllImport(Library)] private static extern IntPtr hb_draw_funcs_create();
    [DllImport(Library)] private static extern void hb_draw_funcs_make_immutable(IntPtr functions);
    [DllImport(Library)] private static extern void hb_draw_funcs_set_move_to_func(IntPtr functions, IntPtr function, IntPtr user, IntPtr destroy);
    [DllImport(Library)] private static extern void hb_draw_funcs_set_line_to_func(IntPtr functions, IntPtr function, IntPtr user, IntPtr destroy);
    [DllImport(Library)] private static extern void hb_draw_funcs_set_quadratic_to_func(IntPtr functions, IntPtr function, IntPtr user, IntPtr destroy);
    [DllImport(Library)] private static extern void hb_draw_funcs_set_cubic_to_func(IntPtr functions, IntPtr function, IntPtr user, IntPtr destroy);
    [DllImport(Library)] private static extern void hb_draw_funcs_set_close_path_func(IntPtr functions, IntPtr function, IntPtr user, IntPtr destroy);
    [DllImport(Library)] private static extern void hb_font_draw_glyph(IntPtr font, uint glyph, IntPtr functions, IntPtr data);
}
