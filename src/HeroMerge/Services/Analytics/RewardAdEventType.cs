namespace HeroMerge.Services.Analytics;

/// <summary>The steps of a rewarded-video request, each sent as its own event (see <see cref="AnalyticsController.RewardAdEventName"/>).</summary>
public enum RewardAdEventType
{
    /// <summary>The button was shown: "video_show".</summary>
    展示按钮,

    /// <summary>The button was pressed: "video_click".</summary>
    点击按钮,

    /// <summary>No video was ready: "video_noAds".</summary>
    无广告,

    /// <summary>The video plays: "video_play".</summary>
    播放广告,

    /// <summary>The reward was earned: "video_success".</summary>
    成功领奖,

    /// <summary>The video closed, rewarded or not: "video_fail".</summary>
    关闭广告,
}
