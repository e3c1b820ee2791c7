using HeroMerge.Framework.Data.Tables;
using HeroMerge.Tools.AssetBuilder.Models;

namespace HeroMerge.Tools.AssetBuilder;

/// <summary>
/// Builds the game's content: compiles the three table sources into their table files and packs them,
/// with every file under the bundle folder and the models generated from the model sources, into the asset bundle.
/// </summary>
public static class ContentBuild
{
    /// <summary>
    /// Compiles <c>Language.csv</c>, <c>RoleData.csv</c> and <c>StageData.csv</c> from <paramref name="tablesDirectory"/>,
    /// adds the files of <paramref name="bundleDirectory"/> and the models generated from
    /// <paramref name="modelsDirectory"/> (either folder may be absent) and writes the bundle to
    /// <paramref name="bundlePath"/>. Throws <see cref="CsvFormatException"/> for a bad source.
    /// </summary>
    public static void Run(string tablesDirectory, string bundleDirectory, string modelsDirectory, string bundlePath)
    {
        var entries = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        AddTable<Language>(entries, tablesDirectory);
        AddTable<RoleData>(entries, tablesDirectory);
        AddTable<StageData>(entries, tablesDirectory);
        AddBundleFiles(entries, bundleDirectory);
        foreach (var (name, bytes) in ModelGeneration.Generate(modelsDirectory))
        {
            if (!entries.TryAdd(BundlePacker.AssetRoot + name, bytes))
                throw new InvalidOperationException($"{Path.GetFullPath(modelsDirectory)}: the generated {name} is also a file of the bundle folder");
        }
        BundlePacker.Write(bundlePath, entries);
    }

    /// <summary>Compiles one table source into the bytes of its table file.</summary>
    public static byte[] CompileTable<T>(string csvPath)
        where T : ITableRecord<T>, new()
    {
        var fullPath = Path.GetFullPath(csvPath);
        var records = CsvTableCompiler.Compile<T>(File.ReadAllText(fullPath), fullPath);
        return BinaryTableWriter.Write(records);
    }

    private static void AddTable<T>(Dictionary<string, byte[]> entries, string tablesDirectory)
        where T : ITableRecord<T>, new()
    {
        var source = Path.Combine(tablesDirectory, T.Layout.TableName + ".csv");
        entries.Add(BundlePacker.AssetRoot + T.Layout.AssetName, CompileTable<T>(source));
    }

    private static void AddBundleFiles(Dictionary<string, byte[]> entries, string bundleDirectory)
    {
        if (!Directory.Exists(bundleDirectory)) return;
        var root = Path.GetFullPath(bundleDirectory);
        foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(root, file).Replace(Path.DirectorySeparatorChar, '/');
            // Editor and version-control leftovers such as .gitkeep are not content.
            if (relative.Split('/').Any(part => part.StartsWith('.'))) continue;
            var name = BundlePacker.AssetRoot + relative;
            if (!entries.TryAdd(name, File.ReadAllBytes(file)))
                throw new InvalidOperationException($"{file}: the asset name {name} is already taken by a compiled table");
        }
    }
}
