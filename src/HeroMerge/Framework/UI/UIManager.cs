using HeroMerge.Engine;
using HeroMerge.Engine.Assets;
using HeroMerge.Engine.Diagnostics;

namespace HeroMerge.Framework.UI;

/// <summary>
/// Opens, finds, refreshes and closes the game's pages. Pages are made from their templates under the
/// active scene's root object "Canvas"; every registered scene keeps its open pages in opening order,
/// the last being the top page. Pages that registered as listeners hear when a page of a given name
/// is opened or closed, or a scene is loaded. Failures are logged and the operation stops. Main thread only.
/// </summary>
public sealed partial class UIManager
{
    /// <summary>Seconds the scale animation of opening and closing takes.</summary>
    public const float pageTweenDuration = 0.2f;

    private const string CanvasName = "Canvas";
    private const string NoCanvas = "that scene don't have canvas";

    private static UIManager? instance;

    private readonly Dictionary<string, List<UIPage>> pagesByScene = new(StringComparer.Ordinal);

    private UIManager()
    {
        SceneManager.SceneLoaded += OnSceneLoaded;
        SceneManager.SceneUnloaded += OnSceneUnloaded;
        SceneManager.ActiveSceneChanged += OnActiveSceneChanged;
    }

    /// <summary>The one manager; the first use creates it and subscribes it to the scene notifications.</summary>
    public static UIManager Instance => instance ??= new UIManager();

    /// <summary>Forgets the manager, its pages and listeners; the next use makes a new one. Tests call it with each new frame loop.</summary>
    public static void ResetForTests()
    {
        if (instance is null) return;
        SceneManager.SceneLoaded -= instance.OnSceneLoaded;
        SceneManager.SceneUnloaded -= instance.OnSceneUnloaded;
        SceneManager.ActiveSceneChanged -= instance.OnActiveSceneChanged;
        instance = null;
    }

    /// <summary>Enters an empty page list for the scene unless it has one.</summary>
    public void RegisterScene(string sceneName) => pagesByScene.TryAdd(sceneName, new List<UIPage>());

    /// <summary>The transform of the active scene's first root object named "Canvas", or null.</summary>
    public Transform? GetCanvas() => FindCanvas();

    /// <summary>Makes an object from the template at <paramref name="path"/> as the last child of the canvas; logs and returns null without a canvas or template.</summary>
    public GameObject? CreateUnderCanvas(string path)
    {
        var canvas = FindCanvas();
        if (canvas is null)
        {
            Log.Error(NoCanvas);
            return null;
        }
        var template = Resources.Load<ObjectTemplate>(path);
        if (template is null)
        {
            Log.Error("can't find " + path);
            return null;
        }
        return template.Instantiate(canvas);
    }

    private static Transform? FindCanvas()
    {
        var roots = SceneManager.ActiveScene.RootObjects;
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i].IsAlive && roots[i].Name == CanvasName) return roots[i].Transform;
        }
        return null;
    }

    private void OnSceneLoaded(Scene scene)
    {
        // The engine loads one scene at a time, replacing the one before.
        Log.Info("UIManager " + scene.Name + " loaded mode is Single");
        Notify(pushSceneListeners, scene.Name, UIMessageType.PushScene);
    }

    private void OnSceneUnloaded(Scene scene) => Log.Info("UIManager " + scene.Name + " unloaded");

    private void OnActiveSceneChanged(Scene previous, Scene next) =>
        Log.Info("Scenes: " + (string.IsNullOrEmpty(previous.Name) ? "Replaced" : previous.Name) + ", " + next.Name);
}
