/*
 * Checks how a PhysicsRaycaster turns a pointer position into hits on colliders, using the camera
 * on the same object. The constructor starts a headless loop with a 540 by 960 window, AddCamera
 * places the camera ten units before the origin, and AddCell puts unit boxes on its axis. The
 * tests then cover hit order and distance, registration in PointerRaycasters.All, the two layer
 * masks, and the cases that must find nothing.
 */
using System.Numerics;
using HeroMerge.Engine.Physics;
using HeroMerge.Engine.Rendering;
using HeroMerge.Engine.UI.Events;

namespace HeroMerge.Engine.Tests.PhysicsTests;

public sealed class PhysicsRaycasterTests
{
    /// <summary>
    /// Half of 540 by 960, so the ray through this point runs along the camera's axis and meets the
    /// cells at x = 0, y = 0.
    /// </summary>
    private static readonly Vector2 Centre = new(270f, 480f);
    private readonly List<PointerHit> hits = new();

    public PhysicsRaycasterTests() => _ = new FrameLoop(new HeadlessPlatform(540, 960));

    private static (Camera Camera, PhysicsRaycaster Raycaster) AddCamera()
    {
        var go = new GameObject("Main Camera");
        go.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = go.AddComponent<Camera>();
        return (camera, go.AddComponent<PhysicsRaycaster>());
    }

    private static GameObject AddCell(string name, float z, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(0f, 0f, z);
        go.AddComponent<BoxCollider>();
        return go;
    }

    [Fact]
    public void TheRaycasterReportsCollidersUnderThePointerNearestFirstBelowTheInterface()
    {
        var (camera, raycaster) = AddCamera();
        var near = AddCell("grid1", 0f);
        AddCell("grid2", 4f);

        raycaster.Raycast(Centre, hits);

        Assert.Equal(new[] { "grid1", "grid2" }, hits.Select(h => h.Target.Name));
        var first = hits[0];
        Assert.Same(near, first.Target);
        Assert.Equal(0, first.SortOrder);
        // The box's front face lies at z = -0.5, which is 9.5 from the camera at z = -10; the near
        // clip comes off because the distance counts from the near plane.
        Assert.Equal(9.5f - camera.NearClip, first.Distance, 1e-3f);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, -0.5f), first.WorldPosition) < 1e-3f, $"hit at {first.WorldPosition}");
    }

    [Fact]
    public void TheRaycasterTakesPartOnlyWhileEnabled()
    {
        var (_, raycaster) = AddCamera();
        Assert.Contains(raycaster, PointerRaycasters.All);

        raycaster.Enabled = false;
        Assert.DoesNotContain(raycaster, PointerRaycasters.All);
        // Enabled again first, so that the next absence can only come from the inactive object.
        raycaster.Enabled = true;
        raycaster.GameObject.SetActive(false);
        Assert.DoesNotContain(raycaster, PointerRaycasters.All);
        raycaster.GameObject.SetActive(true);

        Assert.Contains(raycaster, PointerRaycasters.All);
    }

    /// <summary>
    /// A layer must have its bit in both masks: with only bit 3 in either one, the nearer grid1 on
    /// layer 0 is passed over for grid2, and masks that share no bit hit nothing.
    /// </summary>
    [Theory]
    [InlineData(~0, ~0, "grid1")]
    [InlineData(1 << 3, ~0, "grid2")]
    [InlineData(~0, 1 << 3, "grid2")]
    [InlineData(1 << 0, ~0 & ~(1 << 0), null)]
    [InlineData(0, ~0, null)]
    public void OnlyLayersInBothTheEventMaskAndTheCullingMaskAreHit(int eventMask, int cullingMask, string? expected)
    {
        var (camera, raycaster) = AddCamera();
        raycaster.EventMask = eventMask;
        camera.CullingMask = cullingMask;
        AddCell("grid1", 0f, layer: 0);
        AddCell("grid2", 4f, layer: 3);

        raycaster.Raycast(Centre, hits);

        Assert.Equal(expected, hits.Count > 0 ? hits[0].Target.Name : null);
    }

    [Theory]
    [InlineData(-1f, 480f, true)]
    [InlineData(270f, 961f, true)]
    [InlineData(270f, 480f, false)]
    public void NothingIsFoundOffTheWindowOrWithoutAWorkingCamera(float x, float y, bool cameraOn)
    {
        var (camera, raycaster) = AddCamera();
        var cell = AddCell("grid1", 0f);
        // Reaches 50 units to each side, well past a unit cell, so that a miss at x = -1 or y =
        // 961 comes from the window's bounds and not from a ray passing beside the cell.
        cell.Transform.LocalScale = new Vector3(100f, 100f, 1f);
        camera.Enabled = cameraOn;

        raycaster.Raycast(new Vector2(x, y), hits);

        Assert.Empty(hits);
    }
}
