namespace HeroMerge.Framework.Data.Tables;

/// <summary>A table file that does not decode; names the file and the record (−1 for the record count).</summary>
public sealed class TableFormatException : Exception
{
    public TableFormatException(string fileName, int recordIndex, string problem)
        : base(recordIndex < 0 ? $"{fileName}: {problem}" : $"{fileName}: record {recordIndex}: {problem}")
    {
        FileName = fileName;
        RecordIndex = recordIndex;
    }

    public string FileName { get; }

    /// <summary>Zero-based index of the failing record in file order, or −1 when the record count itself fails.</summary>
    public int RecordIndex { get; }
}
