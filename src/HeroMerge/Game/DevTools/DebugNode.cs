using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Engine.Assets;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.UI;
using HeroMerge.Engine.UI.Events;
using HeroMerge.Framework.Utils;
using HeroMerge.Game.Hud;

namespace HeroMerge.Game.DevTools;

/// <summary>
/// The debug build's on-screen log console: a draggable panel listing every log entry coloured by kind, with
/// clearing, a scroll lock and a copy mode in which a tapped line goes to the clipboard with its stack trace.
/// Sits on a child of the console's root; in other builds it removes that root on awakening.
/// </summary>
public sealed class DebugNode : Behaviour, IDragHandler
{
    public const string WarningFormat = "<color=yellow>{0}</color>";
    public const string ErrorFormat = "<color=#ff0000>{0}</color>";

    public Button? btn;
    public Button? btnAClear;
    public Button? btnClose;
    public Button? btnLock;
    public Button? copyBtn;
    public GameObject? bg;
    public Text? logText;
    public ScrollRect? sr;

    /// <summary>Template of one line: a text label with a button on the same object.</summary>
    public ObjectTemplate? strGo;
    public Transform? debugPanel;
    private bool expanded;
    private bool scrollLocked;
    private bool copyMode;

    /// <summary>The lines' labels catch taps only in copy mode; lines made later follow it too.</summary>
    public bool CopyMode => copyMode;

    protected override void Awake()
    {
        var root = Transform.Parent?.GameObject;
        if (!ShowInfoPage.IsDebugBuild)
        {
            Destroy(root);
            return;
        }
        if (root is not null) GameObject.DontDestroyOnLoad(root);
        GameObject.SetActive(true);
        btn?.OnClick.AddListener(ToggleExpanded);
        btnAClear?.OnClick.AddListener(ClearLog);
        btnClose?.OnClick.AddListener(CloseConsole);
        btnLock?.OnClick.AddListener(ToggleScrollLock);
        copyBtn?.OnClick.AddListener(ToggleCopyMode);
        Log.MessageReceived += OnLogMessage;
        CreateDebugConsole();
    }

    protected override void Start() => RefreshView();

    protected override void OnDestroy()
    {
        btn?.OnClick.RemoveListener(ToggleExpanded);
        btnAClear?.OnClick.RemoveListener(ClearLog);
        btnClose?.OnClick.RemoveListener(CloseConsole);
        btnLock?.OnClick.RemoveListener(ToggleScrollLock);
        copyBtn?.OnClick.RemoveListener(ToggleCopyMode);
        Log.MessageReceived -= OnLogMessage;
        if (ShowInfoPage.IsDebugBuild) GameUtils.DestroyDebugConsole();
    }

    /// <summary>Makes sure an object bearing the console's name is there; the console's own root bears it when made from its template.</summary>
    public void CreateDebugConsole() => GameUtils.CreateDebugConsole();

    /// <summary>Shows the expanded view's parts when expanded, and the close button only when collapsed.</summary>
    public void RefreshView()
    {
        bg?.SetActive(expanded);
        btnAClear?.GameObject.SetActive(expanded);
        btnLock?.GameObject.SetActive(expanded);
        copyBtn?.GameObject.SetActive(expanded);
        btnClose?.GameObject.SetActive(!expanded);
    }

    public void ToggleExpanded()
    {
        expanded = !expanded;
        RefreshView();
    }

    /// <summary>Adds a line for a non-empty entry, yellow for warnings and red for errors, and scrolls down unless locked.</summary>
    public void OnLogMessage(string message, string stackTrace, LogType type)
    {
        var context = new LogLineContext(message, stackTrace);
        var display = type switch
        {
            LogType.Warning => string.Format(System.Globalization.CultureInfo.InvariantCulture, WarningFormat, message),
            LogType.Error => string.Format(System.Globalization.CultureInfo.InvariantCulture, ErrorFormat, message),
            _ => message,
        };
        if (display.Length > 0 && strGo is not null && sr?.Content is { } content)
        {
            var line = strGo.Instantiate(content);
            if (line.GetComponent<Text>() is { } label)
            {
                label.Value = display;
                label.RaycastTarget = copyMode;
            }
            line.GetComponent<Button>()?.OnClick.AddListener(context.CopyToClipboard);
        }
        if (!scrollLocked) ScrollToBottom();
    }

    /// <summary>Removes every line and scrolls down, whether or not scrolling is locked.</summary>
    public void ClearLog()
    {
        if (sr?.Content is { } content)
        {
            foreach (var line in content.Children.ToList()) Destroy(line.GameObject);
        }
        ScrollToBottom();
    }

    public void ScrollToBottom() => StartRoutine(ScrollToBottomRoutine.Run(sr));

    /// <summary>Removes the whole console.</summary>
    public void CloseConsole() => Destroy(Transform.Parent?.GameObject);

    public void ToggleScrollLock() => scrollLocked = !scrollLocked;

    /// <summary>Switches whether the lines' labels catch taps, for the lines there and those to come.</summary>
    public void ToggleCopyMode()
    {
        copyMode = !copyMode;
        if (sr?.Content is not { } content) return;
        foreach (var line in content.Children)
        {
            if (line.GameObject.GetComponent<Text>() is { } label) label.RaycastTarget = copyMode;
        }
    }

    /// <summary>Moves the panel to the pointer.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        if (debugPanel is not null) debugPanel.Position = new Vector3(eventData.Position.X, eventData.Position.Y, 0f);
    }
}
