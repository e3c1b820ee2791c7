using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine;
using HeroMerge.Engine.Storage;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.UI;
using HeroMerge.Game.Pages;

namespace HeroMerge.Game.Start;

public sealed partial class StartScene
{
    /// <summary>Text row of the message a second copy of the game shows before it quits.</summary>
    public const int SecondCopyTextId = 22012;

    /// <summary>Text rows of the dialog's title ("Notice") and its button ("OK").</summary>
    public const int NoticeTitleId = 10051, OkCaptionId = 10019;

    /// <summary>
    /// When another copy of the game holds the settings file, whatever this copy saved would vanish at exit: it says so
    /// in a dialog whose button quits, instead of opening the main page. True when that is the case.
    /// </summary>
    private static bool TellSecondCopyToQuit()
    {
        if (!Settings.Current.HeldElsewhere) return false;
        Log.Error("vok the settings file is held by another copy of the game; this copy quits without playing");
        var data = DataManager.Instance;
        var dialog = UIManager.Instance.ShowPage<TipsPage>(TipsButtons.OK);
        if (dialog is null) Application.Quit();
        else dialog.InitTips(data.GetText(NoticeTitleId), data.GetText(SecondCopyTextId), data.GetText(OkCaptionId), Application.Quit, "", null);
        return true;
    }
}
