using System.Collections;
using HeroMerge.Engine.Assets;
using HeroMerge.Engine.Diagnostics;

namespace HeroMerge.Framework.Data;

/// <summary>
/// Opens the asset bundle "indata" once and loads named assets from it, at once or in a routine. Names are
/// relative to the bundle's asset root ("Bin/RoleData.bytes", "Effect/born.prefab"). Main thread only.
/// </summary>
public sealed class ResourceLoader
{
    /// <summary>File name of the game's asset bundle, which the build puts next to the program.</summary>
    public const string BundleFileName = "indata";

    private static ResourceLoader? instance;

    private AssetBundle? bundle;

    public static ResourceLoader Instance => instance ??= new ResourceLoader();

    /// <summary>The bundle file next to the program.</summary>
    public static string DefaultBundlePath => Path.Combine(AppContext.BaseDirectory, BundleFileName);

    /// <summary>Where <see cref="Init"/> opens the bundle; tests point it elsewhere before that.</summary>
    public string BundlePath { get; set; } = DefaultBundlePath;

    /// <summary>The opened bundle; null until <see cref="Init"/> has opened it.</summary>
    public AssetBundle? Bundle => bundle;

    /// <summary>
    /// A routine that opens the bundle at <see cref="BundlePath"/> in the next frame and then calls
    /// <paramref name="callback"/> with whether the bundle is open. A bundle that cannot be opened is logged
    /// as an error and reported as false. Once open, later calls report true without opening it again.
    /// </summary>
    public IEnumerator Init(Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (bundle is null)
        {
            var request = AssetBundle.LoadFromFileAsync(BundlePath);
            yield return request;
            // The request has logged why the file could not be opened.
            bundle = request.AssetBundle;
        }
        callback(bundle is not null);
    }

    /// <summary>
    /// Loads "Assets/AssetsPackage/" + <paramref name="name"/> as a <typeparamref name="T"/> at once; null when
    /// the bundle has no such asset. Throws <see cref="InvalidOperationException"/> when the bundle is not open.
    /// </summary>
    public T? LoadAsset<T>(string name) where T : class
    {
        var full = AssetBundle.AssetRoot + name;
        var asset = OpenBundle(full).LoadAsset<T>(full);
        Log.Info("Android GetResources:" + full);
        return asset;
    }

    /// <summary>
    /// A routine that loads the same asset as <see cref="LoadAsset{T}"/> in the next frame and then calls
    /// <paramref name="callback"/> once with it, or with null when it is missing. Throws at once, before any
    /// routine runs, when the bundle is not open.
    /// </summary>
    public IEnumerator LoadAssetAsync<T>(string name, Action<T?> callback) where T : class
    {
        ArgumentNullException.ThrowIfNull(callback);
        var full = AssetBundle.AssetRoot + name;
        return Load(OpenBundle(full));

        IEnumerator Load(AssetBundle source)
        {
            Log.Info("dddd");
            var request = source.LoadAssetAsync<T>(full);
            Log.Info("Async GetResources:" + full);
            yield return request;
            callback(request.Asset);
        }
    }

    /// <summary>Closes the bundle and forgets the instance; tests call it between runs.</summary>
    public static void ResetForTests()
    {
        instance?.bundle?.Unload();
        instance = null;
    }

    private AssetBundle OpenBundle(string assetName) =>
        bundle ?? throw new InvalidOperationException($"can't load {assetName}: the asset bundle {BundlePath} is not open");
}
