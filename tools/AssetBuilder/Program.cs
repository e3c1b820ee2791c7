using HeroMerge.Tools.AssetBuilder;
using HeroMerge.Tools.AssetBuilder.Media;
using HeroMerge.Tools.AssetBuilder.Models;

// Usage: AssetBuilder --tables <folder of table sources> --bundle <folder of bundle files> --models <folder of model sources> --out <bundle file>
//                     [--media <folder for generated resources>]
//        AssetBuilder --sheet <png file> [--models <folder of model sources>]   (every generated picture on one sheet, for review;
//                     the model sources default to assets/models of the repository the builder stands in)
// With --media the generated pictures join the bundle and the interface sprites and sounds are written
// to the given folder. Errors are printed in the compiler's "file(line,column): error" form so that the
// build lists them.
var options = new Dictionary<string, string>(StringComparer.Ordinal);
for (var i = 0; i + 1 < args.Length; i += 2) options[args[i]] = args[i + 1];
if (args.Length is 2 or 4 && options.TryGetValue("--sheet", out var sheet))
{
    var sources = options.GetValueOrDefault("--models") ?? SourceTree.ModelsFolder();
    if (sources is null)
    {
        Console.Error.WriteLine("AssetBuilder: error AB0004: no assets/models above this folder or the builder's; give --models <folder>");
        return 2;
    }
    var figures = ModelGeneration.ReadFigures(sources);
    File.WriteAllBytes(sheet, ContactSheet.Make([.. MediaCatalog.InterfaceSprites.Select(s => s.Picture), .. MediaCatalog.BundlePictures(figures)]).ToPng());
    return 0;
}
if (args.Length % 2 != 0 || !options.TryGetValue("--tables", out var tables) || !options.TryGetValue("--bundle", out var bundle)
    || !options.TryGetValue("--models", out var models) || !options.TryGetValue("--out", out var output))
{
    Console.Error.WriteLine("AssetBuilder: error AB0001: usage: AssetBuilder --tables <folder> --bundle <folder> --models <folder> --out <file> [--media <folder>]");
    return 2;
}

try
{
    var media = options.GetValueOrDefault("--media");
    // The bundle is written last: the build takes its time stamp as the sign that the content is complete.
    if (media is not null) GeneratedFiles.WriteFolder(media, GeneratedFiles.Render(MediaCatalog.ResourceFiles()));
    ContentBuild.Run(tables, bundle, models, output, media is null ? null : MediaCatalog.BundleFiles(ModelGeneration.ReadFigures(models)));
    Console.WriteLine($"AssetBuilder: wrote {Path.GetFullPath(output)}" + (media is null ? "" : $" and {Path.GetFullPath(media)}"));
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
