using System.Collections.Concurrent;
using System.Globalization;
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
/// Entries may be logged on any thread: they are queued and reach the list in the next frame, on the main thread.
/// Outside copy mode the panel lets taps through to what lies under it, except on its buttons.
/// Sits on a child of the console's root; in other builds it removes that root on awakening.
/// </summary>
public sealed class DebugNode : Behaviour, IBeginDragHandler, IDragHandler
{
    public const string WarningFormat = "<color=yellow>{0}</color>";
    public const string ErrorFormat = "<color=#ff0000>{0}</color>";

    /// <summary>Colours of the scroll-lock and copy buttons while their switch is off and on.</summary>
    public static readonly Color SwitchOffColor = Color.Parse("#555555");
    public static readonly Color SwitchOnColor = Color.Parse("#2E9E5B");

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
    private readonly ConcurrentQueue<(string Message, string StackTrace, LogType Type)> pending = new();
    private LogLineList? lines;
    private Routine? scrolling;
    private Vector3 grabOffset;
    private bool expanded;
    private bool scrollLocked;
    private bool copyMode;

    /// <summary>The lines' labels catch taps only in copy mode; lines made later follow it too.</summary>
    public bool CopyMode => copyMode;

    /// <summary>The log lines; null when the template gave no scroll view or line template.</summary>
    public LogLineList? Lines => lines;

    protected override void Awake()
    {
        var root = Transform.Parent?.GameObject;
        if (!GameConst.IsDebugBuild)
        {
            Destroy(root);
            return;
        }
        if (root is not null) GameObject.DontDestroyOnLoad(root);
        GameObject.SetActive(true);
        if (sr?.Content is { } content && strGo is not null) lines = new LogLineList(sr, content, strGo);
        btn?.OnClick.AddListener(ToggleExpanded);
        btnAClear?.OnClick.AddListener(ClearLog);
        btnClose?.OnClick.AddListener(CloseConsole);
        btnLock?.OnClick.AddListener(ToggleScrollLock);
        copyBtn?.OnClick.AddListener(ToggleCopyMode);
        Log.MessageReceived += OnLogMessage;
        CreateDebugConsole();
    }

    protected override void Start() => RefreshView();

    // Only the entries queued before this frame are taken, so a line logged while adding lines waits for the next frame.
    protected override void Update()
    {
        for (var count = pending.Count; count > 0 && pending.TryDequeue(out var entry); count--) AddLine(entry.Message, entry.StackTrace, entry.Type);
    }

    protected override void LateUpdate()
    {
        if (expanded && lines is { NeedsLayout: true }) lines.Layout();
    }

    protected override void OnDestroy()
    {
        btn?.OnClick.RemoveListener(ToggleExpanded);
        btnAClear?.OnClick.RemoveListener(ClearLog);
        btnClose?.OnClick.RemoveListener(CloseConsole);
        btnLock?.OnClick.RemoveListener(ToggleScrollLock);
        copyBtn?.OnClick.RemoveListener(ToggleCopyMode);
        Log.MessageReceived -= OnLogMessage;
        if (GameConst.IsDebugBuild) GameUtils.DestroyDebugConsole();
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
        ShowSwitch(btnLock, scrollLocked);
        ShowSwitch(copyBtn, copyMode);
        KeepInWindow();
    }

    /// <summary>Expands or collapses the panel; expanding shows the newest lines unless scrolling is locked.</summary>
    public void ToggleExpanded()
    {
        expanded = !expanded;
        RefreshView();
        if (expanded && !scrollLocked) lines?.RequestBottom();
    }

    /// <summary>Takes an entry of the engine's log, from any thread, for the next frame.</summary>
    public void OnLogMessage(string message, string stackTrace, LogType type) => pending.Enqueue((message, stackTrace, type));

    /// <summary>Removes every line and scrolls down, whether or not scrolling is locked.</summary>
    public void ClearLog()
    {
        lines?.Clear();
        ScrollToBottom();
    }

    /// <summary>Puts the list at its bottom 0.1 s from now; one wait at a time serves every line logged meanwhile.</summary>
    public void ScrollToBottom()
    {
        if (lines is null || scrolling is { IsDone: false }) return;
        scrolling = StartRoutine(ScrollToBottomRoutine.Run(lines));
    }

    /// <summary>Removes the whole console.</summary>
    public void CloseConsole() => Destroy(Transform.Parent?.GameObject);

    public void ToggleScrollLock()
    {
        scrollLocked = !scrollLocked;
        ShowSwitch(btnLock, scrollLocked);
    }

    /// <summary>Switches whether the lines' labels catch taps, for the lines there and those to come.</summary>
    public void ToggleCopyMode()
    {
        copyMode = !copyMode;
        lines?.SetCopyMode(copyMode);
        ShowSwitch(copyBtn, copyMode);
    }

    /// <summary>Keeps the point of the panel that the pointer grabbed under the pointer.</summary>
    public void OnBeginDrag(PointerEventData eventData)
    {
        if (debugPanel is not null) grabOffset = debugPanel.Position - Canvas.ScreenToOverlayPosition(eventData.PressPosition);
    }

    /// <summary>Moves the panel with the pointer, whose window position counts from the top while the panel's counts from the bottom.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        if (debugPanel is null) return;
        debugPanel.Position = Canvas.ScreenToOverlayPosition(eventData.Position) + grabOffset;
        KeepInWindow();
    }

    private static void ShowSwitch(Button? button, bool on)
    {
        if (button?.GetComponent<Image>() is { } face) face.Color = on ? SwitchOnColor : SwitchOffColor;
    }

    /// <summary>Moves the panel back into the window where a drag or the expanded view put any shown part of it outside.</summary>
    private void KeepInWindow()
    {
        if (debugPanel is null) return;
        Canvas.ForceUpdateCanvases();
        var (left, top, right, bottom) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        foreach (var part in debugPanel.Children)
        {
            if (!part.GameObject.ActiveSelf || part is not RectTransform rect) continue;
            var area = rect.GetScreenRect();
            (left, top, right, bottom) = (MathF.Min(left, area.Left), MathF.Min(top, area.Top), MathF.Max(right, area.Right), MathF.Max(bottom, area.Bottom));
        }
        if (left > right) return;
        var dx = ShiftInside(left, right, Screen.Width);
        var dy = ShiftInside(top, bottom, Screen.Height);
        // Window pixels count down from the top, the panel's position up from the bottom.
        if (dx != 0f || dy != 0f) debugPanel.Position += new Vector3(dx, -dy, 0f);
    }

    /// <summary>How far a span from <paramref name="low"/> to <paramref name="high"/> must move to lie within 0 to <paramref name="size"/>; a span larger than that keeps its start inside.</summary>
    private static float ShiftInside(float low, float high, float size) =>
        low < 0f ? -low : high > size ? MathF.Max(size - high, -low) : 0f;

    /// <summary>A line for a non-empty entry, yellow for warnings and red for errors, and a scroll down unless locked.</summary>
    private void AddLine(string message, string stackTrace, LogType type)
    {
        var display = type switch
        {
            LogType.Warning => string.Format(CultureInfo.InvariantCulture, WarningFormat, message),
            LogType.Error => string.Format(CultureInfo.InvariantCulture, ErrorFormat, message),
            _ => message,
        };
        if (display.Length > 0) lines?.Add(display, new LogLineContext(message, stackTrace));
        if (!scrollLocked) ScrollToBottom();
    }
}
