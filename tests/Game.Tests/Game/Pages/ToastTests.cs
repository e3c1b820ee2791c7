/*
 * Raises toasts in a bare page scene and checks how long they stay, where they sit and that they
 * take no touches. Toasts are read straight from the canvas children, oldest first, so the order
 * and index of those children stand for the order in which the toasts were raised. Time moves only
 * through the scene's frames.
 */
using System.Drawing;
using HeroMerge.Engine.UI;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.Data.Tables;
using HeroMerge.Game.Tests.Framework.UI;

namespace HeroMerge.Game.Tests.Game.Pages;

public sealed class ToastTests
{
    [Fact]
    public void ToastsRaisedOneAfterTheOtherEachStayForTheirOwnGameTime()
    {
        using var scene = new PageScene();
        // Gives the numbered text its wording, so that one toast is raised from plain text and the
        // other by table ID.
        DataManager.Instance.languageTable[10032] = new Language { ID = 10032, English = "No free cell on the board!" };

        PageScene.Pages.ShowToast("Ad is loading...", 1f);
        scene.Frames(5);
        PageScene.Pages.ShowToast(10032, 1f);
        Assert.Equal(["Ad is loading...", "No free cell on the board!"], Messages(scene));

        // The first toast is now 9 frames old and the second 4. Two frames later, at 11, only the
        // first has run out; the second goes once it reaches 11 itself.
        scene.Frames(4);
        Assert.Equal(2, Messages(scene).Count);
        scene.Frames(2);
        Assert.Equal(["No free cell on the board!"], Messages(scene));
        scene.Frames(5);
        Assert.Empty(Messages(scene));
        Assert.Empty(scene.Scope.Errors);
    }

    [Fact]
    public void ToastsOnScreenTogetherEachTakeARowOfTheirOwnAndAFreedRowIsTakenAgain()
    {
        using var scene = new PageScene();

        PageScene.Pages.ShowToast("Ad is loading...", 1f);
        PageScene.Pages.ShowToast("No free cell on the board!", 3f);
        var (first, second) = (ScreenRect(scene, 0), ScreenRect(scene, 1));
        Assert.False(first.IntersectsWith(second), $"two toasts shown together cover each other: {first} and {second}");
        // Screen Y grows downwards, so the smaller value is the higher row.
        Assert.True(second.Y < first.Y, "the later toast sits above the earlier one");

        // Long enough to outlast the one-second toast but not the three-second one, which frees
        // the lower row while the upper is still taken.
        scene.Frames(12);
        PageScene.Pages.ShowToast("Ad is loading...", 1f);
        var third = ScreenRect(scene, scene.Canvas.ChildCount - 1);

        Assert.Equal(["No free cell on the board!", "Ad is loading..."], Messages(scene));
        // The text is the same as the first toast's, so the boxes have equal size and can be
        // compared whole.
        Assert.Equal(first, third);
        Assert.Empty(scene.Scope.Errors);
    }

    [Fact]
    public void AToastLetsTouchesThroughToWhatLiesBelow()
    {
        using var scene = new PageScene();
        PageScene.Pages.ShowToast("Ad is loading...", 1f);

        var toast = scene.Canvas.GetChild(0).GameObject;
        var graphics = new List<Graphic>();
        toast.GetComponentsInChildren(graphics);

        // Assert.All passes on an empty list, so the toast must first be shown to have graphics.
        Assert.NotEmpty(graphics);
        Assert.All(graphics, graphic => Assert.False(graphic.RaycastTarget, $"{graphic.Name} would swallow touches"));
    }

    private static RectangleF ScreenRect(PageScene scene, int child) => ((RectTransform)scene.Canvas.GetChild(child)).GetScreenRect();

    /// <summary>
    /// Skips children that are already destroyed, so a toast that has run out is not counted.
    /// </summary>
    private static List<string> Messages(PageScene scene) =>
        scene.Canvas.Children.Where(child => child.GameObject.IsAlive).Select(child => child.GameObject.GetComponentInChildren<Text>()!.Value).ToList();
}
