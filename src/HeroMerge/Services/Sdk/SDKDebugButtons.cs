#if DEBUG
using HeroMerge.Engine;
using HeroMerge.Engine.UI;

namespace HeroMerge.Services.Sdk;

/// <summary>The SDK test scene's binding of its buttons to the handlers of its <see cref="SDKDebugManager"/>; a missing button is skipped.</summary>
public sealed class SDKDebugButtons : Behaviour
{
    public SDKDebugManager? manager;
    public Button? shortVibrateBtn;
    public Button? midVibrateBtn;
    public Button? longVibrateBtn;
    public Button? insertAdBtn;
    public Button? rewardAdBtn;
    public Button? networkBtn;

    private (Button? Button, Action Handler)[] bindings = [];

    protected override void Awake()
    {
        if (manager is null) return;
        bindings =
        [
            (shortVibrateBtn, manager.OnClickPlayShortVibrateButton),
            (midVibrateBtn, manager.OnClickPlayMidVibrateButton),
            (longVibrateBtn, manager.OnClickPlayLongVibrateButton),
            (insertAdBtn, manager.OnClickPlayInsertAdButton),
            (rewardAdBtn, manager.OnClickPlayRewardAdButton),
            (networkBtn, manager.OnClickGetNetworkButton),
        ];
        foreach (var (button, handler) in bindings) button?.OnClick.AddListener(handler);
    }

    protected override void OnDestroy()
    {
        foreach (var (button, handler) in bindings) button?.OnClick.RemoveListener(handler);
    }
}
#endif
