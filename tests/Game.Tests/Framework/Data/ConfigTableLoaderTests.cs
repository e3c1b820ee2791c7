/*
 * Checks how ConfigTableLoader turns comma-separated, JSON and binary assets into dictionaries
 * keyed by record ID. Each loading test writes a temporary bundle, opens it through the resource
 * loader, and then reads the filled table together with the errors and warnings the scope
 * collected. Two kinds of failure are kept apart: a bad record is logged and skipped, while a
 * missing asset or a malformed JSON list throws. Several tables start with a record under key 99
 * or 1, which shows whether a load clears old content or leaves it.
 */
using HeroMerge.Framework.Data;
using HeroMerge.Framework.Data.Tables;
using HeroMerge.Game.Tests.Support;

namespace HeroMerge.Game.Tests.Framework.Data;

/// <summary>The table loader's JSON and comma-separated readers, fed from real bundles.</summary>
public sealed class ConfigTableLoaderTests
{
    /// <summary>
    /// Looks the singleton up at each use, so no test holds on to a loader from before its own
    /// GameScope was made.
    /// </summary>
    private static ConfigTableLoader Loader => ConfigTableLoader.Instance;

    [Theory]
    [InlineData("a,b,c", new[] { "a", "b", "c" })]
    [InlineData("\"a,b\",c", new[] { "a,b", "c" })]
    [InlineData("\"say \"\"hi\"\"\",x", new[] { "say \"hi\"", "x" })]
    [InlineData("\"\"\"\"", new[] { "\"" })]
    [InlineData("a,,c", new[] { "a", "", "c" })]
    [InlineData("a,b,", new[] { "a", "b", "" })]
    [InlineData(",", new[] { "", "" })]
    [InlineData("\"\"", new[] { "" })]
    [InlineData(" a , b ", new[] { " a ", " b " })]
    [InlineData("", null)]
    [InlineData("\"open,x", null)]
    [InlineData("\"a\"b,c", null)]
    [InlineData("a\"b,c", null)]
    public void ALineSplitsAtCommasOutsideQuotesAndAnEmptyOrBrokenOneGivesNoListAndAnError(string line, string[]? fields)
    {
        // The scope has to exist before the split, since it collects the errors checked below.
        using var scope = new GameScope();

        var split = Loader.SplitCsvLine(line);

        Assert.Equal(fields, split?.ToArray());
        // A null expectation marks a line that must be refused: exactly one error, starting with
        // the shared prefix. A trailing comma is no such case, as "a,b," gives a third, empty
        // field.
        if (fields is null) Assert.StartsWith(ConfigTableLoader.CsvError, Assert.Single(scope.Errors), StringComparison.Ordinal);
        else Assert.Empty(scope.Errors);
    }

    [Fact]
    public void TheShippedTablesReadFromTheirSourcesMatchTheirBinaryFilesRecordForRecord()
    {
        using var scope = new GameScope();
        // One bundle carries both forms of each table: the CSV text from the repository and the
        // bytes from the shipped bundle. The cast to object lets strings and byte data share the
        // dictionary.
        var sources = new[] { "Language", "RoleData", "StageData" }.ToDictionary(
            name => "Csv/" + name + ".csv",
            name => (object)File.ReadAllText(Path.Combine(RepositoryFolder.Root(), "assets", "tables", name + ".csv")));
        sources["Bin/Language.bytes"] = TestBundle.ShippedAsset("Bin/Language.bytes");
        sources["Bin/RoleData.bytes"] = TestBundle.ShippedAsset("Bin/RoleData.bytes");
        sources["Bin/StageData.bytes"] = TestBundle.ShippedAsset("Bin/StageData.bytes");
        Assert.True(TestBundle.Open(scope, TestBundle.Write(scope.TempFile("indata"), sources)));

        AssertSameAsBinary<Language>();
        AssertSameAsBinary<RoleData>();
        AssertSameAsBinary<StageData>();
        Assert.Empty(scope.Errors.Concat(scope.Warnings));
    }

    [Fact]
    public void ATextTableSkipsBadRecordLinesAndUnstoredColumnsAndKeysByTheFirstColumn()
    {
        using var scope = new GameScope();
        // The record under 99 must be gone afterwards, which proves that a text load replaces the
        // table's content instead of adding to it.
        var table = new Dictionary<int, StageData> { [99] = new() };
        Open(scope, "Csv/Stage.csv",
            "ID,diamond,scene,bonus,unknown,skip\r\n" +
            "int,int,string,text,int,bool\r\n" +
            "comment, with a comma\r\n" +
            "\r\n" +
            "1,5,\"Scene/a, b\",2.5,7,true\r\n" +
            "2,x,Scene/c,1,1,false\r\n" +
            "3,4,\"broken,1,1,true\r\n" +
            "4,4,Scene/d,1,1\r\n" +
            "1,9,Scene/e,1,1,false\r\n" +
            "5,6,,0,0,0\r\n");

        Loader.LoadTextTable("Csv/Stage.csv", table);

        Assert.Equal([1, 5], table.Keys);
        // The bonus stays 0.0 although the line says 2.5, because the column's declared type
        // "text" does not match the field and the whole column is dropped. The quoted comma stays
        // inside the scene text.
        Assert.Equal((5, "Scene/a, b", 0.0, true), (table[1].diamond, table[1].scene, table[1].bonus, table[1].skip));
        // An empty scene field is stored as an empty string, and "0" is accepted as false for a
        // bool column.
        Assert.Equal((6, "", false), (table[5].diamond, table[5].scene, table[5].skip));
        // Line numbers count from 1 and include the blank line. In the quote error, column 5 is
        // the character position of the opening quote in 3,4,"broken, not a field number.
        Assert.Equal(
            [
                "Csv/Stage.csv: line 6 skipped: field 'diamond': 'x' is not a valid int",
                ConfigTableLoader.CsvError + ": column 5: the quoted field is not closed on its line: 3,4,\"broken,1,1,true",
                "Csv/Stage.csv: line 8 skipped: it has 5 fields but the header names 6",
                "Csv/Stage.csv: line 9 skipped: ID 1 repeats an earlier record",
            ],
            scope.Errors);
        Assert.Equal(
            ["Csv/Stage.csv: column 'bonus' is not stored: its type name does not match the field", "Csv/Stage.csv: column 'unknown' is not stored: no such field"],
            scope.Warnings);
    }

    [Fact]
    public void ATextTableOfOnlyItsHeaderLinesIsEmpty()
    {
        using var scope = new GameScope();
        var table = new Dictionary<int, StageData> { [1] = new() };
        Open(scope, "Csv/Stage.csv", "ID,diamond\nint,int\n\ncomment\n\n");

        Loader.LoadTextTable("Csv/Stage.csv", table);

        Assert.Empty(table);
        Assert.Empty(scope.Errors);
    }

    [Fact]
    public void AJsonTableSkipsABadRecordWithItsErrorAndKeepsTheOthersInOrder()
    {
        using var scope = new GameScope();
        var table = new Dictionary<int, RoleData> { [99] = new() };
        // Records are numbered from 0 in the messages, so "high" is record 3, the bare 7 is record
        // 4 and the second 201 is record 5.
        Open(scope, "Json/Role.json", """
            [ { "ID": 201, "level": 1, "model": "Role/a.prefab", "speed": 2.5, "card": true },
              { "level": 2 },
              { "ID": -1, "level": 3 },
              { "ID": 202, "level": "high" },
              7,
              { "ID": 201, "level": 9 },
              { "ID": 101, "unknown": [1, 2], "lifeValue": 1e3 } ]
            """);

        Loader.LoadJsonTable("Json/Role.json", table);

        // Keys follow the order of the list, not their numeric order, and the first record with ID
        // 201 wins over the later one.
        Assert.Equal([201, 101], table.Keys);
        Assert.Equal((1, "Role/a.prefab", 2.5f, true), (table[201].level, table[201].model, table[201].speed, table[201].card));
        Assert.Equal(1000.0, table[101].lifeValue);
        var errors = scope.Errors;
        // Two records end in this error: the one without an ID and the one whose ID is -1.
        Assert.Equal([ConfigTableLoader.NoIdError, ConfigTableLoader.NoIdError], errors.Where(e => e == ConfigTableLoader.NoIdError));
        Assert.Contains(errors, e => e.StartsWith("Json/Role.json: record 3 skipped: ", StringComparison.Ordinal));
        Assert.Contains("Json/Role.json: record 4 skipped: a Number is no record", errors);
        Assert.Contains("Json/Role.json: record 5 skipped: ID 201 repeats an earlier record", errors);
        // Two ID errors plus one each for records 3, 4 and 5. The exact total also proves that the
        // unknown property of record 101 is ignored without an error.
        Assert.Equal(5, errors.Count);
    }

    [Theory]
    [InlineData("{ \"ID\": 1 }")]
    [InlineData("[ { \"ID\": 1 }")]
    [InlineData("null")]
    [InlineData("[{\"ID\":1}], \"data\": [{\"ID\":2}]")]
    [InlineData("[{\"ID\":1}] [{\"ID\":2}]")]
    public void AJsonTextThatIsNoListThrowsAndLeavesTheTableAsItWas(string text)
    {
        using var scope = new GameScope();
        // The old record must survive, so the load has to reject the text before it clears the
        // table. That includes text where a valid list is followed by more content.
        var table = new Dictionary<int, RoleData> { [99] = new() };
        Open(scope, "Json/Role.json", text);

        Assert.Throws<TableFormatException>(() => Loader.LoadJsonTable("Json/Role.json", table));

        Assert.Equal([99], table.Keys);
    }

    [Fact]
    public void AMissingAssetThrowsForEveryForm()
    {
        using var scope = new GameScope();
        // Some bundle has to be open, or the resource loader would throw InvalidOperationException
        // before it looked for the asset.
        Open(scope, "Csv/Other.csv", "x");
        var table = new Dictionary<int, RoleData>();

        Assert.Throws<FileNotFoundException>(() => Loader.LoadTextTable("Csv/None.csv", table));
        Assert.Throws<FileNotFoundException>(() => Loader.LoadJsonTable("Json/None.json", table));
        Assert.Throws<FileNotFoundException>(() => Loader.LoadBinaryTable("Bin/None.bytes", table));
    }

    /// <summary>
    /// Writes a bundle holding a single asset and opens it, failing the test at once if the bundle
    /// does not open.
    /// </summary>
    private static void Open(GameScope scope, string name, string text) =>
        Assert.True(TestBundle.Open(scope, TestBundle.Write(scope.TempFile("indata"), new Dictionary<string, object> { [name] = text })));

    /// <summary>
    /// Loads one table from its text and from its binary form, using the names in the record type's
    /// own layout, and compares them field by field.
    /// </summary>
    private static void AssertSameAsBinary<T>()
        where T : ITableRecord<T>, new()
    {
        var fromText = new Dictionary<int, T>();
        var fromBinary = new Dictionary<int, T>();
        Loader.LoadTextTable("Csv/" + T.Layout.TableName + ".csv", fromText);
        Loader.LoadBinaryTable(T.Layout.AssetName, fromBinary);

        // Without this check two empty tables would count as equal.
        Assert.NotEmpty(fromBinary);
        // Compares the IDs in enumeration order, so both readers must add the records in the same
        // sequence.
        Assert.Equal(fromBinary.Keys, fromText.Keys);
        foreach (var (id, record) in fromBinary)
        {
            // The layout lists the stored fields, so a field added there is compared without a
            // change here. Equals compares the boxed values by content.
            foreach (var field in T.Layout.Fields)
                Assert.True(Equals(field.GetValue(record), field.GetValue(fromText[id])), $"{T.Layout.TableName} {id}: {field.Name} differs");
        }
    }
}
