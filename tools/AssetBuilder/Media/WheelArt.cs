/*
 * Paints the two wheel faces and their pointer as separate sprites, so the pointer can turn while
 * the face stays still. All pairs each sprite's name and size with its drawing function; Face
 * serves both colours, taking sector colours from SectorColour and positions from Direction.
 * Painting runs from back to front, so later shapes hide the edges of earlier ones and the order
 * of the steps matters.
 */
using System.Numerics;
using HeroMerge.Tools.AssetBuilder.Raster;

namespace HeroMerge.Tools.AssetBuilder.Media;

/// <summary>
/// The result page's multiplier wheel: eight sectors, sector i centred i × 45 degrees clockwise from the
/// top, coloured by the multiplier it pays, each with a round slot where its number is written; a rim
/// of lights; and the pointer that turns over it.
/// </summary>
public static class WheelArt
{
    public const int Size = 640;
    /// <summary>
    /// The rim is painted 20 pixels beyond this, so it reaches 316 of the 320 pixels from centre to
    /// edge.
    /// </summary>
    public const float Radius = 296f;

    /// <summary>Distance of the number slots' centres from the wheel's centre, in pixels.</summary>
    public const float SlotDistance = 206f;

    public const int PointerWidth = 96;
    public const int PointerHeight = 232;

    /// <summary>The pointer turns about this pixel of its picture (its hub).</summary>
    public static readonly Vector2 PointerHub = new(48f, 188f);

    /// <summary>Multipliers by sector, as the result page pays them.</summary>
    public static readonly int[] BlueMultipliers = [5, 4, 2, 3, 2, 4, 2, 3];
    /// <summary>
    /// Face spaces sectors by a fixed 45 degrees, so both lists need eight entries to fill the
    /// circle exactly.
    /// </summary>
    public static readonly int[] OrangeMultipliers = [10, 4, 2, 3, 2, 4, 2, 3];

    public static IEnumerable<InterfaceSprite> All()
    {
        yield return new InterfaceSprite("wheel_blue", Size, Size, Slice.None, "blue multiplier wheel face (x5 on top)", c => Face(c, BlueMultipliers, blue: true));
        yield return new InterfaceSprite("wheel_orange", Size, Size, Slice.None, "orange multiplier wheel face (x10 on top)", c => Face(c, OrangeMultipliers, blue: false));
        // The pivot is PointerHub as a fraction of the picture, measured from the bottom: 48 / 96
        // = 0.5 and (232 - 188) / 232 ≈ 0.19. Change the text whenever the hub or the size
        // changes.
        yield return new InterfaceSprite("wheel_pointer", PointerWidth, PointerHeight, Slice.None, "wheel pointer pointing up; its hub is at pivot (0.5, 0.19), set on the wheel's centre", Pointer);
    }

    /// <summary>
    /// Multipliers other than 2, 3 and 4 fall through to the highlight colour, which here means the
    /// 5 and the 10.
    /// </summary>
    private static Rgba SectorColour(int multiplier, bool blue) => (multiplier, blue) switch
    {
        (2, true) => Rgba.Hex("#7CC6FF"),
        (3, true) => Rgba.Hex("#4C9DF5"),
        (4, true) => Rgba.Hex("#3470DA"),
        (2, false) => Rgba.Hex("#FFCF70"),
        (3, false) => Rgba.Hex("#FFA443"),
        (4, false) => Rgba.Hex("#F27A2E"),
        (_, true) => Rgba.Hex("#FFC93C"),
        _ => Rgba.Hex("#E8384A"),
    };

    /// <summary>
    /// Y grows downwards in the picture, hence the minus: 0 degrees gives (0, -1), up, and 90 gives
    /// (1, 0), right.
    /// </summary>
    private static Vector2 Direction(float degreesClockwiseFromTop)
    {
        var radians = degreesClockwiseFromTop * MathF.PI / 180f;
        return new Vector2(MathF.Sin(radians), -MathF.Cos(radians));
    }

    private static void Face(PixelCanvas canvas, int[] multipliers, bool blue)
    {
        var centre = new Vector2(Size / 2f);
        var rim = blue ? Rgba.Hex("#1E4FA8") : Rgba.Hex("#B8480E");
        canvas.Shadow(new Circle(centre, Radius + 20f), 0f, 6f, 8f, Rgba.Black.WithAlpha(0.4f));
        canvas.Fill(new Circle(centre, Radius + 20f), Paint.Vertical(0f, rim.Lighter(0.3f), Size, rim.Darker(0.3f)));
        for (var i = 0; i < multipliers.Length; i++)
        {
            var outline = new List<Vector2> { centre };
            // Thirteen points 3.75 degrees apart trace the arc from half a sector before its
            // centre to half a sector after. At this radius the straight pieces stray from the
            // true circle by less than a fifth of a pixel.
            for (var step = 0; step <= 12; step++) outline.Add(centre + Direction(i * 45f - 22.5f + step * 45f / 12f) * Radius);
            var colour = SectorColour(multipliers[i], blue);
            canvas.Fill(new Polygon([.. outline]), new Radial(centre, Radius, (0f, colour.Lighter(0.35f)), (1f, colour)));
            // The slot covers 162 to 250 pixels from the centre, clear of both the hub and the
            // rim.
            var slot = new Circle(centre + Direction(i * 45f) * SlotDistance, 44f);
            canvas.Fill(slot, Rgba.White.WithAlpha(0.28f));
            canvas.Fill(slot.Outline(3f), Rgba.White.WithAlpha(0.5f));
            if (i == 0)
            {
                ArtKit.Sparkle(canvas, centre + Direction(-12f) * 120f, 16f, Rgba.White);
                ArtKit.Sparkle(canvas, centre + Direction(14f) * 280f, 12f, Rgba.White);
            }
        }
        // The dividers wait for a second pass because a neighbouring sector painted later would
        // cover half of each line.
        for (var i = 0; i < multipliers.Length; i++)
        {
            canvas.Fill(new Segment(centre, centre + Direction(i * 45f + 22.5f) * Radius, 3.5f), Rgba.White.WithAlpha(0.9f));
        }
        canvas.Fill(new Circle(centre, Radius).Outline(6f), rim.Darker(0.35f));
        for (var i = 0; i < 24; i++)
        {
            // Bulbs sit in the middle of the 20 pixel rim. The count is even, so the two colours
            // still alternate where the ring closes.
            var bulb = centre + Direction(i * 15f + 7.5f) * (Radius + 10f);
            var lit = i % 2 == 0 ? Rgba.Hex("#FFF6C8") : Rgba.Hex("#FFC93C");
            ArtKit.Glow(canvas, bulb, 12f, lit, 0.6f);
            canvas.Fill(new Circle(bulb, 5.5f), lit);
        }
        // Comes last to cover the point where the sector tips and dividers meet.
        var hub = new Circle(centre, 54f);
        canvas.Fill(hub.Grow(6f), rim.Darker(0.3f));
        canvas.Fill(hub, new Radial(centre - new Vector2(14f, 16f), 80f, (0f, Rgba.Hex("#FFF3B0")), (1f, Rgba.Hex("#E8A21E"))));
    }

    private static void Pointer(PixelCanvas canvas)
    {
        var hub = PointerHub;
        // Grow rounds and widens the triangle by 4 pixels, and the white fill below grows it by 4
        // more, which leaves a white border around the red.
        var needle = Polygon.Of(hub.X, 36f, hub.X + 22f, hub.Y - 24f, hub.X - 22f, hub.Y - 24f).Grow(4f);
        canvas.Shadow(needle | new Circle(hub, 34f), 0f, 4f, 5f, Rgba.Black.WithAlpha(0.4f));
        canvas.Fill(needle.Grow(4f), Rgba.White);
        canvas.Fill(needle, Paint.Vertical(16f, Palette.Red.Lighter(0.25f), hub.Y, Palette.Red.Darker(0.25f)));
        // Intersecting with a box that ends at the hub's x lightens only the left half, as if the
        // needle had a ridge.
        canvas.Fill(needle & new RoundedBox(0f, 0f, hub.X, PointerHeight, 0f), Rgba.White.WithAlpha(0.2f));
        // The cap reaches up to y = 156 and the needle's base down to about 168, so the cap hides
        // the join.
        var cap = new Circle(hub, 32f);
        canvas.Fill(cap.Grow(4f), Rgba.White);
        canvas.Fill(cap, new Radial(hub - new Vector2(9f, 10f), 44f, (0f, Rgba.Hex("#FFF3B0")), (1f, Rgba.Hex("#E8A21E"))));
        canvas.Fill(new Circle(hub, 10f), Rgba.Hex("#B8700E"));
    }
}
