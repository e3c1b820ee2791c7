namespace HeroMerge.Tools.AssetBuilder;

/// <summary>Makes generated files and keeps a folder of them in step with what is generated.</summary>
public static class GeneratedFiles
{
    /// <summary>Runs every recipe in parallel; the result is keyed by name, so the order they finish in does not matter.</summary>
    public static Dictionary<string, byte[]> Render(IReadOnlyDictionary<string, Func<byte[]>> recipes) =>
        recipes.AsParallel().Select(r => KeyValuePair.Create(r.Key, r.Value())).ToDictionary(StringComparer.Ordinal);

    /// <summary>
    /// Makes <paramref name="folder"/> hold exactly <paramref name="files"/> (names are relative paths with
    /// "/"): files whose bytes changed are rewritten, others keep their time stamps, and files no longer
    /// generated are removed. The folder belongs to the builder; nothing else may live in it.
    /// </summary>
    public static void WriteFolder(string folder, IReadOnlyDictionary<string, byte[]> files)
    {
        var root = Path.GetFullPath(folder);
        Directory.CreateDirectory(root);
        var wanted = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (name, bytes) in files)
        {
            var path = Path.GetFullPath(Path.Combine(root, name));
            if (!path.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                throw new InvalidOperationException($"generated file name {name} leads outside {root}");
            wanted.Add(path);
            if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes)) continue;
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
        }
        foreach (var stale in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).Where(p => !wanted.Contains(p)).ToList())
        {
            File.Delete(stale);
        }
    }
}
