namespace HeroMerge.Engine.UI.Typography;

/// <summary>
/// Places glyph bitmaps on shelves of a power-of-two atlas, tallest first, with a gap around
/// each so scaled drawing never samples a neighbour. The atlas grows until everything fits.
/// </summary>
internal static class AtlasPacker
{
    public const int Gap = 2;

    /// <summary>Fills <paramref name="positions"/> with each size's top-left corner and returns the atlas size.</summary>
    public static (int Width, int Height) Pack(ReadOnlySpan<(int Width, int Height)> sizes, Span<(int X, int Y)> positions)
    {
        var order = new int[sizes.Length];
        long area = 0;
        var widest = 0;
        for (var i = 0; i < sizes.Length; i++)
        {
            order[i] = i;
            area += (long)(sizes[i].Width + Gap) * (sizes[i].Height + Gap);
            widest = Math.Max(widest, sizes[i].Width + 2 * Gap);
        }
        var heights = sizes.ToArray();
        Array.Sort(order, (a, b) => heights[b].Height.CompareTo(heights[a].Height));

        var width = (int)Math.Max(64, System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(widest, (int)Math.Ceiling(Math.Sqrt(area)))));
        int x = Gap, y = Gap, shelf = 0;
        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            if (x + w + Gap > width)
            {
                x = Gap;
                y += shelf + Gap;
                shelf = 0;
            }
            positions[i] = (x, y);
            x += w + Gap;
            shelf = Math.Max(shelf, h);
        }
        var height = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, y + shelf + Gap));
        return (width, height);
    }
}
