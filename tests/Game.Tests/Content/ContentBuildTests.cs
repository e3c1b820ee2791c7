/*
 * Runs the content build on small source folders in a temporary directory and inspects the bundle
 * or the error that results. The constructor lays down three tables without records and a few
 * bundle files; each test then adds or breaks a source, calls ContentBuild.Run or starts the
 * builder as a process, and reads the output as a zip archive. The builder's assembly has its own
 * HeroMerge.Framework.Data.Tables types, so it is referenced under an extern alias and those types
 * are reached through BuilderTables.
 */
extern alias AssetBuilder;

using System.Diagnostics;
using System.IO.Compression;
using AssetBuilder::HeroMerge.Tools.AssetBuilder;
using BuilderTables = AssetBuilder::HeroMerge.Framework.Data.Tables;

namespace HeroMerge.Game.Tests.Content;

public sealed class ContentBuildTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one works in its own folder
    /// and Dispose removes it afterwards.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("heromerge-content-").FullName;

    private string Tables => Path.Combine(root, "tables");

    private string Bundle => Path.Combine(root, "bundle");

    /// <summary>
    /// The constructor does not create this folder, so tests that write no model source run the
    /// build with a path that does not exist.
    /// </summary>
    private string Models => Path.Combine(root, "models");

    /// <summary>
    /// Nothing here creates the "out" folder; the build has to do so itself.
    /// </summary>
    private string Output => Path.Combine(root, "out", "indata");

    public ContentBuildTests()
    {
        // Column names and kinds come from the builder's own layouts, so these sources follow
        // along when a table gains or loses a field.
        WriteEmptyTable(BuilderTables.Language.Layout.Fields.Select(f => (f.Name, f.Kind)), "Language");
        WriteEmptyTable(BuilderTables.RoleData.Layout.Fields.Select(f => (f.Name, f.Kind)), "RoleData");
        WriteEmptyTable(BuilderTables.StageData.Layout.Fields.Select(f => (f.Name, f.Kind)), "StageData");
        WriteFile("bundle/Role/hero_melee_01.prefab", "{}");
        WriteFile("bundle/Icon/boss_01.png", "png");
        // This file and the next have a part starting with a dot in their path. Both are missing
        // from the entry list the first test expects, which proves that hidden files and folders
        // are left out.
        WriteFile("bundle/.gitkeep", "");
        WriteFile("bundle/Icon/.hidden/x.png", "left out");
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void BundleHoldsTheTablesAndEveryBundleFileUnderTheAssetRoot()
    {
        ContentBuild.Run(Tables, Bundle, Models, Output);

        using var archive = ZipFile.OpenRead(Output);
        // The comparison covers order as well as content: entries must come sorted by full name,
        // and any extra entry fails.
        Assert.Equal(
            new[]
            {
                "Assets/AssetsPackage/Bin/Language.bytes", "Assets/AssetsPackage/Bin/RoleData.bytes", "Assets/AssetsPackage/Bin/StageData.bytes",
                "Assets/AssetsPackage/Icon/boss_01.png", "Assets/AssetsPackage/Role/hero_melee_01.prefab",
            },
            archive.Entries.Select(e => e.FullName));
        using var table = archive.GetEntry("Assets/AssetsPackage/Bin/RoleData.bytes")!.Open();
        using var bytes = new MemoryStream();
        table.CopyTo(bytes);
        // A table without records is just its four-byte record count of zero.
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, bytes.ToArray());
    }

    [Fact]
    public void SameSourcesGiveAByteIdenticalBundle()
    {
        ContentBuild.Run(Tables, Bundle, Models, Output);
        var first = File.ReadAllBytes(Output);
        // The file's time changes but not its bytes, so a bundle that recorded source times would
        // differ in the second build.
        File.SetLastWriteTimeUtc(Path.Combine(Bundle, "Icon", "boss_01.png"), new DateTime(2024, 5, 1, 0, 0, 0, DateTimeKind.Utc));

        ContentBuild.Run(Tables, Bundle, Models, Output);

        Assert.Equal(first, File.ReadAllBytes(Output));
    }

    [Fact]
    public void GeneratedFilesJoinTheBundleButMayNotTakeTheNameOfAGivenFile()
    {
        ContentBuild.Run(Tables, Bundle, Models, Output, new Dictionary<string, Func<byte[]>> { ["Icon/boss_02.png"] = () => [1, 2, 3] });

        // The block closes the archive before the next Run, which would otherwise meet an output
        // file that is still open.
        using (var archive = ZipFile.OpenRead(Output))
        {
            using var entry = archive.GetEntry("Assets/AssetsPackage/Icon/boss_02.png")!.Open();
            Assert.Equal(1, entry.ReadByte());
        }

        var error = Assert.Throws<InvalidOperationException>(() =>
            ContentBuild.Run(Tables, Bundle, Models, Output, new Dictionary<string, Func<byte[]>> { ["Icon/boss_01.png"] = () => [1] }));
        Assert.Contains("Icon/boss_01.png", error.Message);
    }

    [Fact]
    public void BrokenSourceFailsWithItsPathAndKeepsTheEarlierBundle()
    {
        ContentBuild.Run(Tables, Bundle, Models, Output);
        var earlier = File.ReadAllBytes(Output);
        File.AppendAllText(Path.Combine(Tables, "StageData.csv"), "1,\"1001\",\"13\",lots,1,1,1,1,s,1,0,0,0,0,1,b\n");

        var error = Assert.Throws<CsvFormatException>(() => ContentBuild.Run(Tables, Bundle, Models, Output));

        Assert.Equal((Path.Combine(Tables, "StageData.csv"), 4, 15), (error.File, error.Line, error.Column));
        Assert.Equal(earlier, File.ReadAllBytes(Output));
    }

    [Fact]
    public void BuilderProgramPrintsABuildErrorForABrokenSource()
    {
        File.AppendAllText(Path.Combine(Tables, "Language.csv"), "10001,only two\n");
        // DOTNET_HOST_PATH names the running dotnet host when the SDK sets it; otherwise "dotnet"
        // is looked up on the path.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        // ArgumentList passes each value as one argument, so folder names with spaces need no
        // quoting.
        foreach (var argument in new[] { typeof(ContentBuild).Assembly.Location, "--tables", Tables, "--bundle", Bundle, "--models", Models, "--out", Output })
            start.ArgumentList.Add(argument);

        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEnd();
        // The text is discarded but still has to be read, since a child that fills a redirected
        // pipe cannot exit until it is drained.
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();

        Assert.Equal(1, process.ExitCode);
        Assert.StartsWith($"{Path.Combine(Tables, "Language.csv")}(4,15): error AB0002: the line has 2 fields", errors);
        Assert.False(File.Exists(Output), "a failed build must not leave a bundle");
    }

    [Fact]
    public void ModelSourcesBecomeRoleModelsWithTheirControllerBackdropsAndTheEffects()
    {
        // The only staff figure is on the boss side, so the build must write
        // staff_heavy.controller and, as the last assert checks, no plain staff.controller. The
        // names avoid hero_melee_01, which is already a bundle file.
        WriteFile("models/Figures.csv", FigureHeader + "\n" + Figure("hero_melee_02", "melee", "sword") + "\n" + Figure("boss_02", "staff", "staff", "boss") + "\n");
        WriteFile("models/Backdrops.csv", "scene,theme,ground,field,skyTop,skyHorizon,seed\nmeadow,meadow,#6CB84A,#8ACB5C,#5FA8E8,#BFE6FF,11\n");

        ContentBuild.Run(Tables, Bundle, Models, Output);

        using var archive = ZipFile.OpenRead(Output);
        var names = archive.Entries.Select(e => e.FullName.Replace("Assets/AssetsPackage/", "")).ToList();
        // Assert.Subset takes the larger set first: the listed names must all be in the bundle,
        // which may hold more. The effects and the treasure box have no row in the sources above.
        Assert.Subset(names.ToHashSet(),
            new HashSet<string> { "Role/hero_melee_02.prefab", "Role/boss_02.prefab", "Role/Rig/melee.controller", "Role/Rig/staff_heavy.controller", "Scene/meadow.prefab",
                "Effect/born.prefab", "Effect/bullet_arrow.prefab", "Prefab/attackLabel.prefab", "treasurebox/treasurebox.prefab", "treasurebox/treasurebox.controller" });
        Assert.DoesNotContain("Role/Rig/staff.controller", names);
    }

    /// <summary>
    /// Columns count from 1 and point to the start of the faulty field. With hero_melee_01 in
    /// front, style starts at 15, size at 26, accent at 60, weapon at 68 and gear at 78. The gear
    /// case reports 78 although "jetpack" is the second word of its field.
    /// </summary>
    [Theory]
    [InlineData("hero_melee_01,melee,hero,1,#F2C29B,#8CBDEB,#8A5A34,#B98A52,#FFFFFF,bow,cap,belt", 68, "weapon 'bow' does not suit the melee style")]
    [InlineData("hero_melee_01,melee,hero,1,#F2C29B,#8CBDEB,#8A5A34,#B98A52,white,sword,cap,belt", 60, "accent 'white' is not a colour #RRGGBB")]
    [InlineData("hero_melee_01,melee,hero,1,#F2C29B,#8CBDEB,#8A5A34,#B98A52,#FFFFFF,sword,cap,belt jetpack", 78, "gear 'jetpack' is unknown")]
    [InlineData("hero_melee_01,melee,hero,9,#F2C29B,#8CBDEB,#8A5A34,#B98A52,#FFFFFF,sword,cap,belt", 26, "size '9' is not a number from 0.5 to 3")]
    [InlineData("hero_melee_01,sling,hero,1,#F2C29B,#8CBDEB,#8A5A34,#B98A52,#FFFFFF,sword,cap,belt", 15, "style 'sling' is not melee, bow or staff")]
    [InlineData("Hero Melee,melee,hero,1,#F2C29B,#8CBDEB,#8A5A34,#B98A52,#FFFFFF,sword,cap,belt", 1, "'Hero Melee' is not a model name")]
    public void BadFigureRowFailsWithItsLineAndColumn(string row, int column, string problem)
    {
        WriteFile("models/Figures.csv", FigureHeader + "\n" + Figure("hero_ranged_01", "bow", "bow") + "\n" + row + "\n");

        var error = Assert.Throws<CsvFormatException>(() => ContentBuild.Run(Tables, Bundle, Models, Output));

        Assert.Equal((Path.Combine(Models, "Figures.csv"), 3, column), (error.File, error.Line, error.Column));
        Assert.StartsWith(problem, error.Problem);
    }

    [Fact]
    public void AGeneratedModelThatIsAlsoABundleFileFailsTheBuild()
    {
        // The constructor has already written Role/hero_melee_01.prefab to the bundle folder, so
        // this figure generates a name that is taken.
        WriteFile("models/Figures.csv", FigureHeader + "\n" + Figure("hero_melee_01", "melee", "sword") + "\n");

        var error = Assert.Throws<InvalidOperationException>(() => ContentBuild.Run(Tables, Bundle, Models, Output));

        Assert.Contains("Role/hero_melee_01.prefab is also a file of the bundle folder", error.Message);
    }

    private const string FigureHeader = "model,style,side,size,skin,main,trim,metal,accent,weapon,head,gear";

    /// <summary>
    /// Weapon and style must suit each other, as the build rejects pairs such as a bow with the
    /// melee style.
    /// </summary>
    private static string Figure(string name, string style, string weapon, string side = "hero") =>
        $"{name},{style},{side},1,#F2C29B,#8CBDEB,#8A5A34,#B98A52,#FFFFFF,{weapon},cap,belt";

    private void WriteEmptyTable(IEnumerable<(string Name, BuilderTables.FieldKind Kind)> fields, string table)
    {
        var list = fields.ToList();
        WriteFile($"tables/{table}.csv",
            string.Join(',', list.Select(f => f.Name)) + "\n"
            + string.Join(',', list.Select(f => BuilderTables.FieldText.TypeName(f.Kind))) + "\n"
            + "comment\n");
    }

    /// <summary>
    /// An existing file is replaced and missing folders are created, so callers can write in any
    /// order.
    /// </summary>
    private void WriteFile(string relative, string text)
    {
        var path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
