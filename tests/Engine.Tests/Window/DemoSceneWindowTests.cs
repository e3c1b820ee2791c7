/*
 * Loads a scene from JSON, plays scripted input into it frame by frame and judges one captured
 * picture. The test first writes the sprites into a temp folder and points Resources.Root there,
 * then instantiates the scene, sends the input and captures. The three Check... methods find
 * objects by path, work out where they are drawn and compare pixels with what should be there.
 * They share the failures list, which Check fills and the test asserts on once at the end, so a
 * single run reports every mismatch. Objects are read after the capture, so no frame may run
 * between the capture and the checks.
 */
using System.Drawing;
using System.Numerics;
using HeroMerge.Engine.Assets;
using HeroMerge.Engine.Rendering;
using HeroMerge.Engine.Rendering.Particles;
using HeroMerge.Engine.Tests.Support;
using HeroMerge.Engine.UI;
using Xunit.Abstractions;

namespace HeroMerge.Engine.Tests.Window;

/// <summary>
/// Renders the demonstration scene (Fixtures/DemoScene.json) in a real window, after scripted input
/// has typed a name, turned the list's wheel and pressed a button, then checks the picture; the PNG
/// is left in the temp folder to look at ("heromerge-demo-scene.png").
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DemoSceneWindowTests(WindowDisplay display, ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Colours the checks expect to find in the picture; recolouring the fixture means changing
    /// them here too.
    /// </summary>
    private static readonly Color Ink = Color.Parse("#24324A");
    private static readonly Color Hero = Color.Parse("#4085FA");
    private static readonly Color Lawn = Color.Parse("#6BBD5C");
    private static readonly Color Gold = Color.Parse("#F5C02E");

    private readonly TempFolder pictures = new();
    /// <summary>
    /// Collects messages so that one wrong pixel does not hide the checks that follow it.
    /// </summary>
    private readonly List<string> failures = new();

    public void Dispose() => pictures.Dispose();

    [Fact]
    public void TheDemonstrationSceneShowsEveryWidgetLitFiguresParticlesAndFourScripts() => display.Run(platform =>
    {
        using var window = new TestWindow(platform);
        // The files must exist and Resources.Root must point at them before the scene is
        // instantiated and looks for its pictures.
        DrawPictures();
        Resources.Root = pictures.Path;
        var fixture = Path.Combine(AppContext.BaseDirectory, "Window", "Fixtures", "DemoScene.json");
        SceneTemplate.Parse("DemoScene", File.ReadAllText(fixture)).Instantiate();
        var script = window.Script;

        // A few frames let the layout settle, because Element reads rectangles that depend on it.
        window.Run(4);
        var field = Element("Canvas/nameField");
        // Press and release each get a frame of their own, so the interface sees a full click on
        // the field before any text is typed.
        script.PointerDown(Centre(field).X, Centre(field).Y);
        window.Run(1);
        script.PointerUp();
        window.Run(1);
        script.TypeText("Ayla");
        window.Run(1);
        var list = Element("Canvas/list");
        // The wheel acts on what lies under the pointer, so the pointer moves over the list first.
        // CheckWidgets expects this one notch to move the content by 60 units.
        script.PointerMove(Centre(list).X, Centre(list).Y);
        script.Scroll(-1f);
        window.Run(1);
        var pressed = Element("Canvas/buttons/pressed");
        // Never released: the button must still be held, and have had 16 frames to shrink, when
        // the picture is taken.
        script.PointerDown(Centre(pressed).X, Centre(pressed).Y);
        window.Run(16);
        var picture = window.Capture();
        // Saved before the checks, so a failing run leaves its picture too.
        output.WriteLine($"demo scene: {picture.Save("demo-scene")}");

        CheckFigures(picture);
        CheckWidgets(picture);
        CheckTextsAndParticles(picture);
        Assert.True(failures.Count == 0, string.Join(Environment.NewLine, failures));
    });

    private void CheckFigures(Picture picture)
    {
        var camera = Camera.Main!;
        // Projects a world point to picture pixels, where y grows downwards: a smaller y is higher
        // up.
        Vector2 OnScreen(Vector3 world) => new(camera.WorldToScreenPoint(world).X, camera.WorldToScreenPoint(world).Y);
        var head = Object("hero/head").Transform;
        var headAt = OnScreen(head.Position);
        // Half a unit along the camera's up axis, times the head's scale, reaches the silhouette
        // of a sphere one unit across. Its distance from the projected centre is the radius in
        // pixels.
        var radius = Vector2.Distance(headAt, OnScreen(head.Position + camera.Transform.Up * 0.5f * head.LossyScale.Y));
        Near(Hero, picture.At(headAt.X, headAt.Y), 0.35f, "the outlined hero's head keeps its blue");
        // Both samples lie 0.6 of the radius from the centre, one above and one below, well inside
        // the silhouette, so the outline does not affect the comparison.
        var sunSide = picture.At(headAt.X, headAt.Y - radius * 0.6f);
        var shadeSide = picture.At(headAt.X, headAt.Y + radius * 0.6f);
        Check(Picture.Luminance(sunSide) > Picture.Luminance(shadeSide) + 0.08f, $"the light comes from above: {sunSide.ToHex()} should be brighter than {shadeSide.ToHex()}");
        Check(DarkestAbove(picture, headAt, radius) < 0.2f, "an outline should ring the hero's head");

        var enemyHead = Object("enemy/head").Transform;
        var enemyAt = OnScreen(enemyHead.Position);
        // Reuses the hero's radius, so both heads must appear about equally large. The limits of
        // 0.2 for the hero and 0.35 here leave a gap between outlined and plain.
        Check(DarkestAbove(picture, enemyAt, radius) > 0.35f, "the enemy has no outline");
        var flashed = OnScreen(Object("enemy/body").Transform.Position);
        var flash = picture.At(flashed.X, flashed.Y);
        Check(flash is { R: > 0.8f, G: > 0.75f, B: > 0.75f }, $"the flashed body should be near white, was {flash.ToHex()}");

        var lawn = OnScreen(new Vector3(0.6f, 0f, 1.2f));
        Near(Lawn, picture.At(lawn.X, lawn.Y), 0.3f, "the lawn faces the camera and must not be culled");

        // The crate's front face shows two cells of its checker picture.
        var crate = Object("crate").Transform;
        // Local z = -0.5 is the front face, and x = -0.25 and 0.25 are the middles of its halves.
        // At the same height these fall in neighbouring cells of the two-by-two checker, one white
        // and one brown.
        var left = OnScreen(crate.TransformPoint(new Vector3(-0.25f, -0.25f, -0.5f)));
        var right = OnScreen(crate.TransformPoint(new Vector3(0.25f, -0.25f, -0.5f)));
        var (leftCell, rightCell) = (picture.At(left.X, left.Y), picture.At(right.X, right.Y));
        Check(MathF.Abs(Picture.Luminance(leftCell) - Picture.Luminance(rightCell)) > 0.15f, $"the crate's texture should show light and dark cells, found {leftCell.ToHex()} and {rightCell.ToHex()}");

        var burst = Object("burst").GetComponent<ParticleSystem>()!;
        // Particle positions are relative to the system, so they go through its transform before
        // projection. The burst must still have a particle at capture time.
        var spark = OnScreen(burst.Transform.TransformPoint(burst.Particles[0].Position));
        var sparkColor = picture.At(spark.X, spark.Y);
        Check(sparkColor is { R: > 0.75f, B: < 0.6f }, $"a yellow particle should show at {spark}, found {sparkColor.ToHex()}");

        var heroLife = Element("heroLife");
        var enemyLife = Element("enemyLife");
        // The left end of the hero's bar must be filled, and the right end of the enemy's must be
        // empty.
        var lifeFill = picture.At(heroLife.X + heroLife.Width * 0.2f, heroLife.Y + heroLife.Height * 0.5f);
        var lifeLost = picture.At(enemyLife.X + enemyLife.Width * 0.8f, enemyLife.Y + enemyLife.Height * 0.5f);
        Check(lifeFill.G > lifeFill.R + 0.3f, $"the hero's floating life bar should be green on its left, was {lifeFill.ToHex()}");
        Near(Ink, lifeLost, 0.15f, "the enemy's floating life bar shows its dark back where life is lost");
    }

    private void CheckWidgets(Picture picture)
    {
        var bar = Element("Canvas/enemyBar");
        var filled = picture.At(bar.X + bar.Width * 0.2f, bar.Y + bar.Height / 2f);
        var empty = picture.At(bar.X + bar.Width * 0.7f, bar.Y + bar.Height / 2f);
        Check(filled is { R: > 0.8f, G: < 0.4f }, $"the filled part of the enemy bar should be red, was {filled.ToHex()}");
        Check(MathF.Abs(empty.R - empty.B) < 0.15f, $"the empty part of the enemy bar should be grey, was {empty.ToHex()}");

        var view = Element("Canvas/list");
        // Four pixels under the viewport, where an unclipped row would show white or gold; the
        // colour found must be far from both.
        var belowList = picture.At(view.X + view.Width / 2f, view.Bottom + 4f);
        Check(Picture.Distance(belowList, Color.White) > 0.2f && Picture.Distance(belowList, Gold) > 0.2f, $"rows below the list's viewport should be clipped, found {belowList.ToHex()}");
        Near(Ink, picture.At(view.X + 5f, view.Y + view.Height / 2f), 0.1f, "the list's viewport draws over the 3D view");
        var content = GameObject.Find("Canvas/list/content")!.RectTransform!;
        // Compared exactly: the content starts at 0 and one notch adds 60, with no rounding in
        // between.
        Check(content.AnchoredPosition.Y == 60f, $"one notch of the wheel should move the list by 60 units, it stands at {content.AnchoredPosition}");

        var button = GameObject.Find("Canvas/buttons/pressed")!.GetComponent<Button>()!;
        var normal = Element("Canvas/buttons/normal");
        Check(button.IsPressed, "the held button should be pressed");
        // Compares with the unpressed button, so the fixture must give both the same width.
        Check(Element("Canvas/buttons/pressed").Width < normal.Width * 0.95f, "the pressed button should shrink");
        var face = picture.At(normal.X + normal.Width * 0.12f, normal.Y + normal.Height / 2f);
        Check(face.G > face.R + 0.3f, $"the normal button is green, was {face.ToHex()}");

        var quarter = Element("Canvas/dials/quarter");
        // A quarter swept clockwise from the top covers the upper right. The point (0.7, 0.3) lies
        // there and (0.3, 0.7) lies opposite; both are about 0.28 of the width from the centre,
        // inside the disc's 0.5.
        var swept = picture.At(quarter.X + quarter.Width * 0.7f, quarter.Y + quarter.Height * 0.3f);
        var unswept = picture.At(quarter.X + quarter.Width * 0.3f, quarter.Y + quarter.Height * 0.7f);
        Check(swept is { R: > 0.8f, G: < 0.4f }, $"a quarter of the dial from the top, clockwise, should be red, was {swept.ToHex()}");
        Check(!(unswept is { R: > 0.8f, G: < 0.4f }), $"the rest of the quarter dial should not be red, was {unswept.ToHex()}");

        var on = picture.At(Centre(Element("Canvas/tabs/tab0/check")).X, Centre(Element("Canvas/tabs/tab0/check")).Y);
        var off = picture.At(Centre(Element("Canvas/tabs/tab1/check")).X, Centre(Element("Canvas/tabs/tab1/check")).Y);
        Check(on.B > on.R + 0.3f, $"the tab that is on shows its blue mark, found {on.ToHex()}");
        Near(Color.White, off, 0.1f, "the tab that is off shows no mark");

        var faded = picture.At(Centre(Element("Canvas/faded")).X, Centre(Element("Canvas/faded")).Y);
        // The lawn behind must pull red down and green up compared with an opaque red panel.
        Check(faded.R < 0.8f && faded.G > 0.35f, $"the faded panel lets the lawn show through, was {faded.ToHex()}");

        var field = GameObject.Find("Canvas/nameField")!.GetComponent<InputField>()!;
        // The text is checked twice: here in the component, and below as dark pixels, which shows
        // that it was also drawn.
        Check(field.Text == "Ayla", $"the typed name should be in the field, found \"{field.Text}\"");
        var typed = DarkPixels(picture, Element("Canvas/nameField"));
        Check(typed > 60, $"the name field should show the typed text, found {typed} dark pixels");
    }

    private void CheckTextsAndParticles(Picture picture)
    {
        foreach (var line in new[] { "latin", "cyrillic", "chinese", "arabic" })
        {
            // Counting dark pixels shows that each script produced glyphs without tying the test
            // to the shapes of a font.
            var ink = DarkPixels(picture, Element($"Canvas/texts/{line}"));
            Check(ink > 150, $"the {line} line drew only {ink} dark pixels");
        }

        var confetti = Centre(Element("Canvas/confetti"));
        var pink = 0;
        // Samples every second pixel of a square reaching 80 pixels each way, 81 by 81 points.
        // Particles scatter, so the check counts pink hits over the area and does not rely on one
        // spot.
        for (var y = -80; y <= 80; y += 2)
        {
            for (var x = -80; x <= 80; x += 2)
            {
                if (picture.At(confetti.X + x, confetti.Y + y) is { R: > 0.8f, G: < 0.6f, B: > 0.6f }) pink++;
            }
        }
        Check(pink > 40, $"the interface's confetti should show around {confetti}, found {pink} pink samples");
    }

    private void DrawPictures()
    {
        // White shapes with varying alpha, left for the scene to tint. The paths are relative to
        // Resources.Root, and the fixture must use matching names.
        pictures.Write("UI/rounded.png", TestPng.Encode(64, 64, static (x, y) => Color.White.WithAlpha(RoundedSquare(x, y, 64, 24f))));
        pictures.Write("UI/disc.png", TestPng.Encode(128, 128, static (x, y) =>
            Color.White.WithAlpha(MathUtil.Clamp01(63.5f - Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(64f, 64f))))));
        // A wedge 32 pixels wide at y = 0 that narrows to 16 at y = 48 and to almost nothing at y
        // = 95.
        pictures.Write("UI/arrow.png", TestPng.Encode(32, 96, static (x, y) =>
            Color.White.WithAlpha(MathUtil.Clamp01(16f * (1f - y / 96f) - MathF.Abs(x + 0.5f - 16f) + 0.5f))));
        // The two tests agree in the quarters at (0, 0) and (40, 40), which are white, and differ
        // at (40, 0) and (0, 40), which are brown.
        pictures.Write("Pic/checker.png", TestPng.Encode(64, 64, static (x, y) => (x < 32) == (y < 32) ? Color.White : Color.Parse("#B0662A")));
    }

    /// <summary>Antialiased coverage of a rounded square of side <paramref name="size"/> and corner <paramref name="radius"/>.</summary>
    private static float RoundedSquare(int x, int y, int size, float radius)
    {
        var point = new Vector2(x + 0.5f, y + 0.5f);
        // Distance is measured from the square between the corner centres, 24 to 40 here. Pixel
        // (0, 32) is 23.5 away and gets 1, while the corner (0, 0) is about 33.2 away and gets 0.
        var inner = Vector2.Clamp(point, new Vector2(radius), new Vector2(size - radius));
        return MathUtil.Clamp01(radius - Vector2.Distance(point, inner) + 0.5f);
    }

    /// <summary>
    /// A missing object throws at once and does not join the failures list, since the checks that
    /// need it could not go on.
    /// </summary>
    private static GameObject Object(string path) => GameObject.Find(path) ?? throw new InvalidOperationException($"the demo scene has no \"{path}\"");

    /// <summary>Where an interface element is drawn, in window pixels.</summary>
    private static RectangleF Element(string path) => Object(path).RectTransform!.GetScreenRect();

    private static Vector2 Centre(RectangleF rect) => new(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);

    /// <summary>Dark pixels (text) inside a rectangle of the picture.</summary>
    private static int DarkPixels(Picture picture, RectangleF rect)
    {
        var ink = 0;
        for (var y = rect.Top; y < rect.Bottom; y++)
        {
            for (var x = rect.Left; x < rect.Right; x++)
            {
                // Works only on a light background, because a dark one would itself be counted as
                // text.
                if (Picture.Luminance(picture.At(x, y)) < 0.45f) ink++;
            }
        }
        return ink;
    }

    /// <summary>The darkest pixel in a short run just above a head's silhouette.</summary>
    private static float DarkestAbove(Picture picture, Vector2 centre, float radius)
    {
        var darkest = 1f;
        // Runs from 2 pixels inside the edge to 7 outside, so a thin outline is met even if the
        // computed radius is slightly off. A radius of 20 samples 18 to 27 pixels above the
        // centre.
        for (var dy = radius - 2f; dy <= radius + 7f; dy += 1f) darkest = MathF.Min(darkest, Picture.Luminance(picture.At(centre.X, centre.Y - dy)));
        return darkest;
    }

    private void Near(Color expected, Color actual, float tolerance, string what) =>
        Check(Picture.Distance(expected, actual) <= tolerance, $"{what}: expected about {expected.ToHex()}, found {actual.ToHex()}");

    /// <summary>
    /// Records the message and carries on; the test fails only when it asserts that the list is
    /// empty.
    /// </summary>
    private void Check(bool holds, string failure)
    {
        if (!holds) failures.Add(failure);
    }
}
