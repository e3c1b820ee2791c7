namespace HeroMerge.Engine;

/// <summary>A set of root objects loaded together; one scene is active at a time.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();

    internal Scene(string name) => Name = name;

    public string Name { get; }

    public bool IsLoaded { get; internal set; } = true;

    /// <summary>Root objects in sibling order, destroyed ones excluded once their frame ends.</summary>
    public IReadOnlyList<GameObject> RootObjects => roots;

    public int RootCount => roots.Count;

    internal void AddRoot(GameObject root)
    {
        if (!roots.Contains(root)) roots.Add(root);
    }

    internal void RemoveRoot(GameObject root) => roots.Remove(root);

    public override string ToString() => $"Scene({Name})";
}
