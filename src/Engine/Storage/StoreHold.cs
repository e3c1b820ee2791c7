using HeroMerge.Engine.Diagnostics;

namespace HeroMerge.Engine.Storage;

/// <summary>
/// An exclusive hold on "(settings file).lock", taken before anything looks at the settings file or the files beside
/// it and kept for the store's life. A copy of the game that finds it taken knows another copy is using the file before
/// its recovery could set aside, copy or replay that copy's live log. The lock file stays when the hold ends: deleting
/// it would let a copy that opened it just before hold one file while the next copy creates and holds another.
/// </summary>
internal sealed class StoreHold : IDisposable
{
    // What the system says when another process holds the file: EWOULDBLOCK beside Linux's, the sharing and lock
    // violations on Windows.
    private const int LinuxWouldBlock = 11, BsdWouldBlock = 35, WindowsSharingViolation = 32, WindowsLockViolation = 33;

    private readonly FileStream file;

    private StoreHold(FileStream file) => this.file = file;

    /// <summary>
    /// Takes the hold of the settings file at <paramref name="path"/>. Throws <see cref="IOException"/> (see
    /// <see cref="IsHeldElsewhere"/>) when another store, in this process or another, holds it. Returns null, with a
    /// warning, when the lock file cannot be opened at all: the folder then takes no new file either, so recovery can
    /// change nothing beside the settings file, and SQLite's own lock still keeps a second writer out.
    /// </summary>
    public static StoreHold? Take(string path)
    {
        var lockPath = path + ".lock";
        try
        {
            // Read access is enough for the hold, and lets a lock file this user may not write serve too.
            return new StoreHold(new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None));
        }
        catch (Exception e) when (e is UnauthorizedAccessException || e is IOException io && !IsHeldElsewhere(io))
        {
            Log.Warning($"Settings file \"{path}\": its lock file \"{lockPath}\" cannot be opened ({e.Message}); the file is opened without it");
            return null;
        }
    }

    /// <summary>True for the exception of <see cref="Take"/> that says another store holds the file.</summary>
    public static bool IsHeldElsewhere(Exception e) => e is IOException && (OperatingSystem.IsWindows()
        ? (e.HResult & 0xFFFF) is WindowsSharingViolation or WindowsLockViolation
        : e.HResult == (OperatingSystem.IsLinux() ? LinuxWouldBlock : BsdWouldBlock));

    public void Dispose() => file.Dispose();
}
