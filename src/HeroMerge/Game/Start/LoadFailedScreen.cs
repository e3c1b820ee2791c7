using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.UI;

namespace HeroMerge.Game.Start;

/// <summary>
/// What the window shows when the first scene itself cannot be built (a damaged template, controller or picture it
/// names): the loading page's failure message, made in code, since nothing of the scene's files can be trusted.
/// </summary>
public static class LoadFailedScreen
{
    /// <summary>Path of the loading page in the first scene.</summary>
    public const string LoadingPagePath = "Canvas/" + nameof(StartScene);

    /// <summary>Listener of scene loads: the first scene without its loading page gets the message; other scenes are left alone.</summary>
    public static void ShowIfMissing(Scene scene)
    {
        if (scene.Name != nameof(StartScene) || GameObject.Find(LoadingPagePath) is not null) return;
        Log.Error("vok loading stopped: the scene " + scene.Name + " cannot be built");
        Show();
    }

    /// <summary>Puts the failure message, centred on a dark backdrop, over the whole window.</summary>
    public static void Show()
    {
        var canvasObject = new GameObject("LoadFailedCanvas", rectTransform: true);
        canvasObject.AddComponent<Canvas>().ReferenceResolution = new Vector2(1080f, 1920f);
        Stretch(canvasObject);
        canvasObject.AddComponent<Image>().Color = new Color(0.1f, 0.12f, 0.16f);
        var message = new GameObject("message", rectTransform: true);
        message.Transform.SetParent(canvasObject.Transform, worldPositionStays: false);
        Stretch(message);
        var text = message.AddComponent<Text>();
        text.Value = StartScene.LoadFailedText;
        text.FontSize = 56f;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.White;
    }

    private static void Stretch(GameObject node)
    {
        var rect = (RectTransform)node.Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
    }
}
