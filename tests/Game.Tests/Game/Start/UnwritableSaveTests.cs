/*
 * Blocks the settings file in one of three ways, plays from the start scene to the board, and
 * follows the warning dialog through its text, its OK button and the play after it. The store is
 * put in use and the culture set before run.Load, so that loading meets both. Where an earlier
 * save exists, the file's bytes are compared before and after.
 */
using System.Globalization;
using HeroMerge.Engine;
using HeroMerge.Engine.Host;
using HeroMerge.Engine.Storage;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.UI;
using HeroMerge.Game.Pages;
using HeroMerge.Game.Start;

namespace HeroMerge.Game.Tests.Game.Start;

/// <summary>A settings file the game cannot write: it plays from what it could read, says so, and writes nothing.</summary>
public sealed class UnwritableSaveTests : IDisposable
{
    /// <summary>
    /// Gold and stage differ from the 0 and 1 of a fresh start, so the assertions can tell a save
    /// that was read from one that was not.
    /// </summary>
    private const string Save = "{\"gold\":424242.0,\"diamond\":5,\"currentStage\":9,\"actorDict\":{\"3\":101}}";

    private readonly GameRun run = new();

    public void Dispose() => run.Dispose();

    // How the file is kept from being written, whether a save was there to read, and the player's language.
    [Theory]
    [InlineData("its folder is a file", false, "en-US", "Your progress cannot be saved here.")]
    [InlineData("its log's place is taken by a folder", true, "de-DE", "Dein Fortschritt kann hier nicht gespeichert werden.")]
    [InlineData("it is a folder", false, "ja-JP", "ここでは進行状況を保存できません。")]
    public void TheGamePlaysFromWhatItReadAndADialogInThePlayersLanguageSaysWhereAndWhyNothingIsKept(string blocked, bool saved, string culture, string message)
    {
        var folder = run.Scope.TempFile("data");
        var file = Path.Combine(folder, Settings.FileName);
        // A plain file stands where the folder should be, so no settings file can exist below it
        // and there is nothing to read.
        if (blocked == "its folder is a file") File.WriteAllText(folder, "not a folder");
        else if (blocked == "it is a folder") Directory.CreateDirectory(file);
        else
        {
            // The store is closed before its log's name is taken: SQLite keeps its write-ahead log
            // under "-wal", and a log file still there would make creating the folder fail.
            using (var store = SettingsStore.Open(file))
            {
                store.SetString(DataManager.UserDataKey, Save);
                store.Save();
            }
            Directory.CreateDirectory(file + "-wal");
        }
        var before = saved ? File.ReadAllBytes(file) : null;
        var opened = Settings.Use(SettingsStore.Open(file));
        ((HeadlessHost)Application.Host).SystemCulture = CultureInfo.GetCultureInfo(culture);

        run.Load();
        run.Seconds(4f);

        Assert.Equal(file, opened.Unwritable?.Path);
        Assert.NotNull(run.Page);
        var saveLoaded = DataManager.Instance.userData;
        Assert.Equal(saved ? (424242d, 9) : (0d, 1), (saveLoaded.gold, saveLoaded.currentStage));
        var dialog = Assert.IsType<TipsPage>(UIManager.Instance.FindPage("TipsPage"));
        Assert.StartsWith(message, dialog.contentText!.Value, StringComparison.Ordinal);
        Assert.Equal(DataManager.Instance.GetText(StartScene.UnwritableSaveTextId), dialog.contentText.Value.Split('\n')[0]);
        // The path shows whole up to 60 characters, else its first and last 30 with "…" between.
        var shown = dialog.contentText.Value.Replace("\u200B", "", StringComparison.Ordinal).Split('\n')[1];
        // A path of 75 characters shows as 61: 30 from each end and the "…". Zero-width spaces are
        // removed above, as they would upset the comparison.
        Assert.Equal(file.Length <= 60 ? file : file[..30] + "…" + file[^30..], shown);
        // Only the reason's words before its first quote mark are looked for; a reason without one
        // is compared whole.
        Assert.Contains(opened.Unwritable!.Reason.Split('\'')[0].Trim(), dialog.contentText.Value, StringComparison.Ordinal);

        dialog.okBtn!.OnClick.Invoke();
        run.Seconds(1f);
        Assert.Null(UIManager.Instance.FindPage("TipsPage"));
        Assert.False(Application.IsQuitRequested, "the game quit instead of playing on");
        Assert.NotNull(run.Page);

        // Changes the data so that there is something new to save, then gives the game both
        // occasions to write it, an explicit save and the quit.
        DataManager.Instance.userData.gold += 1;
        DataManager.Instance.SaveUserData();
        run.Scope.Loop.Quit();
        if (before is not null) Assert.Equal(before, File.ReadAllBytes(file));
    }
}
