/*
 * Shows two toasts at the same moment over the popup scene and checks that both can be read. The
 * scene is built after the reset, the toasts are added with no frame between them, and two frames
 * are run before the capture. The plates are then found among the canvas's children, compared for
 * overlap and sampled for their dark colour.
 */
using HeroMerge.Engine;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.UI;
using HeroMerge.Framework.UI;
using HeroMerge.Game.Tests.Support;
using HeroMerge.Testing;
using Xunit.Abstractions;

namespace HeroMerge.Game.Tests.Window;

/// <summary>Two toasts at once over a stand-in of the game, in a real window ("heromerge-toasts-stacked.png").</summary>
[Collection(WindowCollection.Name)]
public sealed class ToastWindowTests(WindowDisplay display, ITestOutputHelper output)
{
    [Fact]
    public void TwoToastsShownTogetherAreBothReadable() => display.Run(platform =>
    {
        Log.Reset();
        using var window = new TestWindow(platform);
        GameScope.ResetGame();
        GameAssets.Register();
        var canvas = PopupScene.Build();

        UIManager.Instance.ShowToast("Ad is loading...", 3f);
        UIManager.Instance.ShowToast("No free cell on the board!", 3f);
        // Two frames make about 0.07 s, well within the 3 s given to each toast.
        window.Run(2, 1f / 30f);
        var picture = window.Capture();
        output.WriteLine(picture.Save("toasts-stacked"));

        var plates = canvas.Children.Where(child => child.Name == "Toast").Select(child => ((RectTransform)child).GetScreenRect()).ToList();
        // Checked before the plates are indexed, so a missing toast fails here with a clear count.
        Assert.Equal(2, plates.Count);
        Assert.False(plates[0].IntersectsWith(plates[1]), $"the toasts cover each other: {plates[0]} and {plates[1]}");
        foreach (var plate in plates)
        {
            // Between the caption and the plate's rounded edge.
            var colour = picture.At(plate.X + 30f, plate.Y + plate.Height / 2f);
            Assert.True((colour.R + colour.G + colour.B) / 3f < 0.3f, $"the toast plate at {plate} is not dark there: {colour}");
        }
    });
}
