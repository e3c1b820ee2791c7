using HeroMerge.Engine;
using HeroMerge.Engine.Animation;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.Tweening;
using HeroMerge.Engine.UI;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.Utils;
using HeroMerge.Game.Battle;

namespace HeroMerge.Game.Hud;

public sealed partial class ShowInfoPage
{
    /// <summary>Offer value of the near kind.</summary>
    public const string ShortOffer = "short";

    /// <summary>Offer value of the far kind.</summary>
    public const string LongOffer = "long";

    /// <summary>Seconds of unscaled time after a tutorial refresh at which its one gold button pulses.</summary>
    public const float GuidePulseDelay = 1.6f;

    private const string PulseTrigger = "Scale";
    private const string MoveHintTrigger = "moveRole";

    /// <summary>Where the offer's coin flip (which kind, when both are unaffordable) and the box's hero are drawn from; tests put in a seeded source.</summary>
    public Random recruitRandom = new((int)GameUtils.GetUnixTime());

    /// <summary>The gold price of the next near recruit on the current stage.</summary>
    public double GetShortCost() => DataManager.Instance.GetBuyCost(DataManager.Instance.userData.currentStage, 1);

    /// <summary>The gold price of the next far recruit on the current stage.</summary>
    public double GetLongCost() => DataManager.Instance.GetBuyCost(DataManager.Instance.userData.currentStage, 2);

    /// <summary>
    /// Decides which recruit and page buttons show. Stages 1 and 2 run the recruit tutorial: one gold button under the
    /// mask while the player can pay for it (else the play button, so the player is never stuck), then the hint to
    /// move a hero, then the play button. From stage 3 the page buttons and the play button show, and each kind shows
    /// its gold button while the player has more gold than its price, else its video button, which the offer may turn
    /// into the four-recruit button; an unaffordable kind arms the offer countdown. A full board shows no recruit button.
    /// </summary>
    public partial void RefreshAddButton()
    {
        var save = DataManager.Instance.userData;
        SetShown(handbookBtn, false);
        SetShown(callHeroBtn, false);
        SetShown(settingBtn, false);
        blackNode?.SetActive(false);
        moveAnimation?.SetActive(false);
        SetPrice(shortText, GetShortCost());
        SetPrice(longText, GetLongCost());
        switch (save.currentStage)
        {
            case 1:
                RefreshStageOneGuide();
                break;
            case 2:
                RefreshStageTwoGuide();
                break;
            default:
                RefreshRecruitButtons();
                break;
        }
    }

    /// <summary>
    /// Arms the offer countdown: it runs again for the online duration and no kind is on offer. False only stops the
    /// countdown where it stands.
    /// </summary>
    public void reduceSuperAdTime(bool arm)
    {
        var data = DataManager.Instance;
        if (!arm)
        {
            data.superAdActive = false;
            return;
        }
        data.superAdActive = true;
        data.superAdTimeLeft = TimerLimits.RefreshSuperAdDuration();
        data.superAdOffer = "";
    }

    /// <summary>Pulses the near gold button to point the player at it.</summary>
    public void PulseShortGoldButton() => Trigger(addShortGoldButton, PulseTrigger);

    /// <summary>Pulses the far gold button to point the player at it.</summary>
    public void PulseLongGoldButton() => Trigger(addLongGoldButton, PulseTrigger);

    // Stage 1: after the first loss the far gold button teaches recruiting, then the hint teaches moving the melee hero.
    private void RefreshStageOneGuide()
    {
        var data = DataManager.Instance;
        var save = data.userData;
        var onGuidedCell = data.GetHeroAt(BoardRules.GuidedCell);
        if (save.stageIndex == 1 && save.stageFarIndex == 1 && CanPay(GetLongCost()))
        {
            ShowGuidedGoldButton(addLongGoldButton, PulseLongGoldButton);
        }
        else if (save.stageIndex == 1 && save.stageFarIndex >= 2 && onGuidedCell is not null && onGuidedCell.roleData.type == Role.MeleeType)
        {
            ShowMoveHint();
        }
        else
        {
            ShowPlayOnly();
        }
    }

    // Stage 2: on the first try the near gold button teaches a second melee hero, then the hint teaches the merge.
    private void RefreshStageTwoGuide()
    {
        var save = DataManager.Instance.userData;
        if (save.stageIndex != 0)
        {
            ShowPlayOnly();
        }
        else if (save.stageNearIndex == 1)
        {
            if (CanPay(GetShortCost())) ShowGuidedGoldButton(addShortGoldButton, PulseShortGoldButton);
            else ShowPlayOnly();
        }
        else if (save.stageNearIndex >= 2)
        {
            if (save.shortMaxLevel == 1) ShowMoveHint();
            else ShowPlayOnly();
        }
    }

    private void ShowGuidedGoldButton(Button? button, Action pulse)
    {
        SetShown(playBtn, false);
        summonBtn?.SetActive(true);
        foreach (var other in RecruitButtons()) SetShown(other, other == button);
        Tweens.DelayedCall(GuidePulseDelay, pulse).SetUnscaled().SetLink(this);
        blackNode?.SetActive(true);
    }

    private void ShowMoveHint()
    {
        SetShown(playBtn, false);
        summonBtn?.SetActive(false);
        moveAnimation?.SetActive(true);
        info?.GetComponent<Animator>()?.SetTrigger(MoveHintTrigger);
    }

    private void ShowPlayOnly()
    {
        SetShown(playBtn, true);
        summonBtn?.SetActive(false);
    }

    private void RefreshRecruitButtons()
    {
        var data = DataManager.Instance;
        SetShown(playBtn, true);
        SetShown(callHeroBtn, true);
        SetShown(handbookBtn, true);
        SetShown(settingBtn, true);
        if (data.heroes.Count >= CellCount)
        {
            summonBtn?.SetActive(false);
            return;
        }
        summonBtn?.SetActive(true);
        var longOk = CheckKind(GetLongCost(), longText);
        var shortOk = CheckKind(GetShortCost(), shortText);
        var offerIsNew = UpdateOffer(shortOk, longOk);
        SetShown(addShortSuperAdButton, false);
        SetShown(addLongSuperAdButton, false);
        SetPlayPulse(true);
        PresentKind(longOk, LongOffer, addLongGoldButton, addLongAdButton, addLongSuperAdButton, longProgress, offerIsNew);
        PresentKind(shortOk, ShortOffer, addShortGoldButton, addShortAdButton, addShortSuperAdButton, shortProgress, offerIsNew);
    }

    // Affordable only with more gold than the price; an unaffordable kind arms the countdown unless it runs already.
    private bool CheckKind(double price, Text? priceText)
    {
        var data = DataManager.Instance;
        var affordable = price < data.userData.gold;
        if (affordable) SetPrice(priceText, price);
        else if (!data.superAdActive) reduceSuperAdTime(true);
        return affordable;
    }

    /// <summary>Puts up an offer once the countdown has run out; true when this call made it.</summary>
    private bool UpdateOffer(bool shortOk, bool longOk)
    {
        var data = DataManager.Instance;
        if (data.superAdTimeLeft > 0f)
        {
            data.superAdOffer = "";
            return false;
        }
        if (data.superAdOffer != "") return false;
        data.superAdOffer = (shortOk, longOk) switch
        {
            (false, false) => recruitRandom.Next(2) == 1 ? LongOffer : ShortOffer,
            (false, true) => ShortOffer,
            (true, false) => LongOffer,
            _ => "",
        };
        return data.superAdOffer != "";
    }

    private void PresentKind(bool affordable, string kind, Button? gold, Button? video, Button? offer, GameObject? progress, bool offerIsNew)
    {
        if (affordable)
        {
            SetShown(video, false);
            SetShown(gold, true);
            return;
        }
        SetShown(gold, false);
        if (DataManager.Instance.superAdOffer != kind)
        {
            SetShown(video, true);
            return;
        }
        SetShown(video, false);
        SetShown(offer, true);
        progress?.SetActive(offerIsNew);
        if (offerIsNew) Log.Info("vok " + kind + "Progress active");
        SetPlayPulse(false);
    }

    private IEnumerable<Button?> RecruitButtons() =>
        [addShortGoldButton, addShortAdButton, addShortSuperAdButton, addLongGoldButton, addLongAdButton, addLongSuperAdButton];

    private static bool CanPay(double price) => price <= DataManager.Instance.userData.gold;

    private void SetPlayPulse(bool on)
    {
        if (playBtn?.GetComponent<Animator>() is { } animator) animator.Enabled = on;
    }

    private static void SetPrice(Text? label, double price)
    {
        if (label is not null) label.Value = GameUtils.FormatNumber(price);
    }

    private static void SetShown(Component? button, bool shown) => button?.GameObject.SetActive(shown);

    private static void Trigger(Component? button, string trigger) => button?.GetComponent<Animator>()?.SetTrigger(trigger);
}
