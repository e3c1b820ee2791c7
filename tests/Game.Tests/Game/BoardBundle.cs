using System.IO.Compression;
using HeroMerge.Engine.Assets;
using HeroMerge.Game.Tests.Support;

namespace HeroMerge.Game.Tests.Game;

/// <summary>Copies of the shipped bundle with some of its assets left out, for runs that meet missing content.</summary>
internal static class BoardBundle
{
    /// <summary>Writes the shipped bundle without <paramref name="withhold"/> into the test's folder and returns its path.</summary>
    public static string Without(GameScope scope, params string[] withhold) =>
        Changed(scope, (name, bytes) => withhold.Contains(name) ? null : bytes);

    /// <summary>Writes the shipped bundle with each asset's bytes as <paramref name="change"/> gives them (null leaves it out) and returns its path.</summary>
    public static string Changed(GameScope scope, Func<string, byte[], byte[]?> change)
    {
        var assets = new Dictionary<string, object>();
        using (var shipped = ZipFile.OpenRead(TestBundle.ShippedPath))
        {
            foreach (var entry in shipped.Entries)
            {
                var name = entry.FullName[AssetBundle.AssetRoot.Length..];
                if (change(name, TestBundle.ShippedAsset(name)) is { } bytes) assets[name] = bytes;
            }
        }
        return TestBundle.Write(scope.TempFile("indata"), assets);
    }
}
