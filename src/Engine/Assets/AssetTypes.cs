namespace HeroMerge.Engine.Assets;

/// <summary>A file found by an asset source, handed to the decoder of the requested asset type.</summary>
/// <param name="Name">The name the asset was asked for, as the caller wrote it.</param>
/// <param name="Path">Where it was found (file path under the resource root, or bundle entry name).</param>
/// <param name="Bytes">The file's contents.</param>
/// <param name="Source">The source it came from; assets that name other assets load them from here.</param>
public readonly record struct AssetFile(string Name, string Path, byte[] Bytes, AssetSource Source);

/// <summary>Makes an asset from a file; throws (any exception) when the bytes are not such an asset.</summary>
public delegate T AssetDecoder<out T>(AssetFile file) where T : class;

/// <summary>
/// The kinds of asset that sources can load: each type with its decoder and the file extensions it
/// is stored with, tried in order when a name is given without extension. Registering a type again
/// replaces its entry. Registrations describe the program's code, not a run, so resets keep them.
/// </summary>
public static class AssetTypes
{
    private static readonly Dictionary<Type, AssetType> types = new();
    private static readonly object gate = new();

    static AssetTypes()
    {
        Register(static file => new TextAsset(file.Name, file.Bytes), ".txt", ".bytes", ".json", ".csv");
        Register(static file => Texture.FromPng(file.Name, file.Bytes), ".png");
        Register(static file => ObjectTemplate.Parse(file.Name, file.Bytes, file.Source), ".json", ".prefab");
        Register(static file => Audio.AudioClip.FromBytes(file.Name, file.Bytes), ".wav", ".mp3");
        Register(static file => Animation.AnimatorController.Parse(System.Text.Encoding.UTF8.GetString(file.Bytes), file.Name), ".json", ".controller");
    }

    /// <summary>Registers <typeparamref name="T"/> as loadable from files with the given extensions (each with its dot).</summary>
    public static void Register<T>(AssetDecoder<T> decode, params string[] extensions) where T : class
    {
        ArgumentNullException.ThrowIfNull(decode);
        foreach (var extension in extensions)
        {
            if (extension.Length < 2 || extension[0] != '.') throw new ArgumentException($"\"{extension}\" is not an extension such as \".png\"", nameof(extensions));
        }
        var entry = new AssetType(typeof(T), [.. extensions], file => decode(file));
        lock (gate) types[typeof(T)] = entry;
    }

    /// <summary>True when <paramref name="type"/> has a decoder, so templates can name such assets.</summary>
    public static bool IsRegistered(Type type)
    {
        lock (gate) return types.ContainsKey(type);
    }

    internal static AssetType? Find(Type type)
    {
        lock (gate) return types.GetValueOrDefault(type);
    }
}

/// <summary>One registered asset type: its decoder and stored extensions.</summary>
internal sealed record AssetType(Type Type, string[] Extensions, Func<AssetFile, object> Decode);
