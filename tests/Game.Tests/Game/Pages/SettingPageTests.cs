/*
 * Checks the settings page, with its three switches, two link buttons and close button, and the
 * main page button that leads to it. A switch is judged by its stored flag and by the tuple from
 * Look, which gathers all that is visible of it. A press changes value, flag and indicators at
 * once, while the track follows when the knob has finished sliding, so tests look once after the
 * tap and again two frames later. The constructor starts recording messages and events before a
 * page opens, so anything sent by the opening itself would be caught.
 */
using HeroMerge.Engine;
using HeroMerge.Engine.Host;
using HeroMerge.Engine.Storage;
using HeroMerge.Engine.UI;
using HeroMerge.Framework.Audio;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.Messaging;
using HeroMerge.Game.Pages;
using HeroMerge.Game.Tests.Framework.UI;
using HeroMerge.Game.Tests.Game.Hud;
using HeroMerge.Game.Tests.Support;

namespace HeroMerge.Game.Tests.Game.Pages;

public sealed class SettingPageTests : IDisposable
{
    /// <summary>
    /// Resting x positions of the knob, given to one decimal because Look rounds to one decimal
    /// before the comparison.
    /// </summary>
    private const float OffX = -129.4f;
    private const float OnX = -10.2f;

    private readonly PageScene scene = new();
    private readonly AlwaysAdHere service;
    private readonly List<int> effectMessages = new();
    private readonly List<string> events = new();

    public SettingPageTests()
    {
        Assert.True(TestBundle.Open(scene.Scope, TestBundle.ShippedPath));
        DataManager.Instance.EnsureLanguageLoaded();
        service = new GameObject("AlwaysAdHere").AddComponent<AlwaysAdHere>();
        service.AddAudio("Audio/click", TestSounds.Clip("Audio/click"));
        service.AddAudio("Audio/Music/Music", TestSounds.Clip("Audio/Music/Music", 30f));
        MessageCenter.Instance.AddListener<int>("EffectSettingChange", effectMessages.Add);
        ServiceCalls.analyticsEvent = (name, parameters) => events.Add(name + string.Concat(parameters.Select(p => $" {p.Key}={p.Value}")));
    }

    public void Dispose() => scene.Dispose();

    public static TheoryData<SettingKind, string> Switches => new()
    {
        { SettingKind.Sound, "SETTING_SOUND" },
        { SettingKind.Effect, "SETTING_EFFECT" },
        { SettingKind.Vibrate, "SETTING_VIBRATE" },
    };

    /// <summary>
    /// Null means that nothing is stored, which counts as on. Among stored values only 1 is on, so
    /// 2 shows as off.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void OpeningShowsEachSwitchFromItsStoredFlagWithoutClickingStoringOrSending(int? flag, bool on)
    {
        if (flag is { } stored)
            foreach (var key in new[] { "SETTING_SOUND", "SETTING_EFFECT", "SETTING_VIBRATE" }) Settings.SetInt(key, stored);

        var page = Open();

        foreach (var kind in new[] { SettingKind.Sound, SettingKind.Effect, SettingKind.Vibrate })
        {
            Assert.Equal((on, on ? OnX : OffX, on, on, !on), Look(page, kind));
            // Reads the flag back unchanged: a stored 2 must still be 2, so opening the page may
            // not tidy it into 0 or 1.
            Assert.Equal(flag ?? 1, DataManager.GetSettingFlag(kind));
        }
        Assert.Empty(TestSounds.Played);
        Assert.Empty(effectMessages);
        Assert.Equal(["ui_open ui_name=set"], events);
        Assert.Empty(scene.Scope.Errors);
    }

    [Theory]
    [MemberData(nameof(Switches))]
    public void ASwitchStoresEachPressAtOnceAndItsTrackFollowsOnlyWhenTheKnobArrives(SettingKind kind, string key)
    {
        var page = Open();
        var toggle = ToggleOf(page, kind);

        scene.Tap(toggle);
        // The default of 9 is neither on nor off, so a flag that was not written cannot pass for a
        // stored one.
        Assert.Equal(0, Settings.GetInt(key, 9));
        // Directly after the tap the value and indicators are already off while the track still
        // shows. The knob is left out since its position is in motion.
        Assert.Equal((false, true, false, true), Pick(Look(page, kind)));
        scene.Frames(2);
        Assert.Equal((false, OffX, false, false, true), Look(page, kind));

        scene.Tap(toggle);
        Assert.Equal(1, Settings.GetInt(key, 9));
        Assert.Equal((true, false, true, false), Pick(Look(page, kind)));
        scene.Frames(2);
        Assert.Equal((true, OnX, true, true, false), Look(page, kind));
        Assert.Empty(scene.Scope.Errors);
    }

    [Fact]
    public void TheMusicSwitchPausesTheMusicAndGoesOnWithIt()
    {
        service.ResumeMusic("Audio/Music/Music.mp3");
        var page = Open();

        scene.Tap(page.musicToggle!);
        Assert.True(service.musicSource!.IsPaused);
        scene.Frames(2);
        scene.Tap(page.musicToggle!);

        Assert.True(service.musicSource.IsPlaying);
        // The music appears once although it was switched back on, so it was resumed and not
        // started afresh.
        Assert.Equal(["Audio/Music/Music", "Audio/click", "Audio/click"], TestSounds.Played);
    }

    [Fact]
    public void TheEffectsSwitchSendsItsValueAndClicksOnlyWhenSwitchingOff()
    {
        var page = Open();

        scene.Tap(page.effectToggle!);
        scene.Frames(2);
        scene.Tap(page.effectToggle!);
        scene.Frames(2);
        scene.Tap(page.vibrateToggle!);

        Assert.Equal([0, 1], effectMessages);
        // Of the three taps, switching effects off and vibration off each click, while switching
        // effects back on stays silent; hence two clicks.
        Assert.Equal(["Audio/click", "Audio/click"], TestSounds.Played);
    }

    /// <summary>
    /// Without a configured address the default is opened; a configured one replaces it, with
    /// surrounding spaces trimmed.
    /// </summary>
    [Theory]
    [InlineData(true, null, LegalPages.DefaultPrivacyUrl)]
    [InlineData(false, null, LegalPages.DefaultTermsUrl)]
    [InlineData(true, " https://legal.example/p ", "https://legal.example/p")]
    [InlineData(false, "https://legal.example/t", "https://legal.example/t")]
    public void TheLinkButtonsOpenTheirAddressInTheBrowser(bool privacy, string? configured, string expected)
    {
        var variable = privacy ? LegalPages.PrivacyVariable : LegalPages.TermsVariable;
        // Environment variables belong to the whole process, so the finally block removes this one
        // again, which setting it to null does; otherwise later tests would open the configured
        // address.
        Environment.SetEnvironmentVariable(variable, configured);
        try
        {
            var page = Open();

            scene.Tap(privacy ? page.privacyBtn! : page.termBtn!);
        }
        finally
        {
            Environment.SetEnvironmentVariable(variable, null);
        }

        Assert.Equal([expected], ((HeadlessHost)Application.Host).OpenedUrls);
        Assert.Equal(["Audio/click"], TestSounds.Played);
    }

    [Fact]
    public void ALinkThatCannotBeOpenedSaysSoInAToast()
    {
        // An address with the file scheme is one the page does not open, which leads to the toast
        // without any change to the host.
        Environment.SetEnvironmentVariable(LegalPages.PrivacyVariable, "file:///etc/passwd");
        try
        {
            scene.Tap(Open().privacyBtn!);
        }
        finally
        {
            Environment.SetEnvironmentVariable(LegalPages.PrivacyVariable, null);
        }

        Assert.Empty(((HeadlessHost)Application.Host).OpenedUrls);
        var toast = Assert.Single(scene.Canvas.Children, child => child.GameObject.GetComponent<Toast>() is not null).GameObject.GetComponent<Toast>()!;
        Assert.Equal(DataManager.Instance.GetText(SettingPage.LinkNotOpenedText), toast.text!.Value);
    }

    [Fact]
    public void CloseClicksAndRemovesThePageAtOnce()
    {
        var page = Open();

        scene.Tap(page.closeBtn!);

        // Checked before another frame runs: the manager forgets the page at once, while its
        // object is looked for on the canvas only after the next frame.
        Assert.Null(PageScene.Pages.FindPage("SettingPage"));
        scene.Frames(1);
        Assert.Empty(scene.CanvasChildren);
        Assert.Equal(["Audio/click"], TestSounds.Played);
    }

    private SettingPage Open()
    {
        var page = PageScene.Pages.ShowPage<SettingPage>()!;
        scene.Frames(1);
        return page;
    }

    private static Toggle ToggleOf(SettingPage page, SettingKind kind) => kind switch
    {
        SettingKind.Sound => page.musicToggle!,
        SettingKind.Effect => page.effectToggle!,
        _ => page.vibrateToggle!,
    };

    /// <summary>The switch's value, knob x, track shown, on-indicator shown, off-indicator shown.</summary>
    private static (bool On, float KnobX, bool Track, bool OnShown, bool OffShown) Look(SettingPage page, SettingKind kind)
    {
        var toggle = ToggleOf(page, kind);
        // The field names do not follow the kinds: the sound switch uses the music indicators, the
        // effect switch the sound ones and vibration the shake ones.
        var (onIndicator, offIndicator) = kind switch
        {
            SettingKind.Sound => (page.musicon!, page.musicoff!),
            SettingKind.Effect => (page.soundon!, page.soundoff!),
            _ => (page.shakeon!, page.shakeoff!),
        };
        // Knob and track are found by their names in the template, so renaming either child there
        // breaks these checks.
        var knob = (RectTransform)toggle.Transform.Find("Checkmark")!;
        return (toggle.IsOn, MathF.Round(knob.AnchoredPosition.X, 1), toggle.Transform.Find("Background")!.GameObject.ActiveSelf,
            onIndicator.ActiveSelf, offIndicator.ActiveSelf);
    }

    /// <summary>The look while the knob is still sliding: all but its position.</summary>
    private static (bool, bool, bool, bool) Pick((bool On, float KnobX, bool Track, bool OnShown, bool OffShown) look) =>
        (look.On, look.Track, look.OnShown, look.OffShown);
}

/// <summary>
/// Kept apart from the page's own tests because it needs a whole main page, with a save at a stage
/// where the settings button is shown.
/// </summary>
public sealed class SettingsButtonTests : IDisposable
{
    // From the third stage on the main page shows its page buttons.
    private readonly MainPageField field = new(save => save.currentStage = 3);

    public void Dispose() => field.Dispose();

    [Fact]
    public void TheMainPageSettingsButtonOpensTheSettingsPage()
    {
        field.Tap(field.Page.settingBtn!);

        Assert.IsType<SettingPage>(PageScene.Pages.FindPage("SettingPage"));
        Assert.Empty(field.Scope.Errors);
    }

    [Fact]
    public void TheSettingsButtonIsGoneWhileABattleRuns()
    {
        var button = field.Page.settingBtn!;
        // Notes the button's place while it is still visible, so that the click during the battle
        // lands exactly where it used to be.
        var place = ((RectTransform)button.Transform).GetScreenRect();
        field.FillCells([8]);

        field.Tap(field.Page.playBtn!);
        // Without a running battle the checks below would say nothing about hiding the button, so
        // the test stops here with its own message.
        Assert.True(field.Data.battleRunning, "the battle did not start");
        Assert.False(button.GameObject.ActiveInHierarchy, "the settings button shows during the battle");
        // Clicks the raw screen position instead of tapping the button, which is inactive by now;
        // the short wait lets the click be handled before the page is looked for.
        field.Scope.Platform.Click(place.X + place.Width / 2f, place.Y + place.Height / 2f);
        field.Wait(0.1f);
        Assert.Null(PageScene.Pages.FindPage("SettingPage"));
    }
}
