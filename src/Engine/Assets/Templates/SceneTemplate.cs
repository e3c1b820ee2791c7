using System.Text;
using HeroMerge.Engine.Diagnostics;

namespace HeroMerge.Engine.Assets;

/// <summary>
/// The objects of a scene read from JSON, {"roots": [...]}, each root in the object template format.
/// Paths in references begin with a root's name ("Canvas/loading/bar").
/// </summary>
public sealed class SceneTemplate
{
    private readonly List<TemplateNode> roots;

    private SceneTemplate(string name, List<TemplateNode> roots)
    {
        Name = name;
        this.roots = roots;
    }

    public string Name { get; }

    /// <summary>Reads a scene; throws <see cref="TemplateException"/> listing every problem.</summary>
    public static SceneTemplate Parse(string name, string json, AssetSource? source = null) =>
        new(name, TemplateCompiler.CompileScene(name, Encoding.UTF8.GetBytes(json), source ?? Resources.Source));

    /// <summary>
    /// Registers a scene built from the file "Scenes/" + name + ".json" next to the program, or from
    /// <paramref name="file"/>. The file is read at the first load; a file that is missing or broken
    /// is logged as an error and gives an empty scene.
    /// </summary>
    public static void Register(string sceneName, string? file = null)
    {
        file ??= Path.Combine(AppContext.BaseDirectory, "Scenes", sceneName + ".json");
        SceneTemplate? template = null;
        SceneManager.Register(sceneName, _ =>
        {
            template ??= Load(sceneName, file);
            template?.Instantiate();
        });
    }

    private static SceneTemplate? Load(string sceneName, string file)
    {
        try { return new SceneTemplate(sceneName, TemplateCompiler.CompileScene(file, File.ReadAllBytes(file), Resources.Source)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"can't find scene {sceneName} at {file}: {e.Message}");
        }
        catch (TemplateException e)
        {
            Log.Error($"can't load scene {sceneName}:{Environment.NewLine}{e.Message}");
        }
        return null;
    }

    /// <summary>Builds every root into the active scene, in order; Awake runs once all of them are built and wired.</summary>
    public void Instantiate()
    {
        var build = new TemplateBuild();
        var built = new List<GameObject>(roots.Count);
        var scope = InstanceScope.ForScene(built);
        try
        {
            foreach (var root in roots) built.Add(build.Build(root, null, scope));
        }
        catch
        {
            build.Discard();
            throw;
        }
        build.Wire();
        GameObject.FinishConstruction(built);
    }

    public override string ToString() => $"SceneTemplate({Name})";
}
