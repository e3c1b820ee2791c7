using HeroMerge.Framework.Data;
using HeroMerge.Game.Pages;

namespace HeroMerge.Game.Battle;

/// <summary>The base reward of a battle's end: gold and diamonds, and the factor the gold of a win was multiplied by.</summary>
public readonly record struct StageReward(double Gold, int Diamonds, int BonusFactor)
{
    /// <summary>
    /// The reward of <paramref name="stage"/>: a win pays the stage's bonus times its bonus factor and its diamonds;
    /// a loss the bonus's share of the damage dealt, no diamonds. A stage the table lacks pays nothing.
    /// </summary>
    public static StageReward Of(DataManager data, int stage, bool isWin, float damagePercent)
    {
        var row = data.GetStageData(stage);
        if (isWin)
        {
            var factor = row?.bonusBuff ?? 1;
            return new StageReward((row?.bonus ?? 0) * factor, row?.diamond ?? 0, factor);
        }
        return new StageReward((row?.bonus ?? 0) * GameOverPage.DamageShare(damagePercent), 0, 1);
    }
}
