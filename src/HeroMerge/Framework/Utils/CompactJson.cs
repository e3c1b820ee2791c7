using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;

namespace HeroMerge.Framework.Utils;

/// <summary>
/// Writes values as compact JSON, the form the web service and the event-tracking plug-in read and the save keeps:
/// no white space; maps in their own order, other objects by their public fields and then public properties in
/// declaration order; whole numbers and enums as integers; floating numbers in the invariant culture with ".0" added
/// when the text has neither a point nor an exponent; texts with the quote and backslash escaped, \b \t \n \f \r as
/// such, and every other character outside printable ASCII (0x20 to 0x7E) as \u and four upper-case hex digits, so a
/// character beyond the basic plane becomes its two surrogate escapes. NaN and infinities have no JSON form and are
/// refused with <see cref="ArgumentException"/>; so are values nested deeper than <see cref="MaxDepth"/> (a cycle).
/// </summary>
public static class CompactJson
{
    /// <summary>How deep maps, lists and objects may nest.</summary>
    public const int MaxDepth = 64;

    private const string HexDigits = "0123456789ABCDEF";

    /// <summary>The JSON text of <paramref name="value"/>.</summary>
    public static string Serialize(object? value)
    {
        var output = new StringBuilder(128);
        Write(output, value);
        return output.ToString();
    }

    /// <summary>Appends the JSON text of <paramref name="value"/>; on a refused value, what was appended before it stays.</summary>
    public static void Write(StringBuilder output, object? value) => WriteValue(output, value, 0);

    /// <summary>Appends <paramref name="text"/> as a JSON string, quotes included.</summary>
    public static void WriteString(StringBuilder output, string text)
    {
        output.Append('"');
        foreach (var c in text)
        {
            switch (c)
            {
                case '"': output.Append("\\\""); break;
                case '\\': output.Append("\\\\"); break;
                case '\b': output.Append("\\b"); break;
                case '\t': output.Append("\\t"); break;
                case '\n': output.Append("\\n"); break;
                case '\f': output.Append("\\f"); break;
                case '\r': output.Append("\\r"); break;
                case < ' ' or > '~':
                    output.Append("\\u")
                        .Append(HexDigits[c >> 12]).Append(HexDigits[(c >> 8) & 0xF])
                        .Append(HexDigits[(c >> 4) & 0xF]).Append(HexDigits[c & 0xF]);
                    break;
                default: output.Append(c); break;
            }
        }
        output.Append('"');
    }

    private static void WriteValue(StringBuilder output, object? value, int depth)
    {
        switch (value)
        {
            case null: output.Append("null"); break;
            case string text: WriteString(output, text); break;
            case char c: WriteString(output, c.ToString()); break;
            case bool flag: output.Append(flag ? "true" : "false"); break;
            case Enum e: output.Append(Convert.ToInt64(e, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture)); break;
            case int or long or short or sbyte or byte or ushort or uint or ulong:
                output.Append(((IFormattable)value).ToString(null, CultureInfo.InvariantCulture));
                break;
            case float number: WriteFloating(output, number, float.IsFinite(number), number.ToString("R", CultureInfo.InvariantCulture)); break;
            case double number: WriteFloating(output, number, double.IsFinite(number), number.ToString("R", CultureInfo.InvariantCulture)); break;
            case decimal number: WriteFloating(output, number, true, number.ToString(CultureInfo.InvariantCulture)); break;
            default: WriteComposite(output, value, depth + 1); break;
        }
    }

    private static void WriteFloating(StringBuilder output, object number, bool finite, string text)
    {
        if (!finite) throw new ArgumentException($"{text} has no JSON form", nameof(number));
        output.Append(text);
        if (text.AsSpan().IndexOfAny('.', 'E', 'e') < 0) output.Append(".0");
    }

    private static void WriteComposite(StringBuilder output, object value, int depth)
    {
        if (depth > MaxDepth) throw new ArgumentException($"values nest deeper than {MaxDepth} levels; is there a cycle?", nameof(value));
        switch (value)
        {
            case IDictionary map:
                WriteMembers(output, Entries(map), depth);
                break;
            case IEnumerable<KeyValuePair<string, object?>> pairs:
                WriteMembers(output, pairs, depth);
                break;
            case IEnumerable items:
                output.Append('[');
                var first = true;
                foreach (var item in items)
                {
                    if (!first) output.Append(',');
                    first = false;
                    WriteValue(output, item, depth);
                }
                output.Append(']');
                break;
            default:
                WriteMembers(output, PublicMembers(value), depth);
                break;
        }
    }

    private static void WriteMembers(StringBuilder output, IEnumerable<KeyValuePair<string, object?>> members, int depth)
    {
        output.Append('{');
        var first = true;
        foreach (var (name, member) in members)
        {
            if (!first) output.Append(',');
            first = false;
            WriteString(output, name);
            output.Append(':');
            WriteValue(output, member, depth);
        }
        output.Append('}');
    }

    private static IEnumerable<KeyValuePair<string, object?>> Entries(IDictionary map)
    {
        foreach (DictionaryEntry entry in map)
            yield return new(Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? string.Empty, entry.Value);
    }

    private static IEnumerable<KeyValuePair<string, object?>> PublicMembers(object value)
    {
        var type = value.GetType();
        // Metadata tokens follow the order of declaration in the source.
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(static f => f.MetadataToken))
            yield return new(field.Name, field.GetValue(value));
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance).OrderBy(static p => p.MetadataToken))
        {
            if (property.GetMethod is { IsPublic: true } && property.GetIndexParameters().Length == 0)
                yield return new(property.Name, property.GetValue(value));
        }
    }
}
