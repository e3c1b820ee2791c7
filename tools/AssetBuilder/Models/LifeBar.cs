using System.Text.Json.Nodes;

namespace HeroMerge.Tools.AssetBuilder.Models;

/// <summary>
/// The life bar above a figure: a world-space canvas "Canvas" (one interface unit is one world unit,
/// so the gold popup's rise of 3 is 3 world units) holding "life" with the background "bg" (its
/// tinted troughs "lifebgRed" and "lifebgBlue") and the fills "blueLife" and "redLife". A hero shows
/// blue, an enemy red; the game switches them again when it sets the role up.
/// </summary>
public static class LifeBar
{
    public const float Width = 1.7f;
    public const float Height = 0.24f;
    private const float Border = 0.06f;

    public static JsonObject Build(float height, bool enemy) => new()
    {
        ["name"] = "Canvas",
        ["rect"] = new JsonObject { ["pos"] = Part.Numbers(0f, height), ["size"] = Part.Numbers(2f, 0.6f) },
        ["components"] = new JsonArray(new JsonObject { ["type"] = "Canvas", ["renderMode"] = "WorldSpace" }),
        ["children"] = new JsonArray(new JsonObject
        {
            ["name"] = "life",
            ["rect"] = new JsonObject { ["size"] = Part.Numbers(Width, Height) },
            ["children"] = new JsonArray(
                Element("bg", new JsonObject { ["anchor"] = "stretch", ["size"] = Part.Numbers(Border * 2f, Border * 2f) }, Image("#14141FE6"),
                    Element("lifebgRed", Inset(), Image("#5C1A20"), active: enemy),
                    Element("lifebgBlue", Inset(), Image("#18285C"), active: !enemy)),
                Element("blueLife", new JsonObject { ["anchor"] = "stretch" }, Fill("#4DB2FF"), active: !enemy),
                Element("redLife", new JsonObject { ["anchor"] = "stretch" }, Fill("#FF4B3E"), active: enemy)),
        }),
    };

    private static JsonObject Inset() => new() { ["anchor"] = "stretch", ["size"] = Part.Numbers(-Border * 2f, -Border * 2f) };

    private static JsonObject Image(string color) => new() { ["type"] = "Image", ["color"] = color, ["raycastTarget"] = false };

    // "type" names the component, so the image's own Type is set by its exact, capitalised name.
    private static JsonObject Fill(string color) => new()
    {
        ["type"] = "Image", ["Type"] = "Filled", ["fillMethod"] = "Horizontal", ["fillOrigin"] = "Left",
        ["color"] = color, ["raycastTarget"] = false,
    };

    private static JsonObject Element(string name, JsonObject rect, JsonObject component, params JsonObject[] children) =>
        Element(name, rect, component, active: true, children);

    private static JsonObject Element(string name, JsonObject rect, JsonObject component, bool active, params JsonObject[] children)
    {
        var json = new JsonObject { ["name"] = name, ["rect"] = rect, ["components"] = new JsonArray(component) };
        if (!active) json["active"] = false;
        if (children.Length > 0) json["children"] = new JsonArray([.. children]);
        return json;
    }
}
