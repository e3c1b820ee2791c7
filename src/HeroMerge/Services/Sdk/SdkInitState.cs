namespace HeroMerge.Services.Sdk;

/// <summary>Which outside SDK came up, as <see cref="SdkEventType.InitSuccess"/> tells.</summary>
public enum SdkInitState
{
    /// <summary>The attribution SDK delivered the install's conversion data.</summary>
    AttributionInitSuccess,

    /// <summary>A rewarded video has been loaded.</summary>
    RewardInitSuccess,
}
