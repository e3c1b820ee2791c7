/*
 * Walks the JSON templates copied beside the test binaries and checks that words shown to players
 * are translatable. The test gathers the files from both folders, drops the developer and test
 * templates, and hands each root object to Check. Check then descends through the children,
 * building a path of names as it goes, and adds what it finds to one shared list. Text keys are
 * looked up in the built text table.
 */
using System.Text.Json;

namespace HeroMerge.Game.Tests.Content;

/// <summary>Every word a template of a player's page shows comes from the text table.</summary>
public sealed class TemplateTextTests
{
    // Developer-build tools stay in English: whole templates, and objects (by path) inside player templates.
    // The tests' own page templates under "Prefab/Test" are no player's pages.
    private static readonly string[] developerTemplates = ["Prefab/DebugConsole.json", "Prefab/DebugLogLine.json", "SdkDebugScene.json"];
    private const string TestTemplates = "Prefab/Test/";
    private static readonly string[] developerObjects = ["ShowInfoPage/gm"];

    private static readonly JsonDocumentOptions jsonOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    // The game's name is the same in every language.
    private static readonly string[] properNames = ["Hero Merge"];

    // Page and object templates, and the first scene.
    private static readonly string[] templateFolders = ["Resources", "Scenes"];

    [Fact]
    public void EveryFixedWordOfAPlayersPageHasATextKeyAndEveryKeyHasARow()
    {
        var problems = new List<string>();
        var templates = templateFolders
            .Select(folder => Path.Combine(AppContext.BaseDirectory, folder))
            .SelectMany(folder => Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories).Select(file => (folder, file)))
            .Select(t => (Name: Path.GetRelativePath(t.folder, t.file).Replace('\\', '/'), Path: t.file))
            .Where(t => !developerTemplates.Contains(t.Name) && !t.Name.StartsWith(TestTemplates, StringComparison.Ordinal))
            .OrderBy(t => t.Name)
            .ToList();
        // One known template from each folder must be found; otherwise an empty or wrongly
        // filtered list would let the test pass with nothing checked.
        Assert.Contains(templates, t => t.Name == "Prefab/SettingPage.json");
        Assert.Contains(templates, t => t.Name == "StartScene.json");
        foreach (var (name, path) in templates)
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path), jsonOptions);
            // A scene lists its root objects under "roots".
            if (document.RootElement.TryGetProperty("roots", out var roots))
            {
                foreach (var root in roots.EnumerateArray()) Check(name, root, "", problems);
            }
            else Check(name, document.RootElement, "", problems);
        }

        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    private static void Check(string template, JsonElement node, string parentPath, List<string> problems)
    {
        var path = parentPath.Length == 0 ? Name(node) : parentPath + "/" + Name(node);
        // Returns before the children are visited, so everything below a developer object is
        // exempt too.
        if (developerObjects.Contains(path)) return;
        var components = node.TryGetProperty("components", out var list) ? list.EnumerateArray().ToList() : [];
        // Yields -1 when the object has no localization component, and 0 when it has one without a
        // key. That 0 still counts as a key and must have a row in the table.
        var key = components.Where(c => Type(c) == "LanguageLocalization").Select(c => c.TryGetProperty("key", out var k) ? k.GetInt32() : 0).FirstOrDefault(-1);
        foreach (var text in components.Where(c => Type(c) == "Text"))
        {
            var value = text.TryGetProperty("value", out var v) ? v.GetString() ?? "" : "";
            // Only text with a letter needs a key, so an empty value or a number such as "100" may
            // stay fixed.
            if (key < 0 && IsWord(value) && !properNames.Contains(value)) problems.Add($"{template}: {path} shows the fixed text \"{value}\" without a text key");
        }
        if (key >= 0 && !BuiltContent.Texts.ContainsKey(key)) problems.Add($"{template}: {path} names text {key}, which the table lacks");
        if (!node.TryGetProperty("children", out var children)) return;
        foreach (var child in children.EnumerateArray()) Check(template, child, path, problems);
    }

    private static bool IsWord(string value) => value.Any(char.IsLetter);

    /// <summary>
    /// An object without a name gives an empty path segment instead of stopping the walk.
    /// </summary>
    private static string Name(JsonElement node) => node.TryGetProperty("name", out var name) ? name.GetString() ?? "" : "";

    private static string Type(JsonElement component) => component.TryGetProperty("type", out var type) ? type.GetString() ?? "" : "";
}
