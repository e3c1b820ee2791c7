/*
 * Checks the geometry of the built-in meshes and the validation in the Mesh constructor. Shapes
 * lists each primitive with its bounds and whether it is solid, and one test walks all its
 * triangles, normals and texture coordinates. The others pin down which way up a picture lies on
 * flat shapes and which inconsistent arrays are refused.
 */
using System.Numerics;
using HeroMerge.Engine.Rendering;

namespace HeroMerge.Engine.Tests.Rendering;

public sealed class MeshTests
{
    /// <summary>
    /// A single argument fills all three components, so new(-0.5f) is the corner (-0.5, -0.5,
    /// -0.5).
    /// </summary>
    public static TheoryData<PrimitiveType, Vector3, Vector3, bool> Shapes => new()
    {
        { PrimitiveType.Box, new(-0.5f), new(0.5f), true },
        { PrimitiveType.Sphere, new(-0.5f), new(0.5f), true },
        { PrimitiveType.Capsule, new(-0.5f, -1f, -0.5f), new(0.5f, 1f, 0.5f), true },
        { PrimitiveType.Cylinder, new(-0.5f, -1f, -0.5f), new(0.5f, 1f, 0.5f), true },
        { PrimitiveType.Cone, new(-0.5f), new(0.5f), true },
        { PrimitiveType.Plane, new(-5f, 0f, -5f), new(5f, 0f, 5f), false },
        { PrimitiveType.Quad, new(-0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f), false },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void BuiltInShapesFillTheirBoundsWithEveryTriangleFacingOut(PrimitiveType type, Vector3 min, Vector3 max, bool solid)
    {
        var mesh = Mesh.Primitive(type);

        // Asking twice must give the same instance, so callers share one mesh per primitive.
        Assert.Same(mesh, Mesh.Primitive(type));
        Assert.Equal(type, mesh.PrimitiveKind);
        Assert.True(Vector3.Distance(min, mesh.BoundsMin) < 1e-4f, $"{type} reaches down to {mesh.BoundsMin}, expected {min}");
        Assert.True(Vector3.Distance(max, mesh.BoundsMax) < 1e-4f, $"{type} reaches up to {mesh.BoundsMax}, expected {max}");
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var indices = mesh.Indices;
        Assert.True(mesh.TriangleCount > 0);
        for (var i = 0; i < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            // The cross product's length is twice the triangle's area, and its direction follows
            // the order of the indices, so it shows both collapsed and reversed triangles.
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            Assert.True(face.Length() > 1e-6f, $"{type} triangle {i / 3} has no area");
            // Summing the three corner normals gives the rough facing of the surface, which works
            // for curved shapes whose corners differ.
            Assert.True(Vector3.Dot(face, normals[a] + normals[b] + normals[c]) > 0f, $"{type} triangle {i / 3} turns its back on its normals");
            // Every built-in solid is convex around the origin, so its faces point away from it.
            var centroid = (positions[a] + positions[b] + positions[c]) / 3f;
            // Plane and quad pass through the origin, where this product is zero, so they are left
            // out.
            if (solid) Assert.True(Vector3.Dot(face, centroid) > 0f, $"{type} triangle {i / 3} faces inward");
        }
        foreach (var normal in normals) Assert.True(MathF.Abs(normal.Length() - 1f) < 1e-4f, $"{type} has a normal of length {normal.Length()}");
        Assert.Equal(positions.Length, mesh.TexCoords.Length);
        foreach (var uv in mesh.TexCoords) Assert.True(uv is { X: >= 0f and <= 1f, Y: >= 0f and <= 1f }, $"{type} has texture coordinate {uv} outside 0..1");
    }

    /// <summary>
    /// Texture coordinates start at the top left and v grows downwards; on the plane, which lies
    /// flat, the far edge at z = 5 counts as the top.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveType.Quad, -0.5f, 0.5f, 0f, 0f, 0f)]
    [InlineData(PrimitiveType.Quad, 0.5f, -0.5f, 0f, 1f, 1f)]
    [InlineData(PrimitiveType.Plane, -5f, 0f, 5f, 0f, 0f)]
    [InlineData(PrimitiveType.Plane, 5f, 0f, -5f, 1f, 1f)]
    public void FlatShapesShowTheirPictureUprightToACameraLookingAlongZ(PrimitiveType type, float x, float y, float z, float u, float v)
    {
        var mesh = Mesh.Primitive(type);
        // The search compares floats exactly and gives -1 when nothing matches, so corners must be
        // stored at precisely these values.
        var corner = mesh.Positions.IndexOf(new Vector3(x, y, z));

        Assert.True(corner >= 0, $"{type} has no corner at {new Vector3(x, y, z)}");
        Assert.Equal(new Vector2(u, v), mesh.TexCoords[corner]);
    }

    /// <summary>
    /// Each case breaks one rule: a normal and a texture coordinate for each position, indices in
    /// threes, and no index past the last vertex, so 3 is too high for three vertices.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 3, new ushort[] { 0, 1, 2 }, "normals")]
    [InlineData(3, 3, 2, new ushort[] { 0, 1, 2 }, "texture coordinates")]
    [InlineData(3, 3, 3, new ushort[] { 0, 1 }, "whole triangles")]
    [InlineData(3, 3, 3, new ushort[] { 0, 1, 3 }, "index 3")]
    public void MeshesRefuseInconsistentData(int positionCount, int normalCount, int texCoordCount, ushort[] indices, string complaint)
    {
        // Assert.Throws accepts no derived exception type, and the message is checked as well so
        // that a case can't pass because of another complaint.
        var error = Assert.Throws<ArgumentException>(() => new Mesh("bad", new Vector3[positionCount], new Vector3[normalCount], indices, new Vector2[texCoordCount]));
        Assert.Contains(complaint, error.Message);
    }
}
