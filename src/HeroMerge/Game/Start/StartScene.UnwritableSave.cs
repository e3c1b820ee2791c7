using System.Text.RegularExpressions;
using HeroMerge.Engine.Storage;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.UI;
using HeroMerge.Game.Pages;

namespace HeroMerge.Game.Start;

public sealed partial class StartScene
{
    /// <summary>Text row of the message shown when the save cannot be kept.</summary>
    public const int UnwritableSaveTextId = 22013;

    // The longest file path the dialog shows whole; a longer one keeps its start and its end.
    private const int ShownPathLength = 60;

    // The message, the path and the reason take more lines than the dialog's other texts: its letters may grow smaller.
    private const int SmallestLetters = 26;

    /// <summary>
    /// When the settings file cannot be written, the game plays from what it could read of it, and nothing played
    /// is kept: a dialog over the main page says so, with the file and the system's reason.
    /// </summary>
    private static void TellSaveCannotBeKept()
    {
        if (Settings.Current.Unwritable is not { } file) return;
        var data = DataManager.Instance;
        var text = $"{data.GetText(UnwritableSaveTextId)}\n{Shortened(file.Path)}\n{WithoutPaths(file.Reason)}";
        var dialog = UIManager.Instance.ShowPage<TipsPage>(TipsButtons.OK);
        if (dialog is null) return;
        dialog.InitTips(data.GetText(NoticeTitleId), text, data.GetText(OkCaptionId), null, "", null);
        if (dialog.contentText is { } content) content.MinSize = Math.Min(content.MinSize, SmallestLetters);
    }

    // The system's words name the path again, which the dialog shows already: "Access to the path '/x/y' is denied."
    private static string WithoutPaths(string reason) => QuotedPath().Replace(reason, "");

    [GeneratedRegex(@"\s*'/[^']*'")]
    private static partial Regex QuotedPath();

    // A path has no spaces to wrap at: a zero-width space after each separator lets the line break between folders.
    private static string Shortened(string path) =>
        (path.Length <= ShownPathLength ? path : string.Concat(path.AsSpan(0, ShownPathLength / 2), "…", path.AsSpan(path.Length - ShownPathLength / 2)))
            .Replace("/", "/\u200B", StringComparison.Ordinal);
}
