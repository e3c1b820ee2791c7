/*
 * Turns the head and gear words of a FigureSpec into coloured primitive meshes hung on the parts
 * FigureBuilder passes in. FigureTable checks a row's words against the public arrays, and
 * BuildHead and BuildBody then run one switch case per word, so a word has to appear both in its
 * array and in a case. Positions are in the local space of the head pivot or the body, with +Z as
 * the front and negative X as the left side. BuildHead needs just the head pivot, but BuildBody
 * has to run after the left arm exists, because a shield is hung on that hand.
 */
using System.Numerics;

namespace HeroMerge.Tools.AssetBuilder.Models;

/// <summary>
/// What a figure wears: head items on its head pivot (the skull's centre is 0.36 above it, radius 0.4),
/// gear on its body sphere (radius 0.5, centre at the body's origin) and its left hand.
/// </summary>
public static class FigureGear
{
    /// <summary>
    /// A word added to one of the three weapon arrays also needs a case in FigureWeapons.Build and
    /// a row in TipOf. Without the case the build throws; without the row the tip falls back to the
    /// grip's origin.
    /// </summary>
    public static readonly string[] MeleeWeapons = ["sword", "greatsword", "runeblade", "katana", "axe", "greataxe", "club", "greatclub", "mace", "hammer"];
    /// <summary>
    /// The sling counts as a bow here, so a row with a sling has the Bow style and its rig;
    /// FigureWeapons.BuildLoadedShot tests for it by name before it looks at the style.
    /// </summary>
    public static readonly string[] Bows = ["sling", "bow", "longbow", "crossbow"];
    public static readonly string[] Staffs = ["staff", "crystalstaff", "skullstaff", "stormstaff", "starstaff"];
    /// <summary>
    /// The words FigureTable accepts in the head column. A word listed here without a case in
    /// BuildHead passes the table and then throws while the figure is built.
    /// </summary>
    public static readonly string[] HeadItems = ["cap", "hair", "band", "hood", "helm", "kettle", "crest", "winged", "crescent", "dragon", "wizard", "hat", "crown", "halo", "horns", "ears", "tusks", "beard", "glow"];
    public static readonly string[] GearItems = ["belt", "plate", "pads", "spikes", "cape", "robe", "quiver", "banner", "wings", "dragonwings", "batwings", "tail", "round", "kite", "tower"];

    private const string Gold = "#FFCC33";
    private const string Bone = "#EDE3C8";
    private const string Feather = "#F7F9FF";

    /// <summary>
    /// Adds the skull and eyes to each figure, brows to those that are not heroes, and then the
    /// listed items in list order. Items do not exclude each other, so "helm crest" builds the dome
    /// and the crest on it, and an empty list leaves a bare head.
    /// </summary>
    public static void BuildHead(Part head, FigureSpec spec)
    {
        var p = spec.Palette;
        head.Mesh("skull", Shape.Sphere, new(0f, 0.36f, 0f), new(0.8f, 0.8f, 0.8f), p.Skin);
        // Looked up ahead of the eyes because this word changes them instead of adding a mesh:
        // they become wide and low (0.15 by 0.1 instead of 0.12 by 0.16), take the accent colour
        // and ignore the light.
        var glow = spec.HasHead("glow");
        // Flat discs on the face: big enough to read from the board camera, cheap to draw.
        foreach (var side in new[] { -1f, 1f })
        {
            var name = side < 0 ? "L" : "R";
            var size = glow ? new Vector3(0.15f, 0.03f, 0.1f) : new Vector3(0.12f, 0.03f, 0.16f);
            // The 90 degree pitch turns the disc's flat side to the front, and the yaw of 20
            // degrees, mirrored by side, lets each eye follow the curve of the skull.
            head.Mesh("eye" + name, Shape.Cylinder, new(side * 0.14f, 0.32f, 0.372f), size, glow ? p.Accent : "#2A2633", new(90f, side * 20f, 0f), lit: !glow);
        }
        if (spec.Side != FigureSide.Hero)
        {
            // A frown of brows reads as hostile from across the field.
            head.Mesh("browL", Shape.Box, new(-0.14f, 0.44f, 0.36f), new(0.18f, 0.05f, 0.05f), Colour.Shade(p.Skin, 0.45f), new(0f, 0f, -22f));
            // The mirrored roll lowers the inner ends: this brow runs from about y 0.41 near the
            // nose to 0.47 at the temple. Swapping the two signs would turn the frown into a
            // worried look.
            head.Mesh("browR", Shape.Box, new(0.14f, 0.44f, 0.36f), new(0.18f, 0.05f, 0.05f), Colour.Shade(p.Skin, 0.45f), new(0f, 0f, 22f));
        }

        // Taken from the whole list before the loop, so a crown gets the same height whether its
        // word stands before or after the helmet's.
        var helmed = spec.HasHead("helm") || spec.HasHead("kettle");
        foreach (var item in spec.Head)
        {
            switch (item)
            {
                case "cap":
                    head.Mesh("cap", Shape.Sphere, new(0f, 0.64f, -0.04f), new(0.86f, 0.46f, 0.86f), p.Accent);
                    break;
                case "hair":
                    head.Mesh("hair", Shape.Sphere, new(0f, 0.5f, -0.06f), new(0.86f, 0.7f, 0.84f), Colour.Shade(p.Trim, 0.9f));
                    break;
                case "band":
                    head.Mesh("band", Shape.Cylinder, new(0f, 0.56f, 0f), new(0.84f, 0.06f, 0.84f), p.Accent, new(-8f, 0f, 0f));
                    break;
                case "hood":
                    head.Mesh("hood", Shape.Sphere, new(0f, 0.42f, -0.1f), new(0.92f, 0.9f, 0.86f), Colour.Shade(p.Main, 0.8f));
                    head.Mesh("hoodPoint", Shape.Cone, new(0f, 0.76f, -0.38f), new(0.3f, 0.38f, 0.3f), Colour.Shade(p.Main, 0.8f), new(-60f, 0f, 0f));
                    break;
                case "helm":
                    // A dome over the top of the skull that leaves the face open.
                    head.Mesh("helm", Shape.Sphere, new(0f, 0.64f, -0.04f), new(0.9f, 0.6f, 0.88f), p.Metal);
                    head.Mesh("noseGuard", Shape.Box, new(0f, 0.44f, 0.39f), new(0.07f, 0.2f, 0.05f), Colour.Shade(p.Metal, 0.75f));
                    break;
                case "kettle":
                    head.Mesh("helm", Shape.Sphere, new(0f, 0.62f, -0.02f), new(0.82f, 0.56f, 0.82f), p.Metal);
                    head.Mesh("brim", Shape.Cylinder, new(0f, 0.6f, 0f), new(1.16f, 0.03f, 1.16f), Colour.Shade(p.Metal, 0.8f), new(-6f, 0f, 0f));
                    break;
                case "crest":
                    head.Mesh("crest", Shape.Box, new(0f, 0.92f, -0.1f), new(0.09f, 0.3f, 0.62f), p.Accent, new(-12f, 0f, 0f));
                    break;
                case "winged":
                    // Negative roll leans a cone's point towards +X, so multiplying by side tips
                    // both wings outwards: side -1 gives +40 degrees and a point towards -X. The
                    // crescent, dragon and horns cases rely on the same mirroring.
                    foreach (var side in new[] { -1f, 1f })
                        head.Mesh(side < 0 ? "wingL" : "wingR", Shape.Cone, new(side * 0.46f, 0.72f, -0.08f), new(0.06f, 0.52f, 0.3f), Feather, new(-20f, 0f, side * -40f));
                    break;
                case "crescent":
                    // The golden horns on the front of the helmet, spread like a V.
                    foreach (var side in new[] { -1f, 1f })
                        head.Mesh(side < 0 ? "hornL" : "hornR", Shape.Cone, new(side * 0.2f, 1.12f, 0.26f), new(0.2f, 0.74f, 0.06f), Gold, new(0f, 0f, side * -20f));
                    break;
                case "dragon":
                    foreach (var side in new[] { -1f, 1f })
                        head.Mesh(side < 0 ? "hornL" : "hornR", Shape.Cone, new(side * 0.24f, 0.86f, -0.26f), new(0.14f, 0.52f, 0.14f), Colour.Tint(p.Metal, 0.3f), new(-55f, 0f, side * -18f));
                    break;
                case "wizard":
                    head.Mesh("brim", Shape.Cylinder, new(0f, 0.66f, 0f), new(1.12f, 0.03f, 1.12f), Colour.Shade(p.Main, 0.8f));
                    head.Mesh("hatCone", Shape.Cone, new(0f, 1.06f, -0.08f), new(0.66f, 0.84f, 0.66f), p.Main, new(-14f, 0f, 0f));
                    head.Mesh("hatBand", Shape.Cylinder, new(0f, 0.72f, 0f), new(0.62f, 0.05f, 0.62f), p.Trim);
                    break;
                case "hat":
                    head.Mesh("brim", Shape.Cylinder, new(0f, 0.64f, 0f), new(1.02f, 0.03f, 1.02f), Colour.Shade(p.Main, 0.7f));
                    head.Mesh("hatTop", Shape.Cone, new(0f, 0.82f, 0f), new(0.64f, 0.36f, 0.64f), Colour.Shade(p.Main, 0.7f));
                    head.Mesh("feather", Shape.Cone, new(0.26f, 0.96f, -0.14f), new(0.1f, 0.46f, 0.04f), p.Accent, new(-20f, 0f, -30f));
                    break;
                case "crown":
                    // The crown's height follows what lies under it. The bare skull tops out at
                    // 0.36 + 0.4 = 0.76 and takes the band at 0.8; a helm's dome reaches 0.94, so
                    // the band moves up to 0.86 to ring it; a wizard's cone takes it at 1.0. A
                    // helmet wins over the wizard hat when both are worn.
                    var crownY = helmed ? 0.86f : spec.HasHead("wizard") ? 1.0f : 0.8f;
                    head.Mesh("crownBand", Shape.Cylinder, new(0f, crownY, 0f), new(0.64f, 0.08f, 0.64f), Gold);
                    for (var i = 0; i < 3; i++)
                    {
                        // Spreads three spikes over the front of the band, 0.9 radians (about 52
                        // degrees) apart around +Z. The middle one lands at x 0, z 0.26 and the
                        // outer two at about x 0.2 and -0.2, z 0.16; the back stays bare.
                        var angle = MathF.PI / 2f + (i - 1) * 0.9f;
                        head.Mesh($"crownSpike{i}", Shape.Cone, new(MathF.Cos(angle) * 0.26f, crownY + 0.17f, MathF.Sin(angle) * 0.26f), new(0.14f, 0.24f, 0.14f), Gold);
                    }
                    break;
                case "halo":
                    head.Mesh("halo", Shape.Cylinder, new(0f, 1.18f, -0.08f), new(0.7f, 0.025f, 0.7f), "#FFE98AD0", new(-10f, 0f, 0f), lit: false);
                    break;
                case "horns":
                    foreach (var side in new[] { -1f, 1f })
                    {
                        // A boss gets horns 1.4 times as long, 0.784 instead of 0.56, and their
                        // centre rises from 0.86 to 0.884 along with the length.
                        var rise = spec.Side == FigureSide.Boss ? 1.4f : 1f;
                        head.Mesh(side < 0 ? "hornL" : "hornR", Shape.Cone, new(side * 0.42f, 0.8f + 0.06f * rise, 0.02f), new(0.2f, 0.56f * rise, 0.2f), Bone, new(0f, 0f, side * -42f));
                    }
                    break;
                case "ears":
                    // A roll of 78 degrees lays the cone almost flat with its point away from the
                    // head; the signs differ so that each ear points to its own side.
                    head.Mesh("earL", Shape.Cone, new(-0.44f, 0.42f, 0f), new(0.16f, 0.34f, 0.1f), p.Skin, new(0f, 0f, 78f));
                    head.Mesh("earR", Shape.Cone, new(0.44f, 0.42f, 0f), new(0.16f, 0.34f, 0.1f), p.Skin, new(0f, 0f, -78f));
                    break;
                case "tusks":
                    head.Mesh("tuskL", Shape.Cone, new(-0.12f, 0.2f, 0.36f), new(0.07f, 0.15f, 0.07f), Bone);
                    head.Mesh("tuskR", Shape.Cone, new(0.12f, 0.2f, 0.36f), new(0.07f, 0.15f, 0.07f), Bone);
                    break;
                case "beard":
                    head.Mesh("beard", Shape.Cone, new(0f, 0.06f, 0.28f), new(0.5f, 0.5f, 0.24f), "#F2F4F8", new(180f, 0f, 0f));
                    break;
                // Adds no mesh, since the eyes above have already used the word. The case must
                // stay, or the default would reject a word that HeadItems allows.
                case "glow":
                    break;
                default:
                    throw new ArgumentException($"figure {spec.Name}: no head item called {item}");
            }
        }
    }

    /// <summary>
    /// Hangs the gear on the body in list order, in the body's own space. Call it once the arms are
    /// built, as FigureBuilder does, because the shield words look up the left hand below this
    /// part.
    /// </summary>
    public static void BuildBody(Part body, FigureSpec spec)
    {
        var p = spec.Palette;
        foreach (var item in spec.Gear)
        {
            switch (item)
            {
                case "belt":
                    // At y -0.14 the body sphere is about 0.96 across, so a belt 1 wide stands out
                    // by roughly 0.02 all round. Moved up to the middle without widening, it would
                    // sink into the surface.
                    body.Mesh("belt", Shape.Cylinder, new(0f, -0.14f, 0f), new(1f, 0.06f, 1f), p.Trim);
                    break;
                case "plate":
                    // Shifted forward so that it shows as a breastplate: its front reaches z 0.05
                    // + 0.47 = 0.52, past the body's 0.5, while its back ends at -0.42 inside the
                    // sphere.
                    body.Mesh("plate", Shape.Sphere, new(0f, 0.08f, 0.05f), new(0.98f, 0.76f, 0.94f), p.Metal);
                    body.Mesh("plateEmblem", Shape.Box, new(0f, 0.12f, 0.5f), new(0.2f, 0.2f, 0.05f), p.Accent, new(0f, 0f, 45f));
                    break;
                case "pads":
                // Spikes include the pads, so a row needs just one of the two words; the test on
                // the item below adds the cones.
                case "spikes":
                    foreach (var side in new[] { -1f, 1f })
                    {
                        var name = side < 0 ? "L" : "R";
                        body.Mesh("pad" + name, Shape.Cylinder, new(side * 0.47f, 0.28f, 0f), new(0.46f, 0.08f, 0.46f), p.Metal, new(0f, 0f, side * -28f));
                        if (item == "spikes")
                            body.Mesh("padSpike" + name, Shape.Cone, new(side * 0.56f, 0.46f, 0f), new(0.13f, 0.3f, 0.13f), Colour.Shade(p.Metal, 0.7f), new(0f, 0f, side * -30f));
                    }
                    break;
                case "cape":
                    // A cone flattened against the back: narrow at the shoulders, flaring towards the heels.
                    body.Mesh("cape", Shape.Cone, new(0f, -0.2f, -0.44f), new(1.05f, 1.3f, 0.2f), p.Accent, new(12f, 0f, 0f));
                    break;
                case "robe":
                    // FigureBuilder looks for this same word and leaves out the boots, so the cone
                    // has to cover the place where they would be.
                    body.Mesh("robe", Shape.Cone, new(0f, -0.5f, 0f), new(1.12f, 0.84f, 1.12f), p.Main);
                    body.Mesh("robeHem", Shape.Cylinder, new(0f, -0.88f, 0f), new(1.0f, 0.04f, 1.0f), p.Trim);
                    break;
                case "quiver":
                    body.Mesh("quiver", Shape.Cylinder, new(0.2f, 0.14f, -0.5f), new(0.22f, 0.32f, 0.22f), p.Trim, new(0f, 0f, -25f));
                    // Lies 0.16 across and 0.36 up from the quiver's centre, a slope of about 24
                    // degrees, which keeps the feathers on the axis of a quiver leaning by 25.
                    // Change the lean and this offset together.
                    body.Mesh("fletches", Shape.Cone, new(0.36f, 0.5f, -0.5f), new(0.26f, 0.22f, 0.26f), p.Accent, new(0f, 0f, -25f));
                    break;
                case "banner":
                    body.Mesh("pole", Shape.Cylinder, new(0.18f, 0.7f, -0.5f), new(0.05f, 0.8f, 0.05f), p.Trim);
                    // The quarter turn about Y swings the 0.42 side across the figure's back and
                    // leaves the 0.04 thickness facing front, so the flag is seen broadside.
                    body.Mesh("flag", Shape.Box, new(0.18f, 1.12f, -0.52f), new(0.04f, 0.6f, 0.42f), p.Accent, new(0f, 90f, 0f));
                    break;
                case "wings":
                case "dragonwings":
                case "batwings":
                    // The three kinds share one placement: feathered wings are flattened spheres
                    // 0.16 thick, the other two are cones just 0.05 thick that differ from each
                    // other in colour alone.
                    var colour = item switch { "wings" => Feather, "dragonwings" => p.Accent, _ => Colour.Shade(p.Trim, 0.7f) };
                    var shape = item == "wings" ? Shape.Sphere : Shape.Cone;
                    foreach (var side in new[] { -1f, 1f })
                    {
                        var name = side < 0 ? "wingL" : "wingR";
                        if (item == "wings") body.Mesh(name, shape, new(side * 0.6f, 0.5f, -0.5f), new(0.16f, 1.1f, 0.42f), colour, new(-10f, side * -25f, side * -52f));
                        else body.Mesh(name, shape, new(side * 0.62f, 0.44f, -0.5f), new(0.05f, 1.1f, 0.62f), colour, new(-10f, side * -25f, side * -58f));
                    }
                    break;
                case "tail":
                    // A pitch of -110 degrees takes the cone's point past horizontal, so the tail
                    // points backwards and slightly down.
                    body.Mesh("tail", Shape.Cone, new(0f, -0.34f, -0.66f), new(0.16f, 0.6f, 0.16f), p.Skin, new(-110f, 0f, 0f));
                    break;
                case "round":
                case "kite":
                case "tower":
                    // The shield belongs to the hand and not to the body, so it moves with the
                    // arm. The exception marks a wrong order of calls, not a bad row in the table.
                    Shield(body.Find("armL/handL") ?? throw new InvalidOperationException("the left hand must exist before the shield"), item, p);
                    break;
                default:
                    throw new ArgumentException($"figure {spec.Name}: no gear called {item}");
            }
        }
    }

    /// <summary>A shield on the outside of the left forearm, its face turned out and forward.</summary>
    private static void Shield(Part hand, string kind, FigurePalette p)
    {
        // Negative X is the outer side here, so the parts below are layered by X: the smaller the
        // value, the nearer to the viewer of the shield's face.
        var shield = hand.Pivot("shield", new(-0.1f, 0.12f, 0.1f), new(0f, 35f, 0f));
        switch (kind)
        {
            case "round":
                shield.Mesh("face", Shape.Cylinder, Vector3.Zero, new(0.66f, 0.05f, 0.66f), Colour.Shade(p.Trim, 1.2f), new(0f, 0f, 90f));
                shield.Mesh("boss", Shape.Cylinder, new(-0.04f, 0f, 0f), new(0.2f, 0.04f, 0.2f), p.Metal, new(0f, 0f, 90f));
                break;
            case "kite":
                shield.Mesh("face", Shape.Box, new(-0.01f, 0.06f, 0f), new(0.07f, 0.56f, 0.56f), p.Main);
                shield.Mesh("point", Shape.Cone, new(-0.01f, -0.36f, 0f), new(0.07f, 0.3f, 0.56f), p.Main, new(180f, 0f, 0f));
                // Larger than the face (0.62 against 0.56 wide) but set 0.02 further in, so the
                // metal shows as a border around it and does not cover it.
                shield.Mesh("rim", Shape.Box, new(0.01f, -0.02f, 0f), new(0.06f, 0.78f, 0.62f), p.Metal);
                break;
            // Serves "tower", the one word left, as BuildBody passes in no others.
            default:
                shield.Mesh("face", Shape.Box, new(0f, 0.08f, 0f), new(0.08f, 0.96f, 0.66f), p.Metal);
                shield.Mesh("inset", Shape.Box, new(-0.03f, 0.08f, 0f), new(0.04f, 0.8f, 0.52f), p.Main);
                // The outer surfaces step out from -0.04 for the face to -0.05 for the inset and
                // -0.08 for the emblem, so none is buried in another. The turn is about X because
                // the shield faces along X, and it stands the square on its corner.
                shield.Mesh("emblem", Shape.Box, new(-0.06f, 0.12f, 0f), new(0.04f, 0.24f, 0.24f), p.Accent, new(45f, 0f, 0f), lit: false);
                break;
        }
    }
}
