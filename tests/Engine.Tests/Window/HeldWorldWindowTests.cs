/*
 * Judges a held 3D view by the red of the pixel at the window's centre, read at three moments. The
 * box is drawn red, recoloured blue while the hold is on, then drawn with the hold off, so the
 * pixel tells which picture the window is showing.
 */
using System.Numerics;
using HeroMerge.Engine.Rendering;
using HeroMerge.Testing;
using Xunit.Abstractions;

namespace HeroMerge.Engine.Tests.Window;

/// <summary>A real window keeps showing the 3D view it drew while the view holds its picture, and draws it anew once let go.</summary>
[Collection(WindowCollection.Name)]
public sealed class HeldWorldWindowTests(WindowDisplay display, ITestOutputHelper output)
{
    [Fact]
    public void AHeldViewShowsItsLastPictureUntilLetGo() => display.Run(platform =>
    {
        using var window = new TestWindow(platform);
        var camera = new GameObject("Main Camera");
        camera.Transform.Position = new Vector3(0f, 0f, -4f);
        camera.Transform.LookAt(Vector3.Zero);
        camera.AddComponent<Camera>();
        var box = MeshRenderer.CreatePrimitive(PrimitiveType.Box);
        box.Transform.LocalScale = new Vector3(3f, 3f, 3f);
        box.Material.Color = new Color(0.9f, 0.1f, 0.1f);
        // Each call draws one more frame without moving time on, so the reading taken under the
        // hold comes from a held frame itself.
        float Red() => window.Capture().At(window.ScreenWidth / 2f, window.ScreenHeight / 2f).R;

        window.Run(2);
        var drawn = Red();
        RenderSettings.HoldsWorldPicture = true;
        // The box is still red in this first frame under the hold, so the picture kept is a red
        // one.
        window.Run(1);
        box.Material.Color = new Color(0.1f, 0.1f, 0.9f);
        window.Run(2);
        var held = Red();
        RenderSettings.HoldsWorldPicture = false;
        window.Run(1);
        var redrawn = Red();
        output.WriteLine($"red at the centre: drawn {drawn:F2}, held {held:F2}, redrawn {redrawn:F2}");

        Assert.True(drawn > 0.5f, $"the box was not drawn red ({drawn:F2})");
        Assert.Equal(drawn, held, 0.02f);
        Assert.True(redrawn < 0.3f, $"the view let go still shows the held picture ({redrawn:F2})");
    });
}
