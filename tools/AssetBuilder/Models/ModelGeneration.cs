using System.Text;
using System.Text.Json.Nodes;

namespace HeroMerge.Tools.AssetBuilder.Models;

/// <summary>
/// Makes the generated part of the bundle from the model sources: one role model per row of
/// <c>Figures.csv</c> ("Role/NAME.prefab"), the animator controller of each fight style they use
/// ("Role/Rig/STYLE.controller"), one backdrop per row of <c>Backdrops.csv</c> ("Scene/NAME.prefab"),
/// and the effects, bullets, gold popup and treasure box, which need no table.
/// </summary>
public static class ModelGeneration
{
    public const string FigureTableName = "Figures.csv";
    public const string BackdropTableName = "Backdrops.csv";

    /// <summary>
    /// The generated files by asset name relative to the bundle root; an absent folder gives nothing,
    /// an absent table none of its rows. Throws <see cref="CsvFormatException"/> for a bad row.
    /// </summary>
    public static SortedDictionary<string, byte[]> Generate(string modelsDirectory)
    {
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        if (!Directory.Exists(modelsDirectory)) return files;
        foreach (var (name, json) in EffectBuilder.All()) files.Add(name, Encoding.UTF8.GetBytes(json));
        var specs = ReadFigures(modelsDirectory);
        if (specs.Count > 0)
        {
            foreach (var spec in specs) files.Add($"Role/{spec.Name}.prefab", Json(FigureBuilder.Build(spec)));
            foreach (var (style, heavy) in specs.Select(s => (s.Style, s.Side == FigureSide.Boss)).Distinct())
                files.Add(RigController.AssetName(style, heavy), Encoding.UTF8.GetBytes(RigController.Write(RigMotion.For(style), heavy)));
        }
        var backdrops = Path.Combine(modelsDirectory, BackdropTableName);
        if (File.Exists(backdrops))
        {
            foreach (var spec in BackdropTable.Read(File.ReadAllText(backdrops), Path.GetFullPath(backdrops)))
                files.Add($"Scene/{spec.Name}.prefab", Json(BackdropBuilder.Build(spec)));
        }
        return files;
    }

    /// <summary>The rows of the figure table in <paramref name="modelsDirectory"/>, none when it has no table.</summary>
    public static List<FigureSpec> ReadFigures(string modelsDirectory)
    {
        var figures = Path.Combine(modelsDirectory, FigureTableName);
        return File.Exists(figures) ? FigureTable.Read(File.ReadAllText(figures), Path.GetFullPath(figures)) : [];
    }

    private static byte[] Json(JsonObject template) => Encoding.UTF8.GetBytes(template.ToJsonString());
}
