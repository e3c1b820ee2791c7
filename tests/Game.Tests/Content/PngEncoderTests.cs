/*
 * Encodes pixel arrays with PngEncoder and decodes them with the tests' own PngReader, which has
 * to return the same bytes. The first test varies size and content, the second uses rows made to
 * favour different filters and looks at which ones were chosen. The last checks that pixel arrays
 * of the wrong size, or an empty picture, are refused.
 */
extern alias AssetBuilder;

using AssetBuilder::HeroMerge.Tools.AssetBuilder.Raster;

namespace HeroMerge.Game.Tests.Content;

public sealed class PngEncoderTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(17, 5)]
    [InlineData(64, 48)]
    public void EncodedPicturesInflateBackToTheSamePixels(int width, int height)
    {
        // The seed depends on the size alone, so a failing case repeats with the same pixels.
        var random = new Random(width * 1000 + height);
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < rgba.Length; i++)
        {
            // Gradients, noise and the alpha extremes, so every kind of row occurs.
            var pixel = i / 4;
            // Each fifth pixel has alpha 0 but keeps its colour, so an encoder that blanked
            // invisible pixels would fail the comparison.
            rgba[i] = (pixel % 3, i % 4) switch
            {
                (_, 3) => (byte)(pixel % 5 == 0 ? 0 : 255),
                (0, _) => (byte)(pixel % width * 7 + i % 4),
                (1, _) => (byte)(pixel / width * 11),
                _ => (byte)random.Next(256),
            };
        }

        var image = PngReader.Read(PngEncoder.Encode(width, height, rgba));

        Assert.Equal((width, height), (image.Width, image.Height));
        Assert.Equal(rgba, image.Rgba);
    }

    [Fact]
    public void EachRowGetsTheFilterThatSuitsIt()
    {
        const int width = 40;
        const int height = 30;
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var value = y switch
                {
                    < 10 => x * 6,       // sideways gradient: left neighbour predicts
                    < 20 => y * 12 + 1,  // flat rows under changing rows: the row above predicts
                    _ => x * 3 + y * 5,  // both at once
                };
                // Offsets each channel by 40, so a filter that took the neighbouring byte instead
                // of the same channel of the neighbouring pixel would predict badly. Sums above
                // 255 wrap, as the filters' own arithmetic does.
                for (var c = 0; c < 4; c++) rgba[(y * width + x) * 4 + c] = (byte)(value + c * 40);
            }
        }

        var image = PngReader.Read(PngEncoder.Encode(width, height, rgba));

        Assert.Equal(rgba, image.Rgba);
        Assert.True(image.FiltersUsed.Count >= 3, $"filters used: {string.Join(", ", image.FiltersUsed)}");
    }

    /// <summary>
    /// The first case has a matching length but no width. A 2x2 picture needs 2 * 2 * 4 = 16 bytes,
    /// so 15 and 17 miss it by one on either side.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(2, 2, 15)]
    [InlineData(2, 2, 17)]
    public void PixelsThatDoNotFillThePictureAreRefused(int width, int height, int bytes) =>
        Assert.ThrowsAny<ArgumentException>(() => PngEncoder.Encode(width, height, new byte[bytes]));
}
