/*
 * Draws a still canvas with a coloured background and a label in a test window, and reads the
 * running total of GlDrawCalls around single frames. Equal differences show that the count is
 * steady, and a pixel of the captured picture shows that drawing still gets through.
 */
using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Engine.Rendering.Raylib;
using HeroMerge.Engine.UI;
using HeroMerge.Game.Tests.Support;
using HeroMerge.Testing;

namespace HeroMerge.Game.Tests.Window;

/// <summary>The GL's draw calls counted in a real window, with the picture still drawn through the counter.</summary>
[Collection(WindowCollection.Name)]
public sealed class GlDrawCallsWindowTests(WindowDisplay display)
{
    [Fact]
    public void EachFrameOfAnUnchangedPictureCountsTheSameDrawCallsAndStillDrawsIt() => display.Run(platform =>
    {
        using var window = new TestWindow(platform);
        GameScope.ResetGame();
        Assert.True(GlDrawCalls.Install());
        // A repeated install must report success too.
        Assert.True(GlDrawCalls.Install());
        var canvas = new GameObject("Canvas", rectTransform: true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<Image>().Color = Color.Parse("#6BBD5C");
        var label = new GameObject("label", rectTransform: true);
        label.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        label.RectTransform!.SizeDelta = new Vector2(300f, 80f);
        label.AddComponent<Text>().Value = "12,345";
        // These frames run before the first reading, so work done only at the start stays out of
        // the comparison.
        window.Run(2);

        var before = GlDrawCalls.Count;
        window.Run(1);
        var first = GlDrawCalls.Count - before;
        window.Run(1);
        // The total is never reset here: readings of 10, 12 and 14 give 2 and 2.
        var second = GlDrawCalls.Count - before - first;
        var picture = window.Capture();

        Assert.True(first >= 2, $"{first} draw calls for a background and a text");
        Assert.Equal(first, second);
        Assert.True(Picture.Distance(picture.At(10f, 10f), Color.Parse("#6BBD5C")) < 0.1f, $"the corner is {picture.At(10f, 10f)}");
    });
}
