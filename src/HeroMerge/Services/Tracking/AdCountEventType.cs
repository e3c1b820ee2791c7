namespace HeroMerge.Services.Tracking;

/// <summary>Event-bus key of the ad counters of <see cref="SDKLocalData"/>.</summary>
public enum AdCountEventType
{
    /// <summary>An ad counter was set (also to the value it had); no arguments.</summary>
    AdCountChanged = 0,
}
