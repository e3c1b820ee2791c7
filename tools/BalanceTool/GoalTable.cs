using System.Globalization;
using System.Text;

namespace HeroMerge.Tools.Balance;

/// <summary>The climbs of each player and price group summed up over their seeds, one line each, as the balance goals read them.</summary>
public static class GoalTable
{
    /// <summary>Tries on one stage that a climb should stay within.</summary>
    public const int TriesGoal = 3;

    /// <summary>
    /// A fixed-width table: seeds, climbs that reached the last stage, first tries lost from stage 11 on (least, mean
    /// and most per cent of a climb), first tries lost after stage 20 (mean), battles lost from stage 11 on (mean),
    /// climbs that needed more than
    /// <see cref="TriesGoal"/> tries on a stage, most tries, and the longest run of stages begun with a full board.
    /// </summary>
    public static string Table(IEnumerable<Climb> climbs)
    {
        var text = new StringBuilder();
        text.AppendLine("player           group seeds reached  lost 11+ % min/mean/max  lost 21+  battles lost 11+  over 3 tries  most tries  full board");
        foreach (var kind in climbs.GroupBy(c => (c.Request.Style, c.Request.Group)))
        {
            var list = kind.ToList();
            var shares = list.Select(c => c.LateFirstLossShare * 100).ToList();
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"{kind.Key.Style,-16} {Group(kind.Key.Group),5} {list.Count,5} {list.Count(c => c.ReachedEnd),7}  {shares.Min(),8:F0} {shares.Average(),5:F1} {shares.Max(),4:F0}  {list.Average(c => c.FirstLossesAfter(20)),12:F1}  {list.Average(c => c.LateBattlesLost),16:F1}  {list.Count(c => c.MostTries > TriesGoal),12}  {list.Max(c => c.MostTries),10}  {list.Max(c => c.LongestFullBoardRun()),10}"));
        }
        return text.ToString();
    }

    private static string Group(string group) => group == "a" ? "a" : "b";
}
