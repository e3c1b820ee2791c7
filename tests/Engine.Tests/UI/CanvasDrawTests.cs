/*
 * Checks what canvases hand to their graphics: the order of drawing, the place on screen,
 * rotation, alpha and effect offsets. Most tests build a small UI scene, put probes in it that
 * share one journal, step a frame and read the journal, so its order is the drawing order across
 * all canvases. The text tests instead call Draw directly with a DrawRecorder and a state made by
 * hand. Expected positions come from a screen whose centre is (270, 480), on which one canvas unit
 * covers half a pixel.
 */
using System.Numerics;
using HeroMerge.Engine.Rendering;
using HeroMerge.Engine.UI;
using HeroMerge.Engine.Tests.Support;

namespace HeroMerge.Engine.Tests.UI;

public sealed class CanvasDrawTests
{
    /// <summary>Records each draw: its name, the state the canvas gave and the colour it resolves to.</summary>
    private sealed class ProbeGraphic : Graphic
    {
        public List<(string name, UiDrawState state, Color color)> Journal = new();
        public bool Throws;

        protected internal override void Draw(IGraphics graphics, in UiDrawState state)
        {
            // Throws before the journal is written, so a broken probe leaves no entry.
            if (Throws) throw new InvalidOperationException("broken graphic");
            Journal.Add((Name, state, ResolveColor(state)));
        }
    }

    /// <summary>
    /// Replaces the probe's own journal with the shared one; without that, draws of different
    /// probes could not be put in order.
    /// </summary>
    private static ProbeGraphic Probe(RectTransform parent, string name, List<(string, UiDrawState, Color)> journal, Vector2? size = null)
    {
        var probe = UiScene.Add(parent, name, Vector2.Zero, size ?? new Vector2(100f, 100f)).GameObject.AddComponent<ProbeGraphic>();
        probe.Journal = journal;
        return probe;
    }

    private static RectTransform NewCanvas(string name, int sortingOrder, RenderMode mode = RenderMode.ScreenSpaceOverlay)
    {
        var go = new GameObject(name, rectTransform: true);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = mode;
        canvas.SortingOrder = sortingOrder;
        return go.RectTransform!;
    }

    private static void AddMainCamera() => new GameObject("Main Camera").AddComponent<Camera>();

    /// <summary>
    /// World canvases come first, far before near, although the near one is created first. The
    /// overlays follow by order: the scene's root, then 5, then 10. The popup canvas is nested in
    /// the root but overrides sorting, so it leaves its parent's place and draws even after the
    /// separate Hud canvas. The inactive probe must not appear.
    /// </summary>
    [Fact]
    public void WorldCanvasesDrawFarToNearThenOverlaysBySortingOrderWithOverridingNestedCanvasesInTheirOwnSlot()
    {
        var ui = new UiScene();
        var journal = new List<(string, UiDrawState, Color)>();
        AddMainCamera();
        foreach (var (name, z) in new[] { ("near", 10f), ("far", 20f) })
        {
            var world = NewCanvas($"{name}Bar", 0, RenderMode.WorldSpace);
            world.Position = new Vector3(0f, 0f, z);
            world.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
            Probe(world, name, journal);
        }
        var basis = Probe(ui.Root, "base", journal);
        Probe(basis.RectTransform!, "baseChild", journal);
        Probe(ui.Root, "off", journal).GameObject.SetActive(false);
        var nested = UiScene.Add(ui.Root, "popupCanvas", Vector2.Zero, new Vector2(200f, 200f));
        var nestedCanvas = nested.GameObject.AddComponent<Canvas>();
        nestedCanvas.OverrideSorting = true;
        nestedCanvas.SortingOrder = 10;
        Probe(nested, "popup", journal);
        Probe(NewCanvas("Hud", 5), "hud", journal);

        ui.Step();

        Assert.Equal(["far", "near", "base", "baseChild", "hud", "popup"], journal.Select(entry => entry.Item1));
    }

    [Fact]
    public void WorldCanvasIsDrawnWhereItsPositionProjectsScaledByDistanceAndNotWhenBehindTheCamera()
    {
        var ui = new UiScene();
        var journal = new List<(string, UiDrawState, Color)>();
        AddMainCamera();
        var front = NewCanvas("front", 0, RenderMode.WorldSpace);
        front.Position = new Vector3(0f, 1f, 10f);
        front.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        Probe(front, "lifeBar", journal, new Vector2(100f, 20f));
        var behind = NewCanvas("behind", 0, RenderMode.WorldSpace);
        behind.Position = new Vector3(0f, 0f, -5f);
        Probe(behind, "hidden", journal);

        ui.Step();

        var (name, state, _) = Assert.Single(journal);
        Assert.Equal("lifeBar", name);
        // Half the screen height, 480 pixels, spans a 30 degree half angle, giving a focal length
        // of about 831.4 pixels. At distance 10 one world unit is therefore about 83.1 pixels.
        var focal = 480f / MathF.Tan(30f * MathUtil.Deg2Rad);
        Assert.Equal(270f, state.ScreenPivot.X, 2);
        // The canvas is one unit above the view's centre and screen Y grows downwards, so its
        // offset is subtracted.
        Assert.Equal(480f - focal / 10f, state.ScreenPivot.Y, 2);
        // The bar is 100 units wide at scale 0.01, which makes one world unit.
        Assert.Equal(100f * 0.01f * focal / 10f, state.ScreenRect.Width, 2);
        Assert.Equal(0f, state.RotationDegrees);
    }

    /// <summary>
    /// Euler Z counts counter-clockwise while the draw state counts clockwise, so the sign flips.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, -90f)]
    [InlineData(-30f, 30f)]
    public void RotationAboutZTurnsCounterClockwiseOnScreen(float eulerZ, float expectedClockwiseDegrees)
    {
        var ui = new UiScene();
        var journal = new List<(string, UiDrawState, Color)>();
        var pointer = Probe(ui.Root, "pointer", journal, new Vector2(40f, 300f));
        pointer.Transform.LocalEulerAngles = new Vector3(0f, 0f, eulerZ);

        ui.Step();

        var state = Assert.Single(journal).Item2;
        Assert.Equal(expectedClockwiseDegrees, state.RotationDegrees, 3);
        Assert.Equal(new Vector2(270f, 480f), state.ScreenPivot);
        // The rectangle keeps its unrotated size, 40 x 300 units at half a pixel each, even when
        // turned by 90 degrees; the turn is carried only by RotationDegrees.
        Assert.Equal(20f, state.ScreenRect.Width, 3);
        Assert.Equal(150f, state.ScreenRect.Height, 3);
    }

    /// <summary>
    /// The nested groups give 0.5 * 0.5 = 0.25. The label's red is halved by its tint, and its own
    /// alpha 0.8 times 0.25 gives 0.2. The group with alpha 0 must keep its child from being drawn
    /// at all, not merely draw it transparent.
    /// </summary>
    [Fact]
    public void GroupAlphasMultiplyAndAnInvisibleGroupSkipsItsSubtree()
    {
        var ui = new UiScene();
        var journal = new List<(string, UiDrawState, Color)>();
        ui.Root.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var panel = UiScene.Add(ui.Root, "panel", Vector2.Zero, new Vector2(500f, 500f));
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var label = Probe(panel, "label", journal);
        label.Color = new Color(1f, 0f, 0f, 0.8f);
        label.TintColor = new Color(0.5f, 0.5f, 0.5f);
        var faded = UiScene.Add(ui.Root, "faded", Vector2.Zero, new Vector2(500f, 500f));
        faded.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        Probe(faded, "unseen", journal);

        ui.Step();

        var (name, state, color) = Assert.Single(journal);
        Assert.Equal("label", name);
        Assert.Equal(0.25f, state.Alpha);
        Assert.Equal(new Color(0.5f, 0f, 0f, 0.2f), color);
    }

    /// <summary>
    /// A shadow adds one copy and an outline four, and the graphic itself always comes last so that
    /// it covers them.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 4)]
    public void ShadowAndOutlineDrawTintedOffsetCopiesBeneathTheGraphic(bool outline, int copies)
    {
        var ui = new UiScene();
        var journal = new List<(string, UiDrawState, Color)>();
        var title = Probe(ui.Root, "title", journal);
        var effect = outline ? title.GameObject.AddComponent<Outline>() : title.GameObject.AddComponent<Shadow>();
        effect.EffectColor = new Color(0f, 0f, 0f, 0.5f);
        effect.EffectDistance = new Vector2(4f, -2f);

        ui.Step();

        Assert.Equal(copies + 1, journal.Count);
        var (_, shadow, shadowColor) = journal[0];
        // The distance (4, -2) is in canvas units with Y up; at half a pixel per unit and Y down
        // it becomes (2, 1).
        Assert.Equal(new Vector2(2f, 1f), shadow.PixelOffset);
        Assert.Equal(shadow.ScreenRect.X + 2f, shadow.DrawRect.X);
        Assert.Equal(new Color(0f, 0f, 0f, 0.5f), shadowColor);
        var offsets = journal.Take(copies).Select(entry => entry.Item2.PixelOffset).ToHashSet();
        // Collecting the offsets in a set shows that no two copies lie on the same spot.
        Assert.Equal(copies, offsets.Count);
        var (_, own, ownColor) = journal[^1];
        Assert.Equal(Vector2.Zero, own.PixelOffset);
        Assert.Equal(Color.White, ownColor);
    }

    /// <summary>
    /// The failing probe is added before the good one, so the good one is reached only if the
    /// exception is caught per graphic. The frame count shows that the frame was still finished.
    /// </summary>
    [Fact]
    public void AFaultyGraphicIsLoggedAndTheRestOfTheInterfaceStillDraws()
    {
        var ui = new UiScene();
        using var log = new LogRecorder();
        var journal = new List<(string, UiDrawState, Color)>();
        Probe(ui.Root, "broken", journal).Throws = true;
        Probe(ui.Root, "fine", journal);

        ui.Step();

        Assert.Equal("fine", Assert.Single(journal).Item1);
        Assert.Contains(log.Errors, message => message.Contains("broken graphic"));
        Assert.Equal(1, ui.Platform.HeadlessGraphics.FramesDrawn);
    }

    /// <summary>
    /// The button is given no target, so it has to tint the text on its own object. The label is
    /// then drawn straight into the recorder with alpha 1, which leaves only its colour and the
    /// pressed tint in the result.
    /// </summary>
    [Fact]
    public void ATextTargetOfAButtonIsDrawnInItsColourTimesThePressedTint()
    {
        var ui = new UiScene();
        var rect = UiScene.Add(ui.Root, "label", Vector2.Zero, new Vector2(300f, 100f));
        var label = rect.GameObject.AddComponent<Engine.UI.Text>();
        label.Value = "Play";
        label.Color = new Color(1f, 0.5f, 0.25f);
        var button = rect.GameObject.AddComponent<Button>();
        var recorder = new DrawRecorder();

        ui.Down(UiScene.CenterOf(rect).X, UiScene.CenterOf(rect).Y);
        label.Draw(recorder, InterfaceSpace.DrawState(rect.Rect, rect.LocalToScreenMatrix, 1f));

        Assert.Equal(label.Color * button.PressedColor, Assert.Single(recorder.Texts).Color);
    }

    /// <summary>
    /// The first two states describe 120 units at scales 3 and 2.7, with pixel errors that shift
    /// the width by less than 0.0001 units, so the layout object must be reused. At 130 units the
    /// width has really changed and a new layout is due.
    /// </summary>
    [Fact]
    public void ATextIsLaidOutAgainOnlyWhenItsRectangleReallyChanges()
    {
        _ = new UiScene();
        var label = new GameObject("level", rectTransform: true).AddComponent<Engine.UI.Text>();
        label.Value = "Lv 3";
        var recorder = new DrawRecorder();
        // What a moving world-space canvas hands over: the same 120 x 36 units through ever other scales.
        UiDrawState At(float width, float scale, float error) => new(new System.Drawing.RectangleF(10f, 10f, width * scale + error, 36f * scale), Vector2.Zero, 0f, scale, 1f, Vector2.Zero, null);

        label.Draw(recorder, At(120f, 3f, 1e-4f));
        label.Draw(recorder, At(120f, 2.7f, -1e-4f));
        label.Draw(recorder, At(130f, 2.7f, 0f));

        var layouts = recorder.Texts.Select(static t => t.Layout).ToList();
        Assert.Same(layouts[0], layouts[1]);
        Assert.NotSame(layouts[1], layouts[2]);
    }
}
