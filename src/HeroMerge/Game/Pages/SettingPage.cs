using System.Numerics;
using System.Runtime.InteropServices;
using HeroMerge.Engine;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.Tweening;
using HeroMerge.Engine.UI;
using HeroMerge.Framework.Audio;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.Messaging;
using HeroMerge.Framework.UI;
using HeroMerge.Framework.Utils;

namespace HeroMerge.Game.Pages;

/// <summary>
/// The settings page: switches for music, sound effects and vibration that store their flags at once, and
/// buttons that open the privacy-policy and terms pages in the browser. A switch's "Checkmark" child is its
/// knob; its "Background" child is the track shown while it is on.
/// </summary>
public sealed class SettingPage : UIPage
{
    private const string MusicPath = "Audio/Music/Music.mp3";
    private const float KnobTweenSeconds = 0.2f;

    public Button? closeBtn;
    public Toggle? musicToggle;
    public Toggle? effectToggle;
    public Toggle? vibrateToggle;
    public GameObject? musicon;
    public GameObject? musicoff;
    public GameObject? soundon;
    public GameObject? soundoff;
    public GameObject? shakeon;
    public GameObject? shakeoff;
    /// <summary>Text of the toast shown when a link cannot be opened.</summary>
    public const int LinkNotOpenedText = 21713;

    private const float ToastSeconds = 2f;

    public Button? privacyBtn;
    public Button? termBtn;

    /// <summary>Anchored x of a knob while its switch is off.</summary>
    public float knobOffX = -129.4f;

    /// <summary>Anchored x of a knob while its switch is on.</summary>
    public float knobOnX = -10.2f;

    public static string GetPrefabPath() => "Prefab/SettingPage";

    public override string GetPageName() => "SettingPage";

    /// <summary>Music switch: moves its knob, clicks, stores the flag, then resumes or pauses the music.</summary>
    public void OnValueChangedMusic(bool on)
    {
        if (musicToggle is not null) TweenKnob(musicToggle);
        AlwaysAdHere.instance?.PlayEffect(GameConst.ClickSound);
        DataManager.SetSettingFlag(SettingKind.Sound, on ? 1 : 0);
        if (on) AlwaysAdHere.instance?.ResumeMusic(MusicPath);
        else AlwaysAdHere.instance?.PauseMusic();
        ShowIndicator(musicon, musicoff, on);
    }

    /// <summary>Effects switch: moves its knob, clicks (before storing, so only switching off is heard), stores the flag and sends "EffectSettingChange".</summary>
    public void OnValueChangedEffect(bool on)
    {
        if (effectToggle is not null) TweenKnob(effectToggle);
        AlwaysAdHere.instance?.PlayEffect(GameConst.ClickSound);
        DataManager.SetSettingFlag(SettingKind.Effect, on ? 1 : 0);
        MessageCenter.Instance.Send("EffectSettingChange", on ? 1 : 0);
        ShowIndicator(soundon, soundoff, on);
    }

    /// <summary>Vibration switch: clicks, moves its knob and stores the flag.</summary>
    public void OnValueChangedVibrate(bool on)
    {
        AlwaysAdHere.instance?.PlayEffect(GameConst.ClickSound);
        if (vibrateToggle is not null) TweenKnob(vibrateToggle);
        DataManager.SetSettingFlag(SettingKind.Vibrate, on ? 1 : 0);
        ShowIndicator(shakeon, shakeoff, on);
    }

    /// <summary>Sets every switch, knob, track and indicator from the stored flags; only a flag of 1 shows on. Runs no handler.</summary>
    public void RefreshToggles()
    {
        Refresh(musicToggle, SettingKind.Sound, musicon, musicoff);
        Refresh(effectToggle, SettingKind.Effect, soundon, soundoff);
        Refresh(vibrateToggle, SettingKind.Vibrate, shakeon, shakeoff);
    }

    /// <summary>Puts the knob and track of <paramref name="toggle"/> at once where its value has them.</summary>
    public void PlaceKnob(Toggle toggle)
    {
        if (toggle.Transform.Find("Checkmark") is RectTransform knob)
            knob.AnchoredPosition = knob.AnchoredPosition with { X = toggle.IsOn ? knobOnX : knobOffX };
        toggle.Transform.Find("Background")?.GameObject.SetActive(toggle.IsOn);
    }

    /// <summary>
    /// Slides the knob of <paramref name="toggle"/> to where its value has it in 0.2 s; at the end the track shows
    /// if the switch was on when the slide began, else hides. An earlier slide still running goes on to its end.
    /// </summary>
    public void TweenKnob(Toggle toggle)
    {
        var context = new ToggleTweenContext(toggle);
        if (toggle.Transform.Find("Checkmark") is not RectTransform knob) return;
        var x = toggle.IsOn ? knobOnX : knobOffX;
        knob.TweenAnchoredPosition(new Vector2(x, knob.LocalPosition.Y), KnobTweenSeconds)
            .SetLink(knob.GameObject)
            .OnComplete(toggle.IsOn ? context.ShowBackground : context.HideBackground);
    }

    /// <summary>Clicks and closes the top page at once.</summary>
    public void OnCloseButton()
    {
        AlwaysAdHere.instance?.PlayEffect(GameConst.ClickSound);
        UIManager.Instance.ClosePage(null, PageAnimation.None);
    }

    /// <summary>Clicks and opens the privacy-policy page in the browser; a toast says so when it cannot be opened.</summary>
    public void OnPrivacyButton() => OpenLink(LegalPages.PrivacyUrl);

    /// <summary>Clicks and opens the terms page in the browser; a toast says so when it cannot be opened.</summary>
    public void OnTermsButton() => OpenLink(LegalPages.TermsUrl);

    private static void OpenLink(string url)
    {
        AlwaysAdHere.instance?.PlayEffect(GameConst.ClickSound);
        if (!Application.Host.OpenUrl(url)) UIManager.Instance.ShowToast(LinkNotOpenedText, ToastSeconds);
    }

    protected override void Start()
    {
        RefreshToggles();
        // Bound after the refresh, so setting the stored values runs no handler.
        closeBtn?.OnClick.AddListener(OnCloseButton);
        privacyBtn?.OnClick.AddListener(OnPrivacyButton);
        termBtn?.OnClick.AddListener(OnTermsButton);
        musicToggle?.OnValueChanged.AddListener(OnValueChangedMusic);
        effectToggle?.OnValueChanged.AddListener(OnValueChangedEffect);
        vibrateToggle?.OnValueChanged.AddListener(OnValueChangedVibrate);
        ServiceCalls.Event("ui_open", [new("ui_name", "set")]);
        Log.Info("vok settings page debug build: " + GameConst.IsDebugBuild);
        Log.Info("vok settings page platform: " + RuntimeInformation.OSDescription);
        Log.Info("vok settings page architecture: " + RuntimeInformation.ProcessArchitecture);
    }

    protected override void OnDestroy()
    {
        closeBtn?.OnClick.RemoveListener(OnCloseButton);
        privacyBtn?.OnClick.RemoveListener(OnPrivacyButton);
        termBtn?.OnClick.RemoveListener(OnTermsButton);
        musicToggle?.OnValueChanged.RemoveListener(OnValueChangedMusic);
        effectToggle?.OnValueChanged.RemoveListener(OnValueChangedEffect);
        vibrateToggle?.OnValueChanged.RemoveListener(OnValueChangedVibrate);
    }

    private void Refresh(Toggle? toggle, SettingKind kind, GameObject? onIndicator, GameObject? offIndicator)
    {
        var on = DataManager.GetSettingFlag(kind) == 1;
        if (toggle is not null)
        {
            toggle.SetIsOnWithoutNotify(on);
            PlaceKnob(toggle);
        }
        ShowIndicator(onIndicator, offIndicator, on);
    }

    private static void ShowIndicator(GameObject? onIndicator, GameObject? offIndicator, bool on)
    {
        onIndicator?.SetActive(on);
        offIndicator?.SetActive(!on);
    }
}
