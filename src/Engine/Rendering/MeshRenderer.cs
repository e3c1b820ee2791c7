using HeroMerge.Engine.Animation;

namespace HeroMerge.Engine.Rendering;

/// <summary>
/// Draws a mesh at its object's world transform with its own material, in the 3D view of every
/// camera whose culling mask holds the object's layer. Nothing is drawn while the mesh is unset or
/// the renderer is not active and enabled.
/// </summary>
public class MeshRenderer : Behaviour, IAnimatablePropertyTarget
{
    public Mesh? Mesh { get; set; }

    /// <summary>Sets the mesh to a built-in shape; reads which built-in shape it is, or null for another mesh.</summary>
    public PrimitiveType? Primitive
    {
        get => Mesh?.PrimitiveKind;
        set => Mesh = value is { } type ? Rendering.Mesh.Primitive(type) : null;
    }

    /// <summary>This renderer's material; a new renderer has a white one of its own.</summary>
    public Material Material { get; set; } = new();

    /// <summary>The material's base colour.</summary>
    public Color Color
    {
        get => Material.Color;
        set => Material.Color = value;
    }

    /// <summary>Makes an object carrying a renderer of a built-in shape, under <paramref name="parent"/> when given.</summary>
    public static MeshRenderer CreatePrimitive(PrimitiveType type, string? name = null, Transform? parent = null)
    {
        var go = new GameObject(name ?? type.ToString());
        if (parent is not null) go.Transform.SetParent(parent, worldPositionStays: false);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Primitive = type;
        return renderer;
    }

    /// <summary>Animation clips set material floats such as "_hit" through this.</summary>
    public void SetAnimatedFloat(string property, float value) => Material.SetFloat(property, value);

    public void SetAnimatedColor(Color value) => Material.Color = value;

    /// <summary>Where this renderer sits in the registry's list; -1 while it is not registered.</summary>
    internal int registryIndex = -1;

    protected internal override void OnEnable() => RenderRegistry.AddRenderer(this);

    protected internal override void OnDisable() => RenderRegistry.RemoveRenderer(this);
}
