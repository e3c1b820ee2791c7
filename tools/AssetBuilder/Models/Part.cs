using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;

namespace HeroMerge.Tools.AssetBuilder.Models;

/// <summary>The engine's built-in mesh shapes, by the names templates use.</summary>
public enum Shape
{
    Box,
    Sphere,
    Capsule,
    Cylinder,
    Cone,
    Plane,
    Quad,
}

/// <summary>
/// One object of an object template being put together: name, transform, components and children.
/// Positions and rotations are in the parent's space, rotations in Euler degrees as the engine reads them.
/// </summary>
public sealed class Part
{
    private readonly List<JsonObject> components = new();
    private readonly List<Part> children = new();
    private readonly List<JsonObject> written = new();

    public Part(string name, Vector3 position = default)
    {
        Name = name;
        Position = position;
    }

    public string Name { get; }

    public Vector3 Position { get; set; }

    public Vector3 Rotation { get; set; }

    public Vector3 Scale { get; set; } = Vector3.One;

    public bool Active { get; set; } = true;

    /// <summary>The shape drawn by this part, or null for a pivot.</summary>
    public Shape? Shape { get; private set; }

    /// <summary>The colour of the shape, "#RRGGBB" or "#RRGGBBAA"; empty for a pivot.</summary>
    public string Color { get; private set; } = "";

    /// <summary>False for shapes that keep their colour whatever the light.</summary>
    public bool Lit { get; private set; } = true;

    public IReadOnlyList<Part> Children => children;

    /// <summary>Adds an empty child, a pivot that other parts hang from.</summary>
    public Part Pivot(string name, Vector3 position, Vector3 rotation = default)
    {
        var child = new Part(name, position) { Rotation = rotation };
        children.Add(child);
        return child;
    }

    /// <summary>Adds a child drawn as a built-in shape; unlit shapes keep their colour whatever the light.</summary>
    public Part Mesh(string name, Shape shape, Vector3 position, Vector3 scale, string color, Vector3 rotation = default, bool lit = true)
    {
        var child = Pivot(name, position, rotation);
        child.Scale = scale;
        child.Shape = shape;
        child.Color = color;
        child.Lit = lit;
        child.Add(MeshRenderer(shape, color, lit));
        return child;
    }

    /// <summary>This part's placement in its parent, as the engine composes it.</summary>
    public Matrix4x4 LocalMatrix => Rig.Local(Position, Rotation, Scale);

    /// <summary>The highest point of any shape in this subtree, in the space of this part's parent.</summary>
    public float Top() => Top(Matrix4x4.Identity);

    private float Top(Matrix4x4 parentToSpace)
    {
        var toSpace = LocalMatrix * parentToSpace;
        var top = float.NegativeInfinity;
        if (Shape is { } shape)
        {
            var half = HalfSize(shape);
            for (var corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y, (corner & 4) == 0 ? -half.Z : half.Z);
                top = MathF.Max(top, Vector3.Transform(local, toSpace).Y);
            }
        }
        foreach (var child in children) top = MathF.Max(top, child.Top(toSpace));
        return top;
    }

    /// <summary>Half the size of the box round a built-in shape, centred on its origin.</summary>
    public static Vector3 HalfSize(Shape shape) => shape switch
    {
        Models.Shape.Capsule or Models.Shape.Cylinder => new Vector3(0.5f, 1f, 0.5f),
        Models.Shape.Plane => new Vector3(5f, 0f, 5f),
        Models.Shape.Quad => new Vector3(0.5f, 0.5f, 0f),
        _ => new Vector3(0.5f),
    };

    public Part Add(JsonObject component)
    {
        components.Add(component);
        return this;
    }

    public Part Add(Part child)
    {
        children.Add(child);
        return this;
    }

    /// <summary>Adds a child written out as template JSON already (interface elements, nested templates); it follows the parts.</summary>
    public Part AddWritten(JsonObject child)
    {
        written.Add(child);
        return this;
    }

    /// <summary>The child found by a path of names such as "body/armR", or null.</summary>
    public Part? Find(string path)
    {
        var node = this;
        foreach (var name in path.Split('/'))
        {
            node = node.children.Find(c => c.Name == name);
            if (node is null) return null;
        }
        return node;
    }

    public static JsonObject MeshRenderer(Shape shape, string color, bool lit = true)
    {
        var material = new JsonObject { ["color"] = color };
        if (!lit) material["lit"] = false;
        return new JsonObject { ["type"] = "MeshRenderer", ["primitive"] = shape.ToString(), ["material"] = material };
    }

    public JsonObject ToJson()
    {
        var json = new JsonObject { ["name"] = Name };
        var transform = new JsonObject();
        if (Position != Vector3.Zero) transform["position"] = Numbers(Position);
        if (Rotation != Vector3.Zero) transform["rotation"] = Numbers(Rotation);
        if (Scale != Vector3.One) transform["scale"] = Numbers(Scale);
        if (transform.Count > 0) json["transform"] = transform;
        if (!Active) json["active"] = false;
        if (components.Count > 0) json["components"] = new JsonArray([.. components.Select(c => c.DeepClone())]);
        if (children.Count + written.Count > 0)
            json["children"] = new JsonArray([.. children.Select(c => (JsonNode)c.ToJson()), .. written.Select(c => c.DeepClone())]);
        return json;
    }

    /// <summary>A vector as a JSON array, rounded so that generated files stay short and stable.</summary>
    public static JsonArray Numbers(Vector3 v) => [Round(v.X), Round(v.Y), Round(v.Z)];

    public static JsonArray Numbers(params float[] values) => [.. values.Select(v => (JsonNode)Round(v))];

    public static double Round(float value) => Math.Round((double)value, 4);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"Part({Name} at {Position})");
}
