using System.Collections;
using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Engine.Animation;
using HeroMerge.Engine.Audio;
using HeroMerge.Engine.Rendering;
using HeroMerge.Engine.Tweening;
using HeroMerge.Engine.UI;
using HeroMerge.Framework.Audio;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.Messaging;
using HeroMerge.Framework.UI;
using HeroMerge.Framework.Utils;
using HeroMerge.Game.Battle;

namespace HeroMerge.Game.Pages;

/// <summary>
/// The result page a battle opens: shows the stage reward the battle's end has paid (a win: bonus × bonus factor
/// and the stage's diamonds; a loss: the bonus's share of the damage dealt), then turns a pointer over the multiplier wheel.
/// The spin button stops it and, after a rewarded video, pays the base reward times the sector's multiplier on
/// top; a no-thanks button appears after 2 s. Either way the page closes with a gold animation and hands back
/// to the main page. Each reward is paid once, whatever the order of presses and callbacks.
/// </summary>
public sealed partial class GameOverPage : UIPage
{
    /// <summary>Name of the page and of its object.</summary>
    public const string PageName = "GameOverPage";

    /// <summary>Seconds of unscaled time before the no-thanks button shows.</summary>
    public const float ThankButtonDelay = 2f;

    /// <summary>Seconds of unscaled time from the start of a close to the page's closing.</summary>
    public const float CloseDelay = 0.7f;

    public Button? thankBtn;
    public Button? spinBtn;
    public bool isVictory;
    public float damagePercent;
    public Text? failedReward;
    public Image? failProgress;
    public Text? percentText;
    public GameObject? failNode;
    public GameObject? board_orange;
    public GameObject? board_blue;
    public GameObject? victoryNode;
    public Text? victoryReward;
    public GameObject? pastNode;
    public Text? scaleText;
    public GameObject? victoryIcon;
    public GameObject? failedIcon;
    public Text? diamondCount;
    public PoseAnimation? getGoldVictory;
    public PoseAnimation? getGoldFailed;
    public GameObject? blue;
    public GameObject? orange;
    public GameObject? pointer;
    public Tween? pointerTween;
    public GameObject? buttonPressed;
    public GameObject? buttonNormal;
    public bool isBlueWheel = true;
    public double baseReward;
    public Text? adGold;

    /// <summary>The wheel's looping sound; destroyed when sound effects are off or the wheel stops.</summary>
    public GameObject? audio;
    public double wheelReward;
    public int wheelMultiplier;
    public int resultStage;
    public bool isClosing;

    private bool spun;
    private bool wheelPaid;

    public static string GetPrefabPath() => "Prefab/GameOverPage";

    public override string GetPageName() => PageName;

    /// <summary>Element 0: whether the battle was won; element 1: the share of the enemies' life destroyed. Missing or mistyped elements read as a loss with no damage.</summary>
    public override void OnReceiveData(object[] args)
    {
        isVictory = args.Length > 0 && args[0] is true;
        damagePercent = args.Length > 1 && args[1] is float share && float.IsFinite(share) ? Math.Clamp(share, 0f, 1f) : 0f;
    }

    /// <summary>Stops the wheel where it stands, fixes its multiplier and reward, and asks for the video that pays it.</summary>
    public void SpinBtnClicked()
    {
        if (spun || isClosing) return;
        spun = true;
        AlwaysAdHere.instance?.PlayEffect(GameConst.ClickSound);
        pointerTween?.Kill();
        RefreshWheelReward();
        Destroy(audio);
        buttonPressed?.SetActive(true);
        buttonNormal?.SetActive(false);
        if (spinBtn is not null) spinBtn.Interactable = false;
        if (!DataManager.Instance.rewardAdSwitch)
        {
            GrantWheelReward();
            return;
        }
        ServiceCalls.PlayRewardAd(GrantWheelReward, "结算翻倍");
    }

    /// <summary>Closes the page without the wheel reward, with a vibration and a click; only the first press of any close counts.</summary>
    public void ThankBtnClicked()
    {
        if (isClosing) return;
        AlwaysAdHere.instance?.doVibrator(200);
        AlwaysAdHere.instance?.PlayEffect(GameConst.ClickSound);
        RealClose();
    }

    /// <summary>
    /// The rewarded video's callback: pays the wheel reward fixed by the spin, once, and closes. A callback that
    /// comes without a spin, after the reward, once the page began closing or after it is gone pays nothing.
    /// </summary>
    public void GrantWheelReward()
    {
        if (!spun || wheelPaid || isClosing || !IsAlive) return;
        wheelPaid = true;
        var data = DataManager.Instance;
        var save = data.userData;
        save.gold += wheelReward;
        save.useWheelTimes++;
        data.SaveUserData();
        ServiceCalls.Event("activity_complete",
        [
            new("activity_name", "轮盘奖励"),
            new("mode_level", save.currentStage),
            new("activity_param1", wheelMultiplier.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            new("activity_param2", isVictory ? "成功" : "失败"),
        ]);
        RealClose();
    }

    /// <summary>Starts the close once: the gold animation and its sound, a new backdrop when the next stage changes scene, and the page's closing 0.7 s later.</summary>
    public void RealClose()
    {
        if (isClosing) return;
        isClosing = true;
        var context = new ResultCloseContext();
        var data = DataManager.Instance;
        var stage = data.userData.currentStage;
        var gold = isVictory ? getGoldVictory : getGoldFailed;
        if (isVictory && stage >= 3 && data.GetStageData(stage - 1)?.scene != data.GetStageData(stage)?.scene)
        {
            context.isChangeScene = true;
            StartBackdropRoutine();
        }
        if (gold is not null)
        {
            gold.GameObject.SetActive(true);
            gold.ResetToSetupPose();
            gold.Play("animation");
        }
        AlwaysAdHere.instance?.PlayEffect("Audio/goldfly.wav");
        Tweens.DelayedCall(CloseDelay, context.FinishClose).SetUnscaled().SetLink(this);
    }

    /// <summary>The multiplier of the sector under the pointer, on the wheel in use.</summary>
    public int GetWheelMultiplier() => MultiplierAt(pointer is null ? float.NaN : pointer.Transform.EulerAngles.Z, isBlueWheel);

    /// <summary>Shows the no-thanks button.</summary>
    public void ShowThankButton() => thankBtn?.GameObject.SetActive(true);

    /// <summary>Puts the current stage's backdrop in, over two frames of this page.</summary>
    public void StartBackdropRoutine() => StartRoutine(StageBackdropRoutine());

    protected override void Start()
    {
        isClosing = false;
        spinBtn?.OnClick.AddListener(SpinBtnClicked);
        thankBtn?.OnClick.AddListener(ThankBtnClicked);
        var data = DataManager.Instance;
        var save = data.userData;
        resultStage = save.currentStage;
        data.lastBattleWon = isVictory;
        if (isVictory) ShowVictory(data);
        else ShowDefeat(data);
        isBlueWheel = save.stageIndex == 0 || save.stageIndex % 2 == 1;
        blue?.SetActive(isBlueWheel);
        orange?.SetActive(!isBlueWheel);
        buttonPressed?.SetActive(false);
        buttonNormal?.SetActive(true);
        MessageCenter.Instance.Send("RefreshMainUI");
        pointerTween = pointer?.Transform.TweenLocalRotate(new Vector3(0f, 0f, -36_000_000f), GameConst.WheelSpeedFactor * 100_000f, RotateMode.Unlimited);
        RefreshWheelReward();
        Tweens.DelayedCall(ThankButtonDelay, ShowThankButton).SetUnscaled().SetLink(this);
        // Started here rather than on waking, so that with sound effects off not a tick of it sounds.
        if (DataManager.GetSettingFlag(SettingKind.Effect) == 0) Destroy(audio);
        else audio?.GetComponent<AudioSource>()?.Play();
    }

    // The page dims and covers nearly all of the game, so the battlefield behind it keeps its last picture.
    protected override void OnEnable() => RenderSettings.HoldsWorldPicture = true;

    protected override void OnDisable() => RenderSettings.HoldsWorldPicture = false;

    // After the tweens have turned the pointer, so the amount drawn is the one under the pointer drawn.
    protected override void LateUpdate()
    {
        if (!spun) RefreshWheelReward();
    }

    protected override void OnDestroy()
    {
        spinBtn?.OnClick.RemoveListener(SpinBtnClicked);
        thankBtn?.OnClick.RemoveListener(ThankBtnClicked);
    }

    private void ShowVictory(DataManager data)
    {
        ServiceCalls.CountGameOverForRate();
        resultStage--;
        var reward = StageReward.Of(data, resultStage, isWin: true, damagePercent);
        baseReward = reward.Gold;
        victoryNode?.SetActive(true);
        failNode?.SetActive(false);
        SetText(victoryReward, "+" + GameUtils.FormatNumber(baseReward));
        SetText(scaleText, "x" + reward.BonusFactor.ToString(System.Globalization.CultureInfo.InvariantCulture));
        pastNode?.SetActive(reward.BonusFactor > 1);
        victoryIcon?.SetActive(true);
        failedIcon?.SetActive(false);
        ServiceCalls.SetCurrentLevelProperty(resultStage);
        SetText(diamondCount, "+" + reward.Diamonds.ToString(System.Globalization.CultureInfo.InvariantCulture));
        board_orange?.SetActive(true);
        board_blue?.SetActive(false);
    }

    private void ShowDefeat(DataManager data)
    {
        board_orange?.SetActive(false);
        board_blue?.SetActive(true);
        baseReward = StageReward.Of(data, resultStage, isWin: false, damagePercent).Gold;
        victoryNode?.SetActive(false);
        failNode?.SetActive(true);
        SetText(failedReward, "+" + GameUtils.FormatNumber(baseReward));
        if (failProgress is not null) failProgress.FillAmount = damagePercent;
        SetText(percentText, WholePercent(damagePercent) + "%");
        victoryIcon?.SetActive(false);
        failedIcon?.SetActive(true);
    }

    private void RefreshWheelReward()
    {
        wheelMultiplier = GetWheelMultiplier();
        wheelReward = baseReward * wheelMultiplier;
        // Runs every frame while the pointer turns: a new text only when the sector's reward differs.
        if (adGold is not null) GameUtils.ShowNumber(adGold, "", wheelReward);
    }

    private static IEnumerator StageBackdropRoutine()
    {
        GameUtils.LoadStageScene();
        yield return null;
    }

    private static void SetText(Text? label, string value)
    {
        if (label is not null) label.Value = value;
    }
}
