namespace HeroMerge.Engine.Assets;

/// <summary>
/// The built-in resources: files under the folder "Resources" next to the program, loaded by path
/// without extension ("Prefab/ShowInfoPage" finds Prefab/ShowInfoPage.json, "Audio/click" finds
/// Audio/click.wav). A new frame loop points them back at the default folder.
/// </summary>
public static class Resources
{
    private static ResourceFolder folder = new(DefaultRoot);

    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>The folder resources are read from; setting it drops what was cached.</summary>
    public static string Root
    {
        get => folder.Root;
        set => folder = new ResourceFolder(value);
    }

    /// <summary>The resources as an asset source, for code that loads from any source.</summary>
    public static AssetSource Source => folder;

    /// <summary>Loads a resource at once; logs "can't find " and the path and returns null when there is none.</summary>
    public static T? Load<T>(string path) where T : class => folder.LoadAsset<T>(path);

    /// <summary>Starts a load that completes at the start of the next frame.</summary>
    public static AssetRequest<T> LoadAsync<T>(string path) where T : class => folder.LoadAssetAsync<T>(path);

    internal static void Reset() => folder = new ResourceFolder(DefaultRoot);
}
