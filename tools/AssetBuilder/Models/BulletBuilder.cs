using System.Numerics;
using System.Text.Json.Nodes;

namespace HeroMerge.Tools.AssetBuilder.Models;

/// <summary>
/// The bullets ranged figures fire. The game turns a bullet so that its local +X points at the
/// target and moves it itself, so each is built along +X: glowing unlit shapes with a see-through
/// halo and a trail of particles left behind in the world.
/// </summary>
public static class BulletBuilder
{
    public static readonly string[] Names = ["bullet_arrow", "bullet_magic", "bullet_thunder", "bullet_spit", "bullet_boss"];

    // A cylinder, capsule or cone stands along +Y; this turns it to lie along +X.
    private static readonly Vector3 AlongX = new(0f, 0f, -90f);

    /// <summary>How much larger than their parts' numbers the bullets are drawn, so they read across the field.</summary>
    private const float Size = 1.5f;

    public static JsonObject Build(string name)
    {
        var bullet = new Part(name);
        var root = bullet.Pivot("shape", Vector3.Zero);
        root.Scale = new Vector3(Size);
        switch (name)
        {
            case "bullet_arrow":
                root.Mesh("shaft", Shape.Cylinder, new(-0.05f, 0f, 0f), new(0.06f, 0.36f, 0.06f), "#E8D2A6", AlongX);
                root.Mesh("head", Shape.Cone, new(0.4f, 0f, 0f), new(0.14f, 0.2f, 0.14f), "#E9F4FF", AlongX, lit: false);
                root.Mesh("vaneUp", Shape.Box, new(-0.36f, 0.06f, 0f), new(0.2f, 0.1f, 0.02f), "#5CC8FF", lit: false);
                root.Mesh("vaneSide", Shape.Box, new(-0.36f, 0f, 0.06f), new(0.2f, 0.02f, 0.1f), "#5CC8FF", lit: false);
                root.Mesh("glow", Shape.Capsule, Vector3.Zero, new(0.22f, 0.48f, 0.22f), "#8FE0FF55", AlongX, lit: false);
                Trail(root, "#BFEFFFC0", "#5CC8FF00", 0.16f);
                break;
            case "bullet_magic":
                root.Mesh("core", Shape.Sphere, Vector3.Zero, new(0.3f), "#F2FDFF", lit: false);
                root.Mesh("shell", Shape.Sphere, Vector3.Zero, new(0.46f), "#6FE8FF80", lit: false);
                root.Mesh("halo", Shape.Sphere, Vector3.Zero, new(0.7f), "#B48CFF40", lit: false);
                Trail(root, "#C9A8FFD0", "#6FE8FF00", 0.3f);
                break;
            case "bullet_thunder":
                // A zigzag of three strokes reads as a bolt from any side.
                root.Mesh("strokeBack", Shape.Box, new(-0.3f, 0.05f, 0f), new(0.3f, 0.07f, 0.07f), "#FFF6A0", new(0f, 0f, -30f), lit: false);
                root.Mesh("strokeMiddle", Shape.Box, new(-0.02f, 0.02f, 0f), new(0.32f, 0.08f, 0.08f), "#FFFFFF", new(0f, 0f, 30f), lit: false);
                root.Mesh("strokeFront", Shape.Box, new(0.26f, 0.02f, 0f), new(0.3f, 0.07f, 0.07f), "#FFF6A0", new(0f, 0f, -30f), lit: false);
                root.Mesh("spark", Shape.Sphere, new(0.42f, -0.03f, 0f), new(0.2f), "#FFFFFF", lit: false);
                root.Mesh("halo", Shape.Sphere, Vector3.Zero, new(0.9f, 0.5f, 0.5f), "#FFE94A50", lit: false);
                Trail(root, "#FFF27AE0", "#FFB00000", 0.24f);
                break;
            case "bullet_spit":
                root.Mesh("glob", Shape.Sphere, Vector3.Zero, new(0.36f, 0.28f, 0.28f), "#9BFF4A", lit: false);
                root.Mesh("tail", Shape.Cone, new(-0.24f, 0f, 0f), new(0.22f, 0.3f, 0.22f), "#6FD630", new(0f, 0f, 90f), lit: false);
                root.Mesh("halo", Shape.Sphere, Vector3.Zero, new(0.55f, 0.45f, 0.45f), "#B6FF6A50", lit: false);
                root.Add(Particles.Stream(30f, (0.2f, 0.6f), (0.3f, 0.6f), (0.08f, 0.16f), "#7EE83AE0", "#3E8A1A00", gravity: 0.6f));
                break;
            case "bullet_boss":
                root.Mesh("core", Shape.Sphere, Vector3.Zero, new(0.5f), "#2A0C3A", lit: false);
                root.Mesh("shell", Shape.Sphere, Vector3.Zero, new(0.72f), "#FF40C070", lit: false);
                root.Mesh("halo", Shape.Sphere, Vector3.Zero, new(1.05f), "#FF304030", lit: false);
                for (var i = 0; i < 6; i++)
                {
                    var angle = i * MathF.Tau / 6f;
                    root.Mesh($"spike{i}", Shape.Cone, new(0f, MathF.Cos(angle) * 0.3f, MathF.Sin(angle) * 0.3f), new(0.12f, 0.26f, 0.12f), "#FF7AD8",
                        new(angle * 180f / MathF.PI, 0f, 0f), lit: false);
                }
                Trail(root, "#FF50C8D0", "#60103000", 0.45f);
                break;
            default:
                throw new ArgumentException($"no bullet called {name}");
        }
        return bullet.ToJson();
    }

    private static void Trail(Part root, string start, string end, float size) =>
        root.Add(Particles.Stream(45f, (0f, 0.15f), (0.25f, 0.4f), (size * 0.7f, size), start, end, coneAngle: 180f));
}
