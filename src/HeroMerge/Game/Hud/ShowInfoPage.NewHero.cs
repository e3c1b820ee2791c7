using HeroMerge.Engine;
using HeroMerge.Engine.Assets;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.Tweening;
using HeroMerge.Framework.Audio;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.UI;
using HeroMerge.Game.Pages;

namespace HeroMerge.Game.Hud;

public sealed partial class ShowInfoPage
{
    /// <summary>Seconds after the drop at which the change effect appears.</summary>
    public const float ChangeEffectDelay = 1f;

    /// <summary>Seconds after the change effect at which the hero becomes its upgrade.</summary>
    public const float ReplaceDelay = 1f;

    /// <summary>Seconds after the change effect at which the board and the page come back.</summary>
    public const float EndSequenceDelay = 2.5f;

    /// <summary>Seconds after the drop at which the new-hero page opens.</summary>
    public const float NewRolePageDelay = 4.2f;

    private const float NoticeClearDelay = 0.01f;

    /// <summary>
    /// The first step of staging a new level: the held hero goes, the save already holds the upgrade on the target,
    /// and everything but the twin on the target is hidden, the page's own interface and per-frame work included.
    /// </summary>
    public void PrepareNewLevelMerge()
    {
        var data = DataManager.Instance;
        var held = draggedRole!;
        var up = held.roleData.upgradeId;
        data.RemoveHeroAt(held.brickIndex);
        data.userData.actorDict.Remove(targetCell);
        data.userData.actorDict.Remove(held.brickIndex);
        EngineObject.Destroy(held.GameObject);
        data.userData.actorDict.Add(targetCell, up);
        data.SaveUserData();
        HideOtherHeroes(targetCell);
        GameObject.SetActive(false);
        if (data.treasureBox.IsAlive()) data.treasureBox.GameObject.SetActive(false);
        ClearSameNotices();
    }

    /// <summary>Flies the camera to own cell <paramref name="cell"/> (trigger "upgrade" plus the cell number); it comes back by itself.</summary>
    public void PlayCameraUpgrade(int cell) => SetCameraTrigger("upgrade" + cell.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Opens the new-hero page for <paramref name="id"/> 4.2 s of unscaled time from now.</summary>
    public void ScheduleNewRolePage(int id)
    {
        var context = new NewRolePageContext(this, id);
        Tweens.DelayedCall(NewRolePageDelay, context.Open).SetUnscaled().SetLink(this);
    }

    /// <summary>Loads the model at <paramref name="path"/> into the template cache in the background, unless it is cached.</summary>
    public void PreloadModelAsync(string path)
    {
        if (DataManager.Instance.HasCachedTemplate(path) || AlwaysAdHere.instance is not { } service) return;
        var context = new ModelPreloadContext(path);
        service.StartRoutine(ResourceLoader.Instance.LoadAssetAsync<ObjectTemplate>(path, context.OnLoaded));
    }

    /// <summary>The new-hero sound, then the change effect 1 s later; the twin markers the drop showed go at once.</summary>
    public void PlayNewLevelEffects()
    {
        AlwaysAdHere.instance?.PlayEffect(NewHeroSound);
        Tweens.DelayedCall(NoticeClearDelay, ClearSameNoticesDeferred).SetUnscaled().SetLink(this);
        Tweens.DelayedCall(ChangeEffectDelay, ShowChangeEffect).SetUnscaled().SetLink(this);
    }

    /// <summary>The change effect on the merge cell; the replacement follows 1 s later and the end 2.5 s later.</summary>
    public void ShowChangeEffect()
    {
        PlayCellEffect(DataManager.Instance.changeEffectTemplate, targetCell);
        Tweens.DelayedCall(ReplaceDelay, ReplaceWithUpgrade).SetUnscaled().SetLink(this);
        ClearSameNotices();
        Tweens.DelayedCall(EndSequenceDelay, EndNewLevelSequence).SetUnscaled().SetLink(this);
    }

    /// <summary>The twin on the merge cell becomes its upgrade, growing in without its life bar.</summary>
    public void ReplaceWithUpgrade()
    {
        var data = DataManager.Instance;
        var twin = data.GetHeroAt(targetCell);
        if (twin is null)
        {
            Log.Error("vok no hero on cell " + targetCell + " to become the new hero");
            return;
        }
        EngineObject.Destroy(twin.GameObject);
        data.RemoveHeroAt(targetCell);
        SpawnRole(targetCell, twin.roleData.upgradeId, OwnSide, true)?.HideLifeStatus();
    }

    /// <summary>The board, the page and the treasure box come back and the board takes input again.</summary>
    public void EndNewLevelSequence()
    {
        ShowAllHeroes();
        inputEnabled = true;
        GameObject.SetActive(true);
        var box = DataManager.Instance.treasureBox;
        if (box.IsAlive()) box.GameObject.SetActive(true);
    }

    /// <summary>Hides the twin markers; run as a delayed call after the drop's tail has shown them again.</summary>
    public void ClearSameNoticesDeferred() => ClearSameNotices();

    /// <summary>One delayed opening of the new-hero page.</summary>
    public sealed class NewRolePageContext(ShowInfoPage page, int newRoleId)
    {
        public ShowInfoPage page = page;
        public int newRoleId = newRoleId;

        /// <summary>Opens the page for the new hero, then refreshes the main page's buttons, HUD and merge hints.</summary>
        public void Open()
        {
            UIManager.Instance.ShowPage<NewRolePage>(newRoleId);
            page.RefreshAddButton();
            page.refreshUI();
            page.ShowMergeHints();
        }
    }

    /// <summary>One background load of a model into the template cache.</summary>
    public sealed class ModelPreloadContext(string path)
    {
        public string path = path;

        /// <summary>Caches the loaded model, keeping an entry that is already there; a failed load caches nothing.</summary>
        public void OnLoaded(ObjectTemplate? template)
        {
            if (template is null)
            {
                Log.Warning("vok load:" + path + " failed; the hero's model loads when it is placed");
                return;
            }
            DataManager.Instance.CacheTemplate(path, template);
            Log.Info("vok load:" + path + " succeed");
        }
    }
}
