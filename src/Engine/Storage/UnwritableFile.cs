namespace HeroMerge.Engine.Storage;

/// <summary>A settings file the store cannot write: where it is and, in the system's words, why.</summary>
/// <param name="Path">The file's full path.</param>
/// <param name="Reason">What the system said when the file or its folder was opened.</param>
public sealed record UnwritableFile(string Path, string Reason);
