/*
 * Opens the settings, handbook, summon and gold-supply pages from the main page. Start attaches
 * the click handlers through AddHudClickHandlers and OnDestroy takes them off through
 * RemoveHudClickHandlers; both also pass the call on to the recruit buttons. The three button
 * handlers call TryMergePhaseInterstitial before they show their page.
 */
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Framework.Audio;
using HeroMerge.Framework.UI;
using HeroMerge.Framework.Utils;
using HeroMerge.Game.Pages;

namespace HeroMerge.Game.Hud;

public sealed partial class ShowInfoPage
{
    /// <summary>Name of the gold-supply page the aeroplane opens.</summary>
    public const string ExtraCashPageName = "ExtraCashPage";

    /// <summary>Settings button: the settings page.</summary>
    public void OpenSettingPage()
    {
        TryMergePhaseInterstitial();
        UIManager.Instance.ShowPage<SettingPage>();
        AlwaysAdHere.instance?.PlayEffect(GameConst.ClickSound);
    }

    /// <summary>Handbook button: the hero handbook.</summary>
    public void OpenHandBookPage()
    {
        TryMergePhaseInterstitial();
        AlwaysAdHere.instance?.PlayEffect(GameConst.ClickSound);
        UIManager.Instance.ShowPage<HandBookPage>();
    }

    /// <summary>Summon button: the diamond summon page.</summary>
    public void OpenSummonPage()
    {
        TryMergePhaseInterstitial();
        AlwaysAdHere.instance?.PlayEffect(GameConst.ClickSound);
        UIManager.Instance.ShowPage<SummonPage>();
    }

    /// <summary>The tapped aeroplane's gold-supply page, unless one is open already.</summary>
    partial void OpenExtraCashPage()
    {
        // The open page is looked up by name but shown by type, so the constant has to keep
        // matching the name ExtraCashPage is found under.
        if (UIManager.Instance.FindPage(ExtraCashPageName) is not null) return;
        UIManager.Instance.ShowPage<ExtraCashPage>();
    }

    private void AddHudClickHandlers()
    {
        Bind(settingBtn, OpenSettingPage);
        Bind(handbookBtn, OpenHandBookPage);
        Bind(callHeroBtn, OpenSummonPage);
        AddRecruitClickHandlers();
    }

    /// <summary>
    /// Must list the same pairs as AddHudClickHandlers. Named methods make this work: two delegates
    /// of the same method and object are equal, whereas a newly written lambda would not match the
    /// one added.
    /// </summary>
    private void RemoveHudClickHandlers()
    {
        Unbind(settingBtn, OpenSettingPage);
        Unbind(handbookBtn, OpenHandBookPage);
        Unbind(callHeroBtn, OpenSummonPage);
        RemoveRecruitClickHandlers();
    }
}
