/*
 * Feeds small CSV texts to CsvTableCompiler and checks either the decoded records or the place and
 * wording of the failure. One test compiles a good source full of format variations; the theory
 * holds one broken source per case and compares file, line and column of the thrown
 * CsvFormatException. Both compile into SampleRow, whose Layout supplies the field names, kinds
 * and setters that columns are matched against. A change to Layout or Header therefore shifts the
 * expected positions and messages.
 */
extern alias AssetBuilder;

using AssetBuilder::HeroMerge.Tools.AssetBuilder;
using BuilderTables = AssetBuilder::HeroMerge.Framework.Data.Tables;

namespace HeroMerge.Game.Tests.Content;

public sealed class CsvTableCompilerTests
{
    private const string Header = "ID,name,rate,on,speed\nint,string,double,bool,float\nthe comment line, is free text\n";

    [Fact]
    public void CompilesQuotedFieldsAndMatchesColumnsByName()
    {
        // Varies what the format tolerates: a byte order mark, CRLF, columns out of layout order,
        // and blank lines around the comment and the records. Doubled quotes inside a quoted field
        // become one, the empty field before ",2" becomes an empty name, and 0 reads as false.
        var source = "\uFEFFname,ID,on,rate,speed\r\nstring,int,bool,double,float\r\n\r\ncomment\r\n"
            + "\"Smith, \"\"Jo\"\"\",1,TRUE,2.5,-3\r\n\r\n,2,0,1e3,0.25\r\n";

        var rows = CsvTableCompiler.Compile<SampleRow>(source, "Sample.csv");

        Assert.Equal(
            new[] { (1, "Smith, \"Jo\"", 2.5, true, -3f), (2, "", 1000.0, false, 0.25f) },
            rows.Select(r => (r.ID, r.name, r.rate, r.on, r.speed)));
    }

    [Theory]
    [InlineData("ID,name,rate,on,speed\nint,string,double,bool,float\n", 2, 1, "needs a line of field names")]
    [InlineData("ID,nam,rate,on,speed\nint,string,double,bool,float\nc\n", 1, 4, "'nam' is not a field of Sample")]
    [InlineData("ID,name,rate,on,name\nint,string,double,bool,string\nc\n", 1, 17, "the field 'name' has two columns")]
    [InlineData("ID,name,rate,on\nint,string,double,bool\nc\n", 1, 16, "the field 'speed' has no column")]
    [InlineData("ID,name,rate,on,speed\nint,string,int,bool,float\nc\n", 2, 12, "field 'rate' of Sample is double, the type line says 'int'")]
    [InlineData("ID,name,rate,on,speed\nint,string,double,bool\nc\n", 2, 23, "the type line has 4 fields")]
    [InlineData(Header + "1,a,2.5,true\n", 4, 13, "the line has 4 fields but the header names 5")]
    [InlineData(Header + "x,a,2.5,true,3\n", 4, 1, "field 'ID': 'x' is not a valid int")]
    [InlineData(Header + "1,a,2.5,yes,3\n", 4, 9, "field 'on': 'yes' is not a valid bool")]
    [InlineData(Header + "1,a,NaN,true,3\n", 4, 5, "field 'rate': 'NaN' is not a valid double")]
    [InlineData(Header + "1,a,2.5,true,3,5\n", 4, 17, "the line has 6 fields")]
    [InlineData(Header + "1,\"a,2.5,true,3\n", 4, 3, "the quoted field is not closed on its line")]
    [InlineData(Header + "1,\"a\"b,2.5,true,3\n", 4, 6, "text after the closing quote")]
    [InlineData(Header + "1,a\"b,2.5,true,3\n", 4, 4, "a double quote inside a field")]
    [InlineData(Header + "1,a,2.5,true,3\n\n1,b,1,false,1\n", 6, 1, "ID 1 repeats the record on line 4")]
    public void BadSourceReportsFileLineAndColumn(string source, int line, int column, string problem)
    {
        var error = Assert.Throws<CsvFormatException>(() => CsvTableCompiler.Compile<SampleRow>(source, "Sample.csv"));

        Assert.Equal(("Sample.csv", line, column), (error.File, error.Line, error.Column));
        Assert.Contains(problem, error.Problem);
        Assert.StartsWith($"Sample.csv({line},{column}): ", error.Message);
    }

    private sealed class SampleRow : BuilderTables.ITableRecord<SampleRow>
    {
        public int ID;
        public string name = "";
        public double rate;
        public bool on;
        public float speed;

        public static BuilderTables.RecordLayout<SampleRow> Layout { get; } =
            new BuilderTables.RecordLayout<SampleRow>("Sample", r => r.ID, (r, v) => r.ID = v)
                .Text(nameof(name), r => r.name, (r, v) => r.name = v)
                .Double(nameof(rate), r => r.rate, (r, v) => r.rate = v)
                .Bool(nameof(on), r => r.on, (r, v) => r.on = v)
                .Single(nameof(speed), r => r.speed, (r, v) => r.speed = v);
    }
}
