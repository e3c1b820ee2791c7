/*
 * Layout settles the font size, by a search when best fit or shrinking calls for one, and Place
 * then breaks the text at that size, stacks the lines and writes their glyphs into the TextLayout.
 * Measure and Fits use the same BreakLines with Extent and place nothing, so they see the same
 * breaks for the same size and width. BreakLines refills one list per thread, so its result must
 * be used up before lines are broken again on that thread.
 */
using System.Numerics;
using HeroMerge.Engine.UI;

namespace HeroMerge.Engine.UI.Typography;

/// <summary>What a label asks of layout, besides its text.</summary>
internal readonly record struct TextSettings(
    Font Font,
    float FontSize,
    TextAnchor Alignment,
    HorizontalWrapMode HorizontalOverflow,
    VerticalWrapMode VerticalOverflow,
    float LineSpacing,
    bool BestFit,
    bool ShrinkToFit,
    int MinSize,
    int MaxSize,
    bool BreakLongWords);

/// <summary>
/// Breaks shaped text into lines for a rectangle, stacks and aligns them, picks the best-fit
/// size, and places every glyph in display order.
/// </summary>
internal static class TextLayouter
{
    // Rounding in advance sums must not push a line that exactly fits onto two.
    private const float Tolerance = 0.001f;

    /// <summary>
    /// Start and End (exclusive) index the shaped text, and Paragraph indexes its paragraphs.
    /// ContentEnd leaves out trailing spaces: they belong to the line but don't count towards its
    /// width or alignment.
    /// </summary>
    private readonly record struct LineRange(int Start, int End, int ContentEnd, int Paragraph);

    // The lines being broken; each thread that lays out text (tests run several) has its own.
    [ThreadStatic]
    private static List<LineRange>? threadLines;

    /// <summary>Lays <paramref name="text"/> out into <paramref name="layout"/>, replacing what it held.</summary>
    public static TextLayout Layout(ShapedText text, in TextSettings settings, Vector2 rect, TextLayout layout)
    {
        // Best fit takes precedence over shrinking, which searches only when the label's own size
        // doesn't fit. The cast drops a fraction, so shrinking from 17.5 tries 17 at most.
        var size = settings.BestFit ? FittingSize(text, settings, rect, settings.MinSize, settings.MaxSize)
            : settings.ShrinkToFit && !Fits(text, settings, settings.FontSize, rect) ? FittingSize(text, settings, rect, settings.MinSize, (int)settings.FontSize)
            : settings.FontSize;
        var wrap = settings.HorizontalOverflow == HorizontalWrapMode.Wrap;
        Place(text, settings, size, rect, wrap, settings.VerticalOverflow == VerticalWrapMode.Truncate, layout);
        return layout;
    }

    /// <summary>Width and height the text needs at the label's own size; a width of +∞ means no wrapping.</summary>
    public static Vector2 Measure(ShapedText text, in TextSettings settings, float width)
    {
        var wrap = settings.HorizontalOverflow == HorizontalWrapMode.Wrap && float.IsFinite(width);
        var lines = BreakLines(text, settings.FontSize, wrap ? width : float.PositiveInfinity, settings.BreakLongWords);
        return Extent(text, settings, settings.FontSize, lines);
    }

    /// <summary>The largest whole size from <paramref name="min"/> to <paramref name="max"/> whose lines fit the rectangle; <paramref name="min"/> when none does.</summary>
    private static int FittingSize(ShapedText text, in TextSettings settings, Vector2 rect, int min, int max)
    {
        // Clamping keeps the range from being empty: a minimum below 1 becomes 1, and a maximum
        // below the minimum gives the minimum.
        int low = Math.Max(1, min), high = Math.Max(low, max);
        while (low < high)
        {
            // Rounding up makes each step shrink the range: with 10 and 11 left, rounding down
            // would try 10 again and again. From 10 to 20 with 16 the largest that fits, it tries
            // 15, 18, 16 and 17, then returns 16.
            var mid = (low + high + 1) / 2;
            if (Fits(text, settings, mid, rect)) low = mid;
            else high = mid - 1;
        }
        return low;
    }

    // A word wider than the rectangle stays whole, so a fitting text must fit across as well as down.
    private static bool Fits(ShapedText text, in TextSettings settings, float size, Vector2 rect)
    {
        var wrap = settings.HorizontalOverflow == HorizontalWrapMode.Wrap;
        // Lines are broken afresh for each size, since a smaller size may wrap at other places.
        var lines = BreakLines(text, size, wrap ? rect.X : float.PositiveInfinity, settings.BreakLongWords);
        return Within(Extent(text, settings, size, lines), rect);
    }

    private static bool Within(Vector2 extent, Vector2 rect) => extent.X <= rect.X + Tolerance && extent.Y <= rect.Y + Tolerance;

    private static void Place(ShapedText text, in TextSettings settings, float size, Vector2 rect, bool wrap, bool truncate, TextLayout layout)
    {
        // A size search leaves the shared list broken for the last size it tried, which need not
        // be the chosen one, so the lines are broken again here.
        var lines = BreakLines(text, size, wrap ? rect.X : float.PositiveInfinity, settings.BreakLongWords);

        var kept = lines.Count;
        var blockHeight = 0f;
        var top = 0f;
        for (var i = 0; i < lines.Count; i++)
        {
            var height = LineHeight(text, settings.Font, size, lines[i]);
            // A line is kept only if its whole height fits. With 20-high lines, spacing 1.5 and a
            // rectangle 45 high, the second line would span 30 to 50, so one line stays and
            // blockHeight remains 20. If even the first is too tall, none is kept.
            if (truncate && top + height > rect.Y + Tolerance)
            {
                kept = i;
                break;
            }
            // The block ends at the last line's bottom, without the extra spacing that top gains
            // for a following line.
            blockHeight = top + height;
            top += height * settings.LineSpacing;
        }

        // The alignment's number is read as row times three plus column, so 5 means the middle row
        // and right column; reordering the enum would break this.
        var column = (int)settings.Alignment % 3;
        var row = (int)settings.Alignment / 3;
        var y = row switch { 0 => 0f, 1 => (rect.Y - blockHeight) * 0.5f, _ => rect.Y - blockHeight };
        layout.Begin(kept, text.Glyphs.Length);
        var longest = 0;
        for (var i = 0; i < kept; i++) longest = Math.Max(longest, lines[i].End - lines[i].Start);
        // The buffers are sized for the longest kept line and shared by all, because stack memory
        // taken inside the loop would be freed only when the method returns.
        Span<int> orders = longest <= 256 ? stackalloc int[longest] : new int[longest];
        Span<byte> lineLevels = longest <= 256 ? stackalloc byte[longest] : new byte[longest];
        var widest = 0f;
        for (var i = 0; i < kept; i++)
        {
            var line = lines[i];
            var paragraph = text.Paragraphs[line.Paragraph];
            var height = LineHeight(text, settings.Font, size, line);
            var maxSize = MaxSize(text, size, line);
            var contentWidth = Width(text, size, line.Start, line.ContentEnd);
            var trailingWidth = Width(text, size, line.ContentEnd, line.End);
            widest = Math.Max(widest, contentWidth);
            var left = column switch { 0 => 0f, 1 => (rect.X - contentWidth) * 0.5f, _ => rect.X - contentWidth };
            // The line's largest size sets the baseline, so glyphs of mixed sizes stand on one
            // common line.
            var baseline = y + maxSize * settings.Font.AscentPerUnit;

            var count = line.End - line.Start;
            var order = orders[..count];
            var levels = lineLevels[..count];
            text.Levels.Slice(line.Start, count).CopyTo(levels);
            Bidi.Reorder(text.Codepoints.Slice(line.Start, count), levels, paragraph.Level, order);

            // Trailing spaces of a right-to-left line stand left of its text, outside the aligned width.
            var pen = paragraph.Level == 1 ? left - trailingWidth : left;
            var first = layout.GlyphCount;
            for (var k = 0; k < count; k++)
            {
                // Entries of order count from the line's start and run from left to right on
                // screen, so adding line.Start gives the index in the whole text.
                var index = line.Start + order[k];
                var style = text.StyleTable[text.Styles[index]];
                var glyphSize = style.Size > 0f ? style.Size : size;
                var rightToLeft = (levels[order[k]] & 1) == 1;
                // A cluster's glyphs end where the next cluster's begin; the text's last cluster
                // runs to the end of the glyph array.
                var last = index + 1 < text.Codepoints.Length ? text.ClusterStarts[index + 1] : text.Glyphs.Length;
                var x = pen;
                for (var g = text.ClusterStarts[index]; g < last; g++)
                {
                    var glyph = text.Glyphs[g];
                    var advance = glyph.Advance * glyphSize;
                    layout.Add(new PlacedGlyph(text.Codepoints[index], glyph.Index, glyph.Face, x + glyph.OffsetX * glyphSize, baseline - glyph.OffsetY * glyphSize, glyphSize, advance,
                        style.Color, style.HasColor, style.Bold, rightToLeft, text.Sources[index]));
                    x += advance;
                }
                // The pen moves by the cluster's own advance, the figure Width sums, so placement
                // keeps to the measured line width whatever the single glyphs add up to.
                pen += text.Advances[index] * glyphSize;
            }

            var sourceStart = line.Start < line.End ? text.Sources[line.Start] : paragraph.SourceStart;
            // A wrapped line ends at the source index where the next one starts;
            // TextLayout.CaretAt relies on this to move the cursor to the next line at a wrap.
            var sourceEnd = line.End < paragraph.Start + paragraph.Count ? text.Sources[line.End] : paragraph.SourceEnd;
            layout.SetLine(i, new TextLine(first, layout.GlyphCount - first, left, y, contentWidth, height, baseline, sourceStart, sourceEnd));
            y += height * settings.LineSpacing;
        }
        var extent = new Vector2(widest, blockHeight);
        // The extent covers kept lines only and may well fit the rectangle, so dropped lines have
        // to count as overflow separately.
        var truncated = kept < lines.Count;
        layout.End(size, extent, truncated, truncated || !Within(extent, rect));
    }

    /// <summary>
    /// Greedy line breaking at the break opportunities <see cref="LineBreaks"/> found. A word
    /// longer than the width stays whole on its own line, or with <paramref name="breakLongWords"/> breaks between
    /// clusters, never inside one.
    /// </summary>
    private static List<LineRange> BreakLines(ShapedText text, float size, float maxWidth, bool breakLongWords)
    {
        var lines = threadLines ??= new List<LineRange>();
        lines.Clear();
        for (var p = 0; p < text.Paragraphs.Length; p++)
        {
            var paragraph = text.Paragraphs[p];
            var end = paragraph.Start + paragraph.Count;
            if (paragraph.Count == 0)
            {
                // An empty paragraph still yields a line, so blank lines take up height.
                lines.Add(new LineRange(paragraph.Start, paragraph.Start, paragraph.Start, p));
                continue;
            }
            var lineStart = paragraph.Start;
            while (lineStart < end)
            {
                var breakAt = end;
                var lastBreak = -1;
                var x = 0f;
                for (var i = lineStart; i < end; i++)
                {
                    var advance = text.Advances[i] * GlyphSize(text, size, i);
                    // The first cluster of a line is accepted at any width, so every line makes
                    // progress. Spaces never overflow; they hang past the edge instead of starting
                    // a new line.
                    var overflows = x + advance > maxWidth + Tolerance && i > lineStart && (text.Flags[i] & ShapedText.CharFlags.Space) == 0;
                    if (overflows && (lastBreak >= lineStart || breakLongWords))
                    {
                        // With advances of 10 and a width of 55, "aaa bbb" overflows at index 5;
                        // the break allowed after the space at 3 ends the line at 4, and its
                        // content at 3.
                        breakAt = lastBreak >= lineStart ? lastBreak + 1 : LetterBreak(text, lineStart, i, end);
                        break;
                    }
                    x += advance;
                    // Recorded after the overflow test, so a break allowed after the overflowing
                    // cluster can't keep that cluster on this line.
                    if ((text.Flags[i] & ShapedText.CharFlags.BreakAfter) != 0) lastBreak = i;
                }
                var contentEnd = breakAt;
                while (contentEnd > lineStart && (text.Flags[contentEnd - 1] & ShapedText.CharFlags.Space) != 0) contentEnd--;
                lines.Add(new LineRange(lineStart, breakAt, contentEnd, p));
                lineStart = breakAt;
            }
        }
        return lines;
    }

    /// <summary>
    /// Steps back from the overflowing index to the nearest one not joined to its predecessor. If 4
    /// and 5 are joined, an overflow at 5 breaks at 3. The result is always past lineStart, which
    /// keeps BreakLines from looping forever.
    /// </summary>
    private static int LetterBreak(ShapedText text, int lineStart, int overflowing, int end)
    {
        var at = overflowing;
        while (at > lineStart && IsJoined(text, at)) at--;
        if (at > lineStart) return at;
        // One cluster is wider than the line: it stays whole on its own line.
        at = overflowing;
        while (at < end && IsJoined(text, at)) at++;
        return at;
    }

    private static bool IsJoined(ShapedText text, int index) => (text.Flags[index] & ShapedText.CharFlags.Joined) != 0;

    /// <summary>
    /// Stacks lines as Place does, but counts all of them, including those truncation would drop.
    /// </summary>
    private static Vector2 Extent(ShapedText text, in TextSettings settings, float size, List<LineRange> lines)
    {
        var width = 0f;
        var height = 0f;
        var top = 0f;
        foreach (var line in lines)
        {
            width = Math.Max(width, Width(text, size, line.Start, line.ContentEnd));
            var lineHeight = LineHeight(text, settings.Font, size, line);
            height = top + lineHeight;
            top += lineHeight * settings.LineSpacing;
        }
        return new Vector2(width, height);
    }

    private static float Width(ShapedText text, float size, int start, int end)
    {
        var width = 0f;
        for (var i = start; i < end; i++) width += text.Advances[i] * GlyphSize(text, size, i);
        return width;
    }

    private static float LineHeight(ShapedText text, Font font, float size, LineRange line) => MaxSize(text, size, line) * font.LineHeightPerUnit;

    private static float MaxSize(ShapedText text, float size, LineRange line)
    {
        // An empty line has no glyph to take a size from, so it gets the label's size.
        if (line.Start == line.End) return size;
        var max = 0f;
        for (var i = line.Start; i < line.End; i++) max = Math.Max(max, GlyphSize(text, size, i));
        return max;
    }

    /// <summary>
    /// A positive size from the style replaces the label's size outright, so such text doesn't
    /// shrink or grow during a size search.
    /// </summary>
    private static float GlyphSize(ShapedText text, float size, int index)
    {
        var styleSize = text.StyleTable[text.Styles[index]].Size;
        return styleSize > 0f ? styleSize : size;
    }
}
