using System.Globalization;

namespace HeroMerge.Tools.Balance;

/// <summary>
/// Finds the stages' life factors (<c>hpCoefficient</c>) one by one, each with the stages before it fixed, over a few
/// climbs of the plain spender in both price groups, the one-kind players and the never-rearranging player of group
/// "b". On the stages the plain spender is meant to lose (each boss and the third stage of each group of five) it
/// looks for a factor at which the plain spender and the one-kind players lose most first tries; on the others it
/// keeps the factor, lowered where the plain spender loses more than one first try. Everywhere the plain spender
/// must win within three tries, the one-kind players within four and the never-rearranging player within five.
/// </summary>
public static class StageTuner
{
    /// <summary>First argument of a tuning run: the first and last stage to tune follow.</summary>
    public const string TuneArgument = "--tune";

    private const double Step = 1.06;
    private const int MaxSteps = 12, Halvings = 3;
    private const int PlainMostTries = 3, OneKindMostTries = 4, NeverRearrangesMostTries = 5;
    private const int PlainLossesWanted = 6, OneKindLossesWanted = 5, PlainLossesAllowed = 1;

    // The plain spender's seeds play every climb of seeds 0 to 19 in group "b"; the one-kind players' draws matter more.
    private static readonly ClimbRequest[] probes =
    [
        .. ((string[])["b", "a"]).SelectMany(group => ((int[])[0, 5, 13, 14]).Select(seed => Probe(PlayerStyle.Plain, group, seed))),
        .. ((PlayerStyle[])[PlayerStyle.RangedOnly, PlayerStyle.MeleeOnly]).SelectMany(style => Enumerable.Range(0, 5).Select(seed => Probe(style, "b", seed))),
        Probe(PlayerStyle.NeverRearranges, "b", 0), Probe(PlayerStyle.NeverRearranges, "b", 13),
    ];

    private enum Verdict
    {
        TooEasy,
        Right,
        TooHard,
    }

    /// <summary>Tunes stages <paramref name="first"/> to <paramref name="last"/> from the factors <paramref name="start"/>; reports each try and each stage settled.</summary>
    public static Dictionary<int, double> Run(IReadOnlyDictionary<int, double> start, int first, int last, Action<string> report)
    {
        var factors = new Dictionary<int, double>(start);
        for (var stage = first; stage <= last; stage++)
        {
            Settle(stage, factors, report);
            report(string.Create(CultureInfo.InvariantCulture, $"stage {stage} settled at {factors[stage]:0.###}"));
        }
        return factors;
    }

    // Steps the factor towards the verdict's side until it is right or lies between a value too easy and one too
    // hard; then halves that interval a few times and keeps the easier end, the one no climb is walled at.
    private static void Settle(int stage, Dictionary<int, double> factors, Action<string> report)
    {
        double? easy = null, hard = null;
        var verdict = Judge(stage, factors, report);
        for (var steps = 0; verdict != Verdict.Right && steps < MaxSteps; steps++)
        {
            if (verdict == Verdict.TooEasy) easy = factors[stage];
            else hard = factors[stage];
            if (easy is { } low && hard is { } high)
            {
                for (var i = 0; i < Halvings; i++)
                {
                    factors[stage] = Math.Sqrt(low * high);
                    verdict = Judge(stage, factors, report);
                    if (verdict == Verdict.Right) return;
                    if (verdict == Verdict.TooEasy) low = factors[stage];
                    else high = factors[stage];
                }
                factors[stage] = low;
                return;
            }
            factors[stage] *= verdict == Verdict.TooEasy ? Step : 1 / Step;
            verdict = Judge(stage, factors, report);
        }
    }

    private static Verdict Judge(int stage, Dictionary<int, double> factors, Action<string> report)
    {
        var snapshot = new Dictionary<int, double>(factors);
        var climbs = ClimbPool.Run(probes.Select(p => p with { LastStage = stage, LifeFactors = snapshot }).ToList());
        // A climb walled before this stage counts as lost, with more tries than any limit.
        var ends = climbs.Select(c => (c.Request.Style, Report: c.Stages[^1].Stage == stage ? c.Stages[^1] : null)).ToList();
        int Tries(StageReport? r) => r?.Tries ?? int.MaxValue;
        int Losses(Func<PlayerStyle, bool> who) => ends.Count(e => who(e.Style) && e.Report is not { FirstTryWon: true });
        bool OneKind(PlayerStyle style) => style is PlayerStyle.RangedOnly or PlayerStyle.MeleeOnly;

        var walled = ends.Any(e => Tries(e.Report) > e.Style switch
        {
            PlayerStyle.Plain => PlainMostTries,
            PlayerStyle.NeverRearranges => NeverRearrangesMostTries,
            _ => OneKindMostTries,
        });
        var plainLosses = Losses(style => style == PlayerStyle.Plain);
        var oneKindLosses = Losses(OneKind);
        var verdict = walled ? Verdict.TooHard
            : stage % 5 is 0 or 3 ? (plainLosses >= PlainLossesWanted && oneKindLosses >= OneKindLossesWanted ? Verdict.Right : Verdict.TooEasy)
            : plainLosses <= PlainLossesAllowed ? Verdict.Right : Verdict.TooHard;
        report(string.Create(CultureInfo.InvariantCulture,
            $"stage {stage} at {factors[stage]:0.###}: tries {string.Join(' ', ends.Select(e => e.Report?.Tries.ToString(CultureInfo.InvariantCulture) ?? "-"))}, first tries lost: plain {plainLosses}, one kind {oneKindLosses} -> {verdict}"));
        return verdict;
    }

    private static ClimbRequest Probe(PlayerStyle style, string group, int seed) => new(style, group, seed, 0);
}
