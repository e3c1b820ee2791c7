using HeroMerge.Engine;
using HeroMerge.Engine.Diagnostics;

namespace HeroMerge.Framework.Utils;

/// <summary>
/// A component of which the loaded scenes hold one: <see cref="Instance"/> finds it, or creates it on a new
/// object "(Singleton) " + class name that survives scene loads. When its object is destroyed, or its scene is
/// gone (a new frame loop), the next call searches again.
/// </summary>
public abstract class ComponentSingleton<T> : Behaviour
    where T : ComponentSingleton<T>, new()
{
    private static readonly System.Threading.Lock syncRoot = new();
    private static T? instance;

    /// <summary>The one component; two or more in the scenes are logged as an error and the first is used.</summary>
    public static T Instance
    {
        get
        {
            lock (syncRoot)
            {
                if (IsUsable(instance)) return instance!;
                var found = FindInLoadedScenes();
                instance = found.Count > 0 ? found[0] : null;
                if (found.Count >= 2)
                {
                    Log.Error("不能重复创建单例");
                    return instance!;
                }
                if (instance is null)
                {
                    var holder = new GameObject("(Singleton) " + typeof(T).Name);
                    instance = holder.AddComponent<T>();
                    GameObject.DontDestroyOnLoad(holder);
                }
                else
                {
                    Log.Info("单例已经创建过了 " + instance.GameObject.Name);
                }
                return instance;
            }
        }
    }

    private static bool IsUsable(T? candidate) =>
        candidate.IsAlive() && candidate.GameObject.IsAlive && SceneManager.LoadedScenes.Contains(candidate.GameObject.Scene);

    private static List<T> FindInLoadedScenes()
    {
        var found = new List<T>(1);
        foreach (var scene in SceneManager.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                if (root.IsAlive) root.GetComponentsInChildren(found);
            }
        }
        found.RemoveAll(static c => c.IsDestroyRequested || c.GameObject.IsDestroyRequested);
        return found;
    }
}
