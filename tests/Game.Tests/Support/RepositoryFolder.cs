namespace HeroMerge.Game.Tests.Support;

/// <summary>The checkout the tests were built from, for tests that read its sources.</summary>
internal static class RepositoryFolder
{
    /// <summary>The folder that holds HeroMerge.sln, above the tests' own folder.</summary>
    public static string Root()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "HeroMerge.sln"))) return folder.FullName;
        }
        throw new InvalidOperationException($"no HeroMerge.sln above {AppContext.BaseDirectory}");
    }
}
