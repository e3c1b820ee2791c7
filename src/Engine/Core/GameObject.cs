using HeroMerge.Engine.UI;

namespace HeroMerge.Engine;

/// <summary>
/// A named node of a scene: a transform, an ordered list of components, a layer and an active flag.
/// New objects become roots of the active scene. Objects made by template instantiation stay
/// "under construction" (no Awake) until the whole tree is built and wired.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> components = new(4);
    private bool activeSelf = true;
    internal bool underConstruction;
    internal bool activeInHierarchy;

    /// <summary>Creates an active root object in the active scene.</summary>
    public GameObject(string name = "GameObject", bool rectTransform = false) : this(name, rectTransform, underConstruction: false)
    {
    }

    private GameObject(string name, bool rectTransform, bool underConstruction)
    {
        Name = name;
        this.underConstruction = underConstruction;
        Transform = rectTransform ? new RectTransform() : new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        Scene = SceneManager.ActiveScene;
        Scene.AddRoot(this);
        if (!underConstruction) EngineState.Lifecycle.OnActiveChanged(this);
    }

    /// <summary>
    /// Creates an object that runs no callbacks until <see cref="FinishConstruction"/> is called on
    /// the root of its tree; template instantiation builds and wires whole trees this way.
    /// </summary>
    public static GameObject CreateUnderConstruction(string name, bool rectTransform) => new(name, rectTransform, underConstruction: true);

    /// <summary>Ends construction of this object and its subtree, then runs Awake/OnEnable where active.</summary>
    public void FinishConstruction() => FinishConstruction([this]);

    /// <summary>
    /// Ends construction of several trees (a scene's roots) before running any of their callbacks,
    /// so each Awake can find objects of all of them; callbacks then run tree by tree in order.
    /// </summary>
    public static void FinishConstruction(IReadOnlyList<GameObject> roots)
    {
        foreach (var root in roots) ClearConstruction(root);
        EngineState.Lifecycle.ActivateBuilt(roots);

        static void ClearConstruction(GameObject node)
        {
            node.underConstruction = false;
            var children = node.Transform.children;
            for (var i = 0; i < children.Count; i++) ClearConstruction(children[i].GameObject);
        }
    }

    public Transform Transform { get; }

    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>The scene whose hierarchy holds this object.</summary>
    public Scene Scene { get; internal set; }

    /// <summary>Layer 0 to 31, used by raycast masks and cameras.</summary>
    public int Layer { get; set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        EngineState.Lifecycle.OnActiveChanged(this);
    }

    /// <summary>Adds a component; its Awake and OnEnable run at once when this object is active.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type))
            throw new ArgumentException($"{type.Name} cannot be added as a component", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    private Component AddComponent(Component component)
    {
        if (!IsAlive) throw new InvalidOperationException($"cannot add {component.GetType().Name} to destroyed \"{Name}\"");
        component.Attach(this);
        components.Add(component);
        if (component is Behaviour behaviour) EngineState.Lifecycle.OnBehaviourAdded(behaviour);
        return component;
    }

    internal void RemoveComponent(Component component)
    {
        if (component is Transform) throw new InvalidOperationException("a transform lives as long as its object");
        if (component is Behaviour behaviour) EngineState.Lifecycle.OnBehaviourDestroyed(behaviour);
        components.Remove(component);
        component.MarkDead();
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && components[i].IsAlive) return match;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Appends every living component of type <typeparamref name="T"/> to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && components[i].IsAlive) results.Add(match);
        }
    }

    /// <summary>Searches this object, then its descendants depth-first in sibling order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !underConstruction) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = Transform.children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!includeInactive && !child.activeSelf) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Appends matching components of this object and its descendants, depth-first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeSelf) return;
        GetComponents(results);
        var children = Transform.children;
        for (var i = 0; i < children.Count; i++) children[i].GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var node = Transform; node is not null; node = node.Parent)
        {
            var found = node.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Finds an active object by name anywhere in the loaded scenes, or by path
    /// ("actorNode/self/grid3") from a root; the path's later steps may pass inactive objects.
    /// </summary>
    public static GameObject? Find(string nameOrPath)
    {
        var slash = nameOrPath.IndexOf('/');
        foreach (var scene in SceneManager.LoadedScenes)
        {
            var roots = scene.RootObjects;
            for (var i = 0; i < roots.Count; i++)
            {
                var root = roots[i];
                if (!root.IsAlive) continue;
                if (slash < 0)
                {
                    var found = FindActive(root, nameOrPath);
                    if (found is not null) return found;
                }
                else if (root.activeInHierarchy && string.CompareOrdinal(root.Name, 0, nameOrPath, 0, slash) == 0 && root.Name.Length == slash)
                {
                    var found = root.Transform.Find(nameOrPath[(slash + 1)..]);
                    if (found is not null && found.GameObject.activeInHierarchy) return found.GameObject;
                }
            }
        }
        return null;
    }

    private static GameObject? FindActive(GameObject node, string name)
    {
        if (!node.activeInHierarchy) return null;
        if (node.Name == name) return node;
        var children = node.Transform.children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindActive(children[i].GameObject, name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Keeps a root object (and its subtree) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject target)
    {
        var root = target.Transform.Root.GameObject;
        SceneManager.MoveToScene(root, SceneManager.PersistentScene);
    }

    internal override void CarryOutDestroy() => EngineState.Lifecycle.DestroyTree(this);

    internal void MarkTreeDead()
    {
        MarkDead();
        for (var i = 0; i < components.Count; i++) components[i].MarkDead();
        var children = Transform.children;
        for (var i = 0; i < children.Count; i++) children[i].GameObject.MarkTreeDead();
    }
}
