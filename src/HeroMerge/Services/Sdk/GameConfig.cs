using HeroMerge.Engine;
using HeroMerge.Engine.Assets;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Framework.Utils;
using HeroMerge.Services.Web;

namespace HeroMerge.Services.Sdk;

/// <summary>
/// The app configuration of the first scene: the run mode and the ad switch, from <see cref="GameConfigSettings"/>
/// unless the scene sets them. On awakening it makes them the ones the SDK layer and the web client use, then brings
/// in the "SDKManager" object, whose awakening starts the outside SDKs.
/// </summary>
public sealed class GameConfig : ComponentSingleton<GameConfig>
{
    /// <summary>Resource path of the SDK layer's object template.</summary>
    public const string SdkManagerTemplate = "Prefab/SDKManager";

    /// <summary>Release selects the release host of the maker's web service, anything else the test host.</summary>
    public RunMode runMode = GameConfigSettings.RunMode;

    /// <summary>False makes every rewarded-video request succeed at once without a video.</summary>
    public bool haveAd = GameConfigSettings.HaveAd;

    protected override void Awake()
    {
        GameConfigSettings.RunMode = runMode;
        GameConfigSettings.HaveAd = haveAd;
        WebServiceSettings.UseReleaseHost = runMode == RunMode.Release;
        AddSDKManager();
    }

    /// <summary>Makes the "SDKManager" object from its template beside this object; without the template it logs the path and nothing starts.</summary>
    public void AddSDKManager()
    {
        var template = Resources.Load<ObjectTemplate>(SdkManagerTemplate);
        if (template is null)
        {
            Log.Error("can't find " + SdkManagerTemplate);
            return;
        }
        template.Instantiate(Transform.Parent).Name = "SDKManager";
    }
}
