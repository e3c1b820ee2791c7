using System.Text;
using HeroMerge.Engine.UI.Events;
using TextLabel = HeroMerge.Engine.UI.Text;

namespace HeroMerge.Engine.UI;

/// <summary>What an input field accepts.</summary>
public enum InputContentType
{
    Standard,

    /// <summary>Digits, with one minus sign allowed at the start.</summary>
    IntegerNumber,
}

/// <summary>Whether Enter ends editing or starts a new line.</summary>
public enum InputLineType
{
    SingleLine,
    MultiLine,
}

/// <summary>
/// An editable text box. A click focuses it (and unfocuses any other); a press anywhere else,
/// Enter on a single line, or disabling it ends editing and raises <see cref="OnEndEdit"/>.
/// While focused it takes typed text, Backspace, Delete, Left, Right, Home, End and Ctrl+V
/// (from the host clipboard, <see cref="Application.Host"/>), keeps to <see cref="CharacterLimit"/> and the content
/// type, and blinks a cursor in unscaled time. Every change of the text raises
/// <see cref="OnValueChanged"/>. Positions and the limit count UTF-16 units; a surrogate pair
/// is never split.
/// </summary>
public class InputField : Behaviour, IPointerClickHandler, IPointerDownHandler
{
    private static InputField? focused;

    private string text = string.Empty;
    private int characterLimit;
    private int caretPosition;
    private float blinkStart;
    private int pointerDownFrame = -1;
    private TextLabel? textComponent;

    /// <summary>The field being edited, or null.</summary>
    public static InputField? Focused => focused is { IsAlive: true } ? focused : null;

    /// <summary>The label that shows the text; the field turns its rich text off so typed tags show as typed, and lets a long typed word break between letters.</summary>
    public TextLabel? TextComponent
    {
        get => textComponent;
        set
        {
            textComponent = value;
            if (value is null) return;
            value.RichText = false;
            value.BreakLongWords = true;
            RefreshDisplay();
        }
    }

    /// <summary>Shown instead of the text while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>The text; setting it cuts it to the limit and raises <see cref="OnValueChanged"/> when it changed.</summary>
    public string Text
    {
        get => text;
        set => SetText(value, notify: true);
    }

    /// <summary>Most UTF-16 units the text may hold; 0 for no limit. Lowering it cuts the text.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            characterLimit = Math.Max(0, value);
            if (characterLimit > 0 && text.Length > characterLimit) SetText(text, notify: true);
        }
    }

    public InputContentType ContentType { get; set; } = InputContentType.Standard;

    public InputLineType LineType { get; set; } = InputLineType.SingleLine;

    public bool Interactable { get; set; } = true;

    /// <summary>Cursor blinks per second; 0 or less keeps it shown.</summary>
    public float CaretBlinkRate { get; set; } = 0.85f;

    public Color CaretColor { get; set; } = new(0.2f, 0.2f, 0.2f);

    /// <summary>Cursor width in interface units.</summary>
    public float CaretWidth { get; set; } = 2f;

    /// <summary>Index the cursor stands before, from 0 to the text's length; kept off the middle of a surrogate pair.</summary>
    public int CaretPosition
    {
        get => caretPosition;
        set
        {
            caretPosition = Math.Clamp(value, 0, text.Length);
            if (caretPosition > 0 && caretPosition < text.Length && char.IsLowSurrogate(text[caretPosition])) caretPosition--;
            RestartBlink();
        }
    }

    public bool IsFocused => ReferenceEquals(Focused, this);

    /// <summary>Raised with the new text after every change.</summary>
    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised with the text when editing ends.</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>Sets the text (cut to the limit) without raising <see cref="OnValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Starts editing with the cursor at the end; the field that was being edited ends its edit first.</summary>
    public void ActivateInputField()
    {
        if (!Interactable || !IsAlive || IsFocused) return;
        Focused?.DeactivateInputField();
        focused = this;
        caretPosition = text.Length;
        RestartBlink();
        RefreshDisplay();
    }

    /// <summary>Ends editing and raises <see cref="OnEndEdit"/>; nothing happens when the field is not focused.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused) return;
        focused = null;
        RefreshDisplay();
        OnEndEdit.Invoke(text);
    }

    public void OnPointerDown(PointerEventData eventData) => pointerDownFrame = Time.FrameCount;

    public void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    protected internal override void Start() => RefreshDisplay();

    protected internal override void Update()
    {
        if (!IsFocused) return;
        // The event system reports presses before Update, so a press this frame that did not reach this field was elsewhere.
        if (Input.GetMouseButtonDown(0) && pointerDownFrame != Time.FrameCount)
        {
            DeactivateInputField();
            return;
        }
        if (Input.InputString.Length > 0) Insert(Input.InputString);
        var control = Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);
        if (control && Input.GetKeyDown(KeyCode.V)) Insert(Application.Host.ClipboardText ?? string.Empty);
        if (Input.GetKeyDown(KeyCode.Backspace)) DeleteBackward();
        if (Input.GetKeyDown(KeyCode.Delete)) DeleteForward();
        if (Input.GetKeyDown(KeyCode.Left)) CaretPosition = PreviousBoundary(caretPosition);
        if (Input.GetKeyDown(KeyCode.Right)) CaretPosition = NextBoundary(caretPosition);
        if (Input.GetKeyDown(KeyCode.Home)) CaretPosition = 0;
        if (Input.GetKeyDown(KeyCode.End)) CaretPosition = text.Length;
        if (Input.GetKeyDown(KeyCode.Enter))
        {
            if (LineType == InputLineType.MultiLine) Insert("\n");
            else DeactivateInputField();
        }
    }

    protected internal override void LateUpdate() => RefreshCaret();

    protected internal override void OnDisable() => DeactivateInputField();

    internal static void ResetStatics()
    {
        focused = null;
    }

    /// <summary>Inserts what the field accepts of <paramref name="typed"/> at the cursor, up to the limit.</summary>
    private void Insert(string typed)
    {
        var accepted = new StringBuilder(typed.Length);
        var room = characterLimit > 0 ? characterLimit - text.Length : int.MaxValue;
        for (var i = 0; i < typed.Length; i++)
        {
            var c = typed[i];
            var pair = char.IsHighSurrogate(c) && i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]);
            var units = pair ? 2 : 1;
            var loneHalf = char.IsSurrogate(c) && !pair;
            if (!loneHalf && Accepts(c, caretPosition + accepted.Length))
            {
                if (units > room) break;
                accepted.Append(typed, i, units);
                room -= units;
            }
            i += units - 1;
        }
        if (accepted.Length == 0) return;
        var at = caretPosition;
        caretPosition += accepted.Length;
        SetText(text.Insert(at, accepted.ToString()), notify: true);
    }

    private bool Accepts(char c, int position)
    {
        if (c == '\n') return LineType == InputLineType.MultiLine;
        if (char.IsControl(c)) return false;
        if (ContentType == InputContentType.Standard) return true;
        // The text after the cursor stays as it is; a minus sign may only lead, and nothing may stand before it.
        var next = caretPosition < text.Length ? text[caretPosition] : '\0';
        if (c == '-') return position == 0 && next != '-';
        return c is >= '0' and <= '9' && !(position == 0 && next == '-');
    }

    private void DeleteBackward()
    {
        if (caretPosition == 0) return;
        var from = PreviousBoundary(caretPosition);
        var removed = caretPosition - from;
        caretPosition = from;
        SetText(text.Remove(from, removed), notify: true);
    }

    private void DeleteForward()
    {
        if (caretPosition >= text.Length) return;
        SetText(text.Remove(caretPosition, NextBoundary(caretPosition) - caretPosition), notify: true);
    }

    private int PreviousBoundary(int position) =>
        position <= 0 ? 0 : position >= 2 && char.IsSurrogatePair(text[position - 2], text[position - 1]) ? position - 2 : position - 1;

    private int NextBoundary(int position) =>
        position >= text.Length ? text.Length : position + 1 < text.Length && char.IsSurrogatePair(text[position], text[position + 1]) ? position + 2 : position + 1;

    private void SetText(string? value, bool notify)
    {
        value ??= string.Empty;
        if (characterLimit > 0 && value.Length > characterLimit)
        {
            var cut = characterLimit;
            if (char.IsLowSurrogate(value[cut])) cut--;
            value = value[..cut];
        }
        var changed = value != text;
        text = value;
        caretPosition = Math.Min(caretPosition, text.Length);
        RestartBlink();
        RefreshDisplay();
        if (changed && notify) OnValueChanged.Invoke(text);
    }

    private void RestartBlink() => blinkStart = Time.UnscaledTime;

    private void RefreshDisplay()
    {
        if (textComponent is { IsAlive: true }) textComponent.Value = text;
        if (Placeholder is { IsAlive: true }) Placeholder.Enabled = text.Length == 0;
        RefreshCaret();
    }

    private void RefreshCaret()
    {
        if (textComponent is not { IsAlive: true }) return;
        var shown = IsFocused && (CaretBlinkRate <= 0f || (Time.UnscaledTime - blinkStart) * CaretBlinkRate % 1f < 0.5f);
        textComponent.caretSource = shown ? caretPosition : -1;
        textComponent.caretColor = CaretColor;
        textComponent.caretWidth = CaretWidth;
    }
}
