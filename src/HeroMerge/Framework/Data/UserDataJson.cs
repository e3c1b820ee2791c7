using System.Globalization;
using System.Text;
using System.Text.Json;
using HeroMerge.Engine.Diagnostics;

namespace HeroMerge.Framework.Data;

/// <summary>
/// The save's JSON text: compact, members in declaration order, integers in decimal, gold as its shortest
/// round-trip text with ".0" added to a whole number ("0.0", "1500.0", "1E+20"), the board as an object of
/// cell names in the board's enumeration order, then, only when there are any, the heroes set aside as [cell, role] pairs. Players' saves exist in this form, so it must not drift.
/// </summary>
internal static class UserDataJson
{
    // The integer members between gold and the board, in declaration order.
    private static readonly IntMember[] intMembers =
    [
        new(nameof(UserData.diamond), static s => s.diamond, static (s, v) => s.diamond = v),
        new(nameof(UserData.currentStage), static s => s.currentStage, static (s, v) => s.currentStage = v),
        new(nameof(UserData.longMaxLevel), static s => s.longMaxLevel, static (s, v) => s.longMaxLevel = v),
        new(nameof(UserData.shortMaxLevel), static s => s.shortMaxLevel, static (s, v) => s.shortMaxLevel = v),
        new(nameof(UserData.nearIndex), static s => s.nearIndex, static (s, v) => s.nearIndex = v),
        new(nameof(UserData.farIndex), static s => s.farIndex, static (s, v) => s.farIndex = v),
        new(nameof(UserData.stageFarIndex), static s => s.stageFarIndex, static (s, v) => s.stageFarIndex = v),
        new(nameof(UserData.stageNearIndex), static s => s.stageNearIndex, static (s, v) => s.stageNearIndex = v),
        new(nameof(UserData.stageIndex), static s => s.stageIndex, static (s, v) => s.stageIndex = v),
        new(nameof(UserData.useWheelTimes), static s => s.useWheelTimes, static (s, v) => s.useWheelTimes = v),
        new(nameof(UserData.longAdd2), static s => s.longAdd2, static (s, v) => s.longAdd2 = v),
        new(nameof(UserData.longAdd4), static s => s.longAdd4, static (s, v) => s.longAdd4 = v),
        new(nameof(UserData.shortAdd2), static s => s.shortAdd2, static (s, v) => s.shortAdd2 = v),
        new(nameof(UserData.shortAdd4), static s => s.shortAdd4, static (s, v) => s.shortAdd4 = v),
    ];

    public static string Write(UserData save)
    {
        var text = new StringBuilder(256);
        text.Append("{\"gold\":").Append(FormatDouble(save.gold));
        foreach (var member in intMembers)
        {
            text.Append(",\"").Append(member.Name).Append("\":").Append(member.Get(save).ToString(CultureInfo.InvariantCulture));
        }
        text.Append(",\"actorDict\":{");
        var first = true;
        foreach (var (cell, role) in save.actorDict)
        {
            if (!first) text.Append(',');
            first = false;
            text.Append('"').Append(cell.ToString(CultureInfo.InvariantCulture)).Append("\":").Append(role.ToString(CultureInfo.InvariantCulture));
        }
        text.Append('}');
        // Only a save with heroes set aside has the member, so every other save keeps its text.
        if (save.setAside.Count > 0)
        {
            text.Append(",\"setAside\":[");
            for (var i = 0; i < save.setAside.Count; i++)
            {
                var (cell, role) = save.setAside[i];
                if (i > 0) text.Append(',');
                text.Append('[').Append(cell.ToString(CultureInfo.InvariantCulture)).Append(',').Append(role.ToString(CultureInfo.InvariantCulture)).Append(']');
            }
            text.Append(']');
        }
        return text.Append('}').ToString();
    }

    /// <summary>
    /// Reads a save over the new-save values; a member of the wrong kind or a board entry that is not
    /// cell name → integer is skipped and described in <paramref name="problems"/>. Throws
    /// <see cref="FormatException"/> when the text is not a JSON object.
    /// </summary>
    public static UserData Read(string text, List<string> problems)
    {
        JsonDocument document;
        try { document = JsonDocument.Parse(text); }
        catch (JsonException e) { throw new FormatException($"the save is not JSON: {e.Message}", e); }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException($"the save is a JSON {root.ValueKind}, not an object");
            var save = new UserData();
            foreach (var member in root.EnumerateObject()) ReadMember(save, member, problems);
            return save;
        }
    }

    private static void ReadMember(UserData save, JsonProperty member, List<string> problems)
    {
        var value = member.Value;
        switch (member.Name)
        {
            case "gold":
                if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var gold)) save.gold = gold;
                else problems.Add($"gold is {value.GetRawText()}");
                return;
            case "actorDict":
                ReadBoard(save.actorDict, value, problems);
                return;
            case "setAside":
                ReadSetAside(save.setAside, value, problems);
                return;
        }
        var target = Array.Find(intMembers, m => m.Name == member.Name);
        if (target is null) return;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)) target.Set(save, number);
        else problems.Add($"{member.Name} is {value.GetRawText()}");
    }

    private static void ReadBoard(OrderedDictionary<int, int> board, JsonElement value, List<string> problems)
    {
        if (value.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"actorDict is {value.GetRawText()}");
            return;
        }
        foreach (var entry in value.EnumerateObject())
        {
            if (int.TryParse(entry.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var cell)
                && entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var role))
            {
                board[cell] = role;
            }
            else
            {
                problems.Add($"board entry \"{entry.Name}\": {entry.Value.GetRawText()}");
            }
        }
    }

    private static void ReadSetAside(List<(int cell, int role)> setAside, JsonElement value, List<string> problems)
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            problems.Add($"setAside is {value.GetRawText()}");
            return;
        }
        foreach (var entry in value.EnumerateArray())
        {
            if (entry.ValueKind == JsonValueKind.Array && entry.GetArrayLength() == 2
                && entry[0].ValueKind == JsonValueKind.Number && entry[0].TryGetInt32(out var cell)
                && entry[1].ValueKind == JsonValueKind.Number && entry[1].TryGetInt32(out var role))
            {
                setAside.Add((cell, role));
            }
            else
            {
                problems.Add($"setAside entry {entry.GetRawText()}");
            }
        }
    }

    private static string FormatDouble(double value)
    {
        if (!double.IsFinite(value))
        {
            // A non-finite number is no JSON; the largest gold is kept for an overflow, nothing for the rest.
            var written = double.IsPositiveInfinity(value) ? double.MaxValue : 0d;
            Log.Error($"save: gold {value.ToString(CultureInfo.InvariantCulture)} is not a finite number; written as {written.ToString("R", CultureInfo.InvariantCulture)}");
            value = written;
        }
        var text = value.ToString("R", CultureInfo.InvariantCulture);
        return text.AsSpan().IndexOfAny('.', 'E', 'e') >= 0 ? text : text + ".0";
    }

    private sealed record IntMember(string Name, Func<UserData, int> Get, Action<UserData, int> Set);
}
