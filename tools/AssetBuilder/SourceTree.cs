namespace HeroMerge.Tools.AssetBuilder;

/// <summary>Finds the repository's model sources for runs that are not given them, such as the contact sheet.</summary>
public static class SourceTree
{
    /// <summary>The first "assets/models" above the working folder or above the builder itself, or null.</summary>
    public static string? ModelsFolder()
    {
        foreach (var start in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
        {
            for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
            {
                var models = Path.Combine(folder.FullName, "assets", "models");
                if (Directory.Exists(models)) return models;
            }
        }
        return null;
    }
}
