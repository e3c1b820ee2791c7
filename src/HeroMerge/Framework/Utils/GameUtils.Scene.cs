using HeroMerge.Engine;
using HeroMerge.Engine.Assets;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Framework.Data;

namespace HeroMerge.Framework.Utils;

public static partial class GameUtils
{
    /// <summary>Name of the scene object that holds the stage backdrop.</summary>
    public const string SceneNodeName = "SceneNode";

    /// <summary>Name of the debug build's canvas.</summary>
    public const string DebugCanvasName = "DebugCanvas";

    /// <summary>Name of the debug build's log console object.</summary>
    public const string DebugConsoleName = "DebugConsole";

    /// <summary>Built-in template of the debug build's log console.</summary>
    public const string DebugConsoleTemplate = "Prefab/" + DebugConsoleName;

    /// <summary>
    /// Replaces the stage backdrop: destroys every child of "SceneNode" and places the current stage's
    /// <c>scene</c> template from the asset bundle under it. A missing node, stage or template is logged and skipped.
    /// </summary>
    public static void LoadStageScene()
    {
        var data = DataManager.Instance;
        var stage = data.GetStageData(data.userData.currentStage);
        var node = GameObject.Find(SceneNodeName);
        if (stage is null || node is null)
        {
            Log.Error(stage is null ? $"can't find stage {data.userData.currentStage} for its backdrop" : "can't find " + SceneNodeName);
            return;
        }
        foreach (var child in node.Transform.Children) EngineObject.Destroy(child.GameObject);
        ResourceLoader.Instance.LoadAsset<ObjectTemplate>(stage.scene)?.Instantiate(node.Transform);
    }

    /// <summary>Destroys the active scene object "DebugCanvas", if there is one.</summary>
    public static void DestroyDebugCanvas() => EngineObject.Destroy(GameObject.Find(DebugCanvasName));

    /// <summary>Places the log console from its built-in template unless an object of its name is there already.</summary>
    public static void CreateDebugConsole()
    {
        if (GameObject.Find(DebugConsoleName) is not null) return;
        var template = Resources.Load<ObjectTemplate>(DebugConsoleTemplate);
        if (template is not null) template.Instantiate().Name = DebugConsoleName;
    }

    /// <summary>Destroys the log console object, if there is one.</summary>
    public static void DestroyDebugConsole() => EngineObject.Destroy(GameObject.Find(DebugConsoleName));
}
