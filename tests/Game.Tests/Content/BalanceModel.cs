using HeroMerge.Framework.Data.Tables;

namespace HeroMerge.Game.Tests.Content;

/// <summary>One stage as the balance model played it.</summary>
internal sealed record StagePlay(int Stage, double EnemyStrength, double HeroStrength, int Tries, int Recruits, string Lineup, bool FirstTryLost)
{
    /// <summary>Hero strength over enemy strength on the winning try; above 1 the heroes win.</summary>
    public double Ratio => HeroStrength / EnemyStrength;
}

/// <summary>
/// A plain player who watches no videos: before every battle they spend all gold on gold recruits (the kind
/// they have fewer of first), merge equal heroes as far as they go, and fight. A side's strength is its summed
/// life times its summed attack (the square law of aimed fire), so the heroes win when theirs is larger; a
/// loss pays the share of the bonus that the square law gives as damage, and the player recruits and tries again.
/// </summary>
internal sealed class BalanceModel
{
    private const int Cells = 15;
    private const int MaxTries = 5;

    private readonly Dictionary<int, RoleData> roles;
    private readonly Dictionary<int, StageData> stages;
    private readonly bool groupA;
    private readonly int[] meleeChain;
    private readonly int[] rangedChain;

    private double gold;
    private int nearIndex = 1, farIndex = 1, stageNearIndex = 1, stageFarIndex = 1;
    private int melee = 1, ranged;

    public BalanceModel(Dictionary<int, RoleData> roles, Dictionary<int, StageData> stages, string abGroup)
    {
        this.roles = roles;
        this.stages = stages;
        groupA = abGroup == "a";
        meleeChain = Chain(101);
        rangedChain = Chain(201);
    }

    /// <summary>Plays the stage-1 tutorial, then every stage in order; stops at a stage not won in five tries.</summary>
    public List<StagePlay> PlayAll()
    {
        var plays = new List<StagePlay> { PlayTutorialStage() };
        for (var id = 2; stages.ContainsKey(id); id++)
        {
            var play = PlayStage(stages[id]);
            plays.Add(play);
            if (play.Tries > MaxTries) break;
        }
        return plays;
    }

    /// <summary>The price of the next gold recruit of a kind on a stage, by the player's A/B price formula.</summary>
    public double RecruitPrice(StageData stage, bool near)
    {
        if (groupA)
        {
            var (n, m) = near ? (nearIndex, stageNearIndex) : (farIndex, stageFarIndex);
            return stage.buyCoefficient * (2 * n) + stage.buyRate * (m - 1);
        }
        return stage.buyCoefficient * (nearIndex + farIndex) + stage.buyRate * (stageFarIndex + stageNearIndex - 2) / 2.0;
    }

    // Stage 1 is lost by the lone starting hero; the loss pays one ranged recruit, the melee hero is moved to
    // the front and the stage is won; stage 2 then asks for one melee recruit and its merge.
    private StagePlay PlayTutorialStage()
    {
        var stage = stages[1];
        var enemy = EnemyStrength(stage);
        var alone = Strength(Lineup(), 1);
        var firstTryLost = alone < enemy;
        if (firstTryLost) gold += stage.bonus * DamageShare(alone / enemy);
        var price = RecruitPrice(stage, near: false);
        if (price <= gold)
        {
            gold -= price;
            stageFarIndex++;
            ranged++;
        }
        var heroes = Strength(Lineup(), 1);
        var tries = firstTryLost ? 2 : 1;
        if (heroes < enemy) tries = MaxTries + 1;
        else Win(stage);
        return new StagePlay(1, enemy, heroes, tries, ranged, Describe(Lineup()), firstTryLost);
    }

    private StagePlay PlayStage(StageData stage)
    {
        var enemy = EnemyStrength(stage);
        var recruits = 0;
        var firstTryLost = false;
        for (var tries = 1; tries <= MaxTries; tries++)
        {
            recruits += stage.ID == 2 ? BuyOneMelee(stage) : BuyWhileAffordable(stage);
            var heroes = Strength(Lineup(), 1);
            if (heroes >= enemy)
            {
                Win(stage);
                return new StagePlay(stage.ID, enemy, heroes, tries, recruits, Describe(Lineup()), firstTryLost);
            }
            firstTryLost |= tries == 1;
            gold += stage.bonus * DamageShare(heroes / enemy);
        }
        return new StagePlay(stage.ID, enemy, Strength(Lineup(), 1), MaxTries + 1, recruits, Describe(Lineup()), firstTryLost);
    }

    private int BuyOneMelee(StageData stage)
    {
        var price = RecruitPrice(stage, near: true);
        if (price > gold) return 0;
        gold -= price;
        stageNearIndex++;
        melee++;
        return 1;
    }

    private int BuyWhileAffordable(StageData stage)
    {
        var bought = 0;
        while (true)
        {
            bool? near = null;
            foreach (var candidate in melee <= ranged ? new[] { true, false } : new[] { false, true })
            {
                // The recruit button only shows while the price is strictly below the gold.
                if (RecruitPrice(stage, candidate) < gold && Fits(candidate))
                {
                    near = candidate;
                    break;
                }
            }
            if (near is not { } kind) return bought;
            gold -= RecruitPrice(stage, kind);
            if (kind)
            {
                stageNearIndex++;
                melee++;
            }
            else
            {
                stageFarIndex++;
                ranged++;
            }
            bought++;
        }
    }

    private void Win(StageData stage)
    {
        gold += stage.bonus * stage.bonusBuff;
        nearIndex += stageNearIndex - 1;
        farIndex += stageFarIndex - 1;
        stageNearIndex = 1;
        stageFarIndex = 1;
    }

    private bool Fits(bool near) => Lineup(melee + (near ? 1 : 0), ranged + (near ? 0 : 1)).Count <= Cells;

    private List<RoleData> Lineup() => Lineup(melee, ranged);

    // Merging as far as it goes leaves one hero per set bit of each kind's count of level-1 recruits.
    private List<RoleData> Lineup(int meleeCount, int rangedCount)
    {
        var lineup = new List<RoleData>();
        foreach (var (count, chain) in new[] { (meleeCount, meleeChain), (rangedCount, rangedChain) })
        {
            var left = count;
            for (var level = chain.Length; level >= 1; level--)
            {
                for (var size = 1 << (level - 1); left >= size; left -= size) lineup.Add(roles[chain[level - 1]]);
            }
        }
        return lineup;
    }

    private double EnemyStrength(StageData stage) =>
        Strength(BuiltContent.ParseLayout(stage).Enemies.Select(e => roles[e.RoleId]).ToList(), stage.hpCoefficient);

    private static double Strength(List<RoleData> side, double hpCoefficient) =>
        side.Sum(r => r.lifeValue * hpCoefficient) * side.Sum(r => r.attackValue);

    // Under the square law the winner keeps sqrt(1 - ratio) of its life, so the loser destroyed the rest.
    private static double DamageShare(double ratio) => 1 - Math.Sqrt(1 - ratio);

    private int[] Chain(int first)
    {
        var chain = new List<int>();
        for (var id = first; id != 0; id = roles[id].upgradeId) chain.Add(id);
        return chain.ToArray();
    }

    private static string Describe(List<RoleData> lineup) => string.Join(' ', lineup.Select(r => r.ID));
}
