/*
 * Feeds hand-made byte sequences to BinaryTableReader and checks the decoded records, the errors
 * and the warnings. ByteScript writes raw values and ProbeRecord.Append adds whole records; a file
 * is a four-byte record count followed by records of an ID, a text, a boolean, a float and a
 * double. Malformed or missing data within the counted records must throw a TableFormatException,
 * while surplus bytes or a negative count only warn. Read returns a table, and LoadInto fills one
 * the caller already holds.
 */
using HeroMerge.Framework.Data.Tables;

namespace HeroMerge.Game.Tests.Content;

public sealed class BinaryTableReaderTests
{
    [Fact]
    public void DecodesEveryFieldKindLittleEndianInFileOrder()
    {
        var script = new ByteScript().Int(2);
        ProbeRecord.Append(script, -7, "Ritter «Ü» 骑士", true, 1.5f, -2.25e10);
        // Only the ID is passed here; the check on table[3] relies on the omitted text being
        // written as empty.
        ProbeRecord.Append(script, 3);

        var table = BinaryTableReader.Read<ProbeRecord>(script.ToArray(), ProbeRecord.FileName);

        Assert.Equal(new[] { -7, 3 }, table.Keys);
        var first = table[-7];
        Assert.Equal("Ritter «Ü» 骑士", first.note);
        Assert.True(first.flag);
        Assert.Equal(1.5f, first.ratio);
        Assert.Equal(-2.25e10, first.amount);
        Assert.Equal("", table[3].note);
    }

    [Fact]
    public void RecordCountOfZeroGivesAnEmptyTable()
    {
        Assert.Empty(BinaryTableReader.Read<ProbeRecord>(new ByteScript().Int(0).ToArray(), ProbeRecord.FileName));
    }

    [Fact]
    public void TextOf200BytesCarriesTheTwoByteLengthPrefixC801()
    {
        // A length of 200 needs two 7-bit groups: the low seven bits, 0x48, plus the continuation
        // bit 0x80 give 0xC8, and 200 >> 7 gives 0x01. The prefix is written raw, so the test does
        // not rest on ByteScript.Text computing it.
        var bytes = new ByteScript().Int(1).Int(5).Raw(0xC8, 0x01).Raw(Enumerable.Repeat((byte)'a', 200).ToArray())
            .Bool(false).Float(0).Double(0).ToArray();

        var record = BinaryTableReader.Read<ProbeRecord>(bytes, ProbeRecord.FileName)[5];

        Assert.Equal(new string('a', 200), record.note);
    }

    [Theory]
    [InlineData(0x00, false)]
    [InlineData(0x01, true)]
    [InlineData(0x02, true)]
    [InlineData(0xFF, true)]
    public void AnyNonZeroBooleanByteIsTrue(byte stored, bool expected)
    {
        // Text("") adds a single zero length byte, so the stored byte lands exactly on the flag
        // field.
        var bytes = new ByteScript().Int(1).Int(1).Text("").Raw(stored).Float(0).Double(0).ToArray();

        Assert.Equal(expected, BinaryTableReader.Read<ProbeRecord>(bytes, ProbeRecord.FileName)[1].flag);
    }

    public static TheoryData<string, byte[], int, string> MalformedFiles()
    {
        // The number is the zero-based index of the failing record, or -1 when even the four-byte
        // count cannot be read. In the negative case, four groups of seven set bits and a last
        // group of 0x0F make 32 set bits, which is -1 as a signed integer. In the UTF-8 case, 0xC3
        // opens a two-byte sequence that 0x28 cannot continue.
        var data = new TheoryData<string, byte[], int, string>
        {
            { "shorter than the count", new byte[] { 1, 0, 0 }, -1, "too few for the record count" },
            { "fewer records than counted", ProbeRecord.Append(new ByteScript().Int(2), 1).ToArray(), 1, "field 'ID': needs 4 bytes" },
            { "text past the end", new ByteScript().Int(1).Int(1).Raw(10, (byte)'a').ToArray(), 0, "field 'note': the text of 10 bytes runs past the end" },
            { "length prefix of six bytes", new ByteScript().Int(1).Int(1).Raw(0x80, 0x80, 0x80, 0x80, 0x80, 0x01).ToArray(), 0, "longer than 5 bytes" },
            { "negative length", new ByteScript().Int(1).Int(1).Raw(0xFF, 0xFF, 0xFF, 0xFF, 0x0F).ToArray(), 0, "the text length is negative" },
            { "invalid UTF-8", new ByteScript().Int(1).Int(1).Raw(2, 0xC3, 0x28).Bool(false).Float(0).Double(0).ToArray(), 0, "not valid UTF-8" },
        };
        // The repeat can only show at the second record, hence index 1.
        var repeated = new ByteScript().Int(2);
        ProbeRecord.Append(repeated, 7);
        ProbeRecord.Append(repeated, 7);
        data.Add("repeated ID", repeated.ToArray(), 1, "ID 7 repeats an earlier record");
        return data;
    }

    [Theory]
    [MemberData(nameof(MalformedFiles))]
    public void MalformedFileFailsNamingTheFileAndTheRecord(string fault, byte[] bytes, int recordIndex, string problem)
    {
        var error = Assert.Throws<TableFormatException>(() => BinaryTableReader.Read<ProbeRecord>(bytes, ProbeRecord.FileName));

        Assert.Equal(ProbeRecord.FileName, error.FileName);
        // Assert.True is used for its message, which names the case that failed.
        Assert.True(recordIndex == error.RecordIndex, $"{fault}: record {error.RecordIndex} reported, {recordIndex} expected");
        Assert.Contains(ProbeRecord.FileName, error.Message);
        Assert.Contains(problem, error.Message);
    }

    public static TheoryData<string, byte[], int[], string> FilesWithBytesLeftOrANegativeCount()
    {
        var threeRecords = new ByteScript().Int(3);
        foreach (var id in new[] { 1, 2, 3 }) ProbeRecord.Append(threeRecords, id, "x");
        var countOfOne = threeRecords.ToArray();
        // The count is little-endian, so changing the lowest byte turns 3 into 1. The array must
        // be taken before the cases below, because one of them appends seven bytes to the same
        // threeRecords builder.
        countOfOne[0] = 1;
        return new TheoryData<string, byte[], int[], string>
        {
            { "a count of 1 before three records", countOfOne, [1], "bytes follow the last of its 1 records and are ignored" },
            { "seven bytes after the last record", threeRecords.Raw(9, 9, 9, 9, 9, 9, 9).ToArray(), [1, 2, 3], "7 bytes follow the last of its 3 records" },
            { "a count of 0 before records", new ByteScript().Int(0).Raw(1, 2, 3).ToArray(), [], "3 bytes follow the last of its 0 records" },
            { "a negative count", new ByteScript().Int(-1).ToArray(), [], "the record count -1 is negative; the table is empty" },
            { "the smallest count", new ByteScript().Int(int.MinValue).Raw(1, 2, 3).ToArray(), [], "is negative" },
        };
    }

    [Theory]
    [MemberData(nameof(FilesWithBytesLeftOrANegativeCount))]
    public void BytesAfterTheLastRecordAreIgnoredAndANegativeCountGivesAnEmptyTableEachWithAWarning(string file, byte[] bytes, int[] ids, string warning)
    {
        var warnings = new List<string>();

        var table = BinaryTableReader.Read<ProbeRecord>(bytes, ProbeRecord.FileName, warnings.Add);

        Assert.True(ids.SequenceEqual(table.Keys), $"{file}: loaded {string.Join(",", table.Keys)}");
        // A single warning must hold both the file name and the expected text; other warnings are
        // tolerated.
        Assert.Contains(warnings, w => w.Contains(ProbeRecord.FileName, StringComparison.Ordinal) && w.Contains(warning, StringComparison.Ordinal));
    }

    [Fact]
    public void FailedLoadLeavesThePublishedTableAsItWas()
    {
        var good = new ByteScript().Int(1);
        ProbeRecord.Append(good, 1, "kept");
        var table = new Dictionary<int, ProbeRecord>();
        BinaryTableReader.LoadInto(table, good.ToArray(), ProbeRecord.FileName);

        // The first record with ID 2 is well formed and the second repeats it, so a loader that
        // wrote into the table while decoding would leave ID 2 behind. Assert.Single catches that
        // as well as the loss of the old record.
        var bad = new ByteScript().Int(3);
        ProbeRecord.Append(bad, 2);
        ProbeRecord.Append(bad, 2);
        Assert.Throws<TableFormatException>(() => BinaryTableReader.LoadInto(table, bad.ToArray(), ProbeRecord.FileName));

        Assert.Equal("kept", Assert.Single(table).Value.note);
    }

    [Fact]
    public void LoadingTheSameFileTwiceGivesTheSameContent()
    {
        var script = new ByteScript().Int(2);
        ProbeRecord.Append(script, 4, "a");
        ProbeRecord.Append(script, 9, "b");
        var table = new Dictionary<int, ProbeRecord>();

        BinaryTableReader.LoadInto(table, script.ToArray(), ProbeRecord.FileName);
        // The second load meets IDs that the table already holds; they must not count as repeats,
        // which are judged within one file.
        BinaryTableReader.LoadInto(table, script.ToArray(), ProbeRecord.FileName);

        Assert.Equal(new[] { (4, "a"), (9, "b") }, table.Select(p => (p.Key, p.Value.note)));
    }
}
