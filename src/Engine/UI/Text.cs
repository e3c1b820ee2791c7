using System.Drawing;
using System.Numerics;
using HeroMerge.Engine.Rendering;
using HeroMerge.Engine.UI.Typography;

namespace HeroMerge.Engine.UI;

/// <summary>
/// A run of text drawn in a rectangle with a font, size, colour and alignment. Long lines wrap where the
/// Unicode line-breaking rules allow (after spaces, between Chinese and Japanese characters, between Thai
/// words) or run past the edges, and
/// lines below the bottom are dropped or drawn. Best fit picks the largest whole size between
/// <see cref="MinSize"/> and <see cref="MaxSize"/> that fits; shrink to fit keeps <see cref="FontSize"/>
/// unless the text does not fit, and then shrinks it down to <see cref="MinSize"/>. With rich text on,
/// inline &lt;color&gt;, &lt;b&gt; and &lt;size&gt; tags style parts of the text; malformed tags show as text.
/// The layout is kept until the text, a setting or the rectangle's size changes.
/// </summary>
public partial class Text : Graphic
{
    /// <summary>Steps per interface unit that a drawn rectangle's size is rounded to before it is compared with the last layout's.</summary>
    private const float LayoutGrid = 1024f;

    private string value = string.Empty;
    private string fontName = string.Empty;
    private Font? font;
    private float fontSize = 14f;
    private TextAnchor alignment = TextAnchor.UpperLeft;
    private HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    private VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;
    private float lineSpacing = 1f;
    private bool richText = true;
    private bool bestFit;
    private bool shrinkToFit;
    private bool breakLongWords;
    private int minSize = 10;
    private int maxSize = 40;

    private ShapedText? shaped;
    private bool shapedValid;
    private TextLayout? layout;
    private TextLayout? spareLayout;
    private bool layoutValid;
    private Vector2 layoutRect;
    private float preferredWidth = float.NaN;
    private float preferredHeight = float.NaN;
    private float preferredHeightWidth = float.NaN;

    // Set by an input field that edits this text: where its cursor stands, or -1 for none.
    internal int caretSource = -1;
    internal Color caretColor = new(0.2f, 0.2f, 0.2f);
    internal float caretWidth = 2f;

    /// <summary>The text; null is taken as "".</summary>
    public string Value
    {
        get => value;
        set => SetShaping(ref this.value, value ?? string.Empty);
    }

    /// <summary>Sets the text from characters; a text the label already shows, or one labels showed lately, makes no new string.</summary>
    public void SetValue(ReadOnlySpan<char> text)
    {
        if (!text.SequenceEqual(value)) Value = RecentTexts.Get(text);
    }

    /// <summary>File name of a shipped font without extension; "" for the default font.</summary>
    public string FontName
    {
        get => fontName;
        set
        {
            value ??= string.Empty;
            if (value == fontName) return;
            fontName = value;
            font = null;
            InvalidateShaping();
        }
    }

    public Font Font => font ??= FontLibrary.Get(fontName);

    /// <summary>Font size in interface units; negative or NaN sizes are taken as 0, which draws nothing.</summary>
    public float FontSize
    {
        get => fontSize;
        set => SetLayout(ref fontSize, float.IsNaN(value) ? 0f : Math.Max(0f, value));
    }

    public TextAnchor Alignment
    {
        get => alignment;
        set => SetLayout(ref alignment, value);
    }

    public HorizontalWrapMode HorizontalOverflow
    {
        get => horizontalOverflow;
        set => SetLayout(ref horizontalOverflow, value);
    }

    public VerticalWrapMode VerticalOverflow
    {
        get => verticalOverflow;
        set => SetLayout(ref verticalOverflow, value);
    }

    /// <summary>Distance between baselines as a multiple of the font's line height.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set => SetLayout(ref lineSpacing, float.IsFinite(value) ? value : 1f);
    }

    public bool RichText
    {
        get => richText;
        set => SetShaping(ref richText, value);
    }

    public bool BestFit
    {
        get => bestFit;
        set => SetLayout(ref bestFit, value);
    }

    /// <summary>Draws at <see cref="FontSize"/> when the text fits, else at the largest whole size down to <see cref="MinSize"/> that fits.</summary>
    public bool ShrinkToFit
    {
        get => shrinkToFit;
        set => SetLayout(ref shrinkToFit, value);
    }

    /// <summary>
    /// Off, a word wider than the rectangle stays whole and runs past the edge; on, it breaks between
    /// letters. Meant for typed text, where a long address must stay visible.
    /// </summary>
    public bool BreakLongWords
    {
        get => breakLongWords;
        set => SetLayout(ref breakLongWords, value);
    }

    public int MinSize
    {
        get => minSize;
        set => SetLayout(ref minSize, Math.Max(1, value));
    }

    public int MaxSize
    {
        get => maxSize;
        set => SetLayout(ref maxSize, Math.Max(1, value));
    }

    /// <summary>Width of the widest line at <see cref="FontSize"/> when nothing wraps.</summary>
    public float PreferredWidth
    {
        get
        {
            if (float.IsNaN(preferredWidth)) preferredWidth = TextLayouter.Measure(Shaped, Settings, float.PositiveInfinity).X;
            return preferredWidth;
        }
    }

    /// <summary>Height of the text at <see cref="FontSize"/> when nothing wraps.</summary>
    public float PreferredHeight => GetPreferredHeight(float.PositiveInfinity);

    /// <summary>Height of the text at <see cref="FontSize"/> wrapped (when wrapping is on) to <paramref name="width"/>.</summary>
    public float GetPreferredHeight(float width)
    {
        if (float.IsNaN(preferredHeight) || !preferredHeightWidth.Equals(width))
        {
            preferredHeight = TextLayouter.Measure(Shaped, Settings, width).Y;
            preferredHeightWidth = width;
        }
        return preferredHeight;
    }

    /// <summary>The layout for a rectangle of <paramref name="rectSize"/> interface units; the same object until something changes.</summary>
    public TextLayout GetLayout(Vector2 rectSize)
    {
        if (!layoutValid || layoutRect != rectSize || layout is null)
        {
            // The new layout goes into the older of the two, so the one last handed out stays as it was.
            (layout, spareLayout) = (spareLayout ?? new TextLayout(), layout);
            TextLayouter.Layout(Shaped, Settings, rectSize, layout);
            layoutRect = rectSize;
            layoutValid = true;
        }
        return layout;
    }

    protected internal override void Draw(IGraphics graphics, in UiDrawState state)
    {
        if (!(state.PixelScale > 0f) || fontSize <= 0f) return;
        // A world-space canvas reaches the same rectangle through other scales every frame; a size that
        // differs only in its last bits must not lay the text out again.
        var rectSize = Vector2.Round(new Vector2(state.ScreenRect.Width, state.ScreenRect.Height) / state.PixelScale * LayoutGrid) / LayoutGrid;
        // A scaling element lands on either side of a grid line by turns; so little is no new size.
        if (layoutValid && MathF.Abs(rectSize.X - layoutRect.X) <= 4f / LayoutGrid && MathF.Abs(rectSize.Y - layoutRect.Y) <= 4f / LayoutGrid) rectSize = layoutRect;
        var current = GetLayout(rectSize);
        if (value.Length > 0) graphics.DrawText(current, state, Color * TintColor);
        if (caretSource < 0 || state.ColorOverride is not null) return;
        var (top, height) = current.CaretAt(caretSource);
        if (height > 0f) graphics.DrawTextCaret(state, new RectangleF(top.X - caretWidth * 0.5f, top.Y, caretWidth, height), caretColor);
    }

    private ShapedText Shaped
    {
        get
        {
            shaped ??= new ShapedText();
            if (!shapedValid) shaped.Shape(value, Font, richText);
            shapedValid = true;
            return shaped;
        }
    }

    private TextSettings Settings => new(Font, fontSize, alignment, horizontalOverflow, verticalOverflow, lineSpacing, bestFit, shrinkToFit, minSize, maxSize, breakLongWords);

    private void SetShaping<T>(ref T field, T newValue)
    {
        if (EqualityComparer<T>.Default.Equals(field, newValue)) return;
        field = newValue;
        InvalidateShaping();
    }

    private void SetLayout<T>(ref T field, T newValue)
    {
        if (EqualityComparer<T>.Default.Equals(field, newValue)) return;
        field = newValue;
        InvalidateLayout();
    }

    private void InvalidateShaping()
    {
        shapedValid = false;
        InvalidateLayout();
    }

    private void InvalidateLayout()
    {
        layoutValid = false;
        preferredWidth = float.NaN;
        preferredHeight = float.NaN;
    }
}
