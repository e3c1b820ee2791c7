/*
 * Builds the weapon in a figure's right hand from primitive meshes, along with the shot a ranged
 * figure shows while drawing. Build picks a private method by the weapon's word and then adds the
 * empty "tip" at the place TipOf gives. TipOf holds its own copy of each weapon's measures, and
 * the loaded shot and FigureBuilder.TipAtShot, which places the muzzle, read it as well. Changing
 * a weapon's size therefore means changing its method and its row in TipOf together. Lengths are
 * in the weapon's own space, before Grip turns it in the hand.
 */
using System.Numerics;

namespace HeroMerge.Tools.AssetBuilder.Models;

/// <summary>
/// The weapons a figure holds in its right hand. Each is built along its own +Y from the grip (blades
/// and staffs) or with its shot along +Z (bows), and marks its business end with an empty "tip".
/// </summary>
public static class FigureWeapons
{
    private const string Wood = "#8A5A34";
    private const string Bone = "#EDE3C8";
    private const string Glow = "#A6F7FF";
    private const string BowWood = "#D29A55";

    /// <summary>Height of a staff's orb above the hand: it stands about as high as the figure's head.</summary>
    private const float StaffTop = 1.45f;

    /// <summary>How the weapon sits in the hand: blades point forward and a little down, bows and staffs stand upright.</summary>
    public static Vector3 Grip(FightStyle style) => style == FightStyle.Melee ? new Vector3(107f, 0f, 0f) : Vector3.Zero;

    /// <summary>
    /// Expects the pivot already turned by Grip; the methods called here build as if the hand were
    /// upright. The number handed on is a scale that TipOf repeats: a greatsword's 1.35 puts its
    /// tip at 0.86 * 1.35 = 1.161.
    /// </summary>
    public static void Build(Part weapon, FigureSpec spec)
    {
        var p = spec.Palette;
        switch (spec.Weapon)
        {
            case "sword": Sword(weapon, p, 1f, glow: false); break;
            case "greatsword": Sword(weapon, p, 1.35f, glow: false); break;
            case "runeblade": Sword(weapon, p, 1.45f, glow: true); break;
            case "katana": Katana(weapon, p); break;
            case "axe": Axe(weapon, p, 1f, twin: false); break;
            case "greataxe": Axe(weapon, p, 1.4f, twin: true); break;
            case "club": Club(weapon, p, 1f); break;
            case "greatclub": Club(weapon, p, 1.45f); break;
            case "mace": Mace(weapon, p); break;
            case "hammer": Hammer(weapon, p); break;
            case "sling": Sling(weapon, p); break;
            case "bow": Bow(weapon, p, 1.3f); break;
            case "longbow": Bow(weapon, p, 1.7f); break;
            case "crossbow": Crossbow(weapon, p); break;
            case "staff": Staff(weapon, p, crystal: false); break;
            case "crystalstaff": Staff(weapon, p, crystal: true); break;
            case "skullstaff": SkullStaff(weapon, p); break;
            case "stormstaff": StormStaff(weapon, p); break;
            case "starstaff": StarStaff(weapon, p); break;
            // Thrown before the tip is added. TipOf does not complain about an unknown word but
            // returns zero, so this is where such a word comes to light.
            default: throw new ArgumentException($"figure {spec.Name}: no weapon called {spec.Weapon}");
        }
        weapon.Pivot("tip", TipOf(spec));
    }

    /// <summary>The loaded shot shown in the hand while a ranged attack draws: a stone in the sling, a bolt or an arrow on the string, or the orb's charge.</summary>
    public static void BuildLoadedShot(Part weapons, FigureSpec spec)
    {
        var p = spec.Palette;
        // Has to come before the style test, because a sling is listed among the bows and would
        // otherwise be given an arrow. The stone lies 0.06 above the tip, at y -0.6, in the upper
        // part of the pouch.
        if (spec.Weapon == "sling")
        {
            weapons.Mesh("stone", Shape.Sphere, TipOf(spec) + new Vector3(0f, 0.06f, 0f), new(0.18f), p.Metal);
            return;
        }
        if (spec.Style == FightStyle.Bow)
        {
            // The first and last lengths repeat the scales Build gives to the longbow and the bow,
            // so the arrow keeps its proportion to the weapon; a crossbow's bolt is shorter.
            var length = spec.Weapon switch { "longbow" => 1.7f, "crossbow" => 0.9f, _ => 1.3f };
            var arrow = weapons.Pivot("arrow", Vector3.Zero);
            // The quarter turn lays the cylinder along +Z, and its Y scale is half its length. For
            // a bow of 1.3 the shaft runs from about z -0.195 to 0.611, with the head centred at
            // 0.65 and the fletching at -0.156.
            arrow.Mesh("shaft", Shape.Cylinder, new(0f, 0f, 0.16f * length), new(0.03f, 0.31f * length, 0.03f), Colour.Tint(p.Trim, 0.3f), new(90f, 0f, 0f));
            arrow.Mesh("head", Shape.Cone, new(0f, 0f, 0.5f * length), new(0.08f, 0.12f, 0.08f), p.Metal, new(90f, 0f, 0f));
            arrow.Mesh("fletching", Shape.Box, new(0f, 0f, -0.12f * length), new(0.012f, 0.09f, 0.12f), p.Accent);
            return;
        }
        // What remains is a staff, since melee figures get no loaded shot. The white spark sits
        // inside the larger, half transparent charge and shows through it.
        var tip = TipOf(spec);
        weapons.Mesh("charge", Shape.Sphere, tip, new(0.36f, 0.36f, 0.36f), Colour.WithAlpha(Colour.Tint(p.Accent, 0.4f), 0.55f), lit: false);
        weapons.Mesh("spark", Shape.Sphere, tip, new(0.16f, 0.16f, 0.16f), "#FFFFFF", lit: false);
    }

    /// <summary>Where the tip of the figure's weapon lies in the weapon's own space.</summary>
    public static Vector3 TipOf(FigureSpec spec) => spec.Weapon switch
    {
        "sword" => new(0f, 0.86f, 0f),
        "greatsword" => new(0f, 0.86f * 1.35f, 0f),
        "runeblade" => new(0f, 0.86f * 1.45f, 0f),
        "katana" => new(0f, 1.22f, 0f),
        "axe" => new(0f, 0.62f, 0.2f),
        "greataxe" => new(0f, 0.62f * 1.4f, 0.2f * 1.4f),
        "club" => new(0f, 0.72f, 0f),
        "greatclub" => new(0f, 0.72f * 1.45f, 0f),
        "mace" => new(0f, 0.76f, 0f),
        "hammer" => new(0f, 0.8f, 0f),
        "sling" => new(0f, -0.66f, 0.06f),
        "bow" => new(0f, 0f, 0.55f * 1.3f),
        "longbow" => new(0f, 0f, 0.55f * 1.7f),
        "crossbow" => new(0f, 0.06f, 0.62f),
        "staff" => new(0f, StaffTop, 0f),
        "crystalstaff" => new(0f, StaffTop + 0.12f, 0f),
        "skullstaff" => new(0f, StaffTop + 0.18f, 0f),
        "stormstaff" => new(0f, StaffTop + 0.2f, 0f),
        "starstaff" => new(0f, StaffTop + 0.16f, 0f),
        _ => Vector3.Zero,
    };

    /// <summary>
    /// The factor k stretches length and width but not the blade's thickness of 0.04, so a
    /// greatsword gets bigger without getting fatter. With k = 1 the blade spans y 0.11 to 0.77 and
    /// the point carries on from there.
    /// </summary>
    private static void Sword(Part w, FigurePalette p, float k, bool glow)
    {
        var blade = glow ? Colour.Tint(p.Accent, 0.55f) : p.Metal;
        w.Mesh("blade", Shape.Box, new(0f, 0.44f * k, 0f), new(0.13f * k, 0.66f * k, 0.04f), blade, lit: !glow);
        w.Mesh("point", Shape.Cone, new(0f, 0.8f * k, 0f), new(0.13f * k, 0.14f * k, 0.04f), blade, lit: !glow);
        // Larger than the blade on each axis and mostly transparent, so it surrounds the blade as
        // a shimmer and leaves it visible.
        if (glow) w.Mesh("aura", Shape.Box, new(0f, 0.48f * k, 0f), new(0.24f * k, 0.84f * k, 0.1f), Colour.WithAlpha(p.Accent, 0.35f), lit: false);
        w.Mesh("guard", Shape.Box, new(0f, 0.1f * k, 0f), new(0.38f * k, 0.07f * k, 0.09f), p.Trim);
        w.Mesh("pommel", Shape.Box, new(0f, -0.1f * k, 0f), new(0.1f, 0.1f, 0.1f), k > 1f ? p.Accent : p.Trim, new(0f, 45f, 45f));
    }

    private static void Katana(Part w, FigurePalette p)
    {
        // Spans y 0.14 to 1.22, from just above the guard to the height TipOf gives; the small
        // roll barely changes that.
        w.Mesh("blade", Shape.Box, new(0f, 0.68f, 0f), new(0.08f, 1.08f, 0.03f), Colour.Tint(p.Metal, 0.2f), new(0f, 0f, -3f));
        w.Mesh("guard", Shape.Cylinder, new(0f, 0.12f, 0f), new(0.2f, 0.02f, 0.2f), p.Accent);
        w.Mesh("grip", Shape.Cylinder, new(0f, -0.04f, 0f), new(0.06f, 0.16f, 0.06f), p.Trim);
    }

    private static void Axe(Part w, FigurePalette p, float k, bool twin)
    {
        w.Mesh("haft", Shape.Cylinder, new(0f, 0.3f * k, 0f), new(0.07f, 0.44f * k, 0.07f), Wood);
        w.Mesh("head", Shape.Box, new(0f, 0.62f * k, 0f), new(0.06f, 0.2f * k, 0.3f * k), Colour.Shade(p.Metal, 0.8f));
        // A single axe has its edge on +Z alone, the side on which TipOf puts the tip. Grip's 107
        // degree pitch swings that side downwards, so the edge leads in a downward blow; a twin
        // axe repeats it at the back.
        foreach (var side in twin ? new[] { 1f, -1f } : [1f])
            w.Mesh(side > 0 ? "edge" : "edgeBack", Shape.Cylinder, new(0f, 0.62f * k, side * 0.2f * k), new(0.5f * k, 0.035f, 0.3f * k), Colour.Tint(p.Metal, 0.3f), new(0f, 0f, 90f));
    }

    private static void Club(Part w, FigurePalette p, float k)
    {
        // Turned upside down so that the cone's narrow end is in the hand and its wide end runs
        // into the knob.
        w.Mesh("shaft", Shape.Cone, new(0f, 0.32f * k, 0f), new(0.24f * k, 0.66f * k, 0.24f * k), Wood, new(180f, 0f, 0f));
        w.Mesh("knob", Shape.Sphere, new(0f, 0.62f * k, 0f), new(0.3f * k, 0.32f * k, 0.3f * k), Colour.Shade(Wood, 1.1f));
        // One bar pushed through the knob: at 0.4 against 0.3 wide it comes out 0.05 on each side
        // for k = 1, which reads as two spikes.
        w.Mesh("spikes", Shape.Box, new(0f, 0.64f * k, 0f), new(0.4f * k, 0.05f, 0.05f), p.Metal, new(0f, 45f, 0f));
    }

    private static void Mace(Part w, FigurePalette p)
    {
        w.Mesh("haft", Shape.Cylinder, new(0f, 0.25f, 0f), new(0.07f, 0.34f, 0.07f), Colour.Shade(p.Metal, 0.6f));
        w.Mesh("head", Shape.Sphere, new(0f, 0.64f, 0f), new(0.3f, 0.3f, 0.3f), p.Metal);
        // A cube inside the ball: its faces lie 0.13 from the centre, below the surface at 0.15,
        // while its corners reach about 0.225. Just the edges and corners break through and look
        // like flanges.
        w.Mesh("flanges", Shape.Box, new(0f, 0.64f, 0f), new(0.26f, 0.26f, 0.26f), p.Accent, new(45f, 45f, 0f));
    }

    private static void Hammer(Part w, FigurePalette p)
    {
        w.Mesh("haft", Shape.Cylinder, new(0f, 0.3f, 0f), new(0.08f, 0.46f, 0.08f), Wood);
        w.Mesh("head", Shape.Box, new(0f, 0.76f, 0f), new(0.34f, 0.32f, 0.6f), p.Metal);
        // Exceeds the head by 0.04 in width and height but is far shorter along Z, so it wraps the
        // middle like a strap.
        w.Mesh("band", Shape.Box, new(0f, 0.76f, 0f), new(0.38f, 0.36f, 0.12f), p.Accent, lit: false);
    }

    /// <summary>A cord hanging from the fist with the pouch at its end.</summary>
    private static void Sling(Part w, FigurePalette p)
    {
        // Runs from y -0.02 at the fist to -0.62, where it enters the pouch. The pouch's centre is
        // the point TipOf returns, so move both together.
        w.Mesh("cord", Shape.Cylinder, new(0f, -0.32f, 0.03f), new(0.035f, 0.3f, 0.035f), Colour.Tint(p.Trim, 0.4f));
        w.Mesh("pouch", Shape.Sphere, new(0f, -0.66f, 0.06f), new(0.26f, 0.18f, 0.26f), p.Trim);
    }

    private static void Bow(Part w, FigurePalette p, float k)
    {
        var wood = Colour.Mix(BowWood, p.Metal);
        // Turned a little out of the shot's plane, so that the bow shows its curve rather than its edge.
        var bow = w.Pivot("bow", Vector3.Zero, new(0f, 65f, 0f));
        // The tilt bends the limb back from the grip: its lower end lies near y 0.02k, z 0.04k and
        // its upper end near y 0.48k, z -0.16k. The lower limb mirrors it.
        bow.Mesh("limbUp", Shape.Cylinder, new(0f, 0.25f * k, -0.06f * k), new(0.08f, 0.25f * k, 0.08f), wood, new(-24f, 0f, 0f));
        bow.Mesh("limbDown", Shape.Cylinder, new(0f, -0.25f * k, -0.06f * k), new(0.08f, 0.25f * k, 0.08f), wood, new(24f, 0f, 0f));
        // Half its length is 0.47k and it stands at z -0.14k, so it joins the two limb ends.
        // Changing the limbs' tilt or length moves those ends away from it.
        bow.Mesh("string", Shape.Cylinder, new(0f, 0f, -0.14f * k), new(0.018f, 0.47f * k, 0.018f), "#F4F1E6", lit: false);
    }

    /// <summary>A stock along the shot with the bow across its front.</summary>
    private static void Crossbow(Part w, FigurePalette p)
    {
        // Reaches from z -0.23 to 0.59, and TipOf lies just beyond its front at 0.62 on the same
        // height of 0.06, so the bolt leaves along the stock.
        w.Mesh("stock", Shape.Box, new(0f, 0.06f, 0.18f), new(0.12f, 0.12f, 0.82f), Colour.Mix(BowWood, p.Trim));
        w.Mesh("prod", Shape.Box, new(0f, 0.08f, 0.5f), new(0.9f, 0.07f, 0.09f), p.Metal, new(-8f, 0f, 0f));
        w.Mesh("string", Shape.Box, new(0f, 0.08f, 0.38f), new(0.86f, 0.02f, 0.02f), "#F4F1E6", new(0f, 0f, 0f), lit: false);
    }

    private static void Staff(Part w, FigurePalette p, bool crystal)
    {
        // Must equal the height in TipOf, 1.45 for the plain staff and 1.57 for the crystal one,
        // or the charge and the muzzle would miss the orb.
        var top = crystal ? StaffTop + 0.12f : StaffTop;
        Shaft(w, top, crystal ? p.Metal : Colour.Mix(BowWood, p.Trim));
        w.Mesh("collar", Shape.Cylinder, new(0f, top - 0.16f, 0f), new(0.16f, 0.05f, 0.16f), p.Metal);
        if (crystal)
        {
            w.Mesh("crystalUp", Shape.Cone, new(0f, top + 0.14f, 0f), new(0.26f, 0.32f, 0.26f), p.Accent, lit: false);
            w.Mesh("crystalDown", Shape.Cone, new(0f, top - 0.12f, 0f), new(0.26f, 0.26f, 0.26f), p.Accent, new(180f, 0f, 0f), lit: false);
        }
        else
        {
            w.Mesh("orb", Shape.Sphere, new(0f, top, 0f), new(0.26f), p.Accent, lit: false);
        }
        w.Mesh("halo", Shape.Sphere, new(0f, top, 0f), new(crystal ? 0.5f : 0.42f), Colour.WithAlpha(p.Accent, 0.3f), lit: false);
    }

    private static void SkullStaff(Part w, FigurePalette p)
    {
        // The shaft ends at the skull's centre, 1.43, where the skull hides its cut end. The orb
        // floats above at 1.63, and that orb, not the skull, is what TipOf points to.
        var skull = StaffTop - 0.02f;
        var top = StaffTop + 0.18f;
        Shaft(w, skull, Colour.Shade(p.Trim, 0.8f));
        w.Mesh("skull", Shape.Sphere, new(0f, skull, 0f), new(0.28f, 0.26f, 0.28f), Bone);
        w.Mesh("socketL", Shape.Box, new(-0.06f, skull + 0.01f, 0.12f), new(0.06f, 0.06f, 0.04f), p.Accent, lit: false);
        w.Mesh("socketR", Shape.Box, new(0.06f, skull + 0.01f, 0.12f), new(0.06f, 0.06f, 0.04f), p.Accent, lit: false);
        w.Mesh("orb", Shape.Sphere, new(0f, top, 0f), new(0.2f), Colour.WithAlpha(p.Accent, 0.8f), lit: false);
    }

    /// <summary>A staff crowned with its own small thundercloud and a bolt hanging from it.</summary>
    private static void StormStaff(Part w, FigurePalette p)
    {
        var top = StaffTop + 0.2f;
        // Stops 0.1 below the cloud's centre, at 1.55. The cloud's underside is at 1.5, so the end
        // of the pole is hidden inside it.
        Shaft(w, top - 0.1f, p.Metal);
        w.Mesh("cloud", Shape.Sphere, new(0f, top, 0f), new(0.56f, 0.3f, 0.42f), "#E8ECF4");
        w.Mesh("bolt", Shape.Cone, new(0.12f, top - 0.3f, 0.06f), new(0.14f, 0.4f, 0.05f), p.Accent, new(180f, 0f, -25f), lit: false);
        w.Mesh("halo", Shape.Sphere, new(0f, top, 0f), new(0.7f, 0.5f, 0.6f), Colour.WithAlpha(p.Accent, 0.28f), lit: false);
    }

    /// <summary>A staff crowned with an eight-pointed star: two squares turned against each other.</summary>
    private static void StarStaff(Part w, FigurePalette p)
    {
        var top = StaffTop + 0.16f;
        Shaft(w, top - 0.1f, p.Metal);
        w.Mesh("star", Shape.Box, new(0f, top, 0f), new(0.3f, 0.3f, 0.06f), p.Accent, new(0f, 0f, 45f), lit: false);
        // Shares its centre and thickness with the accent square; the 45 degree turn of that one
        // is what makes the corners of both show as eight points.
        w.Mesh("starTurned", Shape.Box, new(0f, top, 0f), new(0.3f, 0.3f, 0.06f), "#FFFFFF", lit: false);
        w.Mesh("halo", Shape.Sphere, new(0f, top, 0f), new(0.62f), Colour.WithAlpha(p.Accent, 0.3f), lit: false);
    }

    /// <summary>The pole of a staff from just below the hand up to <paramref name="top"/>.</summary>
    private static void Shaft(Part w, float top, string colour) =>
        w.Mesh("shaft", Shape.Cylinder, new(0f, (top - 0.6f) / 2f, 0f), new(0.08f, (top + 0.6f) / 2f, 0.08f), colour);
}
