using System.IO.Compression;
using HeroMerge.Engine.Assets;
using HeroMerge.Game.Tests.Support;

namespace HeroMerge.Game.Tests.Game;

/// <summary>
/// The shipped bundle, with a plain stand-in for each role model and board effect it does not hold yet: a body under
/// "model" and a life bar, as the role code expects of a model.
/// </summary>
internal static class BoardBundle
{
    private const string StandIn = """
        { "name": "role", "children": [
          { "name": "model", "children": [ { "name": "body", "components": [ { "type": "MeshRenderer", "primitive": "Capsule" } ] } ] },
          { "name": "Canvas", "rect": { "anchor": "center" }, "children": [
            { "name": "life", "children": [ { "name": "bg", "children": [ { "name": "lifebgRed" }, { "name": "lifebgBlue" } ] },
              { "name": "blueLife", "components": [ { "type": "Image" } ] }, { "name": "redLife", "components": [ { "type": "Image" } ] } ] } ] } ] }
        """;

    private static readonly string[] needed =
    [
        "Role/hero_melee_01.prefab", "Role/hero_melee_02.prefab", "Role/hero_melee_03.prefab", "Role/hero_melee_04.prefab",
        "Role/hero_ranged_01.prefab", "Role/hero_ranged_02.prefab",
        "Role/enemy_melee_01.prefab", "Role/enemy_melee_02.prefab", "Role/enemy_melee_03.prefab", "Role/enemy_ranged_02.prefab",
        "Effect/born.prefab", "Effect/change.prefab", "Effect/sameNotice.prefab", "Effect/combineNotice.prefab",
    ];

    /// <summary>Writes the bundle into the test's folder, leaving out <paramref name="withhold"/>, and returns its path.</summary>
    public static string Write(GameScope scope, params string[] withhold)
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
        foreach (var name in needed)
        {
            if (!assets.ContainsKey(name) && !withhold.Contains(name)) assets[name] = StandIn.Replace("\"role\"", "\"" + Path.GetFileNameWithoutExtension(name) + "\"");
        }
        return TestBundle.Write(scope.TempFile("indata"), assets);
    }
}
