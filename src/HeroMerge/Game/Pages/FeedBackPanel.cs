using System.Globalization;
using HeroMerge.Engine;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.UI;

namespace HeroMerge.Game.Pages;

/// <summary>
/// The feedback form opened by a low rating: a kind, a text of up to <see cref="MaxLength"/> characters and
/// optional contacts, sent to the web service. Picks the landscape or portrait layout on awakening and removes
/// its own object when closed or when the submission ends, whatever its outcome.
/// </summary>
public sealed class FeedBackPanel : Behaviour
{
    /// <summary>The form's template in the built-in resources.</summary>
    public const string TemplatePath = "FeedBackPanel";

    /// <summary>The longest feedback text the counter counts to.</summary>
    public const int MaxLength = 240;

    /// <summary>Below this aspect ratio (long side over short side) the layout shrinks to keep its margins.</summary>
    public const float ReferenceRatio = 16f / 9f;

    public Text? improveLabel;
    public Text? complainLabel;
    public Text? otherLabel;
    public Text? bugLabel;
    public Text? countText;
    public InputField? adviceInput;
    public InputField? facebookInput;
    public InputField? emailInput;
    public InputField? phoneInput;
    public Toggle? improveToggle;
    public Toggle? complainToggle;
    public Toggle? otherToggle;
    public Toggle? bugToggle;
    public Button? submitBtn;
    public Button? returnBtn;
    public int feedbackType = 1;
    public Transform? layoutRoot;
    public Color selectedLabelColor = new(1f, 1f, 1f, 1f);
    public Color normalLabelColor = new(84f / 255f, 142f / 255f, 1f, 1f);

    /// <summary>
    /// Uses "HorizontalRoot" on a landscape screen and "VerticalRoot" otherwise, deactivating the other; a screen
    /// squarer than <see cref="ReferenceRatio"/> scales the root by its ratio over that one.
    /// </summary>
    public void ApplyLayout()
    {
        var landscape = Screen.Height < Screen.Width;
        var used = Transform.Find(landscape ? "HorizontalRoot" : "VerticalRoot");
        Transform.Find(landscape ? "VerticalRoot" : "HorizontalRoot")?.GameObject.SetActive(false);
        if (used is null)
        {
            Log.Error("the feedback form has no " + (landscape ? "HorizontalRoot" : "VerticalRoot"));
            return;
        }
        layoutRoot = used;
        var ratio = landscape ? (float)Screen.Width / Screen.Height : (float)Screen.Height / Screen.Width;
        if (ratio < ReferenceRatio) used.LocalScale = new System.Numerics.Vector3(ratio / ReferenceRatio);
        used.GameObject.SetActive(true);
    }

    /// <summary>Sends the text with its kind and contacts; an empty text does nothing. The text itself is never logged.</summary>
    public void Submit()
    {
        var advice = adviceInput?.Text ?? string.Empty;
        if (advice.Length == 0) return;
        var contact = Contact(facebookInput, "(Facebook)") + Contact(emailInput, "(Email)") + Contact(phoneInput, "(Phone)");
        Log.Info("feedback of kind " + feedbackType.ToString(CultureInfo.InvariantCulture) + ": "
            + advice.Length.ToString(CultureInfo.InvariantCulture) + " characters");
        ServiceCalls.UploadFeedback(feedbackType, contact, advice, OnSubmitComplete);
    }

    /// <summary>Ends the form whatever the outcome; a late answer after the form is gone changes nothing.</summary>
    public void OnSubmitComplete(bool success, string reply)
    {
        if (IsAlive) Close();
    }

    /// <summary>Removes the form.</summary>
    public void Close() => Destroy(GameObject);

    public void OnReturnButton() => Close();

    /// <summary>Shows the text's length over <see cref="MaxLength"/>.</summary>
    public void OnAdviceChanged(string text)
    {
        if (countText is not null) countText.Value = text.Length.ToString(CultureInfo.InvariantCulture) + "/" + MaxLength.ToString(CultureInfo.InvariantCulture);
    }

    public void OnImproveToggle(bool isOn) => Choose(isOn, 1, improveLabel);

    public void OnComplainToggle(bool isOn) => Choose(isOn, 2, complainLabel);

    public void OnOtherToggle(bool isOn) => Choose(isOn, 3, otherLabel);

    public void OnBugToggle(bool isOn) => Choose(isOn, 4, bugLabel);

    protected override void Awake()
    {
        ApplyLayout();
        FindWidgets();
        returnBtn?.OnClick.AddListener(OnReturnButton);
        submitBtn?.OnClick.AddListener(Submit);
        adviceInput?.OnValueChanged.AddListener(OnAdviceChanged);
        improveToggle?.OnValueChanged.AddListener(OnImproveToggle);
        complainToggle?.OnValueChanged.AddListener(OnComplainToggle);
        otherToggle?.OnValueChanged.AddListener(OnOtherToggle);
        bugToggle?.OnValueChanged.AddListener(OnBugToggle);
        OnAdviceChanged(string.Empty);
    }

    protected override void Start() => ServiceCalls.Event("ui_open", [new("ui_name", "feedback")]);

    private void FindWidgets()
    {
        returnBtn = Transform.Find("Title/ReturnBtn")?.GetComponent<Button>();
        if (layoutRoot is not { } root) return;
        improveToggle = Find<Toggle>(root, "AdviceRoot/AdviceBan/ImproveToggle");
        complainToggle = Find<Toggle>(root, "AdviceRoot/AdviceBan/ComplainToggle");
        otherToggle = Find<Toggle>(root, "AdviceRoot/AdviceBan/OtherToggle");
        bugToggle = Find<Toggle>(root, "AdviceRoot/AdviceBan/BugToggle");
        improveLabel = LabelOf(improveToggle);
        complainLabel = LabelOf(complainToggle);
        otherLabel = LabelOf(otherToggle);
        bugLabel = LabelOf(bugToggle);
        adviceInput = Find<InputField>(root, "AdviceRoot/AdviceInput");
        countText = Find<Text>(root, "AdviceRoot/CountText");
        facebookInput = Find<InputField>(root, "InfoRoot/FaceBook/InputField");
        emailInput = Find<InputField>(root, "InfoRoot/Email/InputField");
        phoneInput = Find<InputField>(root, "InfoRoot/Phone/InputField");
        submitBtn = Find<Button>(root, "SubmitBtn");
    }

    private void Choose(bool isOn, int kind, Text? chosen)
    {
        if (!isOn) return;
        feedbackType = kind;
        foreach (var label in new[] { improveLabel, complainLabel, otherLabel, bugLabel })
            if (label is not null) label.Color = label == chosen ? selectedLabelColor : normalLabelColor;
    }

    private static T? Find<T>(Transform root, string path) where T : Component
    {
        var found = root.Find(path)?.GetComponent<T>();
        if (found is null) Log.Warning("the feedback form has no " + typeof(T).Name + " at " + path);
        return found;
    }

    private static Text? LabelOf(Toggle? toggle) => toggle?.Transform.Find("Label")?.GetComponent<Text>();

    private static string Contact(InputField? field, string tag) => field is { Text.Length: > 0 } ? field.Text + tag : string.Empty;
}
