using System.IO.Compression;
using HeroMerge.Engine.Diagnostics;

namespace HeroMerge.Engine.Assets;

/// <summary>
/// A zip file of assets whose entries lie under <see cref="AssetRoot"/>. Names may be given in full
/// or relative to that root, in any letter case. The file stays open until <see cref="Unload"/>,
/// so each load reads straight from it; assets already loaded stay usable after that.
/// </summary>
public sealed class AssetBundle : AssetSource, IDisposable
{
    /// <summary>The folder of the bundle that asset names are relative to.</summary>
    public const string AssetRoot = "Assets/AssetsPackage/";

    private readonly ZipArchive archive;
    private readonly Dictionary<string, ZipArchiveEntry> entries = new(StringComparer.OrdinalIgnoreCase);
    private bool unloaded;

    private AssetBundle(string path, ZipArchive archive)
    {
        FilePath = path;
        this.archive = archive;
        foreach (var entry in archive.Entries)
        {
            var name = entry.FullName.Replace('\\', '/');
            if (!name.EndsWith('/')) entries.TryAdd(name, entry);
        }
    }

    public string FilePath { get; }

    public string Name => Path.GetFileName(FilePath);

    /// <summary>The full entry names of every asset in the bundle.</summary>
    public IReadOnlyCollection<string> AssetNames => entries.Keys;

    /// <summary>Opens a bundle at once; a missing or damaged file is logged as an error and gives null.</summary>
    public static AssetBundle? LoadFromFile(string path)
    {
        var bundle = TryOpen(path, out var error);
        if (bundle is null) Log.Error(error!);
        return bundle;
    }

    /// <summary>Opens a bundle at the start of the next frame; the request's bundle is null when it could not be opened.</summary>
    public static AssetBundleRequest LoadFromFileAsync(string path) => new(path);

    internal static AssetBundle? TryOpen(string path, out string? error)
    {
        error = null;
        try
        {
            return new AssetBundle(path, ZipFile.OpenRead(path));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"can't open asset bundle {path}: {e.Message}";
            return null;
        }
    }

    /// <summary>True when the bundle holds an entry of this name (full or relative to the root).</summary>
    public bool Contains(string name) => AssetPaths.TryNormalize(name, out var normal) && Find(normal) is not null;

    /// <summary>Closes the file; later loads fail as missing.</summary>
    public void Unload()
    {
        if (unloaded) return;
        unloaded = true;
        entries.Clear();
        archive.Dispose();
    }

    public void Dispose() => Unload();

    protected override string? Find(string name)
    {
        if (entries.TryGetValue(name, out var entry) || entries.TryGetValue(AssetRoot + name, out entry)) return entry.FullName;
        return null;
    }

    protected override byte[] Read(string location)
    {
        var entry = archive.GetEntry(location) ?? throw new FileNotFoundException($"{location} is not in {Name}");
        using var stream = entry.Open();
        // The entry knows its size, so it is inflated straight into its own array.
        var bytes = new byte[checked((int)entry.Length)];
        stream.ReadExactly(bytes);
        return bytes;
    }

    protected override string DisplayPath(string name) =>
        name.StartsWith(AssetRoot, StringComparison.OrdinalIgnoreCase) ? name : AssetRoot + name;

    public override string ToString() => $"AssetBundle({Name})";
}
