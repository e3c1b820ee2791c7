using HeroMerge.Framework.UI;
using HeroMerge.Services.Config;

namespace HeroMerge.Game.Pages;

/// <summary>Stands over the game while the device is offline and closes itself on the first frame the network is back.</summary>
public sealed class CheckNetWorkPage : UIPage
{
    public static string GetPrefabPath() => "Prefab/Stay/CheckNetWorkPage";

    public override string GetPageName() => "CheckNetWorkPage";

    protected override void Update()
    {
        if (ConfigValues.IsNetworkConnected) UIManager.Instance.ClosePage("CheckNetWorkPage", PageAnimation.None);
    }
}
