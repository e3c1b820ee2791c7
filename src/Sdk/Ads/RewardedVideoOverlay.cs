using System.Globalization;
using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Engine.UI;

namespace HeroMerge.Sdk.Ads;

/// <summary>
/// The simulated rewarded video: a canvas over the whole window, above every page, with a dark backdrop that takes
/// every touch, the title "Video", a countdown in whole seconds with a progress bar, and a skip button. It counts
/// down in unscaled time, so a paused game does not stop it; at 0 it closes as watched, the skip button closes it
/// unwatched, and a press on the picture counts as a click. It closes once, then destroys itself. Main thread only.
/// </summary>
public sealed class RewardedVideoOverlay : Behaviour
{
    /// <summary>Far above the game's pages, so the video covers them and takes their touches.</summary>
    public const int OverlaySortingOrder = 30000;

    private static readonly Color Backdrop = Color.Parse("#070A12FA");
    private static readonly Color Picture = Color.Parse("#24365A");
    private static readonly Color BarBack = Color.Parse("#FFFFFF33");
    private static readonly Color BarFill = Color.Parse("#F5C02E");
    private static readonly Color Caption = Color.Parse("#C8D0E0");
    private static readonly Color SkipFace = Color.Parse("#FFFFFF38");

    private float duration;
    private float remaining;
    private Action? onClick;
    private Action<bool>? onClose;
    private bool closed;

    /// <summary>The countdown label: the whole seconds left, rounded up.</summary>
    public Text? Countdown { get; private set; }

    /// <summary>The bar that fills as the video plays.</summary>
    public Image? Progress { get; private set; }

    /// <summary>Closes the video unwatched.</summary>
    public Button? SkipButton { get; private set; }

    /// <summary>The picture; a press on it counts as a click on the advert.</summary>
    public Button? PictureButton { get; private set; }

    /// <summary>Seconds of the video still to play.</summary>
    public float Remaining => remaining;

    /// <summary>Shows a video of <paramref name="seconds"/>; <paramref name="close"/> hears once whether it was watched to the end.</summary>
    public static RewardedVideoOverlay Open(float seconds, Action click, Action<bool> close)
    {
        var root = new GameObject("(Ads) RewardedVideo", rectTransform: true);
        GameObject.DontDestroyOnLoad(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = OverlaySortingOrder;
        root.AddComponent<GraphicRaycaster>();
        var overlay = root.AddComponent<RewardedVideoOverlay>();
        overlay.duration = seconds;
        overlay.remaining = seconds;
        overlay.onClick = click;
        overlay.onClose = close;
        overlay.Build(root.RectTransform!);
        overlay.Refresh();
        return overlay;
    }

    /// <summary>Closes the video unwatched, as the skip button does.</summary>
    public void Skip() => Close(watched: false);

    protected override void Update()
    {
        if (closed) return;
        remaining = MathF.Max(0f, remaining - Time.UnscaledDeltaTime);
        Refresh();
        if (remaining <= 0f) Close(watched: true);
    }

    private void Close(bool watched)
    {
        if (closed) return;
        closed = true;
        Destroy(GameObject);
        onClose?.Invoke(watched);
    }

    private void Refresh()
    {
        if (Countdown is not null) Countdown.Value = ((int)MathF.Ceiling(remaining)).ToString(CultureInfo.InvariantCulture);
        if (Progress is not null) Progress.FillAmount = duration > 0f ? 1f - remaining / duration : 1f;
    }

    private void Build(RectTransform root)
    {
        var backdrop = Box(root, "backdrop", Vector2.Zero, Vector2.Zero, Backdrop);
        backdrop.RectTransform!.StretchToParent();

        Label(Add(root, "title", new Vector2(0f, 560f), new Vector2(900f, 160f)), "Video", 110f, Color.White);

        var picture = Box(root, "picture", new Vector2(0f, 60f), new Vector2(960f, 540f), Picture);
        PictureButton = picture.GameObject.AddComponent<Button>();
        PictureButton.Transition = Transition.None;
        PictureButton.OnClick.AddListener(() => onClick?.Invoke());
        var countdown = Add(picture.RectTransform!, "countdown", Vector2.Zero, Vector2.Zero);
        countdown.StretchToParent();
        Countdown = Label(countdown, "", 240f, Color.White);

        var bar = Box(root, "progress", new Vector2(0f, -260f), new Vector2(960f, 28f), BarBack);
        Progress = Box(bar.RectTransform!, "fill", Vector2.Zero, Vector2.Zero, BarFill);
        Progress.RectTransform!.StretchToParent();
        Progress.Type = ImageType.Filled;
        Progress.FillMethod = FillMethod.Horizontal;
        Progress.RaycastTarget = false;
        Label(Add(root, "caption", new Vector2(0f, -350f), new Vector2(960f, 80f)), "Watch to the end for your reward", 48f, Caption);

        var skip = Box(root, "skip", new Vector2(370f, 830f), new Vector2(240f, 100f), SkipFace);
        SkipButton = skip.GameObject.AddComponent<Button>();
        SkipButton.OnClick.AddListener(Skip);
        var skipLabel = Add(skip.RectTransform!, "label", Vector2.Zero, Vector2.Zero);
        skipLabel.StretchToParent();
        Label(skipLabel, "Skip", 56f, Color.White);
    }

    private static RectTransform Add(RectTransform parent, string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, rectTransform: true);
        go.Transform.SetParent(parent, worldPositionStays: false);
        var rect = go.RectTransform!;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    private static Image Box(RectTransform parent, string name, Vector2 position, Vector2 size, Color color)
    {
        var image = Add(parent, name, position, size).GameObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    private static Text Label(RectTransform rect, string value, float size, Color color)
    {
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        return text;
    }
}
