using HeroMerge.Framework.Messaging;
using HeroMerge.Sdk;
using HeroMerge.Services.Ads;
using HeroMerge.Services.Config;
using HeroMerge.Services.Native;
using HeroMerge.Services.Sdk;
using HeroMerge.Services.Tracking;
using HeroMerge.Services.Web;

namespace HeroMerge.Game.Tests.Support;

/// <summary>Puts the SDK layer and the timer and event services back to how a launch finds them.</summary>
internal static class ServiceReset
{
    public static void All()
    {
        SdkServices.ResetForTests();
        Timer.ResetForTests();
        EventCenter.ResetForTests();
        NativeController.ResetForTests();
        WebServiceSettings.ResetForTests();
        GameConfigSettings.ResetForTests();
        SDKID.ResetForTests();
        ConfigValues.ResetForTests();
        AdsController.ResetForTests();
        OrvanController.ResetForTests();
        OrvanAndroidSDK.ResetForTests();
        TrackingClock.ResetForTests();
    }
}
