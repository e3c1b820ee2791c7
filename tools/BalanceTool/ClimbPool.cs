using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace HeroMerge.Tools.Balance;

/// <summary>
/// Climbs side by side: the game keeps its state in singletons, so each climb runs in a process of its own, this
/// tool started with <see cref="ClimbArgument"/>, which prints the climb's stage reports as JSON.
/// </summary>
public static class ClimbPool
{
    /// <summary>First argument of a child run: style, group, seed and last stage follow, then optionally stage life factors as "40=3.1,41=2.9".</summary>
    public const string ClimbArgument = "--climb";

    /// <summary>Climbs that run at once unless told otherwise: half the processors, for a shared machine.</summary>
    public static int DefaultWorkers => Math.Max(1, Environment.ProcessorCount / 2);

    /// <summary>Runs every request, <paramref name="workers"/> at a time, and gives the climbs in the order asked.</summary>
    public static IReadOnlyList<Climb> Run(IReadOnlyList<ClimbRequest> requests, int workers = 0)
    {
        var climbs = new Climb[requests.Count];
        var options = new ParallelOptions { MaxDegreeOfParallelism = workers > 0 ? workers : DefaultWorkers };
        Parallel.For(0, requests.Count, options, i => climbs[i] = new Climb(requests[i], RunChild(requests[i])));
        return climbs;
    }

    /// <summary>The child's side: one climb in this process, its reports written to standard output.</summary>
    public static void RunHere(IReadOnlyList<string> args)
    {
        var request = new ClimbRequest(Enum.Parse<PlayerStyle>(args[0], ignoreCase: true), args[1],
            int.Parse(args[2], CultureInfo.InvariantCulture), int.Parse(args[3], CultureInfo.InvariantCulture),
            args.Count > 4 ? ParseLifeFactors(args[4]) : null);
        var reports = BalanceRun.Play(request.Style, request.Group, request.LastStage, request.Seed, lifeFactors: request.LifeFactors);
        Console.Out.Write(JsonSerializer.Serialize(reports));
    }

    private static List<StageReport> RunChild(ClimbRequest request)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in (string[])[typeof(ClimbPool).Assembly.Location, ClimbArgument, request.Style.ToString(), request.Group,
                     request.Seed.ToString(CultureInfo.InvariantCulture), request.LastStage.ToString(CultureInfo.InvariantCulture)])
            start.ArgumentList.Add(arg);
        if (request.LifeFactors is { Count: > 0 } factors) start.ArgumentList.Add(FormatLifeFactors(factors));
        using var child = Process.Start(start) ?? throw new InvalidOperationException("can't start " + start.FileName);
        var errors = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        if (child.ExitCode != 0 || errors.Result.Length > 0)
            throw new InvalidOperationException($"the climb {request} failed ({child.ExitCode}): {errors.Result}");
        return JsonSerializer.Deserialize<List<StageReport>>(output) ?? throw new InvalidOperationException("the climb " + request + " printed nothing");
    }

    /// <summary>Stage life factors as "40=3.1,41=2.9", the form a child run takes them in.</summary>
    public static string FormatLifeFactors(IReadOnlyDictionary<int, double> factors) =>
        string.Join(',', factors.OrderBy(f => f.Key).Select(f => string.Create(CultureInfo.InvariantCulture, $"{f.Key}={f.Value:0.###}")));

    /// <summary>The stage life factors of <see cref="FormatLifeFactors"/>'s form.</summary>
    public static Dictionary<int, double> ParseLifeFactors(string text) =>
        text.Split(',').Select(pair => pair.Split('=')).ToDictionary(p => int.Parse(p[0], CultureInfo.InvariantCulture), p => double.Parse(p[1], CultureInfo.InvariantCulture));

    // The host that runs this tool's assembly: the one running now when it is the dotnet host (a test host or
    // "dotnet BalanceTool.dll"), else the one the SDK names, else the one on the path.
    private static string DotnetHost()
    {
        var current = Environment.ProcessPath;
        if (current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet") return current;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
    }
}
