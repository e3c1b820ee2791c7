namespace HeroMerge.Sdk.Analytics;

/// <summary>The analytics SDK: named events with ordered parameters whose values are text, booleans or numbers.</summary>
public interface IAnalyticsSdk
{
    /// <summary>The SDK's own event for an advert impression, and the names of its parameters.</summary>
    public const string AdImpressionEvent = "ad_view";
    public const string AdPlatformParameter = "mediation";
    public const string AdSourceParameter = "network";
    public const string AdFormatParameter = "format";
    public const string AdUnitNameParameter = "unit";
    public const string CurrencyParameter = "currency";
    public const string ValueParameter = "value";

    /// <summary>Switches data collection on or off; off drops events until it is switched on.</summary>
    void SetAnalyticsCollectionEnabled(bool enabled);

    void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters);
}
