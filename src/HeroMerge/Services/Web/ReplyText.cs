using System.Globalization;
using System.Text;
using System.Text.Json;

namespace HeroMerge.Services.Web;

/// <summary>Makes a reply readable: the \u escapes of its JSON strings become the characters they stand for.</summary>
internal static class ReplyText
{
    /// <summary>
    /// <paramref name="reply"/> with each \u escape inside a JSON string replaced by its character, a surrogate pair by
    /// the one character, so "\u4E2D" reads 中. Escapes that must stay for the text to remain the same JSON (quote,
    /// backslash, control characters, lone surrogates) stay. A reply that is not JSON is returned as it came.
    /// </summary>
    public static string DecodeUnicodeEscapes(string reply)
    {
        if (!reply.Contains("\\u", StringComparison.Ordinal) || !IsJson(reply)) return reply;
        var output = new StringBuilder(reply.Length);
        var inString = false;
        for (var i = 0; i < reply.Length; i++)
        {
            var c = reply[i];
            if (!inString)
            {
                inString = c == '"';
                output.Append(c);
                continue;
            }
            if (c == '"') inString = false;
            if (c != '\\')
            {
                output.Append(c);
                continue;
            }
            // A valid JSON text has a character after every backslash inside a string.
            var next = reply[i + 1];
            if (next == 'u' && TryDecode(reply, i, out var decoded, out var length))
            {
                output.Append(decoded);
                i += length - 1;
            }
            else
            {
                output.Append(c).Append(next);
                i++;
            }
        }
        return output.ToString();
    }

    // Decodes the escape at start (and a low surrogate's escape right after a high one) when its character may stand bare.
    private static bool TryDecode(string text, int start, out string decoded, out int length)
    {
        decoded = string.Empty;
        length = 6;
        var unit = Unit(text, start);
        if (char.IsHighSurrogate(unit))
        {
            if (start + 12 > text.Length || text[start + 6] != '\\' || text[start + 7] != 'u') return false;
            var low = Unit(text, start + 6);
            if (!char.IsLowSurrogate(low)) return false;
            decoded = new string([unit, low]);
            length = 12;
            return true;
        }
        if (unit < ' ' || unit is '"' or '\\' || char.IsLowSurrogate(unit)) return false;
        decoded = unit.ToString();
        return true;
    }

    private static char Unit(string text, int escapeStart) =>
        (char)int.Parse(text.AsSpan(escapeStart + 2, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);

    private static bool IsJson(string text)
    {
        try
        {
            using var _ = JsonDocument.Parse(text);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
