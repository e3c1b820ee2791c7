/*
 * Paints the small interface icons from vector shapes on a square of 100 by 100 units, whatever
 * pixel size an icon has. The iterator pairs a painter with a resource name, a pixel size and a
 * note on its use; painting happens later, when the stored delegate is called with a canvas. That
 * delegate sets the scale and then runs the painter, which can therefore use plain 0 to 100
 * coordinates with y running downwards. Later fills cover earlier ones, so the order of statements
 * in a painter is part of the picture.
 */
using System.Numerics;
using HeroMerge.Tools.AssetBuilder.Raster;

namespace HeroMerge.Tools.AssetBuilder.Media;

/// <summary>Icons of the currencies, hero stats and main-page buttons, each drawn on a 100-unit square.</summary>
public static class InterfaceIcons
{
    public static IEnumerable<InterfaceSprite> All()
    {
        yield return Icon("icon_gold", 96, "gold coin", Coin);
        yield return Icon("icon_diamond", 96, "diamond", Diamond);
        yield return Icon("icon_heart", 72, "life", Heart);
        yield return Icon("icon_sword", 72, "attack", Sword);
        yield return Icon("icon_lock", 72, "locked", c => ArtKit.Padlock(c, new Vector2(50f, 52f), 80f, Palette.Gold));
        yield return Icon("icon_settings", 96, "settings button", Gear);
        yield return Icon("icon_book", 96, "hero handbook button", Book);
        yield return Icon("icon_summon", 96, "summon page button", Summon);
        yield return Icon("icon_clock", 96, "offline earnings button", Clock);
        yield return Icon("icon_music", 72, "music switch", Note);
        yield return Icon("icon_sound", 72, "sound effects switch", Speaker);
        yield return Icon("icon_vibrate", 72, "vibration switch", Phone);
        yield return Icon("icon_slash", 72, "laid over a switch icon when it is off", Slash);
        // Grow pushes the edge out by 6 units and rounds the corners, so the triangle drawn from x
        // 30 to 82 really spans 24 to 88.
        yield return Icon("icon_play", 64, "white play triangle", c => c.Fill(Polygon.Of(30f, 18f, 82f, 50f, 30f, 82f).Grow(6f), Rgba.White));
        yield return Icon("icon_check", 64, "tick", Tick);
    }

    private static InterfaceSprite Icon(string name, int size, string use, Action<PixelCanvas> draw) =>
        new(name, size, size, Slice.None, use, c =>
        {
            // The scale has to be set before draw runs, because the painters assume it: a 96-pixel
            // icon gets 0.96 pixels a unit and a 72-pixel icon 0.72, which puts unit 50 in the
            // middle of both.
            c.Place(size / 100f);
            draw(c);
        });

    /// <summary>The gold coin; also stamped on chests and the aeroplane's banner.</summary>
    public static void Coin(PixelCanvas canvas)
    {
        // The method sets no placement of its own, so a caller must call Place first to choose the
        // coin's size and position.
        var rim = new Circle(50f, 52f, 44f);
        canvas.Shadow(rim, 0f, 3f, 3f, Rgba.Black.WithAlpha(0.3f));
        canvas.Fill(rim, Paint.Vertical(8f, Rgba.Hex("#FFB020"), 96f, Rgba.Hex("#C2700A")));
        // Rim and face both start at y 8 (52 - 44 and 48 - 40), but the rim ends at 96 and the
        // face at 88. The 8 units left showing at the bottom give the coin its thickness.
        var face = new Circle(50f, 48f, 40f);
        canvas.Fill(face, Paint.Vertical(8f, Rgba.Hex("#FFF08A"), 88f, Rgba.Hex("#FFB22E")));
        canvas.Fill(new Circle(50f, 48f, 30f).Outline(3f), Rgba.Hex("#E08A1E").WithAlpha(0.7f));
        var star = Polygon.Star(new Vector2(50f, 49f), 20f, 9f, 5).Grow(1.5f);
        // The darker copy lies 2 units lower and is painted first, so only its lower edges show
        // and the star looks raised.
        canvas.Fill(star.Move(0f, 2f), Rgba.Hex("#D07A10"));
        canvas.Fill(star, Paint.Vertical(28f, Rgba.Hex("#FFFBE0"), 70f, Rgba.Hex("#FFD24A")));
        ArtKit.Sparkle(canvas, new Vector2(28f, 24f), 9f, Rgba.White);
        canvas.Fill(rim.Outline(2f), Rgba.Hex("#9A5406"));
    }

    /// <summary>The faceted gem of the diamond currency.</summary>
    public static void Diamond(PixelCanvas canvas)
    {
        var outline = Polygon.Of(28f, 18f, 72f, 18f, 94f, 40f, 50f, 90f, 6f, 40f);
        canvas.Shadow(outline, 0f, 3f, 3f, Rgba.Black.WithAlpha(0.3f));
        // The grown copy goes under the facets and leaves a dark border of 2.5 units around them.
        canvas.Fill(outline.Grow(2.5f), Rgba.Hex("#1E5FB8"));
        canvas.Fill(Polygon.Of(6f, 40f, 94f, 40f, 50f, 90f), Rgba.Hex("#3CA8F0"));
        canvas.Fill(Polygon.Of(30f, 40f, 70f, 40f, 50f, 90f), Rgba.Hex("#6FD0FF"));
        // This fills the whole crown, and the next two facets cover its left and middle. What
        // stays visible of this colour is the right facet, between (72, 18), (94, 40) and (70,
        // 40). The lower half is built the same way, with one middle facet over a full triangle.
        canvas.Fill(Polygon.Of(28f, 18f, 72f, 18f, 94f, 40f, 6f, 40f), Rgba.Hex("#8CE2FF"));
        canvas.Fill(Polygon.Of(28f, 18f, 50f, 18f, 30f, 40f, 6f, 40f), Rgba.Hex("#C8F2FF"));
        canvas.Fill(Polygon.Of(50f, 18f, 72f, 18f, 70f, 40f, 30f, 40f), Rgba.Hex("#A8EAFF"));
        canvas.Fill(new Stroke(1.5f, new Vector2(6f, 40f), new Vector2(94f, 40f)), Rgba.White.WithAlpha(0.6f));
        ArtKit.Sparkle(canvas, new Vector2(30f, 26f), 11f, Rgba.White);
    }

    private static void Heart(PixelCanvas canvas)
    {
        // The two lobes overlap between x 44 and 56, and the triangle fills in below them. They
        // are joined before Part is called, so that it treats the heart as one shape instead of
        // three.
        var heart = (new Circle(34f, 38f, 22f) | new Circle(66f, 38f, 22f) | Polygon.Of(14f, 46f, 86f, 46f, 50f, 88f).Grow(3f));
        ArtKit.Part(canvas, heart, Rgba.Hex("#FF4D6A"), 3f);
        canvas.Fill(new Ellipse(33f, 32f, 9f, 6f), Rgba.White.WithAlpha(0.6f));
    }

    private static void Sword(PixelCanvas canvas)
    {
        // The sword is laid out upright along x 50, and its pieces are turned by the same angle
        // about this one pivot. A piece with another angle or pivot would come loose from the
        // rest. The tip, 44 units from the pivot, ends up about 31 units from it on both axes.
        var pivot = new Vector2(50f, 50f);
        var blade = Polygon.Of(44f, 66f, 44f, 18f, 50f, 6f, 56f, 18f, 56f, 66f).Rotate(45f, pivot);
        ArtKit.Part(canvas, blade, Rgba.Hex("#E4EAF2"), 3f, 0.1f);
        ArtKit.Part(canvas, new RoundedBox(32f, 64f, 68f, 72f, 3f).Rotate(45f, pivot), Palette.Gold, 2.5f);
        ArtKit.Part(canvas, new RoundedBox(46f, 72f, 54f, 88f, 3f).Rotate(45f, pivot), HeroLook.Wood, 2.5f);
        ArtKit.Part(canvas, new Circle(50f, 92f, 5f).Rotate(45f, pivot), Palette.Gold, 2f);
    }

    private static void Gear(PixelCanvas canvas)
    {
        var centre = new Vector2(50f, 50f);
        Shape teeth = new Circle(centre, 32f);
        // The unturned tooth stands at the top, from y 6 to 30. The wheel's edge is at y 18 there,
        // so 12 units stick out and 12 overlap, leaving no gap. Eight steps of 45 degrees close
        // the circle.
        for (var i = 0; i < 8; i++) teeth |= new RoundedBox(43f, 6f, 57f, 30f, 4f).Rotate(i * 45f, centre);
        // The hole is cut after the teeth are joined. They reach inwards to 20 units from the
        // centre, so the hole of radius 14 does not touch them.
        var gear = teeth - new Circle(centre, 14f);
        ArtKit.Part(canvas, gear, Rgba.Hex("#C9D3E0"), 3f);
        ArtKit.Sheen(canvas, gear, 0.4f);
    }

    private static void Book(PixelCanvas canvas)
    {
        var cover = new RoundedBox(14f, 14f, 86f, 88f, 8f);
        ArtKit.Part(canvas, cover, Rgba.Hex("#3D6FD8"), 3f);
        canvas.Fill(new RoundedBox(20f, 78f, 84f, 86f, 3f), Rgba.Hex("#FFF6E6"));
        // The spine is painted after the page edges, whose left end at x 20 it covers up to x 26.
        canvas.Fill(new RoundedBox(14f, 14f, 26f, 88f, 6f), Rgba.Hex("#2A4FA8"));
        ArtKit.Part(canvas, Polygon.Star(new Vector2(56f, 44f), 18f, 8f, 5), Palette.Gold, 2f);
        canvas.Fill(new RoundedBox(62f, 6f, 72f, 30f, 1f) | Polygon.Of(62f, 30f, 72f, 30f, 67f, 25f), Palette.Red);
    }

    private static void Summon(PixelCanvas canvas)
    {
        var centre = new Vector2(50f, 46f);
        ArtKit.Glow(canvas, centre, 46f, Rgba.Hex("#C48CFF"), 0.7f);
        ArtKit.Part(canvas, new RoundedBox(26f, 76f, 74f, 92f, 6f), Rgba.Hex("#8A5A2E"), 3f);
        var ball = new Circle(centre, 30f);
        // The ball ends at y 76, exactly where the stand begins; this rim, 3 units wider, overlaps
        // the stand and seats the ball on it.
        canvas.Fill(ball.Grow(3f), Rgba.Hex("#4A2A8A"));
        // The gradient starts up and to the left of the ball's centre, at (41, 36), which makes
        // the ball look lit from that side.
        canvas.Fill(ball, new Radial(centre - new Vector2(9f, 10f), 42f, (0f, Rgba.Hex("#F4E6FF")), (0.45f, Rgba.Hex("#B07CFF")), (1f, Rgba.Hex("#5A2EB8"))));
        ArtKit.Sparkle(canvas, new Vector2(58f, 52f), 12f, Rgba.White);
        ArtKit.Sparkle(canvas, new Vector2(38f, 34f), 7f, Rgba.White);
    }

    private static void Clock(PixelCanvas canvas)
    {
        var face = new Circle(50f, 52f, 38f);
        ArtKit.Part(canvas, face, Rgba.Hex("#FFF6E6"), 6f, 0.05f);
        canvas.Fill(face.Outline(5f), Palette.Blue);
        // Both hands are one stroke that bends at the dial's centre: 24 units up to the long end
        // and about 19 to the short one. The red hub is painted afterwards to cover the bend.
        canvas.Fill(new Stroke(7f, new Vector2(50f, 28f), new Vector2(50f, 52f), new Vector2(66f, 62f)), Palette.Ink);
        canvas.Fill(new Circle(50f, 52f, 5f), Palette.Red);
        var zee = new Stroke(4f, new Vector2(70f, 8f), new Vector2(84f, 8f), new Vector2(70f, 22f), new Vector2(84f, 22f));
        canvas.Fill(zee.Grow(2f), Palette.Ink);
        canvas.Fill(zee, Rgba.White);
    }

    private static void Note(PixelCanvas canvas)
    {
        // Each head turns about its own centre, so it tilts without moving away from its stem. The
        // right head and stem sit 8 units higher than the left ones, following the slanted beam.
        var note = new Ellipse(30f, 74f, 15f, 11f).Rotate(-20f, new Vector2(30f, 74f)) | new Ellipse(70f, 66f, 15f, 11f).Rotate(-20f, new Vector2(70f, 66f))
            | new RoundedBox(39f, 18f, 46f, 74f, 2f) | new RoundedBox(79f, 10f, 86f, 66f, 2f) | Polygon.Of(39f, 18f, 86f, 8f, 86f, 24f, 39f, 34f);
        ArtKit.Part(canvas, note, Rgba.White, 3f, 0.05f);
    }

    private static void Speaker(PixelCanvas canvas)
    {
        var box = Polygon.Of(12f, 38f, 30f, 38f, 52f, 18f, 52f, 82f, 30f, 62f, 12f, 62f).Grow(3f);
        // Both waves are centred on (52, 50), the middle of the cone's open side, which keeps them
        // concentric. The longer arc gets 14 steps instead of 10 to stay smooth.
        var waves = new Stroke(7f, Curve.Arc(new Vector2(52f, 50f), 18f, -45f, 45f, 10)) | new Stroke(7f, Curve.Arc(new Vector2(52f, 50f), 34f, -45f, 45f, 14));
        ArtKit.Part(canvas, box | waves, Rgba.White, 3f, 0.05f);
    }

    private static void Phone(PixelCanvas canvas)
    {
        var body = new RoundedBox(32f, 12f, 68f, 88f, 8f);
        ArtKit.Part(canvas, body, Rgba.White, 3f, 0.05f);
        canvas.Fill(new RoundedBox(37f, 20f, 63f, 74f, 3f), Rgba.Hex("#6FA8F0"));
        foreach (var side in new[] { -1f, 1f })
        {
            // The side value mirrors the zigzag about x 50. For 1 it swings between x 78 and 84,
            // for -1 between 22 and 16, so both start 10 units away from the phone's body.
            var x = 50f + 28f * side;
            var zig = new Stroke(5f, new Vector2(x, 28f), new Vector2(x + 6f * side, 38f), new Vector2(x, 48f), new Vector2(x + 6f * side, 58f), new Vector2(x, 68f));
            ArtKit.Part(canvas, zig, Rgba.White, 2.5f, 0.05f);
        }
    }

    private static void Slash(PixelCanvas canvas)
    {
        var slash = new Segment(16f, 16f, 84f, 84f, 7f);
        // The white copy reaches 11 units from the centre line against 7 for the red bar, which
        // leaves a 4-unit border separating the bar from the icon under it.
        canvas.Fill(slash.Grow(4f), Rgba.White);
        canvas.Fill(slash, Palette.Red);
    }

    private static void Tick(PixelCanvas canvas)
    {
        var tick = new Stroke(16f, new Vector2(18f, 52f), new Vector2(40f, 74f), new Vector2(82f, 28f));
        canvas.Fill(tick.Grow(4f), Palette.Green.Darker(0.45f));
        canvas.Fill(tick, Palette.Green.Lighter(0.1f));
    }
}
