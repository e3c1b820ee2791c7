/*
 * Checks how assets are found, read, cached and reported, from the Resources folder and from zip
 * bundles, both at once and through async requests. The constructor fills a temporary folder and
 * points the static Resources.Root at it; BuildBundle adds a bundle for the tests that need one.
 * Failed loads give null and leave a message, which LogRecorder captures. Async requests finish
 * only when the frame loop steps.
 */
using System.Collections;
using System.IO.Compression;
using HeroMerge.Engine;
using HeroMerge.Engine.Assets;
using HeroMerge.Engine.Audio;
using HeroMerge.Engine.Tests.Audio;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.Tests.Support;

namespace HeroMerge.Engine.Tests.Assets;

public sealed class AssetSourceTests : IDisposable
{
    private static readonly byte[] RoleTable = [1, 2, 3, 250];

    private readonly FrameLoop loop = new(new HeadlessPlatform());
    private readonly TempFolder folder = new();
    private readonly LogRecorder log = new();

    public AssetSourceTests()
    {
        // Lets the templates below name Kit and Marker by their plain type names.
        ComponentTypes.Register(typeof(Kit).Assembly);
        // Must follow the creation of the FrameLoop field, because a new loop points the root back
        // at DefaultRoot.
        Resources.Root = Path.Combine(folder.Path, "Resources");
        folder.Write("Resources/Prefab/Stay/Toast.json", """{ "components": [ { "type": "Marker", "tag": "toast" } ] }""");
        // Starts with a UTF-8 byte order mark, which must not show up in the asset's Text.
        folder.Write("Resources/Text/notes.txt", [0xEF, 0xBB, 0xBF, .. "héllo"u8]);
        folder.Write("Resources/Bin/RoleData.bytes", RoleTable);
        folder.Write("Resources/UI/icon.png", TestPng.Encode(8, 4));
        // Lies one level above the root, so a name with ".." would find a real file if it were let
        // through.
        folder.Write("secret.txt", "outside the resources");
    }

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Writes a zip whose entries sit under AssetRoot and returns its path. The archive is complete
    /// only once it is disposed on return, so it can't be opened earlier. Create mode refuses an
    /// existing file, so call this once per test.
    /// </summary>
    private string BuildBundle()
    {
        var path = Path.Combine(folder.Path, "indata");
        using var zip = ZipFile.Open(path, ZipArchiveMode.Create);
        void Add(string name, byte[] bytes)
        {
            // Closed before the next entry, since an archive being created allows one open entry
            // at a time.
            using var stream = zip.CreateEntry(AssetBundle.AssetRoot + name).Open();
            stream.Write(bytes);
        }
        Add("Bin/RoleData.bytes", RoleTable);
        Add("Pic/role.png", TestPng.Encode(16, 32));
        Add("Effect/spark.prefab", """{ "name": "spark" }"""u8.ToArray());
        // Needs both sources: the picture and the nested template are in this bundle, while
        // Text/notes exists only under Resources. It has no name of its own, so its instance is
        // called born after the entry.
        Add("Effect/born.prefab", """
            { "components": [ { "type": "Kit", "picture": "Pic/role.png", "notes": "Text/notes" } ],
              "children": [ { "template": "Effect/spark.prefab" } ] }
            """u8.ToArray());
        return path;
    }

    [Fact]
    public void ResourcesLoadByPathWithOrWithoutExtensionAndCacheWhatTheyLoad()
    {
        Assert.Equal("héllo", Resources.Load<TextAsset>("Text/notes")!.Text);
        Assert.Equal(RoleTable, Resources.Load<TextAsset>("Bin/RoleData")!.Bytes);
        // Both spellings lead to one cached object, not two equal copies.
        Assert.Same(Resources.Load<TextAsset>("Text/notes"), Resources.Load<TextAsset>("Text/notes.txt"));
        Assert.Equal((8, 4), (Resources.Load<Texture>("UI/icon")!.Width, Resources.Load<Texture>("UI/icon")!.Height));
        var toast = Resources.Load<ObjectTemplate>("Prefab/Stay/Toast")!;
        Assert.Same(toast, Resources.Load<ObjectTemplate>("Prefab/Stay/Toast"));
        Assert.Equal("Toast", toast.Instantiate().Name);

        // The file exists but holds no picture, so this is a failed load with a warning, not a
        // missing asset.
        Assert.Null(Resources.Load<Texture>("Text/notes.txt"));
        Assert.Contains(log.Entries, e => e.Type == LogType.Warning && e.Message.StartsWith("can't load Text/notes.txt as Texture: "));
    }

    [Fact]
    public void SoundsAreReadByTheirBytesWhateverTheirFileNameSays()
    {
        // The bytes and the extensions are swapped on purpose, so trusting the extension would
        // give the wrong encoding for both.
        folder.Write("Resources/Audio/get_diamond.mp3", SoundFiles.Wav(frames: 8000));
        folder.Write("Resources/Audio/horn.wav", SoundFiles.Mp3(4));

        var diamond = Resources.Load<AudioClip>("Audio/get_diamond")!;
        var horn = Resources.Load<AudioClip>("Audio/horn")!;

        Assert.Equal((AudioEncoding.Wav, 1f), (diamond.Encoding, diamond.Length));
        Assert.Equal(AudioEncoding.Mp3, horn.Encoding);
    }

    /// <summary>
    /// Only the first name is valid and merely absent. The others are refused for their form: a
    /// parent step, a leading slash, an empty segment or an empty name. From Resources/Text, two
    /// parent steps would end beside secret.txt.
    /// </summary>
    [Theory]
    [InlineData("Audio/click", "can't find Audio/click")]
    [InlineData("../secret", "can't find ../secret: not a valid asset name")]
    [InlineData("Text/../../secret", "can't find Text/../../secret: not a valid asset name")]
    [InlineData("/etc/hostname", "can't find /etc/hostname: not a valid asset name")]
    [InlineData("Text//notes", "can't find Text//notes: not a valid asset name")]
    [InlineData("", "can't find : not a valid asset name")]
    public void MissingOrEscapingResourceNamesGiveNullAndLogCantFind(string name, string expected)
    {
        Assert.Null(Resources.Load<TextAsset>(name));
        Assert.Contains(expected, log.Messages);
    }

    [Fact]
    public void BundleLoadsByRelativeOrFullNameAndItsTemplatesFindTheirAssetsInItOrInResources()
    {
        using var bundle = AssetBundle.LoadFromFile(BuildBundle())!;

        var table = bundle.LoadAsset<TextAsset>("Bin/RoleData.bytes")!;
        Assert.Equal(RoleTable, table.Bytes);
        // The full name, the relative name and a name in other letter case all give the same
        // cached object.
        Assert.Same(table, bundle.LoadAsset<TextAsset>("Assets/AssetsPackage/Bin/RoleData.bytes"));
        Assert.Same(table, bundle.LoadAsset<TextAsset>("bin/roledata.bytes"));
        Assert.Equal(4, bundle.AssetNames.Count);
        Assert.True(bundle.Contains("Effect/born.prefab"));

        var born = bundle.LoadAsset<ObjectTemplate>("Effect/born.prefab")!.Instantiate();
        var kit = born.GetComponent<Kit>()!;
        Assert.Equal(("born", 16), (born.Name, kit.picture!.Width));
        Assert.Equal("héllo", kit.notes!.Text);
        Assert.NotNull(born.Transform.Find("spark"));

        Assert.Null(bundle.LoadAsset<TextAsset>("Bin/None.bytes"));
        Assert.Contains("can't find Assets/AssetsPackage/Bin/None.bytes", log.Messages);

        // Unloading stops further loads, but the table loaded earlier keeps its bytes. The using
        // statement disposes the bundle once more at the end, so that has to work after Unload.
        bundle.Unload();
        Assert.Null(bundle.LoadAsset<TextAsset>("Pic/role.png"));
        Assert.Equal(RoleTable, table.Bytes);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("empty")]
    [InlineData("not a zip")]
    public void BundleThatCannotBeOpenedIsReportedAsAFailure(string kind)
    {
        var path = Path.Combine(folder.Path, "indata");
        // The "missing" case writes nothing, so the path leads to no file.
        if (kind == "empty") File.WriteAllBytes(path, []);
        if (kind == "not a zip") File.WriteAllText(path, "these bytes are no zip archive");

        Assert.Null(AssetBundle.LoadFromFile(path));
        Assert.Contains(log.Entries, e => e.Type == LogType.Error && e.Message.StartsWith($"can't open asset bundle {path}: "));

        var request = AssetBundle.LoadFromFileAsync(path);
        // The failure is held back like a success would be: the request completes in the next step
        // and carries the message in Error.
        Assert.False(request.IsDone);
        loop.Step(0.1f);
        Assert.True(request.IsDone);
        Assert.Null(request.AssetBundle);
        Assert.StartsWith($"can't open asset bundle {path}: ", request.Error);
    }

    [Fact]
    public void AsyncLoadsCompleteOneFrameLaterForARoutineThatYieldsThem()
    {
        var path = BuildBundle();
        var journal = new List<string>();
        var host = new GameObject("host").AddComponent<Marker>();

        IEnumerator Load()
        {
            var open = AssetBundle.LoadFromFileAsync(path);
            yield return open;
            journal.Add($"bundle {open.Error ?? "opened"} in frame {Time.FrameCount}");
            var found = open.AssetBundle!.LoadAssetAsync<ObjectTemplate>("Effect/born.prefab");
            yield return found;
            journal.Add($"{found.Asset?.Name} in frame {Time.FrameCount}");
            var missing = open.AssetBundle.LoadAssetAsync<TextAsset>("Bin/None.bytes");
            // Started in the same frame as the missing load but not yielded. It is complete when
            // the routine resumes in frame 3, so requests advance without being waited for.
            var resource = Resources.LoadAsync<TextAsset>("Text/notes");
            yield return missing;
            journal.Add($"missing {missing.Asset?.Name ?? "null"}, resource {resource.Asset?.Text} in frame {Time.FrameCount}");
            open.AssetBundle.Unload();
        }

        host.StartRoutine(Load());
        // The routine has run up to its first yield, and the open request can't finish before a
        // step.
        Assert.Empty(journal);
        loop.Step(0.1f);
        Assert.Equal(["bundle opened in frame 1"], journal);
        loop.Step(0.1f);
        Assert.Equal("Effect/born.prefab in frame 2", journal[^1]);
        loop.Step(0.1f);
        Assert.Equal("missing null, resource héllo in frame 3", journal[^1]);
        Assert.Contains("can't find Assets/AssetsPackage/Bin/None.bytes", log.Messages);
    }

    [Fact]
    public void NewFrameLoopDropsPendingLoadsAndPointsResourcesBackAtTheProgram()
    {
        // Queued with the first loop. The step below belongs to the next loop, so the request
        // would finish there if it had been carried over.
        var pending = Resources.LoadAsync<TextAsset>("Text/notes");

        var next = new FrameLoop(new HeadlessPlatform());
        next.Step(0.1f);

        Assert.False(pending.IsDone);
        Assert.Equal(Resources.DefaultRoot, Resources.Root);
    }
}
