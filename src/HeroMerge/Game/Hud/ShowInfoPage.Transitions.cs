using HeroMerge.Engine.Tweening;
using HeroMerge.Framework.Audio;

namespace HeroMerge.Game.Hud;

public sealed partial class ShowInfoPage
{
    /// <summary>Message of the battle's end: the page masks itself and folds its top bar away.</summary>
    public const string HideMessage = "HideShowInfoPage";

    /// <summary>Message of the result page's close on the same backdrop: the page unfolds again.</summary>
    public const string ShowMessage = "ShowShowInfoPage";

    /// <summary>Message of the result page's close onto a new backdrop: the HUD waits while the scene changes.</summary>
    public const string ChangeSceneMessage = "ShowChangeScene";

    /// <summary>Seconds of unscaled time the mask of the hide and show animations stays.</summary>
    public const float MaskSeconds = 1.5f;

    /// <summary>Seconds of unscaled time the HUD stays hidden while the backdrop changes.</summary>
    public const float SceneChangeSeconds = 6.967f;

    private const string CutSound = "Audio/cut_to.wav";

    /// <summary>The battle is over: a cut sound, the "hide" animation and the mask, which lifts 1.5 s later.</summary>
    public void PlayHideAnimation()
    {
        AlwaysAdHere.instance?.PlayEffect(CutSound);
        pageAnimator?.SetTrigger("hide");
        black?.SetActive(true);
        Tweens.DelayedCall(MaskSeconds, EndHideAnimation).SetUnscaled().SetLink(this);
    }

    /// <summary>Lifts the mask of the hide animation.</summary>
    public void EndHideAnimation() => black?.SetActive(false);

    /// <summary>Back from the result page: the mask, a cut sound and the "show" animation; gold, diamonds and the merge HUD return 1.5 s later.</summary>
    public void PlayShowAnimation()
    {
        black?.SetActive(true);
        AlwaysAdHere.instance?.PlayEffect(CutSound);
        pageAnimator?.SetTrigger("show");
        SetMergeHudShown(false);
        Tweens.DelayedCall(MaskSeconds, EndShowAnimation).SetUnscaled().SetLink(this);
    }

    /// <summary>Brings gold, diamonds and the merge HUD back and lifts the mask.</summary>
    public void EndShowAnimation()
    {
        SetMergeHudShown(true);
        black?.SetActive(false);
    }

    /// <summary>The backdrop changes to the next stage's: gold, diamonds, the merge HUD and the merge hints wait 6.967 s.</summary>
    public void ShowChangeScene()
    {
        SetMergeHudShown(false);
        ClearSameNotices();
        Tweens.DelayedCall(SceneChangeSeconds, RestoreHudAfterSceneChange).SetUnscaled().SetLink(this);
    }

    /// <summary>Gold, diamonds and the merge HUD return with the merge hints.</summary>
    public void RestoreHudAfterSceneChange()
    {
        SetMergeHudShown(true);
        ShowMergeHints();
    }

    private void SetMergeHudShown(bool shown)
    {
        goldbg?.SetActive(shown);
        diamondbg?.SetActive(shown);
        info?.SetActive(shown);
    }
}
