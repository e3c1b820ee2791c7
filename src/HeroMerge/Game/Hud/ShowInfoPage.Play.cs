using HeroMerge.Engine;
using HeroMerge.Engine.Animation;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Framework.Audio;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.Utils;
using HeroMerge.Game.Battle;

namespace HeroMerge.Game.Hud;

public sealed partial class ShowInfoPage
{
    /// <summary>Name of the scene object whose animator moves the camera.</summary>
    public const string CameraRootName = "CameraRoot";

    private const string StartSound = "Audio/start.wav";
    private const float MergeAdInterval = 20f;
    private const int MergeAdFirstStage = 3;

    /// <summary>
    /// Starts a battle against the current stage's enemies: a treasure box on the board goes, the merge hints go,
    /// the battle HUD shows and the camera moves in. Refused, with a log line, while a battle runs or its result is
    /// still to be seen; a hero held at that moment goes back to its cell.
    /// </summary>
    public void OnPlayBtnClicked()
    {
        var data = DataManager.Instance;
        if (BattleInProgress)
        {
            Log.Warning("vok play refused: the last battle has not ended");
            return;
        }
        CancelDrag();
        if (data.treasureBox.IsAlive())
        {
            EngineObject.Destroy(data.treasureBox.GameObject);
            data.treasureBox = null;
            data.treasureBoxCooldown = GameConst.TreasureBoxInterval;
        }
        var battle = BattleManager.Instance;
        battle.battleStartTime = Time.TimeSinceStart;
        ClearSameNotices();
        var save = data.userData;
        ServiceCalls.Event("game_start",
        [
            new("mode_level", save.currentStage),
            new("activity_param1", save.stageIndex == 0 ? "首次" : "其他"),
            new("_duration", Time.TimeSinceStart - data.mergePhaseStartTime),
        ]);
        AlwaysAdHere.instance?.PlayEffect(StartSound);
        Log.Info("start game");
        if (!battle.StartBattle(save.currentStage)) return;
        data.battleRunning = true;
        refreshUI();
        if (data.superAdOffer != "")
        {
            data.superAdActive = false;
            data.superAdOffer = "";
            data.superAdTimeLeft = TimerLimits.RefreshSuperAdDuration();
        }
        RefreshAddButton();
        PlayCameraStart();
    }

    /// <summary>Sets the trigger "start" on the camera's animator.</summary>
    public void PlayCameraStart() => SetCameraTrigger("start");

    /// <summary>
    /// The merge phase's interstitial placement: from stage 3, when the online configuration asks for it, at most once per
    /// 20 s of merge phase.
    /// </summary>
    public void TryMergePhaseInterstitial()
    {
        var data = DataManager.Instance;
        if (!ServiceCalls.MergeAdEnabled() || data.mergeAdTimer <= MergeAdInterval || data.userData.currentStage < MergeAdFirstStage) return;
        data.mergeAdTimer = 0f;
        ServiceCalls.PlayInsertAd("合成阶段");
    }

    private static void SetCameraTrigger(string trigger)
    {
        var animator = GameObject.Find(CameraRootName)?.GetComponent<Animator>();
        if (animator is null)
        {
            Log.Warning("can't find the animator of " + CameraRootName);
            return;
        }
        animator.SetTrigger(trigger);
    }
}
