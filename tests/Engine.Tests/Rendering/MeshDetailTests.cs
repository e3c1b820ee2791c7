/*
 * Checks how Mesh.WithDetailFor picks a mesh for a size given in pixels per unit, and that the
 * view makes use of it. Round shapes must gain triangles with size and end at the full mesh
 * itself, coarser copies must keep close to the true circle, and flat shapes must come back
 * unchanged. The last test steps a frame loop and reads the triangle counter of the headless
 * graphics.
 */
using System.Numerics;
using HeroMerge.Engine.Rendering;

namespace HeroMerge.Engine.Tests.Rendering;

/// <summary>Round shapes are drawn with as many triangles as their size on screen needs, never coarser than half a pixel.</summary>
public sealed class MeshDetailTests
{
    [Theory]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Capsule)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Cone)]
    public void ARoundShapeHasFewerTrianglesTheSmallerItIsOnScreenAndItsFullMeshWhenLarge(PrimitiveType type)
    {
        var full = Mesh.Primitive(type);
        float[] sizes = [1f, 8f, 20f, 40f, 80f, 160f, 1000f];
        var triangles = sizes.Select(size => full.WithDetailFor(size).TriangleCount).ToArray();

        Assert.True(triangles[0] <= full.TriangleCount / 3, $"{type} a pixel wide still has {triangles[0]} of {full.TriangleCount} triangles");
        for (var i = 1; i < triangles.Length; i++)
            Assert.True(triangles[i] >= triangles[i - 1], $"{type} at {sizes[i]} px has {triangles[i]} triangles, fewer than at {sizes[i - 1]} px");
        // Compares instances, not counts: a large shape must reuse the full mesh rather than an
        // equal copy.
        Assert.Same(full, full.WithDetailFor(1000f));
        Assert.Same(full, full.WithDetailFor(float.PositiveInfinity));
    }

    [Theory]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Capsule)]
    [InlineData(PrimitiveType.Cylinder)]
    public void EveryCoarserDetailStaysWithinAPixelOfTheTrueOutline(PrimitiveType type)
    {
        var full = Mesh.Primitive(type);
        // Sizes grow by a quarter each time, giving 27 steps from 1 to about 331 pixels per unit.
        for (var pixelsPerUnit = 1f; pixelsPerUnit < 400f; pixelsPerUnit *= 1.25f)
        {
            var mesh = full.WithDetailFor(pixelsPerUnit);
            // Past its coarser copies a shape is drawn as it always was.
            if (mesh == full) continue;
            // The widest gap between the true circle of radius 0.5 and the chords of the mesh's widest ring.
            var corners = mesh.Positions.ToArray().Where(p => MathF.Abs(new Vector2(p.X, p.Z).Length() - 0.5f) < 1e-4f)
                .Select(p => MathF.Round(MathF.Atan2(p.Z, p.X), 4)).Distinct().Order().ToArray();
            // Rounding the angles merges vertices that stand at the same angle on different rings
            // or were doubled for their normals, so each difference is one chord's step.
            var widestStep = corners.Zip(corners.Skip(1), (a, b) => b - a).Max();
            // A chord lies r * (1 - cos(step / 2)) inside its circle. With 12 corners and r = 0.5
            // that is about 0.017 units, or 0.68 pixels at 40 pixels per unit.
            var gapPixels = 0.5f * (1f - MathF.Cos(widestStep / 2f)) * pixelsPerUnit;
            Assert.True(gapPixels <= 1f + 1e-3f, $"{type} at {pixelsPerUnit:F1} px per unit strays {gapPixels:F2} px from its outline");
        }
    }

    [Theory]
    [InlineData(PrimitiveType.Box)]
    [InlineData(PrimitiveType.Plane)]
    [InlineData(PrimitiveType.Quad)]
    public void AFlatShapeIsAlwaysItself(PrimitiveType type) => Assert.Same(Mesh.Primitive(type), Mesh.Primitive(type).WithDetailFor(0.5f));

    [Fact]
    public void TheViewDrawsADistantSphereWithFewerTrianglesThanANearOne()
    {
        var platform = new HeadlessPlatform();
        var loop = new FrameLoop(platform);
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.LookAt(new Vector3(0f, 0f, 1f));
        var sphere = MeshRenderer.CreatePrimitive(PrimitiveType.Sphere);

        sphere.Transform.Position = new Vector3(0f, 0f, 2f);
        loop.Step(0.1f);
        var near = platform.HeadlessGraphics.TrianglesDrawn;
        sphere.Transform.Position = new Vector3(0f, 0f, 200f);
        loop.Step(0.1f);
        // The counter runs on across frames, so the first frame's share is taken off.
        var far = platform.HeadlessGraphics.TrianglesDrawn - near;

        // Exactly one full sphere: nothing else is drawn, and it is drawn once.
        Assert.Equal(Mesh.Primitive(PrimitiveType.Sphere).TriangleCount, near);
        Assert.True(far < near / 4, $"the distant sphere took {far} triangles, the near one {near}");
    }
}
