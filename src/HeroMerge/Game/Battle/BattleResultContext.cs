using HeroMerge.Framework.UI;
using HeroMerge.Game.Pages;

namespace HeroMerge.Game.Battle;

/// <summary>A battle's outcome, carried to the delayed opening of the result page.</summary>
public sealed class BattleResultContext
{
    /// <summary>The enemies' summed life reached 0.</summary>
    public bool isWin;

    /// <summary>Share of the enemies' starting life destroyed, 0 to 1; 1 on a win.</summary>
    public float deamgePercent;

    /// <summary>Opens the result page with [won, damage share].</summary>
    public void OpenResultPage()
    {
        BattleManager.Instance.OnResultPageOpened();
        UIManager.Instance.ShowPage<GameOverPage>(isWin, deamgePercent);
    }
}
