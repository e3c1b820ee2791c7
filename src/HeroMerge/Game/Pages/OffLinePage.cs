using System.Collections;
using HeroMerge.Engine;
using HeroMerge.Engine.Animation;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.Storage;
using HeroMerge.Engine.Tweening;
using HeroMerge.Engine.UI;
using HeroMerge.Framework.Audio;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.Messaging;
using HeroMerge.Framework.UI;
using HeroMerge.Framework.Utils;
using HeroMerge.Game.Hud;

namespace HeroMerge.Game.Pages;

/// <summary>
/// The offline-earnings page: pays the waiting offline hours times the current stage's gold bonus, once, either
/// plain (get or close button) or doubled after a rewarded video (ad button), then clears the waiting hours,
/// tells the main page and closes after the gold animation. Later presses and late video callbacks pay nothing.
/// </summary>
public sealed class OffLinePage : UIPage
{
    /// <summary>Name of the page and of its object.</summary>
    public const string PageName = "OffLinePage";

    /// <summary>Seconds between refreshes of the video-ready display.</summary>
    public const float RefreshInterval = 15f;

    /// <summary>Seconds of unscaled time from a plain claim to the page's closing.</summary>
    public const float PlainCloseDelay = 1.5f;

    /// <summary>Seconds of unscaled time from a doubled claim to the page's closing.</summary>
    public const float DoubleCloseDelay = 0.7f;

    private const string ActivityName = "离线奖励";

    public Button? closeBtn;
    public Button? adButton;
    public Button? getBtn;
    public Text? goldCount;
    public PoseAnimation? getGoldAd;
    public PoseAnimation? getGold;
    public GameObject? adNode;
    public GameObject? load;
    public bool adPressed;
    public bool claimed;
    public int offlineHours;
    public double offlineReward;

    public static string GetPrefabPath() => "Prefab/OffLinePage";

    public override string GetPageName() => PageName;

    /// <summary>Element 0: the whole offline hours; a missing, mistyped or negative element pays nothing.</summary>
    public override void OnReceiveData(object[] args) =>
        offlineHours = args.Length > 0 && args[0] is int hours ? Math.Max(hours, 0) : 0;

    /// <summary>Shows the ready or the loading indicator by whether a video is ready; without an ad platform both stay as they are.</summary>
    public void DoRefresh()
    {
        if (!ServiceCalls.HasAdPlatform()) return;
        var ready = ServiceCalls.IsRewardVideoReady();
        adNode?.SetActive(ready);
        load?.SetActive(!ready);
    }

    /// <summary>Pays the plain reward once and closes the page 1.5 s later.</summary>
    public void ClaimReward()
    {
        if (claimed) return;
        claimed = true;
        PlayGoldFlight(getGold);
        CloseAfter(PlainCloseDelay);
        ClearWaitingHours();
        AlwaysAdHere.instance?.PlayEffect(GameConst.ClickSound);
        Log.Info("vok show ad");
        var data = DataManager.Instance;
        data.userData.gold += offlineReward;
        data.SaveUserData();
        SendRewardEvent(withVideo: false);
    }

    /// <summary>The close button collects the plain reward: the page cannot be left without a claim.</summary>
    public void OnCloseButton() => ClaimReward();

    /// <summary>Asks once for the video that pays double, or pays double at once while rewarded videos are switched off.</summary>
    public void OnAdButton()
    {
        if (adPressed || claimed) return;
        adPressed = true;
        AlwaysAdHere.instance?.PlayEffect(GameConst.ClickSound);
        Log.Info("vok show ad");
        if (!DataManager.Instance.rewardAdSwitch)
        {
            ClaimDoubleReward();
            return;
        }
        ServiceCalls.PlayRewardAd(ClaimDoubleReward, "离线收益");
    }

    /// <summary>The rewarded video's callback: pays twice the reward once and closes 0.7 s later; after any claim, or once the page is gone, it pays nothing.</summary>
    public void ClaimDoubleReward()
    {
        if (claimed || !IsAlive) return;
        claimed = true;
        var data = DataManager.Instance;
        data.userData.gold += 2 * offlineReward;
        data.SaveUserData();
        PlayGoldFlight(getGoldAd);
        CloseAfter(DoubleCloseDelay);
        ClearWaitingHours();
        SendRewardEvent(withVideo: true);
    }

    protected override void Start()
    {
        adPressed = false;
        claimed = false;
        adButton?.OnClick.AddListener(OnAdButton);
        getBtn?.OnClick.AddListener(ClaimReward);
        closeBtn?.OnClick.AddListener(OnCloseButton);
        var data = DataManager.Instance;
        offlineReward = (data.GetStageData(data.userData.currentStage)?.bonus ?? 0) * offlineHours;
        if (goldCount is not null) goldCount.Value = GameUtils.FormatNumber(offlineReward);
        ServiceCalls.Event("activity_start", [new("activity_name", ActivityName)]);
        DoRefresh();
        StartRoutine(RefreshEvery());
    }

    protected override void OnDestroy()
    {
        adButton?.OnClick.RemoveListener(OnAdButton);
        getBtn?.OnClick.RemoveListener(ClaimReward);
        closeBtn?.OnClick.RemoveListener(OnCloseButton);
    }

    private IEnumerator RefreshEvery()
    {
        var wait = new WaitForSeconds(RefreshInterval);
        while (true)
        {
            yield return wait;
            DoRefresh();
        }
    }

    private static void PlayGoldFlight(PoseAnimation? gold)
    {
        if (gold is not null)
        {
            gold.GameObject.SetActive(true);
            gold.ResetToSetupPose();
            gold.Play("animation");
        }
        AlwaysAdHere.instance?.PlayEffect("Audio/goldfly.wav");
    }

    private void CloseAfter(float seconds) =>
        Tweens.DelayedCall(seconds, static () => UIManager.Instance.ClosePage(PageName, PageAnimation.None)).SetUnscaled().SetLink(this);

    private static void ClearWaitingHours()
    {
        Settings.SetInt(ShowInfoPage.OfflineKey, 0);
        Settings.Save();
        MessageCenter.Instance.Send(ShowInfoPage.GetOffLineRewardMessage);
    }

    private static void SendRewardEvent(bool withVideo) =>
        ServiceCalls.Event("activity_reward",
        [
            new("activity_name", ActivityName),
            new("mode_level", DataManager.Instance.userData.currentStage),
            new("activity_param1", withVideo ? "是" : "否"),
        ]);
}
