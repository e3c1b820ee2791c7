/*
 * Turns an empty pivot into a piece of scenery made of simple meshes, and adds drifting particles
 * to the two themes that have weather. BackdropBuilder.Build calls Build once for each place in
 * its layout, then Weather once on the root. Build draws a number, picks a prop by theme and hands
 * the pivot to a private method, which adds the meshes with y = 0 as the ground. The Random passed
 * in has already made the hills, the layout and the pivot's yaw and scale, so adding, removing or
 * reordering a draw changes the props that follow for the same seed.
 */
using System.Numerics;

namespace HeroMerge.Tools.AssetBuilder.Models;

/// <summary>The scenery of each theme. A prop stands on its pivot and keeps within 1.6 units of it, before its scale.</summary>
public static class BackdropProps
{
    public static void Build(Part prop, BackdropSpec spec, Random random)
    {
        // The bounds below are cumulative: in the meadow 0.45, 0.7 and 0.85 give 45% trees, 25%
        // bushes, 15% flowers and 15% rocks, so a pick of 0.72 ends at Flowers. Moving one bound
        // therefore changes the share of its neighbour too.
        var pick = random.NextDouble();
        switch (spec.Theme)
        {
            case BackdropTheme.Meadow:
                if (pick < 0.45) Tree(prop, random);
                else if (pick < 0.7) Bush(prop, random);
                else if (pick < 0.85) Flowers(prop, random);
                else Rock(prop, "#9AA0A6");
                break;
            case BackdropTheme.Desert:
                if (pick < 0.4) Cactus(prop, random);
                else if (pick < 0.65) Rock(prop, "#C4773F");
                else if (pick < 0.85) Mesa(prop);
                else Skull(prop);
                break;
            case BackdropTheme.Snowfield:
                if (pick < 0.5) Pine(prop, random);
                else if (pick < 0.65) Snowman(prop);
                else if (pick < 0.85) Crystal(prop, random);
                else Rock(prop, "#9DB3C7");
                break;
            // Volcano arrives here, as would any theme without a case of its own.
            default:
                if (pick < 0.3) LavaPool(prop);
                else if (pick < 0.55) Spikes(prop, random);
                else if (pick < 0.8) DeadTree(prop);
                else Rock(prop, "#3B3236");
                break;
        }
    }

    /// <summary>Falling snow over a snowfield and rising embers over a volcano; the other themes have still air.</summary>
    public static void Weather(Part root, BackdropSpec spec)
    {
        if (spec.Theme is not (BackdropTheme.Snowfield or BackdropTheme.Volcano)) return;
        var snow = spec.Theme == BackdropTheme.Snowfield;
        // The half turn about X points the snow stream down from a height of 22; embers need no
        // turn, as they rise from just above the ground.
        var weather = root.Pivot(snow ? "snow" : "embers", new(0f, snow ? 22f : 0.2f, 6f), snow ? new(180f, 0f, 0f) : Vector3.Zero);
        // Colours run from start to end as #RRGGBBAA: flakes keep their size and end at alpha 80,
        // still visible, while embers shrink to 0.3 and fade out at alpha 00.
        var particles = snow
            ? Particles.Stream(40f, (1.4f, 2.4f), (10f, 13f), (0.16f, 0.3f), "#FFFFFFE6", "#FFFFFF80", coneAngle: 12f, radius: 24f, maxParticles: 500, endSize: 1f)
            : Particles.Stream(14f, (1.5f, 3f), (5f, 8f), (0.12f, 0.26f), "#FFB040FF", "#FF402000", coneAngle: 8f, radius: 24f, maxParticles: 500, endSize: 0.3f);
        // Comes from the spec and not from the shared Random, so a change to the draws of the
        // props leaves this value alone.
        particles["seed"] = spec.Seed;
        weather.Add(particles);
    }

    /// <summary>
    /// Uses one draw and maps 0..1 onto the range: a draw of 0.5 between 1.6 and 2.4 gives 2.0.
    /// </summary>
    private static float Next(Random random, float from, float to) => from + (float)random.NextDouble() * (to - from);

    private static void Tree(Part p, Random random)
    {
        var height = Next(random, 1.6f, 2.4f);
        // Centre and y scale are both half the height, because a cylinder is two units tall at
        // scale 1; this puts the foot on the ground and the top at height, where the crown
        // overlaps it.
        p.Mesh("trunk", Shape.Cylinder, new(0f, height * 0.5f, 0f), new(0.36f, height * 0.5f, 0.36f), "#7A4B2A");
        var green = random.NextDouble() < 0.5 ? "#4FA83D" : "#3E9440";
        p.Mesh("crown", Shape.Sphere, new(0f, height + 0.7f, 0f), new(2.4f, 2.1f, 2.4f), green);
        p.Mesh("crownSide", Shape.Sphere, new(0.6f, height + 0.2f, 0.3f), new(1.5f, 1.3f, 1.5f), Colour.Shade(green, 1.12f));
        p.Mesh("crownTop", Shape.Sphere, new(-0.3f, height + 1.5f, -0.2f), new(1.3f, 1.1f, 1.3f), Colour.Shade(green, 1.2f));
    }

    private static void Bush(Part p, Random random)
    {
        // An even chance between two greens; the side ball is shaded from the chosen one, so the
        // two always match.
        var green = random.NextDouble() < 0.5 ? "#5DB84A" : "#4CA84A";
        p.Mesh("bush", Shape.Sphere, new(0f, 0.4f, 0f), new(1.5f, 1f, 1.3f), green);
        p.Mesh("bushSide", Shape.Sphere, new(0.7f, 0.3f, 0.2f), new(1f, 0.7f, 0.9f), Colour.Shade(green, 1.1f));
        p.Mesh("berry", Shape.Sphere, new(0.2f, 0.85f, 0.45f), new(0.2f, 0.2f, 0.2f), "#E8413C");
    }

    private static void Flowers(Part p, Random random)
    {
        string[] colors = ["#FF6FA8", "#FFD23F", "#FFFFFF", "#B58CFF", "#FF8A3D"];
        for (var i = 0; i < 7; i++)
        {
            // Each flower takes three draws in this order: x, z, then the bloom's colour. The stem
            // ends at 0.4 and the bloom is centred at 0.45, so they join.
            var at = new Vector3(Next(random, -1.2f, 1.2f), 0f, Next(random, -1.2f, 1.2f));
            p.Mesh($"stem{i}", Shape.Cylinder, at + new Vector3(0f, 0.2f, 0f), new(0.05f, 0.2f, 0.05f), "#3E8A36");
            p.Mesh($"bloom{i}", Shape.Sphere, at + new Vector3(0f, 0.45f, 0f), new(0.3f, 0.2f, 0.3f), colors[random.Next(colors.Length)]);
        }
    }

    /// <summary>
    /// Makes no draws; the caller's colour is what tells the rocks of the themes apart.
    /// </summary>
    private static void Rock(Part p, string color)
    {
        p.Mesh("rock", Shape.Sphere, new(0f, 0.3f, 0f), new(1.8f, 1.1f, 1.4f), color);
        p.Mesh("rockSmall", Shape.Sphere, new(0.9f, 0.15f, 0.5f), new(0.8f, 0.6f, 0.7f), Colour.Shade(color, 0.9f));
    }

    private static void Cactus(Part p, Random random)
    {
        var height = Next(random, 1.4f, 2.2f);
        const string green = "#4E9A4A";
        p.Mesh("trunk", Shape.Capsule, new(0f, height * 0.5f, 0f), new(0.55f, height * 0.5f, 0.55f), green);
        // Arms sit at a share of the height, so they move with the trunk: the left one is at 0.77
        // on a cactus of 1.4 and at 1.21 on one of 2.2.
        p.Mesh("armLeft", Shape.Capsule, new(-0.55f, height * 0.55f, 0f), new(0.34f, 0.4f, 0.34f), Colour.Shade(green, 1.1f));
        p.Mesh("elbowLeft", Shape.Capsule, new(-0.38f, height * 0.4f, 0f), new(0.3f, 0.2f, 0.3f), Colour.Shade(green, 1.1f), new(0f, 0f, 90f));
        p.Mesh("armRight", Shape.Capsule, new(0.5f, height * 0.7f, 0f), new(0.3f, 0.32f, 0.3f), Colour.Shade(green, 0.92f));
        p.Mesh("flower", Shape.Sphere, new(0f, height + 0.05f, 0f), new(0.3f, 0.2f, 0.3f), "#FF6FA8");
    }

    private static void Mesa(Part p)
    {
        // The base reaches 1.2 and the middle starts at 1.15, sunk in slightly so that no gap
        // shows; the top rests on it at 1.85.
        p.Mesh("base", Shape.Box, new(0f, 0.6f, 0f), new(2.8f, 1.2f, 2.2f), "#C98B4F");
        p.Mesh("middle", Shape.Box, new(0.2f, 1.5f, 0f), new(2f, 0.7f, 1.6f), "#D89C5C");
        p.Mesh("top", Shape.Box, new(0.1f, 2.05f, 0.1f), new(1.4f, 0.4f, 1.1f), "#E6AE6E");
    }

    private static void Skull(Part p)
    {
        const string bone = "#EDE3C8";
        p.Mesh("skull", Shape.Sphere, new(0f, 0.35f, 0f), new(0.8f, 0.7f, 0.8f), bone);
        p.Mesh("socketLeft", Shape.Sphere, new(-0.16f, 0.42f, 0.33f), new(0.2f, 0.2f, 0.1f), "#3A2A22");
        p.Mesh("socketRight", Shape.Sphere, new(0.16f, 0.42f, 0.33f), new(0.2f, 0.2f, 0.1f), "#3A2A22");
        // A positive turn about Z leans a cone towards -X and a negative one towards +X, so the
        // horns spread outwards.
        p.Mesh("hornLeft", Shape.Cone, new(-0.5f, 0.5f, 0f), new(0.18f, 0.6f, 0.18f), bone, new(0f, 0f, 60f));
        p.Mesh("hornRight", Shape.Cone, new(0.5f, 0.5f, 0f), new(0.18f, 0.6f, 0.18f), bone, new(0f, 0f, -60f));
    }

    private static void Pine(Part p, Random random)
    {
        var scale = Next(random, 0.9f, 1.3f);
        p.Mesh("trunk", Shape.Cylinder, new(0f, 0.4f, 0f), new(0.32f, 0.4f, 0.32f), "#6A4A32");
        for (var i = 0; i < 3; i++)
        {
            // At scale 1 the tiers stand at 1.1, 2.0 and 2.9 with widths 2.6, 2.0 and 1.4. The
            // lowest height is not scaled, which keeps that tier over the top of the fixed trunk.
            var y = 1.1f + i * 0.9f * scale;
            var width = (2.6f - i * 0.6f) * scale;
            p.Mesh($"needles{i}", Shape.Cone, new(0f, y, 0f), new(width, 1.4f * scale, width), i % 2 == 0 ? "#2F6B4A" : "#367A52");
            // The smaller cone is raised by 0.42 so that its tip meets the tip of the needles:
            // 0.42 + 0.28 equals 0.7, half of 1.4.
            p.Mesh($"snow{i}", Shape.Cone, new(0f, y + 0.42f * scale, 0f), new(width * 0.55f, 0.56f * scale, width * 0.55f), "#F4FAFF");
        }
    }

    private static void Snowman(Part p)
    {
        p.Mesh("base", Shape.Sphere, new(0f, 0.55f, 0f), new(1.2f, 1.1f, 1.2f), "#F7FBFF");
        p.Mesh("middle", Shape.Sphere, new(0f, 1.3f, 0f), new(0.85f, 0.8f, 0.85f), "#F7FBFF");
        p.Mesh("head", Shape.Sphere, new(0f, 1.9f, 0f), new(0.6f, 0.6f, 0.6f), "#F7FBFF");
        // The quarter turn about X lays the cone along +Z, the side the face looks to.
        p.Mesh("nose", Shape.Cone, new(0f, 1.9f, 0.38f), new(0.1f, 0.3f, 0.1f), "#FF8A2A", new(90f, 0f, 0f));
        p.Mesh("hat", Shape.Cylinder, new(0f, 2.28f, 0f), new(0.4f, 0.16f, 0.4f), "#2A2A33");
        p.Mesh("scarf", Shape.Cylinder, new(0f, 1.62f, 0f), new(0.62f, 0.06f, 0.62f), "#E8413C");
    }

    private static void Crystal(Part p, Random random)
    {
        for (var i = 0; i < 3; i++)
        {
            // Drawn first because the centre below needs half of it to stand the shard on the
            // ground; position and tilt then take four more draws.
            var height = Next(random, 1f, 2.2f);
            var at = new Vector3(Next(random, -0.7f, 0.7f), height * 0.5f, Next(random, -0.7f, 0.7f));
            p.Mesh($"shard{i}", Shape.Cone, at, new(0.5f, height, 0.5f), Colour.WithAlpha("#9FE3FF", 0.78f), new(Next(random, -15f, 15f), 0f, Next(random, -15f, 15f)));
        }
    }

    private static void LavaPool(Part p)
    {
        // The discs narrow inwards and their tops rise by 0.02 each, at 0.11, 0.13 and 0.15, so
        // the inner ones are not hidden by the rim.
        p.Mesh("rim", Shape.Cylinder, new(0f, 0.05f, 0f), new(2.9f, 0.06f, 2.4f), "#2A2226");
        p.Mesh("lava", Shape.Cylinder, new(0f, 0.08f, 0f), new(2.4f, 0.05f, 1.9f), "#FF6A1F", lit: false);
        p.Mesh("glow", Shape.Cylinder, new(0f, 0.1f, 0f), new(1.2f, 0.05f, 0.9f), "#FFC04A", lit: false);
    }

    private static void Spikes(Part p, Random random)
    {
        for (var i = 0; i < 3; i++)
        {
            var height = Next(random, 1.2f, 2.6f);
            var at = new Vector3(Next(random, -0.8f, 0.8f), height * 0.5f, Next(random, -0.8f, 0.8f));
            p.Mesh($"spike{i}", Shape.Cone, at, new(0.7f, height, 0.7f), i == 0 ? "#2A2030" : "#3A2C3E", new(Next(random, -12f, 12f), 0f, Next(random, -12f, 12f)));
        }
        // Lies at the pivot, around which the spikes scatter by up to 0.8 on x and z.
        p.Mesh("ember", Shape.Sphere, new(0f, 0.1f, 0f), new(0.5f, 0.2f, 0.5f), "#FF6A1F", lit: false);
    }

    private static void DeadTree(Part p)
    {
        const string bark = "#3A2E2A";
        p.Mesh("trunk", Shape.Cylinder, new(0f, 1.1f, 0f), new(0.3f, 1.1f, 0.3f), bark);
        // The branches start from the trunk, which ends at 2.2, and lean to opposite sides by the
        // sign of their Z turn.
        p.Mesh("branchLeft", Shape.Capsule, new(-0.45f, 2f, 0f), new(0.16f, 0.5f, 0.16f), bark, new(0f, 0f, 45f));
        p.Mesh("branchRight", Shape.Capsule, new(0.4f, 1.6f, 0.1f), new(0.14f, 0.42f, 0.14f), bark, new(0f, 0f, -50f));
        p.Mesh("twig", Shape.Capsule, new(0.1f, 2.4f, 0f), new(0.1f, 0.3f, 0.1f), bark, new(0f, 0f, -15f));
    }
}
