using System.Numerics;

namespace HeroMerge.Engine.Rendering;

/// <summary>The built-in shapes; every one is centred on its object's origin.</summary>
public enum PrimitiveType
{
    /// <summary>A cube of side 1.</summary>
    Box,

    /// <summary>A sphere of diameter 1.</summary>
    Sphere,

    /// <summary>Height 2 along Y, radius 0.5: a cylinder of height 1 capped by two half spheres.</summary>
    Capsule,

    /// <summary>Height 2 along Y, radius 0.5.</summary>
    Cylinder,

    /// <summary>Height 1 along Y, base radius 0.5 at y = -0.5, tip at y = +0.5.</summary>
    Cone,

    /// <summary>10 by 10 in the XZ plane, facing +Y.</summary>
    Plane,

    /// <summary>1 by 1 in the XY plane, facing -Z (towards a camera that looks along +Z).</summary>
    Quad,
}

/// <summary>
/// Triangles with one normal and one texture coordinate per vertex. A triangle's front is the side its
/// normal points to; the corners run so that cross(b - a, c - a) points out of the front. Texture
/// coordinates run 0..1 with (0, 0) at the picture's top-left. Meshes never change once made.
/// </summary>
public sealed class Mesh
{
    private static readonly Mesh[] primitives = CreatePrimitives();
    private readonly Vector3[] positions;
    private readonly Vector3[] normals;
    private readonly ushort[] indices;
    private readonly Vector2[] texCoords;

    /// <summary>Coarser copies of a round built-in shape, coarsest first, each with the largest radius in pixels it draws within half a pixel of the true curve.</summary>
    private (float MaxPixelRadius, Mesh Mesh)[] coarser = [];

    /// <summary>
    /// Makes a mesh; refuses mismatched arrays, a partial triangle, an index out of range or more than
    /// 65,535 vertices. Without texture coordinates every vertex gets (0, 0).
    /// </summary>
    public Mesh(string name, Vector3[] positions, Vector3[] normals, ushort[] indices, Vector2[]? texCoords = null)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(indices);
        if (positions.Length != normals.Length) throw new ArgumentException($"mesh \"{name}\": {positions.Length} positions but {normals.Length} normals");
        if (texCoords is not null && texCoords.Length != positions.Length)
            throw new ArgumentException($"mesh \"{name}\": {positions.Length} positions but {texCoords.Length} texture coordinates");
        if (positions.Length > ushort.MaxValue) throw new ArgumentException($"mesh \"{name}\": {positions.Length} vertices, at most {ushort.MaxValue}");
        if (indices.Length % 3 != 0) throw new ArgumentException($"mesh \"{name}\": {indices.Length} indices do not make whole triangles");
        foreach (var index in indices)
        {
            if (index >= positions.Length) throw new ArgumentException($"mesh \"{name}\": index {index} past the {positions.Length} vertices");
        }
        Name = name;
        this.positions = positions;
        this.normals = normals;
        this.indices = indices;
        this.texCoords = texCoords ?? new Vector2[positions.Length];
        if (positions.Length == 0) return;
        var min = positions[0];
        var max = positions[0];
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        BoundsMin = min;
        BoundsMax = max;
    }

    public string Name { get; }

    public ReadOnlySpan<Vector3> Positions => positions;

    public ReadOnlySpan<Vector3> Normals => normals;

    public ReadOnlySpan<Vector2> TexCoords => texCoords;

    /// <summary>Three vertex indices per triangle.</summary>
    public ReadOnlySpan<ushort> Indices => indices;

    public int TriangleCount => indices.Length / 3;

    /// <summary>Which built-in shape this is; null for a mesh made by code.</summary>
    public PrimitiveType? PrimitiveKind { get; private set; }

    /// <summary>Smallest corner of the box around all vertices; zero for an empty mesh.</summary>
    public Vector3 BoundsMin { get; }

    public Vector3 BoundsMax { get; }

    /// <summary>
    /// The copy of this mesh with the fewest triangles whose outline stays within a pixel of the true curve
    /// when one local unit spans <paramref name="pixelsPerUnit"/> window pixels; the mesh itself when it has no
    /// coarser copies (only the round built-in shapes have them) or when it is that large on screen.
    /// </summary>
    public Mesh WithDetailFor(float pixelsPerUnit)
    {
        // The round shapes have a radius of half a unit.
        var radius = pixelsPerUnit * 0.5f;
        foreach (var (maxRadius, mesh) in coarser)
        {
            if (radius <= maxRadius) return mesh;
        }
        return this;
    }

    /// <summary>The shared mesh of a built-in shape.</summary>
    public static Mesh Primitive(PrimitiveType type) =>
        (uint)type < (uint)primitives.Length ? primitives[(int)type] : throw new ArgumentOutOfRangeException(nameof(type), type, "not a built-in shape");

    private static Mesh[] CreatePrimitives()
    {
        Mesh[] meshes =
        [
            PrimitiveMeshes.Box(),
            PrimitiveMeshes.Sphere(),
            PrimitiveMeshes.Capsule(),
            PrimitiveMeshes.Cylinder(),
            PrimitiveMeshes.Cone(),
            PrimitiveMeshes.Plane(),
            PrimitiveMeshes.Quad(),
        ];
        for (var i = 0; i < meshes.Length; i++) meshes[i].PrimitiveKind = (PrimitiveType)i;
        meshes[(int)PrimitiveType.Sphere].coarser = Coarser(static (segments, rings) => PrimitiveMeshes.Sphere(segments, rings));
        meshes[(int)PrimitiveType.Capsule].coarser = Coarser(static (segments, rings) => PrimitiveMeshes.Capsule(segments, rings));
        meshes[(int)PrimitiveType.Cylinder].coarser = Coarser(static (segments, _) => PrimitiveMeshes.Cylinder(segments));
        meshes[(int)PrimitiveType.Cone].coarser = Coarser(static (segments, _) => PrimitiveMeshes.Cone(segments));
        return meshes;
    }

    /// <summary>A shape at 8, 12 and 16 segments around (rings in proportion), coarsest first.</summary>
    private static (float, Mesh)[] Coarser(Func<int, int, Mesh> build)
    {
        ReadOnlySpan<(int Segments, int Rings)> levels = [(8, 6), (12, 8), (16, 10)];
        var copies = new (float, Mesh)[levels.Length];
        for (var i = 0; i < levels.Length; i++)
        {
            var (segments, rings) = levels[i];
            // A chord across 1/n of a circle of radius r lies r(1 - cos(pi/n)) inside it; within a pixel, an edge drawn
            // without multisampling lands on the same pixels or their neighbours, and each level costs far fewer triangles.
            copies[i] = (1f / (1f - MathF.Cos(MathF.PI / segments)), build(segments, rings));
        }
        return copies;
    }

    public override string ToString() => $"Mesh({Name} {positions.Length} vertices)";
}
