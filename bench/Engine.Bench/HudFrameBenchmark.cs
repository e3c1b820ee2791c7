using System.Numerics;
using BenchmarkDotNet.Attributes;
using HeroMerge.Engine.Assets;
using HeroMerge.Engine.Rendering;
using HeroMerge.Engine.Rendering.Particles;
using HeroMerge.Engine.UI;

namespace HeroMerge.Engine.Bench;

/// <summary>
/// One headless frame of a battle as the player sees it: 30 lit figures of two primitives each
/// (some outlined, some flashing), a life bar with a level label in the world over each, 100 live
/// particles and a HUD of 60 widgets (images plain, sliced and filled, texts, buttons). The camera
/// sways, so the world's bars and labels land somewhere new every frame, and the particles keep
/// being born and dying; in steady state the frame must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class HudFrameBenchmark
{
    private const int Figures = 30;
    private const int HudRows = 20;
    private FrameLoop loop = null!;

    [GlobalSetup]
    public void BuildScene()
    {
        loop = new FrameLoop(new HeadlessPlatform());
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.GameObject.AddComponent<Sway>();
        new GameObject("Sun").AddComponent<Light>().Transform.LookAt(new Vector3(-0.35f, -1f, 0.55f));
        for (var i = 0; i < Figures; i++) AddFigure(i);
        AddSparks();
        AddHud();
        // Past the frames in which Start runs and the particles fill up to their steady number.
        for (var i = 0; i < 240; i++) loop.Step(1f / 60f);
    }

    [Benchmark(Description = "FrameLoop.Step, 30 figures + 30 life bars + 100 particles + 60-widget HUD")]
    public void Frame() => loop.Step(1f / 60f);

    private static void AddFigure(int index)
    {
        var root = new GameObject($"role{index}");
        root.Transform.Position = new Vector3(index % 6 * 1.5f - 3.75f, 0f, index / 6 * 1.5f);
        var body = MeshRenderer.CreatePrimitive(PrimitiveType.Capsule, "body", root.Transform);
        body.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        body.Transform.LocalScale = new Vector3(0.8f, 0.6f, 0.8f);
        var head = MeshRenderer.CreatePrimitive(PrimitiveType.Sphere, "head", root.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 1.62f, 0f);
        head.Transform.LocalScale = new Vector3(0.72f, 0.72f, 0.72f);
        var hero = index % 2 == 0;
        foreach (var part in new[] { body, head })
        {
            part.Color = hero ? new Color(0.25f, 0.52f, 0.98f) : new Color(0.94f, 0.34f, 0.3f);
            part.Material.SetFloat(hero ? Material.OutlineProperty : Material.HitProperty, 1f);
        }

        var bar = new GameObject($"lifeBar{index}", rectTransform: true);
        bar.AddComponent<Canvas>().RenderMode = RenderMode.WorldSpace;
        var rect = bar.RectTransform!;
        rect.SizeDelta = new Vector2(120f, 18f);
        rect.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        rect.Position = root.Transform.Position + new Vector3(0f, 2.4f, 0f);
        Widget(rect, "back", Vector2.Zero, Vector2.Zero, stretch: true).Color = new Color(0.14f, 0.2f, 0.29f);
        var fill = Widget(rect, "fill", Vector2.Zero, Vector2.Zero, stretch: true);
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0.3f + index % 7 * 0.1f;
        var level = new GameObject("level", rectTransform: true);
        level.Transform.SetParent(rect, worldPositionStays: false);
        level.RectTransform!.AnchoredPosition = new Vector2(0f, 30f);
        level.RectTransform.SizeDelta = new Vector2(120f, 36f);
        var label = level.AddComponent<Text>();
        label.Value = $"Lv {index % 11 + 1}";
        label.FontSize = 28f;
        label.Alignment = TextAnchor.MiddleCenter;
    }

    private static void AddSparks()
    {
        var sparks = new GameObject("sparks").AddComponent<ParticleSystem>();
        sparks.Transform.Position = new Vector3(0f, 2f, 3f);
        sparks.MaxParticles = 100;
        sparks.EmissionRate = 60f;
        sparks.StartLifetime = 2f;
        sparks.Shape = ParticleShape.Sphere;
        sparks.GravityModifier = 0.2f;
    }

    private static void AddHud()
    {
        var canvas = new GameObject("Canvas", rectTransform: true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        var root = canvas.RectTransform!;
        var panel = Sprite.Create(Texture.FromPng("panel", PngHeader.Of(64, 64)), border: SpriteBorder.Uniform(24f));
        for (var row = 0; row < HudRows; row++)
        {
            var y = 900f - row * 90f;
            // An image per row, sliced or filled by turns.
            var frame = Widget(root, $"frame{row}", new Vector2(-380f, y), new Vector2(240f, 70f));
            frame.Sprite = panel;
            frame.Type = row % 2 == 0 ? ImageType.Sliced : ImageType.Filled;
            frame.FillAmount = 0.6f;
            // A text.
            var label = new GameObject($"label{row}", rectTransform: true);
            label.Transform.SetParent(root, worldPositionStays: false);
            label.RectTransform!.AnchoredPosition = new Vector2(-60f, y);
            label.RectTransform.SizeDelta = new Vector2(360f, 70f);
            var text = label.AddComponent<Text>();
            text.Value = $"Gold {row * 1250:N0}";
            text.FontSize = 36f;
            // A button: its face image and the button itself.
            var face = Widget(root, $"button{row}", new Vector2(330f, y), new Vector2(260f, 80f));
            face.Sprite = panel;
            face.Type = ImageType.Sliced;
            face.GameObject.AddComponent<Button>();
        }
    }

    /// <summary>Moves the camera a little from side to side, looking at the middle of the field.</summary>
    private sealed class Sway : Behaviour
    {
        protected override void LateUpdate()
        {
            Transform.Position = new Vector3(MathF.Sin(Time.TimeSinceStart * 0.7f) * 1.5f, 6f, -12f);
            Transform.LookAt(new Vector3(0f, 0f, 4f));
        }
    }

    private static Image Widget(RectTransform parent, string name, Vector2 position, Vector2 size, bool stretch = false)
    {
        var go = new GameObject(name, rectTransform: true);
        go.Transform.SetParent(parent, worldPositionStays: false);
        var rect = go.RectTransform!;
        if (stretch) rect.StretchToParent();
        else
        {
            rect.SizeDelta = size;
            rect.AnchoredPosition = position;
        }
        return go.AddComponent<Image>();
    }
}
