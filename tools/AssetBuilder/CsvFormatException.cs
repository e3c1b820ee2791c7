namespace HeroMerge.Tools.AssetBuilder;

/// <summary>A table source that cannot be compiled; carries the file and the 1-based line and column of the fault.</summary>
public sealed class CsvFormatException : Exception
{
    public CsvFormatException(string file, int line, int column, string problem)
        : base($"{file}({line},{column}): {problem}")
    {
        File = file;
        Line = line;
        Column = column;
        Problem = problem;
    }

    public string File { get; }

    public int Line { get; }

    public int Column { get; }

    public string Problem { get; }
}
