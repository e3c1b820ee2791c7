/*
 * Paints the treasure chest in its closed, open and icon forms, and an aeroplane that pulls a
 * banner. One chest painter serves the three chest pictures, working in chest units that it scales
 * and centres itself, while the aeroplane is drawn in pixels. Both stamp the shared coin icon, and
 * for that they change the canvas placement for a while. Place replaces the current placement
 * instead of adding to it, so the old one has to be set again before the rest is drawn.
 */
using System.Numerics;
using HeroMerge.Tools.AssetBuilder.Raster;

namespace HeroMerge.Tools.AssetBuilder.Media;

/// <summary>Larger pictures of things: the treasure chest, closed and open, and the aeroplane towing its banner.</summary>
public static class InterfaceProps
{
    private static readonly Rgba wood = Rgba.Hex("#B8692E");
    private static readonly Rgba band = Rgba.Hex("#FFC93C");

    public static IEnumerable<InterfaceSprite> All()
    {
        yield return new InterfaceSprite("chest_closed", 300, 260, Slice.None, "closed treasure chest (gold supply, offline earnings)", c => Chest(c, 3f, open: false));
        yield return new InterfaceSprite("chest_open", 300, 260, Slice.None, "open treasure chest, gold shining out", c => Chest(c, 3f, open: true));
        // The chest is 100 units wide, so 0.96 pixels a unit fills the 96-pixel icon from side to
        // side.
        yield return new InterfaceSprite("icon_treasure", 96, 96, Slice.None, "small treasure chest icon", c => Chest(c, 0.96f, open: false));
        yield return new InterfaceSprite("airplane", 400, 150, Slice.None, "aeroplane towing a gold banner, flying to the right", Airplane);
    }

    /// <summary>A chest on a 100 by 86.7-unit box (the 300 by 260 picture at 3 pixels a unit).</summary>
    private static void Chest(PixelCanvas canvas, float unit, bool open)
    {
        // Centres the drawing vertically. At 3 pixels a unit 86.7 units fill the 260 rows, so top
        // is almost zero; in the square icon they take 83.2 of 96 rows and top is about 6.4.
        var top = (canvas.Height - 86.7f * unit) / 2f;
        canvas.Place(unit, 0f, top);
        canvas.Fill(new Ellipse(50f, 80f, 40f, 6f), Rgba.Black.WithAlpha(0.25f));
        var body = new RoundedBox(12f, 40f, 88f, 80f, 6f);
        if (open)
        {
            ArtKit.Glow(canvas, new Vector2(50f, 34f), 44f, Rgba.Hex("#FFE45A"), 0.9f);
            var lid = Polygon.Of(14f, 34f, 86f, 34f, 80f, 6f, 20f, 6f).Grow(3f);
            ArtKit.Part(canvas, lid, wood.Darker(0.15f), 2f);
            canvas.Fill(new RoundedBox(14f, 31f, 86f, 42f, 3f), Rgba.Hex("#5A2A10"));
            // The centres are in chest units. The coin at (30, 38) covers y 30 to 46, and since
            // the body is painted later from y 40 down, its lower part disappears inside the
            // chest.
            foreach (var (x, y) in new[] { (30f, 38f), (44f, 34f), (58f, 36f), (70f, 39f), (38f, 41f), (62f, 42f) })
            {
                // A coin is drawn on 100 units; at 0.16 it is 16 chest units wide, centred on (x, y).
                canvas.Place(unit * 0.16f, (x - 8f) * unit, top + (y - 8f) * unit);
                InterfaceIcons.Coin(canvas);
                // Goes back to chest units after the coin; otherwise the body and everything after
                // it would be painted at coin size.
                canvas.Place(unit, 0f, top);
            }
        }
        ArtKit.Part(canvas, body, wood, 2.5f);
        foreach (var y in new[] { 50f, 68f }) canvas.Fill(new RoundedBox(14f, y, 86f, y + 2.5f, 1f), wood.Darker(0.3f));
        foreach (var x in new[] { 22f, 78f }) ArtKit.Part(canvas, new RoundedBox(x - 5f, 40f, x + 5f, 80f, 2f), band, 1.5f);
        if (!open)
        {
            var lid = new RoundedBox(10f, 16f, 90f, 44f, 14f) & new RoundedBox(0f, 0f, 100f, 44f, 0f);
            ArtKit.Part(canvas, lid, wood.Lighter(0.05f), 2.5f);
            ArtKit.Sheen(canvas, lid, 0.3f);
            // These straps use the same x positions as those on the body, so the bands run on
            // across the lid.
            foreach (var x in new[] { 22f, 78f }) ArtKit.Part(canvas, new RoundedBox(x - 5f, 16.5f, x + 5f, 44f, 2f), band, 1.5f);
            canvas.Fill(new RoundedBox(10f, 40f, 90f, 44f, 0f), wood.Darker(0.4f));
        }
        // The lock is painted after either branch because it reaches from y 36 to 54, across the
        // seam between lid and body.
        ArtKit.Part(canvas, new RoundedBox(42f, 36f, 58f, 54f, 3f), band, 1.5f);
        canvas.Fill(new Circle(50f, 43f, 2.6f) | new Segment(50f, 43f, 50f, 49f, 1.3f), Rgba.Hex("#5A2A10"));
        if (open)
        {
            ArtKit.Sparkle(canvas, new Vector2(26f, 14f), 6f, Rgba.White);
            ArtKit.Sparkle(canvas, new Vector2(76f, 18f), 5f, Rgba.White);
        }
    }

    private static void Airplane(PixelCanvas canvas)
    {
        // The banner trails on the left on a rope; the plane, nose to the right, pulls it.
        var cloth = new List<Vector2>();
        // The upper edge runs left to right and the lower edge right to left, so the joined points
        // go once around the cloth without crossing. Both curves rise by 9 pixels in the middle,
        // to y 31 and 101, which keeps the cloth 70 pixels high there.
        cloth.AddRange(Curve.Quadratic(new Vector2(10f, 40f), new Vector2(110f, 22f), new Vector2(210f, 40f), 12));
        cloth.AddRange(Curve.Quadratic(new Vector2(210f, 110f), new Vector2(110f, 92f), new Vector2(10f, 110f), 12));
        var banner = new Polygon([.. cloth]);
        // The rope is painted first, so that the banner covers its ends and the plane's body
        // covers the knot at (262, 76).
        canvas.Fill(new Stroke(2.5f, new Vector2(210f, 48f), new Vector2(262f, 76f), new Vector2(210f, 104f)), Rgba.Hex("#6A5A4A"));
        canvas.Shadow(banner, 0f, 4f, 4f, Rgba.Black.WithAlpha(0.25f));
        canvas.Fill(banner.Grow(2.5f), Palette.Red.Darker(0.4f));
        canvas.Fill(banner, Paint.Vertical(25f, Rgba.Hex("#FFF6E6"), 110f, Rgba.Hex("#FFE2B0")));
        // Cutting the stripe out of the banner makes it follow the curved edge: about 2 pixels
        // deep at the ends and 11 in the middle.
        canvas.Fill(banner & new RoundedBox(0f, 0f, 220f, 42f, 0f), Palette.Red);
        canvas.Fill(banner & new RoundedBox(0f, 98f, 220f, 130f, 0f), Palette.Red);
        for (var i = 0; i < 3; i++)
        {
            // At 0.46 a coin square is 46 pixels wide, so steps of 58 leave 12 between them: 32 to
            // 78, 90 to 136 and 148 to 194. The middle one sits 3 pixels higher to follow the arch
            // of the cloth.
            canvas.Place(0.46f, 32f + i * 58f, 51f + (i == 1 ? -3f : 0f));
            InterfaceIcons.Coin(canvas);
        }
        // Returns to one pixel a unit with no offset, because the plane's coordinates below are
        // pixels of the whole picture.
        canvas.Place(1f);
        var body = new Ellipse(322f, 78f, 62f, 24f);
        var tail = Polygon.Of(262f, 70f, 274f, 30f, 292f, 32f, 300f, 70f).Grow(3f);
        var wing = new RoundedBox(296f, 72f, 344f, 88f, 8f).Rotate(-8f, new Vector2(320f, 80f));
        ArtKit.Part(canvas, tail, Palette.Red, 2.5f);
        ArtKit.Part(canvas, body, Rgba.White, 2.5f, 0.15f);
        // The intersection colours only the part of the body below y 80, and it comes before the
        // wing so that the wing lies over it.
        canvas.Fill(body & new RoundedBox(250f, 80f, 400f, 110f, 0f), Palette.Red.WithAlpha(0.9f));
        ArtKit.Part(canvas, new Ellipse(338f, 66f, 16f, 10f) & new RoundedBox(300f, 40f, 380f, 68f, 0f), Rgba.Hex("#7FD4FF"), 2f, 0.05f);
        ArtKit.Part(canvas, wing, Palette.Red.Lighter(0.1f), 2.5f);
        ArtKit.Part(canvas, new RoundedBox(380f, 72f, 392f, 84f, 4f), Palette.Gold, 2f);
        ArtKit.Part(canvas, new Ellipse(394f, 78f, 4f, 30f), Rgba.Hex("#E8ECF2").WithAlpha(0.85f), 1.5f);
        ArtKit.Part(canvas, new Circle(310f, 102f, 7f), Palette.Ink, 1.5f);
    }
}
