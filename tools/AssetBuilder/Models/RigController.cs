using System.Text.Json.Nodes;

namespace HeroMerge.Tools.AssetBuilder.Models;

/// <summary>
/// Writes the animator controller of a fight style. States idle, move, win and jump loop; attack goes
/// back to idle at its end; die holds its last pose and leaves for nothing. Each of the triggers
/// attack, idle, move, die, win and jump leads from every state but die to the state of its name.
/// Ranged figures get the right arm's curves twice: on the arm and on the bone chain carrying "Weapons".
/// </summary>
public static class RigController
{
    public static readonly string[] Triggers = ["attack", "idle", "move", "die", "win", "jump"];

    /// <summary>The controller's asset name for a style; heavy figures (bosses) swing slower and get their own.</summary>
    public static string AssetName(FightStyle style, bool heavy) => $"Role/Rig/{style.ToString().ToLowerInvariant()}{(heavy ? "_heavy" : "")}.controller";

    /// <summary>Attack speed of heavy figures: their attack takes 1 / 0.85 = 1.18 s instead of 1 s.</summary>
    public const float HeavyAttackSpeed = 0.85f;

    public static string Write(RigMotion motion, bool heavy)
    {
        var states = new JsonArray();
        foreach (var clip in motion.Clips)
        {
            var state = new JsonObject { ["name"] = clip.Name, ["clip"] = clip.Name };
            if (clip.Loop) state["loop"] = true;
            if (clip == motion.Attack)
            {
                state["next"] = "idle";
                if (heavy) state["speed"] = HeavyAttackSpeed;
            }
            states.Add(state);
        }
        var transitions = new JsonArray();
        foreach (var from in motion.Clips.Select(c => c.Name).Where(n => n != "die"))
        {
            foreach (var trigger in Triggers) transitions.Add(new JsonObject { ["from"] = from, ["to"] = trigger, ["trigger"] = trigger });
        }
        var controller = new JsonObject
        {
            ["default"] = "idle",
            ["states"] = states,
            ["transitions"] = transitions,
            ["clips"] = new JsonArray([.. motion.Clips.Select(c => (JsonNode)Clip(c, motion))]),
        };
        return controller.ToJsonString();
    }

    private static JsonObject Clip(RigClip clip, RigMotion motion)
    {
        var curves = new JsonArray();
        foreach (var channel in RigChannel.All)
        {
            var keys = clip.Keys.TryGetValue(channel, out var list) ? list : new ChannelKeys { (0f, motion.Rest[channel]) };
            foreach (var path in PathsOf(channel, motion.Style))
            {
                var array = new JsonArray();
                foreach (var (time, value) in keys) array.Add(Part.Numbers(time, value.X, value.Y, value.Z));
                curves.Add(new JsonObject { ["path"] = path, ["property"] = channel.Property, ["keys"] = array });
            }
        }
        var json = new JsonObject { ["name"] = clip.Name, ["length"] = clip.Length, ["curves"] = curves };
        if (clip.Events.Count > 0)
        {
            json["events"] = new JsonArray([.. clip.Events.Select(e => (JsonNode)new JsonObject { ["time"] = e.Time, ["function"] = e.Function })]);
        }
        return json;
    }

    private static IEnumerable<string> PathsOf(RigChannel channel, FightStyle style)
    {
        yield return channel.Path;
        if (style == FightStyle.Melee) yield break;
        if (channel.Path == Rig.Body) yield return Rig.ShooterHips;
        else if (channel.Path == Rig.ArmRight) yield return Rig.ShooterArm;
        else if (channel.Path == Rig.HandRight) yield return Rig.ShooterHand;
    }
}
