/*
 * Draws a plain picture of the game from coloured boxes, giving the window tests known colours to
 * dim and cover. Build makes the canvas, adds the boxes through Box from back to front, and
 * registers the active scene with UIManager last, once the canvas exists. The tests call it after
 * GameScope.ResetGame and before they show a page or toast.
 */
using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Engine.UI;
using HeroMerge.Framework.UI;

namespace HeroMerge.Game.Tests.Window;

/// <summary>
/// A stand-in of the game's screen for popups to cover: sky, ground, a board of cells with a few heroes and
/// the gold counter, all under the registered scene's "Canvas" (reference 1080x1920).
/// </summary>
internal static class PopupScene
{
    private static readonly Color Sky = Color.Parse("#8CC8F2");
    private static readonly Color Ground = Color.Parse("#7BC35A");
    private static readonly Color Cell = Color.Parse("#E8D3A2");
    private static readonly Color Hero = Color.Parse("#3C8CE6");
    private static readonly Color Enemy = Color.Parse("#E6463C");
    private static readonly Color Gold = Color.Parse("#F5C02E");

    public static Transform Build()
    {
        var canvas = new GameObject("Canvas", rectTransform: true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        var root = canvas.RectTransform!;

        // Siblings draw in the order they are added, so the sky comes first; PopupWindowTests also
        // expects sky and ground as the canvas's first two children.
        Box(root, "sky", Vector2.Zero, Vector2.Zero, Sky, stretch: true);
        Box(root, "ground", new Vector2(0f, -480f), new Vector2(1080f, 960f), Ground);
        for (var cell = 0; cell < 15; cell++)
        {
            var (column, row) = (cell % 5, cell / 5);
            // Five columns and three rows, 200 apart: cell 7 gives column 2, row 1 and so (0,
            // -460).
            var at = new Vector2(-400f + column * 200f, -260f - row * 200f);
            Box(root, $"cell{cell + 1}", at, new Vector2(180f, 180f), Cell);
            if (cell is 2 or 6 or 7 or 11) Box(root, $"hero{cell + 1}", at, new Vector2(110f, 140f), Hero);
        }
        for (var enemy = 0; enemy < 3; enemy++) Box(root, $"enemy{enemy}", new Vector2(-200f + enemy * 200f, 300f), new Vector2(110f, 140f), Enemy);
        var gold = Box(root, "gold", new Vector2(-300f, 860f), new Vector2(360f, 110f), Gold);
        var label = Box((RectTransform)gold.Transform, "amount", Vector2.Zero, Vector2.Zero, Color.White, stretch: true).GameObject;
        // Box gives its object an Image; left in place, this stretched white one would hide the
        // gold plate behind the text.
        EngineObject.DestroyImmediate(label.GetComponent<Image>());
        var amount = label.AddComponent<Text>();
        amount.Value = "12.5K";
        amount.FontSize = 64;
        amount.Alignment = TextAnchor.MiddleCenter;
        amount.Color = Color.Parse("#6B4A00");

        UIManager.Instance.RegisterScene(SceneManager.ActiveScene.Name);
        return canvas.Transform;
    }

    /// <summary>
    /// A stretched box takes its parent's area, so position and size are ignored for it.
    /// </summary>
    private static Image Box(RectTransform parent, string name, Vector2 position, Vector2 size, Color color, bool stretch = false)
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
        var image = go.AddComponent<Image>();
        image.Color = color;
        return image;
    }
}
