using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Engine.Assets;
using HeroMerge.Engine.UI;

namespace HeroMerge.Game.DevTools;

/// <summary>
/// The log console's list. Every entry is kept, however many there are, but only the entries in view, and a view's
/// height above and below, have a line object, taken from a pool: a long log costs a frame no more than a short one.
/// An entry is as tall as its text wrapped to the list's width, measured when it first comes into view; until then it
/// counts as one line of text. Main thread only.
/// </summary>
public sealed class LogLineList
{
    private readonly ScrollRect view;
    private readonly RectTransform content;
    private readonly RectTransform viewport;
    private readonly ObjectTemplate lineTemplate;
    private readonly List<Entry> entries = new();
    private readonly Dictionary<int, Row> shown = new();
    private readonly Stack<Row> spare = new();
    private readonly List<int> leaving = new();
    private readonly float lineHeight;
    private float measuredWidth = float.NaN;
    private Vector2 laidOutAt;
    private bool dirty = true;
    private bool bottomRequested;
    private bool copyMode;

    /// <summary>A list shown in <paramref name="view"/>, whose content the list sizes and fills with lines made from <paramref name="lineTemplate"/>.</summary>
    public LogLineList(ScrollRect view, RectTransform content, ObjectTemplate lineTemplate)
    {
        this.view = view;
        this.content = content;
        this.lineTemplate = lineTemplate;
        viewport = view.Viewport ?? (RectTransform)view.Transform;
        // Entries not yet measured count as one line of text, so measuring a one-line entry moves nothing.
        var first = NewRow();
        first.Label.Value = "Ag";
        lineHeight = MathF.Max(first.Rect.SizeDelta.Y, MathF.Ceiling(first.Label.PreferredHeight));
        Release(first);
    }

    /// <summary>Number of entries, in view or not.</summary>
    public int Count => entries.Count;

    /// <summary>True when entries, the list's size or its scroll position changed since the last layout, or the bottom was asked for.</summary>
    public bool NeedsLayout => dirty || bottomRequested || content.AnchoredPosition != laidOutAt;

    /// <summary>The labels of the line objects in view, top first.</summary>
    public IEnumerable<Text> ShownLabels => shown.OrderBy(static pair => pair.Key).Select(static pair => pair.Value.Label);

    /// <summary>The text shown for entry <paramref name="index"/>, colour tags included.</summary>
    public string DisplayAt(int index) => entries[index].Display;

    public void Add(string display, LogLineContext context)
    {
        entries.Add(new Entry(display, context));
        dirty = true;
    }

    /// <summary>Forgets every entry and puts every line object back in the pool.</summary>
    public void Clear()
    {
        entries.Clear();
        foreach (var row in shown.Values) Release(row);
        shown.Clear();
        dirty = true;
    }

    /// <summary>Makes the next layout put the list at its bottom.</summary>
    public void RequestBottom() => bottomRequested = true;

    /// <summary>Whether the labels of the lines, those in view and those to come, catch taps.</summary>
    public void SetCopyMode(bool on)
    {
        copyMode = on;
        foreach (var row in shown.Values) row.Label.RaycastTarget = on;
        foreach (var row in spare) row.Label.RaycastTarget = on;
    }

    /// <summary>
    /// Sizes the content to all entries and gives the entries near the view their line objects, measuring those not yet
    /// measured; at the bottom when that was asked for. Does nothing while the list is hidden, which keeps it due.
    /// </summary>
    public void Layout()
    {
        if (!content.GameObject.ActiveInHierarchy) return;
        var width = content.Rect.Width;
        if (width != measuredWidth)
        {
            foreach (var entry in entries) entry.Height = float.NaN;
            measuredWidth = width;
        }
        var viewHeight = viewport.Rect.Height;
        if (bottomRequested) ScrollTo(TotalHeight() - viewHeight);
        var scrolled = content.AnchoredPosition.Y;
        var (from, to) = (scrolled - viewHeight, scrolled + 2f * viewHeight);
        leaving.Clear();
        leaving.AddRange(shown.Keys);
        var top = 0f;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var height = HeightOf(entry);
            if (top + height >= from && top <= to)
            {
                var row = Show(i, entry, width);
                height = entry.Height;
                Place(row.Rect, top, height);
                leaving.Remove(i);
            }
            top += height;
        }
        foreach (var index in leaving)
        {
            Release(shown[index]);
            shown.Remove(index);
        }
        content.SizeDelta = new Vector2(content.SizeDelta.X, top);
        if (bottomRequested) ScrollTo(top - viewHeight);
        bottomRequested = false;
        dirty = false;
        laidOutAt = content.AnchoredPosition;
    }

    private float HeightOf(Entry entry) => float.IsNaN(entry.Height) ? lineHeight : entry.Height;

    private float TotalHeight()
    {
        var total = 0f;
        foreach (var entry in entries) total += HeightOf(entry);
        return total;
    }

    // Content rests at the top when it is shorter than the view, as the scroll view keeps it.
    private void ScrollTo(float offset)
    {
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, MathF.Max(0f, offset));
        view.Velocity = Vector2.Zero;
    }

    private Row Show(int index, Entry entry, float width)
    {
        if (!shown.TryGetValue(index, out var row))
        {
            row = spare.Count > 0 ? spare.Pop() : NewRow();
            row.Index = index;
            row.Label.Value = entry.Display;
            row.Label.RaycastTarget = copyMode;
            row.Object.SetActive(true);
            shown.Add(index, row);
        }
        if (float.IsNaN(entry.Height)) entry.Height = MathF.Max(lineHeight, MathF.Ceiling(row.Label.GetPreferredHeight(width)));
        return row;
    }

    private static void Place(RectTransform rect, float top, float height)
    {
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, height);
        rect.AnchoredPosition = new Vector2(0f, -top);
    }

    private Row NewRow()
    {
        var line = lineTemplate.Instantiate(content);
        var row = new Row(line, (RectTransform)line.Transform, line.GetComponent<Text>()!);
        line.GetComponent<Button>()?.OnClick.AddListener(() =>
        {
            if (row.Index < entries.Count) entries[row.Index].Context.CopyToClipboard();
        });
        return row;
    }

    private void Release(Row row)
    {
        row.Object.SetActive(false);
        spare.Push(row);
    }

    private sealed class Entry(string display, LogLineContext context)
    {
        public readonly string Display = display;
        public readonly LogLineContext Context = context;

        /// <summary>Measured height at the list's width; NaN until the entry first comes into view.</summary>
        public float Height = float.NaN;
    }

    private sealed class Row(GameObject line, RectTransform rect, Text label)
    {
        public readonly GameObject Object = line;
        public readonly RectTransform Rect = rect;
        public readonly Text Label = label;
        public int Index;
    }
}
