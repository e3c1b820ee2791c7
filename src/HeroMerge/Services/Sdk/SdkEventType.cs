namespace HeroMerge.Services.Sdk;

/// <summary>Keys on which the SDK layer announces on the event bus.</summary>
public enum SdkEventType
{
    /// <summary>An outside SDK came up; the one argument is its <see cref="SdkInitState"/>.</summary>
    InitSuccess,
}
