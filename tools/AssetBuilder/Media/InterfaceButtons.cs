/*
 * Describes the interface's button, tab and switch sprites and draws them from plain shapes. All
 * yields each sprite's name, size, stretch margins and note together with a drawing callback, so
 * the painting happens in the callbacks and not while the list is made. Face builds the raised
 * look for the coloured buttons and the play button; the other sprites have their own methods.
 * Layers go from back to front: shadow or base, face, gloss, then outline or mark.
 */
using System.Numerics;
using HeroMerge.Tools.AssetBuilder.Raster;

namespace HeroMerge.Tools.AssetBuilder.Media;

/// <summary>Buttons, tabs and switches: raised faces on a darker lip, lit from the top.</summary>
public static class InterfaceButtons
{
    private const int Radius = 30;
    private const int Lip = 10;

    public static IEnumerable<InterfaceSprite> All()
    {
        foreach (var (name, colour) in new[]
        {
            ("green", Palette.Green), ("blue", Palette.Blue), ("orange", Palette.Orange),
            ("red", Palette.Red), ("grey", Palette.Grey), ("yellow", Palette.Yellow), ("purple", Palette.Purple),
        })
        {
            // The margins come to 36, 34, 36 and 44. They exceed the corner radius of 30, and the
            // last one also takes in the lip, so stretching the middle leaves the corners and lip
            // undistorted.
            yield return new InterfaceSprite($"button_{name}", 128, 128, new Slice(Radius + 6, Radius + 4, Radius + 6, Radius + Lip + 4),
                $"{name} button; labels sit in the upper {128 - Lip} pixels", c => Face(c, 128, 128, colour, Radius, Lip));
        }
        yield return new InterfaceSprite("button_play", 320, 150, Slice.None, "the play button: a big golden button with a play mark", Play);
        yield return new InterfaceSprite("button_close", 96, 96, Slice.None, "close button: red disc with a white X", Close);
        yield return new InterfaceSprite("tab_on", 128, 96, new Slice(36, 36, 36, 12), "selected tab (melee or ranged list)", c => Tab(c, Palette.Orange));
        yield return new InterfaceSprite("tab_off", 128, 96, new Slice(36, 36, 36, 12), "unselected tab", c => Tab(c, Rgba.Hex("#C9B79C")));
        yield return new InterfaceSprite("toggle_on", 232, 104, Slice.None, "switch track when on (green)", c => Track(c, Palette.Green));
        yield return new InterfaceSprite("toggle_off", 232, 104, Slice.None, "switch track when off (grey)", c => Track(c, Palette.Grey));
        yield return new InterfaceSprite("toggle_knob", 96, 96, Slice.None, "switch knob; slides 119 units between the off and on ends of the track", Knob);
    }

    /// <summary>A raised rounded face of <paramref name="colour"/> over a darker lip <paramref name="lip"/> pixels high.</summary>
    public static void Face(PixelCanvas canvas, float width, float height, Rgba colour, float radius, float lip)
    {
        var whole = new RoundedBox(1f, 1f, width - 1f, height - 1f, radius);
        // The face stops lip pixels short of the whole shape, so the darker colour beneath shows
        // as a strip: at height 128 and lip 10, from y = 117 to 127.
        var face = new RoundedBox(1f, 1f, width - 1f, height - 1f - lip, radius);
        canvas.Fill(whole, Paint.Vertical(0f, colour.Darker(0.3f), height, colour.Darker(0.45f)));
        canvas.Fill(face, Paint.Vertical(0f, colour.Lighter(0.25f), height - lip, colour.Darker(0.05f)));
        // The gloss is inset 6 pixels from the face's sides and its radius is 6 smaller, which
        // keeps the corners parallel. A radius under 6 would turn negative here.
        var gloss = new RoundedBox(7f, 5f, width - 7f, (height - lip) * 0.48f, radius - 6f);
        canvas.Fill(gloss, Paint.Vertical(5f, Rgba.White.WithAlpha(0.5f), (height - lip) * 0.48f, Rgba.White.WithAlpha(0.08f)));
        // The intersection holds the outline to 1 pixel beyond the shape, which is the canvas
        // edge, since the shape is inset by 1.
        canvas.Fill(whole.Outline(2f) & whole.Grow(1f), colour.Darker(0.55f));
    }

    private static void Play(PixelCanvas canvas)
    {
        canvas.Shadow(new RoundedBox(6f, 8f, 314f, 146f, 44f), 0f, 2f, 5f, Rgba.Black.WithAlpha(0.3f));
        // Face draws from its own origin, so the canvas is shifted to centre 312 pixels in 320 and
        // leave room below for the shadow. The next Place returns to sprite coordinates for the
        // mark.
        canvas.Place(1f, 4f, 2f);
        Face(canvas, 312f, 140f, Palette.Yellow, 44f, 14f);
        canvas.Place(1f);
        var mark = new Polygon(new Vector2(136f, 34f), new Vector2(196f, 66f), new Vector2(136f, 98f)).Grow(7f);
        canvas.Fill(mark.Move(0f, 4f), Rgba.Hex("#B86A10").WithAlpha(0.6f));
        canvas.Fill(mark, Rgba.White);
    }

    private static void Close(PixelCanvas canvas)
    {
        // The centre sits 2 pixels above the middle: with its 2-pixel border the disc spans y 2 to
        // 90, leaving space for the shadow underneath.
        var disc = new Circle(48f, 46f, 42f);
        canvas.Shadow(disc, 0f, 3f, 3f, Rgba.Black.WithAlpha(0.35f));
        canvas.Fill(disc.Grow(2f), Palette.Red.Darker(0.5f));
        canvas.Fill(disc, Paint.Vertical(4f, Palette.Red.Lighter(0.3f), 88f, Palette.Red.Darker(0.15f)));
        ArtKit.Sheen(canvas, new Ellipse(48f, 30f, 30f, 18f), 0.35f);
        var cross = new Segment(30f, 28f, 66f, 64f, 7f) | new Segment(66f, 28f, 30f, 64f, 7f);
        canvas.Fill(cross.Move(0f, 2.5f), Palette.Red.Darker(0.5f).WithAlpha(0.6f));
        canvas.Fill(cross, Rgba.White);
    }

    private static void Tab(PixelCanvas canvas, Rgba colour)
    {
        // The second box squares off the lower half, so just the top corners are round.
        var shape = new RoundedBox(1f, 1f, 127f, 95f, 28f) | new RoundedBox(1f, 48f, 127f, 95f, 0f);
        canvas.Fill(shape, Paint.Vertical(0f, colour.Lighter(0.25f), 96f, colour.Darker(0.1f)));
        canvas.Fill(new RoundedBox(8f, 6f, 120f, 40f, 22f), Paint.Vertical(6f, Rgba.White.WithAlpha(0.4f), 40f, Rgba.White.WithAlpha(0f)));
        canvas.Fill(shape.Outline(2.5f) & shape, colour.Darker(0.45f));
    }

    private static void Track(PixelCanvas canvas, Rgba colour)
    {
        var track = new RoundedBox(2f, 2f, 230f, 102f, 50f);
        canvas.Fill(track, Paint.Vertical(0f, colour.Darker(0.25f), 104f, colour.Lighter(0.1f)));
        // Subtracting a copy moved 5 pixels down leaves a thin band along the top edge, which
        // reads as a shadow inside a sunken track.
        canvas.Fill(track - track.Move(0f, 5f), Rgba.Black.WithAlpha(0.18f));
        canvas.Fill(track.Outline(2.5f) & track, colour.Darker(0.5f));
    }

    private static void Knob(PixelCanvas canvas)
    {
        var knob = new Circle(48f, 46f, 40f);
        canvas.Shadow(knob, 0f, 4f, 4f, Rgba.Black.WithAlpha(0.35f));
        canvas.Fill(knob.Grow(1.5f), Rgba.Hex("#B8C0CC"));
        // The gradient's centre lies up and to the left of the knob's own, which places the
        // highlight there.
        canvas.Fill(knob, new Radial(new Vector2(40f, 34f), 52f, (0f, Rgba.White), (1f, Rgba.Hex("#DDE3EA"))));
    }
}
