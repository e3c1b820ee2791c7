using System.Reflection;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.UI;

namespace HeroMerge.Engine.Assets;

/// <summary>
/// Builds template nodes into objects that stay under construction, then sets every member once the
/// whole tree exists, so references may point anywhere in the instance and Awake sees them set.
/// </summary>
internal sealed class TemplateBuild
{
    private readonly List<(Component component, ComponentSpec spec, InstanceScope scope)> wiring = new();
    private readonly List<GameObject> built = new();

    /// <summary>Builds a node and its subtree as the last child of <paramref name="parent"/> (or as a scene root).</summary>
    public GameObject Build(TemplateNode node, Transform? parent, InstanceScope scope, bool rect = false)
    {
        GameObject go;
        if (node.Nested is { } nested)
        {
            var nestedScope = InstanceScope.ForObject();
            go = Build(nested.Root, parent, nestedScope, rect || node.Rect);
            nestedScope.Root = go;
        }
        else
        {
            go = GameObject.CreateUnderConstruction(node.Name, rect || node.Rect || parent is RectTransform);
            built.Add(go);
            if (parent is not null) go.Transform.SetParent(parent, worldPositionStays: false);
            foreach (var spec in node.Components) wiring.Add((go.AddComponent(spec.Type), spec, scope));
            foreach (var child in node.Children) Build(child, go.Transform, scope);
        }
        go.Name = node.Name;
        node.Transform?.ApplyTo(go.Transform);
        if (node.Layer is { } layer) go.Layer = layer;
        if (node.Active is { } active) go.SetActive(active);
        return go;
    }

    /// <summary>Sets the members of every component built; a member that fails is logged and the rest are still set.</summary>
    public void Wire()
    {
        foreach (var (component, spec, scope) in wiring)
        {
            foreach (var (member, value, site) in spec.Members)
            {
                try { member.Assign(component, value.Create(scope)); }
                catch (Exception e)
                {
                    var cause = e is TargetInvocationException { InnerException: { } inner } ? inner : e;
                    Log.Error(site.Describe($"{cause.GetType().Name}: {cause.Message}"));
                }
            }
        }
    }

    /// <summary>Removes everything built so far, after a failure, so no half-built objects stay in the scene.</summary>
    public void Discard()
    {
        // Parents come before their children, so destroying the first of a tree takes the rest with it.
        foreach (var go in built)
        {
            if (go.IsAlive) EngineObject.DestroyImmediate(go);
        }
    }
}
