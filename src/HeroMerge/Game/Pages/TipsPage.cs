using HeroMerge.Engine.UI;
using HeroMerge.Framework.Audio;
using HeroMerge.Framework.UI;

namespace HeroMerge.Game.Pages;

/// <summary>
/// The shared confirmation dialog: a title, a message and one or two buttons, each running the caller's
/// action once. Open it with <c>UIManager.ShowPage&lt;TipsPage&gt;(TipsButtons.OK_Cancel)</c>, then call
/// <see cref="InitTips"/> on the page returned.
/// </summary>
public sealed class TipsPage : UIPage
{
    private const string ClickSound = "Audio/click.wav";

    public Button? okBtn;
    public Button? cancelBtn;
    public Text? titleText;
    public Text? okText;
    public Text? cancelText;
    public Text? contentText;

    /// <summary>Runs when OK is pressed; cleared, with <see cref="onCancel"/>, by the first press.</summary>
    public Action? onOk;

    /// <summary>Runs when cancel is pressed; cleared, with <see cref="onOk"/>, by the first press.</summary>
    public Action? onCancel;

    private bool answered;

    public static string GetPrefabPath() => "Prefab/Stay/TipsPage";

    public override string GetPageName() => "TipsPage";

    /// <summary>
    /// Lays out the buttons from the first argument: <see cref="TipsButtons.OK_Cancel"/> shows cancel,
    /// <see cref="TipsButtons.OK"/> hides it and centres OK at its height; anything else keeps the template's layout.
    /// </summary>
    public override void OnReceiveData(object[] args)
    {
        if (args.Length == 0 || args[0] is not TipsButtons buttons) return;
        switch (buttons)
        {
            case TipsButtons.OK_Cancel:
                cancelBtn?.GameObject.SetActive(true);
                break;
            case TipsButtons.OK:
                cancelBtn?.GameObject.SetActive(false);
                if (okBtn?.Transform is RectTransform rect) rect.AnchoredPosition = rect.AnchoredPosition with { X = 0f };
                break;
        }
    }

    /// <summary>Sets the title and captions, keeps the two actions (either may be null), then sets the message.</summary>
    public void InitTips(string title, string content, string okCaption, Action? okAction, string cancelCaption, Action? cancelAction)
    {
        if (titleText is not null) titleText.Value = title;
        if (okText is not null) okText.Value = okCaption;
        if (cancelText is not null) cancelText.Value = cancelCaption;
        onOk = okAction;
        onCancel = cancelAction;
        if (contentText is not null) contentText.Value = content;
    }

    /// <summary>Clicks, scales the top page out, then runs the OK action once; ignored once the dialog was answered.</summary>
    public void OnOkButton() => Answer(PageAnimation.Scale, onOk);

    /// <summary>Clicks, closes the top page at once, then runs the cancel action once; ignored once the dialog was answered.</summary>
    public void OnCancelButton() => Answer(PageAnimation.None, onCancel);

    protected override void Start()
    {
        okBtn?.OnClick.AddListener(OnOkButton);
        cancelBtn?.OnClick.AddListener(OnCancelButton);
    }

    protected override void OnDestroy()
    {
        okBtn?.OnClick.RemoveListener(OnOkButton);
        cancelBtn?.OnClick.RemoveListener(OnCancelButton);
    }

    // The first press answers: a later one, even during OK's scale-out or from inside the action, must neither run
    // an action again nor close whatever page is then on top.
    private void Answer(PageAnimation closing, Action? action)
    {
        if (answered) return;
        answered = true;
        onOk = null;
        onCancel = null;
        AlwaysAdHere.instance?.PlayEffect(ClickSound);
        UIManager.Instance.ClosePage(null, closing);
        action?.Invoke();
    }
}
