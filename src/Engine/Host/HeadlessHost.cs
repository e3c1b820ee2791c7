using System.Globalization;

namespace HeroMerge.Engine.Host;

/// <summary>
/// A host without a machine behind it: the clipboard is a string in memory and allowed addresses
/// are recorded in <see cref="OpenedUrls"/> instead of being opened.
/// </summary>
public sealed class HeadlessHost : IHost
{
    private readonly List<string> openedUrls = new();
    private string clipboard = string.Empty;

    public string ClipboardText
    {
        get => clipboard;
        set => clipboard = value ?? string.Empty;
    }

    /// <summary>English (United States) unless a test sets another culture.</summary>
    public CultureInfo SystemCulture { get; set; } = EnglishCulture.Instance;

    public int DisplayWidth { get; set; } = 540;

    public int DisplayHeight { get; set; } = 960;

    /// <summary>Addresses the game asked to open, in order, in their normalized form.</summary>
    public IReadOnlyList<string> OpenedUrls => openedUrls;

    public bool OpenUrl(string url)
    {
        var allowed = UrlPolicy.Check(url);
        if (allowed is null) return false;
        openedUrls.Add(allowed);
        return true;
    }
}
