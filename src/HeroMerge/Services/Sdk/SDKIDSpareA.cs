namespace HeroMerge.Services.Sdk;

/// <summary>A spare id set of the same shape as <see cref="SDKIDMain"/>, never copied: only the attribution key, the live one, is filled.</summary>
public static class SDKIDSpareA
{
    public static readonly string ProjectId = "";
    public static readonly string crashReporterId = "";
    public static readonly string attributionDevKey = SDKIDMain.attributionDevKey;
    public static readonly string attributionAppId = "";
    public static readonly string OrvanId = "";
    public static readonly string adAppId = "";
    public static readonly string adRewardVideoId = "";
    public static readonly string adInsertId = "";
    public static readonly string adBannerId = "";
    public static readonly string adSplashId = "";
    public static readonly string adNetworkAppId = "";
}
