namespace HeroMerge.Game.Pages;

/// <summary>
/// The addresses of the privacy-policy and terms pages the settings page opens in the browser: the
/// environment variable when it is set and not blank, else the built-in address.
/// </summary>
public static class LegalPages
{
    /// <summary>Environment variable holding the privacy-policy address.</summary>
    public const string PrivacyVariable = "HEROMERGE_PRIVACY_URL";

    /// <summary>Environment variable holding the terms address.</summary>
    public const string TermsVariable = "HEROMERGE_TERMS_URL";

    public const string DefaultPrivacyUrl = "https://heromerge.example/privacy";

    public const string DefaultTermsUrl = "https://heromerge.example/terms";

    public static string PrivacyUrl => FromEnvironment(PrivacyVariable) ?? DefaultPrivacyUrl;

    public static string TermsUrl => FromEnvironment(TermsVariable) ?? DefaultTermsUrl;

    private static string? FromEnvironment(string variable) =>
        Environment.GetEnvironmentVariable(variable) is { } value && !string.IsNullOrWhiteSpace(value) ? value.Trim() : null;
}
