using System.Collections.Concurrent;
using System.Numerics;
using HeroMerge.Tools.AssetBuilder.Models;
using HeroMerge.Tools.AssetBuilder.Raster;

namespace HeroMerge.Tools.AssetBuilder.Media;

/// <summary>
/// The heroes' pictures: the hero's own model, painted from the same figure-table row that builds it,
/// standing on a tile coloured by level. Each hero has its plain picture, a greyed one with a padlock
/// for heroes not reached yet, and a card for the summon page. Drawn on a 100-unit square (the card adds
/// a name plate below).
/// </summary>
public static class HeroPortraits
{
    public const int IconSize = 200;
    public const int CardWidth = 200;
    public const int CardHeight = 260;

    /// <summary>
    /// The three pictures of each of the 22 heroes, named as the role table names them, each showing the
    /// figure <paramref name="figures"/> holds under the hero's model name ("hero_melee_01").
    /// </summary>
    public static IEnumerable<Picture> All(IReadOnlyList<FigureSpec> figures)
    {
        foreach (var kind in new[] { "melee", "ranged" })
        {
            for (var level = 1; level <= 11; level++)
            {
                var look = HeroLook.ForLevel(level);
                var model = $"hero_{kind}_{level:00}";
                var spec = figures.FirstOrDefault(f => f.Name == model)
                    ?? throw new InvalidOperationException($"the figure table has no {model}, whose pictures the role table names");
                var name = "Icon/" + model;
                // The plain and the locked picture show the figure at the same size: it is drawn once for both.
                var drawn = new ConcurrentDictionary<int, Lazy<PixelCanvas>>();
                Func<int, PixelCanvas> figure = size => drawn.GetOrAdd(size, s => new Lazy<PixelCanvas>(() => Figure(spec, s))).Value;
                yield return new Picture(name + ".png", IconSize, IconSize, c => Icon(c, look, figure, IconSize / 100f, 0f, 0f));
                yield return new Picture(name + "_off.png", IconSize, IconSize, c => Locked(c, look, figure));
                yield return new Picture(name + "_buy.png", CardWidth, CardHeight, c => Card(c, look, figure));
            }
        }
    }

    /// <summary>The hero's model in the middle of its attack (arrow drawn, orb charged), on a clear square of <paramref name="size"/> pixels.</summary>
    private static PixelCanvas Figure(FigureSpec spec, int size)
    {
        var figure = FigureBuilder.BuildRoot(spec);
        var motion = RigMotion.For(spec.Style);
        motion.Pose(figure, motion.Attack, motion.PortraitTime);
        // The attack shows the loaded shot, so the picture does too.
        if (figure.Find(Rig.ShooterHand + "/Weapons") is { } shot) shot.Active = true;
        return FigureSnapshot.Render(figure.Find(Rig.Model)!, size, size, size / 60f);
    }

    private static void Icon(PixelCanvas canvas, HeroLook look, Func<int, PixelCanvas> figure, float unit, float x, float y)
    {
        canvas.Place(unit, x, y);
        var tile = new RoundedBox(3f, 3f, 97f, 97f, 18f);
        canvas.Fill(tile.Grow(1.5f), look.Backdrop.Darker(0.35f));
        canvas.Fill(tile, new Radial(new Vector2(50f, 38f), 70f, (0f, look.Backdrop.Lighter(0.45f)), (0.6f, look.Backdrop), (1f, look.Backdrop.Darker(0.25f))));
        canvas.Clip(tile);
        if (look.Radiant) ArtKit.Rays(canvas, new Vector2(50f, 45f), 70f, 12, Rgba.White.WithAlpha(0.35f), 7f);
        canvas.Fill(new Ellipse(50f, 91f, 30f, 6f), look.Backdrop.Darker(0.35f).WithAlpha(0.55f));
        var (left, top) = ((int)MathF.Round(x + 5f * unit), (int)MathF.Round(y + 5f * unit));
        canvas.Draw(figure((int)MathF.Round(90f * unit)), left, top);
        canvas.Clip(null);
        canvas.Place(unit, x, y);
        canvas.Fill(tile.Outline(1.6f) & tile, Rgba.White.WithAlpha(0.35f));
    }

    private static void Locked(PixelCanvas canvas, HeroLook look, Func<int, PixelCanvas> figure)
    {
        Icon(canvas, look, figure, IconSize / 100f, 0f, 0f);
        // A cool grey keeps the figure readable as a shape while saying "not yours yet".
        canvas.Recolour(c =>
        {
            var v = 0.18f + c.Luma * 0.42f;
            return new Rgba(v * 0.92f, v * 0.96f, v * 1.08f, c.A);
        });
        canvas.Place(IconSize / 100f);
        ArtKit.Padlock(canvas, new Vector2(50f, 60f), 36f, Rgba.Hex("#FFC93C"));
    }

    private static void Card(PixelCanvas canvas, HeroLook look, Func<int, PixelCanvas> figure)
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
        Icon(canvas, look, figure, 0.88f * u, 6f * u, 6f * u);
        canvas.Place(u);
        foreach (var corner in new[] { new Vector2(7f, 7f), new Vector2(93f, 7f) })
        {
            ArtKit.Part(canvas, Polygon.Regular(corner, 4.2f, 4), look.Backdrop.Lighter(0.2f), 0.9f);
            ArtKit.Sheen(canvas, Polygon.Regular(corner, 4.2f, 4), 0.6f);
        }
    }
}
