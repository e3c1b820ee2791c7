using System.Globalization;

namespace HeroMerge.Framework.Data.Tables;

/// <summary>Field values as a table's text sources write them: the type names of the kinds and their invariant-culture parsing.</summary>
public static class FieldText
{
    private static readonly FieldKind[] kinds = [FieldKind.Int32, FieldKind.Text, FieldKind.Single, FieldKind.Double, FieldKind.Boolean];

    /// <summary>The type name a source gives for a field kind: "int", "string", "float", "double" or "bool".</summary>
    public static string TypeName(FieldKind kind) => kind switch
    {
        FieldKind.Int32 => "int",
        FieldKind.Text => "string",
        FieldKind.Single => "float",
        FieldKind.Double => "double",
        FieldKind.Boolean => "bool",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    /// <summary>The kind a type name stands for; false for any other name.</summary>
    public static bool TryKindOf(string typeName, out FieldKind kind)
    {
        foreach (var candidate in kinds)
        {
            kind = candidate;
            if (TypeName(candidate) == typeName) return true;
        }
        kind = default;
        return false;
    }

    /// <summary>
    /// Parses <paramref name="text"/> as a value of <paramref name="kind"/>, boxed as the field stores it: integers,
    /// finite numbers, "true"/"false" in any case or 1/0, any text. False when it is no such value.
    /// </summary>
    public static bool TryParse(FieldKind kind, string text, out object value)
    {
        var invariant = CultureInfo.InvariantCulture;
        switch (kind)
        {
            case FieldKind.Int32 when int.TryParse(text, NumberStyles.Integer, invariant, out var int32):
                value = int32;
                return true;
            case FieldKind.Single when float.TryParse(text, NumberStyles.Float, invariant, out var single) && float.IsFinite(single):
                value = single;
                return true;
            case FieldKind.Double when double.TryParse(text, NumberStyles.Float, invariant, out var binary64) && double.IsFinite(binary64):
                value = binary64;
                return true;
            case FieldKind.Boolean when TryParseBool(text, out var flag):
                value = flag;
                return true;
            case FieldKind.Text:
                value = text;
                return true;
            default:
                value = 0;
                return false;
        }
    }

    private static bool TryParseBool(string text, out bool value)
    {
        value = text is "1" || text.Equals("true", StringComparison.OrdinalIgnoreCase);
        return value || text is "0" || text.Equals("false", StringComparison.OrdinalIgnoreCase);
    }
}
