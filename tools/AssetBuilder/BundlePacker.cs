using System.IO.Compression;

namespace HeroMerge.Tools.AssetBuilder;

/// <summary>Writes the asset bundle: a zip archive whose entry names are the bundle's asset names.</summary>
public static class BundlePacker
{
    /// <summary>Prefix of every asset name inside the bundle.</summary>
    public const string AssetRoot = "Assets/AssetsPackage/";

    // The tables are read in one frame of the loading screen, before any other asset: stored as they are, they are
    // read without starting an inflater, which costs more than their few kilobytes would save.
    private const string TablePrefix = AssetRoot + "Bin/";

    // A fixed entry time keeps the archive byte-identical for identical content.
    private static readonly DateTimeOffset entryTime = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Writes the entries in ordinal name order to a temporary file beside <paramref name="path"/> and then
    /// moves it into place, so that a reader never sees a half-written bundle and a failure leaves the old one.
    /// </summary>
    public static void Write(string path, IReadOnlyDictionary<string, byte[]> entries)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(directory);
        var temporary = Path.Combine(directory, $".{Path.GetFileName(path)}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var file = new FileStream(temporary, FileMode.CreateNew))
            using (var archive = new ZipArchive(file, ZipArchiveMode.Create))
            {
                foreach (var name in entries.Keys.Order(StringComparer.Ordinal))
                {
                    var entry = archive.CreateEntry(name, name.StartsWith(TablePrefix, StringComparison.Ordinal) ? CompressionLevel.NoCompression : CompressionLevel.Optimal);
                    entry.LastWriteTime = entryTime;
                    using var content = entry.Open();
                    content.Write(entries[name]);
                }
            }
            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temporary)) File.Delete(temporary);
        }
    }
}
