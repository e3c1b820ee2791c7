/*
 * Checks that a Billboard takes its orientation from the camera once a frame has run, either fully
 * or only in heading. The bar hangs under a turned parent, so its world rotation comes out right
 * only if the parent's rotation is cancelled.
 */
using System.Numerics;
using HeroMerge.Engine.Rendering;

namespace HeroMerge.Engine.Tests.Rendering;

public sealed class BillboardTests
{
    private readonly FrameLoop loop = new(new HeadlessPlatform());

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABillboardTurnsWithTheCameraAndCanStayUpright(bool keepUpright)
    {
        var cameraObject = new GameObject("Main Camera");
        // Above and to the side of its target, so pitch and heading both differ from the defaults.
        cameraObject.Transform.Position = new Vector3(4f, 6f, -8f);
        cameraObject.Transform.LookAt(Vector3.Zero);
        cameraObject.AddComponent<Camera>();
        var role = new GameObject("role");
        role.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 2f);
        var bar = new GameObject("lifeBar");
        bar.Transform.SetParent(role.Transform);
        bar.AddComponent<Billboard>().KeepUpright = keepUpright;

        loop.Step(0.1f);

        var cameraForward = cameraObject.Transform.Forward;
        var barForward = bar.Transform.Forward;
        if (keepUpright)
        {
            // Dropping Y leaves the heading: (-4, -6, 8) becomes (-4, 0, 8), normalised to about
            // (-0.447, 0, 0.894).
            var flat = Vector3.Normalize(cameraForward with { Y = 0f });
            Assert.True(Vector3.Distance(flat, barForward) < 1e-4f, $"an upright bar faces {barForward}, the camera's heading is {flat}");
            Assert.True(Vector3.Distance(Vector3.UnitY, bar.Transform.Up) < 1e-4f, "an upright bar keeps the world's up");
        }
        else
        {
            Assert.True(Vector3.Distance(cameraForward, barForward) < 1e-4f, $"the bar faces {barForward}, the camera looks along {cameraForward}");
            // Matching forward alone would still allow a roll about the view axis, so up is
            // compared too.
            Assert.True(Vector3.Distance(cameraObject.Transform.Up, bar.Transform.Up) < 1e-4f);
        }
    }
}
