namespace HeroMerge.Engine.Storage;

/// <summary>Moves a file that cannot be read out of the way, so that it can be looked at later instead of being overwritten.</summary>
internal static class DamagedFile
{
    // The files SQLite keeps beside a database. They go along: a log left behind would be replayed into the new file.
    private static readonly string[] companions = ["-wal", "-shm", "-journal"];

    /// <summary>
    /// Renames <paramref name="path"/> and its companions to "path.broken-(UTC time)", adding "-2", "-3" ... when that
    /// name is taken, and returns the new path. Never replaces an existing file; throws <see cref="IOException"/> when a move fails.
    /// </summary>
    public static string MoveAside(string path, DateTimeOffset now)
    {
        var stem = $"{path}.broken-{AppPaths.FileStamp(now)}";
        var aside = stem;
        for (var attempt = 2; IsTaken(aside); attempt++) aside = $"{stem}-{attempt}";

        foreach (var companion in companions)
        {
            if (File.Exists(path + companion)) File.Move(path + companion, aside + companion, overwrite: false);
        }
        File.Move(path, aside, overwrite: false);
        return aside;
    }

    /// <summary>Copies <paramref name="path"/> alone to "path.broken-(UTC time)" (with "-2", "-3" ... when taken) and returns the copy's path.</summary>
    public static string CopyAside(string path, DateTimeOffset now)
    {
        var aside = FreeName(path, now);
        File.Copy(path, aside, overwrite: false);
        return aside;
    }

    /// <summary>"path.broken-(UTC time)", with "-2", "-3" ... when that name is taken.</summary>
    public static string FreeName(string path, DateTimeOffset now)
    {
        var stem = $"{path}.broken-{AppPaths.FileStamp(now)}";
        var aside = stem;
        for (var attempt = 2; File.Exists(aside); attempt++) aside = $"{stem}-{attempt}";
        return aside;
    }

    private static bool IsTaken(string path) => File.Exists(path) || companions.Any(companion => File.Exists(path + companion));
}
