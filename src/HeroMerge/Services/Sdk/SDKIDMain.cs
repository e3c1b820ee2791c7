/*
 * Gathers the ids that SDKID.InitIDs copies into SDKID at start-up, with each SdkIdSettings.Read
 * call preferring an environment variable over the built-in id. The fields are readonly, so a
 * variable changed after they are filled has no effect until the process restarts.
 */
using HeroMerge.Services.Web;

namespace HeroMerge.Services.Sdk;

/// <summary>The live id set of this build, read once when the class is first used (see <see cref="SdkIdSettings"/>).</summary>
public static class SDKIDMain
{
    public static readonly string ProjectId = WebServiceSettings.ProjectId;
    public static readonly string crashReporterId = SdkIdSettings.Read("CRASH_REPORTER_ID", "b3db39aaa8");
    public static readonly string attributionDevKey = SdkIdSettings.Read("ATTRIBUTION_DEV_KEY", "n5USk5YhaXseeQqrDL6lAm");
    public static readonly string attributionAppId = SdkIdSettings.Read("ATTRIBUTION_APP_ID", "");
    /// <summary>
    /// The variable is HEROMERGE_SDK_TRACKING_APP_ID, which does not follow the field's name.
    /// </summary>
    public static readonly string OrvanId = SdkIdSettings.Read("TRACKING_APP_ID", "ca35b22f4da13d7eefe0377");
    public static readonly string adAppId = SdkIdSettings.Read("AD_APP_ID", "C4F23E497189823CA1CD82F00E67FE39");
    /// <summary>
    /// With HEROMERGE_SDK_AD_REWARD_VIDEO_ID set to " x1 " this becomes "x1"; a blank variable
    /// leaves the built-in id.
    /// </summary>
    public static readonly string adRewardVideoId = SdkIdSettings.Read("AD_REWARD_VIDEO_ID", "4E0A85556CC7949C395E39487466286C");
    public static readonly string adInsertId = SdkIdSettings.Read("AD_INSERT_ID", "3BFAF355EC27CAE8EF707DAC8224DE34");
    public static readonly string adBannerId = SdkIdSettings.Read("AD_BANNER_ID", "814EFE692A61642EC35CE3180A351D90");
    public static readonly string adSplashId = SdkIdSettings.Read("AD_SPLASH_ID", "0EBDC01AA1589BB2DD81A980F661C147");
    public static readonly string adNetworkAppId = SdkIdSettings.Read("AD_NETWORK_APP_ID", "hm-desk-app-4536545066043229~3873891782");
}
