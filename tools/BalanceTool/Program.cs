using System.Globalization;
using HeroMerge.Engine;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Framework.Data;
using HeroMerge.Tools.Balance;

// Plays the shipped stages with scripted players and prints one table per player and price group.
// Arguments: [last stage, default 60] [players: plain,videos,diamonds] [price groups: b,a].
var lastStage = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 60;
var styles = (args.Length > 1 ? args[1] : "plain,videos,diamonds").Split(',').Select(s => Enum.Parse<PlayerStyle>(s, ignoreCase: true));
var groups = (args.Length > 2 ? args[2] : "b").Split(',');

Log.AddSink(new ConsoleLogSink());
Log.FilterLevel = LogType.Error;
foreach (var group in groups)
{
    foreach (var style in styles)
    {
        var reports = BalanceRun.Play(style, group, lastStage);
        Console.WriteLine(StageReport.Table($"{style} player, price group {group}, stages 1 to {lastStage}", reports));
        Console.WriteLine(BalanceRun.Summary(reports));
        Console.WriteLine();
    }
}
