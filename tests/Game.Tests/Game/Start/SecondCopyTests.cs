/*
 * Starts the game on a settings file that another store already holds, and follows it to the
 * notice dialog and the quit. The order matters: the first store takes the file, the second opens
 * it and becomes the one in use, and only then is the game loaded.
 */
using HeroMerge.Engine;
using HeroMerge.Engine.Storage;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.UI;
using HeroMerge.Game.Pages;
using HeroMerge.Game.Start;

namespace HeroMerge.Game.Tests.Game.Start;

/// <summary>A copy of the game started while another holds the settings file.</summary>
public sealed class SecondCopyTests : IDisposable
{
    private readonly GameRun run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void ASecondCopySaysSoInADialogFromTheTextTableAndQuitsOnItsButtonWithoutOpeningTheMainPageOrReportingIt()
    {
        var file = run.Scope.TempFile(Settings.FileName);
        // Stays open until the test ends, so the file is held during the whole run.
        using var firstCopy = SettingsStore.Open(file);
        var secondCopy = Settings.Use(SettingsStore.Open(file));
        Assert.True(secondCopy.HeldElsewhere, "the file held by the first copy is not seen as held");

        run.Load();
        run.Seconds(4f);

        Assert.Null(run.Page);
        var dialog = Assert.IsType<TipsPage>(UIManager.Instance.FindPage("TipsPage"));
        var data = DataManager.Instance;
        Assert.Equal(
            (data.GetText(StartScene.NoticeTitleId), data.GetText(StartScene.SecondCopyTextId), "OK"),
            (dialog.titleText!.Value, dialog.contentText!.Value, dialog.okText!.Value));
        // The comparison above takes both sides from the same table, so this line pins the actual
        // wording.
        Assert.StartsWith("The game is already running in another window.", dialog.contentText.Value, StringComparison.Ordinal);
        Assert.False(dialog.cancelBtn!.GameObject.ActiveSelf);
        // The game must wait for the button; quitting earlier would leave the notice unread.
        Assert.False(Application.IsQuitRequested);
        Assert.DoesNotContain(run.Events, e => e.name == "app_home");

        dialog.okBtn!.OnClick.Invoke();

        Assert.True(Application.IsQuitRequested, "the second copy plays on");
        Assert.Null(run.Page);
    }
}
