namespace HeroMerge.Engine.UI;

/// <summary>Whether a content size fitter sizes an axis.</summary>
public enum FitMode
{
    /// <summary>Leave the size on this axis alone.</summary>
    Unconstrained,

    /// <summary>Take the preferred size of the object's layout element (layout group or text).</summary>
    PreferredSize,
}

/// <summary>Sizes its rectangle to the preferred size of the <see cref="ILayoutElement"/> on the same object, such as a scroll list's content.</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public FitMode HorizontalFit { get; set; }

    public FitMode VerticalFit { get; set; } = FitMode.PreferredSize;

    internal void Fit()
    {
        if (Transform is not RectTransform rect || GameObject.GetComponent<ILayoutElement>() is not { } element) return;
        if (element is Behaviour { IsActiveAndEnabled: false }) return;
        if (HorizontalFit == FitMode.Unconstrained && VerticalFit == FitMode.Unconstrained) return;
        var preferred = element.PreferredSize;
        var size = rect.Size;
        if (HorizontalFit == FitMode.PreferredSize) size.X = preferred.X;
        if (VerticalFit == FitMode.PreferredSize) size.Y = preferred.Y;
        rect.SetSize(size);
    }
}
