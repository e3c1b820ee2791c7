using System.IO.Compression;
using System.Text;
using HeroMerge.Engine.Assets;
using HeroMerge.Framework.Data;

namespace HeroMerge.Game.Tests.Support;

/// <summary>Writes real asset bundles (zip files) for tests and opens them through the game's loader.</summary>
internal static class TestBundle
{
    /// <summary>The bundle the build made from the shipped content, next to the tests.</summary>
    public static string ShippedPath => ResourceLoader.DefaultBundlePath;

    /// <summary>Writes a bundle whose entries are the given asset names (relative to the asset root) with UTF-8 or raw contents.</summary>
    public static string Write(string path, IReadOnlyDictionary<string, object> assets)
    {
        using var archive = ZipFile.Open(path, ZipArchiveMode.Create);
        foreach (var (name, content) in assets)
        {
            using var stream = archive.CreateEntry(AssetBundle.AssetRoot + name).Open();
            stream.Write(content as byte[] ?? Encoding.UTF8.GetBytes((string)content));
        }
        return path;
    }

    /// <summary>The bytes of one asset of the shipped bundle.</summary>
    public static byte[] ShippedAsset(string name)
    {
        using var archive = ZipFile.OpenRead(ShippedPath);
        using var stream = archive.GetEntry(AssetBundle.AssetRoot + name)!.Open();
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return bytes.ToArray();
    }

    /// <summary>Points the loader at <paramref name="path"/>, runs its opening on a host object and returns what the callback reported.</summary>
    public static bool Open(GameScope scope, string path)
    {
        var loader = ResourceLoader.Instance;
        loader.BundlePath = path;
        bool? opened = null;
        RoutineHost.Create().StartRoutine(loader.Init(result => opened = result));
        for (var frame = 0; frame < 5 && opened is null; frame++) scope.Loop.Step(0.1f);
        return opened ?? throw new InvalidOperationException("the loader never called back");
    }
}
