/*
 * Draws shapes with known areas on a PixelCanvas and compares the summed alpha with the area
 * worked out by geometry. That one measure tests edges, outlines, differences, placement and
 * clipping without reference pictures; a few single pixels are read besides to show where the
 * shape lies. The last test checks colour blending in the exported bytes.
 */
extern alias AssetBuilder;

using System.Numerics;
using AssetBuilder::HeroMerge.Tools.AssetBuilder.Raster;

namespace HeroMerge.Game.Tests.Content;

public sealed class PixelCanvasTests
{
    /// <summary>
    /// The areas follow from the shapes in Make. The rounded box is 40 * 20 less the four corners
    /// that a radius of 5 cuts off. The outline of width 4 lies half on each side of radius 10, so
    /// the ring runs from 8 to 12 and covers pi * (144 - 64).
    /// </summary>
    public static TheoryData<string, double> Areas => new()
    {
        { "circle", Math.PI * 100 },
        { "rounded box", 800 - (4 - Math.PI) * 25 },
        { "triangle", 300 },
        { "triangle with a repeated corner", 300 },
        { "ring", Math.PI * (144 - 64) },
        { "box less a circle", 1600 - Math.PI * 100 },
        { "capsule", 300 + Math.PI * 25 },
        { "turned box", 200 },
    };

    [Theory]
    [MemberData(nameof(Areas))]
    public void AntiAliasedShapesCoverTheirArea(string shape, double area)
    {
        var canvas = new PixelCanvas(50, 50);

        canvas.Fill(Make(shape), Rgba.White);

        Assert.Equal(area, Covered(canvas), area * 0.01);
    }

    [Fact]
    public void PlacedDrawingsScaleAndMoveAndClipsCutThem()
    {
        var canvas = new PixelCanvas(100, 100);
        // Scales by 2 and then moves by 10, so the centre 20 lands on 50 and the radius becomes
        // 20. The circle spans 30 to 70, which leaves x = 9 empty.
        canvas.Place(2f, 10f, 10f);
        canvas.Fill(new Circle(20f, 20f, 10f), Rgba.White);

        Assert.Equal(Math.PI * 400, Covered(canvas), 400 * Math.PI * 0.01);
        Assert.Equal(1f, canvas[50, 50].A);
        Assert.Equal(0f, canvas[9, 50].A);

        var clipped = new PixelCanvas(100, 100);
        clipped.Place(2f, 10f, 10f);
        // The clip is placed like the drawings: its right edge 20 lands on 50, through the
        // circle's centre, so the left half remains and x = 60 is empty.
        clipped.Clip(new RoundedBox(0f, 0f, 20f, 40f, 0f));
        clipped.Fill(new Circle(20f, 20f, 10f), Rgba.White);

        Assert.Equal(Math.PI * 200, Covered(clipped), 200 * Math.PI * 0.015);
        Assert.Equal(0f, clipped[60, 50].A);
    }

    [Fact]
    public void HalfOpaqueLayersBlendAndComeOutStraight()
    {
        var canvas = new PixelCanvas(4, 4);
        canvas.Fill(new RoundedBox(0f, 0f, 4f, 4f, 0f), Rgba.Hex("#FF0000"));
        canvas.Fill(new RoundedBox(0f, 0f, 4f, 4f, 0f), Rgba.Hex("#0000FF80"));

        var pixel = canvas.ToRgba8().AsSpan(0, 4).ToArray();

        // The alpha 0x80 is 128/255, so blue comes to 128 and red keeps 255 - 128 = 127. The
        // result is opaque.
        Assert.Equal(new byte[] { 127, 0, 128, 255 }, pixel);
    }

    private static Shape Make(string shape) => shape switch
    {
        "circle" => new Circle(25f, 25f, 10f),
        "rounded box" => new RoundedBox(5f, 15f, 45f, 35f, 5f),
        "triangle" => Polygon.Of(10f, 10f, 40f, 10f, 10f, 30f),
        "triangle with a repeated corner" => Polygon.Of(10f, 10f, 40f, 10f, 40f, 10f, 10f, 30f),
        "ring" => new Circle(25f, 25f, 10f).Outline(4f),
        "box less a circle" => new RoundedBox(5f, 5f, 45f, 45f, 0f) - new Circle(25f, 25f, 10f),
        "capsule" => new Segment(new Vector2(10f, 25f), new Vector2(40f, 25f), 5f),
        _ => new RoundedBox(15f, 20f, 35f, 30f, 0f).Rotate(30f, new Vector2(25f, 25f)),
    };

    /// <summary>
    /// Edge pixels add the fraction they are covered by, so the sum approximates the area in
    /// pixels.
    /// </summary>
    private static double Covered(PixelCanvas canvas)
    {
        double sum = 0;
        for (var y = 0; y < canvas.Height; y++)
        {
            for (var x = 0; x < canvas.Width; x++) sum += canvas[x, y].A;
        }
        return sum;
    }
}
