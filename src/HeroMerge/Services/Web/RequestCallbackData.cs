namespace HeroMerge.Services.Web;

/// <summary>
/// The web service's reply envelope: "data" as text (a list or object kept as its JSON text; null when the reply had
/// none), "code" (200 means accepted) and "message".
/// </summary>
public readonly struct RequestCallbackData(string? data, int code, string message)
{
    public readonly string? data = data;
    public readonly int code = code;
    public readonly string message = message;

    /// <summary>True when "code" is 200, with or without "data".</summary>
    public bool IsAccepted => code == 200;
}
