/*
 * Unpacks the Language, RoleData and StageData tables from the zipped bundle beside the test
 * assembly and hands them to tests as dictionaries by ID. The first use of Texts, Roles or Stages
 * runs Load, which reads all three; later uses get the same dictionaries, so a test that changed
 * one would affect the others. ParseLayout turns a stage's two comma-separated lists into enemy
 * positions.
 */
using System.IO.Compression;
using HeroMerge.Framework.Data.Tables;

namespace HeroMerge.Game.Tests.Content;

/// <summary>The tables of the bundle that the build placed next to the tests, decoded by the game's reader.</summary>
internal static class BuiltContent
{
    public const string AssetRoot = "Assets/AssetsPackage/";

    /// <summary>
    /// Lazy also keeps an exception thrown by Load, so after a failed load later accesses throw it
    /// again without a retry.
    /// </summary>
    private static readonly Lazy<(Dictionary<int, Language> Texts, Dictionary<int, RoleData> Roles, Dictionary<int, StageData> Stages)> tables =
        new(Load);

    public static string BundlePath => Path.Combine(AppContext.BaseDirectory, "indata");

    public static Dictionary<int, Language> Texts => tables.Value.Texts;

    public static Dictionary<int, RoleData> Roles => tables.Value.Roles;

    public static Dictionary<int, StageData> Stages => tables.Value.Stages;

    /// <summary>The stage's enemies in list order, or the reason the layout does not parse.</summary>
    public static (List<(int Cell, int RoleId)> Enemies, string? Problem) ParseLayout(StageData stage)
    {
        // On a problem the entries read before it are still returned, so callers must look at
        // Problem first. For example, role IDs "101,102" on cells "3,3" give one enemy and the
        // reason that cell 3 is named twice.
        var enemies = new List<(int, int)>();
        if (stage.roleIds == "" || stage.cellIndex == "") return (enemies, "roleIds or cellIndex is empty");
        var ids = stage.roleIds.Split(',');
        var cells = stage.cellIndex.Split(',');
        if (ids.Length != cells.Length) return (enemies, $"{ids.Length} role IDs but {cells.Length} cells");
        for (var i = 0; i < ids.Length; i++)
        {
            if (!int.TryParse(ids[i], out var id) || !int.TryParse(cells[i], out var cell))
                return (enemies, $"entry {i} ('{ids[i]}' on '{cells[i]}') is not a pair of decimal integers");
            if (cell is < 1 or > 15) return (enemies, $"cell {cell} is outside 1 to 15");
            if (enemies.Exists(e => e.Item1 == cell)) return (enemies, $"cell {cell} is named twice");
            enemies.Add((cell, id));
        }
        return (enemies, null);
    }

    private static (Dictionary<int, Language>, Dictionary<int, RoleData>, Dictionary<int, StageData>) Load()
    {
        using var bundle = ZipFile.OpenRead(BundlePath);
        return (Read<Language>(bundle), Read<RoleData>(bundle), Read<StageData>(bundle));
    }

    private static Dictionary<int, T> Read<T>(ZipArchive bundle)
        where T : ITableRecord<T>, new()
    {
        var entry = bundle.GetEntry(AssetRoot + T.Layout.AssetName)
            ?? throw new InvalidOperationException($"the bundle has no {T.Layout.AssetName}");
        // The reader takes a byte array, so the entry is first unpacked into memory as a whole.
        using var stream = entry.Open();
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return BinaryTableReader.Read<T>(bytes.ToArray(), T.Layout.AssetName);
    }
}
