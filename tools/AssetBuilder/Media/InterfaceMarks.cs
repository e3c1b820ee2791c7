/*
 * Paints the badges, rating stars and pointing hand that are laid over other interface pictures.
 * Each entry ties a painter to a name, a pixel size and a use, and the shared wrapper scales the
 * canvas to 100 units before the painter runs. Several badges begin with the same round plate and
 * add their symbol on top, so the plate has to be painted first. The counts and the two star
 * states share one painter each and differ only in the arguments captured by their lambdas.
 */
using System.Numerics;
using HeroMerge.Tools.AssetBuilder.Raster;

namespace HeroMerge.Tools.AssetBuilder.Media;

/// <summary>Badges laid on buttons (hero kind, video, recruit count), rating stars and the tutorial's hand, on 100-unit squares.</summary>
public static class InterfaceMarks
{
    public static IEnumerable<InterfaceSprite> All()
    {
        yield return Mark("mark_melee", 96, "recruit button mark: melee hero (sword on blue)", Melee);
        yield return Mark("mark_ranged", 96, "recruit button mark: ranged hero (bow on green)", Ranged);
        yield return Mark("mark_video", 96, "recruit button mark: watch a video", Video);
        yield return Mark("mark_x2", 96, "recruit button mark: two recruits", c => Count(c, "x2", Palette.Orange));
        yield return Mark("mark_x4", 96, "recruit button mark: four recruits", c => Count(c, "x4", Palette.Red));
        yield return Mark("badge_video", 72, "small video badge (play triangle) for buttons that play a video", Badge);
        yield return Mark("star_on", 128, "rating star, lit", c => Star(c, lit: true));
        yield return Mark("star_off", 128, "rating star, dark", c => Star(c, lit: false));
        yield return Mark("hand", 128, "tutorial hand pointing up to the left; its fingertip is at pivot (0.18, 0.93)", Hand);
    }

    private static InterfaceSprite Mark(string name, int size, string use, Action<PixelCanvas> draw) =>
        new(name, size, size, Slice.None, use, c =>
        {
            // The scale is pixels a unit, so a 128-pixel mark is painted at 1.28 and a 72-pixel
            // one at 0.72 with the same coordinates.
            c.Place(size / 100f);
            draw(c);
        });

    /// <summary>
    /// Lays the plate that a symbol is then painted on; called after the symbol, it would cover it.
    /// With its white border the plate has a radius of 48, which leaves 2 units free at each side
    /// of the square.
    /// </summary>
    private static void Disc(PixelCanvas canvas, Rgba colour)
    {
        var disc = new Circle(50f, 50f, 44f);
        canvas.Shadow(disc, 0f, 3f, 3f, Rgba.Black.WithAlpha(0.35f));
        canvas.Fill(disc.Grow(4f), Rgba.White);
        canvas.Fill(disc, Paint.Vertical(6f, colour.Lighter(0.3f), 94f, colour.Darker(0.2f)));
        ArtKit.Sheen(canvas, new Ellipse(50f, 32f, 32f, 20f), 0.3f);
    }

    private static void Melee(PixelCanvas canvas)
    {
        Disc(canvas, Palette.Blue);
        // Blade, guard and grip are drawn upright and turned by the same 40 degrees about this
        // pivot, which keeps them in line.
        var pivot = new Vector2(50f, 50f);
        var blade = Polygon.Of(45f, 64f, 45f, 22f, 50f, 13f, 55f, 22f, 55f, 64f).Rotate(40f, pivot);
        ArtKit.Part(canvas, blade, Rgba.Hex("#F0F4FA"), 2.5f, 0.08f);
        ArtKit.Part(canvas, new RoundedBox(34f, 62f, 66f, 69f, 3f).Rotate(40f, pivot), Palette.Gold, 2f);
        ArtKit.Part(canvas, new RoundedBox(46f, 69f, 54f, 84f, 3f).Rotate(40f, pivot), HeroLook.Wood, 2f);
    }

    private static void Ranged(PixelCanvas canvas)
    {
        Disc(canvas, Palette.Green);
        var arc = Curve.Arc(new Vector2(34f, 50f), 34f, -58f, 58f, 20);
        // The string joins the first and last points of the same arc the bow is drawn from, so its
        // ends meet the bow even if the arc changes. With radius 34 and 58 degrees either way they
        // lie near (52, 21) and (52, 79). The bow comes next and covers the string's ends.
        canvas.Fill(new Stroke(2f, arc[0], arc[^1]), Rgba.White);
        ArtKit.Part(canvas, new Stroke(7f, arc), HeroLook.Wood, 2f);
        ArtKit.Part(canvas, new Segment(26f, 50f, 74f, 50f, 2f), Rgba.Hex("#F0F4FA"), 1.5f);
        // The head starts at x 72, 2 units before the end of the shaft, so that no gap shows
        // between them.
        ArtKit.Part(canvas, Polygon.Of(72f, 42f, 86f, 50f, 72f, 58f), Rgba.Hex("#F0F4FA"), 1.5f);
        ArtKit.Part(canvas, Polygon.Of(22f, 44f, 30f, 50f, 22f, 56f, 16f, 50f), Palette.Red, 1.5f);
    }

    private static void Video(PixelCanvas canvas)
    {
        var screen = new RoundedBox(8f, 18f, 92f, 82f, 14f);
        canvas.Shadow(screen, 0f, 3f, 3f, Rgba.Black.WithAlpha(0.35f));
        canvas.Fill(screen.Grow(4f), Rgba.White);
        canvas.Fill(screen, Paint.Vertical(18f, Palette.Orange.Lighter(0.3f), 82f, Palette.Orange.Darker(0.2f)));
        ArtKit.Sheen(canvas, screen, 0.3f);
        canvas.Fill(Polygon.Of(40f, 34f, 66f, 50f, 40f, 66f).Grow(4f), Rgba.White);
    }

    private static void Count(PixelCanvas canvas, string text, Rgba colour)
    {
        var burst = Polygon.Star(new Vector2(50f, 50f), 48f, 38f, 12).Grow(1.5f);
        canvas.Shadow(burst, 0f, 3f, 3f, Rgba.Black.WithAlpha(0.35f));
        canvas.Fill(burst.Grow(3f), Rgba.White);
        canvas.Fill(burst, Paint.Vertical(4f, colour.Lighter(0.25f), 96f, colour.Darker(0.2f)));
        const float height = 40f;
        // The width is measured with the same text and height that are drawn below; different
        // values would push the text off centre.
        var width = StrokeGlyphs.Width(text, height);
        // The vertical argument is the bottom of the text: 50 + 40 / 2 = 70, so the glyphs fill y
        // 30 to 70 around the middle.
        var glyphs = StrokeGlyphs.Text(text, 50f - width / 2f, 50f + height / 2f, height, 9f);
        canvas.Fill(glyphs.Grow(4f), colour.Darker(0.55f));
        canvas.Fill(glyphs, Rgba.White);
    }

    private static void Badge(PixelCanvas canvas)
    {
        Disc(canvas, Palette.Orange);
        // The corners average to (50, 50), so the triangle looks centred in the disc although its
        // box, x 40 to 70, lies to the right.
        canvas.Fill(Polygon.Of(40f, 30f, 70f, 50f, 40f, 70f).Grow(4f), Rgba.White);
    }

    /// <summary>
    /// Both states use the same outline, so swapping one picture for the other does not make the
    /// star jump. Only the colours and the sparkle depend on lit.
    /// </summary>
    private static void Star(PixelCanvas canvas, bool lit)
    {
        var star = Polygon.Star(new Vector2(50f, 54f), 46f, 21f, 5).Grow(3f);
        var colour = lit ? Palette.Gold : Rgba.Hex("#8A93A3");
        canvas.Shadow(star, 0f, 3f, 3f, Rgba.Black.WithAlpha(0.3f));
        canvas.Fill(star.Grow(2.5f), colour.Darker(0.45f));
        canvas.Fill(star, Paint.Vertical(6f, colour.Lighter(0.35f), 98f, colour.Darker(0.15f)));
        canvas.Fill(Polygon.Star(new Vector2(50f, 54f), 30f, 13f, 5).Grow(1f), colour.Lighter(lit ? 0.45f : 0.2f).WithAlpha(0.5f));
        if (lit) ArtKit.Sparkle(canvas, new Vector2(36f, 30f), 10f, Rgba.White);
    }

    private static void Hand(PixelCanvas canvas)
    {
        var palm = new RoundedBox(34f, 44f, 78f, 90f, 16f);
        // The tip named in the sprite's use text comes from this segment. Its end at (22, 14) plus
        // the radius of 8 along the finger's direction gives about (18, 7), which is pivot (0.18,
        // 0.93) with y counted from the bottom. Moving the finger means changing that pivot too.
        var finger = new Segment(new Vector2(42f, 52f), new Vector2(22f, 14f), 8f);
        var knuckles = new Segment(new Vector2(52f, 46f), new Vector2(56f, 40f), 7f) | new Segment(new Vector2(62f, 48f), new Vector2(66f, 42f), 7f)
            | new Segment(new Vector2(71f, 52f), new Vector2(75f, 47f), 6f);
        var thumb = new Segment(new Vector2(38f, 70f), new Vector2(26f, 58f), 7f);
        var hand = palm | finger | knuckles | thumb;
        canvas.Shadow(hand, 3f, 4f, 4f, Rgba.Black.WithAlpha(0.35f));
        ArtKit.Part(canvas, hand, Rgba.White, 3.5f, 0.12f);
        // The cuff is painted last to cover the lower end of the palm, which stops at y 90.
        canvas.Fill(new RoundedBox(40f, 84f, 76f, 96f, 4f), Palette.Blue);
    }
}
