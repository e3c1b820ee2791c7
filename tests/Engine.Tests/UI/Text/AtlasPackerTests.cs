/*
 * Checks AtlasPacker.Pack on several sets of bitmap sizes: Pack returns the atlas size and fills
 * the positions array, and the test rebuilds each bitmap's rectangle from both to check bounds,
 * spacing and power-of-two sides.
 */
using System.Drawing;
using System.Numerics;
using HeroMerge.Engine.UI.Typography;

namespace HeroMerge.Engine.Tests.UI.Text;

public sealed class AtlasPackerTests
{
    /// <summary>
    /// The mixed set is computed, not random, so a failure repeats; its widths run from 5 to 64 and
    /// its heights from 3 to 72. In the last set the area is 2032, whose root is about 45, so a
    /// width taken from the area alone could not hold the 500-wide bitmap.
    /// </summary>
    public static TheoryData<string, (int, int)[]> SizeSets => new()
    {
        { "one glyph", [(10, 12)] },
        { "empty bitmaps among others", [(0, 0), (8, 8), (0, 0)] },
        { "few wide glyphs", Enumerable.Repeat((120, 90), 16).ToArray() },
        { "many mixed", Enumerable.Range(0, 300).Select(i => (5 + i * 37 % 60, 3 + i * 53 % 70)).ToArray() },
        { "one wider than the square root", [(500, 4), (4, 4), (4, 4)] },
    };

    [Theory]
    [MemberData(nameof(SizeSets))]
    public void EveryBitmapGetsItsOwnPlaceInsideTheAtlasWithAGapAround(string what, (int, int)[] sizes)
    {
        var positions = new (int X, int Y)[sizes.Length];

        var (width, height) = AtlasPacker.Pack(sizes.Select(s => (s.Item1, s.Item2)).ToArray(), positions);

        var gap = AtlasPacker.Gap;
        var placed = sizes.Select((s, i) => new Rectangle(positions[i].X, positions[i].Y, s.Item1, s.Item2)).ToArray();
        for (var i = 0; i < placed.Length; i++)
        {
            var r = placed[i];
            Assert.True(r.X >= gap && r.Y >= gap && r.Right + gap <= width && r.Bottom + gap <= height, $"{what}: bitmap {i} at {r} leaves the {width}x{height} atlas");
            // Both rectangles grow by half the gap, so they overlap when the bitmaps stand closer
            // than the two halves together.
            var grown = Rectangle.Inflate(r, gap / 2, gap / 2);
            for (var j = i + 1; j < placed.Length; j++)
            {
                if (r.IsEmpty || placed[j].IsEmpty) continue;
                Assert.False(grown.IntersectsWith(Rectangle.Inflate(placed[j], gap / 2, gap / 2)), $"{what}: bitmaps {i} and {j} touch");
            }
        }
        Assert.True(BitOperations.IsPow2(width) && BitOperations.IsPow2(height), "atlas sides are powers of two");
    }
}
