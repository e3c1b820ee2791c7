/*
 * Opens the tips dialog in a bare page scene and checks its layout, its texts and what its two
 * buttons do. The actions handed to the dialog write their name into a shared list, which shows
 * which of them ran and how often. The two buttons close differently: cancel removes the dialog at
 * the press, while OK runs its action at once and leaves the dialog up for a few frames as it
 * scales out. Presses during that time must have no effect.
 */
using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Engine.UI;
using HeroMerge.Framework.Audio;
using HeroMerge.Framework.UI;
using HeroMerge.Game.Pages;
using HeroMerge.Game.Tests.Framework.UI;
using HeroMerge.Game.Tests.Support;

namespace HeroMerge.Game.Tests.Game.Pages;

public sealed class TipsPageTests : IDisposable
{
    private readonly PageScene scene = new();
    private readonly List<string> ran = new();

    /// <summary>
    /// The click clip has to be registered before a button is pressed, because the press tests look
    /// for it among the sounds played.
    /// </summary>
    public TipsPageTests()
    {
        var service = new GameObject("AlwaysAdHere").AddComponent<AlwaysAdHere>();
        service.AddAudio("Audio/click", TestSounds.Clip("Audio/click"));
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The value 7 names no button set and must behave as OK_Cancel: only OK itself hides the
    /// cancel button.
    /// </summary>
    [Theory]
    [InlineData(TipsButtons.OK, false, 0f)]
    [InlineData(TipsButtons.OK_Cancel, true, 200f)]
    [InlineData((TipsButtons)7, true, 200f)]
    public void TheButtonArgumentShowsCancelOrCentresOkAtItsTemplateHeight(TipsButtons buttons, bool cancelShown, float okX)
    {
        var tips = PageScene.Pages.ShowPage<TipsPage>(buttons)!;

        Assert.Equal(cancelShown, tips.cancelBtn!.GameObject.ActiveSelf);
        Assert.Equal(new Vector2(okX, 130f), ((RectTransform)tips.okBtn!.Transform).AnchoredPosition);
        // Cancel keeps its place even while hidden; only OK moves, from x 200 to the centre at 0,
        // both at height 130.
        Assert.Equal(new Vector2(-200f, 130f), ((RectTransform)tips.cancelBtn.Transform).AnchoredPosition);
    }

    [Fact]
    public void InitTipsFillsTheTitleMessageAndCaptions()
    {
        var tips = Open();

        Assert.Equal(
            ["Sell hero", "Sell this hero for 300 gold?", "Sell", "Keep"],
            new[] { tips.titleText, tips.contentText, tips.okText, tips.cancelText }.Select(text => text!.Value));
    }

    /// <summary>
    /// Without actions both buttons must still close the dialog and raise no error, and the list of
    /// actions stays empty.
    /// </summary>
    [Theory]
    [InlineData(true, true, "ok")]
    [InlineData(false, true, "cancel")]
    [InlineData(true, false, "")]
    [InlineData(false, false, "")]
    public void EitherButtonClicksClosesTheDialogAndRunsOnlyItsOwnActionOnceThoughPressedTwice(bool pressOk, bool withActions, string expected)
    {
        var tips = Open(withActions);
        scene.Frames(1);
        Button pressed = pressOk ? tips.okBtn! : tips.cancelBtn!;

        scene.Tap(pressed);
        // Only cancel is checked here, since after OK the dialog is still found until the frames
        // below have passed.
        if (!pressOk) Assert.Null(PageScene.Pages.FindPage("TipsPage"));
        // The second press reaches a dialog that is closed or closing, and must not run the action
        // again.
        scene.Tap(pressed);
        scene.Frames(3);

        Assert.Equal(expected.Length == 0 ? [] : [expected], ran);
        Assert.Null(PageScene.Pages.FindPage("TipsPage"));
        Assert.Empty(scene.CanvasChildren);
        Assert.Contains("Audio/click", TestSounds.Played);
        Assert.Empty(scene.Scope.Errors);
    }

    [Fact]
    public void OkScalesTheDialogOutAndItsActionRunsAtThePressNotAtTheEnd()
    {
        var tips = Open();
        scene.Frames(1);

        scene.Tap(tips.okBtn!);

        Assert.Equal(["ok"], ran);
        // The action has already run while the page is still registered, which proves it does not
        // wait for the animation.
        Assert.Same(tips, PageScene.Pages.FindPage("TipsPage"));
        Assert.False(tips.Transform.GetChild(0).GameObject.ActiveSelf, "the backdrop hides while the dialog scales out");
        scene.Frames(3);
        Assert.Null(PageScene.Pages.FindPage("TipsPage"));
    }

    [Fact]
    public void CancelPressedWhileOkScalesTheDialogOutRunsNothingMore()
    {
        var tips = Open();
        scene.Frames(1);

        // The dialog is still up after this press, so cancel can be reached and must be ignored.
        scene.Tap(tips.okBtn!);
        scene.Tap(tips.cancelBtn!);
        scene.Frames(3);

        Assert.Equal(["ok"], ran);
        Assert.Null(PageScene.Pages.FindPage("TipsPage"));
        Assert.Empty(scene.Scope.Errors);
    }

    /// <summary>
    /// Without actions both callbacks are passed as null, while the texts stay the same.
    /// </summary>
    private TipsPage Open(bool withActions = true)
    {
        var tips = PageScene.Pages.ShowPage<TipsPage>(TipsButtons.OK_Cancel)!;
        tips.InitTips("Sell hero", "Sell this hero for 300 gold?", "Sell", withActions ? () => ran.Add("ok") : null, "Keep", withActions ? () => ran.Add("cancel") : null);
        return tips;
    }
}
