using System.Text;

namespace HeroMerge.Framework.Data.Tables;

/// <summary>One field of a comma-separated line and the 1-based column where it starts.</summary>
public sealed record CsvCell(string Text, int Column);

/// <summary>A comma-separated line that does not split: the fault and the 1-based column where it stands.</summary>
public sealed class CsvLineException(int column, string problem) : FormatException(problem)
{
    public int Column { get; } = column;
}

/// <summary>
/// Splits one comma-separated line into its fields. A field may be enclosed in double quotes, inside which commas
/// are plain text and a doubled quote stands for one; a separator at the end leaves an empty last field.
/// </summary>
public static class CsvLine
{
    /// <summary>The non-empty lines of a text source with their 1-based numbers: lines end in "\n" or "\r\n", a leading byte-order mark is dropped.</summary>
    public static IEnumerable<(int Number, string Text)> NonEmptyLines(string text)
    {
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].EndsWith('\r') ? lines[i][..^1] : lines[i];
            if (line.Length > 0) yield return (i + 1, line);
        }
    }

    /// <summary>The fields of <paramref name="line"/>; throws <see cref="CsvLineException"/> for a quote out of place or left open.</summary>
    public static List<CsvCell> Split(string line)
    {
        var cells = new List<CsvCell>();
        var position = 0;
        while (true)
        {
            var start = position;
            string value;
            if (position < line.Length && line[position] == '"')
            {
                (value, position) = ReadQuoted(line, position);
            }
            else
            {
                var end = line.IndexOf(',', position);
                if (end < 0) end = line.Length;
                var quote = line.IndexOf('"', position, end - position);
                if (quote >= 0) throw new CsvLineException(quote + 1, "a double quote inside a field that does not start with one");
                value = line[position..end];
                position = end;
            }
            cells.Add(new CsvCell(value, start + 1));
            if (position == line.Length) return cells;
            position++; // the comma
        }
    }

    private static (string Value, int Next) ReadQuoted(string line, int open)
    {
        var builder = new StringBuilder();
        var position = open + 1;
        while (true)
        {
            var quote = line.IndexOf('"', position);
            if (quote < 0) throw new CsvLineException(open + 1, "the quoted field is not closed on its line");
            builder.Append(line, position, quote - position);
            if (quote + 1 < line.Length && line[quote + 1] == '"')
            {
                builder.Append('"');
                position = quote + 2;
                continue;
            }
            var next = quote + 1;
            if (next < line.Length && line[next] != ',') throw new CsvLineException(next + 1, "text after the closing quote of a field");
            return (builder.ToString(), next);
        }
    }
}
