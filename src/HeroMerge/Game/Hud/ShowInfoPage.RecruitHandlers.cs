using HeroMerge.Engine.UI;
using HeroMerge.Framework.Audio;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.UI;
using HeroMerge.Framework.Utils;

namespace HeroMerge.Game.Hud;

public sealed partial class ShowInfoPage
{
    /// <summary>Source of a recruit paid with gold.</summary>
    public const string GoldRecruitSource = "金币招募";

    /// <summary>Source of a recruit granted by a rewarded video.</summary>
    public const string VideoRecruitSource = "广告招募";

    /// <summary>Text of the toast shown when the board has no free cell.</summary>
    public const int BoardFullText = 10032;

    /// <summary>Seconds the board-full toast stays.</summary>
    public const float BoardFullToastSeconds = 2f;

    private const string RecruitSound = "Audio/recruit.wav";
    private const string ClickTrigger = "Click";

    /// <summary>Near gold button: one melee recruit for its price, paid only when a cell is free for it.</summary>
    public void OnShortGoldButtonClicked() => BuyWithGold(1);

    /// <summary>Far gold button: one ranged recruit for its price, paid only when a cell is free for it.</summary>
    public void OnLongGoldButtonClicked() => BuyWithGold(2);

    /// <summary>Near video button: two melee recruits after a rewarded video.</summary>
    public void OnShortAdButtonClicked()
    {
        Trigger(addShortAdButton, ClickTrigger);
        AskForVideo(SeeShortAdOver, "2倍招募近战");
    }

    /// <summary>Far video button: two ranged recruits after a rewarded video.</summary>
    public void OnLongAdButtonClicked()
    {
        Trigger(addLongAdButton, ClickTrigger);
        AskForVideo(SeeLongAdOver, "2倍招募远程");
    }

    /// <summary>Near offer button: four melee recruits after a rewarded video.</summary>
    public void OnShortSuperAdButtonClicked() => AskForVideo(SeeShortSuperAdOver, "4倍招募近战");

    /// <summary>Far offer button: four ranged recruits after a rewarded video.</summary>
    public void OnLongSuperAdButtonClicked() => AskForVideo(SeeLongSuperAdOver, "4倍招募远程");

    /// <summary>Reward of the near video: two melee heroes.</summary>
    public void SeeShortAdOver() => GrantVideoRecruits(GameConst.ShortRoleId, 2, false, static save => save.shortAdd2++);

    /// <summary>Reward of the far video: two ranged heroes.</summary>
    public void SeeLongAdOver() => GrantVideoRecruits(GameConst.LongRoleId, 2, false, static save => save.longAdd2++);

    /// <summary>Reward of the near offer: four melee heroes, and the offer countdown starts again.</summary>
    public void SeeShortSuperAdOver() => GrantVideoRecruits(GameConst.ShortRoleId, 4, true, static save => save.shortAdd4++);

    /// <summary>Reward of the far offer: four ranged heroes, and the offer countdown starts again.</summary>
    public void SeeLongSuperAdOver() => GrantVideoRecruits(GameConst.LongRoleId, 4, true, static save => save.longAdd4++);

    private void BuyWithGold(int kind)
    {
        var data = DataManager.Instance;
        var save = data.userData;
        var shortKind = kind == 1;
        TryMergePhaseInterstitial();
        Trigger(shortKind ? addShortGoldButton : addLongGoldButton, ClickTrigger);
        AlwaysAdHere.instance?.PlayEffect(RecruitSound);
        var price = shortKind ? GetShortCost() : GetLongCost();
        if (price <= save.gold)
        {
            // The cell is checked before the gold goes, so a full board never takes the price.
            if (FreeCellForRecruit() == 0)
            {
                ShowBoardFull();
            }
            else
            {
                save.gold -= price;
                if (shortKind) save.stageNearIndex++;
                else save.stageFarIndex++;
                RecruitToFreeCell(shortKind ? GameConst.ShortRoleId : GameConst.LongRoleId, GoldRecruitSource);
                RefreshAddButton();
                refreshUI();
                ShowMergeHints();
                data.SaveUserData();
            }
        }
        var guideStage = shortKind ? 2 : 1;
        if (save.currentStage == guideStage)
            ServiceCalls.Event("activity_complete", [new("activity_name", "guide"), new("activity_param1", shortKind ? "第2关招募棋子" : "第1关招募棋子")]);
    }

    // A full board asks for no video: it could grant nothing.
    private static void AskForVideo(Action reward, string placement)
    {
        AlwaysAdHere.instance?.PlayEffect(RecruitSound);
        if (FreeCellForRecruit() == 0)
        {
            ShowBoardFull();
            return;
        }
        if (!DataManager.Instance.rewardAdSwitch) reward();
        else ServiceCalls.PlayRewardAd(reward, placement);
    }

    private void GrantVideoRecruits(int roleId, int count, bool restartsOffer, Action<UserData> countGrant)
    {
        var data = DataManager.Instance;
        var placed = 0;
        for (var i = 0; i < count; i++)
        {
            if (RecruitToFreeCell(roleId, VideoRecruitSource) != 0) placed++;
        }
        if (placed == 0)
        {
            // The board filled while the video played: nothing was granted, so nothing is counted and an offer stands.
            ShowBoardFull();
            return;
        }
        if (restartsOffer) reduceSuperAdTime(true);
        RefreshAddButton();
        ShowMergeHints();
        countGrant(data.userData);
        data.SaveUserData();
    }

    private static void ShowBoardFull() => UIManager.Instance.ShowToast(BoardFullText, BoardFullToastSeconds);

    private void AddRecruitClickHandlers()
    {
        Bind(addShortGoldButton, OnShortGoldButtonClicked);
        Bind(addShortAdButton, OnShortAdButtonClicked);
        Bind(addShortSuperAdButton, OnShortSuperAdButtonClicked);
        Bind(addLongGoldButton, OnLongGoldButtonClicked);
        Bind(addLongAdButton, OnLongAdButtonClicked);
        Bind(addLongSuperAdButton, OnLongSuperAdButtonClicked);
    }

    private void RemoveRecruitClickHandlers()
    {
        Unbind(addShortGoldButton, OnShortGoldButtonClicked);
        Unbind(addShortAdButton, OnShortAdButtonClicked);
        Unbind(addShortSuperAdButton, OnShortSuperAdButtonClicked);
        Unbind(addLongGoldButton, OnLongGoldButtonClicked);
        Unbind(addLongAdButton, OnLongAdButtonClicked);
        Unbind(addLongSuperAdButton, OnLongSuperAdButtonClicked);
    }

    private static void Bind(Button? button, Action handler) => button?.OnClick.AddListener(handler);

    private static void Unbind(Button? button, Action handler) => button?.OnClick.RemoveListener(handler);
}
