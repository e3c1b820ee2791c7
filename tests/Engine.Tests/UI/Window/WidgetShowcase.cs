/*
 * Builds a canvas of sample widgets in code, which WidgetWindowTests then draws and samples. The
 * constructor paints three sprites pixel by pixel, creates the canvas and runs Build, which hands
 * the list and the grid to BuildList and BuildGrid. The factories are layered: Button and LifeBar
 * start from Panel, and Panel starts from Box. Positions count from the parent's centre with y
 * upwards, except where a layout group or new anchors take over. The public properties keep the
 * elements the test has to find again on screen.
 */
using System.Numerics;
using HeroMerge.Engine.Rendering;
using HeroMerge.Engine.UI;
using HeroMerge.Engine.Tests.Support;

namespace HeroMerge.Engine.Tests.UI.Window;

/// <summary>One of each widget on a portrait canvas, for looking at in a real window.</summary>
internal sealed class WidgetShowcase
{
    private static readonly Color Green = Color.Parse("#3DBE5A");
    private static readonly Color Blue = Color.Parse("#3C8CE6");
    private static readonly Color Red = Color.Parse("#E6463C");
    private static readonly Color Gold = Color.Parse("#F5C02E");
    private static readonly Color Ink = Color.Parse("#24324A");

    /// <summary>
    /// The sprites are white and vary only in alpha, so one sprite serves every colour an Image
    /// gives it.
    /// </summary>
    private readonly Sprite rounded;
    private readonly Sprite disc;
    private readonly Sprite arrow;

    public WidgetShowcase()
    {
        // The border of 28 is wider than the corner radius of 24, so the whole curve lies in the
        // corner slices and does not stretch with the panel.
        rounded = Sprite.Create(TestPng.Texture("rounded", 64, 64, RoundedPixel), border: SpriteBorder.Uniform(28f));
        disc = Sprite.Create(TestPng.Texture("disc", 128, 128, DiscPixel));
        arrow = Sprite.Create(TestPng.Texture("arrow", 32, 96, ArrowPixel));
        var go = new GameObject("Canvas", rectTransform: true);
        go.AddComponent<Canvas>();
        go.AddComponent<GraphicRaycaster>();
        Root = go.RectTransform!;
        // Needs Root and the sprites to be set already, because each widget is parented to the one
        // and drawn with the others.
        Build();
    }

    public RectTransform Root { get; }

    /// <summary>
    /// Assigned in Build, within the constructor, so callers do not see the null. The test aims its
    /// pointer at this button.
    /// </summary>
    public Button PressedButton { get; private set; } = null!;

    /// <summary>A point (window pixels) on the filled part of the enemy life bar, and one on its empty part.</summary>
    public RectTransform EnemyBar { get; private set; } = null!;

    public RectTransform ListViewport { get; private set; } = null!;

    private void Build()
    {
        var title = Panel(Root, "title", new Vector2(0f, 840f), new Vector2(960f, 140f), Ink);
        title.GameObject.AddComponent<Shadow>().EffectDistance = new Vector2(0f, -8f);
        Panel(title.RectTransform!, "gold", new Vector2(-300f, 0f), new Vector2(240f, 70f), Gold);
        Panel(title.RectTransform!, "diamond", new Vector2(60f, 0f), new Vector2(240f, 70f), Blue);

        Button(new Vector2(-330f, 620f), Green, "normal");
        // Nothing here presses the button; it only gets the scale transition. The pressed look
        // appears once the test holds its scripted pointer on the centre.
        PressedButton = Button(new Vector2(0f, 620f), Green, "pressed");
        PressedButton.Transition = Transition.Scale;
        Button(new Vector2(330f, 620f), Green, "disabled").Interactable = false;

        EnemyBar = LifeBar(new Vector2(0f, 450f), Red, 0.35f);
        LifeBar(new Vector2(0f, 370f), Blue, 0.8f);
        var vertical = Box(Root, "vertical", new Vector2(440f, 410f), new Vector2(60f, 160f), Gold);
        vertical.Type = ImageType.Filled;
        vertical.FillMethod = FillMethod.Vertical;
        vertical.FillAmount = 0.6f;
        vertical.GameObject.AddComponent<Outline>().EffectColor = Ink;

        // Three dials at x = -330, 0 and 330, filled to 0.25, 0.6 and 0.9 from the top; the inline
        // arrays pair a colour and a share with each index.
        for (var i = 0; i < 3; i++)
        {
            var dial = Box(Root, $"radial{i}", new Vector2(-330f + i * 330f, 180f), new Vector2(220f, 220f), new[] { Red, Gold, Green }[i], disc);
            dial.Type = ImageType.Filled;
            dial.FillMethod = FillMethod.Radial360;
            dial.FillOrigin = FillOrigin.Top;
            dial.FillAmount = new[] { 0.25f, 0.6f, 0.9f }[i];
        }
        var pointer = Box(Root, "wheelPointer", new Vector2(0f, 180f), new Vector2(40f, 120f), Ink, arrow);
        // A pivot at a tenth of the height makes the arrow turn about a point near one end, like
        // the hand of a clock, and not about its middle.
        pointer.RectTransform!.Pivot = new Vector2(0.5f, 0.1f);
        pointer.Transform.LocalEulerAngles = new Vector3(0f, 0f, -30f);

        var group = new GameObject("tabs").AddComponent<ToggleGroup>();
        for (var i = 0; i < 2; i++)
        {
            var tab = Panel(Root, $"tab{i}", new Vector2(-330f + i * 280f, -20f), new Vector2(240f, 110f), Color.White);
            var toggle = tab.GameObject.AddComponent<Toggle>();
            var mark = Box(tab.RectTransform!, "Checkmark", Vector2.Zero, new Vector2(180f, 60f), Blue, rounded);
            mark.Type = ImageType.Sliced;
            toggle.Graphic = mark;
            // Only tab 0 starts on, so the group is not handed two tabs that are both on.
            toggle.IsOn = i == 0;
            toggle.Group = group;
        }
        var faded = Panel(Root, "faded", new Vector2(330f, -20f), new Vector2(260f, 110f), Red);
        faded.GameObject.AddComponent<CanvasGroup>().Alpha = 0.4f;

        BuildList();
        BuildGrid();
    }

    private void BuildList()
    {
        var view = Panel(Root, "list", new Vector2(-220f, -420f), new Vector2(520f, 520f), Ink);
        ListViewport = view.RectTransform!;
        var content = UiScene.Add(ListViewport, "content", Vector2.Zero, Vector2.Zero, pivot: new Vector2(0.5f, 1f));
        // Both anchors lie on the viewport's top edge, from its left to its right corner. With a
        // size of zero the content is as wide as the viewport, and its top pivot lets it hang down
        // from that edge.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        var rows = content.GameObject.AddComponent<VerticalLayoutGroup>();
        rows.Padding = new Padding(20f, 20f, 20f, 20f);
        rows.Spacing = 16f;
        rows.ChildControlWidth = true;
        content.GameObject.AddComponent<ContentSizeFitter>();
        // The layout group replaces the width of 100 but the height of 110 counts: eight rows,
        // seven gaps of 16 and 20 of padding at both ends make 1032 units, about twice the
        // viewport's 520, so there is something to scroll and clip.
        for (var i = 0; i < 8; i++) Panel(content, $"row{i}", Vector2.Zero, new Vector2(100f, 110f), i % 2 == 0 ? Color.White : Gold);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.MovementType = MovementType.Clamped;
        // A normalized position is a share of the distance the content can scroll, so the layout
        // must have sized the content before the next line sets it.
        Canvas.ForceUpdateCanvases();
        scroll.VerticalNormalizedPosition = 0.3f;
    }

    private void BuildGrid()
    {
        var board = Panel(Root, "board", new Vector2(300f, -420f), new Vector2(380f, 520f), Color.Parse("#FFFFFFAA"));
        var grid = board.GameObject.AddComponent<GridLayoutGroup>();
        // Two columns of 160 and the gap of 20 take 340 of the board's width of 380, which leaves
        // 40 for the padding at the sides. Change one of these and the others must follow.
        grid.CellSize = new Vector2(160f, 140f);
        grid.Spacing = new Vector2(20f, 20f);
        grid.Padding = new Padding(20f, 20f, 30f, 20f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        // The size given here is a placeholder, since the grid applies CellSize. Five cells in two
        // columns make three rows, the last with a single cell.
        for (var i = 0; i < 5; i++) Panel(board.RectTransform!, $"cell{i}", Vector2.Zero, Vector2.One, i % 2 == 0 ? Green : Blue);

        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var overHead = new GameObject("overHead", rectTransform: true);
        overHead.AddComponent<Canvas>().RenderMode = RenderMode.WorldSpace;
        var world = overHead.RectTransform!;
        world.SizeDelta = new Vector2(220f, 36f);
        // At this scale the 220 by 36 canvas measures 2.2 by 0.36 world units; unscaled it would
        // be 220 units wide.
        world.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        world.Position = new Vector3(0f, -10.1f, 10f);
        Box(world, "back", Vector2.Zero, new Vector2(220f, 36f), Ink).RectTransform!.StretchToParent();
        var fill = Box(world, "fill", Vector2.Zero, Vector2.Zero, Green);
        fill.RectTransform!.StretchToParent();
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0.7f;
    }

    private Button Button(Vector2 position, Color color, string name)
    {
        var face = Panel(Root, name, position, new Vector2(280f, 130f), color);
        face.GameObject.AddComponent<Shadow>().EffectDistance = new Vector2(0f, -8f);
        return face.GameObject.AddComponent<Button>();
    }

    private RectTransform LifeBar(Vector2 position, Color color, float share)
    {
        // The grey back shows wherever the fill stops. The name comes from the colour, so two bars
        // of one colour would share a name.
        var back = Panel(Root, $"bar{color.ToHex()}", position, new Vector2(780f, 56f), Color.Parse("#8A96A8"));
        var fill = Box(back.RectTransform!, "fill", Vector2.Zero, Vector2.Zero, color);
        // Stretching replaces the zero size, so the fill covers the whole back and FillAmount
        // alone decides how much of it is drawn.
        fill.RectTransform!.StretchToParent();
        fill.Type = ImageType.Filled;
        fill.FillAmount = share;
        return back.RectTransform!;
    }

    private Image Panel(RectTransform parent, string name, Vector2 position, Vector2 size, Color color)
    {
        // Slicing keeps the rounded corners at their own size on panels of any shape.
        var image = Box(parent, name, position, size, color, rounded);
        image.Type = ImageType.Sliced;
        return image;
    }

    private static Image Box(RectTransform parent, string name, Vector2 position, Vector2 size, Color color, Sprite? sprite = null)
    {
        // AddImage gives centre anchors and a centre pivot; callers that need others change them
        // on the returned image.
        var image = UiScene.AddImage(parent, name, position, size);
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    private static Color RoundedPixel(int x, int y) => Color.White.WithAlpha(Coverage(x, y, 64, 24f));

    private static Color DiscPixel(int x, int y)
    {
        // Samples at the pixel's centre. Alpha is 1 up to a distance of 62.5, 0.5 at 63 and 0 from
        // 63.5, so the soft rim ends inside the 128-pixel texture.
        var distance = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(64f, 64f));
        return Color.White.WithAlpha(MathUtil.Clamp01(63.5f - distance));
    }

    private static Color ArrowPixel(int x, int y)
    {
        // The half-width shrinks evenly from 16 at y = 0: at y = 48 it is 8, so x = 8 to 23 are
        // opaque and x = 7 gets 0.
        var half = 16f * (1f - y / 96f);
        return Color.White.WithAlpha(MathUtil.Clamp01(half - MathF.Abs(x + 0.5f - 16f) + 0.5f));
    }

    /// <summary>Antialiased coverage of a rounded square of side <paramref name="size"/> and corner radius <paramref name="radius"/>.</summary>
    private static float Coverage(int x, int y, int size, float radius)
    {
        var point = new Vector2(x + 0.5f, y + 0.5f);
        // The nearest point of the inner square from 24 to 40 (for size 64, radius 24). On a
        // straight side the distance stays below the radius, so pixel (0, 32) gets 1; on the
        // diagonal the curve cuts in, so (6, 6) gets 0 and (7, 7) gets 1.
        var inner = Vector2.Clamp(point, new Vector2(radius), new Vector2(size - radius));
        return MathUtil.Clamp01(radius - Vector2.Distance(point, inner) + 0.5f);
    }
}
