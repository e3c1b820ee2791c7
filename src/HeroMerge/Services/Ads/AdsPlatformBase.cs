using HeroMerge.Engine.Diagnostics;

namespace HeroMerge.Services.Ads;

/// <summary>
/// What the rewarded-video policy needs of an ad platform. The base keeps the ad unit ids and the video being
/// shown, loads nothing and never has a video ready.
/// </summary>
public class AdsPlatformBase
{
    public string rewardId = "";

    /// <summary>Only used to name impressions; so are <see cref="bannerId"/> and <see cref="spId"/>.</summary>
    public string insertId = "";
    public string bannerId = "";
    public string spId = "";

    /// <summary>Close callback of the video being shown, told whether the reward was earned; cleared at its close.</summary>
    public Action<bool>? videoCall;

    /// <summary>Scene name of the video being shown; "" after its close.</summary>
    public string videoSceneId = "";

    /// <summary>Whether the video being shown has earned its reward.</summary>
    public volatile bool haveReward;

    public virtual void InitAdId(string rewardAdId, string insertAdId, string bannerId, string spId)
    {
        rewardId = rewardAdId;
        insertId = insertAdId;
        this.bannerId = bannerId;
        this.spId = spId;
    }

    public virtual void InitRewardAd()
    {
    }

    public virtual bool IsRewardAdReady() => false;

    /// <summary>Takes the close callback and scene name of a new video, which has not yet earned its reward.</summary>
    public virtual void PlayRewardAd(Action<bool> callBack, string sceneId)
    {
        videoCall = callBack;
        videoSceneId = sceneId;
        haveReward = false;
    }

    /// <summary><paramref name="str"/> in the orange of the ad layer's log lines.</summary>
    public static string ColorLog(string str) => "<color=#DE900Aff>" + str + "</color>";

    public static void DebugLog(string message) => Log.Info(ColorLog(message));
}
