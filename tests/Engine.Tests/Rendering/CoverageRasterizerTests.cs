/*
 * Checks that CoverageRasterizer turns closed outlines into a bitmap holding the covered share of
 * each pixel. Polygon builds the edge list, Fill writes the bytes and reports where the bitmap
 * stands, and Rows prints them as text to compare with the expected picture.
 */
using System.Numerics;
using HeroMerge.Engine.Rendering;

namespace HeroMerge.Engine.Tests.Rendering;

public sealed class CoverageRasterizerTests
{
    private static List<(Vector2, Vector2)> Polygon(params float[] xy)
    {
        var edges = new List<(Vector2, Vector2)>();
        for (var i = 0; i < xy.Length; i += 2)
        {
            // The modulo joins the last corner to the first: with eight values, i = 6 gives next =
            // 0. Values must come in pairs.
            var next = (i + 2) % xy.Length;
            edges.Add((new Vector2(xy[i], xy[i + 1]), new Vector2(xy[next], xy[next + 1])));
        }
        return edges;
    }

    /// <summary>Each row of the bitmap as its pixels' coverage in tenths, "." for none and "#" for full.</summary>
    private static string Rows(IReadOnlyList<(Vector2 From, Vector2 To)> edges)
    {
        // Starts empty and goes in by reference, so Fill has to supply a buffer that is large
        // enough.
        var coverage = Array.Empty<byte>();
        var (_, _, width, height) = new CoverageRasterizer().Fill(edges, ref coverage);
        return string.Join("|", Enumerable.Range(0, height).Select(row => string.Concat(Enumerable.Range(0, width).Select(column =>
        {
            // Full coverage is 255 / 25.5 = 10. A quarter pixel stored as 64 gives 2.51, shown as
            // 3.
            var tenths = (int)MathF.Round(coverage[row * width + column] / 25.5f);
            return tenths == 0 ? "." : tenths == 10 ? "#" : tenths.ToString();
        }))));
    }

    /// <summary>
    /// Pictures end in an empty column because the bitmap is one wider than the outline. Direction
    /// alone doesn't matter, but an inner outline drawn the opposite way cuts a hole, while
    /// overlaps in the same direction stop at full.
    /// </summary>
    public static TheoryData<string, List<(Vector2, Vector2)>, string> Shapes => new()
    {
        { "a square on whole pixels", Polygon(0, 0, 3, 0, 3, 2, 0, 2), "###.|###." },
        { "drawn the other way round", Polygon(0, 0, 0, 2, 3, 2, 3, 0), "###.|###." },
        { "edges on half pixels", Polygon(0.5f, 0, 2.5f, 0, 2.5f, 1, 0.5f, 1), "5#5." },
        { "a quarter-pixel sliver", Polygon(0, 0, 0.25f, 0, 0.25f, 1, 0, 1), "3." },
        { "a triangle halves its square", Polygon(0, 0, 2, 2, 0, 2), "5..|#5." },
        { "a hole drawn the other way", [.. Polygon(0, 0, 3, 0, 3, 3, 0, 3), .. Polygon(1, 1, 1, 2, 2, 2, 2, 1)], "###.|#.#.|###." },
        { "overlapping outlines stay full", [.. Polygon(0, 0, 2, 0, 2, 1, 0, 1), .. Polygon(1, 0, 3, 0, 3, 1, 1, 1)], "###." },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void OutlinesFillWithTheAreaTheyCoverInEachPixel(string what, List<(Vector2, Vector2)> edges, string expected)
    {
        Assert.True(expected == Rows(edges), $"{what}: {Rows(edges)}");
    }

    [Fact]
    public void TheBitmapStandsWhereTheOutlineDoes()
    {
        var coverage = Array.Empty<byte>();

        var (left, top, width, height) = new CoverageRasterizer().Fill(Polygon(-3.5f, -7, -1, -7, -1, -5, -3.5f, -5), ref coverage);

        // x runs from -3.5 to -1, rounded outwards to -4 and -1; three columns and the spare one
        // make 4. Rows -7 to -5 make 2.
        Assert.Equal((-4, -7, 4, 2), (left, top, width, height));
    }
}
