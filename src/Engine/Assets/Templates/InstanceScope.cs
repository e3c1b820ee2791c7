namespace HeroMerge.Engine.Assets;

/// <summary>The objects of one template instance that its path references are resolved against.</summary>
internal sealed class InstanceScope
{
    private readonly List<GameObject>? sceneRoots;

    private InstanceScope(List<GameObject>? sceneRoots) => this.sceneRoots = sceneRoots;

    /// <summary>The instance's root; paths are relative to it and "." is the root itself.</summary>
    public GameObject? Root { get; set; }

    public static InstanceScope ForObject() => new(null);

    /// <summary>A scene's instance: paths begin with the name of one of its roots.</summary>
    public static InstanceScope ForScene(List<GameObject> roots) => new(roots);

    public GameObject? Find(string path)
    {
        if (sceneRoots is null) return path == "." ? Root : Root?.Transform.Find(path)?.GameObject;
        var slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        var root = sceneRoots.FirstOrDefault(r => r.Name == first);
        return root is null || slash < 0 ? root : root.Transform.Find(path[(slash + 1)..])?.GameObject;
    }
}
