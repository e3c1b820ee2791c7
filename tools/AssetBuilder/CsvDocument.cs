namespace HeroMerge.Tools.AssetBuilder;

/// <summary>One field of a source line and the 1-based column where it starts.</summary>
public sealed record CsvCell(string Text, int Column);

/// <summary>One non-empty source line split into fields; <see cref="EndColumn"/> is the column just past its end.</summary>
public sealed record CsvRow(int Line, IReadOnlyList<CsvCell> Cells, int EndColumn);

/// <summary>
/// Splits comma-separated text into rows of fields. A field may be enclosed in double quotes, inside which
/// commas are plain text and a doubled quote stands for one; empty lines are skipped; a field never spans lines.
/// </summary>
public static class CsvDocument
{
    public static List<CsvRow> Parse(string text, string fileName)
    {
        var rows = new List<CsvRow>();
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].EndsWith('\r') ? lines[i][..^1] : lines[i];
            if (line.Length == 0) continue;
            rows.Add(new CsvRow(i + 1, SplitLine(line, fileName, i + 1), line.Length + 1));
        }
        return rows;
    }

    private static List<CsvCell> SplitLine(string line, string fileName, int lineNumber)
    {
        var cells = new List<CsvCell>();
        var position = 0;
        while (true)
        {
            var start = position;
            string value;
            if (position < line.Length && line[position] == '"')
            {
                (value, position) = ReadQuoted(line, position, fileName, lineNumber);
            }
            else
            {
                var end = line.IndexOf(',', position);
                if (end < 0) end = line.Length;
                var quote = line.IndexOf('"', position, end - position);
                if (quote >= 0)
                    throw new CsvFormatException(fileName, lineNumber, quote + 1, "a double quote inside a field that does not start with one");
                value = line[position..end];
                position = end;
            }
            cells.Add(new CsvCell(value, start + 1));
            if (position == line.Length) return cells;
            position++; // the comma
        }
    }

    private static (string Value, int Next) ReadQuoted(string line, int open, string fileName, int lineNumber)
    {
        var builder = new System.Text.StringBuilder();
        var position = open + 1;
        while (true)
        {
            var quote = line.IndexOf('"', position);
            if (quote < 0)
                throw new CsvFormatException(fileName, lineNumber, open + 1, "the quoted field is not closed on its line");
            builder.Append(line, position, quote - position);
            if (quote + 1 < line.Length && line[quote + 1] == '"')
            {
                builder.Append('"');
                position = quote + 2;
                continue;
            }
            var next = quote + 1;
            if (next < line.Length && line[next] != ',')
                throw new CsvFormatException(fileName, lineNumber, next + 1, "text after the closing quote of a field");
            return (builder.ToString(), next);
        }
    }
}
