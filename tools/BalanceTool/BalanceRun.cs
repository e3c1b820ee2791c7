using System.Globalization;
using HeroMerge.Engine;
using HeroMerge.Framework.Data;

namespace HeroMerge.Tools.Balance;

/// <summary>One climb of a scripted player from a new save, in a fresh headless game.</summary>
public static class BalanceRun
{
    /// <summary>
    /// Plays stages 1 to <paramref name="lastStage"/> with a new save in price group <paramref name="abGroup"/> and the
    /// random draws of <paramref name="seed"/>, on the
    /// frame loop <paramref name="loop"/> (a new headless one when none is given) and the bundle next to the program.
    /// The game's singletons must be fresh; a test resets them around the call. <paramref name="lifeFactors"/> replace
    /// the <c>hpCoefficient</c> of the stages they name, to try values without rebuilding the bundle.
    /// </summary>
    public static List<StageReport> Play(PlayerStyle style, string abGroup, int lastStage, int seed, FrameLoop? loop = null, IReadOnlyDictionary<int, double>? lifeFactors = null)
    {
        var arena = new BattleArena(loop ?? new FrameLoop(new HeadlessPlatform()), ResourceLoader.DefaultBundlePath);
        var data = DataManager.Instance;
        foreach (var (stage, factor) in lifeFactors ?? new Dictionary<int, double>())
            (data.GetStageData(stage) ?? throw new ArgumentException("stage " + stage.ToString(CultureInfo.InvariantCulture) + " is not in the stage table")).hpCoefficient = factor;
        data.userData = UserData.CreateNew();
        data.abGroup = abGroup;
        return new ScriptedPlayer(arena, style, seed).Climb(lastStage);
    }

    /// <summary>
    /// The <c>hpCoefficient</c> of stages <paramref name="first"/> to <paramref name="last"/> in the bundle next to the
    /// program, loaded on <paramref name="loop"/> (a new headless one when none is given) as <see cref="Play"/> does.
    /// </summary>
    public static Dictionary<int, double> LifeFactors(int first, int last, FrameLoop? loop = null)
    {
        _ = new BattleArena(loop ?? new FrameLoop(new HeadlessPlatform()), ResourceLoader.DefaultBundlePath);
        return Enumerable.Range(first, last - first + 1).ToDictionary(stage => stage, stage => DataManager.Instance.GetStageData(stage)!.hpCoefficient);
    }

    /// <summary>First-try losses from stage 2 on and after stage 10, and the longest run of tries on one stage.</summary>
    public static string Summary(IReadOnlyList<StageReport> reports)
    {
        var lost = reports.Where(r => r.Stage >= 2 && !r.FirstTryWon).ToList();
        var late = reports.Where(r => r.Stage > 10).ToList();
        var lateLost = late.Count(r => !r.FirstTryWon);
        return string.Create(CultureInfo.InvariantCulture,
            $"first tries lost on stages 2+: {lost.Count} ({string.Join(' ', lost.Select(r => r.Stage))}); after stage 10: {lateLost} of {late.Count}; most tries on one stage: {reports.Max(r => r.Tries)}");
    }
}
