using System.Globalization;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.Utils;
using HeroMerge.Game.Battle;

namespace HeroMerge.Game.Hud;

public sealed partial class ShowInfoPage
{
    /// <summary>
    /// Rewrites the whole HUD: the phase's group, the stage, gold (with the running battle's), diamonds and the stage
    /// bar. The merge group waits for the battle's result page to close, so that it never shows under that page.
    /// </summary>
    public void refreshUI()
    {
        var data = DataManager.Instance;
        var save = data.userData;
        fight?.SetActive(data.battleRunning);
        info?.SetActive(!BattleInProgress);
        // The stage row's ID within the table; beyond its last row, whose stage is played again, the stage the player is on.
        if (stageLabel is not null) stageLabel.Value = "LEVEL" + save.currentStage.ToString(CultureInfo.InvariantCulture);
        RefreshLife();
        if (diamondLabel is not null) diamondLabel.Value = save.diamond.ToString(CultureInfo.InvariantCulture);
        RefreshStageBar();
    }

    /// <summary>Shows the battle's HUD group and hides the merge phase's.</summary>
    public void ShowFightUI()
    {
        fight?.SetActive(true);
        info?.SetActive(false);
    }

    /// <summary>Listener of "RefreshMainUI".</summary>
    public void RefreshMainUI() => refreshUI();

    /// <summary>Shows the saved gold plus the gold the running battle has earned; a new text is built only when the shown one changes.</summary>
    public void RefreshLife()
    {
        if (goldLabel is not null) GameUtils.ShowNumber(goldLabel, "", DataManager.Instance.userData.gold + BattleManager.Instance.battleGold);
    }

    /// <summary>Fills the two battle life bars with the sides' shares of life left.</summary>
    public void RefreshLifeBars()
    {
        var battle = BattleManager.Instance;
        if (enemyLifeProgress is not null) enemyLifeProgress.FillAmount = (float)battle.GetEnemyLifeRatio();
        if (playerLifeProgress is not null) playerLifeProgress.FillAmount = (float)battle.GetPlayerLifeRatio();
    }

    /// <summary>Rebuilds the stage bar of the current stage's group; the HUD's stage bar brings it.</summary>
    partial void RefreshStageBar();
}
