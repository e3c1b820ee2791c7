using HeroMerge.Engine;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.Tweening;
using HeroMerge.Framework.Audio;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.Messaging;

namespace HeroMerge.Game.Battle;

public sealed partial class BattleManager
{
    /// <summary>Seconds of unscaled time from a battle's end to the main page's hiding.</summary>
    public const float HidePageDelay = 0.5f;

    /// <summary>Seconds of unscaled time from a battle's end to the result page.</summary>
    public const float ResultPageDelay = 2f;

    /// <summary>Run 0.5 s after a battle ends: hides the main page and, from stage 3, reports every second end as an interstitial placement.</summary>
    public static void AfterBattleEnd()
    {
        MessageCenter.Instance.Send("HideShowInfoPage");
        var data = DataManager.Instance;
        if (data.userData.currentStage < 3) return;
        var n = data.battleCounter % 2;
        Log.Info("vok last is:" + n);
        if (n == 0) ServiceCalls.PlayInsertAd("对战关卡结束");
    }

    internal void OnResultPageOpened() => resultPending = false;

    private void EndBattle()
    {
        var data = DataManager.Instance;
        var save = data.userData;
        var result = new BattleResultContext { isWin = false, deamgePercent = 1f };
        data.battleCounter++;
        data.battleRunning = false;
        resultPending = true;
        result.isWin = enemyLife == 0;
        var stageNearIndex = save.stageNearIndex;
        var stageFarIndex = save.stageFarIndex;
        var stageIndex = save.stageIndex;
        if (!result.isWin)
        {
            // A side that started with no life has lost nothing of it.
            var left = enemyStartLife > 0 ? (float)(enemyLife / enemyStartLife) : 1f;
            result.deamgePercent = 1f - left;
        }
        PayBaseReward(StageReward.Of(data, save.currentStage, result.isWin, result.deamgePercent));
        if (result.isWin)
        {
            save.currentStage++;
            save.nearIndex += stageNearIndex - 1;
            save.farIndex += stageFarIndex - 1;
            save.stageNearIndex = 1;
            save.stageFarIndex = 1;
            save.stageIndex = 0;
            data.SaveUserData();
            AlwaysAdHere.instance?.PlayEffect("Audio/win.wav");
            if (data.winParticle.IsAlive()) data.winParticle.Play();
        }
        else
        {
            save.stageIndex++;
            data.SaveUserData();
            AlwaysAdHere.instance?.PlayEffect("Audio/lose.wav");
        }
        ReportResult(result.isWin, stageNearIndex, stageFarIndex, stageIndex);
        ClearBullets();
        Tweens.DelayedCall(HidePageDelay, AfterBattleEnd).SetUnscaled();
        Tweens.DelayedCall(ResultPageDelay, result.OpenResultPage).SetUnscaled();
    }

    // Paid here, in the same save as the stage advance, so that a game ended before the result page opens neither
    // loses the reward nor pays it again; the page only shows it. The battle's running gold is part of it.
    private void PayBaseReward(StageReward reward)
    {
        var save = DataManager.Instance.userData;
        save.gold += reward.Gold;
        save.diamond += reward.Diamonds;
        battleGold = 0;
    }

    private void ReportResult(bool isWin, int stageNearIndex, int stageFarIndex, int stageIndex)
    {
        var data = DataManager.Instance;
        int all = 0, melee = 0, other = 0;
        foreach (var hero in data.heroes)
        {
            all += hero.roleData.fight;
            if (hero.roleData.type == Role.MeleeType) melee += hero.roleData.fight;
            else other += hero.roleData.fight;
        }
        var duration = (int)(Time.TimeSinceStart - battleStartTime);
        var stage = data.userData.currentStage;
        if (isWin)
        {
            ServiceCalls.Event("game_complete",
            [
                new("mode_level", stage - 1),
                new("activity_param1", stageIndex == 0 ? "首次" : "其他"),
                new("mode_level_score", all),
                new("model_level_param1", stageFarIndex - 1),
                new("model_level_param2", stageNearIndex - 1),
                new("model_level_param4", melee),
                new("model_level_param3", other),
                new("_duration", duration),
            ]);
            return;
        }
        ServiceCalls.Event("game_fail",
        [
            new("mode_level", stage),
            new("mode_level_score", all),
            new("_duration", duration),
        ]);
    }
}
