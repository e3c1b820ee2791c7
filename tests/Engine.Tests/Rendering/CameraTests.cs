/*
 * Checks the camera's mapping between window and world, and its layer test. The constructor sets
 * up a 540 by 960 window, which puts the view axis at (270, 480), and CameraAt aims a camera from
 * one point at another. No test steps the loop, so projection must work before any frame has run.
 * Screen y grows downwards, and the z of a screen point is a signed depth.
 */
using System.Numerics;
using HeroMerge.Engine.Rendering;

namespace HeroMerge.Engine.Tests.Rendering;

public sealed class CameraTests
{
    public CameraTests() => _ = new FrameLoop(new HeadlessPlatform(540, 960));

    private static Camera CameraAt(Vector3 position, Vector3 target)
    {
        var go = new GameObject("Main Camera");
        go.Transform.Position = position;
        go.Transform.LookAt(target);
        return go.AddComponent<Camera>();
    }

    [Theory]
    [InlineData(270f, 480f, 5f)]
    [InlineData(0f, 0f, 1f)]
    [InlineData(540f, 960f, 40f)]
    [InlineData(12.5f, 901f, 300f)]
    public void ScreenPointsSurviveARoundTripThroughTheWorld(float x, float y, float distance)
    {
        var camera = CameraAt(new Vector3(1f, 6f, -8f), new Vector3(0f, 0f, 2f));

        var ray = camera.ScreenPointToRay(new Vector2(x, y));
        // The distance along the ray shouldn't matter: any point on it must land on the pixel it
        // came from.
        var back = camera.WorldToScreenPoint(ray.GetPoint(distance));

        Assert.True(MathF.Abs(back.X - x) < 0.05f && MathF.Abs(back.Y - y) < 0.05f, $"({x}, {y}) came back as ({back.X}, {back.Y})");
        Assert.True(back.Z > 0f, "a point ahead of the camera has a positive depth");
        Assert.True(MathF.Abs(ray.Direction.Length() - 1f) < 1e-5f, "rays have unit directions");
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 1f)]
    [InlineData(0f, 8f, -10f, 0f, 0f, 0f)]
    [InlineData(3f, 1f, 4f, -2f, 1f, -6f)]
    public void TheCamerasRightShowsOnTheRightAndItsUpAtTheTop(float px, float py, float pz, float tx, float ty, float tz)
    {
        var camera = CameraAt(new Vector3(px, py, pz), new Vector3(tx, ty, tz));
        // Five units ahead on the view axis, so it must show at the window's centre whichever way
        // the camera is turned.
        var ahead = camera.Transform.Position + camera.Transform.Forward * 5f;

        var centre = camera.WorldToScreenPoint(ahead);
        var right = camera.WorldToScreenPoint(ahead + camera.Transform.Right);
        var up = camera.WorldToScreenPoint(ahead + camera.Transform.Up);
        var behind = camera.WorldToScreenPoint(camera.Transform.Position - camera.Transform.Forward);

        Assert.Equal(270f, centre.X, 0.01f);
        Assert.Equal(480f, centre.Y, 0.01f);
        Assert.True(right.X > centre.X + 1f, $"the camera's right showed at x={right.X}");
        Assert.True(up.Y < centre.Y - 1f, $"the camera's up showed at y={up.Y}");
        Assert.True(behind.Z < 0f, "a point behind the camera has a negative depth");
    }

    /// <summary>
    /// The camera's own Right could be mirrored together with the projection and still agree with
    /// it; world +X settles which side is right.
    /// </summary>
    [Fact]
    public void AnUnturnedCameraShowsWorldPlusXOnTheRight()
    {
        var camera = CameraAt(Vector3.Zero, Vector3.UnitZ);

        Assert.True(camera.WorldToScreenPoint(new Vector3(1f, 0f, 5f)).X > 270f);
        Assert.True(camera.WorldToScreenPoint(new Vector3(-1f, 0f, 5f)).X < 270f);
    }

    /// <summary>
    /// Layers 32 and -1 must be unseen even with all bits set; a bare shift would wrap them round
    /// to layers 0 and 31.
    /// </summary>
    [Theory]
    [InlineData(~0, 9, true)]
    [InlineData(1 << 9, 9, true)]
    [InlineData(1 << 9, 10, false)]
    [InlineData(~0, 32, false)]
    [InlineData(~0, -1, false)]
    public void SeesLayerReadsTheCullingMask(int mask, int layer, bool seen)
    {
        var camera = CameraAt(Vector3.Zero, Vector3.UnitZ);
        camera.CullingMask = mask;

        Assert.Equal(seen, camera.SeesLayer(layer));
    }
}
