using System.Buffers;
using System.Globalization;
using System.Text;

namespace HeroMerge.Engine.Diagnostics;

/// <summary>Makes a text safe to write as one log line: text from outside must not be able to forge entries.</summary>
public static class LogLine
{
    // C0 and C1 controls, DEL, the Unicode line and paragraph separators, and the invisible format characters: the
    // direction overrides and isolates (U+202E, U+2066 ...) would reorder the rest of a line, the zero-width ones
    // (U+200B, U+FEFF, the tags from U+E0000 ...) would hide text inside it. Surrogates are looked at as whole characters.
    private static readonly SearchValues<char> escaped = SearchValues.Create(
        Enumerable.Range(0, 0x10000).Select(code => (char)code)
            .Where(c => char.IsControl(c) || c is '\u2028' or '\u2029' || char.IsSurrogate(c) || CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.Format)
            .ToArray());

    /// <summary>
    /// <paramref name="text"/> with each control or format character written as an escape: \n, \r and \t, the others
    /// as \u and four hex digits (\U and eight beyond U+FFFF). Text without any comes back as the same string.
    /// </summary>
    public static string Escape(string text)
    {
        var next = text.AsSpan().IndexOfAny(escaped);
        if (next < 0) return text;
        var output = new StringBuilder(text.Length + 16);
        var rest = text.AsSpan();
        while (next >= 0)
        {
            output.Append(rest[..next]);
            var length = 1;
            if (next + 1 < rest.Length && char.IsSurrogatePair(rest[next], rest[next + 1]))
            {
                length = 2;
                var code = char.ConvertToUtf32(rest[next], rest[next + 1]);
                if (CharUnicodeInfo.GetUnicodeCategory(code) == UnicodeCategory.Format) output.Append("\\U").Append(code.ToString("X8", CultureInfo.InvariantCulture));
                else output.Append(rest.Slice(next, 2));
            }
            else
            {
                output.Append(rest[next] switch
                {
                    '\n' => "\\n",
                    '\r' => "\\r",
                    '\t' => "\\t",
                    var c => "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture),
                });
            }
            rest = rest[(next + length)..];
            next = rest.IndexOfAny(escaped);
        }
        return output.Append(rest).ToString();
    }
}
