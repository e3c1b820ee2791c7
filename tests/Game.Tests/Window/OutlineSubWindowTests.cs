/*
 * Draws a white square with a black outline effect on a green canvas and checks four points of the
 * captured picture. Together they show that there is a single copy, that it lies behind the square
 * and that it is shifted to the lower right. The points are derived from the square's rectangle on
 * screen, so they hold at other canvas scales.
 */
using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Engine.UI;
using HeroMerge.Framework.UI;
using HeroMerge.Game.Tests.Support;
using HeroMerge.Testing;
using Xunit.Abstractions;

namespace HeroMerge.Game.Tests.Window;

/// <summary>A white square with a one-copy outline in a real window ("heromerge-outline-sub.png").</summary>
[Collection(WindowCollection.Name)]
public sealed class OutlineSubWindowTests(WindowDisplay display, ITestOutputHelper output)
{
    [Fact]
    public void TheOneCopyOutlineFallsBehindTheGraphicToTheLowerRight() => display.Run(platform =>
    {
        using var window = new TestWindow(platform);
        GameScope.ResetGame();
        var canvas = new GameObject("Canvas", rectTransform: true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<Image>().Color = Color.Parse("#6BBD5C");
        var square = new GameObject("square", rectTransform: true);
        square.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        square.RectTransform!.SizeDelta = new Vector2(200f, 200f);
        square.AddComponent<Image>();
        var outline = square.AddComponent<OutlineSub>();
        // Y points up in canvas units, so -40 moves the copy down, while y in the picture grows
        // downwards.
        outline.EffectDistance = new Vector2(40f, -40f);
        outline.EffectColor = Color.Parse("#000000FF");

        window.Run(2);
        var picture = window.Capture();
        output.WriteLine(picture.Save("outline-sub"));

        var rect = square.RectTransform.GetScreenRect();
        // Window pixels per canvas unit: a square 150 pixels wide gives 0.75, and 20 units are
        // then 15 pixels.
        var unit = rect.Width / 200f;
        var lawn = Color.Parse("#6BBD5C");
        Expect(picture, rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f, Color.White, "the square's middle");
        // The copy sticks out by 40 units, so 20 lands in the middle of the strip, away from
        // blended edges.
        Expect(picture, rect.Right + 20f * unit, rect.Bottom + 20f * unit, Color.Parse("#000000"), "the copy beyond the lower right corner");
        // The copy's top edge lies 40 units below the square's, so 20 units down is still bare
        // lawn.
        Expect(picture, rect.Right + 20f * unit, rect.Y + 20f * unit, lawn, "right of the square's top, above the copy");
        Expect(picture, rect.X - 20f * unit, rect.Y - 20f * unit, lawn, "beyond the upper left corner");
    });

    private static void Expect(Picture picture, float x, float y, Color expected, string where)
    {
        var seen = picture.At(x, y);
        Assert.True(Picture.Distance(seen, expected) < 0.1f, $"{where} at ({x}, {y}) is {seen}, not {expected}");
    }
}
