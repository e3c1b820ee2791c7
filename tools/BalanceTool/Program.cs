using System.Globalization;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Tools.Balance;

// Plays the shipped stages with scripted players over seeds of their random draws, and prints one line per player
// and price group; with one seed, also one table per climb.
// Arguments: [last stage, default 60] [players, default all] [price groups, default b,a] [seeds: a count from 0,
// or first-last; default 20]; or --tune first last, which searches the life factors of those stages.
Log.AddSink(new ConsoleLogSink());
Log.FilterLevel = LogType.Error;
if (args.Length > 0 && args[0] == ClimbPool.ClimbArgument)
{
    ClimbPool.RunHere(args[1..]);
    return;
}
if (args.Length > 0 && args[0] == StageTuner.TuneArgument)
{
    var (first, last) = (int.Parse(args[1], CultureInfo.InvariantCulture), int.Parse(args[2], CultureInfo.InvariantCulture));
    var found = StageTuner.Run(BalanceRun.LifeFactors(first, last), first, last, Console.WriteLine);
    Console.WriteLine("hpCoefficient " + ClimbPool.FormatLifeFactors(found));
    return;
}
var lastStage = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 60;
var styles = args.Length > 1 ? args[1].Split(',').Select(s => Enum.Parse<PlayerStyle>(s, ignoreCase: true)) : Enum.GetValues<PlayerStyle>();
var groups = (args.Length > 2 ? args[2] : "b,a").Split(',');
var seeds = Seeds(args.Length > 3 ? args[3] : "20");
var requests = groups.SelectMany(g => styles.SelectMany(s => seeds.Select(seed => new ClimbRequest(s, g, seed, lastStage)))).ToList();
var climbs = ClimbPool.Run(requests);
if (seeds.Count == 1)
{
    foreach (var climb in climbs)
    {
        var r = climb.Request;
        Console.WriteLine(StageReport.Table($"{r.Style} player, price group {r.Group}, seed {r.Seed}, stages 1 to {lastStage}", climb.Stages));
        Console.WriteLine(BalanceRun.Summary(climb.Stages));
        Console.WriteLine();
    }
}
Console.WriteLine($"stages 1 to {lastStage}, seeds {seeds[0]} to {seeds[^1]}");
Console.WriteLine(GoalTable.Table(climbs));

static List<int> Seeds(string text)
{
    var parts = text.Split('-');
    var (first, last) = parts.Length == 2
        ? (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture))
        : (0, int.Parse(parts[0], CultureInfo.InvariantCulture) - 1);
    return Enumerable.Range(first, last - first + 1).ToList();
}
