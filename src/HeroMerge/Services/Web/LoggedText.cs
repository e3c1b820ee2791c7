namespace HeroMerge.Services.Web;

/// <summary>What of outside input may go into the log: bounded texts, and addresses without the secrets they may carry.</summary>
public static class LoggedText
{
    /// <summary>Characters of an outside text that one log entry shows at most.</summary>
    public const int excerptLength = 300;

    /// <summary><paramref name="text"/> itself when short; else its start and how long it was, so that no reply can flood the log.</summary>
    public static string Excerpt(string text) =>
        text.Length <= excerptLength ? text : $"{text[..excerptLength]}… ({text.Length} characters)";

    /// <summary>
    /// The address without its user name and password and with its query values masked ("?token=…"), as a host
    /// setting may hold credentials in either. Text that is no whole address is not shown.
    /// </summary>
    public static string Address(string url)
    {
        // On Unix a bare path reads as a file address, which has no host.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || address.Host.Length == 0) return url.Length == 0 ? string.Empty : "(not a whole address)";
        var shown = address.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped);
        if (address.Query.Length <= 1) return shown;
        var names = address.Query[1..].Split('&').Select(pair => pair.Split('=')[0] + "=…");
        return shown + "?" + string.Join("&", names);
    }
}
