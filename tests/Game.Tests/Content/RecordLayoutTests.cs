/*
 * Pins down the binary table format from several sides: the order and kind of the stored fields,
 * their match with the public fields of the records, the asset names, and one stage as exact
 * bytes. The reader must decode those golden bytes and the builder must produce them from CSV, so
 * the two sides are tied to one format without being run against each other. The builder's record
 * types come from its own assembly through the extern alias and are distinct from the game's types
 * of the same name.
 */
extern alias AssetBuilder;

using System.Reflection;
using HeroMerge.Framework.Data.Tables;
using Builder = AssetBuilder::HeroMerge.Tools.AssetBuilder;
using BuilderTables = AssetBuilder::HeroMerge.Framework.Data.Tables;

namespace HeroMerge.Game.Tests.Content;

public sealed class RecordLayoutTests
{
    /// <summary>
    /// The expected texts are written out by hand because the stored order is the file format:
    /// GoldenStage carries values without field names, so a reader can tell them apart only by
    /// position. Changing a layout means changing its text here and building the tables again.
    /// </summary>
    public static TheoryData<string, string[], string> StoredFieldOrders() => new()
    {
        {
            "Language", Language.Layout.Fields.Select(Describe).ToArray(),
            "ID:Int32 SimplifiedChinese:Text TraditionalChinese:Text English:Text Portuguese:Text Indonesian:Text Vietnamese:Text "
            + "Thai:Text Spanish:Text Japanese:Text Arabic:Text Russian:Text German:Text French:Text Korean:Text"
        },
        {
            "RoleData", RoleData.Layout.Fields.Select(Describe).ToArray(),
            "ID:Int32 level:Int32 fight:Int32 price:Int32 type:Int32 isBoss:Boolean upgradeId:Int32 lowerId:Int32 roleName:Int32 "
            + "lifeValueShow:Double lifeValue:Double attackValueShow:Double attackValue:Double model:Text icon:Text iconoff:Text "
            + "buyIcon:Text card:Boolean attackSound:Text dieSound:Text attackDistance:Single speed:Single radius:Single "
            + "attackFactor:Double bulletRes:Text bulletEffect:Text bulletPosition:Text bulletFlySpeed:Single"
        },
        {
            "StageData", StageData.Layout.Fields.Select(Describe).ToArray(),
            "ID:Int32 roleIds:Text cellIndex:Text bonus:Double bonusBuff:Int32 diamond:Int32 buyRate:Double buyCoefficient:Double "
            + "scene:Text hpCoefficient:Double skip:Boolean startShow:Boolean assist:Boolean treasureBox:Boolean levelList:Int32 bossIcon:Text"
        },
    };

    [Theory]
    [MemberData(nameof(StoredFieldOrders))]
    public void RecordsStoreTheirFieldsInTheFixedOrder(string table, string[] stored, string expected)
    {
        // Prints the whole actual list on failure, so it can be compared with the expected text
        // field by field.
        Assert.True(expected == string.Join(' ', stored), $"{table} stores: {string.Join(' ', stored)}");
    }

    /// <summary>
    /// Sets the fields found by reflection against those in the layout, to catch a field that was
    /// added to a record but not to its Layout and would keep its default value after reading.
    /// </summary>
    public static TheoryData<string, string[], string[]> DeclaredAndStoredFields() => new()
    {
        { "Language", Declared<Language>(), Language.Layout.Fields.Select(f => f.Name).ToArray() },
        { "RoleData", Declared<RoleData>(), RoleData.Layout.Fields.Select(f => f.Name).ToArray() },
        { "StageData", Declared<StageData>(), StageData.Layout.Fields.Select(f => f.Name).ToArray() },
    };

    [Theory]
    [MemberData(nameof(DeclaredAndStoredFields))]
    public void EveryPublicFieldOfARecordIsStoredExactlyOnce(string table, string[] declared, string[] stored)
    {
        // Both sides are sorted, since reflection promises no declaration order; the order itself
        // is the concern of the test above.
        Assert.True(declared.Order().SequenceEqual(stored.Order()), $"{table}: declared and stored fields differ");
        Assert.Equal(stored.Length, stored.Distinct().Count());
    }

    [Fact]
    public void AssetNamesFollowTheTableNames()
    {
        Assert.Equal(
            new[] { "Bin/Language.bytes", "Bin/RoleData.bytes", "Bin/StageData.bytes" },
            new[] { Language.Layout.AssetName, RoleData.Layout.AssetName, StageData.Layout.AssetName });
    }

    // One stage written byte by byte as the file layout prescribes.
    private static byte[] GoldenStage() => new ByteScript()
        .Int(1)
        .Int(12).Text("1001,1102").Text("13,3").Double(1500.5).Int(2).Int(7).Double(24).Double(12)
        .Text("Scene/désert.prefab").Double(1.25).Bool(false).Bool(true).Bool(false).Bool(true).Int(3).Text("Icon/boss_03.png")
        .ToArray();

    [Fact]
    public void GoldenStageFileDecodesFieldByField()
    {
        // The index 12 is the stage's ID, not a position. The é in the scene name takes more than
        // one byte in UTF-8, so it also tests that text length and encoding agree.
        var stage = BinaryTableReader.Read<StageData>(GoldenStage(), StageData.Layout.AssetName)[12];

        // Neighbouring fields of the same kind hold different values, such as 2 and 7 or 24 and
        // 12, so reading two of them in the wrong order fails here.
        Assert.Equal(
            (12, "1001,1102", "13,3", 1500.5, 2, 7, 24.0, 12.0, "Scene/désert.prefab", 1.25, false, true, false, true, 3, "Icon/boss_03.png"),
            (stage.ID, stage.roleIds, stage.cellIndex, stage.bonus, stage.bonusBuff, stage.diamond, stage.buyRate, stage.buyCoefficient,
                stage.scene, stage.hpCoefficient, stage.skip, stage.startShow, stage.assist, stage.treasureBox, stage.levelList, stage.bossIcon));
    }

    [Fact]
    public void BuilderWritesTheGoldenBytesFromTheSameStageAsSource()
    {
        // Header and type line are made from the layout, so the columns stand in layout order and
        // the record line below has to follow it too.
        var header = string.Join(',', BuilderTables.StageData.Layout.Fields.Select(f => f.Name));
        var types = string.Join(',', BuilderTables.StageData.Layout.Fields.Select(f => BuilderTables.FieldText.TypeName(f.Kind)));
        // Writes the flags as false, true, 0 and TRUE, which must all end up as the same bytes as
        // the plain values in GoldenStage. The two lists are quoted because they contain commas.
        var source = $"{header}\n{types}\ncomment\n12,\"1001,1102\",\"13,3\",1500.5,2,7,24,12,Scene/désert.prefab,1.25,false,true,0,TRUE,3,Icon/boss_03.png\n";

        var records = Builder.CsvTableCompiler.Compile<BuilderTables.StageData>(source, "StageData.csv");

        Assert.Equal(GoldenStage(), Builder.BinaryTableWriter.Write(records));
    }

    /// <summary>
    /// Takes instance fields only, so the static Layout property is not mistaken for stored data.
    /// </summary>
    private static string[] Declared<T>() => typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name).ToArray();

    /// <summary>
    /// Gives texts such as "ID:Int32", the form used in the expected lists.
    /// </summary>
    private static string Describe<T>(RecordField<T> field) => $"{field.Name}:{field.Kind}";
}
