using HeroMerge.Tools.AssetBuilder.Raster;

namespace HeroMerge.Tools.AssetBuilder.Media;

/// <summary>
/// Lays pictures side by side on a neutral board, in rows, at full size and again at half size (as a
/// 540-pixel-wide phone shows the 1080-unit layout), so the whole set can be reviewed in one image.
/// </summary>
public static class ContactSheet
{
    private const int Gap = 12;
    private const int MaxWidth = 2000;

    public static PixelCanvas Make(IReadOnlyList<Picture> pictures)
    {
        var rendered = pictures.AsParallel().AsOrdered().Select(p => p.Render()).ToList();
        var small = rendered.Select(c => c.Halved()).ToList();
        var placed = Layout(rendered, 0, out var height);
        var placedSmall = Layout(small, height + Gap * 3, out var total);
        var sheet = new PixelCanvas(MaxWidth, total);
        sheet.Fill(new RoundedBox(0f, 0f, MaxWidth, total, 0f), Rgba.Hex("#7F8A96"));
        sheet.Fill(new RoundedBox(0f, height + Gap, MaxWidth, total, 0f), Rgba.Hex("#B8C2CC"));
        foreach (var (canvas, x, y) in placed.Concat(placedSmall)) sheet.Draw(canvas, x, y);
        return sheet;
    }

    private static List<(PixelCanvas Canvas, int X, int Y)> Layout(List<PixelCanvas> canvases, int top, out int bottom)
    {
        var placed = new List<(PixelCanvas, int, int)>();
        int x = Gap, y = top + Gap, rowHeight = 0;
        foreach (var canvas in canvases)
        {
            if (x + canvas.Width + Gap > MaxWidth && x > Gap)
            {
                x = Gap;
                y += rowHeight + Gap;
                rowHeight = 0;
            }
            placed.Add((canvas, x, y));
            x += Math.Min(canvas.Width, MaxWidth - 2 * Gap) + Gap;
            rowHeight = Math.Max(rowHeight, canvas.Height);
        }
        bottom = y + rowHeight + Gap;
        return placed;
    }
}
