/*
 * Checks how GeneratedFiles brings a folder in line with a set of named byte arrays, and that
 * MediaCatalog's recipes give equal bytes when called twice. The two belong together: a file is
 * left untouched only if its new bytes equal the old ones, so an unstable recipe would be
 * rewritten on each build.
 */
extern alias AssetBuilder;

using AssetBuilder::HeroMerge.Tools.AssetBuilder;
using AssetBuilder::HeroMerge.Tools.AssetBuilder.Media;
using AssetBuilder::HeroMerge.Tools.AssetBuilder.Models;

namespace HeroMerge.Game.Tests.Content;

public sealed class GeneratedFilesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each gets its own folder
    /// and Dispose removes it afterwards.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("heromerge-generated-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void FolderKeepsUnchangedFilesRewritesChangedOnesAndDropsTheRest()
    {
        var old = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        GeneratedFiles.WriteFolder(root, new Dictionary<string, byte[]> { ["UI/a.png"] = [1], ["Audio/b.wav"] = [2], ["Audio/c.wav"] = [3] });
        // Back-dates the files, so that a later rewrite shows as a newer time even if it happens
        // within the clock's resolution.
        foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)) File.SetLastWriteTimeUtc(file, old);

        GeneratedFiles.WriteFolder(root, new Dictionary<string, byte[]> { ["UI/a.png"] = [1], ["Audio/b.wav"] = [9] });

        Assert.Equal(old, File.GetLastWriteTimeUtc(Path.Combine(root, "UI", "a.png")));
        Assert.Equal(new byte[] { 9 }, File.ReadAllBytes(Path.Combine(root, "Audio", "b.wav")));
        Assert.False(File.Exists(Path.Combine(root, "Audio", "c.wav")), "a file no longer generated stays behind");
    }

    [Theory]
    [InlineData("../outside.wav")]
    [InlineData("UI/../../outside.png")]
    public void NamesThatLeadOutOfTheFolderAreRefused(string name)
    {
        Assert.Throws<InvalidOperationException>(() => GeneratedFiles.WriteFolder(root, new Dictionary<string, byte[]> { [name] = [1] }));
        // "../outside.wav" would land beside root, so the parent folder is where a write before
        // the refusal would show.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(root)!, "outside.wav")));
    }

    [Theory]
    [InlineData("Audio/goldfly.wav")]
    [InlineData("Audio/Music/Music.mp3")]
    [InlineData("UI/wheel_orange.png")]
    public void EveryRunMakesTheSameBytes(string name)
    {
        var recipe = MediaCatalog.ResourceFiles()[name];

        // Each call generates the file anew, and Equal compares the two arrays by content.
        Assert.Equal(recipe(), recipe());
    }

    [Fact]
    public void BundlePicturesAreTheSameOnEveryRun()
    {
        var recipe = MediaCatalog.BundleFiles(ModelGeneration.ReadFigures(SourceTree.ModelsFolder()!))["Icon/hero_ranged_09_off.png"];

        Assert.Equal(recipe(), recipe());
    }
}
