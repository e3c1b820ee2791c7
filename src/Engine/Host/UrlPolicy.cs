using HeroMerge.Engine.Diagnostics;

namespace HeroMerge.Engine.Host;

/// <summary>
/// Decides which addresses the game may hand to the system's opener: absolute http and https
/// addresses with a host, and store listings ("market:"). Anything else (files, scripts, other
/// programs' schemes) could make the opener run something the player never asked for.
/// </summary>
public static class UrlPolicy
{
    private static readonly string[] allowedSchemes = ["http", "https", "market"];

    /// <summary>
    /// The address in its escaped absolute form when it may be opened, else null after a warning
    /// in the log that names the refused address.
    /// </summary>
    public static string? Check(string? url)
    {
        if (TryNormalize(url, out var normalized)) return normalized;
        Log.Warning($"refused to open \"{url}\": only http, https and market addresses are opened");
        return null;
    }

    private static bool TryNormalize(string? url, out string normalized)
    {
        normalized = string.Empty;
        if (string.IsNullOrWhiteSpace(url) || url.Any(char.IsControl)) return false;
        var trimmed = url.Trim();
        if (!Uri.TryCreate(trimmed, UriKind.Absolute, out var uri)) return false;
        if (!allowedSchemes.Contains(uri.Scheme)) return false;
        if (!string.IsNullOrEmpty(uri.UserInfo)) return false; // "https://bank.example@evil.example" misleads the reader
        if (uri.Scheme == "market")
        {
            // Store handlers read the address as written; the web form would add a "/" after the host.
            if (trimmed.Any(char.IsWhiteSpace)) return false;
            normalized = uri.Scheme + trimmed[uri.Scheme.Length..];
            return true;
        }
        if (string.IsNullOrEmpty(uri.Host)) return false;
        normalized = uri.AbsoluteUri;
        return true;
    }
}
