namespace HeroMerge.Services.Sdk;

/// <summary>The ids of the outside SDKs and of the maker's web service for the running build; all empty until <see cref="InitIDs"/>.</summary>
public static class SDKID
{
    public static string ProjectId = "";
    public static string crashReporterId = "";
    public static string attributionDevKey = "";
    public static string attributionAppId = "";
    public static string OrvanId = "";
    public static string adAppId = "";
    public static string adRewardVideoId = "";
    public static string adInsertId = "";
    public static string adBannerId = "";
    public static string adSplashId = "";
    public static string adNetworkAppId = "";

    /// <summary>Copies the live id set, <see cref="SDKIDMain"/>.</summary>
    public static void InitIDs()
    {
        ProjectId = SDKIDMain.ProjectId;
        crashReporterId = SDKIDMain.crashReporterId;
        attributionDevKey = SDKIDMain.attributionDevKey;
        attributionAppId = SDKIDMain.attributionAppId;
        OrvanId = SDKIDMain.OrvanId;
        adAppId = SDKIDMain.adAppId;
        adRewardVideoId = SDKIDMain.adRewardVideoId;
        adInsertId = SDKIDMain.adInsertId;
        adBannerId = SDKIDMain.adBannerId;
        adSplashId = SDKIDMain.adSplashId;
        adNetworkAppId = SDKIDMain.adNetworkAppId;
    }

    /// <summary>Empties every id again.</summary>
    internal static void ResetForTests()
    {
        ProjectId = crashReporterId = attributionDevKey = attributionAppId = OrvanId = "";
        adAppId = adRewardVideoId = adInsertId = adBannerId = adSplashId = adNetworkAppId = "";
    }
}
