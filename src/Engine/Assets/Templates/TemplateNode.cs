using System.Numerics;
using HeroMerge.Engine.UI;

namespace HeroMerge.Engine.Assets;

/// <summary>
/// One object of a parsed template. A node that instances another template carries only the
/// overrides (name, transform, layer, active) applied on top of that template's root.
/// </summary>
internal sealed class TemplateNode(string name)
{
    public string Name { get; } = name;

    public ObjectTemplate? Nested { get; init; }

    /// <summary>True when the object gets a rect transform even outside an interface parent.</summary>
    public bool Rect { get; set; }

    public TransformValues? Transform { get; set; }

    public int? Layer { get; set; }

    public bool? Active { get; set; }

    public List<ComponentSpec> Components { get; } = new();

    public List<TemplateNode> Children { get; } = new();

    /// <summary>The children an instance will have, looking through nested templates.</summary>
    public IReadOnlyList<TemplateNode> InstanceChildren => Nested?.Root.InstanceChildren ?? Children;

    /// <summary>The components an instance's root will have, looking through nested templates.</summary>
    public IReadOnlyList<ComponentSpec> InstanceComponents => Nested?.Root.InstanceComponents ?? Components;

    /// <summary>Follows a path of child names ("model/body"), taking the first child of each name as <see cref="Transform.Find"/> does.</summary>
    public static TemplateNode? Find(IReadOnlyList<TemplateNode> children, string path)
    {
        TemplateNode? node = null;
        foreach (var segment in path.Split('/'))
        {
            node = children.FirstOrDefault(child => child.Name == segment);
            if (node is null) return null;
            children = node.InstanceChildren;
        }
        return node;
    }
}

/// <summary>A component to add, with its members to set once the whole instance exists.</summary>
internal sealed record ComponentSpec(Type Type, (TemplateMember member, ValueSpec value, TemplateSite site)[] Members);

/// <summary>The transform values a template gives; values it leaves out keep the engine's defaults.</summary>
internal sealed class TransformValues
{
    public Vector3? Position { get; set; }

    public Vector3? Rotation { get; set; }

    public Vector3? Scale { get; set; }

    public Vector2? AnchorMin { get; set; }

    public Vector2? AnchorMax { get; set; }

    public Vector2? Pivot { get; set; }

    public Vector2? Size { get; set; }

    public Vector2? Pos { get; set; }

    public void ApplyTo(Transform transform)
    {
        if (Position is { } position) transform.LocalPosition = position;
        if (Rotation is { } rotation) transform.LocalEulerAngles = rotation;
        if (Scale is { } scale) transform.LocalScale = scale;
        if (transform is not RectTransform rect) return;
        if (AnchorMin is { } min) rect.AnchorMin = min;
        if (AnchorMax is { } max) rect.AnchorMax = max;
        if (Pivot is { } pivot) rect.Pivot = pivot;
        if (Pos is { } pos) rect.AnchoredPosition = pos;
        if (Size is { } size)
        {
            rect.SizeDelta = size;
        }
        else if (AnchorMin is not null || AnchorMax is not null)
        {
            // Anchors that span an axis fill the parent along it unless a size says otherwise.
            var delta = rect.SizeDelta;
            if (rect.AnchorMin.X != rect.AnchorMax.X) delta.X = 0f;
            if (rect.AnchorMin.Y != rect.AnchorMax.Y) delta.Y = 0f;
            rect.SizeDelta = delta;
        }
    }
}

/// <summary>Named anchor settings: points ("top-left", "center", "bottom"...) and spans ("stretch", "stretch-top"...).</summary>
internal static class AnchorPresets
{
    private static readonly Dictionary<string, (Vector2 min, Vector2 max)> presets = new(StringComparer.OrdinalIgnoreCase)
    {
        ["top-left"] = Point(0f, 1f),
        ["top"] = Point(0.5f, 1f),
        ["top-right"] = Point(1f, 1f),
        ["left"] = Point(0f, 0.5f),
        ["center"] = Point(0.5f, 0.5f),
        ["right"] = Point(1f, 0.5f),
        ["bottom-left"] = Point(0f, 0f),
        ["bottom"] = Point(0.5f, 0f),
        ["bottom-right"] = Point(1f, 0f),
        ["stretch"] = (new(0f, 0f), new(1f, 1f)),
        ["stretch-top"] = (new(0f, 1f), new(1f, 1f)),
        ["stretch-middle"] = (new(0f, 0.5f), new(1f, 0.5f)),
        ["stretch-bottom"] = (new(0f, 0f), new(1f, 0f)),
        ["stretch-left"] = (new(0f, 0f), new(0f, 1f)),
        ["stretch-center"] = (new(0.5f, 0f), new(0.5f, 1f)),
        ["stretch-right"] = (new(1f, 0f), new(1f, 1f)),
    };

    public static string Names => string.Join(", ", presets.Keys);

    public static bool TryGet(string name, out (Vector2 min, Vector2 max) anchors) => presets.TryGetValue(name, out anchors);

    /// <summary>A point preset as a pivot ("top" is the middle of the top edge).</summary>
    public static bool TryGetPoint(string name, out Vector2 point)
    {
        point = default;
        if (!presets.TryGetValue(name, out var anchors) || anchors.min != anchors.max) return false;
        point = anchors.min;
        return true;
    }

    private static (Vector2, Vector2) Point(float x, float y) => (new(x, y), new(x, y));
}
