using System.Globalization;
using System.Text;

namespace HeroMerge.Tools.Balance;

/// <summary>One stage of a climb: its first try, and how many tries it took.</summary>
/// <param name="Stage">The stage number.</param>
/// <param name="FirstTryWon">The first battle on the stage was won.</param>
/// <param name="Tries">Battles fought on the stage, the won one included; above the try limit when never won.</param>
/// <param name="LifeLeft">Share of the heroes' life left at the end of the first try.</param>
/// <param name="Seconds">Battle time of the first try.</param>
/// <param name="GoldOnHand">Gold left when the first try began, after the merge phase's spending.</param>
/// <param name="BoardFull">All cells were taken when the first try began, so the gold could buy nothing.</param>
/// <param name="Heroes">The board of the first try, as role IDs from the strongest.</param>
public sealed record StageReport(int Stage, bool FirstTryWon, int Tries, double LifeLeft, float Seconds, double GoldOnHand, bool BoardFull, string Heroes)
{
    /// <summary>A fixed-width table of the reports, one line per stage under a header.</summary>
    public static string Table(string title, IEnumerable<StageReport> reports)
    {
        var text = new StringBuilder();
        text.AppendLine(title);
        text.AppendLine("stage first tries  life  secs         gold  heroes");
        foreach (var r in reports)
        {
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"{r.Stage,5} {(r.FirstTryWon ? "win " : "LOSS"),5} {r.Tries,5} {r.LifeLeft * 100,4:F0}% {r.Seconds,5:F1} {r.GoldOnHand,12:F0}  {r.Heroes}"));
        }
        return text.ToString();
    }
}
