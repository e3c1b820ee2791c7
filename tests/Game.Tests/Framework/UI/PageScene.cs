using HeroMerge.Engine;
using HeroMerge.Engine.Assets;
using HeroMerge.Engine.UI;
using HeroMerge.Framework.UI;
using HeroMerge.Game.Tests.Support;

namespace HeroMerge.Game.Tests.Framework.UI;

/// <summary>A headless game scope whose active scene has a portrait "Canvas" root, registered with the page manager unless asked not to be.</summary>
internal sealed class PageScene : IDisposable
{
    public PageScene(bool registerScene = true)
    {
        Scope = new GameScope();
        ComponentTypes.Register(typeof(PageScene).Assembly);
        var canvas = new GameObject("Canvas", rectTransform: true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        Canvas = canvas.Transform;
        if (registerScene) Pages.RegisterScene(SceneManager.ActiveScene.Name);
    }

    public GameScope Scope { get; }

    public Transform Canvas { get; }

    public static UIManager Pages => UIManager.Instance;

    /// <summary>Names of the canvas's children that are alive, in order.</summary>
    public IReadOnlyList<string> CanvasChildren => Canvas.Children.Where(child => child.GameObject.IsAlive).Select(child => child.Name).ToList();

    public void Frames(int count, float step = 0.1f) => Scope.Frames(count, step);

    /// <summary>Presses and releases the pointer over the centre of <paramref name="target"/> as it is drawn now, a frame each.</summary>
    public void Tap(Component target)
    {
        var bounds = ((RectTransform)target.Transform).GetScreenRect();
        Scope.Platform.PointerDown(bounds.X + bounds.Width / 2f, bounds.Y + bounds.Height / 2f);
        Scope.Loop.Step(1f / 60f);
        Scope.Platform.PointerUp();
        Scope.Loop.Step(1f / 60f);
    }

    public void Dispose() => Scope.Dispose();
}
