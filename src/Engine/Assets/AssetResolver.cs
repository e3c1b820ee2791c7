using HeroMerge.Engine.Diagnostics;

namespace HeroMerge.Engine.Assets;

/// <summary>Turns an asset name that a component holds into the asset, through the lookup the asset layer installed.</summary>
internal static class AssetResolver
{
    /// <summary>Asks <paramref name="resolver"/> for <paramref name="assetName"/>; logs a warning naming <paramref name="kind"/> and the object when there is none, and a lookup that throws.</summary>
    public static T? Resolve<T>(Func<string, T?>? resolver, string kind, string assetName, string forObject) where T : class
    {
        T? found = null;
        try { found = resolver?.Invoke(assetName); }
        catch (Exception e) { Log.Exception(e, $"loading {kind} \"{assetName}\""); }
        if (found is null) Log.Warning($"{kind} \"{assetName}\" for \"{forObject}\" was not found");
        return found;
    }
}
