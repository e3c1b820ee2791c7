using System.Text.RegularExpressions;
using HeroMerge.Game.Tests.Support;

namespace HeroMerge.Game.Tests;

/// <summary>
/// The program's layers stand on each other in one direction: the framework below the services, both below the
/// game. A source file that names a layer above its own, by a using directive or a qualified name, fails here unless
/// the allow-list says why it must. (The engine and the SDK stand-ins are separate assemblies that cannot name the
/// program at all.)
/// </summary>
public sealed partial class LayeringTests
{
    // Members whose own signatures or steps name a type of a layer above keep it: each entry says which members.
    private static readonly (string File, string Names, string Why)[] allowed =
    [
        ("src/HeroMerge/Framework/Utils/GameUtils.Board.cs", "HeroMerge.Game.Battle", "GetFacingAngle, FaceTowards and GetDistance take the two roles they measure"),
        ("src/HeroMerge/Framework/Data/DataManager.cs", "HeroMerge.Game.Battle", "heroes and enemies list the roles on the field, GetHeroAt returns one"),
        ("src/HeroMerge/Framework/Data/DataManager.cs", "HeroMerge.Game.Hud", "treasureBox holds the treasure box on the board"),
        ("src/HeroMerge/Framework/Audio/AlwaysAdHere.cs", "HeroMerge.Services.Config", "doVibrator and the network check ask ConfigValues.Vibrate and ConfigValues.IsNetworkConnected"),
    ];

    public static TheoryData<string, string[]> Layers => new()
    {
        { "src/HeroMerge/Framework", ["Services", "Game"] },
        { "src/HeroMerge/Services", ["Game"] },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void ALayerNamesNoLayerAboveIt(string folder, string[] above)
    {
        var upward = UpwardNames(folder, above).Except(allowed.Select(static entry => (entry.File, entry.Names))).ToList();

        Assert.True(upward.Count == 0, "names of a layer above: " + string.Join("; ", upward.Select(static u => $"{u.File} names {u.Names}")));
    }

    [Fact]
    public void EveryAllowedUpwardNameIsStillThere()
    {
        var found = Layers.SelectMany(static row => UpwardNames((string)row[0], (string[])row[1])).ToHashSet();

        var stale = allowed.Where(entry => !found.Contains((entry.File, entry.Names))).ToList();

        Assert.True(stale.Count == 0, "allowed but no longer named, drop from the list: " + string.Join("; ", stale.Select(static s => $"{s.File} {s.Names}")));
    }

    private static IEnumerable<(string File, string Names)> UpwardNames(string folder, string[] above)
    {
        var root = RepositoryFolder.Root();
        foreach (var path in Directory.EnumerateFiles(Path.Combine(root, folder), "*.cs", SearchOption.AllDirectories))
        {
            var file = Path.GetRelativePath(root, path).Replace('\\', '/');
            if (file.Contains("/obj/", StringComparison.Ordinal) || file.Contains("/bin/", StringComparison.Ordinal)) continue;
            foreach (Match name in LayerName().Matches(File.ReadAllText(path)))
            {
                if (above.Contains(name.Groups["layer"].Value)) yield return (file, $"HeroMerge.{name.Groups["layer"].Value}.{name.Groups["area"].Value}");
            }
        }
    }

    // "HeroMerge.Game.Pages" in a using or a qualified name, and "Game.Pages" as code inside HeroMerge writes it.
    [GeneratedRegex(@"(?<![\w.])(?:HeroMerge\.)?(?<layer>Framework|Services|Game)\.(?<area>[A-Z]\w*)")]
    private static partial Regex LayerName();
}
