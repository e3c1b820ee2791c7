using System.Numerics;
using HeroMerge.Engine.UI;

namespace HeroMerge.Engine.Tweening;

/// <summary>Tweens of interface elements: rectangle placement, colour, alpha and fill; the element is their target.</summary>
public static class InterfaceTweens
{
    public static ValueTween<Vector2> TweenAnchoredPosition(this RectTransform rect, Vector2 end, float duration) =>
        Tweens.To(() => rect.AnchoredPosition, value => rect.AnchoredPosition = value, end, duration).SetTarget(rect);

    public static ValueTween<Vector2> TweenSizeDelta(this RectTransform rect, Vector2 end, float duration) =>
        Tweens.To(() => rect.SizeDelta, value => rect.SizeDelta = value, end, duration).SetTarget(rect);

    /// <summary>Fades the graphic's colour alpha, leaving its red, green and blue alone.</summary>
    public static ValueTween<float> TweenFade(this Graphic graphic, float endAlpha, float duration) =>
        Tweens.To(() => graphic.Color.A, value => graphic.Color = graphic.Color.WithAlpha(value), endAlpha, duration).SetTarget(graphic);

    public static ValueTween<Color> TweenColor(this Graphic graphic, Color end, float duration) =>
        Tweens.To(() => graphic.Color, value => graphic.Color = value, end, duration).SetTarget(graphic);

    /// <summary>Fades a whole group of interface elements.</summary>
    public static ValueTween<float> TweenFade(this CanvasGroup group, float endAlpha, float duration) =>
        Tweens.To(() => group.Alpha, value => group.Alpha = value, endAlpha, duration).SetTarget(group);

    /// <summary>Fills a filled image; the image clamps the value to 0..1.</summary>
    public static ValueTween<float> TweenFillAmount(this Image image, float end, float duration) =>
        Tweens.To(() => image.FillAmount, value => image.FillAmount = value, end, duration).SetTarget(image);
}
