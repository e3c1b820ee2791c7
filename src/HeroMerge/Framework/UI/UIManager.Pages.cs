using System.Reflection;
using HeroMerge.Engine;
using HeroMerge.Engine.Assets;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.Tweening;

namespace HeroMerge.Framework.UI;

public sealed partial class UIManager
{
    // Pages whose scale-out runs; a second close of one of them would destroy and report it twice.
    private readonly HashSet<UIPage> closing = new(ReferenceEqualityComparer.Instance);

    /// <summary>Opens page type <typeparamref name="T"/> at once; see <see cref="CreatePage{T}"/>.</summary>
    public T? ShowPage<T>(params object[] args) where T : UIPage, new() => CreatePage<T>(PageAnimation.None, args);

    /// <summary>
    /// Makes the page from the template its class's static <c>GetPrefabPath()</c> names, as the last child
    /// of the canvas; binds its "@" fields when the template does not carry the page; hands it
    /// <paramref name="args"/> (after its Awake, before its Start); names the object after the page and lists
    /// it as the scene's top page. Returns null after logging when any step fails, and then nothing of the
    /// attempt stays in the scene.
    /// </summary>
    public T? CreatePage<T>(PageAnimation animation, params object[] args) where T : UIPage, new()
    {
        var scene = SceneManager.ActiveScene;
        var canvas = FindCanvas();
        if (canvas is null)
        {
            Log.Error(NoCanvas);
            return null;
        }
        var path = PrefabPathOf(typeof(T));
        if (path is null)
        {
            Log.Error("vok error page " + typeof(T).FullName + " don't have static GetPrefabPath method!");
            return null;
        }
        var template = Resources.Load<ObjectTemplate>(path);
        if (template is null)
        {
            Log.Error("can't find " + path);
            return null;
        }

        GameObject? pageObject = null;
        T page;
        string name;
        try
        {
            pageObject = template.Instantiate(canvas);
            page = pageObject.GetComponent<T>() ?? AddBoundPage<T>(pageObject);
            name = page.GetPageName();
            page.OnReceiveData(args);
            pageObject.Name = name;
        }
        catch (Exception e)
        {
            Log.Exception(e, "can't open page " + typeof(T).Name + " from " + path);
            Discard(pageObject);
            return null;
        }

        if (!pagesByScene.TryGetValue(scene.Name, out var pages))
        {
            Log.Error("can't find scene page info " + path);
            Discard(pageObject);
            return null;
        }
        pages.Add(page);
        pageObject.AddComponent<PageListing>().Watch(this, page);
        Notify(pushPageListeners, name, UIMessageType.PushPage);
        if (animation == PageAnimation.Scale) ScaleIn(pageObject);
        return page;
    }

    /// <summary>
    /// Closes the page of that name in the active scene, or the top page when <paramref name="name"/> is null:
    /// at once, or after scaling it to 0 (while it scales it stays listed and findable). Closing destroys the
    /// page's object, unlists it and tells its close listeners. A page already scaling out is left to finish.
    /// </summary>
    public void ClosePage(string? name = null, PageAnimation animation = PageAnimation.None)
    {
        var page = GetPage(name);
        if (page is null || closing.Contains(page)) return;
        var scene = SceneManager.ActiveScene;
        var canvas = FindCanvas();
        if (canvas is null)
        {
            Log.Error(NoCanvas);
            return;
        }
        var pages = pagesByScene.GetValueOrDefault(scene.Name);
        var pageName = page.GetPageName();
        // The page's own object, not the first child of its name: two pages of one name each close their own.
        var pageObject = page.GameObject;
        if (!pageObject.IsAlive || pageObject.Transform.Parent != canvas)
        {
            Log.Error("poppage can't find " + pageName);
            return;
        }

        if (animation != PageAnimation.Scale)
        {
            FinishClose(page, pageName, scene, pages);
            return;
        }
        closing.Add(page);
        FirstChild(pageObject)?.SetActive(false);
        // A scale-in still running would fight the scale-out and show the backdrop again.
        Tweens.Kill(pageObject.Transform);
        pageObject.Transform.TweenScale(0f, pageTweenDuration).OnComplete(() => FinishClose(page, pageName, scene, pages));
    }

    /// <summary>
    /// The page of that name in the active scene (the earliest opened of several), or the top page when
    /// <paramref name="name"/> is null; logs why there is none.
    /// </summary>
    public UIPage? GetPage(string? name = null)
    {
        if (FindCanvas() is null)
        {
            Log.Error(NoCanvas);
            return null;
        }
        var sceneName = SceneManager.ActiveScene.Name;
        if (!pagesByScene.TryGetValue(sceneName, out var pages))
        {
            Log.Error("can't find scene page info poppage");
            return null;
        }
        if (pages.Count == 0)
        {
            Log.Info("current scene don't have any page");
            return null;
        }
        if (name is null) return pages[^1];
        var page = FindPageInScene(sceneName, name);
        if (page is null) Log.Error("can't find the uipage by the name");
        return page;
    }

    /// <summary>The earliest opened page of that name in the active scene, or null, without logging.</summary>
    public UIPage? FindPage(string name) => FindPageInScene(SceneManager.ActiveScene.Name, name);

    /// <summary>The first page in that scene's list whose name is <paramref name="pageName"/>; null when the scene is not registered or none matches.</summary>
    public UIPage? FindPageInScene(string sceneName, string pageName)
    {
        if (!pagesByScene.TryGetValue(sceneName, out var pages)) return null;
        foreach (var page in pages)
        {
            if (page.GetPageName() == pageName) return page;
        }
        return null;
    }

    /// <summary>Calls <see cref="UIPage.Refresh"/> on the page of that name in the active scene; <see cref="GetPage"/> logs when there is none.</summary>
    public void RefreshPage(string name, params object[] args) => GetPage(name)?.Refresh(args);

    /// <summary>Makes the object of <see cref="GetPage"/> active when the page exists.</summary>
    public void ActivatePage(string name) => GetPage(name)?.GameObject.SetActive(true);

    private static string? PrefabPathOf(Type pageType)
    {
        var method = pageType.GetMethod("GetPrefabPath", BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes);
        return method is not null && method.ReturnType == typeof(string) ? (string?)method.Invoke(null, null) : null;
    }

    private static T AddBoundPage<T>(GameObject pageObject) where T : UIPage, new()
    {
        var page = pageObject.AddComponent<T>();
        BindPageFields(page, pageObject);
        return page;
    }

    // The attempt made the object; nothing refers to it yet, so it goes at once, before its Start could run.
    private static void Discard(GameObject? pageObject)
    {
        if (pageObject.IsAlive()) EngineObject.DestroyImmediate(pageObject);
    }

    private static GameObject? FirstChild(GameObject pageObject) =>
        pageObject.Transform.ChildCount > 0 ? pageObject.Transform.GetChild(0).GameObject : null;

    private static void ScaleIn(GameObject pageObject)
    {
        var backdrop = FirstChild(pageObject);
        backdrop?.SetActive(false);
        pageObject.Transform.LocalScale = System.Numerics.Vector3.Zero;
        pageObject.Transform.TweenScale(1f, pageTweenDuration).OnComplete(() =>
        {
            if (backdrop.IsAlive()) backdrop.SetActive(true);
        });
    }

    /// <summary>Drops a page whose object went without a close from every list; nobody is told, as nothing was closed.</summary>
    internal void Unlist(UIPage page)
    {
        closing.Remove(page);
        foreach (var pages in pagesByScene.Values) pages.Remove(page);
    }

    private void FinishClose(UIPage page, string pageName, Scene scene, List<UIPage>? pages)
    {
        closing.Remove(page);
        EngineObject.Destroy(page.GameObject);
        pages?.Remove(page);
        if (!pagesByScene.TryGetValue(scene.Name, out var current))
        {
            Log.Error("current scene do not contain the scene: " + scene.Name);
            return;
        }
        current.Remove(page);
        Notify(popPageListeners, pageName, UIMessageType.PopPage);
    }
}
