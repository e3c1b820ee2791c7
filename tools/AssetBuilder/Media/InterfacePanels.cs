/*
 * Paints the stretchable frames and bars that pages are built from, along with stage nodes, plain
 * white shapes for tinting and full backdrops. Unlike painters that scale to 100 units, these set
 * no placement and work directly in pixels, so the numbers inside a painter belong to the width
 * and height given in its entry. The slice borders of an entry depend on the same numbers: they
 * have to enclose the rounded corners, or the corners would be distorted when the sprite is
 * stretched. Size, borders and painter therefore need to be changed together.
 */
using System.Numerics;
using HeroMerge.Tools.AssetBuilder.Raster;

namespace HeroMerge.Tools.AssetBuilder.Media;

/// <summary>Panels, boards, bars, the stage bar and plain shapes to tint: the frames pages are built from.</summary>
public static class InterfacePanels
{
    public static IEnumerable<InterfaceSprite> All()
    {
        // The card begins 12 pixels in and has corners of radius 36, so a corner ends at 48 from
        // the left and, at the bottom, 14 + 36 = 50 from the edge. The border of 60 encloses both
        // and leaves a 40-pixel middle to stretch.
        yield return new InterfaceSprite("panel", 160, 160, Slice.All(60), "page panel: cream card with a soft 12-pixel shadow margin", c => Panel(c, Palette.Cream, Rgba.Hex("#E2B57A")));
        yield return new InterfaceSprite("panel_blue", 160, 160, Slice.All(60), "blue board (the loss result)", c => Board(c, Palette.Blue));
        yield return new InterfaceSprite("panel_orange", 160, 160, Slice.All(60), "orange board (the win result)", c => Board(c, Palette.Orange));
        yield return new InterfaceSprite("panel_inner", 96, 96, Slice.All(30), "sunken area inside a panel (lists, stats)", Inner);
        yield return new InterfaceSprite("card_item", 160, 160, Slice.All(40), "entry of a hero list", CardItem);
        // The tails and folds end 80 pixels from either side, within the border of 110. Only the
        // plain band lies in the stretched middle, and the zero top and bottom borders leave the
        // height unsliced.
        yield return new InterfaceSprite("ribbon", 360, 120, new Slice(110, 0, 110, 0), "title ribbon with folded ends; stretches sideways", Ribbon);
        // The round ends take 1 + 35 = 36 pixels, which is the side border. Top and bottom borders
        // of 35 leave 2 of the 72 rows to stretch, and the bars below follow the same pattern.
        yield return new InterfaceSprite("counter_bg", 200, 72, new Slice(36, 35, 36, 35), "HUD pill behind the gold and diamond counters", c => Pill(c, 200f, 72f, Rgba.Hex("#1E2A48").WithAlpha(0.72f)));
        yield return new InterfaceSprite("toast_bg", 160, 96, Slice.All(46), "toast and tips background", c => Pill(c, 160f, 96f, Rgba.Hex("#141A2C").WithAlpha(0.85f)));
        yield return new InterfaceSprite("input_bg", 96, 96, Slice.All(26), "text field", InputBox);
        yield return new InterfaceSprite("bar_frame", 96, 44, new Slice(22, 21, 22, 21), "frame of a progress or life bar", BarFrame);
        // The name becomes part of the resource name, as in bar_fill_green, so renaming an entry
        // here changes what pages have to load. Each pass has its own colour variable, so the
        // lambda still sees the right colour when it is called later.
        foreach (var (name, colour) in new[] { ("green", Palette.Green), ("red", Palette.Red), ("blue", Palette.Blue), ("yellow", Palette.Yellow) })
        {
            // The height of 32 is that of bar_frame less the inset on both sides: 44 - 2 * 6.
            yield return new InterfaceSprite($"bar_fill_{name}", 400, 32, new Slice(16, 15, 16, 15), $"{name} fill of a bar: sliced, or filled horizontally inside bar_frame (6 units in)", c => BarFill(c, colour));
        }
        yield return new InterfaceSprite("stage_bar", 72, 36, new Slice(18, 17, 18, 17), "stage bar background (gray)", c => StageBar(c, 72f, Rgba.Hex("#5A6478")));
        yield return new InterfaceSprite("stage_bar_fill", 240, 36, new Slice(18, 17, 18, 17), "stage bar passed part (green), sliced or filled", c => StageBar(c, 240f, Palette.Green));
        yield return new InterfaceSprite("stage_node_green", 44, 44, Slice.None, "stage node: stage passed", c => Node(c, Palette.Green, check: true));
        yield return new InterfaceSprite("stage_node_gray", 44, 44, Slice.None, "stage node: stage to come", c => Node(c, Rgba.Hex("#8A94A6"), check: false));
        yield return new InterfaceSprite("stage_node_orange", 44, 44, Slice.None, "stage node: current stage", c => Node(c, Palette.Orange, check: false));
        yield return new InterfaceSprite("stage_node_boss", 136, 136, Slice.None, "boss node: ring behind the boss picture (120 pixels)", BossNode);
        yield return new InterfaceSprite("circle", 64, 64, Slice.None, "white disc to tint", c => c.Fill(new Circle(32f, 32f, 31f), Rgba.White));
        yield return new InterfaceSprite("rounded", 64, 64, Slice.All(24), "white rounded box to tint", c => c.Fill(new RoundedBox(1f, 1f, 63f, 63f, 22f), Rgba.White));
        yield return new InterfaceSprite("ring", 128, 128, Slice.None, "white ring for radial countdown fills", c => c.Fill(new Circle(64f, 64f, 56f).Outline(14f), Rgba.White));
        yield return new InterfaceSprite("glow", 256, 256, Slice.None, "soft white glow to tint, behind rewards", c => ArtKit.Glow(c, new Vector2(128f, 128f), 127f, Rgba.White, 0.9f));
        yield return new InterfaceSprite("shine", 512, 512, Slice.None, "white light rays to tint and turn, behind new heroes and chests", Shine);
        yield return new InterfaceSprite("vignette", 256, 256, Slice.None, "page backdrop: clear centre, darker edges; stretch over the screen", Vignette);
    }

    /// <summary>A panel with a 12-pixel shadow margin.</summary>
    private static void Panel(PixelCanvas canvas, Rgba fill, Rgba edge)
    {
        // The margins are 12 at the sides, 10 at the top and 14 at the bottom, because the shadow
        // is shifted down by 4 and needs more room there.
        var card = new RoundedBox(12f, 10f, 148f, 146f, 36f);
        canvas.Shadow(card, 0f, 4f, 8f, Rgba.Black.WithAlpha(0.35f));
        canvas.Fill(card, edge);
        // Shrinking by 6 leaves the edge colour visible as a frame. The inside then runs from y 16
        // to 140, the range given to the gradient below.
        var inside = card.Grow(-6f);
        canvas.Fill(inside, Paint.Vertical(16f, fill, 140f, fill.Darker(0.06f)));
        // The intersection drops whatever part of the outline falls outside the inner card, so the
        // light line does not spill onto the frame.
        canvas.Fill(inside.Outline(2f) & inside, edge.Lighter(0.35f));
    }

    private static void Board(PixelCanvas canvas, Rgba colour)
    {
        var card = new RoundedBox(12f, 10f, 148f, 146f, 36f);
        canvas.Shadow(card, 0f, 4f, 8f, Rgba.Black.WithAlpha(0.35f));
        canvas.Fill(card, Paint.Vertical(10f, colour.Lighter(0.2f), 146f, colour.Darker(0.25f)));
        canvas.Fill(card.Outline(3f) & card, colour.Darker(0.5f));
        // Shrinking by 10 gives a wider coloured frame than on the plain panel, and an inside from
        // y 20 to 136 that matches its gradient.
        var inside = card.Grow(-10f);
        canvas.Fill(inside, Paint.Vertical(20f, colour.Lighter(0.75f), 136f, colour.Lighter(0.6f)));
        canvas.Fill(inside.Outline(2f), colour.Darker(0.2f).WithAlpha(0.6f));
    }

    private static void Inner(PixelCanvas canvas)
    {
        var box = new RoundedBox(1f, 1f, 95f, 95f, 24f);
        canvas.Fill(box, Rgba.Hex("#EAD9BE"));
        // Taking away a copy moved down by 4 leaves a thin strip along the top edge only.
        // Darkened, it reads as a shadow cast into the box, which makes the area look sunken.
        canvas.Fill(box - box.Move(0f, 4f), Rgba.Hex("#C9AE86").WithAlpha(0.8f));
        canvas.Fill(box.Outline(1.5f) & box, Rgba.Hex("#C9AE86"));
    }

    private static void CardItem(PixelCanvas canvas)
    {
        var box = new RoundedBox(2f, 2f, 158f, 156f, 28f);
        // Here the moved copy is painted under the card, so a strip shows below it and the card
        // looks raised. It ends at y 159, still inside the 160 rows.
        canvas.Fill(box.Move(0f, 3f), Rgba.Hex("#B8905A").WithAlpha(0.6f));
        canvas.Fill(box, Paint.Vertical(2f, Rgba.White, 156f, Rgba.Hex("#FFF1DA")));
        canvas.Fill(box.Outline(2.5f) & box, Rgba.Hex("#E2B57A"));
    }

    private static void Ribbon(PixelCanvas canvas)
    {
        var red = Palette.Red;
        foreach (var side in new[] { -1f, 1f })
        {
            // The side value mirrors the tail about x 180. For -1 it runs from x 10 to 62 with its
            // notch at 30, for 1 from 350 to 298 with the notch at 330. It goes 2 pixels under the
            // band, so no seam shows.
            var tail = Polygon.Of(180f + 170f * side, 40f, 180f + 118f * side, 40f, 180f + 118f * side, 104f, 180f + 170f * side, 104f, 180f + 150f * side, 72f);
            canvas.Fill(tail, red.Darker(0.3f));
            // The dark triangle joins the band's lower edge at y 90 to the tail's at 104, as the
            // shaded back of the fold.
            canvas.Fill(Polygon.Of(180f + 118f * side, 90f, 180f + 100f * side, 90f, 180f + 118f * side, 104f), red.Darker(0.55f));
        }
        var band = new RoundedBox(60f, 14f, 300f, 90f, 12f);
        canvas.Shadow(band, 0f, 3f, 4f, Rgba.Black.WithAlpha(0.3f));
        canvas.Fill(band, Paint.Vertical(14f, red.Lighter(0.25f), 90f, red.Darker(0.1f)));
        canvas.Fill(new RoundedBox(66f, 19f, 294f, 46f, 9f), Paint.Vertical(19f, Rgba.White.WithAlpha(0.35f), 46f, Rgba.White.WithAlpha(0f)));
        canvas.Fill(band.Outline(2.5f) & band, red.Darker(0.5f));
    }

    private static void Pill(PixelCanvas canvas, float width, float height, Rgba colour)
    {
        // The shape is height - 2 tall, and the radius is half of that, which makes the ends full
        // half circles: for a height of 72, 70 and 35. The width and height passed in must be
        // those of the sprite.
        var pill = new RoundedBox(1f, 1f, width - 1f, height - 1f, height / 2f - 1f);
        canvas.Fill(pill, colour);
        canvas.Fill(pill.Outline(2f) & pill, Rgba.White.WithAlpha(0.18f));
    }

    private static void InputBox(PixelCanvas canvas)
    {
        var box = new RoundedBox(1f, 1f, 95f, 95f, 20f);
        canvas.Fill(box, Rgba.White);
        // The same subtraction as in the sunken panel, with a 3-pixel shift, shades the top edge
        // of the field.
        canvas.Fill(box - box.Move(0f, 3f), Rgba.Hex("#D6DCE4"));
        canvas.Fill(box.Outline(2f) & box, Rgba.Hex("#AEB6C2"));
    }

    private static void BarFrame(PixelCanvas canvas)
    {
        var frame = new RoundedBox(1f, 1f, 95f, 43f, 21f);
        canvas.Fill(frame, Rgba.Hex("#1E2438"));
        canvas.Fill(frame.Grow(-4f), Rgba.Hex("#39415A"));
        // The shadow is cut from the shrunken trough, not from the outer frame, so it starts at y
        // 5 under the frame's upper edge.
        canvas.Fill(frame.Grow(-4f) - frame.Grow(-4f).Move(0f, 3f), Rgba.Black.WithAlpha(0.3f));
    }

    // Fills are as wide as a typical bar, so that a filled (stretched) image keeps its round ends round.
    private static void BarFill(PixelCanvas canvas, Rgba colour)
    {
        // The width comes from the canvas, so a change to the sprite's width carries over, while
        // the height of 32 is fixed in the numbers.
        var fill = new RoundedBox(1f, 1f, canvas.Width - 1f, 31f, 15f);
        canvas.Fill(fill, Paint.Vertical(1f, colour.Lighter(0.25f), 31f, colour.Darker(0.2f)));
        canvas.Fill(new RoundedBox(8f, 4f, canvas.Width - 8f, 13f, 5f), Rgba.White.WithAlpha(0.4f));
    }

    private static void StageBar(PixelCanvas canvas, float width, Rgba colour)
    {
        // The width is a parameter because the 72-pixel background and the 240-pixel fill share
        // this painter, and their round ends must match when one lies over the other.
        var bar = new RoundedBox(1f, 1f, width - 1f, 35f, 17f);
        canvas.Fill(bar, Paint.Vertical(1f, colour.Lighter(0.15f), 35f, colour.Darker(0.2f)));
        canvas.Fill(bar.Outline(2.5f) & bar, colour.Darker(0.5f));
        canvas.Fill(new RoundedBox(8f, 5f, width - 8f, 13f, 4f), Rgba.White.WithAlpha(0.3f));
    }

    /// <summary>
    /// The check flag picks the symbol: a tick for a passed stage, a dot otherwise. With its white
    /// border the disc has a radius of 21, which fits the 44-pixel square with 1 pixel to spare.
    /// </summary>
    private static void Node(PixelCanvas canvas, Rgba colour, bool check)
    {
        var disc = new Circle(22f, 22f, 19f);
        canvas.Fill(disc.Grow(2f), Rgba.White);
        canvas.Fill(disc, Paint.Vertical(3f, colour.Lighter(0.3f), 41f, colour.Darker(0.2f)));
        canvas.Fill(disc.Outline(1.5f) & disc, colour.Darker(0.5f));
        if (check) canvas.Fill(new Stroke(5f, new Vector2(13f, 22f), new Vector2(19.5f, 28.5f), new Vector2(31f, 15f)), Rgba.White);
        else canvas.Fill(new Circle(22f, 22f, 6f), Rgba.White.WithAlpha(0.85f));
    }

    private static void BossNode(PixelCanvas canvas)
    {
        var ring = new Circle(68f, 68f, 64f);
        canvas.Shadow(ring, 0f, 3f, 4f, Rgba.Black.WithAlpha(0.35f));
        canvas.Fill(ring, Paint.Vertical(4f, Rgba.Hex("#FFE07A"), 132f, Rgba.Hex("#E08A1E")));
        // The dark centre has a radius of 58, slightly less than the 60 of a 120-pixel picture
        // laid over it, so the picture's edge falls on the gold.
        canvas.Fill(ring.Grow(-6f), Rgba.Hex("#3A0A1E"));
        canvas.Fill(ring.Outline(2f) & ring, Rgba.Hex("#8A4A0A"));
    }

    private static void Shine(PixelCanvas canvas)
    {
        var centre = new Vector2(256f, 256f);
        ArtKit.Rays(canvas, centre, 255f, 16, Rgba.White.WithAlpha(0.8f));
        // The glow is painted after the rays to soften the point where they meet.
        ArtKit.Glow(canvas, centre, 120f, Rgba.White, 0.6f);
    }

    /// <summary>
    /// The radius of 182 is just over the distance from centre to corner, 128 * 1.414 = 181, so the
    /// darkest stop falls at the corners. The centre is dimmed as well, with an alpha of 0.45.
    /// </summary>
    private static void Vignette(PixelCanvas canvas) =>
        canvas.Fill(new RoundedBox(0f, 0f, 256f, 256f, 0f), new Radial(new Vector2(128f, 128f), 182f, (0f, Rgba.Black.WithAlpha(0.45f)), (0.5f, Rgba.Black.WithAlpha(0.6f)), (1f, Rgba.Black.WithAlpha(0.85f))));
}
