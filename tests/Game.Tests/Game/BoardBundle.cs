using System.IO.Compression;
using HeroMerge.Engine.Assets;
using HeroMerge.Game.Tests.Support;

namespace HeroMerge.Game.Tests.Game;

/// <summary>Copies of the shipped bundle with some of its assets left out, for runs that meet missing content.</summary>
internal static class BoardBundle
{
    /// <summary>Writes the shipped bundle without <paramref name="withhold"/> into the test's folder and returns its path.</summary>
    public static string Without(GameScope scope, params string[] withhold)
    {
        var assets = new Dictionary<string, object>();
        using (var shipped = ZipFile.OpenRead(TestBundle.ShippedPath))
        {
            foreach (var entry in shipped.Entries)
            {
                var name = entry.FullName[AssetBundle.AssetRoot.Length..];
                if (!withhold.Contains(name)) assets[name] = TestBundle.ShippedAsset(name);
            }
        }
        return TestBundle.Write(scope.TempFile("indata"), assets);
    }
}
