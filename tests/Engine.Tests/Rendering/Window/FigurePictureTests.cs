/*
 * Renders the figure scene in a real window and checks single pixels of the finished picture. The
 * scene runs for a moment, one frame is captured, and world points are projected to window pixels
 * to find where to look. Colours are compared with wide tolerances or against each other, because
 * lighting changes them. At the end the same picture can be held on screen for an outside script.
 */
using System.Numerics;
using HeroMerge.Engine.Rendering;

namespace HeroMerge.Engine.Tests.Rendering.Window;

public sealed class FigurePictureTests
{
    private const float Step = 1f / 60f;

    [WindowFact]
    public void LitFiguresShowTheirOutlineTheHitFlashAndTheBurst()
    {
        using var platform = new WindowPlatform(540, 960, "HeroMerge figures");
        var loop = new FrameLoop(platform) { ClearColor = FigureScene.Sky };
        using var capture = new ScreenCapture();
        loop.AddRenderPass(capture);
        loop.AddRenderPass(new OverlayProbe());
        var scene = new FigureScene();
        // The 24 steps take 0.4 seconds: long enough for the burst to spread, and well within its
        // 3 second lifetime.
        for (var frame = 0; frame < 24; frame++) loop.Step(Step);
        // The copy is made while the next frame renders, so arming comes first. The zero step then
        // draws without moving anything, and points projected afterwards still match the picture.
        capture.Arm();
        loop.Step(0f);

        var heroHead = scene.OutlinedHead.Transform.Position;
        var heroOnScreen = scene.OnScreen(heroHead);
        Assert.True(heroOnScreen.X < 270f, $"the figure at -X shows at x={heroOnScreen.X}, not on the left half");
        AssertNear(FigureScene.Hero, capture.At(heroOnScreen.X, heroOnScreen.Y), 0.35f, "the outlined figure's head keeps its blue");

        var flashed = scene.OnScreen(scene.FlashedBody.Transform.Position);
        var flash = capture.At(flashed.X, flashed.Y);
        Assert.True(flash.R > 0.8f && flash.G > 0.75f && flash.B > 0.75f, $"the flashed body should be near white, was {flash.ToHex()}");

        var lawn = scene.OnScreen(new Vector3(0f, 0f, -2.5f));
        AssertNear(FigureScene.Lawn, capture.At(lawn.X, lawn.Y), 0.3f, "the lawn faces the camera and must not be culled");

        var headRadius = HeadRadiusOnScreen(scene, scene.OutlinedHead);
        // Window y grows downward, so subtracting moves up. At 0.6 of the radius both samples stay
        // on the head, clear of the outline.
        var sunSide = capture.At(heroOnScreen.X, heroOnScreen.Y - headRadius * 0.6f);
        var shadeSide = capture.At(heroOnScreen.X, heroOnScreen.Y + headRadius * 0.6f);
        Assert.True(Luminance(sunSide) > Luminance(shadeSide) + 0.08f, $"the light comes from above: {sunSide.ToHex()} should be brighter than {shadeSide.ToHex()}");

        Assert.True(DarkestAbove(capture, heroOnScreen, headRadius) < 0.2f, "an outline should ring the hero's head");
        var enemyOnScreen = scene.OnScreen(scene.FlashedHead.Transform.Position);
        // The sky's own luminance is about 0.74 and the lawn's about 0.64, so without an outline
        // nothing above the head comes near the limit.
        Assert.True(DarkestAbove(capture, enemyOnScreen, HeadRadiusOnScreen(scene, scene.FlashedHead)) > 0.35f, "the enemy has no outline");

        // The burst's particle positions are relative to its transform and must be turned into
        // world space before projection.
        var spark = scene.OnScreen(scene.Burst.Transform.TransformPoint(scene.Burst.Particles[0].Position));
        var sparkColor = capture.At(spark.X, spark.Y);
        // The sky behind has red 0.55 and blue 0.95, so high red with low blue tells a particle
        // from the background.
        Assert.True(sparkColor.R > 0.75f && sparkColor.B < 0.6f, $"a yellow particle should show at {spark}, found {sparkColor.ToHex()}");

        var overlay = capture.At(OverlayProbe.Left + OverlayProbe.Size / 2, OverlayProbe.Top + OverlayProbe.Size / 2);
        AssertNear(new Color(1f, 0f, 1f), overlay, 0.05f, "the interface draws in window pixels over the 3D view");

        HoldForScreenshot(loop);
    }

    private static float HeadRadiusOnScreen(FigureScene scene, MeshRenderer head)
    {
        var centre = head.Transform.Position;
        // Half the scale is the sphere's radius, 0.36 for a scale of 0.72. Going along the
        // camera's up axis keeps the offset across the view, so it projects close to the visible
        // edge.
        var edge = centre + scene.Camera.Transform.Up * (0.5f * head.Transform.LossyScale.Y);
        return Vector2.Distance(scene.OnScreen(centre), scene.OnScreen(edge));
    }

    /// <summary>The darkest pixel in a short run just above a head's silhouette.</summary>
    private static float DarkestAbove(ScreenCapture capture, Vector2 centre, float radius)
    {
        var darkest = 1f;
        // Runs from 2 pixels inside the estimated edge to 7 outside it, which allows for a small
        // error in the radius and still catches a thin outline.
        for (var dy = radius - 2f; dy <= radius + 7f; dy += 1f) darkest = MathF.Min(darkest, Luminance(capture.At(centre.X, centre.Y - dy)));
        return darkest;
    }

    private static float Luminance(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    private static void AssertNear(Color expected, Color actual, float tolerance, string what)
    {
        // The difference is that of the worst channel, so one wrong channel cannot be averaged
        // away. Alpha is not compared.
        var off = MathF.Max(MathF.Abs(expected.R - actual.R), MathF.Max(MathF.Abs(expected.G - actual.G), MathF.Abs(expected.B - actual.B)));
        Assert.True(off <= tolerance, $"{what}: expected about {expected.ToHex()}, found {actual.ToHex()}");
    }

    /// <summary>When the screenshot script asks, shows the same picture until it has taken its shot.</summary>
    private static void HoldForScreenshot(FrameLoop loop)
    {
        var ready = Environment.GetEnvironmentVariable("HEROMERGE_SHOT_READY");
        var done = Environment.GetEnvironmentVariable("HEROMERGE_SHOT_DONE");
        // Both variables are needed; an ordinary test run without them ends here and does not
        // wait.
        if (string.IsNullOrEmpty(ready) || string.IsNullOrEmpty(done)) return;
        // Written only after the frame has been drawn, as a signal that the window can be
        // photographed. The 1800 frames below last about 30 seconds at 60 per second.
        File.WriteAllText(ready, "ready");
        // Zero steps keep the picture still; the cap ends the wait if the script never answers.
        for (var frame = 0; frame < 1800 && !File.Exists(done); frame++) loop.Step(0f);
    }
}
