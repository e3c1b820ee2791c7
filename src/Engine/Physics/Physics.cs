namespace HeroMerge.Engine.Physics;

/// <summary>
/// Ray queries against the colliders of every loaded scene. A collider counts when it is active and
/// enabled and its object's layer is in the mask; hits beyond <c>maxDistance</c> do not count.
/// </summary>
public static class Physics
{
    /// <summary>The nearest hit along <paramref name="ray"/>; false, with a default hit, when nothing is met.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything)
    {
        var search = new Search(ray, maxDistance, layerMask, null);
        Walk(ref search);
        hit = search.Nearest;
        return search.Found;
    }

    /// <summary>Every hit along <paramref name="ray"/>, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything)
    {
        var results = new List<RaycastHit>();
        RaycastAll(ray, results, maxDistance, layerMask);
        return results.ToArray();
    }

    /// <summary>Replaces the contents of <paramref name="results"/> with every hit, nearest first, and returns their number.</summary>
    public static int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var search = new Search(ray, maxDistance, layerMask, results);
        Walk(ref search);
        if (results.Count > 1) results.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return results.Count;
    }

    private static void Walk(ref Search search)
    {
        var length = search.Ray.Direction.Length();
        if (!(length > 0f) || float.IsInfinity(length) || !(search.MaxDistance >= 0f)) return;
        search.Ray = search.Ray with { Direction = search.Ray.Direction / length };
        var scenes = SceneManager.LoadedScenes;
        for (var s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].RootObjects;
            for (var r = 0; r < roots.Count; r++) Visit(roots[r], ref search);
        }
    }

    private static void Visit(GameObject node, ref Search search)
    {
        if (!node.ActiveInHierarchy) return;
        if (LayerMask.Contains(search.LayerMask, node.Layer))
        {
            var components = node.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Collider { IsActiveAndEnabled: true } collider) search.Offer(collider);
            }
        }
        var transform = node.Transform;
        for (var i = 0; i < transform.ChildCount; i++) Visit(transform.GetChild(i).GameObject, ref search);
    }

    private struct Search(Ray ray, float maxDistance, int layerMask, List<RaycastHit>? all)
    {
        public Ray Ray = ray;
        public readonly float MaxDistance = maxDistance;
        public readonly int LayerMask = layerMask;
        public RaycastHit Nearest;
        public bool Found;

        public void Offer(Collider collider)
        {
            var limit = all is null && Found ? Nearest.Distance : MaxDistance;
            if (!collider.Intersect(Ray, limit, out var distance, out var normal)) return;
            var hit = new RaycastHit(collider, Ray.GetPoint(distance), normal, distance);
            if (all is not null)
            {
                all.Add(hit);
                return;
            }
            // Equal distances keep the collider met first.
            if (Found && distance >= Nearest.Distance) return;
            Nearest = hit;
            Found = true;
        }
    }
}
