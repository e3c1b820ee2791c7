using System.Numerics;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.UI;

namespace HeroMerge.Engine.Tests.UI;

/// <summary>A headless frame loop with one overlay canvas (reference 1080x1920) and helpers to build and poke an interface.</summary>
internal sealed class UiScene
{
    public UiScene(int width = 540, int height = 960)
    {
        Log.Reset();
        Platform = new HeadlessPlatform(width, height);
        Loop = new FrameLoop(Platform);
        var go = new GameObject("Canvas", rectTransform: true);
        Canvas = go.AddComponent<Canvas>();
        go.AddComponent<GraphicRaycaster>();
        Root = go.RectTransform!;
    }

    public HeadlessPlatform Platform { get; }

    public FrameLoop Loop { get; }

    public Canvas Canvas { get; }

    public RectTransform Root { get; }

    /// <summary>A rect object under <paramref name="parent"/>: centre anchors and pivot unless given.</summary>
    public static RectTransform Add(RectTransform parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null, Vector2? pivot = null)
    {
        var go = new GameObject(name, rectTransform: true);
        go.Transform.SetParent(parent, worldPositionStays: false);
        var rect = go.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = anchor ?? new Vector2(0.5f, 0.5f);
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>An image that takes pointer hits.</summary>
    public static Image AddImage(RectTransform parent, string name, Vector2 position, Vector2 size) =>
        Add(parent, name, position, size).GameObject.AddComponent<Image>();

    public Button AddButton(string name, Vector2 position, Vector2 size, RectTransform? parent = null)
    {
        var image = AddImage(parent ?? Root, name, position, size);
        return image.GameObject.AddComponent<Button>();
    }

    public void Step() => Loop.Step(1f / 60f);

    public void Down(float x, float y)
    {
        Platform.PointerDown(x, y);
        Step();
    }

    public void Move(float x, float y)
    {
        Platform.PointerMove(x, y);
        Step();
    }

    public void Up()
    {
        Platform.PointerUp();
        Step();
    }

    /// <summary>Turns the wheel with the pointer (not pressed) at a window pixel.</summary>
    public void Wheel(float x, float y, float notches)
    {
        Platform.PointerMove(x, y);
        Platform.Scroll(notches);
        Step();
    }

    public void Tap(float x, float y)
    {
        Down(x, y);
        Up();
    }

    /// <summary>The window-pixel centre of an element as drawn.</summary>
    public static Vector2 CenterOf(RectTransform rect)
    {
        var bounds = rect.GetScreenRect();
        return new Vector2(bounds.X + bounds.Width / 2f, bounds.Y + bounds.Height / 2f);
    }
}
