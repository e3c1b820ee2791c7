/*
 * Tests the template cache in DataManager, which sits between callers and the resource loader. A
 * template is fetched from the bundle on first request, and later requests return the same object.
 * The tests count the loader's log lines to tell a cache hit from a new load, so they depend on
 * the exact wording of that line.
 */
using HeroMerge.Framework.Data;
using HeroMerge.Game.Tests.Support;

namespace HeroMerge.Game.Tests.Framework.Data;

public sealed class TemplateCacheTests : IDisposable
{
    private readonly GameScope scope = new();
    private readonly DataManager data;

    public TemplateCacheTests()
    {
        // The bundle leaves out Role/none.prefab and the second notice, which the tests below
        // request as missing assets.
        var path = TestBundle.Write(scope.TempFile("indata"), new Dictionary<string, object>
        {
            ["Role/hero.prefab"] = "{ \"name\": \"hero\" }",
            ["Role/other.prefab"] = "{ \"name\": \"other\" }",
            ["Effect/combineNotice.prefab"] = "{ \"name\": \"combineNotice\" }",
        });
        Assert.True(TestBundle.Open(scope, path));
        data = DataManager.Instance;
    }

    public void Dispose() => scope.Dispose();

    [Fact]
    public void ATemplateIsLoadedFromTheBundleOnceAndThenServedFromTheCache()
    {
        var first = data.GetTemplate("Role/hero.prefab");

        Assert.NotNull(first);
        Assert.Same(first, data.GetTemplate("Role/hero.prefab"));
        Assert.True(data.HasCachedTemplate("Role/hero.prefab"));
        // Two requests but one log line: the second never reached the loader.
        Assert.Single(scope.Infos, line => line == "Android GetResources:Assets/AssetsPackage/Role/hero.prefab");
    }

    [Fact]
    public void AMissingTemplateIsCachedAsNothingAndLoadedAgainAtEachCall()
    {
        Assert.Null(data.GetTemplate("Role/none.prefab"));
        Assert.Null(data.GetTemplate("Role/none.prefab"));

        Assert.False(data.HasCachedTemplate("Role/none.prefab"));
        // A failed load is not remembered, so each request goes to the bundle again.
        Assert.Equal(2, scope.Infos.Count(line => line == "Android GetResources:Assets/AssetsPackage/Role/none.prefab"));
    }

    [Fact]
    public void CachingAPathThatIsCachedKeepsTheCachedTemplate()
    {
        var cached = data.GetTemplate("Role/hero.prefab");
        var other = data.GetTemplate("Role/other.prefab");

        // The first template stored for a path wins, and this call changes nothing. A free path
        // accepts any template, as the next line shows, even without an asset of that name.
        data.CacheTemplate("Role/hero.prefab", other);
        data.CacheTemplate("Role/late.prefab", other);

        Assert.Same(cached, data.GetTemplate("Role/hero.prefab"));
        Assert.Same(other, data.GetTemplate("Role/late.prefab"));
    }

    [Fact]
    public void PreloadingFillsTheCacheAndNoticesAreLoadedOnceOutsideIt()
    {
        data.PreloadTemplate("Role/other.prefab");
        Assert.True(data.HasCachedTemplate("Role/other.prefab"));

        var notice = data.GetCombineNoticeTemplate();

        Assert.Equal("combineNotice", notice!.Instantiate().Name);
        Assert.Same(notice, data.GetCombineNoticeTemplate());
        // The notice is kept apart from the path cache, so looking it up by path there finds
        // nothing.
        Assert.False(data.HasCachedTemplate("Effect/combineNotice.prefab"));
        Assert.Null(data.GetSameNoticeTemplate());
    }
}
