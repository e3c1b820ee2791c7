using HeroMerge.Engine;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.UI;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.Messaging;

namespace HeroMerge.Framework.UI;

/// <summary>Fills the text label on its object with text row <see cref="key"/> each time it is enabled and on "LanguageChanged".</summary>
public sealed class LanguageLocalization : Behaviour
{
    /// <summary>ID of the label's row in the text table.</summary>
    public int key;

    /// <summary>Sets the label to the text of <see cref="key"/> in the current language.</summary>
    public void RefreshText()
    {
        var label = GetComponent<Text>();
        if (label is null)
        {
            Log.Warning($"LanguageLocalization on \"{Name}\" has no Text to fill");
            return;
        }
        label.Value = DataManager.Instance.GetText(key);
    }

    /// <summary>Listener of "LanguageChanged".</summary>
    public void OnLanguageChanged() => RefreshText();

    protected override void OnEnable() => RefreshText();

    protected override void Start() => MessageCenter.Instance.AddListener(DataManager.LanguageChangedMessage, OnLanguageChanged, 0);

    protected override void OnDestroy() => MessageCenter.Instance.RemoveListener(DataManager.LanguageChangedMessage, OnLanguageChanged);
}
