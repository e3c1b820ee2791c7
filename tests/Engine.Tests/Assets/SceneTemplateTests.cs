/*
 * Checks that a scene registered from a JSON file is built when SceneManager loads it. Each test
 * writes or omits the file in a temporary folder, registers its path as StartScene, loads the
 * scene and steps the loop once before it looks at the active scene. One test follows references
 * between roots; the other gives broken or absent files and reads the recorded log.
 */
using HeroMerge.Engine;
using HeroMerge.Engine.Assets;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.Tests.Support;

namespace HeroMerge.Engine.Tests.Assets;

public sealed class SceneTemplateTests : IDisposable
{
    private readonly FrameLoop loop = new(new HeadlessPlatform());
    private readonly TempFolder folder = new();
    private readonly LogRecorder log = new();

    public SceneTemplateTests()
    {
        // Seeker lives in the test assembly, which must be registered before a scene names the
        // type in its JSON.
        ComponentTypes.Register(typeof(Seeker).Assembly);
        Resources.Root = Path.Combine(folder.Path, "Resources");
        folder.Write("Resources/Prefab/Bar.json", """{ "name": "bar", "rect": { "anchor": "stretch-bottom", "size": [0, 40] } }""");
    }

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void SceneFileBuildsItsRootsInOrderWiredAcrossRootsBeforeAnyAwake()
    {
        // Main comes first yet refers to both later roots: its target path runs through Canvas to
        // the object made from the template, whose name "bar" stands only in the template file.
        // Waking each root as soon as it was built would leave DebugCanvas unfound.
        var file = folder.Write("Scenes/StartScene.json", """
            { "roots": [
              { "name": "Main", "components": [ { "type": "Seeker", "lookFor": "DebugCanvas", "target": "Canvas/loading/bar" } ] },
              { "name": "Canvas", "rect": { "anchor": "stretch" }, "children": [
                { "name": "loading", "children": [ { "template": "Prefab/Bar" } ] } ] },
              { "name": "DebugCanvas" } ] }
            """);
        SceneTemplate.Register("StartScene", file);

        SceneManager.LoadScene("StartScene");
        loop.Step(0.1f);

        Assert.Equal("StartScene", SceneManager.ActiveScene.Name);
        Assert.Equal(["Main", "Canvas", "DebugCanvas"], SceneManager.ActiveScene.RootObjects.Select(static r => r.Name));
        var seeker = GameObject.Find("Main")!.GetComponent<Seeker>()!;
        Assert.Same(GameObject.Find("Canvas/loading/bar"), seeker.target);
        Assert.True(seeker.foundInAwake, "a later root was not findable from an earlier root's Awake");
    }

    /// <summary>
    /// The first file is well formed but its path leads nowhere, and then even Main is not kept.
    /// The second is valid JSON without "roots". For null no file is written at all.
    /// </summary>
    [Theory]
    [InlineData("""{ "roots": [ { "name": "Main", "components": [ { "type": "Seeker", "target": "Canvas" } ] } ] }""", "key \"Seeker.target\": no object at \"Canvas\"")]
    [InlineData("""{ "objects": [] }""", "a scene is an object with an array \"roots\"")]
    [InlineData(null, "can't find scene StartScene at ")]
    public void SceneFileThatIsBrokenOrMissingIsLoggedAndGivesAnEmptyScene(string? json, string expected)
    {
        var file = Path.Combine(folder.Path, "Scenes/StartScene.json");
        if (json is not null) folder.Write("Scenes/StartScene.json", json);
        SceneTemplate.Register("StartScene", file);

        SceneManager.LoadScene("StartScene");
        loop.Step(0.1f);

        // A failed load throws nothing here: the active scene still takes the requested name,
        // without roots, and the reason goes to the log.
        Assert.Equal("StartScene", SceneManager.ActiveScene.Name);
        Assert.Empty(SceneManager.ActiveScene.RootObjects);
        Assert.Contains(log.Entries, e => e.Type == LogType.Error && e.Message.Contains(expected));
    }
}
