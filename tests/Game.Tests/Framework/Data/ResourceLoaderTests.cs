/*
 * Follows ResourceLoader from opening a bundle to loading its assets, at once or through a
 * routine. Init is a routine that reports success or failure to a callback, and loads are allowed
 * only after it has succeeded. Missing assets in an open bundle give null, whereas loading without
 * a bundle throws.
 */
using HeroMerge.Engine.Assets;
using HeroMerge.Framework.Data;
using HeroMerge.Game.Tests.Support;

namespace HeroMerge.Game.Tests.Framework.Data;

public sealed class ResourceLoaderTests : IDisposable
{
    private readonly GameScope scope = new();

    public void Dispose() => scope.Dispose();

    [Theory]
    [InlineData("missing")]
    [InlineData("not a zip")]
    [InlineData("empty file")]
    public void ABundleThatCannotBeOpenedIsReportedAsAFailureAndLoadsAfterItThrow(string kind)
    {
        var path = scope.TempFile("indata");
        // For "missing" nothing is written, so the path names no file at all.
        if (kind == "not a zip") File.WriteAllText(path, "these bytes are no archive");
        if (kind == "empty file") File.WriteAllBytes(path, []);

        Assert.False(TestBundle.Open(scope, path), "the callback must report the failure");

        Assert.Null(ResourceLoader.Instance.Bundle);
        Assert.Contains(scope.Errors, e => e.Contains(path, StringComparison.Ordinal));
        Assert.Throws<InvalidOperationException>(() => ResourceLoader.Instance.LoadAsset<TextAsset>("Bin/RoleData.bytes"));
        // The exception comes from the call itself, before any routine is started, so a caller
        // sees it straight away.
        Assert.Throws<InvalidOperationException>(() => ResourceLoader.Instance.LoadAssetAsync<TextAsset>("Bin/RoleData.bytes", _ => { }));
    }

    [Fact]
    public void LoadsBeforeInitHasOpenedTheBundleThrow()
    {
        // Setting the path opens nothing; only running Init does. The error must name the full
        // asset path, with the asset root put in front.
        ResourceLoader.Instance.BundlePath = TestBundle.ShippedPath;

        var error = Assert.Throws<InvalidOperationException>(() => ResourceLoader.Instance.LoadAsset<TextAsset>("Bin/RoleData.bytes"));
        Assert.Contains("Assets/AssetsPackage/Bin/RoleData.bytes", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void OpensTheBundleInTheNextFrameAndLoadsNamesUnderTheAssetRoot()
    {
        var path = TestBundle.Write(scope.TempFile("indata"), new Dictionary<string, object> { ["Bin/note.bytes"] = "hello" });
        var loader = ResourceLoader.Instance;
        loader.BundlePath = path;
        // Three states are needed here: null means that the callback has not run yet, which is
        // checked before the frame is stepped.
        bool? opened = null;
        RoutineHost.Create().StartRoutine(loader.Init(result => opened = result));
        Assert.Null(opened);

        scope.Loop.Step(0.1f);

        Assert.True(opened);
        Assert.Equal("hello", loader.LoadAsset<TextAsset>("Bin/note.bytes")!.Text);
        // An absent asset is a normal answer and logs no error.
        Assert.Null(loader.LoadAsset<TextAsset>("Bin/absent.bytes"));
        Assert.Contains("Android GetResources:Assets/AssetsPackage/Bin/note.bytes", scope.Infos);
        Assert.Empty(scope.Errors);
    }

    [Theory]
    [InlineData("Bin/note.bytes", "hello")]
    [InlineData("Bin/absent.bytes", null)]
    public void AnAsynchronousLoadCallsBackOnceWithTheAssetOrNothing(string name, string? expected)
    {
        var path = TestBundle.Write(scope.TempFile("indata"), new Dictionary<string, object> { ["Bin/note.bytes"] = "hello" });
        Assert.True(TestBundle.Open(scope, path));
        var calls = new List<TextAsset?>();

        RoutineHost.Create().StartRoutine(ResourceLoader.Instance.LoadAssetAsync<TextAsset>(name, calls.Add));
        // The callback must not run inside StartRoutine, so callers can rely on getting the asset
        // in a later frame.
        Assert.Empty(calls);
        scope.Frames(4);

        // Four frames leave room for a second call, which Single would catch. A missing asset
        // still calls back, with null.
        Assert.Equal(expected, Assert.Single(calls)?.Text);
        Assert.Contains("Async GetResources:Assets/AssetsPackage/" + name, scope.Infos);
    }
}
