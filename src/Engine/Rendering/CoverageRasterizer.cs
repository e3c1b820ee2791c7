using System.Numerics;

namespace HeroMerge.Engine.Rendering;

/// <summary>
/// Fills closed outlines given as straight edges into an 8-bit coverage bitmap with exact area coverage:
/// each edge adds the signed area it sweeps to the cells it crosses, and a running sum along the rows turns
/// those into coverage, so anti-aliasing costs nothing extra. Overlapping outlines of one direction add up
/// and are clamped to full.
/// </summary>
internal sealed class CoverageRasterizer
{
    private float[] cells = [];

    /// <summary>
    /// The bitmap of the edges: its top-left pixel in the edges' space, its size, and its coverage row by row
    /// in <paramref name="coverage"/> (reused when large enough). An empty outline gives a size of 0.
    /// </summary>
    public (int Left, int Top, int Width, int Height) Fill(IReadOnlyList<(Vector2 From, Vector2 To)> edges, ref byte[] coverage)
    {
        if (edges.Count == 0) return default;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var (from, to) in edges)
        {
            min = Vector2.Min(min, Vector2.Min(from, to));
            max = Vector2.Max(max, Vector2.Max(from, to));
        }
        var left = (int)MathF.Floor(min.X);
        var top = (int)MathF.Floor(min.Y);
        // One column more on the right takes the area an edge leaves past its last cell.
        var width = (int)MathF.Ceiling(max.X) - left + 1;
        var height = Math.Max(1, (int)MathF.Ceiling(max.Y) - top);
        var size = width * height;
        if (cells.Length < size + 2) cells = new float[size + 2];
        Array.Clear(cells, 0, size + 2);
        var origin = new Vector2(left, top);
        foreach (var (from, to) in edges) AddEdge(from - origin, to - origin, width, height);

        if (coverage.Length < size) coverage = new byte[size];
        var sum = 0f;
        for (var i = 0; i < size; i++)
        {
            // Every row's areas add up to zero, so the sum can run across row ends.
            sum += cells[i];
            coverage[i] = (byte)(MathF.Min(1f, MathF.Abs(sum)) * 255f + 0.5f);
        }
        return (left, top, width, height);
    }

    private void AddEdge(Vector2 from, Vector2 to, int width, int height)
    {
        if (from.Y == to.Y) return;
        var direction = 1f;
        if (from.Y > to.Y)
        {
            (from, to) = (to, from);
            direction = -1f;
        }
        var dxdy = (to.X - from.X) / (to.Y - from.Y);
        var x = from.X;
        var lastRow = Math.Min(height, (int)MathF.Ceiling(to.Y));
        for (var row = (int)from.Y; row < lastRow; row++)
        {
            var rowStart = row * width;
            var dy = MathF.Min(row + 1f, to.Y) - MathF.Max(row, from.Y);
            var next = x + dxdy * dy;
            var area = dy * direction;
            var (x0, x1) = x < next ? (x, next) : (next, x);
            var x0Floor = MathF.Floor(x0);
            var column0 = (int)x0Floor;
            var column1 = (int)MathF.Ceiling(x1);
            if (column1 <= column0 + 1)
            {
                // Within one cell: the part right of the edge's middle goes to the next cell.
                var middle = 0.5f * (x + next) - x0Floor;
                cells[rowStart + column0] += area * (1f - middle);
                cells[rowStart + column0 + 1] += area * middle;
            }
            else
            {
                var slope = 1f / (x1 - x0);
                var x0Fraction = x0 - x0Floor;
                var first = 0.5f * slope * (1f - x0Fraction) * (1f - x0Fraction);
                var x1Fraction = x1 - column1 + 1f;
                var lastPart = 0.5f * slope * x1Fraction * x1Fraction;
                cells[rowStart + column0] += area * first;
                if (column1 == column0 + 2)
                {
                    cells[rowStart + column0 + 1] += area * (1f - first - lastPart);
                }
                else
                {
                    var second = slope * (1.5f - x0Fraction);
                    cells[rowStart + column0 + 1] += area * (second - first);
                    for (var column = column0 + 2; column < column1 - 1; column++) cells[rowStart + column] += area * slope;
                    var beforeLast = second + (column1 - column0 - 3) * slope;
                    cells[rowStart + column1 - 1] += area * (1f - beforeLast - lastPart);
                }
                cells[rowStart + column1] += area * lastPart;
            }
            x = next;
        }
    }
}
