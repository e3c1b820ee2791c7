using System.Numerics;
using HeroMerge.Tools.AssetBuilder.Raster;

namespace HeroMerge.Tools.AssetBuilder.Media;

/// <summary>
/// The heroes' pictures: a bust on a tile coloured by level, melee heroes with helmet, shield and sword,
/// axe or hammer, ranged heroes as archers, mages and storm sages. Each hero has its plain picture, a
/// greyed one with a padlock for heroes not reached yet, and a card for the summon page. Drawn on a
/// 100-unit square (the card adds a name plate below).
/// </summary>
public static class HeroPortraits
{
    public const int IconSize = 200;
    public const int CardWidth = 200;
    public const int CardHeight = 260;

    private static readonly Rgba cape = Rgba.Hex("#E0464F");

    /// <summary>The three pictures of each of the 22 heroes, named as the role table names them.</summary>
    public static IEnumerable<Picture> All()
    {
        foreach (var kind in new[] { "melee", "ranged" })
        {
            for (var level = 1; level <= 11; level++)
            {
                var look = HeroLook.ForLevel(level);
                var melee = kind == "melee";
                var name = $"Icon/hero_{kind}_{level:00}";
                yield return new Picture(name + ".png", IconSize, IconSize, c => Icon(c, look, melee, IconSize / 100f, 0f, 0f));
                yield return new Picture(name + "_off.png", IconSize, IconSize, c => Locked(c, look, melee));
                yield return new Picture(name + "_buy.png", CardWidth, CardHeight, c => Card(c, look, melee));
            }
        }
    }

    private static void Icon(PixelCanvas canvas, HeroLook look, bool melee, float unit, float x, float y)
    {
        canvas.Place(unit, x, y);
        var tile = new RoundedBox(3f, 3f, 97f, 97f, 18f);
        canvas.Fill(tile.Grow(1.5f), look.Backdrop.Darker(0.35f));
        canvas.Fill(tile, new Radial(new Vector2(50f, 38f), 70f, (0f, look.Backdrop.Lighter(0.45f)), (0.6f, look.Backdrop), (1f, look.Backdrop.Darker(0.25f))));
        canvas.Clip(tile);
        if (look.Radiant) ArtKit.Rays(canvas, new Vector2(50f, 45f), 70f, 12, Rgba.White.WithAlpha(0.35f), 7f);
        canvas.Fill(new Ellipse(50f, 104f, 40f, 12f), look.Backdrop.Darker(0.3f).WithAlpha(0.5f));
        // The figure stands a little smaller than the tile, so that the belt and the shield stay in view.
        canvas.Place(unit * 0.9f, x + unit * 5f, y + unit * 1f);
        if (melee) Warrior(canvas, look);
        else Caster(canvas, look);
        canvas.Clip(null);
        canvas.Place(unit, x, y);
        canvas.Fill(tile.Outline(1.6f) & tile, Rgba.White.WithAlpha(0.35f));
    }

    private static void Locked(PixelCanvas canvas, HeroLook look, bool melee)
    {
        Icon(canvas, look, melee, IconSize / 100f, 0f, 0f);
        // A cool grey keeps the figure readable as a shape while saying "not yours yet".
        canvas.Recolour(c =>
        {
            var v = 0.18f + c.Luma * 0.42f;
            return new Rgba(v * 0.92f, v * 0.96f, v * 1.08f, c.A);
        });
        canvas.Place(IconSize / 100f);
        ArtKit.Padlock(canvas, new Vector2(50f, 60f), 36f, Rgba.Hex("#FFC93C"));
    }

    private static void Card(PixelCanvas canvas, HeroLook look, bool melee)
    {
        const float u = CardWidth / 100f;
        canvas.Place(u);
        var card = new RoundedBox(2f, 2f, 98f, CardHeight / u - 2f, 12f);
        var frame = look.Level switch { <= 3 => Rgba.Hex("#D39A5C"), <= 6 => Rgba.Hex("#B9C6D8"), _ => Rgba.Hex("#FFC93C") };
        canvas.Shadow(card, 0f, 1.2f, 2f, Rgba.Black.WithAlpha(0.35f));
        canvas.Fill(card, Paint.Vertical(2f, frame.Lighter(0.35f), CardHeight / u, frame.Darker(0.3f)));
        canvas.Fill(card.Outline(1.2f), frame.Darker(0.5f));
        var plate = new RoundedBox(7f, 96f, 93f, CardHeight / u - 7f, 8f);
        canvas.Fill(plate, Paint.Vertical(96f, look.Armour.Darker(0.15f), CardHeight / u, look.Armour.Darker(0.45f)));
        canvas.Fill(plate.Outline(1f), frame.Darker(0.35f));
        Icon(canvas, look, melee, 0.88f * u, 6f * u, 6f * u);
        canvas.Place(u);
        foreach (var corner in new[] { new Vector2(7f, 7f), new Vector2(93f, 7f) })
        {
            ArtKit.Part(canvas, Polygon.Regular(corner, 4.2f, 4), look.Backdrop.Lighter(0.2f), 0.9f);
            ArtKit.Sheen(canvas, Polygon.Regular(corner, 4.2f, 4), 0.6f);
        }
    }

    private static void Warrior(PixelCanvas canvas, HeroLook look)
    {
        var level = look.Level;
        if (level >= 6) canvas.Fill(Polygon.Of(27f, 72f, 73f, 72f, 88f, 104f, 12f, 104f).Grow(2f), cape.Darker(level >= 9 ? 0.25f : 0f));
        var body = Polygon.Of(22f, 104f, 25f, 82f, 33f, 71f, 67f, 71f, 75f, 82f, 78f, 104f).Grow(3f);
        ArtKit.Part(canvas, body, look.Armour);
        canvas.Fill(new Stroke(3f, new Vector2(37f, 73f), new Vector2(50f, 88f), new Vector2(63f, 73f)), look.Trim);
        ArtKit.Part(canvas, new Circle(50f, 91f, 4.5f), look.Trim, 1f);
        foreach (var x in new[] { 28f, 72f })
        {
            var pad = new Ellipse(x, 77f, 10.5f, 7.5f);
            ArtKit.Part(canvas, pad, look.Trim);
            ArtKit.Sheen(canvas, pad, 0.35f);
        }
        Weapon(canvas, look);
        Head(canvas, hair: Rgba.Hex("#7A4A2A"));
        Helmet(canvas, look);
        Shield(canvas, look);
    }

    private static void Head(PixelCanvas canvas, Rgba hair, bool beard = false)
    {
        canvas.Fill(new RoundedBox(44f, 62f, 56f, 72f, 3f), HeroLook.Skin.Darker(0.12f));
        var head = new Circle(50f, 47f, 19f);
        ArtKit.Part(canvas, head, HeroLook.Skin, 1.4f, 0.1f);
        canvas.Fill(new Circle(50f, 47f, 19f) & new RoundedBox(30f, 26f, 70f, 38f, 0f), hair);
        foreach (var x in new[] { 43.5f, 56.5f })
        {
            canvas.Fill(new Ellipse(x, 49f, 2.7f, 3.5f), HeroLook.Ink);
            canvas.Fill(new Circle(x + 0.9f, 47.6f, 1.05f), Rgba.White);
            canvas.Fill(new Circle(x + (x < 50f ? -4.5f : 4.5f), 55f, 3.3f), Rgba.Hex("#FF8A9A").WithAlpha(0.45f));
        }
        if (beard)
        {
            var whiskers = new Ellipse(50f, 60f, 15f, 9f) | Polygon.Of(38f, 60f, 50f, 80f, 62f, 60f).Grow(2f);
            ArtKit.Part(canvas, whiskers - new Ellipse(50f, 52f, 9f, 5f), Rgba.Hex("#F2F4F8"), 1.2f, 0.12f);
            canvas.Fill(new Stroke(1.6f, Curve.Arc(new Vector2(50f, 53.5f), 3.5f, 20f, 160f, 10)), HeroLook.Ink);
        }
        else
        {
            canvas.Fill(new Stroke(1.7f, Curve.Arc(new Vector2(50f, 53f), 5f, 25f, 155f, 12)), HeroLook.Ink);
        }
    }

    private static void Helmet(PixelCanvas canvas, HeroLook look)
    {
        var level = look.Level;
        var metal = level >= 9 ? Rgba.Hex("#FFD24A") : level >= 8 ? Rgba.Hex("#F5C84A") : HeroLook.Steel;
        if (level is 3 or 4)
        {
            var plumeColour = level == 3 ? Rgba.Hex("#FF5A5A") : Rgba.Hex("#FFD84A");
            ArtKit.Part(canvas, new Segment(new Vector2(50f, 27f), new Vector2(62f, 9f), 6f, 2.5f), plumeColour, 1.3f);
        }
        if (level is 5 or 6)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var horn = new Stroke(5f, Curve.Quadratic(new Vector2(50f + 15f * side, 34f), new Vector2(50f + 30f * side, 30f), new Vector2(50f + 28f * side, 14f)));
                ArtKit.Part(canvas, horn, Rgba.Hex("#FFF4DC"), 1.3f);
            }
        }
        if (level is 7 or 8)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var wing = Polygon.Of(50f + 17f * side, 38f, 50f + 33f * side, 20f, 50f + 30f * side, 30f, 50f + 35f * side, 28f, 50f + 29f * side, 38f, 50f + 33f * side, 38f, 50f + 22f * side, 44f);
                ArtKit.Part(canvas, wing, Rgba.White, 1.3f, 0.15f);
            }
        }
        var dome = new Circle(50f, 45f, 21.5f) & new RoundedBox(20f, 15f, 80f, 44f, 0f);
        ArtKit.Part(canvas, dome, metal);
        ArtKit.Sheen(canvas, dome, 0.5f);
        var band = new RoundedBox(27.5f, 39.5f, 72.5f, 46.5f, 3f);
        ArtKit.Part(canvas, band, look.Trim, 1.2f);
        if (level == 2 || level >= 5) ArtKit.Part(canvas, new RoundedBox(48.3f, 42f, 51.7f, 53f, 1.5f), metal, 1f);
        if (level >= 9)
        {
            var crown = Polygon.Of(33f, 30f, 33f, 18f, 39f, 24f, 44.5f, 13f, 50f, 22f, 55.5f, 13f, 61f, 24f, 67f, 18f, 67f, 30f);
            ArtKit.Part(canvas, crown, Rgba.Hex("#FFD84A"), 1.3f);
            ArtKit.Part(canvas, new Circle(50f, 26f, 3f), level >= 10 ? Rgba.Hex("#FF4A6A") : Rgba.Hex("#4AD8FF"), 0.9f);
        }
    }

    private static void Shield(PixelCanvas canvas, HeroLook look)
    {
        var level = look.Level;
        if (level is 1 or 2 or 5)
        {
            var round = new Circle(26f, 85f, 15f);
            ArtKit.Part(canvas, round, HeroLook.Wood);
            canvas.Fill(round.Outline(3f), level == 5 ? look.Trim : HeroLook.Steel);
            ArtKit.Part(canvas, new Circle(26f, 85f, 4f), HeroLook.Steel, 1f);
            return;
        }
        var left = new Vector2(12f, 70f);
        var right = new Vector2(40f, 70f);
        var outline = new List<Vector2> { left, right, new(40f, 82f) };
        outline.AddRange(Curve.Quadratic(new Vector2(40f, 82f), new Vector2(40f, 96f), new Vector2(26f, 103f), 8));
        outline.AddRange(Curve.Quadratic(new Vector2(26f, 103f), new Vector2(12f, 96f), new Vector2(12f, 82f), 8));
        var heater = new Polygon([.. outline]);
        ArtKit.Part(canvas, heater, level >= 9 ? Rgba.Hex("#3B63D6") : look.Armour.Lighter(0.1f));
        canvas.Fill(heater.Outline(3f) & heater.Grow(1.5f), look.Trim);
        ArtKit.Sheen(canvas, heater, 0.3f);
        if (level >= 8) ArtKit.Part(canvas, Polygon.Star(new Vector2(26f, 84f), 8f, 3.5f, 5), look.Trim, 1f);
        else canvas.Fill(new RoundedBox(24.5f, 75f, 27.5f, 95f, 1f) | new RoundedBox(18f, 80f, 34f, 83f, 1f), look.Trim);
    }

    private static void Weapon(PixelCanvas canvas, HeroLook look)
    {
        var level = look.Level;
        var hand = new Vector2(76f, 86f);
        var glow = level >= 11 ? Rgba.Hex("#9FE8FF") : Rgba.Clear;
        if (glow.A > 0f) ArtKit.Glow(canvas, new Vector2(80f, 40f), 22f, glow, 0.7f);
        var edge = level >= 7 ? Rgba.Hex("#FFF2B0") : HeroLook.Steel;
        if (level <= 4)
        {
            var reach = level <= 2 ? 36f : 28f;
            var blade = Polygon.Of(73.5f, 79f, 73.5f, reach + 6f, 77f, reach, 80.5f, reach + 6f, 80.5f, 79f).Rotate(10f, hand);
            ArtKit.Part(canvas, blade, edge, 1.3f, 0.1f);
            canvas.Fill(new Stroke(1.2f, new Vector2(77f, 77f), new Vector2(77f, reach + 8f)).Rotate(10f, hand), Rgba.White.WithAlpha(0.7f));
            ArtKit.Part(canvas, new RoundedBox(69f, 77.5f, 85f, 81.5f, 2f).Rotate(10f, hand), look.Trim, 1.1f);
        }
        else if (level <= 8)
        {
            ArtKit.Part(canvas, new Segment(new Vector2(77f, 96f), new Vector2(77f, 30f), 2.3f).Rotate(10f, hand), HeroLook.Wood, 1.1f);
            var head = new List<Vector2> { new(78f, 34f) };
            head.AddRange(Curve.Arc(new Vector2(78f, 43f), 12.5f, -60f, 60f, 12));
            head.Add(new Vector2(78f, 52f));
            var blade = new Polygon([.. head]);
            ArtKit.Part(canvas, blade.Rotate(10f, hand), edge, 1.3f, 0.12f);
            if (level == 8) ArtKit.Part(canvas, blade.MirrorX(77f).Rotate(10f, hand), edge, 1.3f, 0.12f);
            ArtKit.Part(canvas, new RoundedBox(74.5f, 38f, 79.5f, 50f, 1.5f).Rotate(10f, hand), look.Trim, 1f);
        }
        else
        {
            ArtKit.Part(canvas, new Segment(new Vector2(77f, 98f), new Vector2(77f, 34f), 2.5f).Rotate(12f, hand), HeroLook.Wood, 1.1f);
            var block = new RoundedBox(63f, 22f, 91f, 40f, 4f).Rotate(12f, hand);
            ArtKit.Part(canvas, block, level switch { 9 => HeroLook.Steel, 10 => Rgba.Hex("#FFD84A"), _ => Rgba.Hex("#9FE8FF") }, 1.4f, 0.18f);
            ArtKit.Sheen(canvas, block, 0.45f);
            canvas.Fill((new RoundedBox(67f, 21f, 70f, 41f, 1f) | new RoundedBox(84f, 21f, 87f, 41f, 1f)).Rotate(12f, hand), look.Trim.Darker(0.15f));
        }
        ArtKit.Part(canvas, new Circle(hand, 5.2f), HeroLook.Skin, 1.1f, 0.08f);
    }

    private static void Caster(PixelCanvas canvas, HeroLook look)
    {
        var level = look.Level;
        var robe = level <= 4 ? Rgba.Hex("#3E9C8E").Mix(look.Armour, 0.45f) : look.Armour;
        var body = Polygon.Of(23f, 104f, 27f, 80f, 35f, 71f, 65f, 71f, 73f, 80f, 77f, 104f).Grow(3f);
        if (level <= 4)
        {
            if (level >= 3)
            {
                ArtKit.Part(canvas, new RoundedBox(17f, 58f, 27f, 86f, 3f).Rotate(-25f, new Vector2(22f, 72f)), HeroLook.Wood.Darker(0.1f), 1.1f);
                foreach (var dx in new[] { 0f, 5f })
                {
                    ArtKit.Part(canvas, Polygon.Of(14f + dx, 56f, 18f + dx, 49f, 22f + dx, 56f).Rotate(-25f, new Vector2(22f, 72f)), Rgba.White, 0.9f);
                }
            }
            canvas.Fill(new Circle(50f, 47f, 25f) | Polygon.Of(36f, 30f, 50f, 12f, 64f, 30f).Grow(2f), robe.Darker(0.25f));
        }
        ArtKit.Part(canvas, body, robe);
        canvas.Fill(new RoundedBox(26f, 89f, 74f, 94f, 1.5f), look.Trim);
        ArtKit.Part(canvas, new Circle(50f, 91.5f, 3.5f), look.Trim.Lighter(0.2f), 0.9f);
        canvas.Fill(new Stroke(2.5f, new Vector2(42f, 72f), new Vector2(50f, 82f), new Vector2(58f, 72f)), look.Trim);
        if (level <= 4) Bow(canvas, look);
        else Staff(canvas, look);
        Head(canvas, hair: level >= 9 ? Rgba.Hex("#E8ECF2") : Rgba.Hex("#5A3A22"), beard: level >= 9);
        if (level <= 4)
        {
            var hood = (new Circle(50f, 47f, 25f) - new Ellipse(50f, 53f, 17.5f, 19f)) & new RoundedBox(20f, 15f, 80f, 60f, 0f);
            ArtKit.Part(canvas, hood | Polygon.Of(37f, 29f, 50f, 12f, 63f, 29f).Grow(2f), robe, 1.4f);
            ArtKit.Sheen(canvas, hood, 0.25f);
            if (level >= 2) ArtKit.Part(canvas, new Segment(new Vector2(66f, 30f), new Vector2(80f, 14f), 3f, 1f), look.Level == 4 ? Rgba.Hex("#FFD84A") : Rgba.Hex("#FF6A5A"), 1f);
        }
        else
        {
            WizardHat(canvas, look);
        }
    }

    private static void Bow(PixelCanvas canvas, HeroLook look)
    {
        var centre = new Vector2(62f, 68f);
        var arc = Curve.Arc(centre, 27f, -62f, 62f, 24);
        canvas.Fill(new Stroke(0.9f, arc[0], new Vector2(70f, 68f), arc[^1]), Rgba.White.WithAlpha(0.9f));
        ArtKit.Part(canvas, new Stroke(4f, arc), look.Level == 4 ? Rgba.Hex("#FFC93C") : HeroLook.Wood, 1.2f);
        foreach (var tip in new[] { arc[0], arc[^1] }) ArtKit.Part(canvas, new Circle(tip, 2.6f), look.Trim, 0.9f);
        ArtKit.Part(canvas, new Segment(new Vector2(56f, 68f), new Vector2(93f, 68f), 1f), Rgba.Hex("#C08A5A"), 0.8f);
        ArtKit.Part(canvas, Polygon.Of(93f, 64.5f, 99f, 68f, 93f, 71.5f), HeroLook.Steel, 0.8f);
        ArtKit.Part(canvas, new Circle(87f, 68f, 5f), HeroLook.Skin, 1.1f, 0.08f);
    }

    private static void Staff(PixelCanvas canvas, HeroLook look)
    {
        var level = look.Level;
        var orb = level switch
        {
            5 => Rgba.Hex("#5FE3FF"),
            6 => Rgba.Hex("#6CFFB8"),
            7 => Rgba.Hex("#FF8CF0"),
            8 => Rgba.Hex("#C48CFF"),
            _ => Rgba.Hex("#FFE45A"),
        };
        var top = new Vector2(80f, 30f);
        ArtKit.Glow(canvas, top, level >= 9 ? 26f : 18f, orb, 0.85f);
        ArtKit.Part(canvas, new Segment(new Vector2(80f, 100f), new Vector2(80f, 36f), 2.3f), HeroLook.Wood, 1.1f);
        if (level >= 9)
        {
            var bolt = Polygon.Of(82f, 14f, 72f, 31f, 79f, 31f, 75f, 45f, 88f, 26f, 81f, 26f, 86f, 14f);
            ArtKit.Part(canvas, bolt, orb, 1.2f, 0.05f);
            ArtKit.Sparkle(canvas, new Vector2(67f, 20f), 5f, Rgba.White);
            ArtKit.Sparkle(canvas, new Vector2(93f, 40f), 4f, Rgba.White);
        }
        else if (level >= 7)
        {
            var crystal = Polygon.Of(80f, 18f, 87f, 30f, 80f, 42f, 73f, 30f);
            canvas.Fill(new Stroke(2.2f, Curve.Arc(new Vector2(80f, 36f), 7f, 20f, 160f, 10)), look.Trim);
            ArtKit.Part(canvas, crystal, orb, 1.1f, 0.1f);
            canvas.Fill(Polygon.Of(80f, 20f, 84f, 29f, 80f, 29f), Rgba.White.WithAlpha(0.8f));
            if (level == 8)
            {
                ArtKit.Sparkle(canvas, new Vector2(68f, 22f), 4f, Rgba.White);
                ArtKit.Sparkle(canvas, new Vector2(92f, 38f), 3.5f, Rgba.White);
            }
        }
        else
        {
            canvas.Fill(new Stroke(2.2f, Curve.Arc(top, 8.5f, 30f, 150f, 10)), look.Trim);
            var ball = new Circle(top, 7f);
            canvas.Fill(ball, new Radial(top - new Vector2(2f, 2.5f), 9f, (0f, Rgba.White), (0.5f, orb), (1f, orb.Darker(0.25f))));
        }
        ArtKit.Part(canvas, new Circle(80f, 80f, 5f), HeroLook.Skin, 1.1f, 0.08f);
    }

    private static void WizardHat(PixelCanvas canvas, HeroLook look)
    {
        var outline = new List<Vector2> { new(30f, 35f) };
        outline.AddRange(Curve.Quadratic(new Vector2(33f, 33f), new Vector2(44f, 20f), new Vector2(56f, 4f), 10));
        outline.AddRange(Curve.Quadratic(new Vector2(58f, 6f), new Vector2(62f, 22f), new Vector2(70f, 35f), 10));
        var cone = new Polygon([.. outline]);
        var brim = new Ellipse(50f, 35f, 28f, 6.5f);
        ArtKit.Part(canvas, cone | brim, look.Armour.Lighter(0.05f));
        ArtKit.Part(canvas, brim, look.Armour.Darker(0.1f), 0.8f);
        canvas.Fill(cone & new RoundedBox(20f, 26f, 80f, 31f, 0f), look.Trim);
        var emblem = new Vector2(50f, 20f);
        if (look.Level >= 9) ArtKit.Part(canvas, Polygon.Of(51f, 11f, 46f, 20f, 50f, 20f, 48f, 27f, 54f, 18f, 50f, 18f, 53f, 11f), Rgba.Hex("#FFE45A"), 0.8f);
        else if (look.Level >= 7) ArtKit.Part(canvas, new Circle(emblem, 5f) - new Circle(emblem + new Vector2(2.6f, -1.6f), 4.2f), look.Trim, 0.8f);
        else ArtKit.Part(canvas, Polygon.Star(emblem, 5f, 2.2f, 5), look.Trim, 0.8f);
    }
}
