/*
 * Compares pictures of a hero before and during a merge effect, sampling a square of pixels around
 * the effect's projected centre. Two counts decide: enough samples must change for the burst to be
 * visible, and few may turn paler and greyer, as they would under a white disc. The picture from
 * before must be taken with the same camera and hero, as samples are compared pixel by pixel.
 */
using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Engine.Rendering;
using HeroMerge.Game.Tests.Content;
using HeroMerge.Testing;
using Xunit.Abstractions;

namespace HeroMerge.Game.Tests.Window;

/// <summary>
/// The merge effects over a hero on a cell, seen from about the game's camera, at three moments of their burst: the
/// ordinary merge ("born") and the merge into a new level ("change", whose burst comes at 1 s).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MergeEffectWindowTests(WindowDisplay display, ITestOutputHelper output)
{
    [Theory]
    [InlineData("born", 0f)]
    [InlineData("change", 0.9f)]
    public void TheMergeBurstsIntoColouredSparksAndARingWithoutAWhiteDiscOverTheHero(string effect, float burstAt) => display.Run(platform =>
    {
        using var window = new TestWindow(platform);
        using var stage = new ContentStage(window.Loop);
        stage.Loop.ClearColor = new Color(0.64f, 0.8f, 0.94f);
        var ground = MeshRenderer.CreatePrimitive(PrimitiveType.Plane, "ground");
        ground.Transform.LocalScale = new Vector3(4f, 1f, 4f);
        ground.Color = new Color(0.56f, 0.74f, 0.5f);
        stage.Spawn("Role/hero_melee_02.prefab")!.Transform.Position = Vector3.Zero;
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.Transform.Position = new Vector3(0f, 14f, -14f);
        camera.Transform.LookAt(new Vector3(0f, 1f, 0f));
        stage.Run(0.2f);
        // Taken with the hero in place but before the effect spawns, so differences later come
        // from the effect or the hero's own movement.
        var before = window.Capture();

        stage.Spawn($"Effect/{effect}.prefab")!.Transform.Position = new Vector3(0f, 1.5f, 0f);
        var centre = camera.WorldToScreenPoint(new Vector3(0f, 1.5f, 0f));
        if (burstAt > 0f) stage.Run(burstAt);
        // The seconds add up: "born" is seen at 0.1, 0.25 and 0.5 s, "change" after its 0.9 s wait
        // at 1.0, 1.15 and 1.4 s.
        foreach (var (moment, seconds) in new[] { ("early", 0.1f), ("middle", 0.15f), ("late", 0.25f) })
        {
            stage.Run(seconds);
            var picture = window.Capture();
            output.WriteLine(picture.Save($"merge-effect-{effect}-{moment}"));
            var (washed, changed) = (0, 0);
            // From -120 to 120 in steps of 4 gives 61 values on each axis, hence the 3721 samples
            // in the message.
            for (var y = -120; y <= 120; y += 4)
            for (var x = -120; x <= 120; x += 4)
            {
                var (px, py) = (centre.X + x, centre.Y + y);
                // Points outside the picture are skipped and count as neither washed nor changed.
                if (px < 0 || py < 0 || px >= picture.Width || py >= picture.Height) continue;
                var c = picture.At(px, py);
                var was = before.At(px, py);
                // A see-through white shape makes what lies behind it paler and greyer; sparks and the ring are colours.
                if (Picture.Luminance(c) - Picture.Luminance(was) > 0.08f && Saturation(c) < Saturation(was) - 0.05f) washed++;
                // Counted independently of the test above, so one sample can raise both counts.
                if (Picture.Distance(c, was) > 0.15f) changed++;
            }
            output.WriteLine($"{moment}: {washed} washed-out and {changed} changed samples of 3721");
            Assert.True(changed > 60, $"{moment}: the burst hardly shows ({changed} samples changed)");
            Assert.True(washed < 150, $"{moment}: {washed} samples around the hero are washed out: a pale disc covers it");
        }
    });

    /// <summary>
    /// The spread between the strongest and weakest channel: white and greys give 0, (1, 0.8, 0.2)
    /// gives 0.8.
    /// </summary>
    private static float Saturation(Color c) => MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B));
}
