using HeroMerge.Engine.Diagnostics;

namespace HeroMerge.Engine.Assets;

/// <summary>
/// A place assets are loaded from by name (the built-in resources, an asset bundle). A name is
/// tried as written, then with each extension of the requested type. Loaded assets are cached per
/// name and type; failures are not, so a later load tries again. Main thread only.
/// </summary>
public abstract class AssetSource
{
    private readonly Dictionary<(string location, Type type), object> cache = new();

    /// <summary>Loads an asset at once; logs "can't find " and the path and returns null when it is missing or unreadable.</summary>
    public T? LoadAsset<T>(string name) where T : class
    {
        var asset = TryLoad(typeof(T), name, out var failure);
        if (asset is null) Log.Warning(failure!);
        return (T?)asset;
    }

    /// <summary>Starts a load that completes at the start of the next frame; a routine can yield the request to wait for it.</summary>
    public AssetRequest<T> LoadAssetAsync<T>(string name) where T : class => new(() => LoadAsset<T>(name));

    /// <summary>Loads without logging; <paramref name="failure"/> says why the result is null.</summary>
    internal object? TryLoad(Type type, string name, out string? failure)
    {
        failure = null;
        var kind = AssetTypes.Find(type);
        if (kind is null)
        {
            failure = $"can't load {name}: {type.Name} is not an asset type";
            return null;
        }
        if (!AssetPaths.TryNormalize(name, out var normal))
        {
            failure = $"can't find {name}: not a valid asset name";
            return null;
        }
        var location = Locate(normal, kind.Extensions);
        if (location is null)
        {
            failure = "can't find " + DisplayPath(normal);
            return null;
        }
        if (cache.TryGetValue((location, type), out var cached)) return cached;

        byte[] bytes;
        try { bytes = Read(location); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ObjectDisposedException)
        {
            failure = $"can't read {DisplayPath(normal)}: {e.Message}";
            return null;
        }

        object asset;
        try { asset = kind.Decode(new AssetFile(name, location, bytes, this)); }
        catch (Exception e)
        {
            // Whatever a decoder throws, the content is at fault, not the caller.
            failure = $"can't load {DisplayPath(normal)} as {type.Name}: {e.Message}";
            return null;
        }
        cache[(location, type)] = asset;
        return asset;
    }

    private string? Locate(string name, string[] extensions)
    {
        var found = Find(name);
        for (var i = 0; found is null && i < extensions.Length; i++) found = Find(name + extensions[i]);
        return found;
    }

    /// <summary>Where an exact name is stored (a file path, an entry name), or null when it is absent.</summary>
    protected abstract string? Find(string name);

    /// <summary>Reads what <see cref="Find"/> located; may throw I/O exceptions.</summary>
    protected abstract byte[] Read(string location);

    /// <summary>The path shown in messages about <paramref name="name"/>.</summary>
    protected virtual string DisplayPath(string name) => name;
}

/// <summary>Checks asset names, so that no name read from content can reach outside its source.</summary>
internal static class AssetPaths
{
    /// <summary>Accepts relative names of non-empty segments without "." or ".."; back slashes count as slashes.</summary>
    public static bool TryNormalize(string? name, out string normal)
    {
        normal = name?.Replace('\\', '/') ?? string.Empty;
        if (normal.Length == 0 || normal[0] == '/' || normal.Contains(':')) return false;
        foreach (var segment in normal.Split('/'))
        {
            if (segment.Length == 0 || segment == "." || segment == "..") return false;
        }
        return true;
    }
}
