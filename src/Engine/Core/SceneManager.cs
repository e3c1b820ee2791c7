namespace HeroMerge.Engine;

/// <summary>Builds the objects of a freshly created scene, for example from a scene template.</summary>
public delegate void SceneBuilder(Scene scene);

/// <summary>
/// Holds the active scene and the scene of objects kept across loads. A load requested during a
/// frame happens at the end of that frame: the old scene's objects are destroyed, then the new
/// scene is built and made active.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<string, SceneBuilder> builders = new(StringComparer.Ordinal);
    private static readonly List<Scene> loaded = new();
    private static string? pendingLoad;

    static SceneManager() => Reset();

    public static Scene ActiveScene { get; private set; } = new("Untitled");

    /// <summary>Objects passed to <see cref="GameObject.DontDestroyOnLoad"/> live here.</summary>
    public static Scene PersistentScene { get; private set; } = new("DontDestroyOnLoad");

    /// <summary>The active scene followed by the persistent one.</summary>
    public static IReadOnlyList<Scene> LoadedScenes => loaded;

    public static event Action<Scene>? SceneLoaded;
    public static event Action<Scene>? SceneUnloaded;
    public static event Action<Scene, Scene>? ActiveSceneChanged;

    /// <summary>Registers how a scene of this name is built when it is loaded.</summary>
    public static void Register(string sceneName, SceneBuilder builder) => builders[sceneName] = builder;

    public static bool IsRegistered(string sceneName) => builders.ContainsKey(sceneName);

    /// <summary>Requests a load of <paramref name="sceneName"/> at the end of this frame.</summary>
    public static void LoadScene(string sceneName)
    {
        if (!builders.ContainsKey(sceneName)) throw new ArgumentException($"scene \"{sceneName}\" is not registered", nameof(sceneName));
        pendingLoad = sceneName;
    }

    /// <summary>Carries out a load at once; the frame loop calls it at the end of a frame.</summary>
    internal static void ApplyPendingLoad()
    {
        if (pendingLoad is null) return;
        var name = pendingLoad;
        pendingLoad = null;
        LoadNow(name);
    }

    internal static void LoadNow(string sceneName)
    {
        var old = ActiveScene;
        var roots = old.roots.ToArray();
        foreach (var root in roots) EngineObject.DestroyImmediate(root);
        old.IsLoaded = false;
        loaded.Remove(old);
        SceneUnloaded?.Invoke(old);

        var scene = new Scene(sceneName);
        loaded.Insert(0, scene);
        ActiveScene = scene;
        ActiveSceneChanged?.Invoke(old, scene);
        builders[sceneName](scene);
        SceneLoaded?.Invoke(scene);
    }

    internal static void MoveToScene(GameObject root, Scene scene)
    {
        if (root.Transform.Parent is not null) throw new InvalidOperationException($"only root objects can move between scenes: \"{root.Name}\"");
        if (root.Scene == scene) return;
        root.Scene.RemoveRoot(root);
        SetSceneOfTree(root, scene);
        scene.AddRoot(root);
    }

    internal static void SetSceneOfTree(GameObject node, Scene scene)
    {
        node.Scene = scene;
        var children = node.Transform.children;
        for (var i = 0; i < children.Count; i++) SetSceneOfTree(children[i].GameObject, scene);
    }

    internal static void Reset()
    {
        builders.Clear();
        pendingLoad = null;
        SceneLoaded = null;
        SceneUnloaded = null;
        ActiveSceneChanged = null;
        ActiveScene = new Scene("Untitled");
        PersistentScene = new Scene("DontDestroyOnLoad");
        loaded.Clear();
        loaded.Add(ActiveScene);
        loaded.Add(PersistentScene);
    }
}
