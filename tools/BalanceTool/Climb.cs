namespace HeroMerge.Tools.Balance;

/// <summary>
/// What to climb: a player, a price group, the seed of the random draws and the last stage, with stage life factors
/// that replace the table's where given.
/// </summary>
public sealed record ClimbRequest(PlayerStyle Style, string Group, int Seed, int LastStage, IReadOnlyDictionary<int, double>? LifeFactors = null);

/// <summary>One finished climb and the figures the balance goals are read from.</summary>
public sealed record Climb(ClimbRequest Request, IReadOnlyList<StageReport> Stages)
{
    /// <summary>First stage of the stretch whose first tries the goals count; the first ten teach the game.</summary>
    public const int LateFrom = 11;

    /// <summary>Every stage up to the last was won.</summary>
    public bool ReachedEnd => Stages.Count == Request.LastStage && Stages[^1].Tries <= ScriptedPlayer.MaxTries;

    /// <summary>Most battles one stage took.</summary>
    public int MostTries => Stages.Max(r => r.Tries);

    /// <summary>Share of the stages from <see cref="LateFrom"/> on whose first try was lost.</summary>
    public double LateFirstLossShare
    {
        get
        {
            var late = Stages.Where(r => r.Stage >= LateFrom).ToList();
            return late.Count == 0 ? 0 : late.Count(r => !r.FirstTryWon) / (double)late.Count;
        }
    }

    /// <summary>Battles lost on the stages from <see cref="LateFrom"/> on, every try before each win.</summary>
    public int LateBattlesLost => Stages.Where(r => r.Stage >= LateFrom).Sum(r => r.Tries - 1);

    /// <summary>First tries lost after stage <paramref name="stage"/>.</summary>
    public int FirstLossesAfter(int stage) => Stages.Count(r => r.Stage > stage && !r.FirstTryWon);

    /// <summary>The longest run of stages begun with a full board, whose gold could buy nothing.</summary>
    public int LongestFullBoardRun()
    {
        int longest = 0, run = 0;
        foreach (var r in Stages)
        {
            run = r.BoardFull ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }
        return longest;
    }
}
