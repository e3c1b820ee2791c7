using System.Buffers;
using System.Globalization;
using System.Text;

namespace HeroMerge.Engine.Diagnostics;

/// <summary>Makes a text safe to write as one log line: text from outside must not be able to forge entries.</summary>
public static class LogLine
{
    // C0 and C1 controls, DEL, the Unicode line and paragraph separators, and the invisible format characters: the
    // direction overrides and isolates (U+202E, U+2066 ...) would reorder the rest of a line, the zero-width ones
    // (U+200B, U+FEFF ...) would hide text inside it.
    private static readonly SearchValues<char> escaped = SearchValues.Create(
        Enumerable.Range(0, 0x10000).Select(code => (char)code)
            .Where(c => char.IsControl(c) || c is '\u2028' or '\u2029' || CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.Format)
            .ToArray());

    /// <summary>
    /// <paramref name="text"/> with each control or format character written as an escape: \n, \r and \t, the others
    /// as \u and four hex digits. Text without any comes back as the same string.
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
            output.Append(rest[next] switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                var c => "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture),
            });
            rest = rest[(next + 1)..];
            next = rest.IndexOfAny(escaped);
        }
        return output.Append(rest).ToString();
    }
}
