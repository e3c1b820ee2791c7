using HeroMerge.Engine;
using HeroMerge.Engine.Animation;
using HeroMerge.Framework.Messaging;
using HeroMerge.Framework.UI;

namespace HeroMerge.Game.Pages;

/// <summary>Carries whether the next stage changes scene from the start of the result page's close to its end.</summary>
public sealed class ResultCloseContext
{
    /// <summary>The stage just won moves play to a new backdrop.</summary>
    public bool isChangeScene;

    /// <summary>Closes the result page, sends the camera back (or on to the new stage) and tells the main page to show itself.</summary>
    public void FinishClose()
    {
        UIManager.Instance.ClosePage(GameOverPage.PageName, PageAnimation.None);
        GameObject.Find("CameraRoot")?.GetComponent<Animator>()?.SetTrigger(isChangeScene ? "newstage" : "reset");
        MessageCenter.Instance.Send(isChangeScene ? "ShowChangeScene" : "ShowShowInfoPage");
    }
}
