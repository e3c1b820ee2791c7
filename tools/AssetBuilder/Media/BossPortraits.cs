/*
 * Paints the boss medallions in code, one picture per row of a table of looks. All pairs a file
 * name and size with a callback to Medallion, which draws the spiked frame, clips to the inner
 * disc, hands the face to Brute or Sorcerer, then lifts the clip and inks the edge. Both faces
 * share Eyes, HornPair and Crown. Later shapes cover earlier ones, so the order of calls decides
 * what stands in front.
 */
using System.Numerics;
using HeroMerge.Tools.AssetBuilder.Raster;

namespace HeroMerge.Tools.AssetBuilder.Media;

/// <summary>
/// The twelve bosses' medallions for the stage bar: the enemy's side in reds and purples, brutes (odd
/// numbers, melee) with horns, tusks and a grin, sorcerers (even numbers, ranged) as hooded faces with
/// glowing eyes; crowns mark the last ones. Drawn on a 100-unit square.
/// </summary>
public static class BossPortraits
{
    public const int Size = 120;

    /// <summary>
    /// Position matters: index i gives file number i + 1, and an odd index gets the sorcerer's
    /// face, so index 2 is boss_03, a brute. Inserting a row renumbers those after it and swaps
    /// their kind of face.
    /// </summary>
    private static readonly BossLook[] looks =
    [
        new(Rgba.Hex("#E0524A"), Rgba.Hex("#FFE45A"), Horns.Curved, Eyes: 2, Tusks: false, Crown: false),
        new(Rgba.Hex("#8E5BD6"), Rgba.Hex("#FFE45A"), Horns.None, Eyes: 2, Tusks: false, Crown: false),
        new(Rgba.Hex("#C2407A"), Rgba.Hex("#B8FF6A"), Horns.None, Eyes: 1, Tusks: true, Crown: false),
        new(Rgba.Hex("#6A3FB8"), Rgba.Hex("#6AFFB0"), Horns.None, Eyes: 2, Tusks: false, Crown: false),
        new(Rgba.Hex("#D8342F"), Rgba.Hex("#FFD23A"), Horns.Ram, Eyes: 2, Tusks: false, Crown: false),
        new(Rgba.Hex("#A04AC8"), Rgba.Hex("#6AE8FF"), Horns.Spikes, Eyes: 2, Tusks: false, Crown: false),
        new(Rgba.Hex("#B8324E"), Rgba.Hex("#FFB03A"), Horns.Spikes, Eyes: 2, Tusks: true, Crown: false),
        new(Rgba.Hex("#5C2E9E"), Rgba.Hex("#FF6AD8"), Horns.None, Eyes: 3, Tusks: false, Crown: false),
        new(Rgba.Hex("#E2603C"), Rgba.Hex("#FFF07A"), Horns.Curved, Eyes: 2, Tusks: true, Crown: false),
        new(Rgba.Hex("#7B3FD0"), Rgba.Hex("#FFE45A"), Horns.None, Eyes: 2, Tusks: false, Crown: true),
        new(Rgba.Hex("#9E1F3A"), Rgba.Hex("#FFD23A"), Horns.Ram, Eyes: 2, Tusks: true, Crown: true),
        new(Rgba.Hex("#4A1F7A"), Rgba.Hex("#FF4A4A"), Horns.Spikes, Eyes: 3, Tusks: false, Crown: true),
    ];

    private enum Horns { None, Curved, Ram, Spikes }

    /// <summary>
    /// Skin colours a brute's head but a sorcerer's hood and robe. Tusks is read by Brute alone,
    /// while Crown also turns the medallion's rim gold.
    /// </summary>
    private sealed record BossLook(Rgba Skin, Rgba Eye, Horns Horns, int Eyes, bool Tusks, bool Crown);

    /// <summary>"Icon/boss_01.png" to "Icon/boss_12.png".</summary>
    public static IEnumerable<Picture> All() =>
        looks.Select((look, i) => new Picture($"Icon/boss_{i + 1:00}.png", Size, Size, c => Medallion(c, look, sorcerer: i % 2 == 1)));

    private static void Medallion(PixelCanvas canvas, BossLook look, bool sorcerer)
    {
        // A scale of 1.2 maps the 100-unit drawing onto 120 pixels, so Size can change without
        // touching the coordinates below.
        canvas.Place(Size / 100f);
        var rim = look.Crown ? Rgba.Hex("#FFC93C") : Rgba.Hex("#E8485A");
        var spikes = Polygon.Star(new Vector2(50f, 50f), 49f, 43f, 14, 360f / 28f);
        canvas.Shadow(spikes, 0f, 1f, 2f, Rgba.Black.WithAlpha(0.4f));
        ArtKit.Part(canvas, spikes, Rgba.Hex("#4A0E26"), 1f, 0.3f);
        var disc = new Circle(50f, 50f, 41f);
        // Grown to radius 44.2, the rim hides the star's inner corners at 43 and leaves its tips
        // at 49 showing.
        canvas.Fill(disc.Grow(3.2f), Paint.Vertical(6f, rim.Lighter(0.35f), 94f, rim.Darker(0.35f)));
        canvas.Fill(disc, new Radial(new Vector2(50f, 40f), 48f, (0f, look.Skin.Mix(Rgba.Hex("#2A0A22"), 0.45f)), (1f, Rgba.Hex("#1E0616"))));
        // The faces' shoulders reach below the disc, which ends at y = 91, and this clip trims
        // them. It is lifted before the edge line so that the line is not cut at the border.
        canvas.Clip(disc);
        ArtKit.Glow(canvas, new Vector2(50f, 45f), 40f, look.Eye, 0.25f);
        if (sorcerer) Sorcerer(canvas, look);
        else Brute(canvas, look);
        canvas.Clip(null);
        canvas.Fill(disc.Outline(1.2f), rim.Darker(0.5f));
    }

    private static void Brute(PixelCanvas canvas, BossLook look)
    {
        var skin = look.Skin;
        var dark = Rgba.Hex("#3A0A18");
        // Horns come before the head so that it covers their roots: a curved horn starts at (64,
        // 40), inside the head's ellipse.
        HornPair(canvas, look.Horns, new Vector2(50f, 40f), Rgba.Hex("#F4E6D0"));
        ArtKit.Part(canvas, new Ellipse(50f, 104f, 40f, 20f), Rgba.Hex("#4A2A3A"), 1.4f);
        foreach (var x in new[] { 24f, 76f }) ArtKit.Part(canvas, Polygon.Of(x - 5f, 92f, x, 80f, x + 5f, 92f), Rgba.Hex("#C9D1DC"), 1f);
        foreach (var side in new[] { -1f, 1f })
        {
            // With side = 1 the ear's corners are (72, 52), (86, 44) and (75, 64). The first and
            // last lie inside the head drawn next, so just the tip sticks out.
            ArtKit.Part(canvas, Polygon.Of(50f + 22f * side, 52f, 50f + 36f * side, 44f, 50f + 25f * side, 64f), skin.Darker(0.1f), 1.3f);
        }
        var head = new Ellipse(50f, 58f, 26f, 24f);
        ArtKit.Part(canvas, head, skin, 1.6f, 0.25f);
        ArtKit.Sheen(canvas, new Ellipse(50f, 50f, 18f, 12f), 0.18f);
        Eyes(canvas, look, y: 53f, angry: true);
        // Cutting the ellipse, which spans y 61 to 77, with a box that starts at 68 leaves a
        // flat-topped grin for the teeth to hang from.
        var mouth = new Ellipse(50f, 69f, 13f, 8f) & new RoundedBox(30f, 68f, 70f, 80f, 0f);
        canvas.Fill(mouth, dark);
        foreach (var x in new[] { 42f, 48f, 54f, 60f }) canvas.Fill(Polygon.Of(x - 2.6f, 68f, x + 2.6f, 68f, x, 72.5f), Rgba.White);
        if (look.Tusks)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                ArtKit.Part(canvas, new Segment(new Vector2(50f + 12f * side, 74f), new Vector2(50f + 16f * side, 62f), 3f, 1f), Rgba.Hex("#FFF8E8"), 1f, 0.1f);
            }
        }
        if (look.Crown) Crown(canvas, 30f);
    }

    private static void Sorcerer(PixelCanvas canvas, BossLook look)
    {
        var cloth = look.Skin;
        ArtKit.Part(canvas, new Ellipse(50f, 106f, 42f, 22f), cloth.Darker(0.25f), 1.4f);
        HornPair(canvas, look.Horns, new Vector2(50f, 36f), Rgba.Hex("#E8DCF4"));
        // A circle joined with a tall triangle gives a round hood with a peak.
        var hood = new Circle(50f, 55f, 27f) | Polygon.Of(32f, 40f, 50f, 10f, 68f, 40f).Grow(3f);
        ArtKit.Part(canvas, hood, cloth, 1.6f, 0.3f);
        ArtKit.Sheen(canvas, hood, 0.2f);
        // The hollow of the hood is nearly black so that the eyes and mouth, drawn after it in the
        // eye colour, appear to glow.
        canvas.Fill(new Ellipse(50f, 60f, 17f, 18f), new Radial(new Vector2(50f, 64f), 20f, (0f, Rgba.Hex("#2A0E3A")), (1f, Rgba.Hex("#0E0418"))));
        Eyes(canvas, look, y: 57f, angry: false);
        canvas.Fill(new Stroke(1.6f, new Vector2(42f, 69f), new Vector2(45f, 71f), new Vector2(48f, 69f), new Vector2(51f, 71f), new Vector2(54f, 69f), new Vector2(57f, 71f)), look.Eye.WithAlpha(0.8f));
        var orb = new Vector2(72f, 79f);
        ArtKit.Glow(canvas, orb, 16f, look.Eye, 0.8f);
        canvas.Fill(new Circle(orb, 7f), new Radial(orb - new Vector2(2f, 2f), 9f, (0f, Rgba.White), (0.5f, look.Eye), (1f, look.Eye.Darker(0.3f))));
        if (look.Crown) Crown(canvas, 26f);
    }

    private static void Eyes(PixelCanvas canvas, BossLook look, float y, bool angry)
    {
        // Counts other than 1 and 3 fall through to two eyes.
        var xs = look.Eyes switch { 1 => new[] { 50f }, 3 => new[] { 39f, 50f, 61f }, _ => new[] { 41f, 59f } };
        var radius = look.Eyes == 1 ? 7.5f : look.Eyes == 3 ? 4f : 5.2f;
        foreach (var x in xs)
        {
            // The middle of three eyes sits 7 units higher, at y = 50 for a sorcerer. Comparing
            // floats exactly works here because x comes straight from the literals above.
            var centre = new Vector2(x, look.Eyes == 3 && x == 50f ? y - 7f : y);
            ArtKit.Glow(canvas, centre, radius * 2.4f, look.Eye, angry ? 0.3f : 0.7f);
            var eye = new Ellipse(centre, new Vector2(radius, radius * 0.85f));
            canvas.Fill(eye, angry ? Rgba.Hex("#FFF6D8") : look.Eye);
            canvas.Fill(new Ellipse(centre + new Vector2(0f, 0.5f), new Vector2(radius * 0.32f, radius * 0.7f)), angry ? Rgba.Hex("#2A0A18") : Rgba.White);
            if (!angry) continue;
            // The sign tilts the brow down towards the nose. For the left eye of a pair (x = 41, y
            // = 53, radius 5.2) the upper edge runs from y = 43.3 outside to 48.3 inside; a single
            // eye at 50 gets a level brow.
            var side = x < 50f ? -1f : x > 50f ? 1f : 0f;
            var brow = Polygon.Of(
                centre.X - radius - 2f, centre.Y - radius - 2f + side * 2.5f,
                centre.X + radius + 2f, centre.Y - radius - 2f - side * 2.5f,
                centre.X + radius + 2f, centre.Y - radius + 1.5f - side * 2.5f,
                centre.X - radius - 2f, centre.Y - radius + 1.5f + side * 2.5f);
            canvas.Fill(brow.Grow(0.8f), Rgba.Hex("#3A0A18"));
        }
    }

    private static void HornPair(PixelCanvas canvas, Horns horns, Vector2 root, Rgba colour)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // Sideways offsets are multiplied by side, so one description serves both horns.
            // Horns.None gives null, and nothing is drawn.
            Shape? horn = horns switch
            {
                Horns.Curved => new Stroke(6f, Curve.Quadratic(root + new Vector2(14f * side, 0f), root + new Vector2(30f * side, -4f), root + new Vector2(24f * side, -26f))),
                Horns.Ram => new Stroke(7f, Curve.Arc(root + new Vector2(25f * side, -4f), 9f, side < 0 ? 20f : 160f, side < 0 ? 300f : -140f, 16)),
                Horns.Spikes => Polygon.Of(root.X + 10f * side, root.Y + 2f, root.X + 26f * side, root.Y - 30f, root.X + 20f * side, root.Y + 6f),
                _ => null,
            };
            if (horn is not null) ArtKit.Part(canvas, horn, colour, 1.3f, 0.3f);
        }
    }

    private static void Crown(PixelCanvas canvas, float y)
    {
        // The crown spans y - 8 to y + 10. At 30 it overlaps the top of a brute's head, at y = 34;
        // at 26 it leaves the sorcerer's hood peak showing above it.
        var crown = Polygon.Of(34f, y + 10f, 34f, y - 2f, 41f, y + 4f, 50f, y - 8f, 59f, y + 4f, 66f, y - 2f, 66f, y + 10f);
        ArtKit.Part(canvas, crown, Rgba.Hex("#FFD84A"), 1.2f);
        ArtKit.Part(canvas, new Circle(50f, y + 4f, 2.6f), Rgba.Hex("#4AD8FF"), 0.8f);
    }
}
