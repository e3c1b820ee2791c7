using System.Numerics;
using System.Text.Json.Nodes;

namespace HeroMerge.Tools.AssetBuilder.Models;

/// <summary>
/// The board's effects and markers. "born" and "change" are placed 1.5 above a cell and destroyed
/// after 2 s; the notices are put on a cell object, at ground level. Each comes with the
/// controller its animator plays ("Effect/NAME.controller").
/// </summary>
public static class EffectBuilder
{
    /// <summary>Height above the cell at which the game places the born and change effects.</summary>
    private const float Lift = 1.5f;

    /// <summary>The effect templates and their controllers, by asset name.</summary>
    public static IEnumerable<(string Name, string Json)> All()
    {
        yield return ("Effect/born.prefab", Born().ToJsonString());
        yield return ("Effect/born.controller", ClipJson.Controller(false, BornClip()));
        yield return ("Effect/change.prefab", Change().ToJsonString());
        yield return ("Effect/change.controller", ClipJson.Controller(false, ChangeClip()));
        yield return ("Effect/sameNotice.prefab", SameNotice().ToJsonString());
        yield return ("Effect/sameNotice.controller", ClipJson.Controller(true, SameNoticeClip()));
        yield return ("Effect/combineNotice.prefab", CombineNotice().ToJsonString());
        yield return ("Effect/combineNotice.controller", ClipJson.Controller(true, CombineNoticeClip()));
        yield return ("Prefab/attackLabel.prefab", AttackLabel().ToJsonString());
        yield return (TreasureBoxBuilder.TemplateName, TreasureBoxBuilder.Build().ToJsonString());
        yield return (TreasureBoxBuilder.ControllerName, TreasureBoxBuilder.Controller());
        foreach (var bullet in BulletBuilder.Names) yield return ($"Effect/{bullet}.prefab", BulletBuilder.Build(bullet).ToJsonString());
    }

    private static JsonObject Animator(string controller) => new() { ["type"] = "Animator", ["controller"] = controller };

    /// <summary>
    /// A hero arrives or two merge: gold sparks burst out and fall, white sparks follow and a ring of gold dashes races
    /// out over the ground. No shape covers the hero, so it stays in sight through the burst.
    /// </summary>
    private static JsonObject Born()
    {
        var root = new Part("born").Add(Animator("Effect/born.controller"));
        root.Pivot("burst", Vector3.Zero).Add(Particles.Burst(56, (4f, 7.5f), (0.45f, 0.8f), (0.7f, 1.1f), "#FFD23FFF", "#FF8A1E00", gravity: 1.2f));
        root.Pivot("sparks", Vector3.Zero).Add(Particles.Burst(24, (2f, 4f), (0.5f, 0.9f), (0.5f, 0.8f), "#FFFFFFFF", "#7FD8FF00", gravity: 0.3f));
        root.Pivot("rise", new(0f, -Lift, 0f)).Add(Particles.Burst(26, (1.5f, 3.5f), (1f, 1.6f), (0.12f, 0.22f), "#FFE27AFF", "#FFFFFF00", shape: "Cone", radius: 1f, gravity: -0.1f));
        Dashes(root.Pivot("ring", new(0f, 0.05f - Lift, 0f)), 20, 1f, new(0.36f, 0.05f, 0.14f), "#FFD84A");
        return root.ToJson();
    }

    private static ClipJson BornClip() => new ClipJson("play", 2f)
        .Curve("ring", "scale", [0f, 0.4f, 1f, 0.4f], [0.55f, 2.4f, 1f, 2.4f])
        .HideAt("ring", 0.55f);

    /// <summary>
    /// A column of light with orbs spiralling in, then at 1 s, when the hero turns into its upgrade, a burst of gold
    /// and white sparks and a ring of dashes racing out over the ground. No shape covers the hero.
    /// </summary>
    private static JsonObject Change()
    {
        var root = new Part("change").Add(Animator("Effect/change.controller"));
        root.Pivot("column", new(0f, -Lift, 0f)).Add(Particles.Stream(70f, (2f, 4f), (0.6f, 1f), (0.2f, 0.32f), "#7FD8FFFF", "#FFFFFF00",
            world: false, coneAngle: 8f, radius: 1f, loop: false, duration: 1.4f));
        var orbit = root.Pivot("orbit", new(0f, -1.2f, 0f));
        for (var i = 0; i < 4; i++)
        {
            var angle = i * MathF.Tau / 4f;
            orbit.Mesh($"orb{i}", Shape.Sphere, new(MathF.Cos(angle) * 1.3f, 0f, MathF.Sin(angle) * 1.3f), new(0.32f), i % 2 == 0 ? "#FFE27A" : "#9FE8FF", lit: false);
        }
        Dashes(root.Pivot("ring", new(0f, 0.05f - Lift, 0f)), 24, 1f, new(0.4f, 0.05f, 0.16f), "#5CC8FF");
        root.Pivot("sparks", Vector3.Zero).Add(Particles.Burst(56, (3f, 6f), (0.6f, 1.2f), (0.5f, 0.9f), "#FFF2A0FF", "#FFFFFF00", time: 1f, gravity: 0.4f));
        root.Pivot("burst", Vector3.Zero).Add(Particles.Burst(40, (4f, 7.5f), (0.45f, 0.8f), (0.7f, 1.1f), "#FFD23FFF", "#FF8A1E00", time: 1f, gravity: 1.2f));
        return root.ToJson();
    }

    private static ClipJson ChangeClip() => new ClipJson("play", 2f)
        .Curve("orbit", "rotation", [0f, 0f, 0f, 0f], [1f, 0f, 720f, 0f], [2f, 0f, 1080f, 0f])
        .Curve("orbit", "position", [0f, 0f, -1.2f, 0f], [1f, 0f, 0.4f, 0f], [2f, 0f, 1.6f, 0f])
        .Curve("orbit", "scale", [0f, 1f, 1f, 1f], [0.9f, 0.25f, 0.25f, 0.25f], [1f, 1.8f, 1.8f, 1.8f], [1.3f, 0.01f, 0.01f, 0.01f])
        .Curve("ring", "scale", [0f, 1.3f, 1f, 1.3f], [1f, 0.8f, 1f, 0.8f], [1.6f, 2.4f, 1f, 2.4f])
        .HideAt("orbit", 1.3f)
        .HideAt("ring", 1.6f);

    /// <summary>A slowly turning golden ring of dashes around a hero that has a twin on the board.</summary>
    private static JsonObject SameNotice()
    {
        var root = new Part("sameNotice").Add(Animator("Effect/sameNotice.controller"));
        var ring = root.Pivot("ring", new(0f, 0.05f, 0f));
        Dashes(ring, 14, 1.3f, new(0.42f, 0.04f, 0.16f), "#FFD23F");
        root.Mesh("glow", Shape.Cylinder, new(0f, 0.03f, 0f), new(2.5f, 0.01f, 2.5f), "#FFE27A40", lit: false);
        return root.ToJson();
    }

    private static ClipJson SameNoticeClip() => new ClipJson("spin", 6f)
        .Curve("ring", "rotation", [0f, 0f, 0f, 0f], [6f, 0f, 360f, 0f])
        .Curve("ring", "scale", [0f, 1f, 1f, 1f], [1.5f, 1.06f, 1f, 1.06f], [3f, 1f, 1f, 1f], [4.5f, 1.06f, 1f, 1.06f], [6f, 1f, 1f, 1f]);

    /// <summary>A bright green ring turning the other way, chevrons closing in and a pillar of light: drop the held hero here to merge.</summary>
    private static JsonObject CombineNotice()
    {
        var root = new Part("combineNotice").Add(Animator("Effect/combineNotice.controller"));
        var ring = root.Pivot("ring", new(0f, 0.06f, 0f));
        Dashes(ring, 20, 1.35f, new(0.34f, 0.05f, 0.2f), "#5CFF6A");
        root.Mesh("glow", Shape.Cylinder, new(0f, 0.04f, 0f), new(2.6f, 0.01f, 2.6f), "#5CFF6A50", lit: false);
        root.Mesh("pillar", Shape.Cylinder, new(0f, 1.6f, 0f), new(2.3f, 1.6f, 2.3f), "#7CFF8A2E", lit: false);
        var chevrons = root.Pivot("chevrons", new(0f, 0.08f, 0f));
        for (var i = 0; i < 4; i++)
        {
            var angle = MathF.PI / 4f + i * MathF.PI / 2f;
            // Each chevron lies flat on the ground with its point towards the centre.
            var pointing = chevrons.Pivot($"chevron{i}", new(MathF.Sin(angle) * 1.9f, 0f, MathF.Cos(angle) * 1.9f), new(0f, angle * 180f / MathF.PI, 0f));
            pointing.Mesh("point", Shape.Cone, Vector3.Zero, new(0.55f, 0.5f, 0.12f), "#5CFF6A", new(-90f, 0f, 0f), lit: false);
        }
        return root.ToJson();
    }

    private static ClipJson CombineNoticeClip() => new ClipJson("pulse", 0.8f)
        .Curve("ring", "rotation", [0f, 0f, 0f, 0f], [0.8f, 0f, -90f, 0f])
        .Curve("ring", "scale", [0f, 1f, 1f, 1f], [0.4f, 0.92f, 1f, 0.92f], [0.8f, 1f, 1f, 1f])
        .Curve("chevrons", "scale", [0f, 1.1f, 1f, 1.1f], [0.4f, 0.8f, 1f, 0.8f], [0.8f, 1.1f, 1f, 1.1f])
        .Curve("pillar", "color", [0f, 0.49f, 1f, 0.54f, 0.12f], [0.4f, 0.49f, 1f, 0.54f, 0.26f], [0.8f, 0.49f, 1f, 0.54f, 0.12f]);

    /// <summary>Flat dashes laid around a circle on the ground, each along its tangent.</summary>
    private static void Dashes(Part ring, int count, float radius, Vector3 size, string color)
    {
        for (var i = 0; i < count; i++)
        {
            var angle = i * MathF.Tau / count;
            // Yaw turns +X into (cos, -sin): a tangent of the circle at (sin, cos).
            ring.Mesh($"dash{i}", Shape.Box, new(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius), size, color, new(0f, angle * 180f / MathF.PI, 0f), lit: false);
        }
    }

    /// <summary>The gold popup: a world-space text on its root, scaled in by the game to a tenth (one world unit high).</summary>
    private static JsonObject AttackLabel() => new()
    {
        ["name"] = "attackLabel",
        ["rect"] = new JsonObject { ["size"] = Part.Numbers(60f, 14f) },
        ["components"] = new JsonArray(
            new JsonObject
            {
                ["type"] = "Text", ["value"] = "$", ["fontSize"] = 10, ["color"] = "#FFD23F", ["alignment"] = "MiddleCenter",
                ["horizontalOverflow"] = "Overflow", ["verticalOverflow"] = "Overflow", ["raycastTarget"] = false,
            },
            new JsonObject { ["type"] = "Outline", ["effectColor"] = "#5A3200E0", ["effectDistance"] = Part.Numbers(0.7f, -0.7f) }),
    };
}
