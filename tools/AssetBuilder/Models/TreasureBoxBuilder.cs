using System.Numerics;
using System.Text.Json.Nodes;

namespace HeroMerge.Tools.AssetBuilder.Models;

/// <summary>
/// The treasure box: a wooden chest with gold bands that wobbles now and then to be noticed, a
/// collider to be tapped, and a countdown label "Canvas/cdText" above it. Its lock faces -Z, the
/// player's side of the board. The trigger "open" on the root's animator throws the lid back away
/// from the player, lets out a beam of light and a shower of sparks, and holds.
/// </summary>
public static class TreasureBoxBuilder
{
    public const string TemplateName = "treasurebox/treasurebox.prefab";
    public const string ControllerName = "treasurebox/treasurebox.controller";

    private const string Wood = "#A8632F";
    private const string Gold = "#FFCC33";

    public static JsonObject Build()
    {
        var root = new Part("treasurebox").Add(new JsonObject { ["type"] = "Animator", ["controller"] = ControllerName });
        root.Add(new JsonObject { ["type"] = "BoxCollider", ["center"] = Part.Numbers(0f, 0.8f, 0f), ["size"] = Part.Numbers(2f, 1.7f, 1.6f) });
        root.Mesh("shadow", Shape.Cylinder, new(0f, 0.01f, 0f), new(2.2f, 0.004f, 1.7f), "#00000050", lit: false);

        var chest = root.Pivot("chest", Vector3.Zero);
        chest.Mesh("base", Shape.Box, new(0f, 0.45f, 0f), new(1.7f, 0.9f, 1.15f), Wood);
        chest.Mesh("plinth", Shape.Box, new(0f, 0.05f, 0f), new(1.8f, 0.1f, 1.25f), Colour.Shade(Wood, 0.7f));
        foreach (var x in new[] { -0.56f, 0.56f })
            chest.Mesh(x < 0 ? "bandLeft" : "bandRight", Shape.Box, new(x, 0.46f, 0f), new(0.16f, 0.94f, 1.19f), Gold);
        chest.Mesh("treasure", Shape.Box, new(0f, 0.86f, 0f), new(1.5f, 0.06f, 0.95f), "#FFE680", lit: false);
        for (var i = 0; i < 5; i++)
            chest.Mesh($"coin{i}", Shape.Cylinder, new(-0.5f + 0.25f * i, 0.92f, -0.2f + 0.1f * (i % 3)), new(0.22f, 0.03f, 0.22f), Gold, new(10f * (i - 2), 0f, 12f * (i % 2 == 0 ? 1 : -1)));

        // The lid turns about its back edge, the one away from the player.
        var lid = chest.Pivot("lid", new(0f, 0.9f, 0.575f));
        lid.Mesh("top", Shape.Cylinder, new(0f, 0f, -0.575f), new(1.15f, 0.85f, 1.15f), Colour.Shade(Wood, 1.12f), new(0f, 0f, 90f));
        foreach (var x in new[] { -0.56f, 0.56f })
            lid.Mesh(x < 0 ? "bandLeft" : "bandRight", Shape.Cylinder, new(x, 0f, -0.575f), new(1.2f, 0.08f, 1.2f), Gold, new(0f, 0f, 90f));
        lid.Mesh("lock", Shape.Box, new(0f, 0f, -1.17f), new(0.3f, 0.34f, 0.1f), Gold);
        lid.Mesh("keyhole", Shape.Box, new(0f, -0.03f, -1.22f), new(0.07f, 0.14f, 0.03f), "#3A2410");

        var beam = chest.Pivot("beam", new(0f, 0.9f, 0f));
        beam.Active = false;
        beam.Mesh("light", Shape.Cylinder, new(0f, 1.6f, 0f), new(1.3f, 1.6f, 0.9f), "#FFF2A050", lit: false);
        beam.Mesh("core", Shape.Cylinder, new(0f, 1.2f, 0f), new(0.6f, 1.2f, 0.4f), "#FFFFFF60", lit: false);
        var sparks = chest.Pivot("sparks", new(0f, 0.9f, 0f));
        sparks.Active = false;
        sparks.Add(Particles.Burst(60, (3f, 6f), (0.8f, 1.4f), (0.18f, 0.32f), "#FFE27AFF", "#FFFFFF00", shape: "Cone", radius: 0.5f, gravity: 0.7f));

        root.AddWritten(Countdown());
        return root.ToJson();
    }

    public static string Controller() => ClipJson.Controller(true, Idle(), Open());

    /// <summary>Still for a while, then a hop and a shake.</summary>
    private static ClipJson Idle() => new ClipJson("idle", 2.4f)
        .Curve("chest", "position", [0f, 0f, 0f, 0f], [1.5f, 0f, 0f, 0f], [1.65f, 0f, 0.22f, 0f], [1.8f, 0f, 0f, 0f])
        .Curve("chest", "rotation", [0f, 0f, 0f, 0f], [1.5f, 0f, 0f, 0f], [1.62f, 0f, 0f, -7f], [1.74f, 0f, 0f, 7f], [1.86f, 0f, 0f, -4f], [2f, 0f, 0f, 0f])
        .Curve("chest/lid", "rotation", [0f, 0f, 0f, 0f], [1.62f, 0f, 0f, 0f], [1.7f, 14f, 0f, 0f], [1.85f, 0f, 0f, 0f]);

    private static ClipJson Open() => new ClipJson("open", 1f)
        .Curve("chest", "position", [0f, 0f, 0f, 0f])
        .Curve("chest", "rotation", [0f, 0f, 0f, 0f])
        .Curve("chest", "scale", [0f, 1f, 1f, 1f], [0.12f, 1.12f, 0.85f, 1.12f], [0.3f, 0.95f, 1.08f, 0.95f], [0.45f, 1f, 1f, 1f])
        .Curve("chest/lid", "rotation", [0f, 0f, 0f, 0f], [0.2f, 0f, 0f, 0f], [0.45f, 118f, 0f, 0f], [0.6f, 102f, 0f, 0f], [0.75f, 110f, 0f, 0f])
        .ShowAt("chest/beam", 0.3f)
        .ShowAt("chest/sparks", 0.3f);

    /// <summary>The label the box counts down on, in a world-space canvas one unit per world unit.</summary>
    private static JsonObject Countdown() => new()
    {
        ["name"] = "Canvas",
        ["rect"] = new JsonObject { ["pos"] = Part.Numbers(0f, 2.3f), ["size"] = Part.Numbers(1.3f, 0.7f) },
        ["components"] = new JsonArray(new JsonObject { ["type"] = "Canvas", ["renderMode"] = "WorldSpace" }),
        ["children"] = new JsonArray(
            new JsonObject
            {
                ["name"] = "bg",
                ["rect"] = new JsonObject { ["anchor"] = "stretch" },
                ["components"] = new JsonArray(new JsonObject { ["type"] = "Image", ["color"] = "#2A1A0CC8", ["raycastTarget"] = false }),
            },
            new JsonObject
            {
                // Laid out at twenty times the size and scaled down, as text sizes are whole interface units.
                ["name"] = "cdText",
                ["rect"] = new JsonObject { ["size"] = Part.Numbers(26f, 14f), ["scale"] = 0.05f },
                ["components"] = new JsonArray(
                    new JsonObject
                    {
                        ["type"] = "Text", ["value"] = "30", ["fontSize"] = 10, ["color"] = "#FFE680", ["alignment"] = "MiddleCenter",
                        ["horizontalOverflow"] = "Overflow", ["verticalOverflow"] = "Overflow", ["raycastTarget"] = false,
                    }),
            }),
    };
}
