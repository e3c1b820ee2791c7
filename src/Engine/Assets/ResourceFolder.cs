namespace HeroMerge.Engine.Assets;

/// <summary>Built-in resources: files in a folder, named by their path below it.</summary>
internal sealed class ResourceFolder(string root) : AssetSource
{
    public string Root { get; } = Path.GetFullPath(root);

    protected override string? Find(string name)
    {
        var path = Path.GetFullPath(Path.Combine(Root, name));
        // Names are checked already; the prefix test also guards against links in the name.
        if (!path.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
        return File.Exists(path) ? path : null;
    }

    protected override byte[] Read(string location) => File.ReadAllBytes(location);
}
