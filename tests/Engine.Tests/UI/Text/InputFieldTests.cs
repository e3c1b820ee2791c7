/*
 * Checks the InputField: focus, typing, editing keys, limits, number filtering, the caret and the
 * events it raises. Field builds one with a label and a placeholder, Click focuses it by calling
 * its pointer handlers directly, and Type and Press queue input on the headless platform, which
 * the field handles in the loop step that follows. The two lists collect the events of all fields
 * in a test, in the order they were raised.
 */
using HeroMerge.Engine.UI;
using HeroMerge.Engine.UI.Events;
using TextLabel = HeroMerge.Engine.UI.Text;

namespace HeroMerge.Engine.Tests.UI.Text;

public sealed class InputFieldTests
{
    private readonly HeadlessPlatform platform = new();
    private readonly FrameLoop loop;
    private readonly List<string> changes = new();
    private readonly List<string> endEdits = new();

    public InputFieldTests() => loop = new FrameLoop(platform);

    private InputField Field(Action<InputField>? configure = null)
    {
        var root = new GameObject("field", rectTransform: true);
        var field = root.AddComponent<InputField>();
        var label = new GameObject("Text", rectTransform: true);
        label.Transform.SetParent(root.Transform);
        var placeholder = new GameObject("Placeholder", rectTransform: true);
        placeholder.Transform.SetParent(root.Transform);
        field.TextComponent = label.AddComponent<TextLabel>();
        field.Placeholder = placeholder.AddComponent<TextLabel>();
        // Runs before the listeners are added, so text set during setup does not appear in
        // changes.
        configure?.Invoke(field);
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(endEdits.Add);
        loop.Step(0.1f);
        return field;
    }

    /// <summary>
    /// Goes around the platform, so no mouse button is seen as pressed and the rule that a press
    /// elsewhere ends editing does not come into play.
    /// </summary>
    private static void Click(InputField field)
    {
        var data = new PointerEventData();
        field.OnPointerDown(data);
        field.OnPointerClick(data);
    }

    private void Type(string text)
    {
        platform.TypeText(text);
        loop.Step(0.1f);
    }

    /// <summary>
    /// All keys are tapped before the one step, so LeftControl and V arrive in the same frame and
    /// act as paste.
    /// </summary>
    private void Press(params KeyCode[] keys)
    {
        foreach (var key in keys) platform.TapKey(key);
        loop.Step(0.1f);
    }

    [Fact]
    public void TypedTextGoesIntoAFocusedFieldAndItsLabel()
    {
        var field = Field();
        Type("ignored while unfocused");
        Click(field);

        Type("Hi");
        Type(" there");

        Assert.Equal("Hi there", field.Text);
        Assert.Equal("Hi there", field.TextComponent!.Value);
        Assert.False(field.Placeholder!.Enabled, "the placeholder hides while there is text");
        // One change for each step that brought text, not one for each character.
        Assert.Equal(["Hi", "Hi there"], changes);
        Assert.Equal(8, field.CaretPosition);
    }

    /// <summary>
    /// The columns are the text, the caret before, the keys, the text after and the caret after.
    /// The caret counts UTF-16 units, so an emoji is 2 wide: in "a😀" Backspace at 3 removes both
    /// halves and leaves the caret at 1.
    /// </summary>
    public static TheoryData<string, int, KeyCode[], string, int> EditingCases => new()
    {
        { "abc", 0, [KeyCode.Backspace], "abc", 0 },                           // nothing before the cursor
        { "abc", 3, [KeyCode.Backspace], "ab", 2 },
        { "abc", 1, [KeyCode.Delete], "ac", 1 },
        { "abc", 3, [KeyCode.Delete], "abc", 3 },                               // nothing after the cursor
        { "abc", 3, [KeyCode.Home], "abc", 0 },
        { "abc", 0, [KeyCode.End], "abc", 3 },
        { "abc", 3, [KeyCode.Left], "abc", 2 },
        { "abc", 3, [KeyCode.Right], "abc", 3 },
        { "a😀", 3, [KeyCode.Backspace], "a", 1 },                              // a surrogate pair goes whole
        { "a😀b", 3, [KeyCode.Left], "a😀b", 1 },
        { "😀b", 0, [KeyCode.Right], "😀b", 2 },
    };

    [Theory]
    [MemberData(nameof(EditingCases))]
    public void EditingKeysActAtTheCursor(string text, int caret, KeyCode[] keys, string expected, int expectedCaret)
    {
        var field = Field(f => f.Text = text);
        Click(field);
        // Set after the click, because focusing leaves the caret at the end of the text, as the
        // limit cases rely on.
        field.CaretPosition = caret;

        Press(keys);

        Assert.Equal(expected, field.Text);
        Assert.Equal(expectedCaret, field.CaretPosition);
    }

    [Fact]
    public void ATypedWordWiderThanTheFieldBreaksBetweenLettersAndStaysInside()
    {
        var field = Field(f => f.LineType = InputLineType.MultiLine);
        Click(field);

        // The address has no space to wrap at, so only a break between letters can keep it within
        // 120 units.
        Type("someone.with.a.long.address@example.com");
        var layout = field.TextComponent!.GetLayout(new System.Numerics.Vector2(120f, 500f));

        Assert.True(layout.Lines.Count > 1, "the address wraps");
        Assert.False(layout.Overflows, $"the address runs {layout.Extent.X} wide in a field 120 wide");
    }

    [Fact]
    public void TypingInTheMiddleInsertsAtTheCursor()
    {
        var field = Field(f => f.Text = "ad");
        Click(field);
        field.CaretPosition = 1;

        Type("bc");

        Assert.Equal("abcd", field.Text);
        Assert.Equal(3, field.CaretPosition);
    }

    /// <summary>
    /// The limit counts UTF-16 units: "abc" plus an emoji would be 5 of 4, so the pair is left out
    /// whole. Added text that is too long is cut to what fits, not refused, so "abcdef" gives
    /// "abcd".
    /// </summary>
    [Theory]
    [InlineData("", "abcdef", "abcd")]
    [InlineData("abc", "xyz", "abcx")]
    [InlineData("abcd", "x", "abcd")]
    [InlineData("abc", "😀", "abc")]     // a pair that does not fit is not split
    public void TypingAndPastingStopAtTheCharacterLimit(string start, string added, string expected)
    {
        var field = Field(f =>
        {
            f.CharacterLimit = 4;
            f.Text = start;
        });
        Click(field);

        Application.Host.ClipboardText = added;
        Press(KeyCode.LeftControl, KeyCode.V);
        Assert.Equal(expected, field.Text);

        // Puts the text back so that typing meets the same limit as pasting did. After "abc"
        // became "abcx", the caret also has to return to 3 for the second result to match.
        field.Text = start;
        Type(added);
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void LoneHalvesOfSurrogatePairsAreDropped()
    {
        var field = Field();
        Click(field);

        // The high half is followed by "b" and the low half stands alone at the end, so neither
        // forms a pair.
        Type("a\uD83Db\uDE00");

        Assert.Equal("ab", field.Text);
    }

    [Fact]
    public void ALimitCutsTextThatIsSetOrAlreadyThere()
    {
        var field = Field(f => f.CharacterLimit = 3);

        field.Text = "abcdef";
        Assert.Equal("abc", field.Text);

        field.CharacterLimit = 2;
        Assert.Equal("ab", field.Text);
        // The event carries the text after the cut, and lowering the limit raises one too when it
        // shortens the text.
        Assert.Equal(["abc", "ab"], changes);
    }

    /// <summary>
    /// Characters are judged one at a time against the text and caret: "12a3" loses only its
    /// letter, and "--5" only its second minus. With "-5" a digit is refused at caret 0 but goes in
    /// at caret 1, giving "-75".
    /// </summary>
    [Theory]
    [InlineData("", 0, "12a3", "123")]
    [InlineData("", 0, "-5", "-5")]
    [InlineData("", 0, "--5", "-5")]
    [InlineData("", 0, "5-", "5")]           // a minus sign only leads
    [InlineData("-5", 0, "7", "-5")]         // nothing before the minus sign
    [InlineData("-5", 1, "7", "-75")]
    [InlineData("12", 0, "-", "-12")]
    public void AnIntegerFieldTakesDigitsAndOneLeadingMinus(string start, int caret, string typed, string expected)
    {
        var field = Field(f =>
        {
            f.ContentType = InputContentType.IntegerNumber;
            f.Text = start;
        });
        Click(field);
        field.CaretPosition = caret;

        Type(typed);

        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void EnterEndsASingleLineEditAndStartsANewLineInAMultiLineField()
    {
        var single = Field(f => f.Text = "one");
        var multi = Field(f =>
        {
            f.LineType = InputLineType.MultiLine;
            f.Text = "two";
        });

        Click(single);
        Press(KeyCode.Enter);
        Assert.False(single.IsFocused);
        Assert.Equal(["one"], endEdits);

        Click(multi);
        // The Enter key and a typed line feed are separate inputs, and each adds a line here; the
        // single-line field below drops the typed one.
        Press(KeyCode.Enter);
        Type("lines\n");
        Assert.True(multi.IsFocused);
        Assert.Equal("two\nlines\n", multi.Text);

        Click(single);
        Type("\n");
        Assert.Equal("one", single.Text);
    }

    [Fact]
    public void EditingEndsOnAPressElsewhereOnFocusingAnotherFieldAndOnDisabling()
    {
        var first = Field(f => f.Text = "first");
        var second = Field(f => f.Text = "second");

        Click(first);
        // The step must run while the button has just gone down, since the field looks for a press
        // in that frame that it did not receive itself.
        platform.PointerDown(10f, 10f); // no field received this press
        loop.Step(0.1f);
        platform.PointerUp();
        Assert.False(first.IsFocused);

        Click(first);
        Click(second);
        Assert.False(first.IsFocused);
        Assert.True(second.IsFocused);
        Assert.Same(second, InputField.Focused);

        second.GameObject.SetActive(false);
        Assert.Null(InputField.Focused);
        // "first" ends twice, once by the outside press and once by focusing the other field;
        // "second" ends when its object is switched off.
        Assert.Equal(["first", "first", "second"], endEdits);
    }

    /// <summary>Stands in for the event system: hands this frame's press to one field, before Update.</summary>
    private sealed class PressOnto(InputField field) : IFrameSystem
    {
        public FramePhase Phase => FramePhase.Input;

        public void Tick()
        {
            // The event data is left blank: receiving the call is what tells the field that the
            // press was its own.
            if (Input.GetMouseButtonDown(0)) field.OnPointerDown(new PointerEventData());
        }

        public void Reset() { }
    }

    [Fact]
    public void APressOnTheFieldItselfKeepsItFocused()
    {
        var field = Field();
        loop.AddSystem(new PressOnto(field));
        Click(field);

        // The same press at the same point as in the test above, where it ended the edit; only the
        // added system makes the difference.
        platform.PointerDown(10f, 10f);
        loop.Step(0.1f);

        Assert.True(field.IsFocused);
    }

    [Fact]
    public void AFieldThatIsNotInteractableIgnoresClicks()
    {
        var field = Field(f => f.Interactable = false);

        Click(field);

        Assert.False(field.IsFocused);
    }

    [Fact]
    public void TheCursorBlinksInUnscaledTimeAndRestartsShownAfterAnEdit()
    {
        var field = Field(f => f.CaretBlinkRate = 1f); // shown for half a second, hidden for half
        var label = field.TextComponent!;
        // With scaled time stopped, only unscaled time can move the blink on.
        Time.TimeScale = 0f;
        Click(field);

        var seen = new List<bool>();
        for (var i = 0; i < 10; i++)
        {
            loop.Step(0.1f);
            // caretSource is the caret's index in the text, or -1 while it is hidden.
            seen.Add(label.caretSource >= 0);
        }
        Type("x");

        // The samples fall 0.1 to 1.0 seconds after the click: shown up to 0.4, hidden from 0.5 to
        // 0.9, and shown again at 1.0 when a new cycle starts.
        Assert.Equal([true, true, true, true, false, false, false, false, false, true], seen);
        Assert.Equal(1, label.caretSource);

        field.DeactivateInputField();
        loop.Step(0.1f);
        Assert.Equal(-1, label.caretSource);
    }

    [Fact]
    public void ThePlaceholderShowsOnlyWhileTheTextIsEmpty()
    {
        var field = Field();
        Assert.True(field.Placeholder!.Enabled);

        field.Text = "a";
        Assert.False(field.Placeholder.Enabled);

        field.Text = "";
        Assert.True(field.Placeholder.Enabled);
        Assert.Equal(["a", ""], changes);
    }

    [Fact]
    public void TheLabelShowsTypedTagsAsTyped()
    {
        var field = Field(f => f.Text = "<b>x</b>");

        Assert.False(field.TextComponent!.RichText);
        // "<b>x</b>" has 8 characters and each gets a glyph; tags read as markup would draw
        // nothing.
        Assert.Equal(8, field.TextComponent.GetLayout(new System.Numerics.Vector2(500f, 100f)).Glyphs.Length);
    }
}
