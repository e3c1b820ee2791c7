using System.Text.Json.Nodes;

namespace HeroMerge.Tools.AssetBuilder.Models;

/// <summary>A clip of an effect's animator controller, written key by key: each key is the time followed by its values.</summary>
public sealed class ClipJson(string name, float length)
{
    private readonly JsonArray curves = new();

    public string Name { get; } = name;

    public ClipJson Curve(string path, string property, params float[][] keys)
    {
        curves.Add(new JsonObject { ["path"] = path, ["property"] = property, ["keys"] = new JsonArray([.. keys.Select(k => (JsonNode)Part.Numbers(k))]) });
        return this;
    }

    /// <summary>Turns an object on at <paramref name="time"/> (it starts off).</summary>
    public ClipJson ShowAt(string path, float time) => Curve(path, "active", [0f, 0f], [time, 1f]);

    /// <summary>Turns an object off at <paramref name="time"/>: a faded shape must go, as see-through shapes still hide what lies behind them.</summary>
    public ClipJson HideAt(string path, float time) => Curve(path, "active", [0f, 1f], [time, 0f]);

    public JsonObject ToJson() => new() { ["name"] = Name, ["length"] = length, ["curves"] = curves.DeepClone() };

    /// <summary>A controller that plays its first clip from the start; further clips are states that a trigger of their name reaches from the first.</summary>
    public static string Controller(bool loopFirst, params ClipJson[] clips)
    {
        var states = new JsonArray();
        var transitions = new JsonArray();
        for (var i = 0; i < clips.Length; i++)
        {
            var state = new JsonObject { ["name"] = clips[i].Name, ["clip"] = clips[i].Name };
            if (i == 0 && loopFirst) state["loop"] = true;
            states.Add(state);
            if (i > 0) transitions.Add(new JsonObject { ["from"] = clips[0].Name, ["to"] = clips[i].Name, ["trigger"] = clips[i].Name });
        }
        var json = new JsonObject { ["default"] = clips[0].Name, ["states"] = states };
        if (transitions.Count > 0) json["transitions"] = transitions;
        json["clips"] = new JsonArray([.. clips.Select(c => (JsonNode)c.ToJson())]);
        return json.ToJsonString();
    }
}
