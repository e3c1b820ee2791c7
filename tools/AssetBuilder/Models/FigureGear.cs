using System.Numerics;

namespace HeroMerge.Tools.AssetBuilder.Models;

/// <summary>
/// What a figure wears: head items on its head pivot (the skull's centre is 0.36 above it, radius 0.4),
/// gear on its body sphere (radius 0.5, centre at the body's origin) and its left hand.
/// </summary>
public static class FigureGear
{
    public static readonly string[] MeleeWeapons = ["sword", "greatsword", "runeblade", "axe", "greataxe", "club", "greatclub", "mace", "hammer"];
    public static readonly string[] Bows = ["bow", "longbow"];
    public static readonly string[] Staffs = ["staff", "crystalstaff", "skullstaff"];
    public static readonly string[] HeadItems = ["cap", "hood", "helm", "crest", "winged", "wizard", "hat", "crown", "halo", "horns", "ears", "tusks", "glow"];
    public static readonly string[] GearItems = ["belt", "plate", "pads", "spikes", "cape", "robe", "quiver", "wings", "batwings", "tail", "round", "kite", "tower"];

    private const string Gold = "#FFCC33";
    private const string Bone = "#EDE3C8";
    private const string Feather = "#F7F9FF";

    public static void BuildHead(Part head, FigureSpec spec)
    {
        var p = spec.Palette;
        var skull = new Vector3(0f, 0.36f, 0f);
        head.Mesh("skull", Shape.Sphere, skull, new(0.8f, 0.8f, 0.8f), p.Skin);
        var glow = spec.HasHead("glow");
        var eye = glow ? p.Accent : "#2A2633";
        // The eyes stand a little proud of the skull so that they read from above as well.
        var eyeSize = glow ? new Vector3(0.14f, 0.1f, 0.08f) : new Vector3(0.11f, 0.14f, 0.08f);
        foreach (var side in new[] { -1f, 1f })
        {
            var name = side < 0 ? "L" : "R";
            var at = new Vector3(side * 0.14f, 0.38f, 0.38f);
            head.Mesh("eye" + name, Shape.Sphere, at, eyeSize, eye, lit: !glow);
            if (!glow) head.Mesh("shine" + name, Shape.Sphere, at + new Vector3(side * 0.015f + 0.01f, 0.03f, 0.035f), new(0.04f, 0.04f, 0.02f), "#FFFFFF", lit: false);
        }
        if (spec.Side == FigureSide.Hero)
        {
            head.Mesh("cheekL", Shape.Sphere, new(-0.24f, 0.28f, 0.3f), new(0.1f, 0.06f, 0.04f), Colour.WithAlpha("#FF8A8A", 0.6f));
            head.Mesh("cheekR", Shape.Sphere, new(0.24f, 0.28f, 0.3f), new(0.1f, 0.06f, 0.04f), Colour.WithAlpha("#FF8A8A", 0.6f));
        }
        else
        {
            // A frown of brows reads as hostile from across the field.
            head.Mesh("browL", Shape.Box, new(-0.14f, 0.5f, 0.36f), new(0.16f, 0.04f, 0.04f), Colour.Shade(p.Skin, 0.45f), new(0f, 0f, -20f));
            head.Mesh("browR", Shape.Box, new(0.14f, 0.5f, 0.36f), new(0.16f, 0.04f, 0.04f), Colour.Shade(p.Skin, 0.45f), new(0f, 0f, 20f));
        }

        foreach (var item in spec.Head)
        {
            switch (item)
            {
                case "cap":
                    head.Mesh("cap", Shape.Sphere, new(0f, 0.66f, -0.04f), new(0.86f, 0.44f, 0.86f), p.Main);
                    head.Mesh("capBand", Shape.Cylinder, new(0f, 0.6f, -0.02f), new(0.84f, 0.03f, 0.84f), Colour.Shade(p.Main, 0.8f));
                    head.Mesh("bobble", Shape.Sphere, new(0f, 0.9f, -0.08f), new(0.16f, 0.16f, 0.16f), p.Accent);
                    break;
                case "hood":
                    head.Mesh("hood", Shape.Sphere, new(0f, 0.42f, -0.1f), new(0.9f, 0.88f, 0.86f), Colour.Shade(p.Main, 0.85f));
                    head.Mesh("hoodPoint", Shape.Cone, new(0f, 0.74f, -0.36f), new(0.3f, 0.34f, 0.3f), Colour.Shade(p.Main, 0.85f), new(-60f, 0f, 0f));
                    break;
                case "helm":
                    // A dome over the top of the skull that leaves the face open.
                    head.Mesh("helm", Shape.Sphere, new(0f, 0.6f, -0.04f), new(0.9f, 0.58f, 0.88f), p.Metal);
                    head.Mesh("helmRim", Shape.Cylinder, new(0f, 0.52f, -0.03f), new(0.88f, 0.035f, 0.86f), Colour.Shade(p.Metal, 0.75f));
                    head.Mesh("noseGuard", Shape.Box, new(0f, 0.46f, 0.4f), new(0.07f, 0.18f, 0.05f), Colour.Shade(p.Metal, 0.75f));
                    break;
                case "crest":
                    head.Mesh("crest", Shape.Sphere, new(0f, 0.84f, -0.06f), new(0.11f, 0.3f, 0.6f), p.Accent);
                    head.Mesh("crestTail", Shape.Sphere, new(0f, 0.7f, -0.38f), new(0.09f, 0.34f, 0.2f), p.Accent, new(-30f, 0f, 0f));
                    break;
                case "winged":
                    foreach (var side in new[] { -1f, 1f })
                    {
                        var name = side < 0 ? "L" : "R";
                        head.Mesh("wing" + name, Shape.Box, new(side * 0.44f, 0.62f, -0.06f), new(0.04f, 0.34f, 0.24f), Feather, new(-15f, 0f, side * -28f));
                        head.Mesh("wingTip" + name, Shape.Box, new(side * 0.5f, 0.78f, -0.14f), new(0.035f, 0.24f, 0.16f), Feather, new(-25f, 0f, side * -40f));
                    }
                    break;
                case "wizard":
                    head.Mesh("brim", Shape.Cylinder, new(0f, 0.66f, 0f), new(1.08f, 0.025f, 1.08f), Colour.Shade(p.Main, 0.8f));
                    head.Mesh("hatCone", Shape.Cone, new(0f, 1.02f, -0.06f), new(0.62f, 0.76f, 0.62f), p.Main, new(-12f, 0f, 0f));
                    head.Mesh("hatBand", Shape.Cylinder, new(0f, 0.7f, 0f), new(0.6f, 0.04f, 0.6f), p.Trim);
                    head.Mesh("hatStar", Shape.Sphere, new(0f, 1.36f, -0.14f), new(0.12f, 0.12f, 0.12f), p.Accent, lit: false);
                    break;
                case "hat":
                    head.Mesh("brim", Shape.Cylinder, new(0f, 0.64f, 0f), new(0.98f, 0.025f, 0.98f), Colour.Shade(p.Main, 0.75f));
                    head.Mesh("hatTop", Shape.Cylinder, new(0f, 0.75f, 0f), new(0.56f, 0.1f, 0.56f), Colour.Shade(p.Main, 0.75f));
                    head.Mesh("feather", Shape.Capsule, new(0.22f, 0.86f, -0.14f), new(0.07f, 0.24f, 0.07f), p.Accent, new(-30f, 0f, -35f));
                    break;
                case "crown":
                    var crownY = spec.HasHead("helm") ? 0.84f : 0.72f;
                    head.Mesh("crownBand", Shape.Cylinder, new(0f, crownY, 0f), new(0.62f, 0.07f, 0.62f), Gold);
                    for (var i = 0; i < 5; i++)
                    {
                        var angle = MathF.PI / 2f + i * MathF.Tau / 5f;
                        head.Mesh($"crownSpike{i}", Shape.Cone, new(MathF.Cos(angle) * 0.27f, crownY + 0.15f, MathF.Sin(angle) * 0.27f), new(0.11f, 0.2f, 0.11f), Gold);
                    }
                    head.Mesh("crownGem", Shape.Sphere, new(0f, crownY, 0.31f), new(0.1f, 0.1f, 0.06f), p.Accent, lit: false);
                    break;
                case "halo":
                    for (var i = 0; i < 12; i++)
                    {
                        var angle = i * MathF.Tau / 12f;
                        head.Mesh($"halo{i}", Shape.Sphere, new(MathF.Cos(angle) * 0.3f, 1.12f, MathF.Sin(angle) * 0.3f), new(0.1f, 0.05f, 0.1f), "#FFE98A", lit: false);
                    }
                    break;
                case "horns":
                    foreach (var side in new[] { -1f, 1f })
                    {
                        var name = side < 0 ? "L" : "R";
                        var rise = spec.Side == FigureSide.Boss ? 1.4f : 1f;
                        head.Mesh("horn" + name, Shape.Cone, new(side * 0.3f, 0.72f, 0.02f), new(0.14f, 0.32f * rise, 0.14f), Bone, new(0f, 0f, side * -32f));
                        head.Mesh("hornTip" + name, Shape.Cone, new(side * (0.42f + 0.06f * rise), 0.9f + 0.08f * rise, 0.02f), new(0.08f, 0.18f * rise, 0.08f), Colour.Shade(Bone, 0.8f), new(0f, 0f, side * -8f));
                    }
                    break;
                case "ears":
                    head.Mesh("earL", Shape.Cone, new(-0.44f, 0.42f, 0f), new(0.16f, 0.34f, 0.1f), p.Skin, new(0f, 0f, 78f));
                    head.Mesh("earR", Shape.Cone, new(0.44f, 0.42f, 0f), new(0.16f, 0.34f, 0.1f), p.Skin, new(0f, 0f, -78f));
                    break;
                case "tusks":
                    head.Mesh("tuskL", Shape.Cone, new(-0.12f, 0.2f, 0.36f), new(0.07f, 0.15f, 0.07f), Bone);
                    head.Mesh("tuskR", Shape.Cone, new(0.12f, 0.2f, 0.36f), new(0.07f, 0.15f, 0.07f), Bone);
                    break;
                case "glow":
                    break;
                default:
                    throw new ArgumentException($"figure {spec.Name}: no head item called {item}");
            }
        }
    }

    public static void BuildBody(Part body, FigureSpec spec)
    {
        var p = spec.Palette;
        foreach (var item in spec.Gear)
        {
            switch (item)
            {
                case "belt":
                    body.Mesh("belt", Shape.Cylinder, new(0f, -0.14f, 0f), new(0.99f, 0.05f, 0.99f), p.Trim);
                    body.Mesh("buckle", Shape.Box, new(0f, -0.14f, 0.48f), new(0.14f, 0.12f, 0.05f), p.Metal);
                    break;
                case "plate":
                    body.Mesh("plate", Shape.Sphere, new(0f, 0.1f, 0.05f), new(0.96f, 0.72f, 0.92f), p.Metal);
                    body.Mesh("plateEmblem", Shape.Sphere, new(0f, 0.16f, 0.5f), new(0.18f, 0.18f, 0.05f), p.Accent);
                    break;
                case "pads":
                case "spikes":
                    foreach (var side in new[] { -1f, 1f })
                    {
                        var name = side < 0 ? "L" : "R";
                        body.Mesh("pad" + name, Shape.Sphere, new(side * 0.48f, 0.24f, 0f), new(0.38f, 0.26f, 0.38f), p.Metal);
                        if (item == "spikes")
                        {
                            body.Mesh("padSpike" + name, Shape.Cone, new(side * 0.55f, 0.42f, 0f), new(0.11f, 0.24f, 0.11f), Colour.Shade(p.Metal, 0.7f), new(0f, 0f, side * -25f));
                            body.Mesh("padSpikeBack" + name, Shape.Cone, new(side * 0.45f, 0.4f, -0.12f), new(0.09f, 0.2f, 0.09f), Colour.Shade(p.Metal, 0.7f), new(-20f, 0f, side * -15f));
                        }
                    }
                    break;
                case "cape":
                    body.Mesh("cape", Shape.Box, new(0f, -0.08f, -0.47f), new(0.84f, 1.04f, 0.06f), p.Accent, new(10f, 0f, 0f));
                    body.Mesh("capeClasp", Shape.Cylinder, new(0f, 0.36f, -0.36f), new(0.7f, 0.05f, 0.3f), Colour.Shade(p.Accent, 0.8f));
                    break;
                case "robe":
                    body.Mesh("robe", Shape.Cone, new(0f, -0.4f, 0f), new(1.08f, 0.72f, 1.08f), p.Main);
                    body.Mesh("robeHem", Shape.Cylinder, new(0f, -0.74f, 0f), new(1.06f, 0.03f, 1.06f), p.Trim);
                    break;
                case "quiver":
                    body.Mesh("quiver", Shape.Cylinder, new(0.2f, 0.12f, -0.5f), new(0.2f, 0.3f, 0.2f), p.Trim, new(0f, 0f, -25f));
                    for (var i = 0; i < 3; i++)
                        body.Mesh($"fletch{i}", Shape.Sphere, new(0.3f + 0.05f * i, 0.46f + 0.02f * i, -0.5f + 0.04f * (i - 1)), new(0.07f, 0.14f, 0.07f), p.Accent);
                    break;
                case "wings":
                case "batwings":
                    var wing = item == "wings" ? Feather : Colour.Shade(p.Trim, 0.7f);
                    foreach (var side in new[] { -1f, 1f })
                    {
                        var name = side < 0 ? "L" : "R";
                        for (var i = 0; i < 3; i++)
                        {
                            var shape = item == "wings" ? Shape.Sphere : Shape.Box;
                            var scale = item == "wings" ? new Vector3(0.12f, 0.6f - 0.12f * i, 0.26f) : new Vector3(0.04f, 0.62f - 0.12f * i, 0.34f);
                            body.Mesh($"wing{name}{i}", shape, new(side * (0.4f + 0.15f * i), 0.4f - 0.08f * i, -0.5f), scale, wing, new(-15f, side * -25f, side * (-45f - 22f * i)));
                        }
                    }
                    break;
                case "tail":
                    body.Mesh("tail", Shape.Capsule, new(0f, -0.32f, -0.58f), new(0.12f, 0.26f, 0.12f), p.Skin, new(-60f, 0f, 0f));
                    body.Mesh("tailTip", Shape.Cone, new(0f, -0.16f, -0.86f), new(0.16f, 0.2f, 0.06f), p.Accent, new(-60f, 0f, 0f));
                    break;
                case "round":
                case "kite":
                case "tower":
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
        var shield = hand.Pivot("shield", new(-0.1f, 0.12f, 0.1f), new(0f, 35f, 0f));
        switch (kind)
        {
            case "round":
                shield.Mesh("face", Shape.Cylinder, Vector3.Zero, new(0.62f, 0.05f, 0.62f), Colour.Shade(p.Trim, 1.2f), new(0f, 0f, 90f));
                shield.Mesh("rim", Shape.Cylinder, new(0.01f, 0f, 0f), new(0.66f, 0.035f, 0.66f), p.Metal, new(0f, 0f, 90f));
                shield.Mesh("boss", Shape.Sphere, new(-0.05f, 0f, 0f), new(0.08f, 0.18f, 0.18f), p.Metal);
                break;
            case "kite":
                shield.Mesh("face", Shape.Box, new(0f, 0.05f, 0f), new(0.07f, 0.58f, 0.5f), p.Main);
                shield.Mesh("point", Shape.Cone, new(0f, -0.34f, 0f), new(0.07f, 0.22f, 0.5f), p.Main, new(180f, 0f, 0f));
                shield.Mesh("rim", Shape.Box, new(0.01f, 0.05f, 0f), new(0.06f, 0.62f, 0.54f), p.Metal);
                shield.Mesh("stripe", Shape.Box, new(-0.04f, 0.05f, 0f), new(0.02f, 0.5f, 0.1f), p.Trim);
                shield.Mesh("bar", Shape.Box, new(-0.04f, 0.14f, 0f), new(0.02f, 0.1f, 0.42f), p.Trim);
                break;
            default:
                shield.Mesh("face", Shape.Box, new(0f, 0.05f, 0f), new(0.08f, 0.86f, 0.6f), p.Metal);
                shield.Mesh("inset", Shape.Box, new(-0.03f, 0.05f, 0f), new(0.04f, 0.72f, 0.48f), p.Main);
                shield.Mesh("emblem", Shape.Sphere, new(-0.06f, 0.1f, 0f), new(0.05f, 0.2f, 0.2f), p.Accent, lit: false);
                break;
        }
    }
}
