using HeroMerge.Engine;
using HeroMerge.Engine.Animation;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.Tweening;
using HeroMerge.Engine.UI;
using HeroMerge.Framework.Audio;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.UI;
using HeroMerge.Framework.Utils;

namespace HeroMerge.Game.Pages;

/// <summary>
/// The gold-supply offer the aeroplane opens: a closed chest and the larger of the two current recruit prices.
/// Collect plays a rewarded video (or pays at once with rewarded videos switched off), then opens the chest, adds
/// the gold with a gold-flying animation and closes the page 1.5 s later. The close button ends the page in any
/// state. The offer pays once, whatever the order of presses and callbacks.
/// </summary>
public sealed class ExtraCashPage : UIPage
{
    /// <summary>Name of the page and of its object.</summary>
    public const string PageName = "ExtraCashPage";

    /// <summary>Seconds of unscaled time from the grant to the page's closing.</summary>
    public const float CloseDelay = 1.5f;

    /// <summary>Activity name and rewarded-video placement of the offer.</summary>
    public const string ActivityName = "金币补给";

    public Button? closeBtn;
    public Button? collectBtn;
    public GameObject? closeBox;
    public GameObject? openBox;
    public Text? reward;
    public double rewardGold;
    public PoseAnimation? getGold;
    public bool collected;

    private bool granted;

    public static string GetPrefabPath() => "Prefab/ExtraCashPage";

    public override string GetPageName() => PageName;

    /// <summary>The page takes no data.</summary>
    public override void OnReceiveData(object[] args)
    {
    }

    /// <summary>Asks once for the video that pays the offer; later presses on this page do nothing.</summary>
    public void OnCollectButton()
    {
        if (collected) return;
        collected = true;
        AlwaysAdHere.instance?.PlayEffect(GameConst.ClickSound);
        Log.Info("vok show ad");
        if (!DataManager.Instance.rewardAdSwitch)
        {
            GrantGold();
            return;
        }
        ServiceCalls.PlayRewardAd(GrantGold, ActivityName);
    }

    /// <summary>
    /// The rewarded video's callback: opens the chest, adds the offer to the save once, plays the gold animation
    /// and closes the page 1.5 s later. A callback without a collect press, after the grant or after the page is
    /// gone pays nothing.
    /// </summary>
    public void GrantGold()
    {
        if (!collected || granted || !IsAlive) return;
        granted = true;
        closeBox?.SetActive(false);
        openBox?.SetActive(true);
        var data = DataManager.Instance;
        data.userData.gold += rewardGold;
        data.SaveUserData();
        if (getGold is not null)
        {
            getGold.GameObject.SetActive(true);
            getGold.ResetToSetupPose();
            getGold.Play("animation");
        }
        AlwaysAdHere.instance?.PlayEffect("Audio/goldfly.wav");
        // Not linked to the page: once the player has closed it, the late close finds no page and is only logged.
        Tweens.DelayedCall(CloseDelay, CloseAfterGrant).SetUnscaled();
        ServiceCalls.Event("activity_reward",
        [
            new("activity_name", ActivityName),
            new("mode_level", data.userData.currentStage),
        ]);
    }

    /// <summary>The close that follows a grant, without animation.</summary>
    public static void CloseAfterGrant() => UIManager.Instance.ClosePage(PageName);

    /// <summary>Dismisses the top page at once, whatever the offer's state.</summary>
    public void OnCloseButton()
    {
        AlwaysAdHere.instance?.PlayEffect(GameConst.ClickSound);
        UIManager.Instance.ClosePage();
    }

    /// <summary>The offer: the larger of the far and the near recruit price of the current stage.</summary>
    public static double OfferGold(DataManager data)
    {
        var stage = data.userData.currentStage;
        return Math.Max(data.GetBuyCost(stage, 2), data.GetBuyCost(stage, 1));
    }

    protected override void Start()
    {
        collectBtn?.OnClick.AddListener(OnCollectButton);
        closeBtn?.OnClick.AddListener(OnCloseButton);
        rewardGold = OfferGold(DataManager.Instance);
        if (reward is not null) reward.Value = GameUtils.FormatNumber(rewardGold);
        closeBox?.SetActive(true);
        openBox?.SetActive(false);
        ServiceCalls.Event("activity_start", [new("activity_name", ActivityName)]);
        collected = false;
    }

    protected override void OnDestroy()
    {
        closeBtn?.OnClick.RemoveListener(OnCloseButton);
        collectBtn?.OnClick.RemoveListener(OnCollectButton);
    }
}
