/*
 * Checks the sounds, pictures and interface sprites that the build wrote beside the test assembly.
 * Sounds and sprites are files under Resources, while the pictures named by the role and stage
 * tables are entries of the zipped bundle. The table names come from BuiltContent and the sprite
 * list from MediaCatalog, which is reached through the extern alias. The tests of names and sizes
 * collect their problems before a single assert, so one run shows the full list.
 */
extern alias AssetBuilder;

using System.IO.Compression;
using AssetBuilder::HeroMerge.Tools.AssetBuilder.Media;
using HeroMerge.Engine.Assets;
using HeroMerge.Engine.Audio;
using HeroMerge.Game.Tests.Support;

namespace HeroMerge.Game.Tests.Content;

/// <summary>The pictures and sounds the build placed next to the tests, checked the way the game loads them.</summary>
public sealed class BuiltMediaTests
{
    // Sounds the game's code plays by name; the role table names the attack and death sounds.
    private static readonly string[] soundsPlayedByCode =
    [
        "Audio/click.wav", "Audio/compound.wav", "Audio/new_compound.wav", "Audio/pickup.wav", "Audio/letdown.wav",
        "Audio/recruit.wav", "Audio/start.wav", "Audio/win.wav", "Audio/win.mp3", "Audio/lose.wav", "Audio/goldfly.wav",
        "Audio/cut_to.wav", "Audio/get_diamond.mp3", "Audio/diamond_compound.mp3", "Audio/Music/Music.mp3", "Audio/wheel.wav",
    ];

    // Clips that loop: the end must meet the start, or the seam clicks.
    private static readonly string[] loops = ["Audio/Music/Music", "Audio/wheel"];

    private static string ResourceRoot => Path.Combine(AppContext.BaseDirectory, "Resources");

    [Fact]
    public void EverySoundTheCodeOrTheTablesPlayLoadsAsAWavClip()
    {
        // The root is a static setting, so it has to be set before the first Load below, and it
        // stays set after the test.
        Resources.Root = ResourceRoot;
        var names = soundsPlayedByCode.Concat(BuiltContent.Roles.Values.SelectMany(r => new[] { r.attackSound, r.dieSound })).Distinct();
        var problems = new List<string>();
        foreach (var name in names)
        {
            // The game drops ".wav" or ".mp3" and loads the rest, so "Audio/win.mp3" plays "Audio/win.wav".
            var key = name[..^4];
            var clip = Resources.Load<AudioClip>(key);
            // The negated comparison also rejects a length that is not a number, which a plain <=
            // would let through.
            if (clip is null) problems.Add($"{name}: no clip under {key}");
            else if (clip.Encoding != AudioEncoding.Wav || !(clip.Length > 0.02f) || clip.Channels != 1) problems.Add($"{name}: {clip.Encoding}, {clip.Length} s, {clip.Channels} channels");
        }

        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    [Fact]
    public void LoopingSoundsEndWhereTheyStart()
    {
        foreach (var loop in loops)
        {
            // Any extension is accepted, but Single fails when the name has no file or more than
            // one, such as a .wav beside a .mp3.
            var file = Directory.GetFiles(Path.GetDirectoryName(Path.Combine(ResourceRoot, loop))!, Path.GetFileName(loop) + ".*").Single();
            var bytes = File.ReadAllBytes(file);
            // Byte 44 is where the samples begin after a plain 44-byte WAV header, and the last
            // two bytes are the final sample only when no chunk follows the data. Dividing 16-bit
            // values by 32768 scales them to the range -1 to 1, so the limit of 0.02 allows a jump
            // of about 655 steps.
            var first = BitConverter.ToInt16(bytes, 44) / 32768f;
            var last = BitConverter.ToInt16(bytes, bytes.Length - 2) / 32768f;

            Assert.True(MathF.Abs(first - last) < 0.02f, $"{loop} starts at {first} and ends at {last}");
        }
    }

    [Fact]
    public void EveryPictureTheTablesNameIsAPngOfItsSizeInTheBundle()
    {
        // Empty names are dropped, so a role or stage without a picture passes.
        var wanted = BuiltContent.Roles.Values.SelectMany(r => new[] { r.icon, r.iconoff, r.buyIcon })
            .Concat(BuiltContent.Stages.Values.Select(s => s.bossIcon))
            .Where(name => name != "").Distinct();
        using var bundle = ZipFile.OpenRead(BuiltContent.BundlePath);
        var problems = new List<string>();
        foreach (var name in wanted)
        {
            // The size follows from the name alone, and the "_buy.png" ending is tested first.
            // "Icon/boss_01.png" must be 120 by 120, and a name that fits neither pattern 200 by
            // 200.
            var expected = name.EndsWith("_buy.png", StringComparison.Ordinal) ? (200, 260) : name.StartsWith("Icon/boss_", StringComparison.Ordinal) ? (120, 120) : (200, 200);
            var entry = bundle.GetEntry(BuiltContent.AssetRoot + name);
            if (entry is null)
            {
                problems.Add($"{name} is not in the bundle");
                continue;
            }
            // An unreadable picture is noted like a wrong size, so the remaining names are still
            // checked.
            try
            {
                var image = PngReader.Read(ReadAll(entry));
                if ((image.Width, image.Height) != expected) problems.Add($"{name} is {image.Width}x{image.Height}, not {expected.Item1}x{expected.Item2}");
            }
            catch (InvalidDataException e)
            {
                problems.Add($"{name}: {e.Message}");
            }
        }

        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    [Fact]
    public void EveryInterfaceSpriteIsBuiltAndListedInTheAssetGuideWithItsBorders()
    {
        var guide = File.ReadAllText(Path.Combine(RepositoryFolder.Root(), "docs", "assets.md"));
        var problems = new List<string>();
        foreach (var sprite in MediaCatalog.InterfaceSprites)
        {
            var (width, height, slice) = (sprite.Picture.Width, sprite.Picture.Height, sprite.Slice);
            var path = Path.Combine(ResourceRoot, sprite.Picture.Name);
            // A missing picture skips only the size check; its borders and guide row are still
            // checked from the catalog.
            if (!File.Exists(path)) problems.Add($"{sprite.Name} was not built");
            else if (PngReader.Read(File.ReadAllBytes(path)) is var image && (image.Width, image.Height) != (width, height)) problems.Add($"{sprite.Name} is {image.Width}x{image.Height}");
            // At least one pixel must remain between opposite borders: at a width of 48, left and
            // right borders of 24 add up to 48 and fail.
            if (slice.Left + slice.Right >= width || slice.Top + slice.Bottom >= height) problems.Add($"{sprite.Name}: borders {slice} leave no centre to stretch");
            var borders = slice.IsNone ? "none" : $"{slice.Left}, {slice.Top}, {slice.Right}, {slice.Bottom}";
            // The guide must hold this row character for character, including the spaces and the ×
            // sign. On failure the message prints the whole row, ready to be copied into the
            // guide.
            var row = $"| `{sprite.Name}` | {width} × {height} | {borders} | {sprite.Use} |";
            if (!guide.Contains(row, StringComparison.Ordinal)) problems.Add($"docs/assets.md lacks the row\n{row}");
        }

        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    private static byte[] ReadAll(ZipArchiveEntry entry)
    {
        using var stream = entry.Open();
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return bytes.ToArray();
    }
}
