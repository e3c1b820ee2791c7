/*
 * Builds a small shop scene that sends a button click through AdsController and counts the gold it
 * pays. The constructor lays out the canvas, wires WatchButton to the reward request and fills the
 * gold label. A reward changes only Gold; the label follows when Refresh is called, which the
 * video test does before each frame.
 */
using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Engine.UI;
using HeroMerge.Services.Ads;

namespace HeroMerge.Game.Tests.Window;

/// <summary>A page of a test scene, not of the game: a gold count and a button that asks for a rewarded video worth 100 gold.</summary>
internal sealed class RewardShopFixture
{
    public const int RewardGold = 100;

    private readonly Text goldLabel;

    public RewardShopFixture()
    {
        var canvas = new GameObject("Canvas", rectTransform: true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        var root = canvas.RectTransform!;
        var page = Box(root, "page", Vector2.Zero, Vector2.Zero, Color.Parse("#FFD66B"));
        // Box sets a zero size, so without stretching the page would have no area.
        page.RectTransform!.StretchToParent();
        Label(Box(root, "title", new Vector2(0f, 700f), new Vector2(900f, 180f), Color.Parse("#3C8CE6")).RectTransform!, "Reward shop", 90f);
        // Starts empty; Refresh at the end of the constructor writes the first count, so the label
        // must be assigned before that call.
        goldLabel = Label(Box(root, "gold", new Vector2(0f, 300f), new Vector2(700f, 160f), Color.Parse("#F5A623")).RectTransform!, "", 80f);
        WatchButton = Box(root, "watch", new Vector2(0f, -300f), new Vector2(760f, 200f), Color.Parse("#3DBE5A")).GameObject.AddComponent<Button>();
        Label(WatchButton.GameObject.RectTransform!, "Watch a video: +" + RewardGold, 64f);
        // Gold rises only inside the reward callback, not on the click, so a second callback would
        // show up as 200.
        WatchButton.OnClick.AddListener(() => AdsController.PlayRewardAd(() => Gold += RewardGold, "金币补给"));
        Refresh();
    }

    public Button WatchButton { get; }

    public int Gold { get; private set; }

    public void Refresh() => goldLabel.Value = "Gold " + Gold;

    private static Image Box(RectTransform parent, string name, Vector2 position, Vector2 size, Color color)
    {
        var go = new GameObject(name, rectTransform: true);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.RectTransform!.SizeDelta = size;
        go.RectTransform.AnchoredPosition = position;
        var image = go.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    private static Text Label(RectTransform parent, string value, float size)
    {
        var go = new GameObject("label", rectTransform: true);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.RectTransform!.StretchToParent();
        var text = go.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = Color.White;
        text.Alignment = TextAnchor.MiddleCenter;
        // The label covers its whole parent; as a raycast target it would lie in front of the
        // button for the pointer.
        text.RaycastTarget = false;
        return text;
    }
}
