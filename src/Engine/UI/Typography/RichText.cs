using System.Globalization;

namespace HeroMerge.Engine.UI.Typography;

/// <summary>How a run of text is drawn: its colour (when a tag set one), boldness and size (0 keeps the label's size).</summary>
internal readonly record struct TextStyle(Color Color, bool HasColor, bool Bold, float Size);

/// <summary>One code point of the source text with the index of its first UTF-16 unit and its style.</summary>
internal record struct SourceChar(int Codepoint, int Source, int Style);

/// <summary>
/// Splits text into code points with styles from inline tags: &lt;color=#RRGGBB&gt;, &lt;color=#RRGGBBAA&gt;,
/// &lt;color=name&gt;, &lt;b&gt; and &lt;size=N&gt;, each closed by its own end tag; tags nest. A tag that is
/// unknown, has a bad value, or is not matched by its partner in proper nesting shows as plain text.
/// </summary>
internal static class RichText
{
    private const int ReplacementCharacter = 0xFFFD;

    private static readonly Dictionary<string, Color> namedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = Hex(0x00FFFF), ["cyan"] = Hex(0x00FFFF), ["black"] = Hex(0x000000), ["blue"] = Hex(0x0000FF),
        ["brown"] = Hex(0xA52A2A), ["fuchsia"] = Hex(0xFF00FF), ["magenta"] = Hex(0xFF00FF), ["green"] = Hex(0x008000),
        ["grey"] = Hex(0x808080), ["gray"] = Hex(0x808080), ["lime"] = Hex(0x00FF00), ["maroon"] = Hex(0x800000),
        ["navy"] = Hex(0x000080), ["olive"] = Hex(0x808000), ["orange"] = Hex(0xFFA500), ["purple"] = Hex(0x800080),
        ["red"] = Hex(0xFF0000), ["silver"] = Hex(0xC0C0C0), ["teal"] = Hex(0x008080), ["white"] = Hex(0xFFFFFF),
        ["yellow"] = Hex(0xFFFF00),
    };

    private enum TagKind { Color, Bold, Size }

    private readonly record struct Tag(int Start, int End, TagKind Kind, bool Closing, TextStyle Change);

    /// <summary>Appends the code points of <paramref name="text"/> to <paramref name="chars"/>; style 0 is the plain style.</summary>
    public static void Parse(string text, bool richText, List<SourceChar> chars, List<TextStyle> styles)
    {
        styles.Add(default);
        var tags = richText && text.Contains('<') ? MatchedTags(text) : null;
        // Only tags need a stack; plain text, the common case, allocates none.
        var styleStack = tags is null ? null : new Stack<int>();
        var style = 0;
        var nextTag = 0;
        for (var i = 0; i < text.Length;)
        {
            if (tags is not null && nextTag < tags.Count && tags[nextTag].Start == i)
            {
                var tag = tags[nextTag++];
                if (tag.Closing)
                {
                    style = styleStack!.Pop();
                }
                else
                {
                    styleStack!.Push(style);
                    styles.Add(Apply(styles[style], tag));
                    style = styles.Count - 1;
                }
                i = tag.End;
                continue;
            }
            // A surrogate without its other half (a text cut between the two) is no character: it shows as the replacement mark.
            var codepoint = char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])
                ? char.ConvertToUtf32(text[i], text[i + 1])
                : char.IsSurrogate(text[i]) ? ReplacementCharacter : text[i];
            chars.Add(new SourceChar(codepoint, i, style));
            i += codepoint > 0xFFFF ? 2 : 1;
        }
    }

    private static TextStyle Apply(TextStyle style, Tag tag) => tag.Kind switch
    {
        TagKind.Color => style with { Color = tag.Change.Color, HasColor = true },
        TagKind.Bold => style with { Bold = true },
        _ => style with { Size = tag.Change.Size },
    };

    /// <summary>The tags that open and close in proper nesting, in text order; the rest stay text.</summary>
    private static List<Tag> MatchedTags(string text)
    {
        var candidates = new List<Tag>();
        for (var i = text.IndexOf('<'); i >= 0 && i < text.Length; i = text.IndexOf('<', i + 1))
        {
            var close = text.IndexOf('>', i + 1);
            if (close < 0) break;
            if (TryReadTag(text.AsSpan(i + 1, close - i - 1), out var kind, out var closing, out var change))
                candidates.Add(new Tag(i, close + 1, kind, closing, change));
        }

        var matched = new bool[candidates.Count];
        var open = new Stack<int>();
        for (var t = 0; t < candidates.Count; t++)
        {
            var tag = candidates[t];
            if (!tag.Closing)
            {
                open.Push(t);
            }
            // An end tag that does not close the innermost open tag stays text, so a logged
            // message holding "</b>" keeps the colour it was wrapped in.
            else if (open.Count > 0 && candidates[open.Peek()].Kind == tag.Kind)
            {
                matched[open.Pop()] = true;
                matched[t] = true;
            }
        }

        var result = new List<Tag>();
        for (var t = 0; t < candidates.Count; t++)
        {
            if (matched[t]) result.Add(candidates[t]);
        }
        return result;
    }

    private static bool TryReadTag(ReadOnlySpan<char> body, out TagKind kind, out bool closing, out TextStyle change)
    {
        kind = default;
        change = default;
        closing = body.Length > 0 && body[0] == '/';
        if (closing)
        {
            var name = body[1..];
            if (name.SequenceEqual("color")) kind = TagKind.Color;
            else if (name.SequenceEqual("b")) kind = TagKind.Bold;
            else if (name.SequenceEqual("size")) kind = TagKind.Size;
            else return false;
            return true;
        }
        if (body.SequenceEqual("b"))
        {
            kind = TagKind.Bold;
            return true;
        }
        var equals = body.IndexOf('=');
        if (equals < 0) return false;
        var key = body[..equals];
        var value = Unquote(body[(equals + 1)..]);
        if (key.SequenceEqual("color"))
        {
            kind = TagKind.Color;
            if (!TryParseColor(value, out var color)) return false;
            change = new TextStyle(color, true, false, 0f);
            return true;
        }
        if (key.SequenceEqual("size"))
        {
            kind = TagKind.Size;
            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) || !(size > 0f) || float.IsInfinity(size)) return false;
            change = new TextStyle(default, false, false, size);
            return true;
        }
        return false;
    }

    private static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        if (value.Length > 0 && value[0] == '#') return Color.TryParse(value.ToString(), out color);
        return namedColors.TryGetValue(value.ToString(), out color);
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
        value.Length >= 2 && value[0] == '"' && value[^1] == '"' ? value[1..^1] : value;

    private static Color Hex(uint rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
}
