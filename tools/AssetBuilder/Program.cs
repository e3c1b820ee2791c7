using HeroMerge.Tools.AssetBuilder;

// Usage: AssetBuilder --tables <folder of table sources> --bundle <folder of bundle files> --models <folder of model sources> --out <bundle file>
// Errors are printed in the compiler's "file(line,column): error" form so that the build lists them.
var options = new Dictionary<string, string>(StringComparer.Ordinal);
for (var i = 0; i + 1 < args.Length; i += 2) options[args[i]] = args[i + 1];
if (args.Length % 2 != 0 || !options.TryGetValue("--tables", out var tables) || !options.TryGetValue("--bundle", out var bundle)
    || !options.TryGetValue("--models", out var models) || !options.TryGetValue("--out", out var output))
{
    Console.Error.WriteLine("AssetBuilder: error AB0001: usage: AssetBuilder --tables <folder> --bundle <folder> --models <folder> --out <file>");
    return 2;
}

try
{
    ContentBuild.Run(tables, bundle, models, output);
    Console.WriteLine($"AssetBuilder: wrote {Path.GetFullPath(output)}");
    return 0;
}
catch (CsvFormatException e)
{
    Console.Error.WriteLine($"{e.File}({e.Line},{e.Column}): error AB0002: {e.Problem}");
    return 1;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
{
    Console.Error.WriteLine($"AssetBuilder: error AB0003: {e.Message}");
    return 1;
}
