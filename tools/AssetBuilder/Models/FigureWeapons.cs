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

    public static void Build(Part weapon, FigureSpec spec)
    {
        var p = spec.Palette;
        switch (spec.Weapon)
        {
            case "sword": Sword(weapon, p.Metal, p.Trim, p.Accent, 1f, glow: false); break;
            case "greatsword": Sword(weapon, p.Metal, p.Trim, p.Accent, 1.35f, glow: false); break;
            case "runeblade": Sword(weapon, p.Metal, p.Trim, p.Accent, 1.45f, glow: true); break;
            case "axe": Axe(weapon, p, 1f); break;
            case "greataxe": Axe(weapon, p, 1.4f); break;
            case "club": Club(weapon, p, 1f); break;
            case "greatclub": Club(weapon, p, 1.45f); break;
            case "mace": Mace(weapon, p); break;
            case "hammer": Hammer(weapon, p); break;
            case "bow": Bow(weapon, p, 1.3f); break;
            case "longbow": Bow(weapon, p, 1.6f); break;
            case "staff": Staff(weapon, p, crystal: false); break;
            case "crystalstaff": Staff(weapon, p, crystal: true); break;
            case "skullstaff": SkullStaff(weapon, p); break;
            default: throw new ArgumentException($"figure {spec.Name}: no weapon called {spec.Weapon}");
        }
    }

    /// <summary>The loaded shot shown in the hand while a ranged attack draws: an arrow on the string, or the orb's charge.</summary>
    public static void BuildLoadedShot(Part weapons, FigureSpec spec)
    {
        var p = spec.Palette;
        if (spec.Style == FightStyle.Bow)
        {
            var length = spec.Weapon == "longbow" ? 1.6f : 1.3f;
            var arrow = weapons.Pivot("arrow", Vector3.Zero);
            arrow.Mesh("shaft", Shape.Cylinder, new(0f, 0f, 0.16f * length), new(0.028f, 0.31f * length, 0.028f), Colour.Tint(p.Trim, 0.3f), new(90f, 0f, 0f));
            arrow.Mesh("head", Shape.Cone, new(0f, 0f, 0.5f * length), new(0.07f, 0.11f, 0.07f), p.Metal, new(90f, 0f, 0f));
            arrow.Mesh("fletching", Shape.Box, new(0f, 0f, -0.12f * length), new(0.012f, 0.08f, 0.12f), p.Accent);
            return;
        }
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
        "axe" => new(0f, 0.62f, 0.2f),
        "greataxe" => new(0f, 0.62f * 1.4f, 0.2f * 1.4f),
        "club" => new(0f, 0.72f, 0f),
        "greatclub" => new(0f, 0.72f * 1.45f, 0f),
        "mace" => new(0f, 0.76f, 0f),
        "hammer" => new(0f, 0.8f, 0f),
        "bow" => new(0f, 0f, 0.55f * 1.3f),
        "longbow" => new(0f, 0f, 0.55f * 1.6f),
        "staff" => new(0f, StaffTop, 0f),
        "crystalstaff" => new(0f, StaffTop + 0.12f, 0f),
        "skullstaff" => new(0f, StaffTop + 0.18f, 0f),
        _ => Vector3.Zero,
    };

    private static void Sword(Part w, string metal, string trim, string accent, float k, bool glow)
    {
        var blade = glow ? Glow : metal;
        w.Mesh("blade", Shape.Box, new(0f, 0.44f * k, 0f), new(0.1f * k, 0.66f * k, 0.035f), blade, lit: !glow);
        w.Mesh("point", Shape.Cone, new(0f, 0.8f * k, 0f), new(0.1f * k, 0.13f * k, 0.035f), blade, lit: !glow);
        if (glow) w.Mesh("aura", Shape.Box, new(0f, 0.48f * k, 0f), new(0.2f * k, 0.8f * k, 0.09f), Colour.WithAlpha(accent, 0.35f), lit: false);
        w.Mesh("fuller", Shape.Box, new(0f, 0.42f * k, 0.02f), new(0.025f * k, 0.5f * k, 0.01f), Colour.Shade(metal, 0.7f));
        w.Mesh("guard", Shape.Box, new(0f, 0.1f * k, 0f), new(0.34f * k, 0.06f * k, 0.08f), trim);
        w.Mesh("grip", Shape.Cylinder, new(0f, -0.02f, 0f), new(0.055f, 0.08f * k, 0.055f), Colour.Shade(trim, 0.55f));
        w.Mesh("pommel", Shape.Sphere, new(0f, -0.12f * k, 0f), new(0.09f, 0.09f, 0.09f), k > 1f ? accent : trim);
        w.Pivot("tip", new(0f, 0.86f * k, 0f));
    }

    private static void Axe(Part w, FigurePalette p, float k)
    {
        w.Mesh("haft", Shape.Cylinder, new(0f, 0.3f * k, 0f), new(0.065f, 0.42f * k, 0.065f), Wood);
        w.Mesh("head", Shape.Box, new(0f, 0.62f * k, 0.12f * k), new(0.05f, 0.3f * k, 0.22f * k), p.Metal);
        w.Mesh("edge", Shape.Cylinder, new(0f, 0.62f * k, 0.22f * k), new(0.38f * k, 0.025f, 0.2f * k), Colour.Tint(p.Metal, 0.35f), new(0f, 0f, 90f));
        w.Mesh("spike", Shape.Cone, new(0f, 0.62f * k, -0.1f * k), new(0.08f, 0.16f * k, 0.08f), p.Metal, new(-90f, 0f, 0f));
        w.Mesh("cap", Shape.Sphere, new(0f, 0.78f * k, 0f), new(0.09f, 0.09f, 0.09f), p.Trim);
        w.Pivot("tip", new(0f, 0.62f * k, 0.2f * k));
    }

    private static void Club(Part w, FigurePalette p, float k)
    {
        w.Mesh("shaft", Shape.Cone, new(0f, 0.32f * k, 0f), new(0.24f * k, 0.66f * k, 0.24f * k), Wood, new(180f, 0f, 0f));
        w.Mesh("knob", Shape.Sphere, new(0f, 0.62f * k, 0f), new(0.28f * k, 0.3f * k, 0.28f * k), Colour.Shade(Wood, 1.1f));
        for (var i = 0; i < 4; i++)
        {
            var angle = i * MathF.PI / 2f;
            var outward = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            w.Mesh($"spike{i}", Shape.Cone, new Vector3(0f, 0.64f * k, 0f) + outward * 0.15f * k, new(0.07f, 0.14f, 0.07f), p.Metal,
                new(90f * outward.Z, 0f, -90f * outward.X));
        }
        w.Pivot("tip", new(0f, 0.72f * k, 0f));
    }

    private static void Mace(Part w, FigurePalette p)
    {
        w.Mesh("haft", Shape.Cylinder, new(0f, 0.25f, 0f), new(0.06f, 0.34f, 0.06f), Colour.Shade(p.Metal, 0.6f));
        w.Mesh("head", Shape.Sphere, new(0f, 0.64f, 0f), new(0.3f, 0.3f, 0.3f), p.Metal);
        for (var i = 0; i < 6; i++)
        {
            var (axis, sign) = (i / 2, i % 2 == 0 ? 1f : -1f);
            var dir = axis == 0 ? new Vector3(sign, 0f, 0f) : axis == 1 ? new Vector3(0f, sign, 0f) : new Vector3(0f, 0f, sign);
            var turn = axis == 0 ? new Vector3(0f, 0f, -90f * sign) : axis == 1 ? new Vector3(sign > 0 ? 0f : 180f, 0f, 0f) : new Vector3(90f * sign, 0f, 0f);
            w.Mesh($"spike{i}", Shape.Cone, new Vector3(0f, 0.64f, 0f) + dir * 0.17f, new(0.09f, 0.14f, 0.09f), p.Accent, turn);
        }
        w.Pivot("tip", new(0f, 0.76f, 0f));
    }

    private static void Hammer(Part w, FigurePalette p)
    {
        w.Mesh("haft", Shape.Cylinder, new(0f, 0.3f, 0f), new(0.07f, 0.44f, 0.07f), Wood);
        w.Mesh("head", Shape.Box, new(0f, 0.74f, 0f), new(0.3f, 0.28f, 0.52f), p.Metal);
        w.Mesh("bandFront", Shape.Box, new(0f, 0.74f, 0.2f), new(0.33f, 0.31f, 0.05f), p.Trim);
        w.Mesh("bandBack", Shape.Box, new(0f, 0.74f, -0.2f), new(0.33f, 0.31f, 0.05f), p.Trim);
        w.Mesh("rune", Shape.Sphere, new(0.16f, 0.74f, 0f), new(0.06f, 0.12f, 0.12f), p.Accent, lit: false);
        w.Pivot("tip", new(0f, 0.8f, 0f));
    }

    private static void Bow(Part w, FigurePalette p, float k)
    {
        var wood = Colour.Mix(BowWood, p.Trim);
        // Turned a little out of the shot's plane, so that the bow shows its curve rather than its edge.
        var bow = w.Pivot("bow", Vector3.Zero, new(0f, 65f, 0f));
        bow.Mesh("grip", Shape.Cylinder, Vector3.Zero, new(0.09f, 0.09f, 0.09f), Colour.Shade(p.Trim, 0.6f));
        bow.Mesh("limbUp", Shape.Capsule, new(0f, 0.26f * k, -0.05f * k), new(0.08f, 0.22f * k, 0.08f), wood, new(-22f, 0f, 0f));
        bow.Mesh("limbDown", Shape.Capsule, new(0f, -0.26f * k, -0.05f * k), new(0.08f, 0.22f * k, 0.08f), wood, new(22f, 0f, 0f));
        bow.Mesh("nockUp", Shape.Sphere, new(0f, 0.47f * k, -0.14f * k), new(0.08f), p.Accent);
        bow.Mesh("nockDown", Shape.Sphere, new(0f, -0.47f * k, -0.14f * k), new(0.08f), p.Accent);
        bow.Mesh("string", Shape.Cylinder, new(0f, 0f, -0.14f * k), new(0.016f, 0.47f * k, 0.016f), "#F4F1E6", lit: false);
        w.Pivot("tip", new(0f, 0f, 0.55f * k));
    }

    private static void Staff(Part w, FigurePalette p, bool crystal)
    {
        var top = crystal ? StaffTop + 0.12f : StaffTop;
        w.Mesh("shaft", Shape.Cylinder, new(0f, (top - 0.6f) / 2f, 0f), new(0.07f, (top + 0.6f) / 2f - 0.1f, 0.07f), crystal ? p.Metal : Colour.Mix(BowWood, p.Trim));
        w.Mesh("butt", Shape.Sphere, new(0f, -0.5f, 0f), new(0.1f), p.Metal);
        w.Mesh("collar", Shape.Cylinder, new(0f, top - 0.14f, 0f), new(0.14f, 0.04f, 0.14f), p.Metal);
        if (crystal)
        {
            w.Mesh("crystalUp", Shape.Cone, new(0f, top + 0.12f, 0f), new(0.22f, 0.28f, 0.22f), p.Accent, lit: false);
            w.Mesh("crystalDown", Shape.Cone, new(0f, top - 0.12f, 0f), new(0.22f, 0.28f, 0.22f), p.Accent, new(180f, 0f, 0f), lit: false);
        }
        else
        {
            w.Mesh("orb", Shape.Sphere, new(0f, top, 0f), new(0.24f), p.Accent, lit: false);
            for (var i = 0; i < 3; i++)
            {
                var angle = i * MathF.Tau / 3f;
                w.Mesh($"prong{i}", Shape.Cone, new(MathF.Cos(angle) * 0.13f, top - 0.04f, MathF.Sin(angle) * 0.13f), new(0.05f, 0.22f, 0.05f), p.Metal);
            }
        }
        w.Mesh("halo", Shape.Sphere, new(0f, top, 0f), new(0.4f), Colour.WithAlpha(p.Accent, 0.3f), lit: false);
        w.Pivot("tip", new(0f, top, 0f));
    }

    private static void SkullStaff(Part w, FigurePalette p)
    {
        var skull = StaffTop - 0.02f;
        var top = StaffTop + 0.18f;
        w.Mesh("shaft", Shape.Cylinder, new(0f, (skull - 0.6f) / 2f, 0f), new(0.075f, (skull + 0.6f) / 2f - 0.1f, 0.075f), Colour.Shade(p.Trim, 0.8f));
        w.Mesh("knot", Shape.Sphere, new(0.02f, 0.5f, 0f), new(0.11f, 0.13f, 0.11f), Colour.Shade(p.Trim, 0.8f));
        w.Mesh("skull", Shape.Sphere, new(0f, skull, 0f), new(0.26f, 0.24f, 0.26f), Bone);
        w.Mesh("jaw", Shape.Box, new(0f, skull - 0.11f, 0.03f), new(0.15f, 0.06f, 0.15f), Bone);
        w.Mesh("socketL", Shape.Sphere, new(-0.06f, skull + 0.01f, 0.11f), new(0.065f, 0.065f, 0.04f), p.Accent, lit: false);
        w.Mesh("socketR", Shape.Sphere, new(0.06f, skull + 0.01f, 0.11f), new(0.065f, 0.065f, 0.04f), p.Accent, lit: false);
        w.Mesh("orb", Shape.Sphere, new(0f, top, 0f), new(0.16f), p.Accent, lit: false);
        w.Mesh("halo", Shape.Sphere, new(0f, top, 0f), new(0.32f), Colour.WithAlpha(p.Accent, 0.3f), lit: false);
        w.Pivot("tip", new(0f, top, 0f));
    }
}
