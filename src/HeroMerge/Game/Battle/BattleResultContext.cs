using HeroMerge.Engine;
using HeroMerge.Framework.Data;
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

    /// <summary>Opens the result page with [won, damage share], clearing the victory's particles from the board under it.</summary>
    public void OpenResultPage()
    {
        BattleManager.Instance.OnResultPageOpened();
        // Under the page's dark backdrop the last sparks would look like dirt on the board.
        if (DataManager.Instance.winParticle.IsAlive()) DataManager.Instance.winParticle.Stop(clear: true);
        UIManager.Instance.ShowPage<GameOverPage>(isWin, deamgePercent);
    }
}
