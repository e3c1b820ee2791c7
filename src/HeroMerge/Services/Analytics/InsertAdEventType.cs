namespace HeroMerge.Services.Analytics;

/// <summary>The steps of an interstitial request, each sent as its own event (see <see cref="AnalyticsController.InsertAdEventName"/>).</summary>
public enum InsertAdEventType
{
    /// <summary>Whether an interstitial could play was checked: "insert_all".</summary>
    检查插屏是否可播,

    /// <summary>An interstitial was wanted: "insert_select".</summary>
    需要播放插屏,

    /// <summary>No interstitial was ready: "insert_nonet".</summary>
    无广告,

    /// <summary>An interstitial played: "insert_show".</summary>
    播放广告,
}
