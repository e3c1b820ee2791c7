using HeroMerge.Framework.Data.Tables;

namespace HeroMerge.Tools.AssetBuilder;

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
        foreach (var (number, line) in CsvLine.NonEmptyLines(text)) rows.Add(new CsvRow(number, SplitLine(line, fileName, number), line.Length + 1));
        return rows;
    }

    private static List<CsvCell> SplitLine(string line, string fileName, int lineNumber)
    {
        try
        {
            return CsvLine.Split(line);
        }
        catch (CsvLineException e)
        {
            throw new CsvFormatException(fileName, lineNumber, e.Column, e.Message);
        }
    }
}
