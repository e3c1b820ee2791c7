namespace HeroMerge.Game.Tests.Support.Sdk;

/// <summary>The calls of every fake SDK in the order they came, as "sdk.call", from any thread.</summary>
internal sealed class SdkJournal
{
    private readonly List<string> entries = new();

    public IReadOnlyList<string> Entries
    {
        get
        {
            lock (entries) return entries.ToList();
        }
    }

    public void Add(string entry)
    {
        lock (entries) entries.Add(entry);
    }
}
