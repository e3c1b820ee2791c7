/*
 * Checks the static physics queries against box, sphere and plane colliders, and the LayerMask
 * helpers they are filtered with. Add places one collider on a new object, and Arrange builds a
 * named shape and returns the ray meant for it. The tests compare distance, point and normal with
 * values worked out by hand, then cover misses, ordering, layers and inactive colliders. Queries
 * take no scene argument, so each test depends on the frame loop built for its own instance and on
 * finding no colliders but its own.
 */
using System.Numerics;
using HeroMerge.Engine.Physics;
using PhysicsQueries = HeroMerge.Engine.Physics.Physics;

namespace HeroMerge.Engine.Tests.PhysicsTests;

public sealed class RaycastTests
{
    /// <summary>
    /// Starts at the origin with unit length, so a hit's distance equals its z coordinate.
    /// </summary>
    private static readonly Ray AlongZ = new(Vector3.Zero, Vector3.UnitZ);

    /// <summary>
    /// xUnit creates the class anew for each test case, so this loop is built before any collider
    /// is added. It is kept in a field because the destroyed-object case has to step it.
    /// </summary>
    private readonly FrameLoop loop = new(new HeadlessPlatform());

    private static T Add<T>(Vector3 position, int layer = 0, string name = "target") where T : Collider, new()
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        return go.AddComponent<T>();
    }

    /// <summary>Builds one collider of a named case and says which ray should meet it.</summary>
    private static Ray Arrange(string shape)
    {
        switch (shape)
        {
            case "unit box":
                Add<BoxCollider>(new Vector3(0f, 0f, 5f));
                return AlongZ;
            case "scaled box":
                // Scale 4 makes the half depth 2, so the near face is at 10 - 2 = 8.
                Add<BoxCollider>(new Vector3(0f, 0f, 10f)).Transform.LocalScale = new Vector3(2f, 2f, 4f);
                return AlongZ;
            // Seen from above the box is a diamond reaching 0.70711 from its centre. The ray
            // passes 0.2 to the side, so it enters at 5 - (0.70711 - 0.2) = 4.49289 on a face
            // whose normal points equally to -X and -Z.
            case "box turned 45 degrees":
                // Off the centre line, so the ray meets a face and not the edge in front.
                Add<BoxCollider>(new Vector3(0.2f, 0f, 5f)).Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
                return AlongZ;
            case "long box turned along the ray":
                var turned = Add<BoxCollider>(new Vector3(0f, 0f, 5f));
                turned.Size = new Vector3(4f, 1f, 1f);
                // The quarter turn lays the four-unit side along Z, so the box begins at 5 - 2 =
                // 3.
                turned.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
                return AlongZ;
            case "box under a scaled turned parent":
                var parent = new GameObject("parent");
                parent.Transform.Position = new Vector3(0f, 0f, 6f);
                parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
                // The scale belongs to the parent's own Z, which the quarter turn points along
                // world X. Along the ray the box stays one unit deep and is met at 6 - 0.5 = 5.5;
                // scaling along world Z instead would give 4.5.
                parent.Transform.LocalScale = new Vector3(1f, 1f, 3f);
                var child = Add<BoxCollider>(Vector3.Zero);
                // Keeping the local position of zero puts the child at the parent's centre, z = 6;
                // keeping its world position would leave it at the origin, around the ray's start.
                child.Transform.SetParent(parent.Transform, worldPositionStays: false);
                return AlongZ;
            case "box with an offset centre":
                Add<BoxCollider>(new Vector3(0f, 0f, 5f)).Center = new Vector3(0f, 0f, 1f);
                return AlongZ;
            case "scaled sphere":
                // A sphere stays round under uneven scale and takes the largest factor: radius 0.5
                // * 2 = 1, met at 5 - 1 = 4.
                Add<SphereCollider>(new Vector3(0f, 0f, 5f)).Transform.LocalScale = new Vector3(1f, 2f, 0.5f);
                return AlongZ;
            case "sphere with an offset centre":
                Add<SphereCollider>(new Vector3(0f, 0f, 5f)).Center = new Vector3(0f, 0f, -1f);
                return AlongZ;
            case "plane from above":
                Add<PlaneCollider>(new Vector3(0f, -1f, 0f));
                return new Ray(new Vector3(0f, 5f, 0f), -Vector3.UnitY);
            case "plane from below":
                Add<PlaneCollider>(new Vector3(0f, -1f, 0f));
                return new Ray(new Vector3(0f, -5f, 0f), Vector3.UnitY);
            case "endless plane far out":
                Add<PlaneCollider>(Vector3.Zero).Infinite = true;
                // The direction normalises to (0, -0.6, 0.8), so falling 3 units takes 3 / 0.6 =
                // 5. At x = 500 only an endless plane can be met.
                return new Ray(new Vector3(500f, 3f, 0f), Vector3.Normalize(new Vector3(0f, -3f, 4f)));
            default:
                throw new ArgumentException(shape);
        }
    }

    [Theory]
    [InlineData("unit box", 4.5f, 0f, 0f, -1f)]
    [InlineData("scaled box", 8f, 0f, 0f, -1f)]
    [InlineData("box turned 45 degrees", 4.49289f, -0.70711f, 0f, -0.70711f)]
    [InlineData("long box turned along the ray", 3f, 0f, 0f, -1f)]
    [InlineData("box under a scaled turned parent", 5.5f, 0f, 0f, -1f)]
    [InlineData("box with an offset centre", 5.5f, 0f, 0f, -1f)]
    [InlineData("scaled sphere", 4f, 0f, 0f, -1f)]
    [InlineData("sphere with an offset centre", 3.5f, 0f, 0f, -1f)]
    [InlineData("plane from above", 6f, 0f, 1f, 0f)]
    [InlineData("plane from below", 4f, 0f, -1f, 0f)]
    [InlineData("endless plane far out", 5f, 0f, 1f, 0f)]
    public void RaysMeetShapesAtTheirWorldSurface(string shape, float distance, float nx, float ny, float nz)
    {
        var ray = Arrange(shape);

        Assert.True(PhysicsQueries.Raycast(ray, out var hit), $"the ray should hit the {shape}");

        Assert.Equal(distance, hit.Distance, 1e-3f);
        Assert.True(Vector3.Distance(ray.GetPoint(distance), hit.Point) < 1e-3f, $"hit point {hit.Point}");
        Assert.True(Vector3.Distance(new Vector3(nx, ny, nz), hit.Normal) < 1e-3f, $"normal {hit.Normal}");
        // In the parented case this also demands that the child holding the collider is reported,
        // not its parent.
        Assert.Equal("target", hit.GameObject.Name);
        Assert.Same(hit.Collider.Transform, hit.Transform);
    }

    [Theory]
    [InlineData("ray passes beside", 0f, 1f, 0f, 0f, 0f, 1f, float.PositiveInfinity)]
    [InlineData("box lies behind", 0f, 0f, 10f, 0f, 0f, 1f, float.PositiveInfinity)]
    [InlineData("ray starts inside the box", 0f, 0f, 5f, 0f, 0f, -1f, float.PositiveInfinity)]
    [InlineData("ray starts inside the sphere", 0f, 0f, 10.2f, 0f, 0f, 1f, float.PositiveInfinity)]
    [InlineData("box lies beyond reach", 0f, 0f, 0f, 0f, 0f, 1f, 4.4f)]
    [InlineData("negative reach", 0f, 0f, 0f, 0f, 0f, 1f, -1f)]
    [InlineData("reach is not a number", 0f, 0f, 0f, 0f, 0f, 1f, float.NaN)]
    [InlineData("ray without a direction", 0f, 0f, 0f, 0f, 0f, 0f, float.PositiveInfinity)]
    [InlineData("bounded plane missed beside its edge", 6f, 5f, 0f, 0f, -1f, 0f, float.PositiveInfinity)]
    [InlineData("ray parallel to the plane", 0f, 2f, 0f, 1f, 0f, 0f, float.PositiveInfinity)]
    public void RaysThatDoNotMeetAShapeReportNothing(string why, float ox, float oy, float oz, float dx, float dy, float dz, float reach)
    {
        Add<BoxCollider>(new Vector3(0f, 0f, 5f));
        Add<SphereCollider>(new Vector3(0f, 0f, 10f));
        // The bounded plane reaches five units each way from (0, 2, 20). The downward ray at x =
        // 6, z = 0 therefore misses it, though an endless plane would be hit.
        Add<PlaneCollider>(new Vector3(0f, 2f, 20f));
        var flat = Add<BoxCollider>(new Vector3(0f, 0f, -5f));
        // Squashed to no height at z = -5. The ray that starts inside the unit box and runs
        // towards -Z passes straight through it, so this case also requires that a collider with a
        // zero scale gives no hit.
        flat.Transform.LocalScale = new Vector3(1f, 0f, 1f);
        // The case without a direction passes a zero vector here, which must lead to a miss rather
        // than an exception.
        var ray = new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz));

        // The message is built even when the assertion passes, and after a miss the hit may hold
        // no collider, hence the null-conditional access.
        Assert.False(PhysicsQueries.Raycast(ray, out var hit, reach), $"{why}: hit {hit.Collider?.Name} at {hit.Distance}");
        Assert.Empty(PhysicsQueries.RaycastAll(ray, reach));
    }

    [Fact]
    public void TheNearestHitWinsAndRaycastAllListsHitsNearestFirst()
    {
        // Added out of order, so the sorted result can't come from creation order. The surfaces
        // are met at 8.5, 2.5 and 5.5.
        Add<BoxCollider>(new Vector3(0f, 0f, 9f), name: "far");
        Add<SphereCollider>(new Vector3(0f, 0f, 3f), name: "near");
        Add<BoxCollider>(new Vector3(0f, 0f, 6f), name: "middle");

        Assert.True(PhysicsQueries.Raycast(AlongZ, out var nearest));
        var all = PhysicsQueries.RaycastAll(AlongZ);
        // Starts with a stale entry to prove that RaycastAll empties the list it is given. The
        // reach of 6 keeps the hits at 2.5 and 5.5 and drops the one at 8.5.
        var reused = new List<RaycastHit> { default };
        var count = PhysicsQueries.RaycastAll(AlongZ, reused, maxDistance: 6f);

        Assert.Equal("near", nearest.GameObject.Name);
        Assert.Equal(new[] { "near", "middle", "far" }, all.Select(h => h.GameObject.Name));
        Assert.Equal(2, count);
        Assert.Equal(new[] { "near", "middle" }, reused.Select(h => h.GameObject.Name));
    }

    [Theory]
    [InlineData(1 << 9, "drag plane")]
    [InlineData(1 << 10, "airplane")]
    [InlineData((1 << 9) | (1 << 10), "drag plane")]
    [InlineData(~0, "board")]
    [InlineData(0, null)]
    public void TheLayerMaskChoosesWhichLayersCount(int mask, string? expected)
    {
        Add<BoxCollider>(new Vector3(0f, 0f, 2f), layer: 0, name: "board");
        // A plane faces up by default; the quarter turn about X stands it across the ray, to be
        // met at 4, between the board at 1.5 and the airplane at 7.5.
        Add<PlaneCollider>(new Vector3(0f, 0f, 4f), layer: 9, name: "drag plane").Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        Add<SphereCollider>(new Vector3(0f, 0f, 8f), layer: 10, name: "airplane");

        var found = PhysicsQueries.Raycast(AlongZ, out var hit, float.PositiveInfinity, mask);

        Assert.Equal(expected, found ? hit.GameObject.Name : null);
    }

    [Theory]
    [InlineData("object inactive")]
    [InlineData("parent inactive")]
    [InlineData("collider disabled")]
    [InlineData("object destroyed")]
    public void OnlyActiveEnabledCollidersAreHit(string how)
    {
        var blocker = Add<BoxCollider>(new Vector3(0f, 0f, 3f), name: "blocker");
        // Stands behind the blocker on the same ray, so the query must pass over the blocker and
        // still go on to find this one.
        Add<BoxCollider>(new Vector3(0f, 0f, 6f), name: "behind");
        switch (how)
        {
            case "object inactive": blocker.GameObject.SetActive(false); break;
            case "parent inactive":
                var parent = new GameObject("parent");
                blocker.Transform.SetParent(parent.Transform);
                parent.SetActive(false);
                break;
            case "collider disabled": blocker.Enabled = false; break;
            case "object destroyed":
                EngineObject.Destroy(blocker.GameObject);
                // The query comes after a whole frame, so the test demands that a destroyed object
                // is gone by then, not straight after Destroy.
                loop.Step(0.1f);
                break;
        }

        Assert.True(PhysicsQueries.Raycast(AlongZ, out var hit));
        Assert.Equal("behind", hit.GameObject.Name);
    }

    /// <summary>
    /// Layer 9 gives 1 &lt;&lt; 9 = 0x200 and layer 10 adds 0x400. Layer 31 is the sign bit, so its
    /// mask is negative, and a test for "greater than zero" would miss it.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, 1)]
    [InlineData(new[] { 9 }, 0x200)]
    [InlineData(new[] { 9, 10 }, 0x600)]
    [InlineData(new[] { 31 }, int.MinValue)]
    public void LayerMasksSetOneBitPerLayer(int[] layers, int mask)
    {
        Assert.Equal(mask, LayerMask.Of(layers));
        foreach (var layer in layers) Assert.True(LayerMask.Contains(mask, layer));
        // C# uses just the low five bits of an int's shift count, so 1 << 32 equals 1. Without a
        // range check, layer 32 would pass for layer 0 in the first case.
        Assert.False(LayerMask.Contains(mask, 32));
    }

    /// <summary>
    /// Unchecked shifts would quietly turn -1 into layer 31 and 32 into layer 0, so Of has to
    /// throw.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void LayerMasksRefuseLayersOutsideTheRange(int layer) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.Of(layer));
}
